/*
 * Flies whole journeys and checks segment lengths, wear, elapsed time, repeatability per seed and
 * behaviour when time stops or the turn engine is switched off. The distance left at each segment
 * start is picked up from the log, through a handler attached for the lifetime of the test.
 * Flights are started as warp routines and stepped until a condition holds, with a step limit so
 * that a stuck turn fails instead of hanging.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Travel;
using Xunit;

namespace Vandrel.Tests.Core.Turns;

/// <summary>Whole journeys on the shipped rules: from the warp to arrival, repeatable per seed, and still at time scale 0.</summary>
public class TurnJourneyTests : TurnTestBase
{
    /// <summary>distanceLeft whenever a segment starts, in order.</summary>
    readonly List<float> _leftAtSegment = new();

    /// <summary>
    /// The log is static, so the handler must come off again in Dispose or it would keep this
    /// instance listening during later tests.
    /// </summary>
    public TurnJourneyTests() => Log.MessageLogged += OnLog;

    void OnLog(LogLevel level, string text)
    {
        // Depends on the exact wording of the engine's message and on its being logged before the
        // segment's distance is taken off. The null check covers messages logged while no engine
        // exists.
        if (text.StartsWith("Running Segment: ", StringComparison.Ordinal) && GameMoveTurn.i != null) _leftAtSegment.Add(GameMoveTurn.i.distanceLeft);
    }

    public override void Dispose()
    {
        Log.MessageLogged -= OnLog;
        base.Dispose();
    }

    [Fact]
    public void A_warp_turn_flies_in_random_segments_wears_the_ship_and_arrives()
    {
        NewGame(7);
        // The turn works with whole distances, so the fraction is cut off here to match.
        int d = (int)World.currentLocation!.distanceToOtherLoc(1);
        float fuel0 = Supplies.GetAntiMatter()!.totalSubAmountRemaining();
        float hull0 = Ship.health;
        float lastMeter = 0;
        var meter = new List<float>();

        var warp = Turn.StartRoutine(World.WarpToLocation(1, NV_LocationManager.TravelTurnTime, true));
        // The played ship warps away before the turn begins.
        Assert.True(StepUntil(() => Turn.turnInProcess, 1200), "the turn starts once the ship has warped away");
        Assert.True(StepUntil(() =>
        {
            // Notes a position only when it changed, so the list holds distinct moves and not one
            // entry per step.
            if (Turn.meterPosition != lastMeter) meter.Add(lastMeter = Turn.meterPosition);
            return warp.finished;
        }, 20000));

        Assert.Equal(1, World.currentLocation!.id);
        Assert.False(Turn.turnInProcess);
        Assert.Equal((d, true), (Turn.lastTurnDistance, Turn.lastTurnForward));
        Assert.Equal(d, GameMoveTurn.totalDistanceTraveled, 3);

        // Segment lengths lie between a seventh and two sevenths of the trip; only the last may be shorter.
        Assert.InRange(_leftAtSegment.Count, 4, 7);
        Assert.Equal(d, _leftAtSegment[0], 3);
        // Neighbouring starts differ by the length of the earlier segment. The last segment has no
        // following start and is checked on its own below.
        var lengths = _leftAtSegment.Zip(_leftAtSegment.Skip(1), (a, b) => a - b).ToList();
        foreach (float length in lengths) Assert.InRange(length, d / 7f - 0.001f, 2 * d / 7f + 0.001f);
        Assert.True(_leftAtSegment[^1] <= 2 * d / 7f + 0.001f, "the last segment never exceeds what remains");
        Assert.True(lengths.Distinct().Count() > 1, "the lengths are random");

        Assert.True(meter.Count > 10, "the meter moves on the ticks");
        // Sorting must change nothing, which means the meter does not run backwards.
        Assert.Equal(meter.OrderBy(x => x), meter);
        Assert.InRange(meter[^1], 200f, GameMoveTurn.MeterTrackLength);

        // For a distance of 90 this allows 1 to 6.75 days.
        Assert.InRange(Manager.inGameDaysSpent, 0.5f * d / 45f, 1.5f * d / 20f);
        // A supply change may add fuel; this seed's journey has none, so only travel moves it.
        Assert.DoesNotContain("STS_SupplyAlteration", SegmentsRun);
        Assert.True(Supplies.GetAntiMatter()!.totalSubAmountRemaining() < fuel0, "fuel burns");
        Assert.True(Ship.health < hull0, "the hull wears");
        Assert.Empty(endPaths);
    }

    [Fact]
    public void The_same_seed_flies_the_same_segments_and_another_seed_does_not()
    {
        (List<string> names, List<float> left) Journey(int seed)
        {
            int before = SegmentsRun.Count;
            // Entries of the previous journey must go, since the handler appends to the same list
            // throughout.
            _leftAtSegment.Clear();
            NewGame(seed);
            Fly(1);
            Fly(2);
            // The copies are essential: returning the shared list itself would make all three
            // results one object, and the equality check would pass whatever happened.
            return (SegmentsRun.Skip(before).ToList(), _leftAtSegment.ToList());
        }

        var first = Journey(Seed);
        var again = Journey(Seed);
        var other = Journey(Seed + 1);
        Assert.Equal(first.names, again.names);
        Assert.Equal(first.left, again.left);
        // Compares distances only, because two seeds may well draw the same segment names.
        Assert.NotEqual(first.left, other.left);
    }

    [Fact]
    public void At_time_scale_zero_the_turn_stands_still_and_goes_on_afterwards()
    {
        NewGame();
        var warp = Turn.StartRoutine(World.WarpToLocation(1, NV_LocationManager.TravelTurnTime, true));
        // Waits for a few travel ticks so that the stop falls in the middle of the flight and not
        // in the warp-away before it.
        Assert.True(StepUntil(() => Turn.travelTicks >= 5, 2000));
        Time.timeScale = 0;
        // Lets one step pass at the new scale before the state is noted, so anything already under
        // way has settled.
        Step();
        var held = (Turn.distanceLeft, Turn.meterPosition, Turn.travelTicks, Manager.inGameDaysSpent, SegmentsRun.Count);
        Step(600);
        Assert.Equal(held, (Turn.distanceLeft, Turn.meterPosition, Turn.travelTicks, Manager.inGameDaysSpent, SegmentsRun.Count));
        Assert.True(Turn.turnInProcess);

        Time.timeScale = 1;
        Assert.True(StepUntil(() => warp.finished, 20000));
        Assert.Equal(1, World.currentLocation!.id);
    }

    [Fact]
    public void A_turn_engine_switched_off_mid_journey_lets_the_warp_go_on()
    {
        NewGame();
        // Hosted on Supplies and not on Turn as elsewhere, because Turn is about to be switched
        // off and must not take the warp routine with it.
        var warp = Supplies.StartRoutine(World.WarpToLocation(1, NV_LocationManager.TravelTurnTime, true));
        Assert.True(StepUntil(() => Turn.turnInProcess, 1200), "the turn starts once the ship has warped away");
        Step(10);
        Turn.gameObject.SetActive(false);
        // Holds at once, without a step: switching the engine off ends the turn itself, which
        // frees the waiting warp.
        Assert.False(Turn.turnInProcess);
        Assert.Contains(Warnings, w => w.Contains("switched off during a turn"));
        // The played arrival is still shown; the warp no longer waits on the turn.
        Assert.True(StepUntil(() => warp.finished, 1200));
        Assert.Equal(1, World.currentLocation!.id);
    }
}
