/*
 * Checks the screen on which the player rebinds keys and pad buttons, and the controls page that
 * holds it. The constructor builds the controls test scene, where the remap screen is already
 * open. A capture starts from a chosen cell or by BeginCapture, takes the next input of the cell's
 * kind, and either binds it or, if another action holds it, asks through the shared text box. The
 * tests follow this path and compare the cell labels with InputActions. Several of them guard one
 * risk: the key that ends a step must not also start the next.
 */
using Kelbor;
using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.TestScenes;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.UI.Input;

public class RemapScreenTests : HeadlessTest
{
    readonly NV_KeyChangeMenu _page;
    readonly NV_RemapControls _remap;

    public RemapScreenTests()
    {
        _page = NV_ControlsTestScene.Build(Host, new GameOptions());
        _remap = _page.remapControlMapper!;
        Step(2);
    }

    EventSystem Events => EventSystem.current!;

    /// <summary>
    /// An axis action has several cells, so the side is needed to tell them apart; plain actions
    /// are found with the default. First throws if no cell fits.
    /// </summary>
    NV_RemapControls.Cell Cell(string action, ControllerKind kind, AxisSide side = AxisSide.Positive) =>
        _remap.cells.First(c => c.actionId == InputActions.GetActionId(action) && c.kind == kind && c.side == side);

    void Tap(KeyCode key)
    {
        Host.Input.Press(key);
        Step(2);
    }

    [Fact]
    public void The_screen_lists_every_action_with_what_is_bound_now()
    {
        Assert.True(_remap.gameObject.activeInHierarchy);
        Assert.Equal("R", Cell("Retreat", ControllerKind.Keyboard).label!.text);
        Assert.Equal("Back", Cell("Retreat", ControllerKind.Gamepad).label!.text);
        Assert.Equal("A", Cell("Move Sideways", ControllerKind.Keyboard, AxisSide.Negative).label!.text);
        Assert.Equal("D", Cell("Move Sideways", ControllerKind.Keyboard).label!.text);
        Assert.False(Cell("Move Sideways", ControllerKind.Gamepad, AxisSide.Full).button!.interactable);
        int axes = InputActions.actions.Count(a => a.kind == InputActionKind.Axis);
        // An axis has three cells: keyboard negative, keyboard positive and the full pad axis.
        // Other actions have two, one for each device. With two axes and five others that makes 2
        // * 3 + 5 * 2 = 16.
        Assert.Equal(axes * 3 + (InputActions.actions.Count - axes) * 2, _remap.cells.Count);
    }

    [Fact]
    public void Choosing_a_cell_and_pressing_a_key_rebinds_and_keeps_it()
    {
        var retreat = Cell("Retreat", ControllerKind.Keyboard);
        // The hub completes a selection one frame later, so a step must run before Return can
        // press the cell.
        NV_InputManager.i!.SetUiSelectedButton(retreat.button!.gameObject);
        Step();
        Tap(KeyCode.Return);
        Assert.True(_remap.isCapturing);
        Assert.True(InputActions.isRebinding);
        // UI input is off while a key is awaited, so the key is taken as a binding and does not
        // also move or press something on the screen.
        Assert.False(Events.inputEnabled);
        Assert.Contains("Press a key for Retreat", _remap.statusText!.text);

        Tap(KeyCode.T);
        Assert.False(InputActions.isRebinding);
        Assert.True(Events.inputEnabled);
        Assert.Equal("T", retreat.label!.text);
        Assert.Equal("T", InputActions.GetBoundButtonName("Retreat"));
        // The new key must be in the saved file too, or it would be lost at the next start.
        Assert.Contains("\"T\"", File.ReadAllText(Path.Combine(DataDir, InputActions.FileName)));
    }

    [Fact]
    public void The_key_that_ends_a_capture_does_not_start_another()
    {
        var retreat = Cell("Retreat", ControllerKind.Keyboard);
        NV_InputManager.i!.SetUiSelectedButton(retreat.button!.gameObject);
        Step();
        Tap(KeyCode.Return);
        // The first Return opened the capture; this second one is the key being captured.
        Tap(KeyCode.Return);
        Assert.False(InputActions.isRebinding);
        // Return is taken as well: a third Return answers Swap, and none of them starts a capture.
        if (NV_TextOverlayManager.i is { isRunning: true })
        {
            Step(2);
            Tap(KeyCode.Return);
        }
        Assert.False(_remap.isCapturing);
        Assert.Equal("Return", retreat.label!.text);
        // A capture started late by the same key press would show up within these frames.
        Step(3);
        Assert.False(_remap.isCapturing);
    }

