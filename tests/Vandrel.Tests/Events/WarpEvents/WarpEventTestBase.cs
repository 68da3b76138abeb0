using System.Collections;
using Kelbor;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Events.WarpEvents;

/// <summary>A seeded game with the dialog box, the game timers and the warp-event schedule.</summary>
public abstract class WarpEventTestBase : EventsTestBase
{
    protected WarpEventTestBase()
    {
        new GameObject("KLTimeManager", Host.scene).AddComponent<KLTimeManager>();
        new GameObject("InputManager", Host.scene).AddComponent<NV_InputManager>();
        InterfaceCanvas.Build();
        NewGame(4321);
        Schedule = new GameObject("WarpEventSchedule", Host.scene).AddComponent<NV_WarpEventSchedule>();
        Step();
        Answerer = DialogAnswerer.Attach();
    }

    protected NV_WarpEventSchedule Schedule { get; }

    protected DialogAnswerer Answerer { get; }

    protected T Event<T>() where T : CYOA_WarpEvent => (T)Schedule.Components().First(c => c is T);

    /// <summary>The crew's decision replaced by a fixed id.</summary>
    protected static void Decide(string id) => TestPorts.Passengers.choose = (_, options, chosen) =>
    {
        Assert.Contains(options, o => o.id == id);
        chosen(id);
        return Nothing();
    };

    protected static IEnumerator Nothing()
    {
        yield break;
    }

    protected void RunToEnd(IEnumerator routine, int maxFrames = 5000)
    {
        var handle = new GameObject("Runner", Host.scene).AddComponent<Runner>().StartRoutine(routine);
        Assert.True(StepUntil(() => handle.finished, maxFrames), "routine did not finish");
    }

    protected sealed class Runner : Behaviour
    {
    }
}
