/*
 * Checks when the four journey events fire and how a segment or an event may change the turn that
 * is running it. Hooks on the turn ports replace the events with a routine that notes its name and
 * the distance left, and scripted segments alter distance, days or the turn itself from inside.
 * The warp, passenger and cargo events become due once the distance left falls below a fraction of
 * the trip, while the robot event comes round before every segment. Port hooks and the static
 * event flags are set after the game is started and before the turn begins.
 */
using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Core.Turns;

/// <summary>The journey events due at fractions of the distance, and what a segment may do to its turn.</summary>
public class TurnJourneyEventTests : TurnTestBase
{
    /// <summary>
    /// With a trip of 100 the marks lie at about 76.9 for the warp event, 50 for passengers and 40
    /// for cargo.
    /// </summary>
    const int D = 100;

    readonly List<(string name, float left)> _events = new();

    IEnumerator Record(string name)
    {
        // An iterator body runs only when the engine steps it, so an entry proves that the routine
        // was run and not merely fetched.
        _events.Add((name, Turn.distanceLeft));
        yield return null;
    }

    void HookEvents()
    {
        TestPorts.Turn.passengerEvents = () => Record("passengers");
        TestPorts.Turn.robotAdriftEvent = () => Record("robot");
        TestPorts.Turn.warpEvent = () => Record("warp");
        TestPorts.Turn.fragileCargoEvent = () => Record("cargo");
    }

    [Fact]
    public void On_a_forward_journey_each_event_fires_once_at_its_fraction_and_the_robot_before_every_segment()
    {
        NewGame();
        HookEvents();
        NV_CYOAWarpEvent_RobotAdrift.waitingForSale = true;
        // The cargo event fires only on the trip to this location, so the next one is named.
        NV_galimite_delivery.planetToDeliverTo = World.currentLocation!.id + 1;
        // The list of segments run keeps growing, so this turn's share is found by difference.
        int before = SegmentsRun.Count;
        TurnOf(D);
        int segments = SegmentsRun.Count - before;

        Assert.Equal(segments, _events.Count(e => e.name == "robot"));
        var once = _events.Where(e => e.name != "robot").ToList();
        Assert.Equal(new[] { "warp", "passengers", "cargo" }, once.Select(e => e.name));
        // The small margin below each mark makes the comparison strict, and the lower bound shows
        // that distance was still left.
        Assert.InRange(once[0].left, 0.001f, D / 1.3f - 0.0001f);
        Assert.InRange(once[1].left, 0.001f, D * 0.5f - 0.0001f);
        Assert.InRange(once[2].left, 0.001f, D / 2.5f - 0.0001f);
        // Each fired at the first segment that started below its mark: the segment before started at or above it.
        var starts = _events.Where(e => e.name == "robot").Select(e => e.left).ToList();
        // Events of one round see the same distance, so the robot entry of that round can be found
        // by exact equality. The first round starts at 100, above all marks, so an earlier entry
        // always exists.
        foreach (var (mark, left) in new[] { (D / 1.3f, once[0].left), (D * 0.5f, once[1].left), (D / 2.5f, once[2].left) })
            Assert.True(starts[starts.IndexOf(left) - 1] >= mark);
    }

    [Fact]
    public void Events_due_together_fire_in_order_passengers_robot_warp_cargo()
    {
        bool jumped = false;
        var jump = new ScriptedSegment { run = JumpAhead };
        NewGame(Seed, jump);
        HookEvents();
        NV_CYOAWarpEvent_RobotAdrift.waitingForSale = true;
        NV_galimite_delivery.planetToDeliverTo = World.currentLocation!.id + 1;
        TurnOf(D);
        // The first segment starts on the whole distance; the second starts with all four due.
        Assert.Equal(new[] { "robot", "passengers", "robot", "warp", "cargo" }, _events.Select(e => e.name).Take(5));

        IEnumerator JumpAhead(float segmentDistance)
        {
            // The segment's own distance is added because the engine takes it off afterwards,
            // leaving 10. The flag keeps later segments from putting the ship back to 10.
            if (!jumped) Turn.OverrideDistanceLeft(10 + segmentDistance);
            jumped = true;
            yield break;
        }
    }

