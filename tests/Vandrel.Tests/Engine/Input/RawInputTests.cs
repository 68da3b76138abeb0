/*
 * Drives the raw input layer through scripted devices. Each test queues device events on Script,
 * calls Step to run frames, then reads the result through the static Input class, aliased as In. A
 * queued event shows up on the next Step unless it names a frame, so the order of queueing,
 * stepping and reading is what each test measures. Edge values such as down, up, deltas and typed
 * text last one frame, while held state stays until a release or a disconnect.
 */
using System.Numerics;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;
using In = Vandrel.Engine.Input;

namespace Vandrel.Tests.Engine.Input;

public class RawInputTests : HeadlessTest
{
    ScriptedInput Script => Host.Input;

    [Fact]
    public void A_key_pressed_on_a_frame_is_down_once_held_while_pressed_and_up_once()
    {
        // The loop counter matches the script's frame number because no frame has run before it.
        // Pressed on frame 12 for 3 frames, the key is held on 12, 13 and 14, and the release edge
        // falls on 15, a frame on which it no longer counts as held.
        Script.Press(KeyCode.Return, frames: 3, atFrame: 12);
        var down = new List<int>();
        var held = new List<int>();
        var up = new List<int>();
        for (int f = 1; f <= 20; f++)
        {
            Step();
            if (In.GetKeyDown(KeyCode.Return)) down.Add(f);
            if (In.GetKey(KeyCode.Return)) held.Add(f);
            if (In.GetKeyUp(KeyCode.Return)) up.Add(f);
        }
        Assert.Equal(new[] { 12 }, down);
        Assert.Equal(new[] { 12, 13, 14 }, held);
        Assert.Equal(new[] { 15 }, up);
    }

    [Fact]
    public void Any_key_down_counts_keys_mouse_and_pad_buttons_and_a_touch_beginning_but_not_holding()
    {
        Script.ConnectGamepad();
        // Connecting a pad is an event too, but it must not read as a press.
        Step();
        Assert.False(In.anyKeyDown);

        Script.KeyDown(KeyCode.F);
        Step();
        Assert.True(In.anyKeyDown);
        // Nothing new is queued for this frame, so the down edge lapses while the key itself is
        // still held.
        Step();
        Assert.False(In.anyKeyDown);
        Assert.True(In.anyKey);
        // The key's release is applied in the same Step as the mouse press below, so the mouse
        // button alone accounts for the next anyKeyDown.
        Script.KeyUp(KeyCode.F);

        Script.MouseButtonDown(1);
        Step();
        Assert.True(In.anyKeyDown);
        Script.MouseButtonUp(1);
        Step();

        Script.PadButtonDown(GamepadButton.South);
        Step();
        Assert.True(In.anyKeyDown);
        Script.PadButtonUp(GamepadButton.South);
        Step();

        Script.TouchBegin(0, new Vector2(10, 10));
        Step();
        Assert.True(In.anyKeyDown);
        // The finger is still on the screen here; only its first frame counts as a press.
        Step();
        Assert.False(In.anyKeyDown);
    }

    [Fact]
    public void Typed_characters_arrive_in_order_for_one_frame_with_backspace_and_without_other_controls()
    {
        // Backspace is passed on as a character and does not erase the b before it, while the tab
        // is dropped: five characters go in and four come out.
        Script.Type("ab\b\tc");
        Step();
        Assert.Equal("ab\bc", In.inputString);
        Step();
        Assert.Equal("", In.inputString);
    }

    [Fact]
    public void Mouse_position_holds_while_motion_and_wheel_last_one_frame()
    {
        Script.MoveMouse(new Vector2(320, 180));
        // Relative motion feeds mouseDelta only. The position stays at (320, 180) and does not
        // become (324, 178).
        Script.MoveMouseBy(new Vector2(4, -2));
        Script.Scroll(1f);
        // Held for 2 frames, the button goes down on the first Step, is only held on the second
        // and comes up on the third.
        Script.Click(0, frames: 2);
        Step();
        Assert.Equal(new Vector2(320, 180), In.mousePosition);
        Assert.Equal(new Vector2(4, -2), In.mouseDelta);
        Assert.Equal(1f, In.mouseScrollDelta.Y);
        Assert.True(In.GetMouseButtonDown(0));
        Step();
        Assert.Equal(new Vector2(320, 180), In.mousePosition);
        Assert.Equal(Vector2.Zero, In.mouseDelta);
        Assert.Equal(Vector2.Zero, In.mouseScrollDelta);
        Assert.True(In.GetMouseButton(0));
        Assert.False(In.GetMouseButtonDown(0));
        Step();
        Assert.True(In.GetMouseButtonUp(0));
    }

    [Fact]
    public void Window_points_map_into_the_canvas_through_the_letterbox()
    {
        // 1300x720 shows the canvas at x2 with 10 px bars left and right.
        Assert.Equal(new Vector2(0, 0), PixelCanvas.WindowToCanvas(new Vector2(10, 0), 1300, 720));
        // The bar is taken off before the scale is divided out: (650 - 10) / 2 = 320 and 360 / 2 =
        // 180.
        Assert.Equal(new Vector2(320, 180), PixelCanvas.WindowToCanvas(new Vector2(650, 360), 1300, 720));
        // Points in the bars are not clamped to the canvas edge: (2 - 10) / 2 = -4, so a caller
        // can tell that the point lies outside.
        Assert.True(PixelCanvas.WindowToCanvas(new Vector2(2, 0), 1300, 720).X < 0);
    }

