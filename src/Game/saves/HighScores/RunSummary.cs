using System.Globalization;
using Vandrel.Core;

namespace Vandrel.Saves;

/// <summary>
/// The summary of a finished run kept with its high score: nine records in the save-record framing, taken from
/// the same record writers the save uses, plus the contract days left.
/// </summary>
public static class RunSummary
{
    /// <summary>The summary's records in order; all but the last are save records.</summary>
    public static readonly string[] RecordIds =
    {
        SaveRecordIds.Difficulty, SaveRecordIds.Permadeath, SaveRecordIds.GameStats, SaveRecordIds.GameTimeSpent,
        SaveRecordIds.Supplies, SaveRecordIds.CallForHelpTimes, SaveRecordIds.Engineering, SaveRecordIds.Crew,
        SaveRecordIds.DaysRemainingInContract,
    };

    /// <summary>The contract's days left (negative when it ran out), from the running game; null without one.</summary>
    static float? DaysRemainingInContract => NV_GameManager.i?.getDaysRemainingInContract();

    /// <summary>The summary text of the running game.</summary>
    public static string Build()
    {
        var builder = new SaveTextBuilder(4096);
        foreach (string id in RecordIds)
            builder.Add(id, id == SaveRecordIds.DaysRemainingInContract ? DaysRemainingText() : SaveRecords.ValueOf(id));
        return builder.ToString();
    }

    /// <summary>Days left rounded to two decimals, halves to even; "" when not known.</summary>
    public static string DaysRemainingText()
    {
        if (DaysRemainingInContract is not float days || !float.IsFinite(days)) return "";
        return Math.Round((double)days, 2, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>True when the contract still had days left (also when that is not known).</summary>
    public static bool Succeeded()
    {
        if (DaysRemainingInContract is not float days) return true;
        return !float.IsFinite(days) || days > 0f;
    }
}
