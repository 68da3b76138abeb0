using System.Numerics;
using Vandrel.Boot;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Ground;

namespace Vandrel.TestScenes;

/// <summary>
/// A fight in a generated level (`--scene groundfight --seed N`): the nearest enemy is put a few steps in front
/// of the player and turned on them; the player cannot fall, carries the blaster and the baton, and fires.
/// </summary>
public static class GroundFightTestScene
{
    public static FPS2DManager Build(GameHost host, GameOptions options)
    {
        var manager = GroundTestScene.Build(host, options);
        var player = manager.player!;
        player.invincible = true;
        var gun = player.GetComponent<FPSWeaponCon>()!;
        gun.unlimitedAmmo = true;
        gun.AddWeapon(NV_Rules.weapons.standardPlayerMele);
        manager.ShowChangeWeaponButton(true);
        var ais = manager.level?.ais;
        if (ais != null && ais.Count > 0)
        {
            var foe = ais[0];
            Place(player, foe);
            // Neither side falls, so the fight runs on for as long as the scene is watched.
            foe.invincible = true;
            foe.lastHitByActor = player;
        }
        manager.StartRoutine(KeepFiring(manager, gun), "GroundFightFire");
        return manager;
    }

    /// <summary>The foe at the farthest clear spot round the player (up to six steps), the player facing it.</summary>
    static void Place(FPSActor player, FPSAi foe)
    {
        const int mask = 1 << GroundTemplates.LevelLayer;
        for (float d = 6f; d >= 2.5f; d -= 0.5f)
        for (int k = 0; k < 16; k++)
        {
            float angle = k * MathF.PI / 8f;
            var at = player.transform.position + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * d;
            at.Y = foe.transform.position.Y;
            if (Physics.CheckSphere(at, 0.45f, mask, QueryTriggerInteraction.Ignore)) continue;
            if (Physics.Linecast(player.transform.position, at, mask, QueryTriggerInteraction.Ignore)) continue;
            foe.transform.position = at;
            player.transform.rotation = Rotation.Euler(0, angle * Mathf.Rad2Deg, 0);
            return;
        }
    }

    /// <summary>Three blaster shots, then the baton, then the blaster again, round and round.</summary>
    static System.Collections.IEnumerator KeepFiring(FPS2DManager manager, FPSWeaponCon gun)
    {
        // A moment to see the foe turn before the first shot.
        yield return new WaitSeconds(1f);
        var between = new WaitSeconds(0.7f);
        for (int shot = 1; gun != null && gun.IsAlive; shot++)
        {
            gun.Fire();
            yield return between;
            if (shot % 3 == 0) manager.SwitchWeapon();
        }
    }
}
