/*
 * Drives the on-screen touch controls with simulated fingers and checks what the sticks and
 * buttons report. Build lays out the screen, keeps the static command instance in _touch and steps
 * a frame, so each test calls it before using Stick. Touches are queued on Host.Input and take
 * effect when a frame is stepped, which is why a Step follows each of them. The later tests add a
 * ship or first-person controller and check that it brings up its own set of controls.
 */
using System.Numerics;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Ground;
using Vandrel.Space;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.UI.Input;

public class TouchControlsTests : InputHubFixture
{
    NV_TouchControllerCommand _touch = null!;

    void Build()
    {
        new NV_TouchControlsScreen().Build(Root.transform);
        _touch = NV_TouchControllerCommand.i!;
        Step();
    }

    // A point of the 320x180 board (centre origin, y up, drawn at twice the size) in canvas pixels, y down.
    static Vector2 BoardToScreen(float x, float y) => new(320 + 2 * x, 180 - 2 * y);

    /// <summary>
    /// Works out at (100, 244) in canvas pixels: 320 - 220 across and 180 + 64 down.
    /// </summary>
    static readonly Vector2 LeftStickPoint = BoardToScreen(-110, -32);

    NV_TouchJoystick Stick => _touch.touchJoystick!;

    /// <summary>
    /// Moves finger 0 only, so a test that uses another finger id has to call TouchMove itself.
    /// </summary>
    void Finger(Vector2 at)
    {
        Host.Input.TouchMove(0, at);
        Step();
    }

    /// <summary>
    /// Offsets are in canvas pixels and full range is 100 of them, so 35 reads 0.35 and 250 is held
    /// at 1. With snap on, 25 falls to zero while 35 passes unchanged, so snapping cuts small
    /// offsets without rescaling larger ones.
    /// </summary>
    [Theory]
    [InlineData(25f, true, 0f)]
    [InlineData(35f, true, 0.35f)]
    [InlineData(25f, false, 0.25f)]
    [InlineData(-250f, false, -1f)]
    [InlineData(250f, true, 1f)]
    public void The_stick_reports_its_offset_over_its_range(float dx, bool snap, float expected)
    {
        Build();
        _touch.ShowControls(true, true, true, snap);
        Step();
        Host.Input.TouchBegin(0, LeftStickPoint);
        Step();
        Assert.True(Stick.isTouching);
        Finger(LeftStickPoint + new Vector2(3, 0)); // the first drag is ignored
        // The offset counts from where the touch began, not from the swallowed 3-pixel drag: 35
        // gives 0.35, not 0.32.
        Finger(LeftStickPoint + new Vector2(dx, 0));
        Assert.Equal(expected, Stick.joyPos.X, 3);
        Assert.Equal(0f, Stick.joyPos.Y, 3);

        Host.Input.TouchEnd(0);
        Step();
        Assert.False(Stick.isTouching);
        Assert.Equal(Vector2.Zero, Stick.joyPos);
        Assert.False(Stick.graphicThumbstick!.activeSelf);
    }

    [Fact]
    public void The_stick_appears_under_the_finger_and_the_first_drag_does_not_move_it()
    {
        Build();
        _touch.ShowControls(true, true, true);
        Step();
        Host.Input.TouchBegin(0, LeftStickPoint);
        Step();
        var thumb = Stick.graphicThumbstick!.transform;
        Assert.True(Stick.graphicThumbstick.activeSelf);
        Assert.Equal(LeftStickPoint.X, thumb.position.X, 0.5);
        // Touch points run y down and transform positions y up on a canvas 360 high, so y is
        // flipped before comparing.
        Assert.Equal(360 - LeftStickPoint.Y, thumb.position.Y, 0.5);
        var start = thumb.position;
        Finger(LeftStickPoint + new Vector2(30, -30));
        Assert.Equal(start, thumb.position);
        Assert.Equal(Vector2.Zero, Stick.joyPos);
        // Measured from the touch point, this is 30 right and 40 up, giving 0.3 and 0.4 with up
        // positive. The skipped drag to (30, -30) adds nothing.
        Finger(LeftStickPoint + new Vector2(30, -40)); // up 40 on screen
        Assert.Equal(0.3f, Stick.joyPos.X, 3);
        Assert.Equal(0.4f, Stick.joyPos.Y, 3);
    }

