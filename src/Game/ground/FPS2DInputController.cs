using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.UI;

namespace Vandrel.Ground;

/// <summary>
/// Turns the player's input into first-person movement, turning, firing, weapon switching and the retreat:
/// keyboard and pad through the input actions (0 strafe, 1 forward, 2 turn, 3 second forward, 4 fire, 5 switch
/// weapon, 6 retreat), the mouse's sideways motion for turning, and the touch overlay's two sticks and fire
/// button. Movement is set each physics step; turning, firing and the rest each frame. Nothing is read while
/// the game is paused.
/// </summary>
public class FPS2DInputController : Behaviour, IFirstPersonLook
{
    public const int StrafeAction = 0, ForwardAction = 1, TurnAction = 2, SecondForwardAction = 3, FireAction = 4, SwitchAction = 5, RetreatAction = 6;

    /// <summary>Degrees of "Mouse X" per pixel of mouse motion.</summary>
    public const float MouseAxisPerPixel = 0.1f;

    public float speedAxisSensitivity = 10f;
    public float strafeSensitivity = 10f;
    public float rotationSensitivity = 10f;
    public float mouseSensitivity = 40f;

    float IFirstPersonLook.mouseSensitivity
    {
        get => mouseSensitivity;
        set => mouseSensitivity = value;
    }

    float IFirstPersonLook.touchRotationSens
    {
        get => touchRotationSens;
        set => touchRotationSens = value;
    }

    bool IFirstPersonLook.mouseWheelSwitchesWeapon
    {
        get => mouseWheelSwitchesWeapon;
        set => mouseWheelSwitchesWeapon = value;
    }
    public float Dampening = 5f;
    Transform? _controllingTransform;

    /// <summary>
    /// The body the inputs move. The controller outlives a mission, so a new body drops what was read off the old
    /// one and its rigid body or mover is read again.
    /// </summary>
    public Transform? controllingTransform
    {
        get => _controllingTransform;
        set
        {
            if (ReferenceEquals(_controllingTransform, value)) return;
            _controllingTransform = value;
            controllingRigidBody = null;
            controllingMover = null;
        }
    }

    public Rigidbody? controllingRigidBody;
    public CharacterMover? controllingMover;
    float _currentSpeed;
    public float touchSpeedAxisSens = 8.5f;
    public float touchStrafeSens = 8.5f;
    public float touchRotationSens = 200f;
    public float rotationalDampening = 18f;
    public Vector3 rotVel;
    public Vector3 prevRot;
    public float prevMouseAxis;
    public float prevTouchAxis;

    /// <summary>The options' switch: the mouse wheel changes weapon.</summary>
    public bool mouseWheelSwitchesWeapon = true;

    /// <summary>Called when the fire input is given; the weapon decides whether a shot leaves.</summary>
    public event Action? Fired;

    public float currentSpeed => _currentSpeed;

    /// <summary>
    /// Fire input that was already down when the controller came on (the click or key that closed a box) is
    /// not a shot: it is ignored until every fire input has been let go.
    /// </summary>
    public bool fireHeldSinceEnabled { get; private set; }

    public void SetCurrentSpeed(float newSpeed) => _currentSpeed = newSpeed;

    public FPS2DInputController()
    {
        mouseSensitivity = 1.2f;
        touchRotationSens = 1.2f;
    }

    static bool Paused => KLTimeManager.i is { globalPause: true };

    static bool Touching => Input.touchCount > 0;

    /// <summary>The touch overlay, when the game has one.</summary>
    static IFPSTouchControls? Touch => GamePorts.current.IsBound<IFPSTouchControls>() ? GamePorts.Get<IFPSTouchControls>() : null;

    protected override void OnEnable()
    {
        _currentSpeed = 0f;
        fireHeldSinceEnabled = FireDown(Touch);
    }

    protected override void OnDisable()
    {
        Touch?.HideControls();
        _currentSpeed = 0f;
        if (controllingRigidBody != null && controllingRigidBody.IsAlive) controllingRigidBody.velocity = Vector3.Zero;
        if (controllingMover != null && controllingMover.IsAlive) controllingMover.velocity = Vector3.Zero;
    }

