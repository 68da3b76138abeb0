/*
 * Checks how keys and the gamepad move the selection among buttons, submit them, and how the event
 * system guards that selection. ButtonColumn gives the buttons of a column together with a click
 * count for each, and those counts go up as the tests run. A test usually steps once so the
 * buttons have their places, selects a starting button, sends input and compares Selected.
 * Selection changes made from code are checked straight away, whereas input takes effect in a
 * frame.
 */
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Xunit;

namespace Vandrel.Tests.Engine.UI;

using Navigation = Vandrel.Engine.UI.Navigation;

public class NavigationTests : UITest
{
    [Fact]
    public void Arrows_move_the_selection_and_return_submits_the_second_button_once()
    {
        var (buttons, clicks) = ButtonColumn(3);
        Step();
        buttons[0].Select();
        Tap(KeyCode.DownArrow);
        Assert.Same(buttons[1].gameObject, Selected);
        Tap(KeyCode.Return);
        Assert.Equal(new[] { 0, 1, 0 }, clicks);
        Tap(KeyCode.DownArrow);
        Tap(KeyCode.UpArrow);
        Tap(KeyCode.UpArrow);
        Assert.Same(buttons[0].gameObject, Selected);
        // The later moves must not submit anything, so the counts stay as Return left them.
        Assert.Equal(new[] { 0, 1, 0 }, clicks);
    }

