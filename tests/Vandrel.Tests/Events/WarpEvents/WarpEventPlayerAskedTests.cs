/*
 * Plays the warp episodes to their end with a scripted player at the dialog box, and checks that
 * the choices come from that player. Pick sets Answerer.choose to a function that clicks given
 * labels in order and lists what it clicked; the routines then run frame by frame through RunToEnd
 * or StepUntil, and the tests compare that list with the labels asked for. NoPanel wraps the
 * played dialog box for the case where the space rip finds no panel under it.
 */
using System.Reflection;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Events;
using Vandrel.Space;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Events.WarpEvents;

/// <summary>
/// The warp episodes in the played game wait for the player's answers in the dialog box: none decides for the
/// player, and a help asked for brings the question back instead of a choice made on the player's behalf.
/// </summary>
public class WarpEventPlayerAskedTests : WarpEventTestBase
{
    [Fact]
    public void Every_episode_ends_once_the_player_has_answered()
    {
        foreach (var e in Schedule.Components())
        {
            if (e is NV_CYOAWarpEvent_SpaceRip) continue; // its decision is its own panel's, below
            var run = Schedule.StartRoutine(e.RunningEvent(), e.GetType().Name);
            Assert.True(StepUntil(() => run.finished, 6000), e.GetType().Name + " did not end");
        }
        var passengers = NV_PassengersManager.i!;
        TestPorts.Passengers.runMiniGame = _ => Nothing();
        foreach (var kind in Enum.GetValues<NV_PassengersManager.PassengerTravelEvent>())
        {
            // One hired passenger is put aboard afresh for each kind, so no round depends on what
            // the event before did to the last one; the override then fixes which event is met.
            passengers.getPassengers.Clear();
            passengers.getPassengers.Add(new NV_PassengersManager.Passenger { startPlanet = 1, endPlanet = 2, isHired = true });
            passengers.setOverridePassengerTravelEvent = true;
            passengers.overridePassengerTravelEvent = kind;
            var run = passengers.StartRoutine(passengers.CheckForPassengerTravelEvents(), kind.ToString());
            Assert.True(StepUntil(() => run.finished, 6000), kind + " did not end");
        }
        TestPorts.Passengers.runMiniGame = n => NV_MiniGameType.RunAndWait(n, true);
    }

    [Fact]
    public void The_minefield_asks_again_after_its_help_and_rams_only_when_the_player_says_so()
    {
        // Help first and ram second: the second pick can be made only if the question comes back
        // after the help, so an episode that chose for itself would leave the list at one label.
        var picks = Pick(Text("CYOA_MineField_Help_button"), Text("CYOA_MineField_Ram_button"));
        RunToEnd(Event<NV_CYOAWarpEvent_Minefield>().RunningEvent(), 8000);
        Assert.Equal(new[] { Text("CYOA_MineField_Help_button"), Text("CYOA_MineField_Ram_button") }, picks);
        Assert.Contains(Answerer.answered, t => t.StartsWith(Text("CYOA_MineField_Density"), StringComparison.Ordinal));
    }

    [Fact]
    public void The_science_encounter_asks_again_after_its_help_and_skips_only_when_the_player_says_so()
    {
        var picks = Pick("?", Text("CYOA_ScienceEncounter_skip_button"));
        RunToEnd(Event<NV_CYOAWarpEvent_ScienceEncounter>().RunningEvent(), 8000);
        Assert.Equal(new[] { "?", Text("CYOA_ScienceEncounter_skip_button") }, picks);
        Assert.Contains(Text("CYOA_ScienceEncounter_Help"), Answerer.answered);
    }

    [Fact]
    public void A_space_rip_without_its_panel_asks_the_player_in_the_dialog_box()
    {
        ExpectError("decision panel");
        var played = GamePorts.dialogs;
        GamePorts.current.Bind(NoPanel.Over(played));
        var rip = Event<NV_CYOAWarpEvent_SpaceRip>();
        // Started by hand rather than with RunToEnd, because the test must look at the rip while
        // it is still waiting.
        var handle = new GameObject("Runner", Manager.transform.parent!).AddComponent<Runner>().StartRoutine(rip.RunningEvent());
        // Nothing is decided while the player has not answered.
        Answerer.defaultAnswer = null;
        Assert.True(StepUntil(() => played.isRunning && played.currentText.Contains(Text("spaceripsize")), 3000), "the rip asks");
        // 120 more frames without an answer must change nothing; a timeout that decided for the
        // player would show up as a finished routine or a decision other than None.
        Step(120);
        Assert.False(handle.finished);
        Assert.Equal(NV_CYOAWarpEvent_SpaceRip.Decision.None, rip.currentDecision);
        Assert.Contains(Logged(LogLevel.Error), e => e.Contains("decision panel", StringComparison.Ordinal));
        var picks = Pick(Text("spacerip_rambutton"));
        Answerer.defaultAnswer = NV_TextOverlayManager.ResponseButton.Positive;
        Assert.True(StepUntil(() => handle.finished, 8000), "the rip goes on once the player has rammed");
        Assert.Equal(new[] { Text("spacerip_rambutton") }, picks);
        Assert.Equal(NV_CYOAWarpEvent_SpaceRip.Decision.Ram, rip.currentDecision);
        Assert.Contains(Text("spacerip_areyousure"), Answerer.answered);
    }

    static string Text(string id) => NV_Language.GetText(id);

    /// <summary>
    /// The answerer clicks the choice buttons labelled so, in turn, paging on with "..." until the next one shows;
    /// the labels clicked are listed as they go.
    /// </summary>
    List<string> Pick(params string[] labels)
    {
        // The list is returned before anything is clicked; the closure below fills it later, so
        // callers read it after the routine has run.
        var picked = new List<string>();
        var wanted = new Queue<string>(labels);
        Answerer.choose = box =>
        {
            if (wanted.Count == 0) return null;
            // The paging button is only remembered here and returned after the loop, so a wanted
            // label on a later button of the same page wins over paging on.
            GameObject? more = null;
            foreach (var button in new[] { box.okButton, box.negativeButton, box.extraButton })
            {
                if (button == null || !button.activeInHierarchy) continue;
                string label = button.GetComponentInChildren<Text>()?.text ?? "";
                if (label == wanted.Peek())
                {
                    picked.Add(wanted.Dequeue());
                    return button;
                }
                if (label == IDialogs.GenericButtonString) more = button;
            }
            return more;
        };
        return picked;
    }

    /// <summary>The played dialog box with no room for a panel under it, as a box outside the interface canvas.</summary>
    public class NoPanel : DispatchProxy
    {
        IDialogs? _box;

        public static IDialogs Over(IDialogs box)
        {
            var proxy = Create<IDialogs, NoPanel>();
            ((NoPanel)(object)proxy)._box = box;
            return proxy;
        }

        protected override object? Invoke(MethodInfo? method, object?[]? args)
        {
            // Only this call is answered here; the rest go on to the wrapped box with their
            // arguments.
            if (method!.Name == nameof(IDialogs.PanelUnderBox)) return null;
            try
            {
                return method.Invoke(_box, args);
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                // Reflection wraps what the box throws, so the inner exception is thrown on and
                // callers meet the type a direct call would give.
                throw e.InnerException;
            }
        }
    }
}
