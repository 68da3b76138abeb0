/*
 * Drives the bridge's dialogs through real input: mouse clicks on buttons, or pad presses that
 * move the event system's selection. Each test starts with BootToMainMenu from the base class and
 * then begins a new game by mouse or by pad. Dialog routines are started on the Bridge and stepped
 * frame by frame, so a test can see both what is on screen and whether the waiting routine has
 * finished. The pad test depends on the selection being where the previous press left it, so its
 * steps can't be reordered.
 */
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Saves;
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
        // The test rests on this: with different labels, a lookup by text would also find the
        // right answer.
        Assert.Equal(sure.buttonText, doomed.buttonText);
        var run = Bridge.StartRoutine(choice.RunEvent(), "a warp event's choice");
        Assert.True(StepUntil(() => Choice.isRunning, 300), "the choice comes up");
        Step(5);

        var buttons = Choice.CurrentButtons();
        Assert.Equal(2, buttons.Count);
        // The button is clicked by position, since its label can't identify it. Index 1 is the
        // second option added, the one with chance 0.
        Click(buttons[1].GetComponent<Button>()!);
        Assert.True(StepUntil(() => run.finished, 600), "the choice and its outcome end");
        Assert.Same(doomed, choice.chosenOption);
        Assert.False(choice.lastSucceeded);
        // Taking the doomed option leads to the failure text, built from the event's prefix plus
        // "_0_fail"; it is the last text the answerer closed.
        Assert.Equal(NV_Language.GetText("randomCYOAdmghealth_0_fail"), answerer.answered[^1]);
    }

    static GameObject? Selected => EventSystem.current?.currentSelectedGameObject;

    /// <summary>A press of a pad button, on frames of its own.</summary>
    void Pad(GamepadButton button)
    {
        // The leading frame separates this press from the one before it, so two presses of the
        // same button count as two. The three frames after it let the selection move before it is
        // read.
        Step();
        Host.Input.PressPadButton(button);
        Step(3);
    }

    /// <summary>D-pad presses until the selection is the wanted one (at most some presses).</summary>
    void PadTo(GamepadButton direction, Func<GameObject?, bool> wanted, string what, int presses = 12)
    {
        // The wish is tested before each press, so nothing is pressed when the selection is
        // already right. The selection can be null, so the conditions passed in must accept that.
        for (int p = 0; p < presses && !wanted(Selected); p++) Pad(direction);
        Assert.True(wanted(Selected), what + " is reached by the pad; the selection is " + (Selected?.name ?? "none"));
    }

    [Fact]
    public void A_pad_only_player_names_the_voyage_on_the_on_screen_keyboard()
    {
        BootToMainMenu();
        Host.Input.ConnectGamepad();
        Step(2);
        Assert.Equal(NV_MenuManager.BeginButtonName, Selected?.name);
        Pad(GamepadButton.South);
        Assert.True(StepUntil(() => Selected?.name == "Save1.sav", 120), "the slot list takes the selection");
        Pad(GamepadButton.South);
        Assert.True(StepUntil(() => Box.isRunning && Box.currentText.Contains(NV_Language.GetText("newsvname"), StringComparison.Ordinal), 120));
        Step(5);
        // The box comes with a suggested name. The keys add to it, so the later checks expect this
        // text followed by "12" and not "12" alone.
        string offered = Box.currentTextInput;

        // The field first; the keyboard button under it; up again reaches the field.
        Assert.Same(Box.inputField!.gameObject, Selected);
        PadTo(GamepadButton.DPadDown, s => s == Box.customInputBox, "the keyboard button");
        PadTo(GamepadButton.DPadUp, s => s == Box.inputField.gameObject, "the field");
        PadTo(GamepadButton.DPadDown, s => s == Box.customInputBox, "the keyboard button");
        Pad(GamepadButton.South);
        var keyboard = NV_Keyboard.i!;
        Assert.True(keyboard.isOn, "the button opens the on-screen keyboard");
        Assert.True(StepUntil(() => Selected != null && Selected.GetComponent<NV_Keyboard_SingleKey>() != null, 120), "a key takes the selection");

        // "1", then the key to its right, "2".
        Pad(GamepadButton.South);
        Pad(GamepadButton.DPadRight);
        Pad(GamepadButton.South);
        Assert.Equal(offered + "12", keyboard.currentString);
        // The bottom row is recognised by the parent of the selected key, so any key in that row
        // will do; the next call walks right to the done button.
        PadTo(GamepadButton.DPadDown, s => s?.transform.parent?.gameObject.name == "Controls", "the keyboard's bottom row");
        PadTo(GamepadButton.DPadRight, s => s == keyboard.OkButton!.gameObject, "the keyboard's done button");
        Pad(GamepadButton.South);
        Assert.False(keyboard.isOn);
        Assert.Equal(offered + "12", Box.currentTextInput);
        Assert.True(Box.ButtonsPanel!.gameObject.activeSelf, "the box's buttons are back");
        Assert.Same(Box.okButton, Selected);

        // The done button has only copied the text back into the box; this press on the box's OK
        // button is what submits the name.
        Pad(GamepadButton.South);
        Assert.True(StepUntil(() => Box.isRunning && Box.currentText == NV_Language.GetText("choosedifficulty"), 300), "the name is taken");
        Assert.Equal(offered + "12", NV_SaveManager.i!.currentSaveName);
    }

    [Fact]
    public void A_text_that_comes_while_another_is_up_waits_until_the_player_has_closed_it()
    {
        BootToMainMenu();
        NewGameByMouse();
        Click("nav");
        Click("Help");
        Assert.True(Box.isRunning, "Help shows its text");
        string help = Box.currentText;

        // Meanwhile an event of the journey has something to say.
        string news = NV_Language.GetText("deadturnnormaldamage");
        var told = Bridge.StartRoutine(GamePorts.dialogs.ShowText(news), "an event's message");
        // Ten frames give the new message time to replace the open text if it were going to.
        Step(10);
        Assert.Equal(help, Box.currentText);
        // The help may run over several pages, so the box is closed until the news appears, at
        // most 12 times.
        for (int page = 0; page < 12 && Box.currentText != news; page++)
        {
            Click(Box.closeButton!.GetComponent<Button>()!);
            Step(3);
        }
        Assert.Equal(news, Box.currentText);
        // Being displayed is not enough for the routine to end: it finishes only after the close
        // that follows.
        Assert.False(told.finished, "the message waits for its own close");
        Click(Box.closeButton!.GetComponent<Button>()!);
        Assert.True(StepUntil(() => told.finished, 60));
    }
}
