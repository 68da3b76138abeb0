using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Tests.Events;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;
using static Vandrel.Travel.NV_PassengersManager;

namespace Vandrel.Tests.Travel.Passengers;

/// <summary>A seeded game with the station, the dialog box, the game timers and the passengers manager.</summary>
public abstract class PassengerTestBase : EventsTestBase
{
    protected PassengerTestBase()
    {
        new GameObject("KLTimeManager", Host.scene).AddComponent<KLTimeManager>();
        new GameObject("InputManager", Host.scene).AddComponent<NV_InputManager>();
        InterfaceCanvas.Build();
        NewGame(4321);
        Passengers = new GameObject("Passengers", Host.scene).AddComponent<NV_PassengersManager>();
        Step();
        Answerer = DialogAnswerer.Attach();
        TestPorts.Passengers.runMiniGame = _ => Nothing();
    }

    protected NV_PassengersManager Passengers { get; }

    protected DialogAnswerer Answerer { get; }

    protected static NV_TextOverlayManager Box => NV_TextOverlayManager.i!;

    protected static IEnumerator Nothing()
    {
        yield break;
    }

    /// <summary>Runs a routine to its end, the answerer clicking the box meanwhile.</summary>
    protected void RunToEnd(IEnumerator routine, int maxFrames = 3000)
    {
        var handle = new GameObject("Runner", Host.scene).AddComponent<Runner>().StartRoutine(routine);
        Assert.True(StepUntil(() => handle.finished, maxFrames), "routine did not finish");
    }

    /// <summary>One passenger aboard from location 2 to 3, the ship at its destination.</summary>
    protected Passenger Aboard(int fareItem = SupplyItemId.Food, int fare = 9)
    {
        var p = new Passenger { startPlanet = 2, endPlanet = 3, spriteIndex = 1, isHired = true, rewardID = fareItem, rewardAmount = fare };
        Passengers.getPassengers.Clear();
        Passengers.getPassengers.Add(p);
        return p;
    }

    protected sealed class Runner : Behaviour
    {
    }
}
