using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Saves;

/// <summary>
/// The records of the save itself: its name, the game version that wrote it and the date. The load reads the
/// name directly; the version and the date are for the slot screens and for people reading a file.
/// </summary>
public static class SaveMetaRecords
{
    public static void Register()
    {
        SaveRecords.Register(SaveRecord.Single(SaveRecordIds.SaveName, SaveRecordOrder.SaveName, SaveLoadStep.Header,
            () => NV_SaveManager.i?.currentSaveName ?? "", null));
        SaveRecords.Register(SaveRecord.Single(SaveRecordIds.CurrentGameVersion, SaveRecordOrder.CurrentGameVersion, SaveLoadStep.Header,
            () => NV_GameManager.getGameVersion, null));
        SaveRecords.Register(SaveRecord.Single(SaveRecordIds.SaveDate, SaveRecordOrder.SaveDate, SaveLoadStep.Header,
            () => SaveValue.FromDate(SaveClock.Now), null));
    }

    /// <summary>The date a slot was saved, as local time; null when the record is absent or broken (logged).</summary>
    public static DateTime? SaveDate(SaveText text)
    {
        string value = text.GetLineData(SaveRecordIds.SaveDate);
        var date = SaveValue.ToDate(value);
        if (date == null && value.Length > 0) Log.Warning("Save date could not be read: " + value);
        return date;
    }
}
