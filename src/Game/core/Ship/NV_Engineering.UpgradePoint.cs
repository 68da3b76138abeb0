using System.Text.Json.Serialization;

namespace Vandrel.Core;

public partial class NV_Engineering
{
    /// <summary>One place on the ship that holds one upgrade.</summary>
    public sealed class UpgradePoint
    {
        /// <summary>The five points in their fixed order.</summary>
        public static readonly string[] PointIds = { "shields", "engines", "hull", "weapons", "general" };

        [JsonInclude] internal string _ID = "";
        [JsonInclude] internal Upgrade? _currentpgrade;

        public UpgradePoint(string id) => _ID = id;

        [JsonConstructor]
        internal UpgradePoint()
        {
        }

        public string getID => _ID;

        public string getReadableName => NV_Language.GetText("UPG_PT_" + _ID);

        /// <summary>An equipped upgrade without an id counts as none and is taken out.</summary>
        public Upgrade? getCurrentUpgrade()
        {
            if (_currentpgrade != null && string.IsNullOrEmpty(_currentpgrade.upgradeID)) _currentpgrade = null;
            return _currentpgrade;
        }

        /// <summary>None or an empty id empties the point; an upgrade not allowed here is ignored.</summary>
        public void SetUpgrade(Upgrade? upgrade)
        {
            if (upgrade == null || string.IsNullOrEmpty(upgrade.upgradeID))
            {
                _currentpgrade = null;
                return;
            }
            if (!upgrade.allowedPoints.Contains(_ID)) return;
            _currentpgrade = upgrade;
        }
    }
}
