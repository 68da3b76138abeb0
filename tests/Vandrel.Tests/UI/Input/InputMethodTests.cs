/*
 * Checks how the hub decides between mouse, pad and touch, and what each choice does to the
 * pointer, the canvas hits and the event system. The constructor makes the hub and records its
 * InputChanged events; the tests then feed simulated input, step frames and compare the record
 * with the hub's state. Keys count as the pad method. The fade tests lock the hub directly with
 * DisableAllControlForFade, so the lock lasts until the test lifts it.
 */
using System.Numerics;
using Vandrel.Engine;
using Vandrel.UI;
using Xunit;
using Method = Vandrel.UI.NV_InputManager.CurrentInputMethhod;

namespace Vandrel.Tests.UI.Input;

public class InputMethodTests : InputHubFixture
{
    /// <summary>
    /// Each pair holds the new method first and the one it replaced second, in the order the events
    /// came.
    /// </summary>
    readonly List<(Method now, Method before)> _changes = new();

    public InputMethodTests()
    {
        // The hub must exist before the event can be subscribed to. MakeHub also runs its first
        // frame, so changes made during start-up are not in the record.
        MakeHub();
        Hub.InputChanged += (now, before) => _changes.Add((now, before));
    }

    [Fact]
    public void The_hub_starts_on_the_mouse_with_the_pointer_shown()
    {
        Assert.Equal(Method.Mouse, Hub.currentInputMethod);
        Assert.True(Hub.mousePointerIsOn);
        Assert.True(MainCanvas.raycastEnabled);
        Assert.False(Events.ignoreMouseMovement);
        Assert.Same(Hub, NV_InputManager.i);
    }

    [Theory]
    [InlineData("space")]
    [InlineData("arrow")]
    [InlineData("return")]
    [InlineData("pad")]
    [InlineData("action")]
    public void A_key_or_pad_press_switches_to_the_pad_once_and_hides_the_pointer(string what)
    {
        Host.Input.ConnectGamepad();
        switch (what)
        {
            case "space": Host.Input.Press(KeyCode.Space); break;
            case "arrow": Host.Input.Press(KeyCode.LeftArrow); break;
            case "return": Host.Input.Press(KeyCode.Return); break;
            case "pad": Host.Input.PressPadButton(GamepadButton.South); break;
            default: Host.Input.Press(KeyCode.R); break; // Retreat, an action button
        }
        Step(3);
        Assert.Equal(Method.Joystick, Hub.currentInputMethod);
        // Three frames have passed but only one change may be recorded: a method already in use is
        // not announced again.
        Assert.Equal(new[] { (Method.Joystick, Method.Mouse) }, _changes);
        Assert.False(Hub.mousePointerIsOn);
        // With the pointer hidden, hits are turned off and mouse movement is ignored, so an unseen
        // pointer cannot act on the UI.
        Assert.False(MainCanvas.raycastEnabled);
        Assert.True(Events.ignoreMouseMovement);
    }

    [Fact]
    public void A_mouse_click_keeps_the_mouse_in_use_though_the_left_button_is_bound_to_an_action()
    {
        // Makes sure the mouse map really holds an action binding. Without one, the click below
        // would not be an action press and the test would prove nothing about telling it from a
        // pad press.
        Assert.Contains(InputActions.GetMap(ControllerKind.Mouse).bindings, b => b.actionId == InputActions.GetActionId("Shoot"));
        Host.Input.MoveMouse(new Vector2(100, 80));
        Step();
        Host.Input.Click();
        Step(3);
        Assert.Equal(Method.Mouse, Hub.currentInputMethod);
        Assert.Empty(_changes);
        Assert.True(Hub.mousePointerIsOn);
        Assert.True(MainCanvas.raycastEnabled);
        Assert.False(Events.ignoreMouseMovement);
    }

