using System.Collections;
using Vandrel.Engine;

namespace Vandrel.Space;

/// <summary>
/// The bridge's cockpit view as the space action uses it: the flying alert box, the enemy-health read-out, the
/// hit shake and flash, retreat, manual flight on and off, the secondary screen, the fly-by camera, instruction
/// boxes, the repair prompt, the power panel, the flight camera, the distance read-out and edge arrows, the key
/// names and the press-any-key prompt. Bound at boot to the bridge's cockpit view.
/// </summary>
public interface IBridgeView
{
    void ShowSpaceAlertText(string text);

    void HideSpaceAlertText();

    /// <summary>The enemy-health read-out is refreshed after a hit on an AI ship.</summary>
    void ShowOtherShipsHealth();

    /// <summary>Adds a ship to the enemy-health display.</summary>
    void AddEnemyShipForHealthTracking(NV_SpaceShip ship);

    /// <summary>The cockpit shake of a hit in flight.</summary>
    void VisualDamageShake();

    /// <summary>The hit flash when the player's shot hits a ship.</summary>
    void PlayerHitOtherShip(GameObject? other);

    /// <summary>The retreat button (the flight control's flee request).</summary>
    void FleeSpaceBattle();

    /// <summary>Manual flight on: flight controls not yet enabled, the 3D camera following the ship.</summary>
    void TurnOnManualFlight();

    /// <summary>Hands the flight controls back after a cut scene.</summary>
    void ReenableFlightAfterCutScene();

    /// <summary>Ends flying; the flying ship's health is written back to the hull.</summary>
    void TurnOffManualFlightControls();

    void PlayBridgeSound();

    /// <summary>The secondary-screen instruction (the empty text clears it).</summary>
    void SetExtraScreenText(string text);

    /// <summary>The camera fly-by of one or two freshly placed ships.</summary>
    IEnumerator ObjectFlyByCamera(Transform first, Transform? second);

    /// <summary>Whether an instruction box of that id was already shown in this game.</summary>
    bool InstructionShown(string id);

    void MarkInstructionShown(string id);

    /// <summary>The repair screen during a warp turn; the repair prompt waits for it.</summary>
    IEnumerator ShowRepairsScreen();

    /// <summary>Opens the in-flight power panel.</summary>
    void OpenPowerPanel();

    /// <summary>Pauses the player's flying while the power view is up (keeps the speed).</summary>
    void PauseFlying();

    /// <summary>Resumes flying after the power view.</summary>
    void ResumeFlying();

    /// <summary>The 3D camera the lock-on ray is cast from.</summary>
    Camera3D? flightCamera { get; }

    /// <summary>Shakes the 3D camera (amount, seconds); stops it when the seconds are 0 or less.</summary>
    void ShakeFlightCamera(float amount, float seconds);

    /// <summary>The cockpit's distance read-out (to a sensor beacon), shown with a text.</summary>
    void SetFlyingDistanceReadout(string text);

    /// <summary>The same from a reused character buffer: a view that keeps its own copy makes no string.</summary>
    void SetFlyingDistanceReadout(ReadOnlySpan<char> text) => SetFlyingDistanceReadout(text.ToString());

    void HideFlyingDistanceReadout();

    /// <summary>Stops the blinking edge arrows and control warning.</summary>
    void StopAllWarnings();

    /// <summary>Blinks the screen-edge arrows towards a target seen from a reference (blink delay in seconds).</summary>
    void UpdateTargetArrows(Transform target, Transform reference, float blinkDelay);

    /// <summary>The key or button bound to an input action by name; none on touch play, where the screen shows its buttons.</summary>
    string? BoundKeyName(string action);

    /// <summary>Shows the press-any-key prompt and waits until it is answered.</summary>
    IEnumerator PressAnyKey();

    /// <summary>Flying is shown full screen (not inside the bridge's view screen).</summary>
    bool fullScreenFlying { get; }

    /// <summary>Flying full screen (true) or on the bridge's view screen.</summary>
    void SetFlyingFullScreen(bool fullScreen);

    /// <summary>Takes the controls from the player for a cut scene, the cockpit overlay with them.</summary>
    void PauseFlyingForCutScene();
}