    [Fact]
    public void A_fixed_stick_centres_on_its_thumb_and_puts_it_back_on_release()
    {
        Build();
        // With repositioning off the thumb has a resting place, so the touch must land on it. The
        // rest position is read only after the controls are shown and a frame has run.
        Stick.useAutoReposition = false;
        _touch.ShowControls(true, true, true);
        Step();
        var thumb = Stick.graphicThumbstick!.transform;
        var rest = thumb.position;
        var at = new Vector2(rest.X, 360 - rest.Y);
        Host.Input.TouchBegin(0, at);
        Step();
        Finger(at + new Vector2(3, 0));
        Finger(at + new Vector2(-50, 0));
        Assert.Equal(-0.5f, Stick.joyPos.X, 3);
        Host.Input.TouchEnd(0);
        Step();
        Assert.Equal(rest, thumb.position);
        // A fixed thumb stays visible after release, unlike the repositioned one, which is
        // switched off.
        Assert.True(Stick.graphicThumbstick.activeSelf);
        Assert.Equal(0f, Stick.joyPos.X);
    }

    [Fact]
    public void A_stick_that_does_not_report_y_reads_zero_there()
    {
        Build();
        Stick.m_UseY = false;
        _touch.ShowControls(true, true, true);
        Step();
        Host.Input.TouchBegin(0, LeftStickPoint);
        Step();
        Finger(LeftStickPoint + new Vector2(0, -3));
        // An upward drag of 80 pixels would read 0.8 if y were reported. The thumb must also keep
        // the height of its start position, so the picture agrees with the value.
        Finger(LeftStickPoint + new Vector2(0, -80));
        Assert.Equal(0f, Stick.joyPos.Y);
        Assert.Equal(start(Stick).Y, Stick.graphicThumbstick!.transform.position.Y);

        static Vector3 start(NV_TouchJoystick s) => s.m_StartPos;
    }

    [Fact]
    public void Touch_drives_the_ship_controls_and_showing_or_hiding_clears_the_buttons()
    {
        Build();
        var ship = new GameObject("Ship").AddComponent<NV_UserShipMoveControl>();
        Assert.False(_touch.isShowing);
        // With a ship control present, a touch away from the buttons is enough to bring the
        // controls up. The ship gets speed buttons and no second stick.
        Host.Input.TouchBegin(0, new Vector2(300, 100));
        Step();
        Assert.True(_touch.isShowing);
        Assert.True(_touch.speedButtons!.activeSelf);
        Assert.False(_touch.touchJoy2Container!.activeSelf);
        Host.Input.TouchEnd(0);
        Step(2);

        // Board point (29, -78) is canvas pixel (378, 336). The push shows on the command after
        // one frame, and the space port is read as held after a second one.
        Host.Input.TouchBegin(1, BoardToScreen(29, -78)); // fire
        Step();
        Assert.True(_touch.GetButtonPushed(NV_TouchControllerCommand.Fire));
        Step();
        Assert.True(TestPorts.Space.touchButtonHeld(NV_TouchControllerCommand.Fire));
        Host.Input.TouchEnd(1);
        Step(2);
        Assert.False(TestPorts.Space.touchButtonHeld(NV_TouchControllerCommand.Fire));

        Host.Input.TouchBegin(2, LeftStickPoint);
        Step();
        Host.Input.TouchMove(2, LeftStickPoint + new Vector2(3, 0));
        Step();
        Host.Input.TouchMove(2, LeftStickPoint + new Vector2(50, 0));
        Step(2);
        // The 50-pixel drag over the 100-pixel range arrives at the space port as 0.5.
        Assert.Equal(0.5f, TestPorts.Space.touchJoystick().X, 3);
        Host.Input.TouchEnd(2);
        Step();

        _touch.ButtonPushed(NV_TouchControllerCommand.Afterburner);
        // ShowControls drops pushes that are still pending, so a press made before a change of
        // layout can't carry over into the new one.
        _touch.ShowControls(true, true, true);
        Assert.False(_touch.GetButtonPushed(NV_TouchControllerCommand.Afterburner));
        _touch.ButtonPushed(9); // out of range: ignored
        Assert.False(_touch.GetButtonPushed(9));

        // Disabling the controller hides the controls at once, with no frame stepped in between.
        ship.enabled = false;
        Assert.False(_touch.isShowing);
    }

    [Fact]
    public void The_first_person_view_shows_both_sticks_and_no_speed_or_second_weapon()
    {
        Build();
        var fps = new GameObject("Fps").AddComponent<FPS2DInputController>();
        // The body has its collider and mover before it is handed to the controller, and all of it
        // is in place before the first frame runs.
        var body = new GameObject("Body");
        body.AddComponent<CapsuleCollider>();
        body.AddComponent<CharacterMover>();
        fps.controllingTransform = body.transform;
        Host.Input.TouchBegin(0, new Vector2(300, 100));
        Step(3);
        Assert.True(_touch.isShowing);
        Assert.False(_touch.speedButtons!.activeSelf);
        Assert.False(_touch.weapon2Button!.activeSelf);
        Assert.True(_touch.weapon1Button!.activeSelf);
        Assert.True(_touch.touchJoy2Container!.activeSelf);
        fps.enabled = false;
        Assert.False(_touch.isShowing);
    }
}
