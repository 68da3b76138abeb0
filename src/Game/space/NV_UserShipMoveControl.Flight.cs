using System.Numerics;
using Vandrel.Engine;

namespace Vandrel;

public partial class NV_UserShipMoveControl
{
    protected override void Update()
    {
        if (NV_SpaceActionLinks.flightFrozen()) return;
        if (InputActions.GetButtonDown(ActionPowerPanel) && !NV_FadeStandIn.isFading)
        {
            speedBeforePowerMenu = _currentSpeed;
            TurnOnPowerDistribution();
            return;
        }
        if (InputActions.GetButtonDown(ActionFlee)) NV_SpaceActionLinks.fleeSpaceBattle();

        float dt = Time.deltaTime;
        ReadSpeed(dt);
        _currentSpeed = Math.Clamp(_currentSpeed, 0f, MathF.Max(0f, TopSpeed()));
        Afterburner();
        Move(dt);
        Steer(dt);
        CheckForLockon();
        PrimaryFire();
        if (InputActions.GetButtonDown(ActionMissile) || Input.GetMouseButtonDown(1)) FireSecondaryWeapon();
        RechargeAfterFiring();
        prevMousePos = MouseViewport();
    }

    void ReadSpeed(float dt)
    {
        float wheel = Input.mouseScrollDelta.Y;
        if (NV_SpaceActionLinks.mouseWheelSpeed() && wheel != 0f)
        {
            speedInputReading = 0;
            _currentSpeed += wheel * speedAxisSensitivity * dt;
            return;
        }
        if (InputActions.GetButtonDown(ActionSpeedUp)) speedInputReading = 1;
        else if (InputActions.GetButtonDown(ActionSpeedDown)) speedInputReading = -1;
        if (InputActions.GetButtonUp(ActionSpeedUp) || InputActions.GetButtonUp(ActionSpeedDown)) speedInputReading = 0;
        _currentSpeed += speedAxisSensitivity * speedInputReading * dt;
    }

    void Afterburner()
    {
        if (!afterBurnerOn)
        {
            if (InputActions.GetButtonDown(ActionAfterburner)) TurnOnAfterBurner();
        }
        else if (InputActions.GetButtonUp(ActionAfterburner))
        {
            TurnOffAfterBurner(true);
        }
        if (afterBurnerOn) _currentSpeed = maxSpeed * afterBurnerMultiplier;
    }

    /// <summary>The target point runs ahead at the speed; the ship follows it, damped.</summary>
    void Move(float dt)
    {
        var ship = controllingTransform;
        if (ship == null || !ship.IsAlive) return;
        targetPosition += ship.forward * (_currentSpeed * dt);
        targetPosition += ship.right * (InputActions.GetAxis(ActionStrafe) * strafeSensitivity * dt);
        Vector3 position = ship.position;
        Vector3 rest = targetPosition - position;
        float distance = rest.Length();
        float first = 0.1f * dt;
        if (distance > 0f)
        {
            position += distance <= first ? rest : rest / distance * first;
            rest = targetPosition - position;
            position += rest * (1f - MathF.Exp(-Dampening * dt));
        }
        ship.position = position;
    }

    void Steer(float dt)
    {
        var ship = controllingTransform;
        float pitch = InputActions.GetAxis(ActionPitch);
        float yaw = InputActions.GetAxis(ActionYaw);
        if (NV_SpaceActionLinks.flipYAxis()) pitch = -pitch;
        var stick = new Vector2(pitch, yaw);
        if (stick.LengthSquared() > 1f) stick = Vector2.Normalize(stick);
        pitch = stick.X * rotationSensitivity * dt;
        yaw = stick.Y * rotationSensitivity * dt;
        if (MathF.Abs(pitch) > 0.001f || MathF.Abs(yaw) > 0.001f) constantMousRot = Vector3.Zero;

        Vector3 mouse = MouseViewport();
        if (mouse != prevMousePos && pitch == 0f && yaw == 0f)
        {
            // Mouse offset from the centre: right yaws right, down pitches the nose down.
            constantMousRot = new Vector3(Math.Clamp(mouse.X * 2f - 1f, -1f, 1f), Math.Clamp(mouse.Y * 2f - 1f, -1f, 1f), 0f);
        }
        if (constantMousRot != Vector3.Zero)
        {
            pitch = constantMousRot.Y * mouseSensitivity * dt;
            yaw = constantMousRot.X * mouseSensitivity * dt;
        }

        if (!float.IsFinite(rotVel.X) || !float.IsFinite(rotVel.Y) || !float.IsFinite(rotVel.Z)) rotVel = Vector3.Zero;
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

    void PrimaryFire()
    {
        if (holdingDownFire && Time.time - lastFireTime > holddownautofiretime) FireWeapon();
        if (!holdingDownFire && InputActions.GetButtonDown(ActionFire))
        {
            holdingDownFire = true;
            FireWeapon();
        }
        else if (Input.GetMouseButtonDown(0))
        {
            holdingDownFire = true;
            FireWeapon();
        }
        if (InputActions.GetButtonUp(ActionFire) || Input.GetMouseButtonUp(0)) holdingDownFire = false;
    }

    /// <summary>The lasers recharge once the player has held fire for a while (not when they are already full).</summary>
    void RechargeAfterFiring()
    {
        var ship = playerShip;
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
        var target = hasLockon && lockedOnTarget != null && lockedOnTarget.IsAlive ? lockedOnTarget : null;
        ship?.weaponCon?.FireMissle(target, ship.localVelocity.Z, -1);
    }
}
