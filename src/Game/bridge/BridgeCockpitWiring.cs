using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// Readies the played bridge's space fights: the cockpit's alert line and edge arrows are the space scene's, the
/// weapons ("SW"), mines, pirates, beacons and the press-any-key prompt the fights need exist once, and the
/// blockade's exit panel listens to the blockade manager.
/// </summary>
public static class BridgeCockpitWiring
{
    public static void Wire(NV_BridgeManager bridge, Transform root)
    {
        var space = bridge.spaceVisuals ?? NV_SpaceBuilder.i;
        if (space == null)
        {
            Log.Error("No space scene on the bridge: space fights cannot be flown");
            return;
        }
        EnsureSpaceServices(space, root);
        CockpitScreen.ConnectSpace(space, bridge);
        var canvas = bridge.transform.Find("BridgeCanvas");
        var blockades = NV_BlockadeManager.i;
        if (canvas != null && blockades != null) BlockadeExitPanel.Build(canvas).Attach(blockades);
        else Log.Error("No blockade manager or bridge canvas: blockaded locations ask their toll without the exit panel");
    }

    /// <summary>The weapons, the mine pool, the pirates, the beacons and the prompt, made once when the game has none.</summary>
    static void EnsureSpaceServices(NV_SpaceBuilder space, Transform root)
    {
        var weapons = NV_WeaponManager.GetManager(NV_WeaponManager.SpaceWeaponsID) ?? NV_SpaceTemplates.BuildSpaceWeaponsManager(root);
        space.spaceWeaponsManager = weapons;
        if (Kelbor.KL_Pool.GetPool(NV_SpaceTemplates.MinePoolName) == null) NV_SpaceTemplates.BuildMinePool(root);
        NV_SpacePiratesManager.Ensure();
        NV_SpaceBeaconsManager.Ensure();
        if (NV_PressAnyKey.i == null) new GameObject("PressAnyKey", root).AddComponent<NV_PressAnyKey>();
    }
}
