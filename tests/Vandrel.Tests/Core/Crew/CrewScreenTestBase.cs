/*
 * Sets up the crew screens for tests without a player. The constructor replaces the dialog and
 * crew ports with delegates that write to Shown and AutoSaves and read Answers, Location and
 * TurnRunning. A test sets those properties, drives a screen routine with Run and then reads what
 * was recorded.
 */
using System.Collections;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Tests.Core;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Core.Crew;

/// <summary>The models plus the crew screens, with every dialog recorded and questions answered from a queue.</summary>
public abstract class CrewScreenTestBase : ModelTestBase
{
    protected CrewScreenTestBase()
    {
        var go = new GameObject("CrewScreens", Host.scene);
        Screens = go.AddComponent<CrewVisualBuilder>();
        Screens.listTransform = new GameObject("List", go.transform).transform;
        Screens.medBayObjList = new GameObject("Medbay", go.transform).transform;
        TestPorts.Dialogs.TextShower = t => Record(t);
        TestPorts.Dialogs.PagedTextShower = t => Record(t);
        TestPorts.Dialogs.QuestionShower = (t, p, n, answer) =>
        {
            Shown.Add(t);
            // An empty queue answers yes. With only false queued, the first question gets no and
            // the second gets yes.
            answer(Answers.Count == 0 || Answers.Dequeue());
            return Empty();
        };
        // The delegates read the properties at each call, so a test may change them midway.
        TestPorts.Crew.currentLocationId = () => Location;
        TestPorts.Crew.turnInProcess = () => TurnRunning;
        TestPorts.Crew.autoSave = () => AutoSaves++;
    }

    protected CrewVisualBuilder Screens { get; }

    protected List<string> Shown { get; } = new();

    protected Queue<bool> Answers { get; } = new();

    protected int Location { get; set; } = 3;

    protected bool TurnRunning { get; set; }

    protected int AutoSaves { get; set; }

    protected NV_Supplies.InvItem Credits => Supplies.GetCredits()!;

    /// <summary>Runs a routine on the screens to its end.</summary>
    protected void Run(IEnumerator routine)
    {
        var handle = Screens.StartRoutine(routine, "test");
        Assert.True(StepUntil(() => handle.finished, 5000), "routine did not end");
    }

    /// <summary>
    /// An iterator: the text is recorded only once the returned routine is run, not when it is
    /// requested.
    /// </summary>
    IEnumerator Record(string text)
    {
        Shown.Add(text);
        yield break;
    }

    static IEnumerator Empty()
    {
        yield break;
    }
}
