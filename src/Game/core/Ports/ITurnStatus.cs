namespace Vandrel.Core;

/// <summary>
/// The bridge's turn read-out and buttons as the turn engine, the warp events and the passengers drive them:
/// the turn display shown, hidden and refreshed, the stop-warp button, and the bridge buttons off and on.
/// Bound at boot to the bridge.
/// </summary>
public interface ITurnStatus
{
    void ShowTurnStatus();

    void HideTurnStatus();

    /// <summary>The crew bars and stats, with the distance left in the turn.</summary>
    void UpdateTurnStatus(float distanceLeft);

    void ShowStopWarpButton(bool shown);

    /// <summary>The paused-travel menu with its resume button.</summary>
    void ShowPausedMenu();

    /// <summary>Every bridge button off (a turn or a dialog takes over).</summary>
    void TurnOffAll();

    /// <summary>The idle bridge's buttons back on.</summary>
    void TurnOnBridgeOverlayButtons();
}
