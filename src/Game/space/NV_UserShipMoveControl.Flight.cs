/*
 * Runs one frame of manual flight. Update picks touch or mouse, key and pad input, then sets the
 * speed, moves and turns the ship, refreshes the lock and handles weapons, in that order. The
 * speed passes through _currentSpeed, which the afterburner overrides after the normal cap.
 * Position and rotation are both smoothed across frames, through targetPosition and through
 * prevRot with rotVel, so these must survive from one frame to the next.
 */
using System.Numerics;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Space;

public partial class NV_UserShipMoveControl
{
    protected override void Update()
    {
        // Leaving here also keeps prevMousePos, so a mouse moved while flight was frozen counts as
        // moved on the first frame after.
        if (GamePorts.Get<IFlightControls>().flightFrozen) return;
        if (InputActions.GetButtonDown(ActionPowerPanel) && !GamePorts.fade.isFading)
        {
            speedBeforePowerMenu = _currentSpeed;
            TurnOnPowerDistribution();
            return;
        }
        if (InputActions.GetButtonDown(ActionFlee)) GamePorts.Get<IBridgeView>().FleeSpaceBattle();

        float dt = Time.deltaTime;
        bool touching = Input.touchCount > 0;
        if (touching && !GamePorts.Get<IFlightControls>().touchControlsShown) GamePorts.Get<IFlightControls>().ShowTouchControls();
        // The overlay keeps touch mode on between touches, when no finger is down.
        bool touch = touching || GamePorts.Get<IFlightControls>().touchControlsShown;
        if (Input.GetMouseButtonDown(0) || InputActions.GetButtonDown(ActionFire))
        {
            // A mouse or pad player: the touch overlay goes for good.
            GamePorts.Get<IFlightControls>().HideTouchControls();
            touch = false;
        }
        if (touch) ReadTouchSpeed(dt);
        else ReadSpeed(dt);
        // The cap must come before Afterburner, whose 5 * 2 = 10 lies above even the high-power
        // top of 6.25. The inner Max keeps Math.Clamp from throwing on a negative top speed.
        _currentSpeed = Math.Clamp(_currentSpeed, 0f, MathF.Max(0f, TopSpeed()));
        Afterburner(touch);
        Move(dt, touch);
        Steer(dt, touch);
        CheckForLockon();
        PrimaryFire(touch);
        if (InputActions.GetButtonDown(ActionMissile) || (!touch && Input.GetMouseButtonDown(1)) || GamePorts.Get<IFlightControls>().TouchButtonHeld(1))
            FireSecondaryWeapon();
        RechargeAfterFiring();
        // Stored after Steer, which needs the previous frame's value to tell whether the mouse
        // moved.
        prevMousePos = MouseViewport();
    }

    void ReadSpeed(float dt)
    {
        float wheel = Input.mouseScrollDelta.Y;
        if (GamePorts.Get<IFlightControls>().mouseWheelSpeed && wheel != 0f)
        {
            speedInputReading = 0;
            _currentSpeed += wheel * speedAxisSensitivity * dt;
            return;
        }
        // A press latches the direction until its release, so the speed changes by 10 per second
        // in between: 0.2 in a frame of 0.02 s.
        if (InputActions.GetButtonDown(ActionSpeedUp)) speedInputReading = 1;
        else if (InputActions.GetButtonDown(ActionSpeedDown)) speedInputReading = -1;
        // Letting go of one key ends only its own change: the other key, pressed in the same frame, goes on.
        if (InputActions.GetButtonUp(ActionSpeedUp) && speedInputReading > 0 || InputActions.GetButtonUp(ActionSpeedDown) && speedInputReading < 0)
            speedInputReading = 0;
        _currentSpeed += speedAxisSensitivity * speedInputReading * dt;
    }

    void ReadTouchSpeed(float dt)
    {
        if (afterBurnerOn) return;
        if (GamePorts.Get<IFlightControls>().TouchButtonHeld(2)) _currentSpeed += speedAxisSensitivity * dt;
        if (GamePorts.Get<IFlightControls>().TouchButtonHeld(3)) _currentSpeed -= speedAxisSensitivity * dt;
    }

    void Afterburner(bool touch)
    {
        if (!afterBurnerOn)
        {
            if (InputActions.GetButtonDown(ActionAfterburner)) TurnOnAfterBurner();
        }
        else if (InputActions.GetButtonUp(ActionAfterburner))
        {
            TurnOffAfterBurner(true);
        }
        if (touch)
        {
            // The touch button is polled, not edge-triggered: still held after a burst times out,
            // it asks again every frame and starts a new one once recharged. A key needs a fresh
            // press.
            bool held = GamePorts.Get<IFlightControls>().TouchButtonHeld(4);
            if (held && !afterBurnerOn) TurnOnAfterBurner();
            else if (!held && afterBurnerOn) TurnOffAfterBurner(true);
        }
        if (afterBurnerOn) _currentSpeed = maxSpeed * afterBurnerMultiplier;
    }

    /// <summary>The target point runs ahead at the speed; the ship follows it, damped.</summary>
    void Move(float dt, bool touch)
    {
        var ship = controllingTransform;
        if (ship == null || !ship.IsAlive) return;
        targetPosition += ship.forward * (_currentSpeed * dt);
        if (!touch) targetPosition += ship.right * (InputActions.GetAxis(ActionStrafe) * strafeSensitivity * dt);
        Vector3 position = ship.position;
        Vector3 rest = targetPosition - position;
        float distance = rest.Length();
        // A small fixed step of 0.1 per second comes first, so the ship really reaches a resting
        // target, which the exponential part alone only approaches. That part closes about 9.5% of
        // the gap in 0.02 s at a dampening of 5, and its exponent keeps the pace independent of
        // frame rate.
        float first = 0.1f * dt;
        if (distance > 0f)
        {
            position += distance <= first ? rest : rest / distance * first;
            rest = targetPosition - position;
            position += rest * (1f - MathF.Exp(-Dampening * dt));
        }
        ship.position = position;
    }

