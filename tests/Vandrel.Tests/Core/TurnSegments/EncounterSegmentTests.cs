/*
 * Exercises the pirate attack and chase segments against a scripted fight that counts its starts
 * and lasts a set number of frames. Tests set hull, run a segment through the base class until its
 * routine finishes, then read the fight's counters, the shown texts and the log. The constructor
 * must register the scripted fight first, because the segments start their game through the bridge
 * mode.
 */
using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Space;
using Vandrel.Tests.Core.Turns;
using Xunit;

namespace Vandrel.Tests.Core.TurnSegments;

/// <summary>The pirate attack and the chase: the hull gate, the mini-game started through the bridge mode and waited for.</summary>
public sealed class EncounterSegmentTests : SegmentTestBase
{
    readonly ScriptedMiniGame _pirates;

    public EncounterSegmentTests()
    {
        // On the played bridge mode, with the scripted attack as its only space game.
        _pirates = Pirates;
        NV_GameModeManager.i!.GetMode(NV_GameModeManager.Mode.SpaceShipBridge)!.SetMiniGames(new IMiniGame[] { _pirates });
        // The flag is static, so a value left by an earlier test would spoil the checks that a
        // segment stopped by the hull gate leaves it false.
        NV_MiniGameType.runFromTurnSegement = false;
    }

    /// <summary>
    /// The pair brackets a strict limit: exactly 10 is refused, 10.5 passes.
    /// </summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(10.5f, true)]
    public void The_attack_needs_more_than_ten_hull_and_waits_for_the_fight(float hull, bool runs)
    {
        Ship.DirectlySetHealth(hull);
        int frame = Time.frameCount;
        RunSegment(Segment<STS_EnemyAttack>());
        Assert.Equal(runs ? 1 : 0, _pirates.begun);
        Assert.Equal(runs, NV_MiniGameType.runFromTurnSegement);
        if (!runs)
        {
            Assert.Empty(texts);
            return;
        }
        Assert.StartsWith(STS_EnemyAttack.TextPrefix + "_", texts[0]);
        Assert.False(_pirates.running);
        // The fight yields for 10 frames by default, so a smaller frame difference would mean the
        // segment ended without waiting for it.
        Assert.True(Time.frameCount - frame >= _pirates.playFrames);
    }

    [Fact]
    public void A_lost_fight_ends_the_turn_without_resuming_the_warp()
    {
        // Zero counts as a hull value to apply; the default of -1 leaves the hull alone.
        _pirates.hullAfter = 0;
        Turn.forceTurnSegment = nameof(STS_EnemyAttack);
        TurnOf(70);
        Assert.Equal(1, _pirates.begun);
        Assert.Single(SegmentsRun);
        Assert.False(Turn.turnInProcess);
    }

    [Fact]
    public void The_chase_without_its_mini_game_passes_with_a_warning()
    {
        RunSegment(Segment<STS_SpaceChase>());
        Assert.Contains("Mini Game Type: ChaseMiniGame does not exist!", Messages);
        Assert.Contains(Warnings, w => w.Contains("ChaseMiniGame"));
        Assert.Equal(0, _pirates.begun);
        // The flag is up although no game began, so it does not prove that a fight took place.
        Assert.True(NV_MiniGameType.runFromTurnSegement);
    }

    [Fact]
    public void The_chase_at_ten_hull_starts_nothing()
    {
        Ship.DirectlySetHealth(10);
        RunSegment(Segment<STS_SpaceChase>());
        Assert.DoesNotContain(Messages, m => m.Contains("ChaseMiniGame"));
        Assert.False(NV_MiniGameType.runFromTurnSegement);
    }

    [Fact]
    public void The_attack_and_the_blockade_fight_wait_for_the_end_routine_before_the_warp_goes_on()
    {
        // Any value above zero makes the scripted game end through the mode, which runs its
        // 90-frame end routine.
        _pirates.endFrames = 90;
        RunSegment(Segment<STS_EnemyAttack>());
        Assert.Equal(90, _pirates.endFramesRun);
        Assert.False(_pirates.endCoroutineRunning);

        // Drops the 90 left by the first fight, so the last assertion measures the second.
        _pirates.endFramesRun = 0;
        var fight = Turn.StartRoutine(NV_BlockadeManager.FightThroughMode(), "blockade fight");
        Assert.True(StepUntil(() => _pirates.endCoroutineRunning, 120));
        // Thirty frames into a 90-frame ending, about 60 remain, so a finished routine here would
        // have skipped the wait.
        Step(30);
        Assert.False(fight.finished, "the fight is still ending");
        Assert.True(StepUntil(() => fight.finished, 200));
        Assert.Equal(90, _pirates.endFramesRun);
    }
}
