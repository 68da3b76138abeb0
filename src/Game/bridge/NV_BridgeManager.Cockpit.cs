/*
 * Runs the player's flight from the bridge, from taking the controls to handing the hull's health
 * back. TurnOnManualFlightControls spawns the ship, listens for its destruction and opens the
 * cockpit; TurnOffManualFlightControls undoes this and stores the remaining health. Between them
 * Update moves the camera rig, reads the view toggle and refreshes the read-outs and pirate
 * arrows, but only while _shipMoveControlEnabled is set. Cut scenes clear and restore that flag
 * through the TempDisable and Reenable pair, which leaves the ship and its subscription in place.
 * Hits take a separate path, where one lasting routine ends each flash that ShowDamageFlash
 * begins.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Saves;
using Vandrel.Space;
using Vandrel.UI;

namespace Vandrel.Bridge;

/// <summary>
/// The cockpit of space action: flying on and off, the pause around cut scenes, the view screen or full screen,
/// the flight read-outs refreshed up to 20 times a second, the alert colours and the red flash of a hit.
/// </summary>
public partial class NV_BridgeManager
{
    public enum AfterBurnerStatus
    {
        Ready = 0,
        On = 1,
        Charging = 2,
        None = 3,
    }

    public const string CockpitOverlayName = "DirectControlsOverlay";
    public const int ActionToggleViewScreen = 15;

    /// <summary>The bars are this many units wide when full (1 when empty).</summary>
    public const float IndicatorFullWidth = 46f;

    /// <summary>
    /// Gate for the whole of Update: set when flying starts or resumes, cleared when it ends or a
    /// cut scene pauses it.
    /// </summary>
    bool _shipMoveControlEnabled;
    public bool forceCameraToFollowPlayerShip;
    /// <summary>
    /// Negative infinity makes the first flying Update refresh the read-outs whatever the timer
    /// shows.
    /// </summary>
    public float lastFlyingUiUpdate = float.NegativeInfinity;

    /// <summary>The flight read-outs: speed, hull and shield bars, afterburner, missiles and lasers.</summary>
    public readonly FlightReadouts flightReadouts = new();

    /// <summary>
    /// These properties store nothing themselves; they pass through to flightReadouts, so a widget
    /// assigned here is the one the read-outs write to.
    /// </summary>
    public Text? speedText { get => flightReadouts.speedText; set => flightReadouts.speedText = value; }
    public Text? speedPercentage { get => flightReadouts.speedPercentage; set => flightReadouts.speedPercentage = value; }
    public Text? healthText { get => flightReadouts.healthText; set => flightReadouts.healthText = value; }
    public Text? healthPercentage { get => flightReadouts.healthPercentage; set => flightReadouts.healthPercentage = value; }
    public Text? shieldText { get => flightReadouts.shieldText; set => flightReadouts.shieldText = value; }
    public Text? shieldPercentage { get => flightReadouts.shieldPercentage; set => flightReadouts.shieldPercentage = value; }
    public RectTransform? speedIndicator { get => flightReadouts.speedIndicator; set => flightReadouts.speedIndicator = value; }
    public RectTransform? healthIndicator { get => flightReadouts.healthIndicator; set => flightReadouts.healthIndicator = value; }
    public RectTransform? shieldIndicator { get => flightReadouts.shieldIndicator; set => flightReadouts.shieldIndicator = value; }
    public GameObject? shieldContainer { get => flightReadouts.shieldContainer; set => flightReadouts.shieldContainer = value; }
    public Text? afterburnerText { get => flightReadouts.afterburnerText; set => flightReadouts.afterburnerText = value; }
    public Text? misslesText { get => flightReadouts.misslesText; set => flightReadouts.misslesText = value; }
    public Text? antiMatterText { get => flightReadouts.antiMatterText; set => flightReadouts.antiMatterText = value; }
    public string recharingTxt { get => flightReadouts.recharingTxt; set => flightReadouts.recharingTxt = value; }
    public string cockpitLasersText { get => flightReadouts.cockpitLasersText; set => flightReadouts.cockpitLasersText = value; }
    public Color greenCockpitText => flightReadouts.greenCockpitText;
    public AfterBurnerStatus currentAfterBurnerStatus => flightReadouts.currentAfterBurnerStatus;
    /// <summary>
    /// One waiter used for every flash: ShowDamageFlash sets its time with For, and DamageFlashEnds
    /// yields it.
    /// </summary>
    readonly KLTimeManager.KLTime.Waiter _shakeWait = KLTimeManager.MainTimer.NewWaiter();
    public KL_BlinkObject? controlWarningText;
    public KL_BlinkObject? warningBarLeft, warningBarRight, warningBarTop, warningBarBottom;
    public RectTransform? viewReticle;
    public GameObject? bridgeViewScreenZoomed;
    public SpriteRenderer? bridgeSpriteBackground, bridgeMiddlePanelsSprite;
    public GameObject? flyingUiDistanceParent;
    public Text? flyingUidistancereadout;
    public Image? shipScreenDamageEffectSprite;
    public Color shakeOverlayColor = Color.red;
    public bool showing3DModeDamage;
    public bool usingFullScreenBattleMode = true;

    /// <summary>The line of key names for flying and firing, written whenever flying starts.</summary>
    public Text? cockpitBindingsText;

    /// <summary>
    /// The ship whose ShipDestroyed event is subscribed. It is held apart from FlownShip, which
    /// follows spaceVisuals, so the handler is removed from the same ship it was added to.
    /// </summary>
    NV_SpaceShip? _flownShip;

    public bool shipMoveControlEnabled => _shipMoveControlEnabled;

    public bool getUsingFullScreenBattleMode => usingFullScreenBattleMode;

    /// <summary>
    /// Takes the input manager's controller when it is of this type, otherwise the controller's own
    /// static instance; null when neither exists, so callers check.
    /// </summary>
    static NV_UserShipMoveControl? ShipController => NV_InputManager.i?.shipController as NV_UserShipMoveControl ?? NV_UserShipMoveControl.i;

    NV_SpaceShip? FlownShip => spaceVisuals?.playerShip;

    /// <summary>The view mode of flying is kept with the game.</summary>
    public static void RegisterSaveRecord() =>
        SaveRecords.Register(SaveRecord.Single(SaveRecordIds.BattleModeFullScreenMode, SaveRecordOrder.BattleModeFullScreenMode,
            SaveLoadStep.BattleMode, () => SaveValue.FromBool(i?.usingFullScreenBattleMode ?? true),
            v => { if (v.Length > 0) i?.SetFromSaveUsingFullScreenBattleMode(SaveValue.ToBool(v)); }));

    /// <summary>
    /// Gives the damage picture opaque red and prepares the same red at 0.18 opacity, which
    /// ShowDamageFlash applies at each hit.
    /// </summary>
    void CockpitFirstEnable()
    {
        var red = C64Colors.GetColor(C64Colors.C64ColorNames.Red);
        if (shipScreenDamageEffectSprite != null) shipScreenDamageEffectSprite.color = red;
        shakeOverlayColor = new Color(red.r, red.g, red.b, 0.18f);
    }

    /// <summary>
    /// The order matters: the ship must be spawned before FlownShip is read, and old warnings and
    /// tracked pirates are cleared before the cockpit opens. The flags that let Update run are set
    /// near the end, once the ship, overlay and view are ready.
    /// </summary>
    public void TurnOnManualFlightControls(bool enablePlayerControls, bool force3DCameraMatchPositionOfShip)
    {
        StopBridgeSound();
        SetRedAlertColors();
        spaceVisuals?.SpawnPlayerShip();
        endingGameFromDeathFlying = false;
        var ship = FlownShip;
        // A ship left from an earlier flight loses its handler first, so its later destruction
        // cannot be taken for the loss of the new one.
        if (_flownShip != null && _flownShip.IsAlive) _flownShip.ShipDestroyed -= ShipDestroyedInFlyingGame;
        _flownShip = ship;
        if (ship != null)
        {
            // Removing before adding keeps a ship that already carries the handler from getting a
            // second copy, which would run it twice for one destruction.
            ship.ShipDestroyed -= ShipDestroyedInFlyingGame;
            ship.ShipDestroyed += ShipDestroyedInFlyingGame;
        }
        StopAllWarnings();
        TurnOffOtherShipHealthUi();
        trackingAis.Clear();
        // The shield read-out is shown only when engineering reports a current shield upgrade;
        // with no engineering instance it is hidden.
        shieldContainer?.SetActive(NV_Engineering.i?.GetShieldUpgPoint().getCurrentUpgrade() != null);
        HideFlyingDistanceReadout();
        ShowCockpitOverlay();
        DirectControlsOverlay?.transform.Find("FlyingFlee")?.gameObject.SetActive(true);
        if (enablePlayerControls) NV_InputManager.i?.TurnOnSpaceShipFlying();
        // Each flight opens on the view screen, and this call also sets usingFullScreenBattleMode
        // to false.
        SetShipFlyingToViewScreen();
        TurnOffBridgeOverlayButtons();
        _shipMoveControlEnabled = true;
        forceCameraToFollowPlayerShip = force3DCameraMatchPositionOfShip;
        WriteCockpitBindings();
        // Fills the read-outs at once instead of leaving the last flight's values up until Update
        // next refreshes them.
        UpdateFlyingUi();
        JoinReadoutsAhead();
    }

    /// <summary>Every value the read-outs can show in flight is joined once, before the flying starts.</summary>
    void JoinReadoutsAhead() => flightReadouts.JoinReadoutsAhead(ShipController);

    /// <summary>
    /// Can be called when no flight is running, as leaving the bridge mode does: without a flown
    /// ship the health step is skipped, while the overlay, input and view are still put back.
    /// </summary>
    public void TurnOffManualFlightControls()
    {
        StopAllWarnings();
        _shipMoveControlEnabled = false;
        HideFlyingDistanceReadout();
        var overlay = DirectControlsOverlay;
        if (overlay != null)
        {
            Tweens.KillAll(overlay.gameObject);
            overlay.Hide();
        }
        NV_InputManager.i?.TurnOffSpaceShipFlying();
        // A destroyed ship counts as none, so neither its event nor its game object is touched
        // below.
        var ship = _flownShip != null && _flownShip.IsAlive ? _flownShip : null;
        if (ship != null)
        {
            ship.ShipDestroyed -= ShipDestroyedInFlyingGame;
            ship.gameObject.SetActive(false);
            // The hull takes over the ship's health only while the game still counts the player as
            // alive; otherwise the stored health is left alone.
            if (NV_GameManager.CheckIfAlive()) NV_Engineering.i?.DirectlySetHealth(HullAfterFlight(ship.currentHealth));
        }
        // Forgetting the ship keeps a second call from writing its health to the hull again, over
        // any repair made since.
        _flownShip = null;
        spaceVisuals?.Set3DCamToViewScreen();
        bridgeSpriteContainer?.SetActive(true);
        bridgeViewScreenZoomed?.SetActive(false);
        RefreshViewScreen();
        SetNormalAlertColors(2f);
    }

    /// <summary>The flown ship's health as the hull keeps it: whole, halves to even, and never 0 for a ship that came back.</summary>
    public static float HullAfterFlight(float health)
    {
        // Without this case 0.4, and even 0.5, would round to 0, and a ship that survived would
        // leave a hull with no health. Exactly 0 passes on and stays 0.
        if (health > 0f && health < 1f) return 1f;
        // For example 62.5 gives 62 and 63.5 gives 64, while 62.6 gives 63.
        return (float)Math.Round(health, MidpointRounding.ToEven);
    }

    /// <summary>
    /// Pauses flying without ending it: the ship stays, its event stays subscribed and no health is
    /// written back. Pair it with ReenablePlayerFlyingControlFromTempDisable, or Update stays idle.
    /// </summary>
    public void TempDisablePlayerFlyingControlForSpaceCutscene(bool alsoDisableCockpit)
    {
        GamePorts.Get<IFlightControls>().HideTouchControls();
        _shipMoveControlEnabled = false;
        var control = ShipController;
        if (control != null) control.enabled = false;
        var overlay = DirectControlsOverlay;
        if (overlay == null) return;
        if (alsoDisableCockpit) overlay.Hide();
        // Tweens on the overlay are killed even when it stays visible, so a shake from a hit does
        // not run on into the cut scene.
        Tweens.KillAll(overlay.gameObject);
    }

    /// <summary>
    /// Restores the controller, the Update gate and the overlay. It does not change the view mode,
    /// so the view the cut scene left is the one that flying resumes with.
    /// </summary>
    public void ReenablePlayerFlyingControlFromTempDisable()
    {
        var control = ShipController;
        if (control != null) control.enabled = true;
        _shipMoveControlEnabled = true;
        ShowCockpitOverlay();
    }

    void ShowCockpitOverlay()
    {
        var overlay = DirectControlsOverlay;
        if (overlay == null) return;
        overlay.Show(true);
        // Killed after Show and before Stretch, so no running tween can move the overlay away from
        // the layout that Stretch gives it.
        Tweens.KillAll(overlay.gameObject);
        var rect = overlay.gameObject.GetComponent<RectTransform>();
        rect?.Stretch();
    }

    public void SetShipFlyingToViewScreen()
    {
        bridgeSpriteContainer?.SetActive(true);
        spaceVisuals?.Set3DCamToViewScreen();
        usingFullScreenBattleMode = false;
        // The reticle sits 40 units above its anchor here; SetShipFlyingToFullScreen puts it back
        // to zero.
        if (viewReticle != null) viewReticle.anchoredPosition = new Vector2(0, 40);
        bridgeViewScreenZoomed?.SetActive(false);
        if (viewScreen != null) viewScreen.gameObject.SetActive(true);
        // Comes after the window picture has been switched on and the 3D camera set, so the
        // refresh works on the final state.
        RefreshViewScreen();
    }

    /// <summary>
    /// Counterpart of SetShipFlyingToViewScreen. Both set the same objects and the flag to opposite
    /// states, so an object added to one needs its reverse in the other.
    /// </summary>
    public void SetShipFlyingToFullScreen()
    {
        spaceVisuals?.Set3DCamFullScreen();
        bridgeSpriteContainer?.SetActive(false);
        usingFullScreenBattleMode = true;
        if (viewReticle != null) viewReticle.anchoredPosition = Vector2.Zero;
        bridgeViewScreenZoomed?.SetActive(true);
        // The 3D camera now draws the whole screen; the bridge's window picture would cover it.
        if (viewScreen != null) viewScreen.gameObject.SetActive(false);
    }

    public void ToggleViewScreenFullScreen()
    {
        // The flag alone decides the direction. Both branches update it themselves, so it must not
        // be flipped here as well.
        if (usingFullScreenBattleMode) SetShipFlyingToViewScreen();
        else SetShipFlyingToFullScreen();
    }

    /// <summary>The on-screen toggle: a touch control only.</summary>
    public void PushedToggleViewScreenButton()
    {
        if (Input.touchCount > 0) ToggleViewScreenFullScreen();
    }

    /// <summary>Loading: the saved mode, except that the first save loaded on this installation starts on the view screen.</summary>
    public void SetFromSaveUsingFullScreenBattleMode(bool set)
    {
        // Only the flag changes here; camera, sprites and reticle move when one of the
        // SetShipFlying methods runs.
        usingFullScreenBattleMode = set;
        const string key = "Ver93FirstLoad_BattleModeFullScreenSetting";
        // A missing key and a stored 0 both count as the first load and override the saved value
        // with the view screen.
        if (!StoredSettings.HasKey(key) || StoredSettings.GetInt(key) == 0) usingFullScreenBattleMode = false;
        // Written on every load, so from the second one on the saved value stands.
        StoredSettings.SetInt(key, 1);
    }

    protected override void Update()
    {
        if (!_shipMoveControlEnabled) return;
        var ship = FlownShip;
        var follow = ship?.camFollow;
        var rig = spaceVisuals?.camContainer;
        if (follow != null && forceCameraToFollowPlayerShip && rig != null && ship != null)
        {
            // The position comes from the ship's follow point but the angles from the ship itself,
            // so the rig turns with the ship while keeping the follow point's place.
            rig.position = follow.position;
            rig.localEulerAngles = ship.transform.localEulerAngles;
        }
        // The keyboard and pad toggle; the cut scenes switch modes themselves while flying is paused.
        if (InputActions.GetButtonDown(ActionToggleViewScreen) && !GamePorts.Get<IFlightControls>().flightFrozen) ToggleViewScreenFullScreen();
        // The game's main timer drives both intervals below: 0.05 s gives at most 20 read-out
        // refreshes a second, and 0.2 s at most 5 arrow passes.
        float now = KLTimeManager.MainTimer.time;
        if (now > lastFlyingUiUpdate + 0.05f)
        {
            UpdateFlyingUi();
            lastFlyingUiUpdate = now;
        }
        if (now > _lastPirateArrows + PirateArrowSeconds)
        {
            PointArrowsAtPirates();
            _lastPirateArrows = now;
        }
    }

    const float PirateArrowSeconds = 0.2f;
    /// <summary>
    /// Starting at -1 lets the first pass run even when the timer stands at 0, since 0 is greater
    /// than -1 + 0.2.
    /// </summary>
    float _lastPirateArrows = -1f;
    /// <summary>
    /// Remembers that the pirate search lit the arrows, so they are put out once when the target is
    /// gone and not on every later pass.
    /// </summary>
    bool _arrowsOnPirates;

    /// <summary>
    /// While no beacon hunt has the edge arrows, they point at the locked pirate, else at the nearest living one,
    /// so a pirate off screen can be found as a beacon is.
    /// </summary>
    void PointArrowsAtPirates()
    {
        // Returns before touching the bars or _arrowsOnPirates, because the beacon hunt uses the
        // same arrows.
        if (NV_SpaceBeaconsManager.i is { isRunning: true }) return;
        var ship = FlownShip;
        Transform? target = null;
        if (ship != null)
        {
            var locked = ShipController?.lockedOnTarget;
            float nearest = float.MaxValue;
            for (int k = 0; k < trackingAis.Count; k++)
            {
                var pirate = trackingAis[k];
                // Passes over pirates that are destroyed, out of health or hidden, even if one of
                // them is still the locked target.
                if (pirate == null || !pirate.IsAlive || pirate.currentHealth <= 0f || !pirate.gameObject.activeInHierarchy) continue;
                // The lock may be on a transform inside the pirate, hence the parent test. A match
                // ends the search, so a locked pirate wins over a nearer one.
                if (locked != null && locked.IsChildOf(pirate.transform))
                {
                    target = pirate.transform;
                    break;
                }
                // Squared distances order the same as real ones and need no square root: pirates
                // 30 and 40 units away compare as 900 and 1600. On a tie the earlier one in the
                // list stays.
                float d = System.Numerics.Vector3.DistanceSquared(pirate.transform.position, ship.transform.position);
                if (d < nearest)
                {
                    nearest = d;
                    target = pirate.transform;
                }
            }
        }
        if (target != null && ship != null)
        {
            GamePorts.Get<IBridgeView>().UpdateTargetArrows(target, ship.centre, PirateArrowSeconds);
            _arrowsOnPirates = true;
        }
        else if (_arrowsOnPirates)
        {
            _arrowsOnPirates = false;
            warningBarLeft?.StopBlinkingAndDisableObject();
            warningBarRight?.StopBlinkingAndDisableObject();
            warningBarTop?.StopBlinkingAndDisableObject();
            warningBarBottom?.StopBlinkingAndDisableObject();
        }
    }

    public void UpdateFlyingUi() => flightReadouts.UpdateFlyingUi(ShipController, FlownShip);

    public void UpdateflyingUiSingleIndicator(float newNumber, RectTransform? indicator, Text? percText, float minNumber, float maxNumber) =>
        flightReadouts.UpdateflyingUiSingleIndicator(newNumber, indicator, percText, minNumber, maxNumber);

    public void UpdateflyingUiSingleIndicator(float newNumber, RectTransform? indicator, Text? percText, float minNumber, float maxNumber,
        bool allowReadoutNumberToGoAboveMax) =>
        flightReadouts.UpdateflyingUiSingleIndicator(newNumber, indicator, percText, minNumber, maxNumber, allowReadoutNumberToGoAboveMax);

    /// <summary>
    /// The four bars double as the pirate arrows, so this puts those out too. _arrowsOnPirates is
    /// left as it is, and the next arrow pass either points them again or does its own clearing.
    /// </summary>
    public void StopAllWarnings()
    {
        controlWarningText?.StopBlinkingAndDisableObject();
        warningBarLeft?.StopBlinkingAndDisableObject();
        warningBarRight?.StopBlinkingAndDisableObject();
        warningBarTop?.StopBlinkingAndDisableObject();
        warningBarBottom?.StopBlinkingAndDisableObject();
    }

    public void SetFlyingDistanceReadout(string text)
    {
        flyingUiDistanceParent?.SetActive(true);
        if (flyingUidistancereadout != null) flyingUidistancereadout.text = text;
    }

    /// <summary>The same from a reused character buffer; the text keeps its own copy.</summary>
    public void SetFlyingDistanceReadout(ReadOnlySpan<char> text)
    {
        flyingUiDistanceParent?.SetActive(true);
        flyingUidistancereadout?.SetText(text);
    }

    public void HideFlyingDistanceReadout()
    {
        // Emptied before hiding, because the setters switch the parent on before writing and would
        // otherwise bring the old distance back with it.
        if (flyingUidistancereadout != null) flyingUidistancereadout.text = "";
        flyingUiDistanceParent?.SetActive(false);
    }

    public void SetRedAlertColors()
    {
        // Green and blue drop to 242 of 255, about 95 percent, so the bridge turns only faintly
        // red over the two seconds.
        var alert = Color.FromBytes(255, 242, 242, 255);
        FadeTint(bridgeMiddlePanelsSprite, alert, 2f);
        FadeTint(bridgeSpriteBackground, alert, 2f);
    }

    public void SetNormalAlertColors(float fadeTime)
    {
        FadeTint(bridgeMiddlePanelsSprite, Color.white, fadeTime);
        FadeTint(bridgeSpriteBackground, Color.white, fadeTime);
    }

    static void FadeTint(SpriteRenderer? image, Color to, float seconds)
    {
        if (image == null || !image.IsAlive) return;
        // Zero or negative seconds set the colour at once, so SetNormalAlertColors(0) resets the
        // bridge without a fade.
        if (seconds <= 0f) image.color = to;
        else image.TweenColor(to, seconds);
    }

    // A hit's shakes are kept tweens played again, and one kept routine waits out the flash, so hits make no garbage.
    Routine? _damageFlash;
    Tween? _starfieldShake, _overlayShake;

    /// <summary>A hit in flight: the red flash and shake (once per 0.7 s), and a 2D camera shake for every hit.</summary>
    public void VisualDamageShake3DMode()
    {
        // A hit that lands while a flash is showing ends here, before the flash and before the
        // ShakeCamera call below.
        if (showing3DModeDamage) return;
        // Starts the routine on the first hit, or again if the earlier one has finished; otherwise
        // the waiting one is reused.
        if (_damageFlash is not { finished: false }) _damageFlash = StartRoutine(DamageFlashEnds(), "DamageFlash");
        // The flash is shown only when the routine is alive to end it; without one the red picture
        // and the flag would stay on.
        if (!_damageFlash.finished) ShowDamageFlash();
        GamePorts.Get<ICameraShake>().ShakeCamera(KL_CameraController.i?.MainCamera, 0.5f, 0.7f);
    }

    void ShowDamageFlash()
    {
        showing3DModeDamage = true;
        spaceVisuals?.ShakeFlightCamera(0.7f, 0.7f);
        spaceVisuals?.starfield1?.transform.parent?.TweenShakeRotation(0.7f, new Vector3(0.7f, 0.7f, 0.7f), ref _starfieldShake);
        DirectControlsOverlay?.transform.TweenShakePosition(0.7f, new Vector3(2.5f, 2.5f, 2.5f), ref _overlayShake);
        if (shipScreenDamageEffectSprite != null)
        {
            shipScreenDamageEffectSprite.color = shakeOverlayColor;
            shipScreenDamageEffectSprite.gameObject.SetActive(true);
        }
        // Set in the same call as the flag, so when DamageFlashEnds sees the flag the waiter
        // already holds this hit's 0.7 s.
        _shakeWait.For(0.7f);
    }

    /// <summary>
    /// Never ends by itself: it idles until ShowDamageFlash raises the flag, waits out the flash,
    /// clears it and goes back to idling.
    /// </summary>
    System.Collections.IEnumerator DamageFlashEnds()
    {
        while (true)
        {
            while (!showing3DModeDamage) yield return null;
            yield return _shakeWait;
            shipScreenDamageEffectSprite?.gameObject.SetActive(false);
            // Lowering the flag lets the next hit flash again, so it comes after the picture is
            // hidden.
            showing3DModeDamage = false;
        }
    }

    public void PushedPowerDistButton()
    {
        var control = ShipController;
        // The speed is noted before the power panel opens, and only from a working controller, so
        // a paused one does not overwrite the value.
        if (control != null && control.isActiveAndEnabled) control.speedBeforePowerMenu = control.currentSpeed;
        GamePorts.Get<IBridgeView>().OpenPowerPanel();
    }

    /// <summary>The keys (or pad buttons) of flying and firing as the player has them bound.</summary>
    public void WriteCockpitBindings()
    {
        if (cockpitBindingsText == null) return;
        // Touch play has no keys to list, so the line is emptied, which also removes names written
        // under another input method.
        if (NV_InputManager.i?.currentInputMethod == NV_InputManager.CurrentInputMethhod.Touch)
        {
            cockpitBindingsText.text = "";
            return;
        }
        var text = new System.Text.StringBuilder();
        foreach (var (label, action, side) in CockpitBindings)
        {
            if (label.Length == 0)
            {
                text.Append('\n');
                continue;
            }
            // Two spaces part the entries, but none go at the start of the text or right after a
            // line break.
            if (text.Length > 0 && text[^1] != '\n') text.Append("  ");
            int id = InputActions.GetActionId(action);
            text.Append(label).Append(' ');
            // A full axis prints both sides, negative first: with A and D bound to strafing the
            // entry reads "Strafe A/D". Other entries print one name, for the given side of an
            // axis or, when side is null, for a plain button.
            if (side == AxisSide.Full)
                text.Append(InputActions.GetBoundButtonName(id, AxisSide.Negative)).Append('/').Append(InputActions.GetBoundButtonName(id, AxisSide.Positive));
            else text.Append(side is { } s ? InputActions.GetBoundButtonName(id, s) : InputActions.GetBoundButtonName(id));
        }
        // The mouse part is fixed text and does not follow the player's bindings, unlike the
        // entries before it.
        text.Append("  Mouse: aim, L fire, R missile");
        cockpitBindingsText.text = text.ToString();
    }

    /// <summary>
    /// Every key of flying and fighting: each side of a steering axis on its own, the two sides of strafe and aim
    /// as one pair (negative/positive); an empty label breaks the line.
    /// </summary>
    static readonly (string label, string action, AxisSide? side)[] CockpitBindings =
    {
        ("Left", "Steer Horizontal", AxisSide.Negative), ("Right", "Steer Horizontal", AxisSide.Positive),
        ("Climb", "Steer Vertical", AxisSide.Positive), ("Dive", "Steer Vertical", AxisSide.Negative),
        ("Strafe", "Strafe", AxisSide.Full), ("Aim left/right", "Aim Horizontal", AxisSide.Full), ("Aim down/up", "Aim Vertical", AxisSide.Full),
        ("", "", null),
        ("Speed", "Speed Up", null), ("Slow", "Speed Down", null), ("Fire", "Fire", null), ("Missile", "Secondary Weapon", null),
        ("Boost", "Afterburner", null), ("Power", "Power Distribution", null), ("View", "Toggle View Screen", null), ("Retreat", "Retreat", null),
    };
}
