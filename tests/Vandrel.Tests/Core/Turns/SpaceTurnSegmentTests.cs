/*
 * Checks how a turn segment picks random text ids, remembers which texts were shown, saves both
 * and pauses the warp loop. The constructor puts three MaxIndex texts into the language table and
 * creates the segment under test, whose show-once table and shuffle bags are its only state. Tests
 * fill that table, mark entries by hand, draw ids and then read the table or the bags directly.
 * The dialog port feeds displayed ids into a shared list, so a routine's outcome can be compared
 * with the id it drew.
 */
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Core.Turns;

/// <summary>The segment base: random text ids without repeats, the show-once table, its save records and the warp-loop pause.</summary>
public class SpaceTurnSegmentTests : RulesTestBase
{
    /// <summary>
    /// The language table gives it a MaxIndex of 3. That bound is inclusive, so one pass has the
    /// four indices 0 to 3.
    /// </summary>
    const string Prefix = "TS_Test";

    readonly ScriptedSegment _segment;
    readonly List<string> _shown = new();

    public SpaceTurnSegmentTests()
    {
        new GameObject("GameManager", Host.scene).AddComponent<NV_GameManager>();
        NV_Language.FillFromXml("<r><text id=\"TS_Test_MaxIndex\">3</text><text id=\"TS_Broken_MaxIndex\">-4</text><text id=\"TS_Huge_MaxIndex\">2000000000</text></r>");
        _segment = new GameObject("Segment", Host.scene).AddComponent<ScriptedSegment>();
        TestPorts.Dialogs.TextShown += _shown.Add;
    }

    public override void Dispose()
    {
        // The port is reached statically and outlives the test, so a handler left on it would go
        // on filling this list. The method group makes a new delegate here, but it equals the one
        // added because target and method are the same.
        TestPorts.Dialogs.TextShown -= _shown.Add;
        base.Dispose();
    }

    /// <summary>
    /// One value feeds both flags: with check true a draw passes over texts already shown and marks
    /// the drawn one if the table has it; with false the show-once table plays no part.
    /// </summary>
    List<int> Draw(int count, bool check = false) => Enumerable.Range(0, count).Select(_ => _segment.getNextRandomTextID(Prefix, check, check)).ToList();

    [Fact]
    public void Every_index_comes_once_per_pass_and_the_next_pass_is_shuffled_afresh()
    {
        // A fixed seed makes the check for differing passes repeatable; unseeded, six equal orders
        // would be unlikely but possible.
        EngineRandom.InitState(9);
        var passes = Enumerable.Range(0, 6).Select(_ => Draw(4)).ToList();
        // Four draws use up the bag and the fifth starts a new one, so every group of four must
        // sort to 0, 1, 2, 3. A repeat inside a pass would break this.
        Assert.All(passes, pass => Assert.Equal(new[] { 0, 1, 2, 3 }, pass.OrderBy(k => k)));
        Assert.True(passes.Select(p => string.Join(",", p)).Distinct().Count() > 1, "the passes are shuffled");
    }

    [Fact]
    public void A_shown_once_text_is_skipped_and_marked_for_the_rest_of_the_game()
    {
        _segment.ResetTextToOnlyShowOnceIDs(new[] { Prefix + "_2" });
        _segment.showOnceTexts![Prefix + "_2"].hasBeenShown = true;
        for (int pass = 0; pass < 8; pass++)
        {
            // With index 2 barred just three indices are usable, so three draws are the most that
            // can be asked for before a shown text has to serve.
            Assert.DoesNotContain(2, Draw(3, check: true));
            // Starts the next round on a full bag. Without it the next draw could find nothing but
            // index 2 left, and a last remaining text is returned even when shown.
            _segment.AddPrefixIDShuffleBag(Prefix);
        }

        // Replaces the whole table, so the mark on index 2 is gone and four draws from the full
        // bag must include index 1.
        _segment.ResetTextToOnlyShowOnceIDs(new[] { Prefix + "_1" });
        Assert.Contains(1, Draw(4, check: true));
        Assert.True(_segment.hasTextPrefixIDBeenShown(Prefix + "_1"), "index 1 was drawn and marked");
        // Index 0 was drawn too, but marking only touches entries that exist and does not add one.
        Assert.False(_segment.hasTextPrefixIDBeenShown(Prefix + "_0"), "ids outside the table are never marked");
    }

