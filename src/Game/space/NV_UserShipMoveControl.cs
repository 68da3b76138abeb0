using System.Numerics;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.UI;

namespace Vandrel.Space;

/// <summary>
/// The player's flight in the space action: throttle in steps, strafe, pitch and yaw from the stick or keys
/// (actions 18 and 19, pitch reversed by the flip-Y setting) or an off-centre mouse, a timed afterburner,
/// missile lock-on through the screen centre, primary fire with hold-to-repeat, the missile, the flee request and
/// the power panel. Enabled for manual flight with the player ship as <see cref="controllingTransform"/>.
/// </summary>
public partial class NV_UserShipMoveControl : Behaviour, IShipFlightInput
{
    public const int ActionFlee = 6;
    public const int ActionPowerPanel = 12;
    public const int ActionFire = 13;
    public const int ActionAfterburner = 16;
    public const int ActionStrafe = 17;
    public const int ActionPitch = 18;
    public const int ActionYaw = 19;
    public const int ActionMissile = 20;
    public const int ActionSpeedUp = 26;
    public const int ActionSpeedDown = 27;

    static NV_UserShipMoveControl? _i;

    public float speedAxisSensitivity = 10;
    public float strafeSensitivity = 10;
    public float rotationSensitivity = 10;
    public float mouseSensitivity = 40;
    public float rotationalDampening = 18;
    public float Dampening = 5;
    public Vector3 targetPosition;
    public Transform? controllingTransform;

    Transform? IShipFlightInput.steeredShip
    {
        get => controllingTransform;
        set => controllingTransform = value;
    }
    public float lastFireTime;
    public float checkRechargeTime = 4;
    public float holddownautofiretime = 1;
    public bool holdingDownFire;
    float _currentSpeed;
    public float maxSpeed = 5;
    public float afterBurnerMultiplier = 2;
    public float afterburnerSeconds = 4;
    public float afterburnerRechargeTime = 4;
    public Vector3 prevMousePos;
    public Vector3 constantMousRot;
    public float highPowerMultiplier = 1.25f;
    public float lowPowerMultiplier = 0.5f;
    public int speedInputReading;
    public bool afterBurnerOn;
    public float afterBurnerEndtime = float.NegativeInfinity;
    public float afterBurnerLastStartTime = float.NegativeInfinity;
    public float speedBeforeAfterburner;
    public float speedBeforePowerMenu;
    public Vector3 rotVel;
    public Vector3 prevRot;
    public bool hasLockon;
    public Transform? lockedOnTarget;
    public float lockOnDelayCheck;
    string? distLang;
    public float nextDistUpdate;
    // The last distance measured to the locked target (NaN with no lock), and the text last joined from one.
    double _lockedOnDistance = double.NaN, _lockedOnDistanceShown = double.NaN;
    string? _lockedOnDistanceText;

    /// <summary>The flight control in play (the input manager's), for the engine sound's pitch.</summary>
    public static NV_UserShipMoveControl? i => _i;

    public float currentSpeed => _currentSpeed;

    public bool getAfterBurnerStatus => afterBurnerOn;

    public void SetCurrentSpeed(float newSpeed) => _currentSpeed = float.IsFinite(newSpeed) ? newSpeed : 0f;

    /// <summary>The ship flown: the one on the controlled transform, else the space scene's player ship.</summary>
    public NV_SpaceShip? playerShip
    {
        get
        {
            var ship = controllingTransform != null && controllingTransform.IsAlive ? controllingTransform.gameObject.GetComponent<NV_SpaceShip>() : null;
            return ship ?? GamePorts.Get<ISpaceScene>().playerShip;
        }
    }

    protected override void Awake() => _i = this;

    protected override void OnDestroy()
    {
        if (_i == this) _i = null;
    }

    protected override void Start() => ResetPosition();

    protected override void OnEnable()
    {
        ResetPosition();
        prevMousePos = MouseViewport();
        _currentSpeed = 0;
        speedInputReading = 0;
        var ship = playerShip;
        if (ship != null) ship.FiredProjectileReportsHit += PlayerHitAShip;
        holdingDownFire = false;
        afterBurnerOn = false;
        DropLock();
    }

    protected override void OnDisable()
    {
        ResetPosition();
        GamePorts.Get<IFlightControls>().HideTouchControls();
        var ship = playerShip;
        if (ship != null) ship.FiredProjectileReportsHit -= PlayerHitAShip;
        holdingDownFire = false;
        TurnOffAfterBurner(false);
        DropLock();
    }

    /// <summary>The ship stops being pulled anywhere: its target point is where it is now.</summary>
    public void ResetPosition()
    {
        if (controllingTransform != null && controllingTransform.IsAlive) targetPosition = controllingTransform.position;
    }

    public void ResetFromFlipYaxis()
    {
        rotVel = Vector3.Zero;
        prevRot = Vector3.Zero;
        ResetPosition();
    }

    public void PlayerHitAShip(GameObject? otherShip) => GamePorts.Get<IBridgeView>().PlayerHitOtherShip(otherShip);

    public void TurnOnPowerDistribution() => GamePorts.Get<IBridgeView>().OpenPowerPanel();

    /// <summary>The top speed by engine power: half at LOW, a quarter more at HIGH.</summary>
    public float TopSpeed()
    {
        int level = NV_SpaceMath.PowerLevel(NV_Engineering.PowerLevelName.Engines);
        return level switch
        {
            NV_Engineering.FlyingPowerItem.Low => maxSpeed * lowPowerMultiplier,
            NV_Engineering.FlyingPowerItem.High => maxSpeed * highPowerMultiplier,
            _ => maxSpeed,
        };
    }

    /// <summary>The mouse as a viewport point of the flight camera (or of the pixel canvas), y down.</summary>
    static Vector3 MouseViewport()
    {
        var cam = GamePorts.Get<IBridgeView>().flightCamera;
        float width = cam?.pixelWidth ?? PixelCanvas.Width;
        float height = cam?.pixelHeight ?? PixelCanvas.Height;
        Vector2 mouse = Input.mousePosition;
        return new Vector3(width > 0 ? mouse.X / width : 0f, height > 0 ? mouse.Y / height : 0f, 0f);
    }
}
