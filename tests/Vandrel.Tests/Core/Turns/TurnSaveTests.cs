/*
 * Checks that the travelled distance and the segments' text records survive saving and loading,
 * and that a new game clears what belongs to the old one. Records are taken from one game, a new
 * game is started to wipe the state, and the records are then loaded through a lookup by id. The
 * total distance is static and is saved as text apart from the segment records.
 */
using Vandrel.Core;
using Xunit;

namespace Vandrel.Tests.Core.Turns;

/// <summary>What the turn engine gives the save and takes back from it.</summary>
public class TurnSaveTests : TurnTestBase
{
    /// <summary>
    /// NaN does parse as a float, so it needs turning away separately from text that fails to
    /// parse; left in, it would spoil every later sum.
    /// </summary>
    [Theory]
    [InlineData("1234.5", 1234.5f)]
    [InlineData("", 0f)]
    [InlineData("not a number", 0f)]
    [InlineData("NaN", 0f)]
    public void The_total_distance_record_round_trips_and_damaged_text_counts_as_none(string text, float expected)
    {
        GameMoveTurn.LoadTotalDistanceTraveled(text);
        Assert.Equal(expected, GameMoveTurn.totalDistanceTraveled);
        Assert.Equal(expected, KLSerializeRoundTrip());
    }

    static float KLSerializeRoundTrip()
    {
        // Saves whatever the first load left behind, so damaged text must also come out as a clean
        // zero on the second load.
        string saved = GameMoveTurn.SaveTotalDistanceTraveled();
        GameMoveTurn.LoadTotalDistanceTraveled(saved);
        return GameMoveTurn.totalDistanceTraveled;
    }

    [Fact]
    public void Segment_records_are_written_in_list_order_only_where_there_is_something_to_keep_and_read_back()
    {
        // A prefix of no shipped texts keeps its bag all the same.
        ExpectWarning("^NO Lang String ID: TS_RandDmg_MaxIndex$");
        NewGame();
        var alterTime = Turn.segments.Single(s => s is STS_AlterTime);
        var damage = Turn.segments.Single(s => s is STS_RandomShipDamage);
        alterTime.ResetTextToOnlyShowOnceIDs(new[] { "TS_RandTime_7" });
        // Drawing one id creates the bag, which is why the damage segment has a shuffle record and
        // the time-loss segment has none.
        damage.getNextRandomTextID("TS_RandDmg", false, false);
        var records = Turn.SaveTurnSegmentRecords();
        // The time-loss and ship-damage segments always keep a show-once table.
        Assert.Equal(new[] { "STS_AlterTime", "STS_RandomShipDamage", "textIDShuffle-STS_RandomShipDamage" }, records.Select(r => r.id));

        NewGame();
        var saved = records.ToDictionary(r => r.id, r => r.value);
        // Null tells a segment that nothing was saved for it, so the one checked last still has no
        // table.
        Turn.LoadTurnSegmentRecords(id => saved.TryGetValue(id, out var v) ? v : null);
        Assert.Equal(new[] { "TS_RandTime_7" }, Turn.segments.Single(s => s is STS_AlterTime).showOnceTexts!.Keys);
        Assert.Contains("TS_RandDmg", Turn.segments.Single(s => s is STS_RandomShipDamage).textIdBags.Keys);
        Assert.Null(Turn.segments.Single(s => s is STS_NothingHappens).showOnceTexts);
    }

    [Fact]
    public void A_new_game_forgets_the_distance_travelled()
    {
        NewGame();
        TurnOf(30);
        Assert.Equal(30, GameMoveTurn.totalDistanceTraveled, 3);
        Turn.NewGameReset();
        Assert.Equal(0, GameMoveTurn.totalDistanceTraveled);
    }

    [Fact]
    public void A_new_game_draws_the_segments_texts_afresh()
    {
        ExpectWarning("^NO Lang String ID: TS_RandDmg_MaxIndex$");
        NewGame();
        var damage = Turn.segments.Single(s => s is STS_RandomShipDamage);
        damage.getNextRandomTextID("TS_RandDmg", false, false);
        // The prefix has a single index, which this draw used. The check concerns the prefix
        // entry, which stays even when its bag is used up.
        Assert.NotEmpty(damage.textIdBags);
        NewGame();
        // The same segment object is read again, so the new game clears the bags in place.
        Assert.Empty(damage.textIdBags);
    }
}