    [Fact]
    public void When_only_shown_texts_are_left_the_last_one_is_used_all_the_same()
    {
        _segment.ResetTextToOnlyShowOnceIDs(new[] { Prefix + "_0", Prefix + "_1", Prefix + "_2", Prefix + "_3" });
        foreach (var options in _segment.showOnceTexts!.Values) options.hasBeenShown = true;
        int index = _segment.getNextRandomTextID(Prefix, true, true);
        Assert.InRange(index, 0, 3);
        // A single call discards the shown ids one after another and returns the last, so all four
        // leave the bag at once.
        Assert.Empty(_segment.textIdBags[Prefix]);
        Assert.Contains(Warnings, w => w.Contains("Should not have emptied this array of all IDs!"));
    }

    [Fact]
    public void An_override_shows_its_text_even_when_it_was_shown()
    {
        // Index 5 lies above the MaxIndex of 3, so it can only come from the override and not from
        // a draw.
        _segment.SetSingleTextIDToShowOnlyOnce(Prefix + "_5");
        _segment.showOnceTexts![Prefix + "_5"].hasBeenShown = true;
        // The routine is already finished when StartRoutine returns, so showing the text needs no
        // step here.
        Assert.True(_segment.StartRoutine(_segment.ShowRandomEventText(Prefix, 5)).finished);
        Assert.Equal(Prefix + "_5", _shown.Single());
        Assert.Equal(5, _segment.currentRandomEventTextID);

        Assert.True(_segment.StartRoutine(_segment.ShowRandomEventText(Prefix)).finished);
        Assert.Equal(Prefix + "_" + _segment.currentRandomEventTextID, _shown[1]);
    }

    [Fact]
    public void An_empty_show_once_table_marks_nothing_and_a_table_is_made_on_the_first_single_id()
    {
        Assert.Null(_segment.showOnceTexts);
        Assert.False(_segment.hasTextPrefixIDBeenShown(Prefix + "_0"));
        _segment.ResetTextToOnlyShowOnceIDs(Array.Empty<string>());
        Assert.Empty(_segment.showOnceTexts!);
        Draw(4, check: true);
        Assert.Empty(_segment.showOnceTexts!);
        _segment.SetSingleTextIDToShowOnlyOnce(Prefix + "_1");
        // Adding the same id again must neither throw nor make a second entry.
        _segment.SetSingleTextIDToShowOnlyOnce(Prefix + "_1");
        Assert.Single(_segment.showOnceTexts!);
    }

    [Theory]
    [InlineData("TS_Missing")]
    [InlineData("TS_Broken")]
    [InlineData("TS_Huge")]
    public void A_missing_or_unusable_max_index_gives_only_index_zero(string prefix)
    {
        ExpectWarning("^NO Lang String ID: TS_Missing_MaxIndex$");
        // An absent, negative or huge maximum leaves a bag holding just 0, which is refilled for
        // each draw.
        Assert.Equal(new[] { 0, 0, 0 }, Enumerable.Range(0, 3).Select(_ => _segment.getNextRandomTextID(prefix, false, false)));
        Assert.Equal("TS_Missing" == prefix ? "TS_Missing_0" : prefix + "_0", _segment.GetRandomEventTextSingleLineID(prefix));
    }

