/*
 * Stands in for six ports with one object, so a test can set up the whole surroundings of a space
 * fight in one place. Calls come in through the explicit interface members at the bottom, which
 * pass their arguments to the public delegate field of the matching name; a test replaces a field
 * to observe or answer a call. Three things are kept as plain state instead: the full-screen flag
 * and the two lists that record offer changes. The hooks are independent, so setting one does not
 * update related ones, except that the default ship spawning and clearing both read shipsParent.
 */
using System.Collections;
using Kelbor;
using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Space;
using Vandrel.Travel;

namespace Vandrel.Tests.Support;

/// <summary>
/// The space action's neighbours as a test sets them: the space scene, the cockpit view, the flight controls, the
/// radar, the answered offer and the thief pursuit. Each hook starts quiet, or as the space scene, bridge, settings and touch overlay
/// in the test's scene.
/// </summary>
public sealed class FakeSpaceAction : ISpaceScene, IBridgeView, IFlightControls, IRadar, ICommsOffer, IThiefPursuit
{
    /// <summary>
    /// Static, so it exists before the instance field initialisers below bind to its methods, and
    /// it is shared by the fakes of this type.
    /// </summary>
    static readonly PlayedFlightControls PlayedControls = new();

    /// <summary>
    /// Follows the bridge to its space visuals at each call and gives null when a link is missing,
    /// so a ship created after the fake is still found.
    /// </summary>
    public Func<NV_SpaceShip?> playerShip = () => NV_BridgeManager.i?.spaceVisuals?.playerShip;
    /// <summary>
    /// Set this to give spawned ships a home: the default setSpawnedShip and destroyLocalShips both
    /// ask it, and with null neither does anything.
    /// </summary>
    public Func<Transform?> shipsParent = () => null;
    /// <summary>
    /// Assigned in the constructor, as is destroyLocalShips, because a field initialiser may not
    /// use the instance field shipsParent.
    /// </summary>
    public Action<GameObject, C64Colors.C64ColorNames> setSpawnedShip;
    public Action destroyLocalShips;
    public Action<string> showSpaceAlertText = _ => { };
    public Action hideSpaceAlertText = () => { };
    public Action showOtherShipsHealth = () => { };
    public Action visualDamageShake = () => { };
    public Action<GameObject?> playerHitOtherShip = _ => { };
    public Action fleeSpaceBattle = () => { };
    /// <summary>
    /// Reaches the bridge of the scene if there is one. Its counterpart turnOnManualFlight starts
    /// quiet, so a test that needs flight switched on must set that hook.
    /// </summary>
    public Action turnOffManualFlightControls = () => NV_BridgeManager.i?.TurnOffManualFlightControls();
    public Action playBridgeSound = () => NV_BridgeManager.i?.PlayBridgeSound();
    public Action turnOffFogAndLight = () => { };
    public Action showPlanets = () => { };
    public Action destroyBackgroundAsteroids = () => { };
    public Action reset3DContainer = () => { };
    public Action<float, float> fadeStaticStars = (_, _) => { };
    public Func<Transform?> spaceBackgroundCam = () => null;
    /// <summary>
    /// Bound to the method, not to one enumerator, so each request gets a fresh one that ends on
    /// its first step.
    /// </summary>
    public Func<IEnumerator> showRepairsScreen = Ended;
    /// <summary>
    /// The four offer hooks start at null, which stands for no active offer. They are set
    /// separately, so a test that wants a consistent offer must set the ones its code reads.
    /// </summary>
    public Func<NV_Rules.InventoryReward?> activeOfferReward = () => null;
    public Func<string?> activeOfferEndTextId = () => null;
    public Func<CommunicationType?> activeOfferType = () => null;
    public Func<int?> activeOfferTextIndex = () => null;
    /// <summary>
    /// Records the amounts in call order, repeats included. The reward that activeOfferReward
    /// returns is not changed by it.
    /// </summary>
    public readonly List<int> offerRewardAmountsSet = new();
    public readonly List<CommunicationType> listedOffersRemoved = new();
    /// <summary>
    /// The played settings are read through lambdas at call time, so a setting changed during a
    /// test is seen by the next read.
    /// </summary>
    public Func<bool> flightFrozen = () => PlayedControls.flightFrozen;
    public Action openPowerPanel = () => { };
    public Func<bool> flipYAxis = () => PlayedControls.flipYAxis;
    public Func<bool> mouseWheelSpeed = () => PlayedControls.mouseWheelSpeed;
    public Func<Camera3D?> flightCamera = () => null;
    public Action<float, float> shakeFlightCamera = (_, _) => { };
    public Action<Transform, C64Colors.C64ColorNames> addRadarObject = (_, _) => { };
    public Action<Transform> removeRadarObject = _ => { };
    public Func<bool> touchControlsShown = () => PlayedControls.touchControlsShown;
    public Action showTouchControls = PlayedControls.ShowTouchControls;
    public Action hideTouchControls = PlayedControls.HideTouchControls;
    public Func<int, bool> touchButtonHeld = PlayedControls.TouchButtonHeld;
    public Func<System.Numerics.Vector2> touchJoystick = () => PlayedControls.touchJoystick;
    public Action turnOnManualFlight = () => { };
    public Action reenableFlightAfterCutScene = () => { };
    public Action<NV_SpaceShip> addEnemyShipForHealthTracking = _ => { };
    public Action<string> setExtraScreenText = _ => { };
    public Func<Transform, Transform?, IEnumerator> objectFlyByCamera = (_, _) => Ended();
    /// <summary>
    /// Instructions count as already shown by default. markInstructionShown records nothing, so a
    /// test of the first showing must set both hooks.
    /// </summary>
    public Func<string, bool> instructionShown = _ => true;
    public Action<string> markInstructionShown = _ => { };
    public Action<bool> flyingFogAndLight = DefaultFogAndLight;
    public Action<bool> playerHitColliderBig = DefaultHitCollider;
    public Action pauseFlying = () => { };
    public Action<string> setFlyingDistanceReadout = _ => { };
    public Action hideFlyingDistanceReadout = () => { };
    public Action stopAllWarnings = () => { };
    /// <summary>
    /// Looks up the space builder at each call and does nothing while there is none.
    /// </summary>
    public Action<Transform, Transform, float> updateTargetArrows = (target, reference, delay) => NV_SpaceBuilder.i?.UpdateTargetArrows(target, reference, delay);
    public Func<string, string?> boundKeyName = InputActions.GetBoundButtonName;
    /// <summary>
    /// Ends at once without a key, so code that waits for the player does not hang a test.
    /// </summary>
    public Func<IEnumerator> pressAnyKey = Ended;
    /// <summary>
    /// A field and not a hook: SetFlyingFullScreen writes it and the bridge view reads it back. A
    /// test may preset it or check it afterwards.
    /// </summary>
    public bool fullScreenFlying;
    public Action pauseFlyingForCutScene = () => { };
    public Func<bool> thiefPursuitRunning = () => false;
    public Func<IEnumerator> thiefChaseRewardCheck = Ended;
    public Action thiefRetreated = () => { };
    public Action resumeFlying = () => { };