    [Fact]
    public void A_touch_goes_through_began_moved_stationary_and_ended_then_is_gone()
    {
        // The finger id is 3 but the touch is read as GetTouch(0): the argument is a place in the
        // current list of touches, not the id.
        Script.TouchBegin(3, new Vector2(100, 50));
        Step();
        Assert.Equal(1, In.touchCount);
        Assert.Equal(TouchPhase.Began, In.GetTouch(0).phase);
        Script.TouchMove(3, new Vector2(110, 50));
        Step();
        Assert.Equal(TouchPhase.Moved, In.GetTouch(0).phase);
        Assert.Equal(new Vector2(10, 0), In.GetTouch(0).deltaPosition);
        Step();
        Assert.Equal(TouchPhase.Stationary, In.GetTouch(0).phase);
        // An ended touch stays in the list for one frame so that its Ended phase can be read; the
        // count drops on the frame after.
        Script.TouchEnd(3);
        Step();
        Assert.Equal(TouchPhase.Ended, In.GetTouch(0).phase);
        Assert.Equal(3, In.GetTouch(0).fingerId);
        Step();
        Assert.Equal(0, In.touchCount);
    }

    /// <summary>
    /// The rows fit a dead zone of 0.2 with the rest stretched to the full range: (0.6 - 0.2) / (1
    /// - 0.2) = 0.5, the sign is kept, 0.2 itself still reads 0 and 1 stays 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.2f, 0f)]
    [InlineData(-0.6f, -0.5f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(1f, 1f)]
    public void Pad_axes_read_zero_inside_the_dead_zone_and_rescale_outside_it(float raw, float expected)
    {
        Script.ConnectGamepad(1, "Test Pad");
        Script.SetAxis(GamepadAxis.LeftX, raw, pad: 1);
        Step();
        Assert.Equal(expected, In.GetGamepadAxis(1, GamepadAxis.LeftX), 4);
        Assert.Equal(raw, In.GetGamepadAxisRaw(1, GamepadAxis.LeftX), 4);
    }

    [Fact]
    public void A_pad_reports_its_name_and_buttons_only_while_connected()
    {
        Assert.False(In.anyGamepadConnected);
        Script.ConnectGamepad(0, "Scripted Pad");
        Script.PadButtonDown(GamepadButton.Start);
        Step();
        Assert.True(In.IsGamepadConnected(0));
        Assert.Equal("Scripted Pad", In.GetGamepadName(0));
        Assert.True(In.GetGamepadButtonDown(0, GamepadButton.Start));
        // Start is never released by the script, so the later false reading comes from the
        // disconnect clearing the pad's state.
        Script.DisconnectGamepad(0);
        Step();
        Assert.False(In.anyGamepadConnected);
        Assert.Equal("", In.GetGamepadName(0));
        Assert.False(In.GetGamepadButton(0, GamepadButton.Start));
        // Pad 7 was never connected; asking about it gives false and does not throw.
        Assert.False(In.GetGamepadButton(7, GamepadButton.Start));
    }

    [Fact]
    public void A_pulled_trigger_is_also_a_button()
    {
        Script.ConnectGamepad();
        Script.HoldAxis(GamepadAxis.RightTrigger, 0.9f, frames: 2);
        Step();
        Assert.True(In.GetGamepadButtonDown(0, GamepadButton.RightTrigger));
        // The axis is held for 2 frames: the second is the first of these two steps, and by the
        // next one the trigger has dropped back and its button with it.
        Step(2);
        Assert.False(In.GetGamepadButton(0, GamepadButton.RightTrigger));
    }

    [Fact]
    public void Vibration_runs_on_its_motor_for_its_time_and_then_stops()
    {
        Script.ConnectGamepad();
        Step();
        // The strength can be read back at once, before any frame runs, and only motor 0 is
        // affected.
        In.SetGamepadVibration(0, 0, 0.2f, 0.1f);
        Assert.Equal(0.2f, In.GetGamepadVibration(0, 0));
        Assert.Equal(0f, In.GetGamepadVibration(0, 1));
        Assert.True(In.State.Pad(0).vibrationChanged);
        // At 1/60 s a frame, 0.1 s is 6 frames. After 5 the motor still runs and after 7 it has
        // stopped; the boundary frame itself is not checked, so rounding there cannot fail the
        // test.
        Step(5);
        Assert.Equal(0.2f, In.GetGamepadVibration(0, 0));
        Step(2);
        Assert.Equal(0f, In.GetGamepadVibration(0, 0));
        // Motor 5 and pad 9 are out of range. Nothing is asserted afterwards: the test passes as
        // long as neither call throws.
        In.SetGamepadVibration(0, 5, 1f, 1f);
        In.SetGamepadVibration(9, 0, 1f, 1f);
    }

    [Fact]
    public void Timed_changes_for_a_frame_already_past_run_on_the_next_frame()
    {
        // Five frames have run, so frame 2 is gone. The press is neither dropped nor applied at
        // once, but lands on frame 6 with a warning in the log.
        Step(5);
        Script.Press(KeyCode.A, atFrame: 2);
        Step();
        Assert.True(In.GetKeyDown(KeyCode.A));
        Assert.Contains(Logged(LogLevel.Warning), l => l.Contains("past frame"));
    }
}
