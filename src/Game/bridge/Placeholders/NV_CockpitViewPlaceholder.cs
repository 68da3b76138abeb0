using System.Collections;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// Stands for the bridge's cockpit flying view until it is built. It says so once (a warning), and when a fight
/// or a chase asks for manual flight it retreats from it, so the warp turn goes on. What the bridge already
/// does (its hum, the flight overlay, the repairs after a fight) it passes on.
/// </summary>
public sealed class NV_CockpitViewPlaceholder : IBridgeView
{
    public const string NotBuilt = "The cockpit flying view is not built yet: the ship retreats from every fight and chase";

    bool _warned;

    static NV_BridgeManager? Bridge => NV_BridgeManager.i;

    void Warn()
    {
        if (_warned) return;
        _warned = true;
        Log.Warning(NotBuilt);
    }

    public void TurnOnManualFlight()
    {
        Warn();
        var host = (Behaviour?)Bridge ?? NV_GameManager.i;
        var game = NV_GameModeManager.i?.GetCurrentMode()?.currentMiniGameType;
        if (host == null || game == null) return;
        host.StartRoutine(RetreatOnceBegun(game), "Cockpit placeholder retreat");
    }

    /// <summary>Lets the game finish setting up (its fade and texts), then takes the retreat the player would.</summary>
    static IEnumerator RetreatOnceBegun(NV_MiniGameType game)
    {
        yield return null;
        while (NV_FadeOut.i is { isFading: true } || NV_TextOverlayManager.i is { isRunning: true }) yield return null;
        yield return null;
        var mode = NV_GameModeManager.i?.GetCurrentMode();
        if (mode == null || mode.currentMiniGameType != game || !game.running) yield break;
        game.SetRetreated(true);
        mode.EndCurrentMiniGameType();
    }

    public void FleeSpaceBattle()
    {
        var mode = NV_GameModeManager.i?.GetCurrentMode();
        var game = mode?.currentMiniGameType;
        if (mode == null || game == null) return;
        game.SetRetreated(true);
        mode.EndCurrentMiniGameType();
    }

    public void ReenableFlightAfterCutScene() => Warn();

    public void TurnOffManualFlightControls() => Bridge?.TurnOffManualFlightControls();

    public void PlayBridgeSound() => Bridge?.PlayBridgeSound();

    public IEnumerator ShowRepairsScreen()
    {
        var bridge = Bridge;
        if (bridge != null) yield return bridge.ShowRepairsScreenDuringTurnSegment();
    }

    // Without a cockpit there is no flying, so no flight instruction, alert, read-out, shake or camera to show.
    public void ShowSpaceAlertText(string text) => Warn();

    public void HideSpaceAlertText()
    {
    }

    public void ShowOtherShipsHealth()
    {
    }

    public void AddEnemyShipForHealthTracking(NV_SpaceShip ship)
    {
    }

    public void VisualDamageShake()
    {
    }

    public void PlayerHitOtherShip(GameObject? other)
    {
    }

    public void SetExtraScreenText(string text)
    {
    }

    public IEnumerator ObjectFlyByCamera(Transform first, Transform? second)
    {
        yield break;
    }

    public bool InstructionShown(string id) => true;

    public void MarkInstructionShown(string id)
    {
    }

    public void OpenPowerPanel() => Warn();

    public void PauseFlying()
    {
    }

    public void ResumeFlying()
    {
    }

    public Camera3D? flightCamera => null;

    public void ShakeFlightCamera(float amount, float seconds)
    {
    }
}
