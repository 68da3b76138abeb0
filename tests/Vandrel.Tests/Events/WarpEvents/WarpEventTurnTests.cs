using System.Collections;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Tests.Core.Turns;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Events.WarpEvents;

/// <summary>The real schedule and passengers behind the turn engine's hooks, on turns that run nothing else.</summary>
public class WarpEventTurnTests : ModelTurnTestBase
{
    readonly NV_WarpEventSchedule _schedule;

    public WarpEventTurnTests()
    {
        new GameObject("InputManager", Host.scene).AddComponent<NV_InputManager>();
        InterfaceCanvas.Build();
        _schedule = new GameObject("WarpEventSchedule", Host.scene).AddComponent<NV_WarpEventSchedule>();
        DialogAnswerer.Attach();
        Step();
    }

    int _runs;

    void QuietNewGame()
    {
        NewGame(Seed, new ScriptedSegment());
        _schedule.SetEventsForNewGame();
        TestPorts.Passengers.choose = (_, options, chosen) =>
        {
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
        var passengers = new GameObject("Passengers", Host.scene).AddComponent<NV_PassengersManager>();
        Step();
        passengers.getPassengers.Add(new NV_PassengersManager.Passenger { startPlanet = 0, endPlanet = 1, isHired = true });
        passengers.setOverridePassengerTravelEvent = true;
        passengers.overridePassengerTravelEvent = NV_PassengersManager.PassengerTravelEvent.dies;
        World.SetNewLocation(0);
        TurnOf(100);
        Assert.True(passengers.getPassengers[0].finishedattempt);
    }
}
