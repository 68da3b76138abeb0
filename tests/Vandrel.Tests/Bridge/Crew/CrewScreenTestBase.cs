using System.Collections;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Tests.Core;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Bridge.Crew;

/// <summary>
/// The played game's crew station, opened from the bridge as the player opens it. Its texts come up in the played
/// dialog box and are answered by mouse: each text is recorded in <see cref="Shown"/>, each question takes the next
/// of <see cref="Answers"/> (yes when none is left). The station's host answers with the test's location, turn and
/// autosave count.
/// </summary>
public abstract class CrewScreenTestBase : PlayedModelTestBase
{
    readonly DialogAnswerer _answerer;
    int _questionShow = -1;
    GameObject? _questionButton;

    protected CrewScreenTestBase()
    {
        // The screens wake as they are first shown.
        var bridge = NV_BridgeManager.i!;
        bridge.ShowBridge(true);
        bridge.ShowCrew();
        Screens = CrewVisualBuilder.i!;
        _answerer = DialogAnswerer.Attach();
        _answerer.choose = AnswerQuestion;
        TestPorts.Crew.currentLocationId = () => Location;
        TestPorts.Crew.turnInProcess = () => TurnRunning;
        TestPorts.Crew.autoSave = () => AutoSaves++;
    }

    protected CrewVisualBuilder Screens { get; }

    /// <summary>The texts the box showed and the player answered, in order.</summary>
    protected List<string> Shown => _answerer.answered;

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

    /// <summary>A question (yes and no shown) takes one answer from the queue, kept while the click is under way.</summary>
    GameObject? AnswerQuestion(NV_TextOverlayManager box)
    {
        if (box.okButton is not { activeInHierarchy: true } yes || box.negativeButton is not { activeInHierarchy: true } no) return null;
        if (box.showCount != _questionShow)
        {
            _questionShow = box.showCount;
            _questionButton = Answers.Count == 0 || Answers.Dequeue() ? yes : no;
        }
        return _questionButton;
    }
}