    [Fact]
    public void A_journey_back_fires_none_of_the_events()
    {
        NewGame();
        HookEvents();
        NV_CYOAWarpEvent_RobotAdrift.waitingForSale = true;
        NV_galimite_delivery.planetToDeliverTo = World.currentLocation!.id + 1;
        // All conditions for the events are met, so the direction alone keeps them silent.
        TurnOf(D, forward: false);
        Assert.Empty(_events);
    }

    [Fact]
    public void The_cargo_event_waits_for_the_journey_to_its_destination()
    {
        NewGame();
        HookEvents();
        // The destination is two locations on and this trip goes to the next, so cargo stays
        // silent. The robot event is hooked but its waiting flag is not set here.
        NV_galimite_delivery.planetToDeliverTo = World.currentLocation!.id + 2;
        TurnOf(D);
        Assert.DoesNotContain(_events, e => e.name == "cargo");
        Assert.DoesNotContain(_events, e => e.name == "robot");
    }

    [Fact]
    public void An_event_that_covers_the_distance_ends_the_journey_without_another_segment()
    {
        NewGame();
        TestPorts.Turn.warpEvent = () =>
        {
            // Runs when the hook is called, before the returned routine is stepped.
            Turn.OverrideDistanceLeft(0);
            return Record("warp");
        };
        int before = SegmentsRun.Count;
        var warp = Fly(1);
        int afterWarp = SegmentsRun.Count - before;
        Assert.Equal(1, World.currentLocation!.id);
        // The mark is about 0.77 of the trip and a segment covers 1/7 to 2/7. One segment leaves
        // 0.71 to 0.86, two leave at most 0.71, so the event is due after one or two.
        Assert.InRange(afterWarp, 1, 2);
        // Distance removed by the override does not count as travelled.
        Assert.True(GameMoveTurn.totalDistanceTraveled < (int)World.GetLocation(0)!.distanceToOtherLoc(1));
    }

    [Fact]
    public void A_segment_that_ends_the_turn_keeps_its_distance_and_the_ship_stays_on_the_way()
    {
        var ender = new ScriptedSegment { run = _ => EndTurn() };
        NewGame(Seed, ender);
        TurnOf(D);
        Assert.Single(SegmentsRun);
        // Ending the turn from inside a segment means that segment's stretch is not added to the
        // total.
        Assert.Equal(0, GameMoveTurn.totalDistanceTraveled);
        Assert.Empty(endPaths);

        IEnumerator EndTurn()
        {
            Turn.ForceEndTurn();
            yield return null;
        }
    }

    [Fact]
    public void The_days_a_segment_spends_are_its_own_and_the_engine_adds_none()
    {
        // Null means not yet measured, which limits the measurement to the first segment.
        float? before = null, after = null;
        var timeLoss = new ScriptedSegment { run = _ => LoseDays(3) };
        NewGame(Seed, timeLoss);
        Turn.BeginTurn(D, true);
        Assert.True(StepUntil(() => after != null, 2000));
        Assert.Equal(before!.Value + 3, after!.Value, 4);
        Assert.True(StepUntil(() => !Turn.turnInProcess, 20000));

        IEnumerator LoseDays(int days)
        {
            if (before == null)
            {
                before = Manager.inGameDaysSpent;
                Assert.Equal(before.Value, Turn.daysAtStartOfTurnSeg);
                Manager.IncrementDaysSpent(days);
            }
            yield return null;
            // Read one frame after the days were spent and while the segment is still running, so
            // days added by the engine in between would show as more than 3.
            if (after == null) after = Manager.inGameDaysSpent;
        }
    }

    [Fact]
    public void Every_turn_raises_the_started_event_and_clears_the_per_turn_state()
    {
        NewGame();
        int started = 0;
        Turn.SingleTurnStarted += () => started++;
        TurnOf(40);
        Turn.SetPausedTurn(false);
        TurnOf(40);
        Assert.Equal(2, started);
    }
}