    protected override void FixedUpdate()
    {
        if (Paused || controllingTransform == null || !controllingTransform.IsAlive) return;
        if (controllingRigidBody is { IsAlive: false }) controllingRigidBody = null;
        if (controllingMover is { IsAlive: false }) controllingMover = null;
        controllingRigidBody ??= controllingTransform.GetComponent<Rigidbody>();
        controllingMover ??= controllingTransform.GetComponent<CharacterMover>();
        if (controllingRigidBody == null && controllingMover == null) return;

        var touch = Touch;
        bool touching = Touching && touch != null;
        if (touching && !touch!.isShowing)
        {
            touch.ShowControls(false, true, true);
            touch.HideWeapon2Button();
            touch.ShowJoy2();
        }
        var worldVelocity = MoveVelocity(touching ? touch!.moveStick : (Vector2?)null);
        if (controllingRigidBody != null) controllingRigidBody.velocity = worldVelocity;
        else
        {
            controllingMover!.velocity = worldVelocity;
            controllingMover.Move(worldVelocity * Time.fixedDeltaTime);
        }
    }

    /// <summary>The body's world velocity from the move inputs (the touch stick when given): clipped to length 1, scaled, turned into world axes.</summary>
    public Vector3 MoveVelocity(Vector2? stick)
    {
        float f = stick?.Y ?? InputActions.GetAxis(ForwardAction);
        _currentSpeed = f != 0f ? f : InputActions.GetAxis(SecondForwardAction) is var second && second != 0f ? second : 0f;
        float s = stick?.X ?? InputActions.GetAxis(StrafeAction);
        var v = new Vector3(s, 0, _currentSpeed);
        float length = v.Length();
        if (length > 1f) v /= length;
        bool touch = stick != null;
        v = new Vector3(v.X * (touch ? touchStrafeSens : strafeSensitivity), 0, v.Z * (touch ? touchSpeedAxisSens : speedAxisSensitivity));
        var world = Vector3.Transform(v, controllingTransform!.rotation);
        world.Y = 0f;
        return world;
    }

    protected override void Update()
    {
        if (Paused || controllingTransform == null || !controllingTransform.IsAlive) return;
        if (InputActions.GetButtonDown(RetreatAction)) FPS2DManager.i?.ReturnToShip();

        var touch = Touch;
        bool touching = Touching && touch != null;
        float dt = Time.deltaTime;
        var t = Vector3.Zero;
        float d = 0f, m = 0f;
        if (touching)
        {
            d = touch!.turnFingerDeltaX;
            if (d != prevTouchAxis) t = new Vector3(0, d * 0.1f * touchRotationSens, 0);
        }
        else if (MathF.Abs(InputActions.GetAxis(TurnAction)) > 1e-3f)
        {
            t.Y = InputActions.GetAxis(TurnAction) * rotationSensitivity * dt;
        }

        if ((Application.mousePresent && mouseWheelSwitchesWeapon && Input.mouseScrollDelta.Y != 0f) || InputActions.GetButtonDown(SwitchAction))
            FPS2DManager.i?.SwitchWeapon();

        if (!touching && Application.mousePresent)
        {
            m = Input.mouseDelta.X * MouseAxisPerPixel;
            if (m != prevMouseAxis) t = new Vector3(0, m * mouseSensitivity, 0);
        }

        var smoothed = new Vector3(
            SmoothDampAngle(prevRot.X, t.X, ref rotVel.X, rotationalDampening * dt, dt),
            SmoothDampAngle(prevRot.Y, t.Y, ref rotVel.Y, rotationalDampening * dt, dt),
            SmoothDampAngle(prevRot.Z, t.Z, ref rotVel.Z, rotationalDampening * dt, dt));
        if (smoothed != Vector3.Zero) controllingTransform.Rotate(smoothed);
        prevRot = smoothed;
        prevMouseAxis = m;
        prevTouchAxis = d;

        bool fire = InputActions.GetButton(FireAction) || (!touching && Input.GetMouseButtonDown(0)) || (touching && touch!.firePushed);
        if (fireHeldSinceEnabled)
        {
            fireHeldSinceEnabled = FireDown(touch);
            return;
        }
        if (fire) FireWeapon();
    }

    static bool FireDown(IFPSTouchControls? touch) =>
        InputActions.GetButton(FireAction) || Input.GetMouseButton(0) || (touch != null && Touching && touch.firePushed);

    public void FireWeapon() => Fired?.Invoke();

    /// <summary>A critically damped step from the current angle toward the target (degrees), as a spring with the given smoothing time.</summary>
    public static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        target = current + Mathf.DeltaAngle(current, target);
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // Never overshoot the target.
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = deltaTime > 0f ? (output - target) / deltaTime : 0f;
        }
        return output;
    }
}