    public FakeSpaceAction()
    {
        // The colour is ignored by default. shipsParent is asked at each spawn, so replacing that
        // hook later also redirects this one; with a null parent the ship stays where it was in
        // the hierarchy.
        setSpawnedShip = (spawned, _) =>
        {
            var parent = shipsParent();
            if (parent != null) spawned.transform.SetParent(parent, true);
        };
        // Only the children are handed over for destruction; the parent itself stays for the next
        // ships.
        destroyLocalShips = () => shipsParent()?.DestroyChildren();
    }

    static IEnumerator Ended()
    {
        yield break;
    }

    /// <summary>
    /// Both values of moody hide the planets and turn the flying light on; the flag only selects
    /// the kind. Switching back belongs to turnOffFogAndLight and showPlanets, which start quiet.
    /// </summary>
    static void DefaultFogAndLight(bool moody)
    {
        var space = NV_SpaceBuilder.i;
        if (space == null) return;
        space.HidePlanets();
        space.TurnOnFogAndLightForManualShipFlying(moody);
    }

    /// <summary>
    /// The ship check comes before either size is set, so without a space builder or a player ship
    /// the request is dropped.
    /// </summary>
    static void DefaultHitCollider(bool big)
    {
        var space = NV_SpaceBuilder.i;
        if (space == null || space.isplayerShipNull) return;
        if (big) space.SetPlayerShipHitColliderBig();
        else space.SetPlayerShipHitColliderSmall();
    }

    /// <summary>
    /// Explicit members, reachable only through their interfaces, which lets the fields above carry
    /// nearly the same names. Each call reads the field at that moment, so a hook may be swapped in
    /// the middle of a test.
    /// </summary>
    NV_SpaceShip? ISpaceScene.playerShip => playerShip();
    Transform? ISpaceScene.shipsParent => shipsParent();
    void ISpaceScene.SetSpawnedShip(GameObject spawned, C64Colors.C64ColorNames color) => setSpawnedShip(spawned, color);
    void ISpaceScene.DestroyLocalShips() => destroyLocalShips();
    void ISpaceScene.FlyingFogAndLight(bool moody) => flyingFogAndLight(moody);
    void ISpaceScene.TurnOffFogAndLight() => turnOffFogAndLight();
    void ISpaceScene.ShowPlanets() => showPlanets();
    void ISpaceScene.DestroyBackgroundAsteroids() => destroyBackgroundAsteroids();
    void ISpaceScene.Reset3DContainer() => reset3DContainer();
    void ISpaceScene.PlayerHitColliderBig(bool big) => playerHitColliderBig(big);
    void ISpaceScene.FadeStaticStars(float alpha, float seconds) => fadeStaticStars(alpha, seconds);
    Transform? ISpaceScene.spaceBackgroundCam => spaceBackgroundCam();

