/*
 * Drives the player's flight control through simulated keys, mouse and touch ports and checks
 * speed, steering, afterburner, firing, retreat and target lock. The constructor ties the control
 * from the input hub to a player ship, switches it on and centres the mouse. Each test then feeds
 * input, steps frames at 60 a second and reads the control's or the ship's state. Most time limits
 * here are therefore frame counts, such as 240 frames for four seconds.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Space;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Space;

public class FlightControlTests : SpaceTestBase
{
    readonly NV_SpaceShip _ship;
    readonly NV_UserShipMoveControl _control;

    public FlightControlTests()
    {
        _ship = PlayerShip();
        // The played input hub's flight control, switched off until the game flies the ship.
        _control = NV_InputManager.i!.GetComponent<NV_UserShipMoveControl>()!;
        // The control must start disabled, so that it is given its transform before its first
        // enabled frame.
        Assert.False(_control.enabled);
        _control.controllingTransform = _ship.transform;
        _control.enabled = true;
        // A mouse resting off centre keeps turning the ship, so it is put at the neutral point
        // before a test begins.
        Host.Input.MoveMouse(new Vector2(320, 180));
        Step();
    }

    /// <summary>
    /// Steps one frame more than the key is held, so the release has been seen too when this
    /// returns.
    /// </summary>
    void Hold(KeyCode key, int frames)
    {
        Host.Input.Press(key, frames);
        Step(frames + 1);
    }

    [Fact]
    public void Speed_up_and_down_step_the_speed_at_ten_a_second_within_the_top_speed()
    {
        _control.maxSpeed = 20;
        Hold(KeyCode.E, 30);
        // A precision of 0 compares rounded whole numbers, which absorbs a frame more or less: 30
        // frames at ten a second give about 5.
        Assert.Equal(5f, _control.currentSpeed, 0);
        Step(30);
        Assert.Equal(5f, _control.currentSpeed, 0);
        Hold(KeyCode.E, 240);
        // 240 frames would add 40 to the 5 already reached, so the result is the cap of 20,
        // compared exactly.
        Assert.Equal(20f, _control.currentSpeed);
        Hold(KeyCode.Q, 60);
        Assert.Equal(10f, _control.currentSpeed, 0);
    }

    [Fact]
    public void Going_from_speed_up_to_speed_down_in_one_frame_slows_the_ship()
    {
        _control.maxSpeed = 20;
        Host.Input.KeyDown(KeyCode.E);
        Step(60);
        // No step lies between this release and the next press, so the control sees both changes
        // in the same frame. One second up gives 10, then half a second down leaves 5.
        Host.Input.KeyUp(KeyCode.E);
        Host.Input.KeyDown(KeyCode.Q);
        Step(30);
        Host.Input.KeyUp(KeyCode.Q);
        Step();
        Assert.Equal(5f, _control.currentSpeed, 0);
    }

    [Fact]
    public void The_ship_flies_ahead_at_its_speed()
    {
        _control.SetCurrentSpeed(5);
        Step(120);
        Assert.Equal(0f, _ship.transform.position.X, 2);
        // At speed 5, 120 frames cover 10 units at most; the lower bound allows for some distance
        // lost on the way.
        Assert.InRange(_ship.transform.position.Z, 8.5f, 10.1f);
        Assert.Equal(5f, _ship.localVelocity.Z, 0);
    }

    /// <summary>
    /// With a base of 4, the expected tops are 0.5, 1 and 1.25 times the base for power 0, 1 and 2.
    /// Holding the key for 120 frames would add 20, so the cap decides the result. The afterburner
    /// gives 2 × 4 = 8 at each of these levels.
    /// </summary>
    [Theory]
    [InlineData(0, 2f)]
    [InlineData(1, 4f)]
    [InlineData(2, 5f)]
    public void Engine_power_sets_the_top_speed_and_the_afterburner_flies_at_twice_the_base(int enginePower, float top)
    {
        Ship.GetFlyingPowerItem(NV_Engineering.PowerLevelName.Engines)!.SetPowerLevel(enginePower);
        _control.maxSpeed = 4;
        Hold(KeyCode.E, 120);
        Assert.Equal(top, _control.currentSpeed);
        Host.Input.Press(KeyCode.LeftShift, 30);
        Step(10);
        Assert.True(_control.getAfterBurnerStatus);
        Assert.Equal(8f, _control.currentSpeed);
        Step(30);
        Assert.False(_control.getAfterBurnerStatus);
        Assert.Equal(top, _control.currentSpeed);
    }

    [Fact]
    public void The_afterburner_waits_four_seconds_after_it_ends()
    {
        _control.SetCurrentSpeed(3);
        Hold(KeyCode.LeftShift, 60);
        Assert.False(_control.getAfterBurnerStatus);
        Step(180);
        // Only three of the four seconds have passed, so this press must be ignored; two seconds
        // later the same key works.
        Host.Input.Press(KeyCode.LeftShift, 5);
        Step(3);
        Assert.False(_control.getAfterBurnerStatus);
        Assert.True(_control.checkAfterburnerCharging);
        Step(120);
        Host.Input.Press(KeyCode.LeftShift, 400);
        Step(3);
        Assert.True(_control.getAfterBurnerStatus);
        // It ends by itself after its four seconds.
        Step(250);
        Assert.False(_control.getAfterBurnerStatus);
        Assert.Equal(3f, _control.currentSpeed);
    }

    [Fact]
    public void Steer_horizontal_yaws_the_ship_right()
    {
        Hold(KeyCode.D, 90);
        Step(60);
        // Euler angles may be read as 0 to 360. DeltaAngle turns them into a signed angle, so 350
        // counts as -10 and a turn the wrong way fails the range.
        float yaw = Mathf.DeltaAngle(0, _ship.transform.eulerAngles.Y);
        Assert.InRange(yaw, 5f, 20f);
        Assert.Equal(0f, Mathf.DeltaAngle(0, _ship.transform.eulerAngles.X), 2);
    }

    [Theory]
    [InlineData("False", 1f)]
    [InlineData("True", -1f)]
    public void Flip_y_reverses_the_stick_pitch(string flipSetting, float sign)
    {
        Kelbor.GlobalGameSettings.SetValue("FlipYAxis", flipSetting);
        Hold(KeyCode.W, 90);
        Step(60);
        float pitch = Mathf.DeltaAngle(0, _ship.transform.eulerAngles.X);
        Assert.True(pitch * sign > 5f, "pitch " + pitch);
    }

    [Fact]
    public void A_mouse_resting_right_of_centre_keeps_yawing_until_the_stick_moves()
    {
        Host.Input.MoveMouse(new Vector2(480, 180));
        Step(60);
        float first = Mathf.DeltaAngle(0, _ship.transform.eulerAngles.Y);
        Step(60);
        float second = Mathf.DeltaAngle(0, _ship.transform.eulerAngles.Y);
        // The second reading must be more than 10 degrees beyond the first, which rules out a ship
        // that turned once and then stopped.
        Assert.True(first > 5f && second > first + 10f, first + " then " + second);
        Hold(KeyCode.A, 2);
        Assert.Equal(Vector3.Zero, _control.constantMousRot);
    }

    [Fact]
    public void Fire_shoots_a_volley_and_the_lasers_recharge_four_seconds_after_the_last_shot()
    {
        Hold(KeyCode.Space, 1);
        var pool = _ship.weaponCon!.getWeaponsList[0].projectilePool!;
        Assert.Equal(2, pool.getCurrentPoolObjectsInUse.Count);
        float energy = _ship.laserEnergy;
        Assert.True(energy < 100);
        // Stays just short of four seconds after the shot; the 30 frames that follow cross that
        // mark.
        Step(230);
        Assert.False(_ship.rechargingLaserEnergy);
        Step(30);
        // Either sign will do, since the recharge may be under way or already have added energy.
        Assert.True(_ship.rechargingLaserEnergy || _ship.laserEnergy > energy);
    }

    [Fact]
    public void Holding_fire_repeats_every_second()
    {
        Host.Input.Press(KeyCode.Space, 130);
        Step(2);
        float afterFirst = _ship.laserEnergy;
        // About 52 frames after the press no second volley is due. The next 20 frames pass the one
        // second mark and must cost energy again.
        Step(50);
        Assert.Equal(afterFirst, _ship.laserEnergy);
        Step(20);
        Assert.True(_ship.laserEnergy < afterFirst);
    }

    [Fact]
    public void Retreat_asks_the_bridge_to_flee_and_a_frozen_flight_reads_nothing()
    {
        int flees = 0;
        TestPorts.Space.fleeSpaceBattle = () => flees++;
        Hold(KeyCode.R, 1);
        Assert.Equal(1, flees);
        TestPorts.Space.flightFrozen = () => true;
        Hold(KeyCode.R, 1);
        Hold(KeyCode.E, 30);
        Assert.Equal(1, flees);
        Assert.Equal(0f, _control.currentSpeed);
    }

    [Fact]
    public void A_lock_through_the_screen_centre_holds_until_the_target_is_switched_off()
    {
        var camObject = new GameObject("FlightCam", Host.scene);
        var cam = camObject.AddComponent<Camera3D>();
        TestPorts.Space.flightCamera = () => cam;
        var pirate = AiShip(new Vector3(0, 0, 60));
        Step(20);
        Assert.True(_control.hasLockon);
        Assert.Same(pirate.transform.Find("LockOnTarget"), _control.lockedOnTarget);
        // Turning the camera away shows that the screen centre is needed to gain a lock but not to
        // keep it.
        camObject.transform.localEulerAngles = new Vector3(0, 90, 0);
        Step(20);
        Assert.True(_control.hasLockon);
        pirate.gameObject.SetActive(false);
        Step();
        Assert.False(_control.hasLockon);
    }

    [Fact]
    public void A_held_lock_measures_its_distance_without_garbage_and_writes_the_read_out_when_read()
    {
        var cam = new GameObject("FlightCam", Host.scene).AddComponent<Camera3D>();
        TestPorts.Space.flightCamera = () => cam;
        var pirate = AiShip(new Vector3(0, 0, 60));
        Step(20);
        Assert.True(_control.hasLockon);
        long allocated = 0;
        for (int n = 0; n < 50; n++)
        {
            // Moves the ship a little on each pass, so every measurement gives a new distance and
            // an unchanged value cannot hide an allocation.
            _ship.transform.position = new Vector3(0, 0, n * 0.37f);
            // Clearing the next update time makes each call measure at once rather than wait for
            // its interval.
            _control.nextDistUpdate = 0;
            long before = GC.GetAllocatedBytesForCurrentThread();
            _control.CheckLockTrackingDistance();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
        float distance = Vector3.Distance(_ship.transform.position, _control.lockedOnTarget!.position);
        string shown = _control.lockedOnDistanceText;
        Assert.Equal(NV_Language.GetText("spacetargetdist") + Math.Round(distance, 2, MidpointRounding.ToEven).ToString(System.Globalization.CultureInfo.InvariantCulture), shown);
        // Two reads return the same string object, so the text is kept until the distance changes
        // instead of being built on each read.
        Assert.Same(shown, _control.lockedOnDistanceText);
        pirate.gameObject.SetActive(false);
        Step();
        Assert.Equal("", _control.lockedOnDistanceText);
    }

    [Fact]
    public void Disabling_drops_the_afterburner_and_keeps_its_end_time()
    {
        _control.SetCurrentSpeed(3);
        Host.Input.Press(KeyCode.LeftShift, 100);
        Step(10);
        Assert.True(_control.getAfterBurnerStatus);
        _control.enabled = false;
        Assert.False(_control.getAfterBurnerStatus);
        _control.enabled = true;
        // The speed is 0 after switching off and on, not the 3 from before the afterburner, while
        // the wait for the next burn still runs.
        Assert.Equal(0f, _control.currentSpeed);
        Assert.True(_control.checkAfterburnerCharging);
    }

    [Fact]
    public void Touch_buttons_and_the_joystick_fly_the_ship_and_held_touch_fire_keeps_firing()
    {
        // The buttons are read by index: 2 raises the speed and 0 fires. The ports read these
        // locals on each call, so changing them below acts as new input.
        var held = new bool[5];
        var stick = Vector2.Zero;
        TestPorts.Space.touchControlsShown = () => true;
        TestPorts.Space.touchButtonHeld = b => held[b];
        TestPorts.Space.touchJoystick = () => stick;
        _control.maxSpeed = 20;
        held[2] = true;
        Step(30);
        held[2] = false;
        Assert.Equal(5f, _control.currentSpeed, 0);

        stick = new Vector2(1, 0);
        Step(90);
        Assert.True(Mathf.DeltaAngle(0, _ship.transform.eulerAngles.Y) > 5f);

        float energy = _ship.laserEnergy;
        held[0] = true;
        Step(60);
        held[0] = false;
        // A volley is two shots. Holding the button for one second must cost at least three
        // volleys, which is faster than the once-a-second repeat of the fire key.
        float perVolley = 2 * NV_Rules.weaponStats["standardspaceLasers"].energyUsePerProjectile;
        Assert.True(energy - _ship.laserEnergy >= 3 * perVolley, "energy left " + _ship.laserEnergy);
    }
}
