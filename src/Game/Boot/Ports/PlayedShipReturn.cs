namespace Vandrel;

/// <summary>The bridge's side of the return from a ground mission.</summary>
public sealed class PlayedShipReturn(NV_BridgeManager bridge) : IShipReturn
{
    public void TurnOnBridgeOverlayButtons() => bridge.TurnOnBridgeOverlayButtons();
}