    void IBridgeView.ShowSpaceAlertText(string text) => showSpaceAlertText(text);
    void IBridgeView.HideSpaceAlertText() => hideSpaceAlertText();
    void IBridgeView.ShowOtherShipsHealth() => showOtherShipsHealth();
    void IBridgeView.AddEnemyShipForHealthTracking(NV_SpaceShip ship) => addEnemyShipForHealthTracking(ship);
    void IBridgeView.VisualDamageShake() => visualDamageShake();
    void IBridgeView.PlayerHitOtherShip(GameObject? other) => playerHitOtherShip(other);
    void IBridgeView.FleeSpaceBattle() => fleeSpaceBattle();
    void IBridgeView.TurnOnManualFlight() => turnOnManualFlight();
    void IBridgeView.ReenableFlightAfterCutScene() => reenableFlightAfterCutScene();
    void IBridgeView.TurnOffManualFlightControls() => turnOffManualFlightControls();
    void IBridgeView.PlayBridgeSound() => playBridgeSound();
    void IBridgeView.SetExtraScreenText(string text) => setExtraScreenText(text);
    IEnumerator IBridgeView.ObjectFlyByCamera(Transform first, Transform? second) => objectFlyByCamera(first, second);
    bool IBridgeView.InstructionShown(string id) => instructionShown(id);
    void IBridgeView.MarkInstructionShown(string id) => markInstructionShown(id);
    IEnumerator IBridgeView.ShowRepairsScreen() => showRepairsScreen();
    void IBridgeView.OpenPowerPanel() => openPowerPanel();
    void IBridgeView.PauseFlying() => pauseFlying();
    void IBridgeView.ResumeFlying() => resumeFlying();
    Camera3D? IBridgeView.flightCamera => flightCamera();
    void IBridgeView.ShakeFlightCamera(float amount, float seconds) => shakeFlightCamera(amount, seconds);
    void IBridgeView.SetFlyingDistanceReadout(string text) => setFlyingDistanceReadout(text);
    void IBridgeView.HideFlyingDistanceReadout() => hideFlyingDistanceReadout();
    void IBridgeView.StopAllWarnings() => stopAllWarnings();
    void IBridgeView.UpdateTargetArrows(Transform target, Transform reference, float blinkDelay) => updateTargetArrows(target, reference, blinkDelay);
    string? IBridgeView.BoundKeyName(string action) => boundKeyName(action);
    IEnumerator IBridgeView.PressAnyKey() => pressAnyKey();
    bool IBridgeView.fullScreenFlying => fullScreenFlying;
    /// <summary>
    /// Only stores the flag; no view is resized and no hook runs.
    /// </summary>
    void IBridgeView.SetFlyingFullScreen(bool fullScreen) => fullScreenFlying = fullScreen;
    void IBridgeView.PauseFlyingForCutScene() => pauseFlyingForCutScene();

    bool IThiefPursuit.pursuitRunning => thiefPursuitRunning();
    IEnumerator IThiefPursuit.AsteroidChaseRewardCheck() => thiefChaseRewardCheck();
    void IThiefPursuit.AsteroidRetreated() => thiefRetreated();

    bool IFlightControls.flightFrozen => flightFrozen();
    bool IFlightControls.flipYAxis => flipYAxis();
    bool IFlightControls.mouseWheelSpeed => mouseWheelSpeed();
    bool IFlightControls.touchControlsShown => touchControlsShown();
    void IFlightControls.ShowTouchControls() => showTouchControls();
    void IFlightControls.HideTouchControls() => hideTouchControls();
    bool IFlightControls.TouchButtonHeld(int button) => touchButtonHeld(button);
    System.Numerics.Vector2 IFlightControls.touchJoystick => touchJoystick();

    void IRadar.AddRadarObject(Transform target, C64Colors.C64ColorNames color) => addRadarObject(target, color);
    void IRadar.RemoveRadarObject(Transform target) => removeRadarObject(target);

    NV_Rules.InventoryReward? ICommsOffer.activeOfferReward => activeOfferReward();
    string? ICommsOffer.activeOfferEndTextId => activeOfferEndTextId();
    CommunicationType? ICommsOffer.activeOfferType => activeOfferType();
    int? ICommsOffer.activeOfferTextIndex => activeOfferTextIndex();
    /// <summary>
    /// The two offer changes are recorded, not carried out: a test checks the lists afterwards, and
    /// the active offer reads as before.
    /// </summary>
    void ICommsOffer.SetActiveOfferRewardAmount(int amount) => offerRewardAmountsSet.Add(amount);
    void ICommsOffer.RemoveListedOffer(CommunicationType type) => listedOffersRemoved.Add(type);
}
