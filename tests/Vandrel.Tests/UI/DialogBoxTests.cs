/*
 * Drives the shared dialog box through the played game and checks its buttons, typing, selection,
 * text input, countdown and layout. A test usually shows a text first, which resets the box, then
 * adds buttons, images or an input field, and steps frames so that routines and the interface can
 * react. Flows that wait for a player run as routines beside a DialogAnswerer, which pushes the
 * given responses and records the texts it answered. The box is one shared instance, so a test
 * must set up what it relies on.
 */
using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;
using RB = Vandrel.UI.NV_TextOverlayManager.ResponseButton;

namespace Vandrel.Tests.UI;

public class DialogBoxTests : DialogTestBase
{
    [Fact]
    public void A_question_answered_Yes_is_read_by_the_waiting_routine()
    {
        var answerer = DialogAnswerer.Attach(RB.Positive);
        RB? read = null;
        IEnumerator Ask()
        {
            Box.ShowTextBox("Take the passenger aboard?", false);
            Box.ShowNegativeButton("No", true);
            Box.ShowOkButton("Yes", true);
            // Without this the push would be recorded but the box would stay up, and the loop
            // below would never end.
            Box.SetCloseOnResponseButtonPush(true);
            while (Box.isRunning) yield return null;
            // The pushed button outlives the closing of the box, so a waiting routine can read it
            // afterwards.
            read = Box.pushedResponseButton;
        }
        var routine = Run(Ask());
        // No frame has been stepped yet: starting a routine runs it up to its first yield, so the
        // box is already up.
        Assert.True(Box.isRunning);
        Assert.Equal("Yes", Box.buttonOkText!.text);
        Assert.Equal("No", Box.buttonNegativeText!.text);
        Assert.True(StepUntil(() => routine.finished, 10));
        Assert.Equal(RB.Positive, read);
        Assert.False(Box.isRunning);
        Assert.Equal(new[] { "Take the passenger aboard?" }, answerer.answered);
    }

    [Fact]
    public void Core_questions_and_texts_reach_the_box_through_the_stand_in()
    {
        var answerer = DialogAnswerer.Attach(RB.Negative, RB.None);
        bool? answer = null;
        IEnumerator Flow()
        {
            yield return GamePorts.dialogs.AskQuestion("Rest here?", "Continue", "Cancel", a => answer = a);
            yield return GamePorts.dialogs.ShowText("Rested.");
            yield return GamePorts.dialogs.ShowPagedText("ranoutoftime");
        }
        var routine = Run(Flow());
        Assert.True(StepUntil(() => routine.finished, 30));
        // The answer starts as null, and Assert.False rejects null too, so this also proves that
        // the callback was called.
        Assert.False(answer);
        Assert.Equal(new[] { "Rest here?", "Rested.", NV_Language.GetText("ranoutoftime_0"), NV_Language.GetText("ranoutoftime_1") },
            answerer.answered);
    }

    [Fact]
    public void Button_labels_and_the_row_follow_the_last_show_call()
    {
        Box.ShowTextBox("x", false);
        Box.ShowOkButton("", true);
        // An empty label is replaced by three dots, so the button still has something to show.
        Assert.Equal("...", Box.buttonOkText!.text);
        Assert.True(Shown(Box.okButton));
        Box.ShowOkButton("Yes", true);
        Box.ShowNegativeButton("No", false);
        // Hiding the negative button last takes the whole row with it. The Ok button is inside
        // that row, so it is no longer active in the hierarchy although its own last call asked
        // for it to be shown.
        Assert.False(Shown(Box.okButton));
        Assert.False(Box.ButtonsPanel!.gameObject.activeSelf);
    }