    /// <summary>
    /// The setup text is compared in the test: names without a branch there, such as the first two,
    /// run on the default navigation. With four buttons, wrapping goes 1, 2, 3, 0, and a skipped
    /// button 1 makes a single press land on 2.
    /// </summary>
    public static TheoryData<string, int, int> Moves => new()
    {
        // setup, pressed downs from button 0, expected index
        { "plain", 2, 2 },
        { "past the end without wrap stays", 5, 3 },
        { "wrap comes round", 4, 0 },
        { "skips non-interactable", 1, 2 },
        { "skips hidden", 1, 2 },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Vertical_navigation(string setup, int downs, int expected)
    {
        var (buttons, _) = ButtonColumn(4);
        if (setup == "wrap comes round")
            foreach (var b in buttons) b.navigation = new Navigation { mode = NavigationMode.Vertical, wrapAround = true };
        if (setup == "skips non-interactable") buttons[1].interactable = false;
        if (setup == "skips hidden")
        {
            // Hidden but still taking room: no layout collapse, so only navigation skips it.
            Step();
            // The frame before this has already placed the buttons. Turning the group off earlier
            // would leave them without their column positions, and the moves depend on where they
            // are.
            buttons[1].transform.parent!.gameObject.GetComponent<VerticalLayoutGroup>()!.enabled = false;
            buttons[1].gameObject.SetActive(false);
        }
        Step();
        buttons[0].Select();
        for (int i = 0; i < downs; i++) Tap(KeyCode.DownArrow);
        Assert.Same(buttons[expected].gameObject, Selected);
    }

    /// <summary>
    /// Either way of pointing down has to move by exactly one button, and the south button then
    /// submits like Return.
    /// </summary>
    [Theory]
    [InlineData("dpad")]
    [InlineData("stick")]
    public void Pad_moves_like_the_arrows(string how)
    {
        var (buttons, clicks) = ButtonColumn(3);
        Host.Input.ConnectGamepad();
        Step();
        buttons[0].Select();
        if (how == "dpad") TapPad(GamepadButton.DPadDown);
        else
        {
            // Stick y is positive up.
            Host.Input.HoldAxis(GamepadAxis.LeftY, -1f, 1);
            Step(2);
        }
        Assert.Same(buttons[1].gameObject, Selected);
        TapPad(GamepadButton.South);
        Assert.Equal(1, clicks[1]);
    }

    /// <summary>
    /// The first move comes at once. After 27 held frames the selection has not moved again, and by
    /// 35 it has moved just once more, so the first delay is longer than the wait for the initial
    /// move. Releasing the key stops the repeats, which the 40 further frames confirm.
    /// </summary>
    [Fact]
    public void A_held_direction_repeats_after_the_delay()
    {
        var (buttons, _) = ButtonColumn(4);
        Step();
        buttons[0].Select();
        Host.Input.KeyDown(KeyCode.DownArrow);
        Step(2);
        Assert.Same(buttons[1].gameObject, Selected);
        Step(25); // under half a second
        Assert.Same(buttons[1].gameObject, Selected);
        Step(8);
        Assert.Same(buttons[2].gameObject, Selected);
        Host.Input.KeyUp(KeyCode.DownArrow);
        Step(40);
        Assert.Same(buttons[2].gameObject, Selected);
    }

    [Fact]
    public void Explicit_neighbours_are_followed_past_ones_that_cannot_take_the_selection()
    {
        var (buttons, _) = ButtonColumn(3);
        buttons[0].navigation = new Navigation { mode = NavigationMode.Explicit, selectOnRight = buttons[1] };
        buttons[1].navigation = new Navigation { mode = NavigationMode.Explicit, selectOnRight = buttons[2], selectOnLeft = buttons[0] };
        buttons[2].navigation = new Navigation { mode = NavigationMode.Explicit, selectOnRight = buttons[0] };
        buttons[1].interactable = false;
        Step();
        buttons[0].Select();
        // Button 1 can't take the selection, so the search goes on through its own right neighbour
        // and ends on button 2. Stopping at the first refusal would leave the selection on button
        // 0.
        Tap(KeyCode.RightArrow);
        Assert.Same(buttons[2].gameObject, Selected);
        Tap(KeyCode.DownArrow); // no neighbour below: stays
        Assert.Same(buttons[2].gameObject, Selected);
        Tap(KeyCode.RightArrow);
        Assert.Same(buttons[0].gameObject, Selected);
    }

    [Theory]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.KeypadEnter)]
    [InlineData(KeyCode.Space)]
    public void Submit_keys_click_the_selected_button(KeyCode key)
    {
        var (buttons, clicks) = ButtonColumn(2);
        Step();
        buttons[1].Select();
        Tap(key);
        Assert.Equal(new[] { 0, 1 }, clicks);
    }

    [Fact]
    public void A_disabled_button_neither_submits_nor_keeps_the_selection()
    {
        var (buttons, clicks) = ButtonColumn(2);
        Step();
        buttons[0].Select();
        buttons[0].interactable = false;
        // No frame runs in between: turning interactable off gives up the selection at once, so a
        // later submit has no target.
        Assert.Null(Selected);
        buttons[1].Select();
        buttons[1].interactable = false;
        Tap(KeyCode.Return);
        Assert.Equal(new[] { 0, 0 }, clicks);
    }

    [Fact]
    public void With_input_off_nothing_moves_or_submits()
    {
        var (buttons, clicks) = ButtonColumn(2);
        Step();
        buttons[0].Select();
        Events.inputEnabled = false;
        Tap(KeyCode.DownArrow);
        Tap(KeyCode.Return);
        ClickOn(buttons[1].gameObject);
        // Switching input off blocks keys and mouse but keeps the selection, so the user can carry
        // on from the same button.
        Assert.Same(buttons[0].gameObject, Selected);
        Assert.Equal(new[] { 0, 0 }, clicks);
        Events.inputEnabled = true;
        Tap(KeyCode.Return);
        // One click in total shows that the Return pressed while input was off is not made up for
        // later.
        Assert.Equal(new[] { 1, 0 }, clicks);
    }

    [Fact]
    public void The_first_move_with_nothing_selected_selects_the_first_object()
    {
        var (buttons, _) = ButtonColumn(2);
        Events.firstSelectedGameObject = buttons[1].gameObject;
        Step();
        // The direction doesn't matter for this first press. If it also moved on from the first
        // object, the selection would end on button 0.
        Tap(KeyCode.UpArrow);
        Assert.Same(buttons[1].gameObject, Selected);
    }

    /// <summary>
    /// Tries to pass the selection on from inside its own select event, which would nest one
    /// selection change in another.
    /// </summary>
    sealed class Grabber : Behaviour, ISelectHandler
    {
        public GameObject? other;

        public void OnSelect(BaseEventData eventData) => eventData.eventSystem.SetSelectedGameObject(other);
    }

    [Fact]
    public void Selecting_from_inside_a_select_event_is_refused()
    {
        var (buttons, _) = ButtonColumn(2);
        buttons[0].gameObject.AddComponent<Grabber>().other = buttons[1].gameObject;
        Step();
        Events.SetSelectedGameObject(buttons[0].gameObject);
        Assert.Same(buttons[0].gameObject, Selected);
        Assert.Contains(Logged(LogLevel.Warning), l => l.Contains("already selecting"));
        // The flag has to be cleared after the refused call too, or later selections would be
        // refused as well.
        Assert.False(Events.alreadySelecting);
    }

    [Fact]
    public void Select_and_deselect_events_reach_the_components()
    {
        var (buttons, _) = ButtonColumn(2);
        Step();
        buttons[0].Select();
        Assert.True(buttons[0].hasSelection);
        buttons[1].Select();
        Assert.False(buttons[0].hasSelection);
        Assert.True(buttons[1].hasSelection);
    }

    [Fact]
    public void The_focus_stack_gives_the_selection_back_when_a_modal_closes()
    {
        var (buttons, _) = ButtonColumn(3);
        Step();
        buttons[0].Select();
        // Each push remembers the selection it replaces, so the two pops would return to button 1
        // and then to button 0.
        Events.PushFocus(buttons[1].gameObject);
        Events.PushFocus(buttons[2].gameObject);
        Assert.Same(buttons[2].gameObject, Selected);
        Events.PopFocus();
        Assert.Same(buttons[1].gameObject, Selected);
        buttons[0].gameObject.SetActive(false);
        Events.PopFocus();
        // The remembered button 0 is inactive by now and can't be selected, so the pop leaves
        // nothing selected instead of keeping button 1.
        Assert.Null(Selected);
        // The stack is empty here: one pop too many gives a warning and no exception.
        Events.PopFocus();
        Assert.Contains(Logged(LogLevel.Warning), l => l.Contains("PopFocus"));
    }
}