    [Fact]
    public void A_still_mouse_leaves_the_pad_in_use_and_a_moved_one_takes_over()
    {
        Host.Input.Press(KeyCode.Space);
        Step(2);
        // Thirty idle frames with the mouse at rest: its mere position must not count as movement.
        Step(30);
        Assert.Equal(Method.Joystick, Hub.currentInputMethod);

        Host.Input.MoveMouse(new Vector2(100, 80));
        Step();
        Assert.Equal(Method.Mouse, Hub.currentInputMethod);
        Assert.True(Hub.mousePointerIsOn);
        Assert.True(MainCanvas.raycastEnabled);
        Assert.Equal(new[] { (Method.Joystick, Method.Mouse), (Method.Mouse, Method.Joystick) }, _changes);
        // Extra frames after the move show that the methods do not flip back and forth; the record
        // stays at two.
        Step(5);
        Assert.Equal(2, _changes.Count);
    }

    [Fact]
    public void A_touch_hides_the_pointer_keeps_hits_on_and_logs_the_switch()
    {
        Host.Input.TouchBegin(0, new Vector2(50, 50));
        Step();
        Assert.Equal(Method.Touch, Hub.currentInputMethod);
        Assert.False(Hub.mousePointerIsOn);
        // Unlike the pad, touch keeps hits on, since a tap has to find what lies under the finger.
        Assert.True(MainCanvas.raycastEnabled);
        Assert.Equal(new[] { (Method.Touch, Method.Mouse) }, _changes);
        var lines = Logged(LogLevel.Message).ToList();
        int at = lines.IndexOf("Previous Input: Mouse");
        // IndexOf gives -1 for a missing line, so this check must come before the next line is
        // looked up. The two messages have to stand directly one after the other.
        Assert.True(at >= 0);
        Assert.Equal("Input Changed to Touch", lines[at + 1]);

        // While the finger is down a mouse move does not take over.
        Host.Input.MoveMouse(new Vector2(10, 10));
        Step();
        Assert.Equal(Method.Touch, Hub.currentInputMethod);
    }

    [Fact]
    public void A_click_and_Space_in_one_frame_from_touch_switch_twice_and_end_on_the_pad()
    {
        Host.Input.TouchBegin(0, new Vector2(50, 50));
        Step();
        Host.Input.TouchEnd(0);
        Step(2);
        // Touch is now the method in use and the finger is up. Clearing the record leaves just the
        // changes of the next frame.
        _changes.Clear();

        Host.Input.Click();
        Host.Input.Press(KeyCode.Space);
        Step();
        // Within one frame the mouse is handled before the keys, so both changes are announced:
        // touch to mouse, then mouse to pad. The later one stays.
        Assert.Equal(new[] { (Method.Mouse, Method.Touch), (Method.Joystick, Method.Mouse) }, _changes);
        Assert.Equal(Method.Joystick, Hub.currentInputMethod);
        Assert.False(Hub.mousePointerIsOn);
    }

    [Fact]
    public void No_method_switch_and_no_UI_input_while_a_fade_runs()
    {
        Hub.DisableAllControlForFade();
        Assert.False(Events.inputEnabled);
        Host.Input.Press(KeyCode.Space);
        Step(3);
        Assert.Equal(Method.Mouse, Hub.currentInputMethod);
        Assert.Empty(_changes);

        Hub.EnableAllControlFromFade();
        Assert.True(Events.inputEnabled);
        Assert.False(Hub.fadeHappening);
        Host.Input.Press(KeyCode.Space);
        Step(2);
        Assert.Equal(Method.Joystick, Hub.currentInputMethod);
    }

    [Fact]
    public void The_pointer_follows_the_mouse_during_a_fade()
    {
        Hub.DisableAllControlForFade();
        Host.Input.MoveMouse(new Vector2(120, 90));
        Step(2);
        var box = Pointer.GetComponent<Vandrel.Engine.UI.RectTransform>()!.screenRect;
        // The pointer may be off by at most half a pixel.
        Assert.Equal(120, box.x, 0.5);
        Assert.Equal(90, box.y, 0.5);
        Hub.EnableAllControlFromFade();
    }

    /// <summary>
    /// The limits 0.001 and -0.001 themselves still count as no movement, while 0.0011 on a single
    /// axis is enough.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0.001f, -0.001f, false)]
    [InlineData(0.0011f, 0f, true)]
    [InlineData(0f, -0.002f, true)]
    public void VectorMoved_is_true_outside_the_small_open_range(float x, float y, bool moved) =>
        Assert.Equal(moved, NV_InputManager.VectorMoved(x, y));
}
