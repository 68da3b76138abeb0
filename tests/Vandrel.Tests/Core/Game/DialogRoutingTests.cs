/*
 * Checks that questions asked through GamePorts.dialogs appear in the real overlay box and that
 * its buttons reach the caller's callbacks. The constructor boots the game first, which wires the
 * port and makes the box. A test then runs the dialog routine on the game manager, steps until the
 * box is up, pushes a button and steps until the routine ends.
 */
using System.Collections;
using Vandrel.Boot;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Core.Game;

/// <summary>The new-game questions shown by the real dialog box the boot wires behind the stand-in.</summary>
public class DialogRoutingTests : HeadlessTest
{
    public DialogRoutingTests()
    {
        GameBoot.Boot(Host, new GameOptions { Seed = 3 });
        Step(2);
    }

    static NV_TextOverlayManager Box => NV_TextOverlayManager.i!;

    Routine Run(IEnumerator routine) => NV_GameManager.i!.StartRoutine(routine, "test");

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void A_three_button_choice_answers_with_the_pushed_button(int push, int expected)
    {
        // -5 is no button index, so a callback that never ran cannot pass for an answer.
        int answer = -5;
        var run = Run(GamePorts.dialogs.AskChoice("Pick", new[] { "low", "medium", "high" }, 1, a => answer = a));
        Step(2);
        Assert.True(Box.isRunning);
        Assert.Equal("Pick", NV_TextOverlayManager.StripMarkup(Box.currentText));
        if (push == 0) Box.PushOkButton();
        else if (push == 1) Box.PushCancelButton();
        else Box.PushExtraButton();
        Assert.True(StepUntil(() => run.finished, 30));
        Assert.Equal(expected, answer);
    }

    [Fact]
    public void A_prefilled_input_gives_back_the_prefilled_text_when_accepted_unchanged()
    {
        string typed = "?";
        var run = Run(GamePorts.dialogs.AskTextInput("Name the ship", "Ok", 25, "Entrepid", t => typed = t));
        Step(2);
        Assert.Equal("Entrepid", Box.GetInputText());
        Box.PushOkButton();
        Assert.True(StepUntil(() => run.finished, 30));
        Assert.Equal("Entrepid", typed);
    }

    [Fact]
    public void The_portrait_box_stays_open_through_next_and_closes_on_ok()
    {
        int index = 0;
        var run = Run(GamePorts.dialogs.ChoosePortrait("Choose", "Ok", "Next", () => "BridgeCharactersPortraits/Character_" + index, () => index++));
        Step(2);
        // Cancel acts as the next button here. Each push runs the callback at once, so two pushes
        // raise the index to 2, while the routine goes on waiting for Ok.
        Box.PushCancelButton();
        Box.PushCancelButton();
        Step(2);
        Assert.True(Box.isRunning);
        Assert.Equal(2, index);
        Box.PushOkButton();
        Assert.True(StepUntil(() => run.finished, 30));
        Assert.False(Box.isRunning);
    }

    [Fact]
    public void The_status_text_stays_without_buttons_until_closed()
    {
        // A plain call with no routine to wait on, so only Close ends it.
        GamePorts.dialogs.ShowStatus("Loading...");
        Step(2);
        Assert.True(Box.isRunning);
        GamePorts.dialogs.Close();
        Step(2);
        Assert.False(Box.isRunning);
    }
}
