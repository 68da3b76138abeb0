/*
 * Steps a headless game frame by frame and checks when travel ticks fall, how segments divide a
 * journey and what a pause does to both. A test loads its rules rows first, then starts a new
 * game, then begins a turn, because the game takes its rules as it starts. Progress is read from
 * the turn engine's tick counter and from the "Running Segment: " log lines behind SegmentsRun.
 * The pause tests resume through ResumeWarpLoopFromPause, and Journey flies the same seed with and
 * without an interruption so the totals can be compared.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Core.Turns;

/// <summary>The travel part of a segment: its length, its duration, the half-second ticks and a pause.</summary>
public class TurnSegmentTimingTests : TurnTestBase
{
    /// <summary>Frame times of every tick, in order.</summary>
    readonly List<(float time, int frame)> _ticks = new();

    /// <summary>
    /// Polls the tick counter each time StepUntil evaluates the condition and notes the frame in
    /// which it changed. Ticks made before the call are not recorded, so a caller that wants them
    /// adds them itself.
    /// </summary>
    bool StepRecordingTicks(Func<bool> until, int maxFrames = 20000)
    {
        int seen = Turn.travelTicks;
        return StepUntil(() =>
        {
            if (Turn.travelTicks != seen)
            {
                seen = Turn.travelTicks;
                _ticks.Add((Time.time, Time.frameCount));
            }
            return until();
        }, maxFrames);
    }

    [Fact]
    public void Segments_of_a_seventh_last_three_seconds_and_tick_every_half_second()
    {
        Load("segmentMaxSegMultiplier,1,f");
        NewGame();
        // A quiet segment takes one frame, so the journey's time is the meter's.
        Turn.forceTurnSegment = nameof(STS_NothingHappens);
        int segmentsBefore = SegmentsRun.Count;
        Turn.BeginTurn(70, true);
        // BeginTurn makes the first tick before it returns, so it is recorded by hand here; the
        // poller starts from a count of 1.
        _ticks.Add((Time.time, Time.frameCount));
        Assert.Equal(1, Turn.travelTicks);
        float started = Time.time;
        Assert.True(StepRecordingTicks(() => !Turn.turnInProcess));

        Assert.Equal(7, SegmentsRun.Count - segmentsBefore);
        // Seven segments over 70 are 10 each, and six ticks share that: 10 / 6 = 5 / 3.
        Assert.Equal(5f / 3f, Turn.tickDistance, 4);
        Assert.InRange(Time.time - started, 7 * 3f, 7 * 3f + 0.3f);
        // Six ticks per three-second segment, half a second apart, the first in the segment's first frame.
        Assert.Equal(42, _ticks.Count);
        for (int k = 1; k < _ticks.Count; k++)
        {
            // Where k is 6, 12 and so on, the tick opens a new segment, so the gap is the end of
            // the old one plus the draw, at most 30 frames. Within a segment half a second is 30
            // frames, with one more allowed.
            int gap = _ticks[k].frame - _ticks[k - 1].frame;
            Assert.True(k % 6 == 0 ? gap <= 30 : gap is 30 or 31, "tick " + k + " came " + gap + " frames after the last");
        }
        Assert.Equal(70, GameMoveTurn.totalDistanceTraveled, 3);
    }

    [Fact]
    public void A_journey_back_takes_its_distance_off_the_total()
    {
        NewGame();
        GameMoveTurn.SetTotalDistanceTraveled(100);
        TurnOf(40, forward: false);
        Assert.Equal(60, GameMoveTurn.totalDistanceTraveled, 3);
        Assert.Contains(Messages, m => m.StartsWith("Total Distance Traveled: ", StringComparison.Ordinal));
        Assert.Contains(Messages, m => m.StartsWith("Days Used: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pause_holds_the_ticks_and_a_long_one_still_charges_the_stretch_before_the_draw()
    {
        Load("segmentMaxSegMultiplier,1,f");
        NewGame();
        Turn.BeginTurn(70, true);
        Assert.True(StepUntil(() => Turn.travelTicks == 2, 200));
        Turn.SetPausedTurn(true);
        Step(2);
        int ticks = Turn.travelTicks;
        int segments = SegmentsRun.Count;
        // 600 frames are ten seconds, time for some twenty ticks if the pause did not hold them.
        Step(600);
        Assert.Equal(ticks, Turn.travelTicks);
        Assert.Equal(segments, SegmentsRun.Count);
        Assert.True(Turn.isTurnPaused);

        // Minus one means no draw seen yet, so the handler keeps the tick count of the first draw
        // after the pause and ignores later ones.
        int ticksAtDraw = -1;
        void AtDraw(LogLevel level, string text)
        {
            if (text.StartsWith("Running Segment: ", StringComparison.Ordinal) && ticksAtDraw < 0) ticksAtDraw = Turn.travelTicks;
        }
        Log.MessageLogged += AtDraw;
        var resume = Turn.StartRoutine(Turn.ResumeWarpLoopFromPause());
        // The played warp view takes the ship back into warp first; the pause holds until it has.
        Assert.True(StepUntil(() => resume.finished, 600), "the ship is back in warp");
        Assert.False(Turn.isTurnPaused);
        // The pause outlasted the three-second stretch, so the next segment must be drawn within a
        // few frames of the resume.
        Assert.True(StepUntil(() => SegmentsRun.Count > segments, 10));
        Log.MessageLogged -= AtDraw;
        // A three-second segment ticks six times, paused or not: the skipped stretch is owed.
        Assert.Equal(6, ticksAtDraw);
        Assert.True(StepUntil(() => !Turn.turnInProcess, 20000));
    }

    static System.Collections.IEnumerator HoldFor(int frames)
    {
        for (int k = 0; k < frames; k++) yield return null;
    }

    (int ticks, float days, int pods, int food, int oxygen) Journey(int pauseFrames, int messageFrames = 0)
    {
        // Starts over with the same seed and rules on each call, so two journeys differ only by
        // the pause or message asked for.
        Load("segmentMaxSegMultiplier,1,f");
        NewGame();
        // A sickness that ends at the first tick: its message stays up as long as the test says.
        Crew.crewMembers[3].SetSicknessFromSave(CrewMember.Sicknesses.telflu, 0.0001f);
        TestPorts.Dialogs.TextShower = text => HoldFor(text.EndsWith(NV_Language.GetText("nolongersick"), StringComparison.Ordinal) ? messageFrames : 0);
        Turn.forceTurnSegment = nameof(STS_NothingHappens);
        Turn.BeginTurn(70, true);
        if (pauseFrames > 0)
        {
            Assert.True(StepUntil(() => Turn.travelTicks == 2, 200));
            Turn.SetPausedTurn(true);
            Step(pauseFrames);
            // The resume is not waited for here; it runs alongside the journey in the stepping
            // below.
            Turn.StartRoutine(Turn.ResumeWarpLoopFromPause());
        }
        Assert.True(StepUntil(() => !Turn.turnInProcess, 20000));
        var supplies = NV_Supplies.i!;
        return (Turn.travelTicks, Manager.inGameDaysSpent, supplies.GetAntiMatter()!.amnt, supplies.GetFood()!.amnt, supplies.GetOxygen()!.amnt);
    }

    /// <summary>
    /// A stretch lasts 180 frames and the pause begins at its second tick, about 30 frames in.
    /// Pauses of 30 to 130 frames therefore end inside the stretch, while 600 and 3000 run far past
    /// it. The last three rows hold a message open instead.
    /// </summary>
    [Theory]
    [InlineData(30, 0)]
    [InlineData(45, 0)]
    [InlineData(100, 0)]
    [InlineData(130, 0)]
    [InlineData(600, 0)]
    [InlineData(3000, 0)]
    [InlineData(0, 600)]
    [InlineData(0, 70)]
    [InlineData(0, 140)]
    public void A_pause_or_a_long_message_never_spares_the_journey_its_days_fuel_food_or_oxygen(int pauseFrames, int messageFrames)
    {
        var flown = Journey(0);
        var paused = Journey(pauseFrames, messageFrames);
        Assert.Equal(flown.ticks, paused.ticks);
        Assert.Equal(flown.days, paused.days, 2);
        // Supplies are whole numbers, so one unit either way is tolerated, while the tick count
        // has to match exactly.
        Assert.InRange(paused.pods, flown.pods - 1, flown.pods + 1);
        Assert.InRange(paused.food, flown.food - 1, flown.food + 1);
        Assert.InRange(paused.oxygen, flown.oxygen - 1, flown.oxygen + 1);
    }

    [Fact]
    public void A_rules_sheet_that_gives_no_segment_length_still_flies_the_journey()
    {
        Load("minSegDistanceDivisor,-7,f");
        NewGame();
        TurnOf(50);
        Assert.Equal(50, GameMoveTurn.totalDistanceTraveled, 3);
        Assert.Contains(Warnings, w => w.Contains("cannot be flown"));
    }
}
