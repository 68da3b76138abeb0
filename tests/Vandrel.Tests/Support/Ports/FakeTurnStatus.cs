using Vandrel.Bridge;
using Vandrel.Core;

namespace Vandrel.Tests.Support;

/// <summary>The bridge's turn read-out as a test sees it: the calls go to whichever bridge the test stands up.</summary>
public sealed class FakeTurnStatus : ITurnStatus
{
    static ITurnStatus? Bridge => NV_BridgeManager.i;

    public void ShowTurnStatus() => Bridge?.ShowTurnStatus();

    public void HideTurnStatus() => Bridge?.HideTurnStatus();

    public void ShowStopWarpButton(bool shown) => Bridge?.ShowStopWarpButton(shown);

    public void ShowPausedMenu() => Bridge?.ShowPausedMenu();

    public void TurnOffAll() => Bridge?.TurnOffAll();

    public void TurnOnBridgeOverlayButtons() => Bridge?.TurnOnBridgeOverlayButtons();
}