    [Fact]
    public void A_new_text_resets_the_box_but_keeps_the_subscribers()
    {
        int pushes = 0;
        Box.PositiveButtonPush += () => pushes++;
        Box.ShowTextBox("first", true);
        Box.ShowOkButton("Yes", true);
        Box.ShowLeftImage("Art/Dialog/Portrait", true);
        Box.ShowTextInput(16);
        Box.SetCloseOnResponseButtonPush(true);
        // This is the first of the two pushes counted below. It also closes the box, so the next
        // show call starts from a used box with every option set.
        Box.PushOkButton();
        Assert.Equal(RB.Positive, Box.pushedResponseButton);

        Box.ShowTextBox("first", false);
        Box.ShowTextBox("second", false);
        // Showing a text clears the old response, the close-on-push option, the buttons, the image
        // and the input field. Otherwise a routine could read the previous question's answer as
        // its own.
        Assert.Equal(RB.None, Box.pushedResponseButton);
        Assert.False(Box._closeOnResponseButtonPush);
        Assert.False(Shown(Box.okButton));
        Assert.False(Shown(Box.closeButton));
        Assert.False(Box.imgPanelLeft!.transform.parent!.gameObject.activeSelf);
        Assert.False(Box.textInputBox!.gameObject.activeSelf);
        Assert.Equal("second", Box.mainTextBox!.text);

        Box.ShowOkButton("Yes", true);
        // A click while the text types only finishes the typing.
        Step();
        Box.mainTextBox!.SkipTyping();
        Click(Box.okButton!.GetComponent<Button>()!);
        // One push came before the two new texts and one after them, so the handler was neither
        // dropped nor added again.
        Assert.Equal(2, pushes);
        // The close-on-push option was reset by the new text, so this push leaves the box up.
        Assert.True(Box.isRunning);
    }

    [Fact]
    public void A_typed_text_is_completed_by_the_first_close_and_closed_by_the_second()
    {
        int closes = 0;
        Box.CloseButtonPushed += () => closes++;
        Box.ShowTextBox("A longer message that types.", true, true);
        // Three frames are too few to type the whole message, so the first click arrives while
        // typing is under way.
        Step(3);
        Assert.True(Box.mainTextBox!.typing);
        var close = Box.closeButton!.GetComponent<Button>()!;
        Click(close);
        Assert.True(Box.isRunning);
        // The click that completes the text must not raise the close event, or subscribers would
        // act on a message not yet read.
        Assert.Equal(0, closes);
        Step(2);
        Assert.Equal("A longer message that types.", Box.mainTextBox.text);
        Assert.False(Box.mainTextBox.typing);
        Click(close);
        Assert.False(Box.isRunning);
        Assert.Equal(1, closes);
        // A late push on a box already closed closes nothing more.
        Box.PushCloseButton();
        Assert.Equal(1, closes);
    }

    [Fact]
    public void Closing_gives_the_selection_back()
    {
        var other = new UIBuilder(Canvas).Button("Elsewhere", "Elsewhere");
        EventSystem.current!.SetSelectedGameObject(other.go);
        Box.ShowTextBox("hello", true);
        Step(2);
        // The box takes the selection for its close button while it is up, and the earlier
        // selection has to be remembered for the return.
        Assert.Same(Box.closeButton, EventSystem.current.currentSelectedGameObject);
        Click(Box.closeButton!.GetComponent<Button>()!);
        Step(2);
        Assert.Same(other.go, EventSystem.current.currentSelectedGameObject);
    }

    [Fact]
    public void Closing_a_box_that_is_not_up_leaves_the_selection_alone()
    {
        var other = new UIBuilder(Canvas).Button("Elsewhere", "Elsewhere");
        EventSystem.current!.SetSelectedGameObject(other.go);
        // No box was shown, so there is no remembered selection to restore; closing must not
        // replace the current one.
        Box.Close();
        Step(2);
        Assert.Same(other.go, EventSystem.current.currentSelectedGameObject);
    }

