using System.Collections;

namespace Vandrel.Ground;

/// <summary>What a ground mission's return needs of the bridge: the shuttle's flight home and its button bar usable again. Bound at boot to the bridge.</summary>
public interface IShipReturn
{
    void TurnOnBridgeOverlayButtons();

    /// <summary>The shuttle's flight back up to the ship, played to its end or the player's skip.</summary>
    IEnumerator PlayShuttleReturn();
}
