using System.Collections;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// What the space action needs of the space scene, the bridge and the station, which are built beside it. Each
/// hook has a quiet default that asks the scene's stand-ins; the space scene, the bridge and the station set the
/// hooks when they exist, and tests set them to watch the calls. <see cref="Reset"/> puts every default back.
/// </summary>
public static class NV_SpaceActionLinks
{
    /// <summary>The player's flying ship, or none while no space action is set up.</summary>
    public static Func<NV_SpaceShip?> playerShip = DefaultPlayerShip;

    /// <summary>The parent of every spawned ship and of the weapon pools' items; none puts them at the scene's root.</summary>
    public static Func<Transform?> shipsParent = NoTransform;

    /// <summary>Parents a spawned object under the ships parent and gives it a radar blip of the colour.</summary>
    public static Action<GameObject, C64Colors.C64ColorNames> setSpawnedShip = DefaultSetSpawnedShip;

    /// <summary>Destroys every spawned ship and pickup (the children of the ships parent).</summary>
    public static Action destroyLocalShips = DefaultDestroyLocalShips;

    /// <summary>The flying alert box of the bridge.</summary>
    public static Action<string> showSpaceAlertText = NoText;

    public static Action hideSpaceAlertText = Nothing;

    /// <summary>The bridge's enemy-health read-out is refreshed after a hit on an AI ship.</summary>
    public static Action showOtherShipsHealth = Nothing;

    /// <summary>The cockpit shake of a hit in flight.</summary>
    public static Action visualDamageShake = Nothing;

    /// <summary>The bridge's hit flash when the player's shot hits a ship.</summary>
    public static Action<GameObject?> playerHitOtherShip = NoObject;

    /// <summary>The bridge's retreat button (the flight control's flee request).</summary>
    public static Action fleeSpaceBattle = Nothing;

    /// <summary>Ends flying; the bridge writes the flying ship's health back to the hull.</summary>
    public static Action turnOffManualFlightControls = DefaultTurnOffManualFlight;

    public static Action playBridgeSound = DefaultPlayBridgeSound;

    public static Action turnOffFogAndLight = Nothing;

    public static Action showPlanets = Nothing;

    public static Action destroyBackgroundAsteroids = Nothing;

    public static Action reset3DContainer = Nothing;

    /// <summary>Starts the star-field fade to an alpha over seconds (not waited for).</summary>
    public static Action<float, float> fadeStaticStars = NoFade;

    /// <summary>The space background camera rig, put aside at the end of a space game.</summary>
    public static Func<Transform?> spaceBackgroundCam = NoTransform;

    /// <summary>The repair screen during a warp turn; the repair prompt waits for it.</summary>
    public static Func<IEnumerator> showRepairsScreen = NoRoutine;

    /// <summary>The reward of the answered communication offer, or none.</summary>
    public static Func<NV_Rules.InventoryReward?> activeOfferReward = NoReward;

    /// <summary>The end text id of the answered offer (its mini-game + "_ENDText_" + its text index), or none.</summary>
    public static Func<string?> activeOfferEndTextId = NoTextId;

    /// <summary>The flight stands still (the in-game menu or the in-flight power panel is open).</summary>
    public static Func<bool> flightFrozen = DefaultFlightFrozen;

    /// <summary>Opens the in-flight power panel.</summary>
    public static Action openPowerPanel = Nothing;

    /// <summary>The player's flip-Y setting.</summary>
    public static Func<bool> flipYAxis = DefaultFlipY;

    /// <summary>The mouse wheel changes the speed.</summary>
    public static Func<bool> mouseWheelSpeed = DefaultMouseWheelSpeed;

    /// <summary>The 3D camera the lock-on ray is cast from.</summary>
    public static Func<Camera3D?> flightCamera = NoCamera;

    /// <summary>Shakes the 3D camera (amount, seconds); stops it when the seconds are 0 or less.</summary>
    public static Action<float, float> shakeFlightCamera = NoFade;

    /// <summary>Starts a radar blip of the colour following the transform (when the bridge has a radar).</summary>
    public static Action<Transform, C64Colors.C64ColorNames> addRadarObject = NoBlip;

    /// <summary>Stops the radar blip of the transform.</summary>
    public static Action<Transform> removeRadarObject = NoBlipRemoval;

    /// <summary>The touch overlay is shown.</summary>
    public static Func<bool> touchControlsShown = TouchShown;

    /// <summary>Shows the touch overlay (speed buttons, weapon buttons, joystick).</summary>
    public static Action showTouchControls = ShowTouch;

    /// <summary>Hides the touch overlay and clears its pushed flags.</summary>
    public static Action hideTouchControls = HideTouch;

