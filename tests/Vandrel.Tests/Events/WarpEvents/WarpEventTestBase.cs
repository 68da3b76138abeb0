using System.Collections;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Xunit;

namespace Vandrel.Tests.Events.WarpEvents;

/// <summary>A played new game of a seed, its dialog box answered by a player, and the played warp-event schedule.</summary>
public abstract class WarpEventTestBase : EventsTestBase
{
    protected WarpEventTestBase()
    {
        NewGame(4321);
        Step();
        Answerer = DialogAnswerer.Attach();
    }

    protected static NV_WarpEventSchedule Schedule => NV_WarpEventSchedule.i!;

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
        var handle = new GameObject("Runner", Manager.transform.parent!).AddComponent<Runner>().StartRoutine(routine);
        Assert.True(StepUntil(() => handle.finished, maxFrames), "routine did not finish");
    }

    protected sealed class Runner : Behaviour
    {
    }
}
