using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;
using static Vandrel.UI.NV_CYO_EventManager;

namespace Vandrel.Tests.Boot;

/// <summary>The dialog box, the choice panel and the on-screen keyboard as the player meets them on the bridge.</summary>
public class PlayedDialogTests : PlayedFromMenuTest
{
    static NV_CYO_EventManager Choice => NV_CYO_EventManager.i!;

    [Fact]
    public void Of_two_answers_with_the_same_label_the_one_clicked_is_the_one_taken()
    {
        BootToMainMenu();
        NewGameByMouse();
        var answerer = DialogAnswerer.Attach();
        // A warp event's choice whose two answers read alike: the first always works, the second never.
        var choice = new StandardEventCYOA { textPrefix = "randomCYOAdmghealth_0" };
        var sure = choice.AddStandardOption("default", 100, false);
        var doomed = choice.AddStandardOption("default", 0, false);
        Assert.Equal(sure.buttonText, doomed.buttonText);
        var run = Bridge.StartRoutine(choice.RunEvent(), "a warp event's choice");
        Assert.True(StepUntil(() => Choice.isRunning, 300), "the choice comes up");
        Step(5);

        var buttons = Choice.CurrentButtons();
        Assert.Equal(2, buttons.Count);
        Click(buttons[1].GetComponent<Button>()!);
        Assert.True(StepUntil(() => run.finished, 600), "the choice and its outcome end");
        Assert.Same(doomed, choice.chosenOption);
        Assert.False(choice.lastSucceeded);
        Assert.Equal(NV_Language.GetText("randomCYOAdmghealth_0_fail"), answerer.answered[^1]);
    }
}
