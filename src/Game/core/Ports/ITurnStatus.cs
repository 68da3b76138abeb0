namespace Vandrel.Core;

/// <summary>
/// The bridge's turn read-out and buttons as the turn engine, the warp events and the passengers drive them:
/// the turn display shown and hidden (it follows the turn's figures itself), the stop-warp button, and the bridge buttons off and on.
/// Bound at boot to the bridge.
/// </summary>
public interface ITurnStatus
{
    void ShowTurnStatus();

    void HideTurnStatus();

    void ShowStopWarpButton(bool shown);

    /// <summary>The paused-travel menu with its resume button.</summary>
    void ShowPausedMenu();

    /// <summary>Every bridge button off (a turn or a dialog takes over).</summary>
    void TurnOffAll();

    /// <summary>The idle bridge's buttons back on.</summary>
    void TurnOnBridgeOverlayButtons();
}