    void Steer(float dt, bool touch)
    {
        var ship = controllingTransform;
        float pitch = InputActions.GetAxis(ActionPitch);
        float yaw = InputActions.GetAxis(ActionYaw);
        if (touch)
        {
            Vector2 joystick = GamePorts.Get<IFlightControls>().touchJoystick;
            pitch = joystick.Y;
            yaw = joystick.X;
        }
        if (GamePorts.Get<IFlightControls>().flipYAxis) pitch = -pitch;
        var stick = new Vector2(pitch, yaw);
        // Limits diagonals to full deflection: (1, 1) becomes about (0.71, 0.71), while smaller
        // deflections keep their size.
        if (stick.LengthSquared() > 1f) stick = Vector2.Normalize(stick);
        pitch = stick.X * rotationSensitivity * dt;
        yaw = stick.Y * rotationSensitivity * dt;
        // Stick or touch steering cancels the stored mouse turn, which would otherwise replace it
        // below.
        if (touch || MathF.Abs(pitch) > 0.001f || MathF.Abs(yaw) > 0.001f) constantMousRot = Vector3.Zero;

        Vector3 mouse = MouseViewport();
        if (!touch && mouse != prevMousePos && pitch == 0f && yaw == 0f)
        {
            // Mouse offset from the centre: right yaws right, down pitches the nose down.
            constantMousRot = new Vector3(Math.Clamp(mouse.X * 2f - 1f, -1f, 1f), Math.Clamp(mouse.Y * 2f - 1f, -1f, 1f), 0f);
        }
        // The offset outlives the movement, so a resting mouse keeps turning the ship until it is
        // centred or the stick takes over. At viewport x 0.75 the offset is 0.5, a yaw of 0.5 * 40
        // * 0.02 = 0.4 per frame.
        if (constantMousRot != Vector3.Zero)
        {
            pitch = constantMousRot.Y * mouseSensitivity * dt;
            yaw = constantMousRot.X * mouseSensitivity * dt;
        }

        // rotVel feeds into the next frame, so one NaN or infinity would spoil every later turn.
        if (!float.IsFinite(rotVel.X) || !float.IsFinite(rotVel.Y) || !float.IsFinite(rotVel.Z)) rotVel = Vector3.Zero;
        // Scaled by the frame time, so the smoothing spans a number of frames rather than a fixed
        // time.
        float smoothTime = rotationalDampening * dt;
        float vx = rotVel.X, vy = rotVel.Y, vz = rotVel.Z;
        var step = new Vector3(
            NV_SpaceMath.SmoothDampAngle(prevRot.X, pitch, ref vx, smoothTime, dt),
            NV_SpaceMath.SmoothDampAngle(prevRot.Y, yaw, ref vy, smoothTime, dt),
            NV_SpaceMath.SmoothDampAngle(prevRot.Z, 0f, ref vz, smoothTime, dt));
        rotVel = new Vector3(vx, vy, vz);
        if (ship != null && ship.IsAlive) ship.Rotate(step);
        prevRot = step;
    }

    /// <summary>Held key, pad or mouse fire repeats every second; held touch fire every frame, within the fire rate.</summary>
    void PrimaryFire(bool touch)
    {
        // FireWeapon renews lastFireTime, which spaces these repeats; the press itself fires at
        // once below.
        if (holdingDownFire && Time.time - lastFireTime > holddownautofiretime) FireWeapon();
        if (!holdingDownFire && InputActions.GetButtonDown(ActionFire))
        {
            holdingDownFire = true;
            FireWeapon();
        }
        else if (touch ? GamePorts.Get<IFlightControls>().TouchButtonHeld(0) : Input.GetMouseButtonDown(0))
        {
            holdingDownFire = true;
            FireWeapon();
        }
        // In touch mode, lifting the finger ends the hold only if the fire action is not held too.
        if (InputActions.GetButtonUp(ActionFire)
            || (touch ? !GamePorts.Get<IFlightControls>().TouchButtonHeld(0) && holdingDownFire && !InputActions.GetButton(ActionFire) : Input.GetMouseButtonUp(0)))
            holdingDownFire = false;
    }

    /// <summary>The lasers recharge once the player has held fire for a while (not when they are already full).</summary>
    void RechargeAfterFiring()
    {
        var ship = playerShip;
        // Zero means no shot yet. Every shot restarts the wait: after one at 10 s, recharging can
        // begin only past 14 s.
        if (ship == null || lastFireTime == 0 || Time.time - lastFireTime <= checkRechargeTime) return;
        if (ship.rechargingLaserEnergy || ship.laserEnergy >= 100f) return;
        ship.BeginRechargingLasers();
    }

    /// <summary>A volley of every laser, with the ship's forward speed added to the shots.</summary>
    public void FireWeapon()
    {
        var ship = playerShip;
        ship?.weaponCon?.FireAllLasers(ship.localVelocity.Z);
        lastFireTime = Time.time;
    }

    /// <summary>A missile, homing on the locked target when one is held.</summary>
    public void FireSecondaryWeapon()
    {
        var ship = playerShip;
        // Checked again here because this public method can also be called outside Update, without
        // CheckForLockon having just dropped a dead target.
        var target = hasLockon && lockedOnTarget != null && lockedOnTarget.IsAlive ? lockedOnTarget : null;
        ship?.weaponCon?.FireMissle(target, ship.localVelocity.Z, -1);
    }
}
