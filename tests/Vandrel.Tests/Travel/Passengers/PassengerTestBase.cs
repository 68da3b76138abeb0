using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Tests.Events;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;
using static Vandrel.Travel.NV_PassengersManager;

namespace Vandrel.Tests.Travel.Passengers;

/// <summary>A played new game of a seed, its dialog box answered by a player, and the played passengers manager.</summary>
public abstract class PassengerTestBase : EventsTestBase
{
    protected PassengerTestBase()
    {
        NewGame(4321);
        Step();
        Answerer = DialogAnswerer.Attach();
        TestPorts.Passengers.runMiniGame = _ => Nothing();
    }

    protected static NV_PassengersManager Passengers => NV_PassengersManager.i!;

    protected DialogAnswerer Answerer { get; }

    protected static NV_TextOverlayManager Box => NV_TextOverlayManager.i!;

    protected static IEnumerator Nothing()
    {
        yield break;
    }

    /// <summary>Runs a routine to its end, the answerer clicking the box meanwhile.</summary>
    protected void RunToEnd(IEnumerator routine, int maxFrames = 3000)
    {
        var handle = new GameObject("Runner", Manager.transform.parent!).AddComponent<Runner>().StartRoutine(routine);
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
