/*
 * Checks the labels a menu shows for a save slot, filled or empty. The constructor loads the texts
 * the labels need, Slot builds a parsed save from day and date values, and the last test goes
 * through a real save made by the manager.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Saves;
using Xunit;

namespace Vandrel.Tests.Saves;

public class SaveSlotSummaryTests : SaveTestBase
{
    const string Texts = """
        <Strings>
          <text id="savefile">Save File</text>
          <text id="newgame">New Game</text>
        </Strings>
        """;

    /// <summary>
    /// The language table is static, so it is emptied first; entries left by another test could
    /// otherwise show up in the labels.
    /// </summary>
    public SaveSlotSummaryTests()
    {
        NV_Language.Clear();
        NV_Language.FillFromXml(Texts);
    }

    /// <summary>
    /// A null date writes the word "soon", which does not parse as a date. The days are passed as
    /// text so that fractions and negative values reach the summary as a file would hold them.
    /// </summary>
    static SaveText Slot(string days, DateTime? date) =>
        SaveText.Parse(SaveText.Item("SaveName", "Odyssey") + SaveText.Item("SaveDate", date is DateTime d ? SaveValue.FromDate(d) : "soon")
            + SaveText.Item("Difficulty", "medium") + SaveText.Item("GameTimeSpent", days));

    [Fact]
    public void A_filled_slot_shows_name_date_time_difficulty_and_whole_days()
    {
        var summary = SaveSlotSummary.FromText(Slot("12.9", new DateTime(2024, 3, 7, 9, 5, 0, DateTimeKind.Local)), 2);
        // 12.9 days show as 12, and the minutes are padded to two digits while month, day and hour
        // are not.
        Assert.Equal("Save File 2 - Odyssey\nDate: 3/7/2024 - Time: 9:05\nDifficulty: medium - Game Days: 12", summary.LoadLabel());
        Assert.Equal("Save File 2\nDate: 3/7/2024\nTime: 9:05", summary.InGameLabel());
    }

    [Fact]
    public void A_date_that_cannot_be_read_shows_a_question_mark()
    {
        // -0.5 shows as 0, where rounding down would give -1. The unreadable date costs only its
        // own two fields; the rest of the label stays.
        var summary = SaveSlotSummary.FromText(Slot("-0.5", null), 1);
        Assert.Equal("Save File 1 - Odyssey\nDate: ? - Time: ?\nDifficulty: medium - Game Days: 0", summary.LoadLabel());
        Assert.Contains(Logged(LogLevel.Warning), l => l.StartsWith("Save date could not be read", StringComparison.Ordinal));
    }

    [Fact]
    public void Empty_slots_have_their_own_labels()
    {
        Assert.Equal("New Game", SaveSlotSummary.EmptyLoadLabel());
        Assert.Equal("Save File 3\nNO DATA", SaveSlotSummary.EmptyInGameLabel(3));
    }

    [Fact]
    public void A_saved_slot_is_summarised_through_the_manager()
    {
        var manager = MakeManager();
        SaveRecords.Register(SaveRecord.Single("GameTimeSpent", SaveRecordOrder.GameTimeSpent, SaveLoadStep.Header, () => "3.99", null));
        manager.SetCurrentSaveName("Run");
        manager.Save("Save4.sav");
        Step(2);
        var summary = SaveSlotSummary.ForSlot(manager, 4)!;
        // 3.99 becomes 3, and the date is the fixed clock's. The cast gives both tuples the same
        // nullable date type.
        Assert.Equal(("Run", 3L, (DateTime?)FixedNow), (summary.saveName, summary.gameDays, summary.saveDate));
        // An empty slot gives null, so callers must check before asking for a label.
        Assert.Null(SaveSlotSummary.ForSlot(manager, 1));
    }
}