    [Fact]
    public void Escape_cancels_and_a_taken_key_asks_to_swap_and_the_confirming_Return_does_not_capture_again()
    {
        var retreat = Cell("Retreat", ControllerKind.Keyboard);
        _remap.BeginCapture(retreat);
        Tap(KeyCode.Escape);
        Assert.Equal("Cancelled", _remap.statusText!.text);
        Assert.Equal("R", retreat.label!.text);
        // Escape is also the key that closes this screen. While a capture runs it may only end the
        // capture.
        Assert.True(_remap.gameObject.activeSelf);

        // E is Speed Up, a ship action, which clashes with Retreat: the player is asked, Swap is preselected.
        NV_InputManager.i!.SetUiSelectedButton(retreat.button!.gameObject);
        Step();
        Tap(KeyCode.Return);
        Assert.True(_remap.isCapturing);
        Tap(KeyCode.E);
        var box = NV_TextOverlayManager.i!;
        Assert.True(box.isRunning, "a taken key asks first");
        Assert.Contains("Speed Up", box.currentText);
        // Nothing is changed while the question is open; Retreat keeps R until the player answers.
        Assert.Equal("R", InputActions.GetBoundButtonName("Retreat"));
        Step(2);
        Tap(KeyCode.Return);
        Step(3);
        Assert.False(box.isRunning);
        Assert.False(_remap.isCapturing, "the Return that answered does not start a new capture");
        Assert.False(InputActions.isRebinding);
        // Swap exchanges the two keys: Retreat held R and Speed Up E, and now it is the other way
        // round. The cell of the other action has to show its new key as well.
        Assert.Equal("E", InputActions.GetBoundButtonName("Retreat"));
        Assert.Equal("R", InputActions.GetBoundButtonName("Speed Up"));
        Assert.Equal("R", Cell("Speed Up", ControllerKind.Keyboard).label!.text);
        Assert.Contains("swapped with Speed Up", _remap.statusText.text);
    }

    [Fact]
    public void Replace_takes_the_key_from_the_other_action_and_Cancel_keeps_both()
    {
        var retreat = Cell("Retreat", ControllerKind.Keyboard);
        var box = NV_TextOverlayManager.i!;
        _remap.BeginCapture(retreat);
        Tap(KeyCode.E);
        Assert.True(box.isRunning);
        // Cancel ends the question with both bindings as they were, so the same capture can be
        // repeated below.
        box.PushCancelButton();
        Step(2);
        Assert.Equal("R", InputActions.GetBoundButtonName("Retreat"));
        Assert.Equal("E", InputActions.GetBoundButtonName("Speed Up"));

        _remap.BeginCapture(retreat);
        Tap(KeyCode.E);
        Assert.True(box.isRunning);
        // The extra button is Replace. Speed Up loses E and, unlike with Swap, does not get R in
        // return, hence the two checks for inequality.
        box.PushExtraButton();
        Step(2);
        Assert.Equal("E", InputActions.GetBoundButtonName("Retreat"));
        Assert.NotEqual("E", InputActions.GetBoundButtonName("Speed Up"));
        Assert.NotEqual("R", InputActions.GetBoundButtonName("Speed Up"));
        Assert.Contains("taken from Speed Up", _remap.statusText!.text);
    }

    [Fact]
    public void Menu_back_closes_the_screen_but_the_Escape_that_cancels_a_capture_does_not()
    {
        _remap.BeginCapture(Cell("Retreat", ControllerKind.Keyboard));
        Tap(KeyCode.Escape);
        Assert.True(_remap.gameObject.activeSelf);
        // The first Escape was used up by the capture. With none running, this one closes the
        // screen and brings the page's main box back.
        Tap(KeyCode.Escape);
        Assert.False(_remap.gameObject.activeSelf);
        Assert.True(_page.mainBox!.isActive);
    }

    [Fact]
    public void A_pad_cell_takes_the_next_pad_button()
    {
        Host.Input.ConnectGamepad();
        _remap.BeginCapture(Cell("Retreat", ControllerKind.Gamepad));
        Host.Input.PressPadButton(GamepadButton.North);
        Step(2);
        // Y drives another ship action: swap them.
        if (NV_TextOverlayManager.i is { isRunning: true } box) box.PushOkButton();
        Step(2);
        Assert.Equal("Y", Cell("Retreat", ControllerKind.Gamepad).label!.text);
        // The keyboard binding was not touched, so the name returned here is the pad's.
        Assert.Equal("Y", InputActions.GetBoundButtonName("Retreat"));
    }

    [Fact]
    public void The_list_scrolls_to_keep_the_selected_cell_in_sight()
    {
        var last = Cell("Speed Down", ControllerKind.Keyboard).button!;
        NV_InputManager.i!.SetUiSelectedButton(last.gameObject);
        Step(3);
        var view = _remap.scrollView!.viewport!.screenRect;
        var box = last.GetComponent<RectTransform>()!.screenRect;
        // The cell has to lie wholly within the visible part from top to bottom; a cell cut off at
        // an edge fails.
        Assert.True(box.y >= view.y && box.yMax <= view.yMax, box + " outside " + view);
    }

    [Fact]
    public void Defaults_bring_the_bindings_back()
    {
        InputActions.Rebind(6, InputElement.Key(KeyCode.T));
        // Rebind goes past the screen, so its labels must be refreshed by hand. ResetToDefaults
        // needs no such call.
        _remap.Refresh();
        Assert.Equal("T", Cell("Retreat", ControllerKind.Keyboard).label!.text);
        _remap.ResetToDefaults();
        Assert.Equal("R", Cell("Retreat", ControllerKind.Keyboard).label!.text);
    }