    [Fact]
    public void The_keyboard_button_shows_under_the_field_for_every_input_method()
    {
        foreach (var method in new[] { NV_InputManager.CurrentInputMethhod.Touch, NV_InputManager.CurrentInputMethhod.Joystick, NV_InputManager.CurrentInputMethhod.Mouse })
        {
            NV_InputManager.i!.SetInputMethod(method);
            Box.ShowTextBox("Name?", false);
            Box.ShowTextInput(16);
            Assert.True(Shown(Box.customInputBox), method.ToString());
            Assert.Equal("...", Box.customInputText!.text);
            // Layout is brought up to date here, because the rectangles compared below are read
            // without stepping a frame.
            Vandrel.Engine.UI.Canvas.ForceUpdateCanvases();
            var field = Box.inputField!.GetComponent<RectTransform>()!.screenRect;
            var button = Box.customInputBox!.GetComponent<RectTransform>()!.screenRect;
            // Screen y grows downwards, so a button under the field starts at or beyond the
            // field's y plus its height.
            Assert.True(button.y >= field.y + field.height, "the button lies under the field, not over it");
        }
        Box.inputField!.text = "Nova";
        Assert.Equal("Nova", Box.customInputText!.text);
        Box.inputField.text = "";
        Assert.Equal("...", Box.customInputText.text);
    }

    [Fact]
    public void The_menu_back_action_clicks_the_chosen_button()
    {
        Box.ShowTextBox("Leave orbit?", false);
        Box.ShowNegativeButton("No", true);
        Box.ShowOkButton("Yes", true);
        // Escape is tied to the negative button here, so the press must be reported as Negative
        // even though Ok is also shown.
        Box.TurnOnEscapeListener(NV_TextOverlayManager.ButtonTypes.negative);
        Step();
        Host.Input.Press(KeyCode.Escape);
        Step();
        Assert.Equal(RB.Negative, Box.pushedResponseButton);
    }

    [Fact]
    public void The_countdown_runs_on_game_time_and_stands_still_at_time_scale_zero()
    {
        var routine = Run(NV_TextOverlayManager.Waiting(3, 0.25f));
        Assert.Equal("***", Box.currentText);
        Assert.False(Shown(Box.closeButton));
        // Ten frames at 60 a second are about 0.17 seconds, less than the 0.25 that a dot lasts,
        // so three remain.
        Step(10);
        Assert.Equal("***", Box.currentText);
        Time.timeScale = 0f;
        // A full second of frames would use up all three dots if the countdown ignored the time
        // scale.
        Step(60);
        Assert.Equal("***", Box.currentText);
        // Game time must run again for the countdown to finish. A dot lasts about 15 frames, so 30
        // leave room for each step.
        Time.timeScale = 1f;
        Assert.True(StepUntil(() => Box.currentText == "**", 30));
        Assert.True(StepUntil(() => Box.currentText == "*", 30));
        Assert.True(StepUntil(() => routine.finished, 30));
        Assert.False(Box.isRunning);
    }

    [Fact]
    public void The_countdown_shows_its_animation_and_zero_dots_close_at_once()
    {
        var routine = Run(NV_TextOverlayManager.Waiting(2, 0.25f, "waiting", "Animations/Dialog/Waiting"));
        Assert.True(Box.imgPanelLeft!.transform.parent!.gameObject.activeSelf);
        Step(3);
        Assert.NotNull(Box.imgPanelLeft.sprite);
        Assert.True(StepUntil(() => routine.finished, 60));

        Box.ShowTextBox("up", true);
        // With zero dots there is nothing to wait for, yet the box that was already up must still
        // be closed.
        var none = Run(NV_TextOverlayManager.Waiting(0, 0.25f));
        Step();
        Assert.True(none.finished);
        Assert.False(Box.isRunning);
    }

    /// <summary>
    /// Pages are looked up as prefix_0, prefix_1 and so on. The first prefix has two such pages;
    /// the second has none, so the text under the prefix itself is shown as a single page.
    /// </summary>
    [Theory]
    [InlineData("ranoutoftime", 2)]
    [InlineData("allcrewdead", 1)]
    public void Paged_texts_show_each_page_or_the_prefix_itself(string prefix, int pages)
    {
        var answerer = DialogAnswerer.Attach();
        var routine = Run(Box.ShowMultiLineText(prefix));
        Assert.True(StepUntil(() => routine.finished, 30));
        Assert.Equal(pages, answerer.answered.Count);
        Assert.Equal(pages == 1 ? NV_Language.GetText(prefix) : NV_Language.GetText(prefix + "_1"), answerer.answered[^1]);
    }

