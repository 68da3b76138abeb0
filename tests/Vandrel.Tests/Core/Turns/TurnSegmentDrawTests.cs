/*
 * Checks how the turn engine chooses segments by weight and which rules bar a segment from running
 * again in the same turn. Weights are read when segments register, so a test loads its rule rows
 * first, then swaps in a fresh engine and starts a game. It then flies turns of 70 and compares
 * the names of the segments that ran. With the segment multiplier at 1 a turn has exactly seven
 * stretches of 10, which makes the counts exact.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Xunit;

namespace Vandrel.Tests.Core.Turns;

/// <summary>The weighted draw of turn segments and the per-turn rules that forbid some of them.</summary>
public class TurnSegmentDrawTests : TurnTestBase
{
    /// <summary>Only the named weights count; every other segment is kept out of the bag.</summary>
    static string[] OnlyWeights(params (string name, int weight)[] weights)
    {
        string[] all = { "NothingHappens", "AlterTime", "RandomMemberGetsSick", "SupplyAlteration", "EnemyAttack", "SpaceChase",
            "RandomMemberInjured", "RandomShipDamage", "GraveMarker" };
        // Asking for AlterTime at 20 yields "STSWEIGHT_AlterTime,20,i" and a row of 0 for the
        // other eight. The zero rows are needed because a segment without a row would weigh 1.
        return all.Select(n => "STSWEIGHT_" + n + "," + weights.Where(w => w.name == n).Select(w => w.weight).DefaultIfEmpty(0).First() + ",i").ToArray();
    }

    /// <summary>
    /// The played segments took their weights from the shipped sheet at boot; a fresh turn engine in the played
    /// one's place registers its nine with the rows the test loaded.
    /// </summary>
    void NewGameOnLoadedWeights()
    {
        // Must come after the rows are loaded and before the game starts; the engine already in
        // place would keep its old weights.
        ReplaceTurnEngine();
        NewGame();
    }

    /// <summary>The segments run in each of the given turns of 70.</summary>
    List<List<string>> Turns(int count)
    {
        var turns = new List<List<string>>();
        for (int k = 0; k < count; k++)
        {
            int before = SegmentsRun.Count;
            TurnOf(70);
            turns.Add(SegmentsRun.Skip(before).ToList());
        }
        return turns;
    }

    [Fact]
    public void Segments_take_their_weights_from_the_rules_and_weight_one_without_a_row()
    {
        // Removes the shipped rows, so that segments not named below really have none.
        NV_Rules.ResetToDefaults();
        Load("STSWEIGHT_AlterTime,0,i", "STSWEIGHT_EnemyAttack,4,i");
        NewGameOnLoadedWeights();
        Assert.Equal(9, Turn.registeredSegments);
        var weights = Turn.segmentBag.Items.ToDictionary(i => i.item.segmentName, i => i.weight);
        Assert.DoesNotContain(nameof(STS_AlterTime), weights.Keys);
        Assert.Equal(4, weights[nameof(STS_EnemyAttack)]);
        Assert.All(weights.Where(w => w.Key != nameof(STS_EnemyAttack)), w => Assert.Equal(1, w.Value));
        // Of nine segments one weighs 0 and one 4, and the other seven weigh 1 each: 4 + 7 = 11.
        Assert.Equal(11, Turn.segmentBag.Size);
        // The zero-weight segment is missing from the bag but stays registered, so its weight is
        // read from the segment list.
        Assert.Equal(new[] { 0, 4 }, new[] { nameof(STS_AlterTime), nameof(STS_EnemyAttack) }
            .Select(n => Turn.segments.Single(s => s.segmentName == n).weightForBeingChosen));
    }

    [Fact]
    public void A_once_per_turn_segment_runs_once_a_turn_and_again_next_turn()
    {
        // At 20 to 1 the time-loss segment would come up again and again if the once-per-turn rule
        // did not hold it back.
        Load(OnlyWeights(("AlterTime", 20), ("NothingHappens", 1)).Append("segmentMaxSegMultiplier,1,f").ToArray());
        NewGameOnLoadedWeights();
        foreach (var turn in Turns(3))
        {
            Assert.Equal(7, turn.Count);
            Assert.Equal(1, turn.Count(n => n == nameof(STS_AlterTime)));
        }
    }

    [Fact]
    public void After_one_of_the_group_has_run_no_member_runs_again_that_turn()
    {
        // The two encounters far outweigh the third segment, so one of them is sure to be drawn
        // early and a second would follow without the group rule.
        Load(OnlyWeights(("EnemyAttack", 10), ("SpaceChase", 10), ("RandomShipDamage", 1)).Append("segmentMaxSegMultiplier,1,f").ToArray());
        NewGameOnLoadedWeights();
        foreach (var turn in Turns(3))
            Assert.Equal(1, turn.Count(n => n is nameof(STS_EnemyAttack) or nameof(STS_SpaceChase)));
    }

    [Fact]
    public void Drawn_space_encounters_take_turns_between_the_attack_and_the_chase()
    {
        Load(OnlyWeights(("EnemyAttack", 1)).Append("segmentMaxSegMultiplier,1,f").ToArray());
        // The group rule would allow only one encounter per turn, so it is emptied to let the
        // alternation show.
        NV_Rules.turnSegmentsIfOneHappensOthersCant.Clear();
        NewGameOnLoadedWeights();
        var run = Turns(1)[0];
        Assert.Equal(7, run.Count);
        // The chase has weight 0 and still runs at odd positions, so the swap happens after the
        // draw and ignores its weight.
        for (int k = 0; k < run.Count; k++) Assert.Equal(k % 2 == 0 ? nameof(STS_EnemyAttack) : nameof(STS_SpaceChase), run[k]);
    }

    [Fact]
    public void When_nothing_may_run_the_stretch_passes_quietly_and_the_turn_still_ends()
    {
        Load(OnlyWeights(("AlterTime", 1)).Append("segmentMaxSegMultiplier,1,f").ToArray());
        NewGameOnLoadedWeights();
        var run = Turns(1)[0];
        Assert.Equal(new[] { nameof(STS_AlterTime) }, run);
        // The only weighted segment may run once. The other six of the seven stretches find
        // nothing, and each logs the warning.
        Assert.Equal(6, Warnings.Count(w => w.Contains("No turn segment may run now")));
    }

    [Fact]
    public void A_forced_segment_replaces_the_draw()
    {
        NewGame();
        // Stays in force for the whole turn, not just for the next segment.
        Turn.forceTurnSegment = nameof(STS_GraveMarker);
        var run = Turns(1)[0];
        Assert.All(run, n => Assert.Equal(nameof(STS_GraveMarker), n));
    }

    [Fact]
    public void A_new_game_draws_from_a_full_bag_not_the_last_runs_leftovers()
    {
        NewGame();
        Turns(1);
        // Guards the test itself: if nothing had been drawn, a full bag after the new game would
        // prove nothing.
        Assert.True(Turn.segmentBag.Remaining < Turn.segmentBag.Size, "the journey drew from the bag");
        NewGame();
        Assert.Equal(Turn.segmentBag.Size, Turn.segmentBag.Remaining);
    }
}
