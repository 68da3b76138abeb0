using System.Globalization;
using Kelbor;
using Vandrel.Core;

namespace Vandrel.Saves;

/// <summary>What a slot's label shows: its name, date, difficulty and whole days, read from its records.</summary>
public sealed class SaveSlotSummary
{
    public int slot { get; init; }

    public string saveName { get; init; } = "";

    /// <summary>Local date and time of the save; null when the record could not be read.</summary>
    public DateTime? saveDate { get; init; }

    /// <summary>The difficulty as saved ("low", "medium", "high").</summary>
    public string difficulty { get; init; } = "";

    /// <summary>Days spent, cut toward zero.</summary>
    public long gameDays { get; init; }

    public static SaveSlotSummary FromText(SaveText text, int slot)
    {
        float days = SaveValue.ToFloat(text.GetLineData(SaveRecordIds.GameTimeSpent));
        return new SaveSlotSummary
        {
            slot = slot,
            saveName = Kelbor.ShownText.FromFile(text.GetLineData(SaveRecordIds.SaveName), NV_SaveVisuals.NameCharacterLimit),
            saveDate = SaveMetaRecords.SaveDate(text),
            difficulty = text.GetLineData(SaveRecordIds.Difficulty),
            gameDays = (long)Math.Clamp(Math.Truncate(days), long.MinValue, long.MaxValue),
        };
    }

    static string Number(long n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>"7/3/2024" style: month/day/year, no leading zeros; "?" when the date is unknown.</summary>
    public string DateText => saveDate is DateTime d ? Number(d.Month) + "/" + Number(d.Day) + "/" + d.Year.ToString("D4", CultureInfo.InvariantCulture) : "?";

    /// <summary>"9:05" style: the hour without a leading zero, two-digit minutes; "?" when unknown.</summary>
    public string TimeText => saveDate is DateTime d ? Number(d.Hour) + ":" + d.Minute.ToString("D2", CultureInfo.InvariantCulture) : "?";

    /// <summary>The load screen's three lines for a filled slot.</summary>
    public string LoadLabel() =>
        NV_Language.GetText("savefile") + " " + Number(slot) + " - " + saveName
        + "\nDate: " + DateText + " - Time: " + TimeText
        + "\nDifficulty: " + difficulty + " - Game Days: " + Number(gameDays);

    /// <summary>The in-game save button's label for a filled slot.</summary>
    public string InGameLabel() => "Save File " + Number(slot) + "\nDate: " + DateText + "\nTime: " + TimeText;

    public static string EmptyLoadLabel() => NV_Language.GetText("newgame");

    public static string EmptyInGameLabel(int slot) => "Save File " + Number(slot) + "\nNO DATA";

    /// <summary>The summary of a slot through the save manager (which parses it), or null for an empty slot.</summary>
    public static SaveSlotSummary? ForSlot(NV_SaveManager manager, int slot) =>
        manager.SetCurrentSaveData(SaveSlots.FileName(slot)) ? FromText(manager.currentSaveData, slot) : null;
}
