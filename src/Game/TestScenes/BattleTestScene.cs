using System.Numerics;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel;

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
        var ships = NV_SpaceBuilder.getShipsParent;
        NV_SpaceActionLinks.shipsParent = () => ships;
        NV_SpaceActionLinks.setSpawnedShip = (go, colour) => space.SetSpawnedShip(go, (int)colour);
        NV_SpaceActionLinks.playerShip = () => space.playerShip;
        NV_SpacePiratesManager.Ensure();
        NV_SpaceBeaconsManager.Ensure();
        NV_EncounterLinks.flyingFogAndLight(false);
        space.SpawnBackgroundAsteroids();

        var player = space.playerShip!;
        player.SetThisShipPlayer();
        NV_MiniGameType.runFromTurnSegement = true;
        var game = NV_SpaceEncounters.Install();
        if (game != null && NV_GameModeManager.i?.GetCurrentMode() is { } mode && mode.GetMiniGameType(NV_MiniGameType_SpacePirateEncounter.Id) != null)
        {
            mode.StartMiniGameType(NV_MiniGameType_SpacePirateEncounter.Id);
            return;
        }
        // Without the bridge mode the pirates are placed directly, closer in so they show at once.
        for (int n = 0; n < 3; n++)
        {
            var ai = NV_SpacePiratesManager.i!.SpawnSinglePirate(player.centre, player.transform.position + new Vector3(0, 0, 40), 20f, 5f, "");
            ai?.SpawnedBeginAttack();
        }
    }
}
