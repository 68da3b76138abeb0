/*
 * Gives the input code the in-game menu, the intel screen and the player's ship, looked up at each
 * call. A missing screen counts as closed.
 */
using Vandrel.Bridge;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Travel;
using Vandrel.UI;

namespace Vandrel.Boot;

/// <summary>The input's view of the played game's in-game menu, store intel screen and flying ship.</summary>
public sealed class PlayedUpperScreens : IUpperScreens
{
    public bool inGameMenuOn => NV_InGameMenu.i is { isOn: true };

    public bool intelScreenOpen => NavIntelViewer.i is { intelScreenOpen: true };

    /// <summary>
    /// False tells the caller that no viewer exists and nothing was opened.
    /// </summary>
    public bool OpenStoreIntel(string text)
    {
        var viewer = NavIntelViewer.i;
        if (viewer == null) return false;
        viewer.OpenIntelScreen(text, true, -1, true);
        return true;
    }

    public void ToggleInGameMenu()
    {
        var menu = NV_InGameMenu.i;
        if (menu == null) return;
        if (menu.isOn) menu.Close();
        else menu.Open();
    }

    /// <summary>
    /// More than a lookup: it also turns on the ship's autoStarField. Null means the bridge, its
    /// space scene or the ship is missing.
    /// </summary>
    public Transform? TakeShipForFlying()
    {
        var ship = NV_BridgeManager.i?.spaceVisuals?.playerShip;
        if (ship == null) return null;
        ship.autoStarField = true;
        return ship.transform;
    }
}
