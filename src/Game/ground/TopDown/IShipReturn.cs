namespace Vandrel;

/// <summary>What a ground mission's return needs of the bridge: its button bar usable again. Bound at boot to the bridge.</summary>
public interface IShipReturn
{
    void TurnOnBridgeOverlayButtons();
}
