/*
 * Checks the dialog calls that show moving pictures or a countdown, made through the IDialogs
 * interface while the results are read from the box behind it. Each test starts a routine, looks
 * at the box while it is open, and only then attaches a DialogAnswerer or presses a key, since an
 * answerer attached earlier could close the box before it is examined.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;
using RB = Vandrel.UI.NV_TextOverlayManager.ResponseButton;

namespace Vandrel.Tests.UI;

/// <summary>The dialog port's boxes with moving pictures, as the played box serves them to the crew screens.</summary>
public class CrewDialogsTests : DialogTestBase
{
    IDialogs Port => Box;

    /// <summary>
    /// The back action answers with the index handed to the call, here 2, while pushing the
    /// negative button answers with its own place in the list, 1.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void The_choice_with_a_picture_answers_the_pushed_button_and_the_back_action_its_own(bool back, int expected)
    {
        // Neither expected answer, so the test fails if the callback is not run.
        int answer = -5;
        var routine = Run(Port.AskChoiceWithAnimation("Doctor?", new[] { "Revive", "Cure", "x" }, "TextBoxImages/InfoBot", 2, a => answer = a));
        Step(3);
        Assert.False(Shown(Box.closeButton));
        Assert.Equal(new[] { "Revive", "Cure", "x" }, new[] { Box.buttonOkText!.text, Box.buttonNegativeText!.text, Box.buttonExtraText!.text });
        Assert.NotNull(Box.imgPanelLeft!.sprite);
        if (back) Host.Input.Press(KeyCode.Escape);
        else DialogAnswerer.Attach(RB.Negative);
        Assert.True(StepUntil(() => routine.finished, 60));
        Assert.Equal(expected, answer);
        Assert.False(Box.isRunning);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_text_with_a_moving_picture_shows_it_in_its_slot_until_closed(bool above)
    {
        var routine = Run(above ? Port.ShowTextWithTopAnimation("Rest well.", "TextBoxImages/HolobayAni_1")
            : Port.ShowTextWithAnimation("Rest well.", "TextBoxImages/InfoBot"));
        Step(3);
        // The top and the left picture have separate slots; the parent is checked too because the
        // slot is shown and hidden with its frame.
        var slot = (above ? Box.imgPanelTop : Box.imgPanelLeft)!;
        Assert.True(slot.transform.parent!.gameObject.activeSelf);
        Assert.NotNull(slot.sprite);
        Assert.False(routine.finished);
        DialogAnswerer.Attach(RB.None);
        Assert.True(StepUntil(() => routine.finished, 60));
    }

    [Fact]
    public void The_labelled_countdown_keeps_its_label_and_closes_the_box()
    {
        var routine = Run(Port.ShowLabelledCountdown("Resting: ", 2, 0.25f));
        // Read before any step, so the first text has to be set as the routine starts. Each
        // asterisk is one tick left: 2 ticks of 0.25 seconds take about 15 frames each, which is
        // why 30 frames are allowed per wait.
        Assert.Equal("Resting: **", Box.currentText);
        Assert.False(Shown(Box.closeButton));
        Assert.True(StepUntil(() => Box.currentText == "Resting: *", 30));
        Assert.True(StepUntil(() => routine.finished, 30));
        Assert.False(Box.isRunning);
    }
}
