using System.Numerics;
using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Space;

namespace Vandrel.TestScenes;

/// <summary>
/// The space scene of a seeded world with a pirate encounter under way: the player's ship at a third of its
/// speed and pirates closing in (`--scene battle`).
/// </summary>
public static class BattleTestScene
{
    public static void Build(GameHost host, GameOptions options)
    {
        var space = SpaceTestScene.Build(host, options, contacts: false);
        var root = space.transform;
        if (NV_WeaponManager.GetManager(NV_WeaponManager.SpaceWeaponsID) == null) NV_SpaceTemplates.BuildSpaceWeaponsManager(root);
        NV_SpaceTemplates.BuildMinePool(root);
        GamePorts.current.Bind<ISpaceScene>(new PlayedSpaceScene(space));
        NV_SpacePiratesManager.Ensure();
        NV_SpaceBeaconsManager.Ensure();
        GamePorts.Get<ISpaceScene>().FlyingFogAndLight(false);
        space.SpawnBackgroundAsteroids();

        var player = space.playerShip!;
        player.SetThisShipPlayer();
        // The bridge holds the space games; the encounter starts as a warp turn's pirate attack would.
        if (NV_BridgeManager.i == null)
        {
            var bridge = new GameObject("Bridge", host.scene).AddComponent<NV_BridgeManager>();
            bridge.spaceVisuals = space;
            bridge.spaceMiniGameTypes = new GameObject("SpaceMiniGames", host.scene);
        }
        NV_SpaceEncounters.InstallWithManagers(NV_BridgeManager.i!.spaceMiniGameTypes);
        space.StartRoutine(StartEncounter(), "BattleTestScene.Start");
    }

    static System.Collections.IEnumerator StartEncounter()
    {
        var modes = NV_GameModeManager.i;
        if (modes == null) yield break;
        modes.SwitchMode(NV_GameModeManager.Mode.SpaceShipBridge, false);
        for (int frame = 0; frame < 10 && modes.GetCurrentMode()?.GetMiniGameType(NV_MiniGameType_SpacePirateEncounter.Id) == null; frame++)
            yield return null;
        var mode = modes.GetCurrentMode();
        if (mode?.GetMiniGameType(NV_MiniGameType_SpacePirateEncounter.Id) == null)
        {
            Log.Warning("The bridge mode did not come up; the battle scene has no encounter.");
            yield break;
        }
        NV_MiniGameType.runFromTurnSegement = true;
        mode.StartMiniGameType(NV_MiniGameType_SpacePirateEncounter.Id);
    }
}