    [Fact]
    public void Text_input_keeps_its_limit_and_strips_markup()
    {
        Box.ShowTextBox("Name your ship", false);
        Box.ShowTextInput(16);
        Box.ShowOkButton("Ok", true);
        Assert.Equal(16, Box.inputField!.characterLimit);
        Assert.Equal(16, Box.currentCharacterLimit);
        Box.inputField.text = "<color=red>Nova</color> of the long way home";
        // The assigned text is longer than 16 characters and holds tags; it must be shortened
        // without ending up empty.
        Assert.InRange(Box.inputField.text.Length, 1, 16);
        Assert.DoesNotContain('<', Box.GetInputText());
        Assert.DoesNotContain('>', Box.GetInputText());
        Assert.DoesNotContain('<', Box.inputField.text);

        int? limit = null;
        // The handler is static and would outlive this test, so the finally block clears it even
        // when an assertion fails.
        NV_TextOverlayManager.OnScreenKeyboardRequested = (_, l) => limit = l;
        try
        {
            Box.PressedCustomInputBox();
            Assert.Equal(16, limit);
            Box.TurnedOffCustomKeyboard("Kel<bor>");
            // The angle brackets go but the letters between them stay, so Kel<bor> becomes Kelbor.
            Assert.Equal("Kelbor", Box.currentTextInput);
            Assert.True(Box.ButtonsPanel!.gameObject.activeSelf);
        }
        finally
        {
            NV_TextOverlayManager.OnScreenKeyboardRequested = null;
        }

        Box.ShowTextInput();
        // Without an argument the field's own limit becomes 0, while the limit held by the box
        // stays at the earlier 16.
        Assert.Equal(0, Box.inputField.characterLimit);
        Assert.Equal(16, Box.currentCharacterLimit);
    }

    [Fact]
    public void A_whole_name_flow_reads_the_typed_name()
    {
        var answerer = DialogAnswerer.Attach(RB.Positive);
        answerer.inputText = "Ada>";
        string? name = null;
        IEnumerator Flow()
        {
            Box.ShowTextBox("Your name?", false);
            Box.ShowTextInput(16);
            Box.ShowOkButton("Ok", true);
            Box.SetCloseOnResponseButtonPush(true);
            while (Box.isRunning) yield return null;
            name = Box.currentTextInput;
        }
        var routine = Run(Flow());
        Assert.True(StepUntil(() => routine.finished, 10));
        // The answerer enters Ada> and the routine reads Ada after the box has closed, so the name
        // is both stripped and kept.
        Assert.Equal("Ada", name);
    }

    [Fact]
    public void The_box_is_laid_out_inside_the_pixel_canvas()
    {
        // Four hundred wide letters force the text to wrap over many lines, which tests whether
        // the box still fits 640 by 360.
        Box.ShowTextBox(new string('w', 400), false);
        Box.ShowLeftImage("Art/Dialog/Portrait", true);
        Box.ShowOkButton("Yes", true);
        Step(2);
        var boxRect = Box.borderImage!.rectTransform.screenRect;
        Assert.True(boxRect.x >= 0 && boxRect.y >= 0 && boxRect.xMax <= 640 && boxRect.yMax <= 360);
        var text = Box.mainTextBox!.GetComponent<RectTransform>()!.screenRect;
        var portrait = Box.imgPanelLeft!.rectTransform.screenRect;
        Assert.True(text.x >= portrait.xMax);
        // The button must start below the text; one pixel of overlap is tolerated.
        Assert.True(Box.okButton!.GetComponent<RectTransform>()!.screenRect.y >= text.yMax - 1);
    }
}
