/*
 * Passes the space action's cockpit requests on to the bridge, the space scene, the input hub or
 * the game manager. It keeps no state: each member looks its target up again when called, so the
 * object can exist before the bridge does. With no target, a command does nothing and a query
 * gives a fallback value. The members that return IEnumerator do their work only while a coroutine
 * runs them.
 */
using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Space;
using Vandrel.Travel;
using Vandrel.UI;

namespace Vandrel.Bridge;

/// <summary>
/// The bridge's cockpit as the space action sees it: each call goes to the bridge's flying view and read-outs,
/// or to the space scene it flies in. Bound at boot; it reaches the bridge once the bridge mode has built it.
/// </summary>
public sealed class NV_CockpitView : IBridgeView
{
    static NV_BridgeManager? Bridge => NV_BridgeManager.i;

    /// <summary>
    /// The bridge's own scene comes first; the builder's instance serves when there is no bridge or
    /// its scene is not set.
    /// </summary>
    static NV_SpaceBuilder? Space => Bridge?.spaceVisuals ?? NV_SpaceBuilder.i;

    public void ShowSpaceAlertText(string text) => Space?.ShowSpaceAlertText(text);

    public void HideSpaceAlertText() => Space?.HideSpaceAlertText();

    public void ShowOtherShipsHealth() => Bridge?.ShowOtherShipsHealth();

    public void AddEnemyShipForHealthTracking(NV_SpaceShip ship) => Bridge?.AddEnemyShipForHealthTracking(ship);

    public void VisualDamageShake() => Bridge?.VisualDamageShake3DMode();

    public void PlayerHitOtherShip(GameObject? other) => Bridge?.MainPlayerHitOtherShip(other);

    public void FleeSpaceBattle() => Bridge?.FleeSpaceBattle();

    public void TurnOnManualFlight() => Bridge?.TurnOnManualFlightControls(false, true);

    public void ReenableFlightAfterCutScene() => Bridge?.ReenablePlayerFlyingControlFromTempDisable();

    public void TurnOffManualFlightControls() => Bridge?.TurnOffManualFlightControls();

    public void PlayBridgeSound() => Bridge?.PlayBridgeSound();

    public void SetExtraScreenText(string text) => Bridge?.SetExtraScreenDataText(text);

    // The fly-by cut scene is not built: the ships appear where they were placed and the fight goes on.
    public IEnumerator ObjectFlyByCamera(Transform first, Transform? second)
    {
        yield break;
    }

    /// <summary>
    /// With no game manager the answer is true, so a caller that shows only unseen instructions
    /// shows none.
    /// </summary>
    public bool InstructionShown(string id) => NV_GameManager.i?.CheckIfInstructionViewed(id) ?? true;

    public void MarkInstructionShown(string id) => NV_GameManager.i?.SetInstructionViewed(id);

    public IEnumerator ShowRepairsScreen()
    {
        var bridge = Bridge;
        if (bridge != null) yield return bridge.ShowRepairsScreenDuringTurnSegment();
    }

    public void OpenPowerPanel() => NV_EngineeringVisualBuilder.i?.ShowSubLightBoxDuringFlight();

    /// <summary>
    /// Passes false where PauseFlyingForCutScene passes true. ResumeFlying gives control back and
    /// also sets the speed; ReenableFlightAfterCutScene gives back control alone.
    /// </summary>
    public void PauseFlying() => Bridge?.TempDisablePlayerFlyingControlForSpaceCutscene(false);

    public void ResumeFlying()
    {
        Bridge?.ReenablePlayerFlyingControlFromTempDisable();
        // A hub controller of another type becomes null through "as", and the control's own
        // instance is used instead.
        var control = NV_InputManager.i?.shipController as NV_UserShipMoveControl ?? NV_UserShipMoveControl.i;
        // The speed is only read here, so speedBeforePowerMenu must already hold the speed to go
        // back to.
        control?.SetCurrentSpeed(control.speedBeforePowerMenu);
    }

    public Camera3D? flightCamera => Space?.threeDCam;

    public void ShakeFlightCamera(float amount, float seconds) => Space?.ShakeFlightCamera(amount, seconds);

    public void SetFlyingDistanceReadout(string text) => Bridge?.SetFlyingDistanceReadout(text);

    /// <summary>
    /// Takes characters straight from a buffer, so a caller need not make a string for each update.
    /// </summary>
    public void SetFlyingDistanceReadout(ReadOnlySpan<char> text) => Bridge?.SetFlyingDistanceReadout(text);

    public void HideFlyingDistanceReadout() => Bridge?.HideFlyingDistanceReadout();

    public void StopAllWarnings() => Bridge?.StopAllWarnings();

    public void UpdateTargetArrows(Transform target, Transform reference, float blinkDelay) => Space?.UpdateTargetArrows(target, reference, blinkDelay);

    public string? BoundKeyName(string action)
    {
        var hub = NV_InputManager.i;
        // Touch has no key to name, so the result is null. With no hub this test is false, and the
        // name comes from InputActions.
        if (hub?.currentInputMethod == NV_InputManager.CurrentInputMethhod.Touch) return null;
        return hub?.GetBoundButtonName(action) ?? InputActions.GetBoundButtonName(action);
    }

    public IEnumerator PressAnyKey()
    {
        var prompt = NV_PressAnyKey.i;
        if (prompt == null)
        {
            Log.Warning("No press-any-key prompt: the chase goes on without waiting");
            yield break;
        }
        // The wait checks IsAlive first on each pass, so a prompt destroyed while showing ends it
        // too.
        prompt.ShowPressAnyKey();
        while (prompt.IsAlive && prompt.isShowing) yield return null;
    }

    public bool fullScreenFlying => Bridge?.usingFullScreenBattleMode ?? false;

    public void SetFlyingFullScreen(bool fullScreen)
    {
        var bridge = Bridge;
        if (bridge == null) return;
        if (fullScreen) bridge.SetShipFlyingToFullScreen();
        else bridge.SetShipFlyingToViewScreen();
    }

    public void PauseFlyingForCutScene() => Bridge?.TempDisablePlayerFlyingControlForSpaceCutscene(true);
}
