/*
 * Feeds simulated keys, mouse, gamepad and touches to FPS2DInputController and checks how the body
 * moves, turns and fires. The constructor builds what the tests share: a time manager for pausing,
 * a body with a CharacterMover, and a controller on an object of its own that steers that body. A
 * test sets input on Host.Input, steps frames so that the controller reads it, then looks at the
 * mover's velocity, at Yaw or at a count of Fired events. FakeTouch stands in for the touch
 * overlay, and OnAtClick switches the controller on in the middle of a frame.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Ground;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Ground;

public class FirstPersonInputTests : HeadlessTest
{
    readonly FPS2DInputController _input;
    readonly Transform _body;
    readonly CharacterMover _mover;

    public FirstPersonInputTests()
    {
        // Bindings are shared state, so they are put back to the defaults before a test relies on
        // certain keys.
        InputActions.ResetToDefaults();
        new GameObject("Timers").AddComponent<KLTimeManager>();
        var body = new GameObject("Player") { tag = "Player" };
        body.AddComponent<CapsuleCollider>().radius = 0.3f;
        _mover = body.AddComponent<CharacterMover>();
        _body = body.transform;
        _input = new GameObject("Input").AddComponent<FPS2DInputController>();
        _input.controllingTransform = _body;
        _input.mouseSensitivity = 5f;
    }

    public override void Dispose()
    {
        // The pause is lifted through a static call, so leaving it on could hold up whatever runs
        // next.
        KLTimeManager.SetAllPause(false);
        base.Dispose();
    }

    /// <summary>
    /// Brings an angle of 0 to 360 into -180 to 180, so 270 reads as -90 and a left turn is
    /// negative. A turn past 180 would change sign, which the tests avoid by staying below it.
    /// </summary>
    float Yaw => _body.eulerAngles.Y > 180f ? _body.eulerAngles.Y - 360f : _body.eulerAngles.Y;

    /// <summary>
    /// Right and forward are speeds in the body's own axes. For W and D together each is 10 /
    /// sqrt(2) = 7.0711, so the length is still 10.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.W }, 0f, 10f)]
    [InlineData(new[] { KeyCode.S }, 0f, -10f)]
    [InlineData(new[] { KeyCode.D }, 10f, 0f)]
    [InlineData(new[] { KeyCode.W, KeyCode.D }, 7.0711f, 7.0711f)] // diagonal: clipped to the straight speed
    [InlineData(new[] { KeyCode.DownArrow }, 0f, -10f)] // the second forward axis while the first rests
    [InlineData(new[] { KeyCode.W, KeyCode.DownArrow }, 0f, 10f)] // the first wins when both are pushed
    public void Keys_move_the_body_in_its_own_axes_at_the_set_speeds(KeyCode[] keys, float right, float forward)
    {
        _body.rotation = Rotation.Euler(0, 90, 0); // facing +x: forward is world +x, right is world -z
        foreach (var k in keys) Host.Input.KeyDown(k);
        Step(3);
        var v = _mover.velocity;
        Assert.Equal(forward, v.X, 3);
        Assert.Equal(-right, v.Z, 3);
        Assert.Equal(0f, v.Y);
        Assert.True(_body.position.LengthSquared() > 0f || (right == 0 && forward == 0));
    }

    /// <summary>
    /// The test writes the stick, turn and fire values the controller reads; the controller's show
    /// and hide calls are recorded in return.
    /// </summary>
    sealed class FakeTouch : IFPSTouchControls
    {
        public bool isShowing { get; private set; }
        public Vector2 moveStick { get; set; }
        public float turnFingerDeltaX { get; set; }
        public bool firePushed { get; set; }
        public int shown;

        public void ShowControls(bool showSpeedControls, bool showWeaponsControls, bool showJoystick)
        {
            isShowing = true;
            // Counted, so the test can tell one call from a call repeated in each frame the finger
            // stays down.
            shown++;
        }

        public void HideControls() => isShowing = false;

        public void HideWeapon2Button() { }

        public void ShowJoy2() { }
    }

    [Fact]
    public void Under_a_finger_the_overlay_s_sticks_move_and_turn_at_the_touch_scales_and_its_button_fires()
    {
        var touch = new FakeTouch { moveStick = new Vector2(0, 1) };
        // Bound before the touch begins, so the controller finds this overlay when the finger goes
        // down.
        GamePorts.current.Bind<IFPSTouchControls>(touch);
        int shots = 0;
        _input.Fired += () => shots++;
        _input.touchRotationSens = 5f;
        Host.Input.TouchBegin(0, new Vector2(300, 200));
        Step(3);
        Assert.True(touch.isShowing);
        Assert.Equal(1, touch.shown);
        // A stick pushed fully forward gives 8.5 under touch, against 10 for the keys.
        Assert.Equal(8.5f, _mover.velocity.Length(), 3);
        touch.turnFingerDeltaX = 4f;
        Step();
        touch.turnFingerDeltaX = 6f;
        Step(30);
        Assert.True(Yaw > 1f, "the second stick turns: " + Yaw);
        // The mouse is not read while a finger is down.
        touch.turnFingerDeltaX = 0f;
        // Lets the eased turn die out first; any change of yaw after that would have to come from
        // the mouse.
        Step(90);
        float yaw = Yaw;
        Host.Input.MoveMouseBy(new Vector2(300, 0));
        Step();
        Assert.Equal(Yaw, yaw, 0);
        touch.firePushed = true;
        Step();
        Assert.Equal(1, shots);
        _input.enabled = false;
        Assert.False(touch.isShowing);
    }

    [Fact]
    public void A_pad_moves_with_the_left_stick_and_turns_with_the_right()
    {
        _input.rotationSensitivity = 90f;
        Host.Input.ConnectGamepad();
        Host.Input.SetAxis(GamepadAxis.LeftY, 0.5f);
        Host.Input.SetAxis(GamepadAxis.RightX, 1f);
        Step(90);
        Assert.InRange(_mover.velocity.Length(), 3f, 6f); // half the stick, past the dead zone: under the full speed
        // At 90 degrees a second, 90 frames could give at most 135; the bound of 60 leaves room
        // for easing in.
        Assert.True(Yaw > 60f, "turned right: " + Yaw);
    }

    [Fact]
    public void A_mouse_motion_turns_the_body_smoothly_and_a_mouse_held_still_gives_no_new_turn()
    {
        Host.Input.MoveMouseBy(new Vector2(20, 0));
        Step();
        float first = Yaw;
        Assert.True(first > 0f && first < 10f, "eased in, not all at once: " + first);
        Step(120);
        float once = Yaw;
        Assert.True(once > first);

        // Again from rest, now with the same motion every frame: after the first it reads as a mouse held still.
        _body.rotation = Quaternion.Identity;
        // These three fields carry the smoothing and the last mouse reading from frame to frame.
        // Clearing them along with the rotation gives the second run the same start as the first.
        _input.prevRot = Vector3.Zero;
        _input.rotVel = Vector3.Zero;
        _input.prevMouseAxis = 0f;
        // 121 frames match the 1 + 120 of the first run, so the two final angles can be compared
        // directly.
        for (int f = 0; f < 121; f++)
        {
            Host.Input.MoveMouseBy(new Vector2(20, 0));
            Step();
        }
        Assert.Equal(once, Yaw, 2);
    }

    [Fact]
    public void The_turn_keys_turn_at_the_rotation_speed()
    {
        _input.rotationSensitivity = 90f;
        Host.Input.KeyDown(KeyCode.RightArrow);
        Step(60);
        // The first second holds the easing in, so the rate is measured over the second one alone.
        float a = Yaw;
        Step(60);
        Assert.Equal(90f, Yaw - a, 0); // a steady 90 degrees a second once eased in
    }

    [Fact]
    public void While_the_game_is_paused_nothing_is_read()
    {
        int shots = 0;
        _input.Fired += () => shots++;
        // Paused before the keys go down, so no running frame sees them. They are still held when
        // the pause ends, and the same keys then fire and move.
        KLTimeManager.SetAllPause(true);
        Host.Input.KeyDown(KeyCode.W);
        Host.Input.KeyDown(KeyCode.Space);
        Host.Input.MoveMouseBy(new Vector2(40, 0));
        Step(10);
        Assert.Equal(Vector3.Zero, _body.position);
        Assert.Equal(0f, Yaw);
        Assert.Equal(0, shots);
        KLTimeManager.SetAllPause(false);
        Step(2);
        Assert.True(shots > 0);
        Assert.True(_body.position.Z > 0f);
    }

    [Fact]
    public void Fire_held_shoots_every_frame_and_a_click_once_and_switching_off_stops_the_body()
    {
        int shots = 0;
        _input.Fired += () => shots++;
        Host.Input.Click(0);
        Step(5);
        Assert.Equal(1, shots);
        Host.Input.KeyDown(KeyCode.Space);
        Step(5);
        // One shot from the click and one for each of the 5 frames with the key held.
        Assert.Equal(6, shots);
        Host.Input.KeyDown(KeyCode.W);
        Step(3);
        _input.enabled = false;
        // Read with no Step after switching off: the body must stop at once, as the controller no
        // longer runs to slow it.
        Assert.Equal(Vector3.Zero, _mover.velocity);
        Assert.Equal(0f, _input.currentSpeed);
    }

    /// <summary>Switches the controller on in the frame the mouse goes down, as a box closed by that click hands over to play.</summary>
    sealed class OnAtClick : Behaviour
    {
        public FPS2DInputController? input;

        protected override void Update()
        {
            // Acts only while the controller is off, so it switches it on for the click and then
            // leaves it alone.
            if (input != null && !input.enabled && Vandrel.Engine.Input.GetMouseButtonDown(0)) input.enabled = true;
        }
    }

    [Theory]
    [InlineData(false)] // the fire key still held as play begins
    [InlineData(true)] // the click that closed the box, in the frame play begins
    public void Fire_already_down_as_the_controller_comes_on_is_no_shot_until_let_go(bool click)
    {
        int shots = 0;
        _input.Fired += () => shots++;
        _input.enabled = false;
        if (click)
        {
            // Before the controller in the frame's order, so it comes on with the click already read.
            var go = new GameObject("Closer");
            go.AddComponent<OnAtClick>().input = _input;
            _input.transform.SetParent(go.transform);
            Host.Input.MouseButtonDown(0);
            Step(3);
            Assert.True(_input.enabled);
            Host.Input.MouseButtonUp(0);
        }
        else
        {
            Host.Input.KeyDown(KeyCode.Space);
            // One frame passes with the key down and the controller off, so the press is already
            // old when play begins.
            Step();
            _input.enabled = true;
            Step(3);
            Host.Input.KeyUp(KeyCode.Space);
        }
        Assert.Equal(0, shots);
        // The controller needs a frame to see the release; only then is the hold forgotten and the
        // next click counts as a shot.
        Step();
        Assert.False(_input.fireHeldSinceEnabled);
        Host.Input.Click(0);
        Step(2);
        Assert.Equal(1, shots);
    }
}
