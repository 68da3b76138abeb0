using System.Text.Json.Serialization;

namespace Vandrel.Core;

public partial class NV_Engineering
{
    /// <summary>One entry of the upgrade catalogue the rules sheet builds: id, picture, price and the points it fits.</summary>
    public sealed class Upgrade
    {
        [JsonInclude] internal List<string> _allowedPoints = new();
        [JsonInclude] internal string _upgradeID = "";
        [JsonInclude] internal string _upgradeImg = "";
        [JsonInclude] internal int _cost;

        /// <summary>Never null, even after reading a damaged save record.</summary>
        public List<string> allowedPoints => _allowedPoints ??= new();

        public string upgradeID => _upgradeID ?? "";

        public string upgradeImg => _upgradeImg ?? "";

        public int cost => _cost;

        public string upgradeName => NV_Language.GetText("UPGName_" + _upgradeID);

        public string upgradeDesc => NV_Language.GetText("UPGDesc_" + _upgradeID);

        /// <summary>The picture name is the override when one is given, else the id.</summary>
        public void Setup(string id, string overrideImageName, int cost)
        {
            _upgradeID = id;
            _upgradeImg = overrideImageName != "" ? overrideImageName : id;
            _cost = cost;
        }

        public void SetAllowedPoint(string pointId)
        {
            if (!_allowedPoints.Contains(pointId)) _allowedPoints.Add(pointId);
        }
    }
}
