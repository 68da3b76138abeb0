using Vandrel.Engine;
using Vandrel.Events;

namespace Vandrel.Bridge;

/// <summary>
/// Readies the played bridge's space fights once the bridge, its space scene and the game's managers exist: the
/// cockpit's alert line and edge arrows are the space scene's, and the blockade's exit panel listens to the
/// blockade manager.
/// </summary>
public static class BridgeCockpitWiring
{
    public static void Wire(NV_BridgeManager bridge)
    {
        var space = bridge.spaceVisuals;
        if (space == null)
        {
            Log.Error("No space scene on the bridge: space fights cannot be flown");
            return;
        }
        CockpitScreen.ConnectSpace(space, bridge);
        if (Vandrel.UI.NV_InputManager.i?.shipController is Vandrel.Space.NV_UserShipMoveControl control) CockpitScreen.ConnectLockOn(bridge, control);
        else Log.Warning("No ship control: the lock-on shows no marker");
        var canvas = bridge.transform.Find("BridgeCanvas");
        var blockades = NV_BlockadeManager.i;
        if (canvas != null && blockades != null) BlockadeExitPanel.Build(canvas).Attach(blockades);
        else Log.Error("No blockade manager or bridge canvas: blockaded locations ask their toll without the exit panel");
    }
}