    [Fact]
    public void Both_records_restore_the_tables_and_missing_ones_leave_them_alone()
    {
        ExpectWarning("^NO Lang String ID: TS_Missing_MaxIndex$");
        _segment.ResetTextToOnlyShowOnceIDs(new[] { "TS_RandTime_7", "TS_RandTime_18" });
        _segment.showOnceTexts!["TS_RandTime_18"].hasBeenShown = true;
        _segment.getNextRandomTextID(Prefix, false, false);
        _segment.AddPrefixIDShuffleBag("TS_Missing");
        // One of four indices was drawn, so three remain. The copy keeps their order for
        // comparison after loading.
        var remaining = _segment.textIdBags[Prefix].ToList();
        string shown = _segment.SaveTextShownRecord()!;
        string bags = _segment.SaveTextIdShuffleRecord()!;
        Assert.Contains("\"prefixID\"", shown);
        Assert.Contains("\"iinternalPrefixes\"", bags);
        Assert.Contains("\"turnSegmentID\": \"ScriptedSegment\"", bags);
        Assert.Equal(("ScriptedSegment", "textIDShuffle-ScriptedSegment"), (_segment.textShownRecordId, _segment.textIdShuffleRecordId));

        var other = new GameObject("Other", Host.scene).AddComponent<ScriptedSegment>();
        // With no table and no bags there is nothing to write, and null stands for that in both
        // directions.
        Assert.Null(other.SaveTextShownRecord());
        Assert.Null(other.SaveTextIdShuffleRecord());
        other.LoadTextShownRecord(null);
        other.LoadTextIdShuffleRecord(null);
        Assert.Null(other.showOnceTexts);
        other.LoadTextShownRecord(shown);
        other.LoadTextIdShuffleRecord(bags);
        Assert.Equal(new[] { "TS_RandTime_7", "TS_RandTime_18" }, other.showOnceTexts!.Keys);
        Assert.True(other.hasTextPrefixIDBeenShown("TS_RandTime_18"));
        Assert.False(other.hasTextPrefixIDBeenShown("TS_RandTime_7"));
        Assert.Equal(remaining, other.textIdBags[Prefix]);
        Assert.Equal(new[] { 0 }, other.textIdBags["TS_Missing"]);
        // The loaded order matters as well as the content, because the next draw takes the front
        // of the bag.
        Assert.Equal(remaining[0], other.getNextRandomTextID(Prefix, false, false));

        other.LoadTextShownRecord("{ broken");
        // Text that cannot be parsed leaves the two loaded entries in place.
        Assert.Equal(2, other.showOnceTexts!.Count);
    }

    [Fact]
    public void A_damaged_bag_record_drops_indices_no_prefix_can_hold()
    {
        // Of 2, -1, 100000 and 0 only 2 and 0 survive, in their order. The null entry is passed
        // over, and the foreign segment id does not stop the load.
        _segment.LoadTextIdShuffleRecord("{\"iinternalPrefixes\":[{\"prefix\":\"TS_Test\",\"ids\":[2,-1,100000,0]},null],\"turnSegmentID\":\"x\"}");
        Assert.Equal(new[] { 2, 0 }, _segment.textIdBags[Prefix]);
    }

    [Fact]
    public void The_warp_loop_pause_waits_two_seconds_of_game_time_and_stands_still_at_time_scale_zero()
    {
        new GameObject("KLTimeManager", Host.scene).AddComponent<KLTimeManager>();
        var routine = _segment.StartRoutine(SpaceTurnSegment.PauseWarpLoop());
        float started = Time.time;
        Assert.True(StepUntil(() => routine.finished, 300));
        Assert.InRange(Time.time - started, 2f, 2.1f);

        routine = _segment.StartRoutine(SpaceTurnSegment.PauseWarpLoop());
        Time.timeScale = 0;
        // The first pause ended within 300 steps at normal speed, so the same number of steps
        // without an end shows that the wait follows scaled time.
        Step(300);
        Assert.False(routine.finished);
        Time.timeScale = 1;
        Assert.True(StepUntil(() => routine.finished, 300));
        Assert.True(_segment.StartRoutine(SpaceTurnSegment.ResumeWarpLoop()).finished);
    }
}
