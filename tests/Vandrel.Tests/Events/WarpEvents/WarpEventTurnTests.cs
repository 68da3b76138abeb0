/*
 * Plays whole turns to check that the schedule and the passengers are reached through the turn
 * engine's hooks and not just when called directly. The constructor puts the played warp event
 * hook in place, QuietNewGame starts a game and counts crew decisions in _runs, and TurnOf then
 * plays the turns. QuietNewGame has to come before a test picks a key, because the key must belong
 * to the game being played.
 */
using System.Collections;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Tests.Core.Turns;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Xunit;

namespace Vandrel.Tests.Events.WarpEvents;

/// <summary>The played schedule and passengers behind the turn engine's hooks, on turns that run nothing else.</summary>
public class WarpEventTurnTests : TurnTestBase
{
    readonly NV_WarpEventSchedule _schedule;

    public WarpEventTurnTests()
    {
        _schedule = NV_WarpEventSchedule.i!;
        // The played schedule's events, which the turn tests' base keeps quiet.
        TestPorts.Turn.warpEvent = new Vandrel.Boot.PlayedTurnEvents().WarpEvent;
    }

    int _runs;

    void QuietNewGame()
    {
        NewGame(Seed, new ScriptedSegment());
        TestPorts.Passengers.choose = (_, options, chosen) =>
        {
            // Each crew decision counts as one run, so _runs tells whether an event got as far as
            // asking the crew.
            _runs++;
            chosen("Communications");
            return Quiet();
        };
    }

    static IEnumerator Quiet()
    {
        yield break;
    }

    [Theory]
    [InlineData(typeof(NV_CYOAWarpEvent_Stowaway))]
    [InlineData(typeof(NV_CYOAWarpEvent_ScienceEncounter))]
    [InlineData(typeof(NV_CYOAWarpEvent_AlienShip))]
    public void A_forward_turn_from_a_scheduled_location_runs_its_event_once(Type type)
    {
        QuietNewGame();
        int key = _schedule.keys.First(k => _schedule.EventAt(k)!.GetType() == type);
        World.SetNewLocation(key);
        // A turn that does not go forward leaves the event unrun and its key in place for the next
        // forward turn.
        TurnOf(100, forward: false);
        Assert.Equal(0, _runs);
        Assert.NotNull(_schedule.EventAt(key));
        TurnOf(100);
        Assert.Equal(1, _runs);
        Assert.Null(_schedule.EventAt(key));
        TurnOf(100);
        Assert.Equal(1, _runs);
    }

    [Fact]
    public void A_passenger_aboard_meets_one_event_on_a_forward_turn()
    {
        QuietNewGame();
        var passengers = NV_PassengersManager.i!;
        // Aboard among the new game's passengers still waiting at their planets.
        var aboard = new NV_PassengersManager.Passenger { startPlanet = 0, endPlanet = 1, isHired = true };
        passengers.getPassengers.Add(aboard);
        passengers.setOverridePassengerTravelEvent = true;
        passengers.overridePassengerTravelEvent = NV_PassengersManager.PassengerTravelEvent.dies;
        World.SetNewLocation(0);
        TurnOf(100);
        Assert.True(aboard.finishedattempt);
    }
}