    /// <summary>Held flag of a touch button: 0 fire, 1 secondary, 2 speed up, 3 speed down, 4 afterburner.</summary>
    public static Func<int, bool> touchButtonHeld = TouchButton;

    /// <summary>The touch joystick, each axis -1 to 1.</summary>
    public static Func<System.Numerics.Vector2> touchJoystick = TouchStick;

    // The touch overlay of the interface, when there is one.
    static bool TouchShown() => NV_TouchControllerCommand.i?.isShowing ?? false;

    static void ShowTouch() => NV_TouchControllerCommand.i?.ShowControls(true, true, true, false);

    static void HideTouch() => NV_TouchControllerCommand.i?.HideControls();

    static bool TouchButton(int button) => NV_TouchControllerCommand.i?.GetButtonPushed(button) ?? false;

    static System.Numerics.Vector2 TouchStick() => NV_TouchControllerCommand.i?.touchJoystick?.joyPos ?? System.Numerics.Vector2.Zero;

    public static void Reset()
    {
        touchControlsShown = TouchShown;
        showTouchControls = ShowTouch;
        hideTouchControls = HideTouch;
        touchButtonHeld = TouchButton;
        touchJoystick = TouchStick;
        addRadarObject = NoBlip;
        removeRadarObject = NoBlipRemoval;
        playerShip = DefaultPlayerShip;
        shipsParent = NoTransform;
        setSpawnedShip = DefaultSetSpawnedShip;
        destroyLocalShips = DefaultDestroyLocalShips;
        showSpaceAlertText = NoText;
        hideSpaceAlertText = Nothing;
        showOtherShipsHealth = Nothing;
        visualDamageShake = Nothing;
        playerHitOtherShip = NoObject;
        fleeSpaceBattle = Nothing;
        turnOffManualFlightControls = DefaultTurnOffManualFlight;
        playBridgeSound = DefaultPlayBridgeSound;
        turnOffFogAndLight = Nothing;
        showPlanets = Nothing;
        destroyBackgroundAsteroids = Nothing;
        reset3DContainer = Nothing;
        fadeStaticStars = NoFade;
        spaceBackgroundCam = NoTransform;
        showRepairsScreen = NoRoutine;
        activeOfferReward = NoReward;
        activeOfferEndTextId = NoTextId;
        flightFrozen = DefaultFlightFrozen;
        openPowerPanel = Nothing;
        flipYAxis = DefaultFlipY;
        mouseWheelSpeed = DefaultMouseWheelSpeed;
        flightCamera = NoCamera;
        shakeFlightCamera = NoFade;
    }

    /// <summary>The space weapon manager ("SW").</summary>
    public static NV_WeaponManager? spaceWeaponsManager => NV_WeaponManager.GetManager(NV_WeaponManager.SpaceWeaponsID);

    static NV_SpaceShip? DefaultPlayerShip() => NV_BridgeManager.i?.spaceVisuals?.playerShip;

    static void DefaultSetSpawnedShip(GameObject spawned, C64Colors.C64ColorNames color)
    {
        var parent = shipsParent();
        if (parent != null) spawned.transform.SetParent(parent, true);
    }

    static void DefaultDestroyLocalShips()
    {
        var parent = shipsParent();
        if (parent != null) parent.DestroyChildren();
    }

    static void DefaultTurnOffManualFlight() => NV_BridgeManager.i?.TurnOffManualFlightControls();

    static void DefaultPlayBridgeSound() => NV_BridgeManager.i?.PlayBridgeSound();

    static bool DefaultFlightFrozen() => NV_InGameMenu.i is { isOn: true } || NV_InGameMenu.i is { endingGame: true };

    static bool DefaultFlipY() => SettingIsOn("FlipYAxis");

    static bool DefaultMouseWheelSpeed() => SettingIsOn("MouseWheelForSpeed");

    static bool SettingIsOn(string key)
    {
        string value = GlobalGameSettings.GetValue(key).Trim();
        return value.Equals("true", StringComparison.OrdinalIgnoreCase) || value == "1";
    }

    static Transform? NoTransform() => null;

    static bool No() => false;

    static void NoBlip(Transform target, C64Colors.C64ColorNames color)
    {
    }

    static void NoBlipRemoval(Transform target)
    {
    }

    static Camera3D? NoCamera() => null;

    static void Nothing()
    {
    }

    static void NoText(string text)
    {
    }

    static void NoObject(GameObject? other)
    {
    }

    static void NoFade(float a, float b)
    {
    }

    static IEnumerator NoRoutine()
    {
        yield break;
    }

    static NV_Rules.InventoryReward? NoReward() => null;

    static string? NoTextId() => null;
}
