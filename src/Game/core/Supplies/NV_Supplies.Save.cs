/*
 * Turns the supplies state into four text records and back: the inventory, the fuel extraction,
 * the call-for-help count and the last scan find. Each Save method has a matching Load method.
 * LoadSupplies has to come first, because its SetDefault also resets the extraction days and the
 * last find that the other records restore.
 */
using System.Globalization;
using Kelbor;

namespace Vandrel.Core;

public partial class NV_Supplies
{
    public const string SuppliesRecordId = "Supplies";
    public const string FuelExtractionRecordId = "FuelExtraction";
    public const string CallForHelpRecordId = "CallForHelpTimes";
    public const string LastScanRecordId = "SupplyLastScanTime";

    public string SaveSupplies() => SaveJson.Write(items, indented: true);

    public string SaveFuelExtraction() => SaveJson.Write(new FuelExtractSave(this), indented: true);

    public string SaveCallForHelpTimes() => timesWorkedTotal.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A value that is not finite is written as 0, the same as no find yet.
    /// </summary>
    public string SaveLastScanTime() => KLSerialize.FloatToString(float.IsFinite(lastFoundTime) ? lastFoundTime : 0);

    /// <summary>
    /// Back to the defaults, then each saved item gives its amounts to the live item of the same id (names and
    /// order stay the defaults'). Run before the other supply records. Damaged text leaves the defaults.
    /// </summary>
    public void LoadSupplies(string? text)
    {
        SetDefault();
        var saved = SaveJson.Read<InvItems>(text, SuppliesRecordId);
        if (saved?.items != null)
        {
            foreach (var savedItem in saved.items)
            {
                if (savedItem == null) continue;
                // Matching by id means a saved item with an unknown id is skipped, and a live item
                // missing from the record keeps its start amount.
                var live = GetItem(savedItem.id);
                if (live == null) continue;
                // Written straight to the field, so ItemChanged is not raised and the ship's limit
                // is not applied: a saved 30 stays 30 under a limit of 20, and -3 becomes 0.
                live.amnt = Math.Max(0, savedItem.amnt);
                live.useSubAmnt = savedItem.useSubAmnt;
                if (float.IsFinite(savedItem.maxSubAmnt) && savedItem.maxSubAmnt > 0) live.maxSubAmnt = savedItem.maxSubAmnt;
                if (float.IsFinite(savedItem.subAmnt)) live.subAmnt = Math.Max(0, savedItem.subAmnt);
            }
        }
        ResetCache();
    }

    public void LoadFuelExtraction(string? text) => LoadFuelStatsFromSave(SaveJson.Read<FuelExtractSave>(text, FuelExtractionRecordId));

    public void LoadCallForHelpTimes(string? text) => timesWorkedTotal = KLSerialize.StringToInt(text);

    public void LoadLastScanTime(string? text) => lastFoundTime = KLSerialize.StringToFloat(text);
}