    [Fact]
    public void While_the_remap_screen_is_open_the_back_button_listener_is_off()
    {
        var close = _page.mainBox!.transform.Find(NV_KeyChangeMenu.CloseButtonPath)!.gameObject;
        var listener = close.AddComponent<FakeBackListener>();
        var holder = close.GetComponent<RemapMenuBackButton>()!;
        // The listener is a stand-alone component on the close button; the holder beside it
        // switches it on and off with the remap screen.
        holder.menuBackListener = listener;
        Assert.Same(holder, RemapMenuBackButton.i);

        // The scene starts with the remap screen open, so it is closed once first to see the
        // listener come on.
        _remap.Close();
        Step();
        Assert.True(listener.enabled);
        Assert.True(_page.mainBox.isActive);

        _page.OpenRemapControls();
        Step();
        Assert.False(listener.enabled);
        Assert.False(_page.mainBox.isActive);
        _remap.Close();
        // Two frames, because the selection returns to the close button through a delayed request.
        Step(2);
        Assert.True(listener.enabled);
        Assert.Same(close, Events.currentSelectedGameObject);
    }

    [Fact]
    public void The_screen_pointer_shows_exactly_while_the_game_pointer_does()
    {
        // The remap screen has a pointer of its own, which must follow the game pointer both in
        // place and in visibility.
        var mine = _remap.transform.Find("RemapPointer")!.gameObject;
        var game = NV_InputManager.i!.mousePointerTrans!.gameObject;
        Step();
        Assert.True(mine.activeSelf);
        Host.Input.MoveMouse(new System.Numerics.Vector2(200, 100));
        Step(2);
        Assert.Equal(200, mine.GetComponent<RectTransform>()!.screenRect.x, 0.5);

        Tap(KeyCode.DownArrow); // pad and keys hide the pointer
        Step();
        Assert.False(game.activeSelf);
        Assert.False(mine.activeSelf);
    }

    [Fact]
    public void The_page_mirrors_the_options_and_keeps_its_remembered_selection()
    {
        var hub = NV_InputManager.i!;
        var menu = new GameObject("InGameMenu").AddComponent<NV_InGameMenu>();
        menu.host = TestPorts.Menu;
        var front = UIBuilder.Canvas("Front").Button("Resume", "Resume").go;
        _remap.Close();
        // The page is put away first so that it can be shown afresh. False keeps the front page
        // shut, which is why a single opening is counted at the end.
        _page.HideKeyChangeMenu(false);
        hub.SetUseMouseWheelSpeed(false);
        Events.SetSelectedGameObject(front);

        // True makes the page remember what was selected, here the Resume button, before it
        // selects its own close button.
        _page.ShowKeyChangeMenu(true);
        Step();
        Assert.False(_page.useMouseWheenToggle!.isOn);
        Assert.Equal(NV_InGameMenu.PageNames.None, menu.lastPage);
        Assert.Same(_page.mainBox!.transform.Find(NV_KeyChangeMenu.CloseButtonPath)!.gameObject, Events.currentSelectedGameObject);

        _page.ShowKeyChangeMenu(false); // keeps the front-page selection remembered before
        _page.HideKeyChangeMenu(true);
        Step();
        Assert.Same(front, Events.currentSelectedGameObject);
        Assert.Equal(1, menu.frontPageOpenings);
        Assert.False(_page.mainBox.isActive);
        // Setting the toggle to match the option must not write the option back; it is still the
        // False stored earlier.
        Assert.Equal("False", Kelbor.GlobalGameSettings.GetValue("MouseWheelForSpeed"));
    }

    [Fact]
    public void Default_controls_show_the_four_help_texts_in_turn_and_give_the_selection_back()
    {
        var shown = new List<string>();
        bool closed = false;
        // Puts a coroutine in place of the real text display, so the test decides when each text
        // is closed.
        TestPorts.Dialogs.TextShower = text => WaitForClose(text);
        System.Collections.IEnumerator WaitForClose(string text)
        {
            shown.Add(text);
            // Reset for each text, so that setting the flag once closes one text and not those
            // after it.
            closed = false;
            while (!closed) yield return null;
        }
        var before = Events.currentSelectedGameObject;
        _page.ShowDefaultControls();
        Step(3);
        Assert.Single(shown);
        // Three closings bring up the second, third and fourth text. The closing after the loop
        // ends the fourth and lets the selection return.
        for (int t = 0; t < 3; t++)
        {
            closed = true;
            Step(2);
        }
        closed = true;
        Step(3);
        Assert.Equal(new[]
        {
            NV_Language.GetText("SpacePirateInstructions"), NV_Language.GetText("SpacePirateInstructionsJoystick"),
            NV_Language.GetText("FPSInstructions"), NV_Language.GetText("FPSInstructionsJoystick"),
        }, shown);
        Assert.Same(before, Events.currentSelectedGameObject);
    }

    /// <summary>
    /// Has no behaviour of its own; the test needs just a component whose enabled flag can be
    /// watched.
    /// </summary>
    sealed class FakeBackListener : Behaviour
    {
    }
}
