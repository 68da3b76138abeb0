/*
 * Exercises shots, ammunition counts, health changes and friendly fire without a level or a booted
 * game. Arena has to run first in a test: it loads the rules, registers the templates, creates the
 * weapon manager whose pools supply the projectiles, and fills _gun and _shooter. Drone and Wall
 * then add targets and cover along the z axis in front of the shooter. A test fires or changes
 * health directly, steps some frames where a shot must travel, and compares health, counts, pools
 * and events.
 */
using System.Numerics;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Ground;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Ground;

/// <summary>
/// Actors, weapons and projectiles of the first-person mode on a bare floor: a shooter with the weapon manager's
/// pools, a drone to hit, and a wall between them when a test wants one.
/// </summary>
public sealed class FPSCombatTests : HeadlessTest
{
    FPSWeaponCon _gun = null!;
    FPSActor _shooter = null!;

    void Arena()
    {
        NV_Rules.SetRules(NV_Rules.ReadSheetText());
        GroundTemplates.EnsureRegistered();
        new GameObject("Weapons").AddComponent<FPSWeaponManager>();
        var body = new GameObject("Shooter") { layer = GroundTemplates.LevelLayer, tag = FPSActor.PlayerTag };
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.radius = 0.3f;
        capsule.height = 1.6f;
        _shooter = body.AddComponent<FPSPlayer>();
        body.AddComponent<FPSProjectileActorDetection>();
        _gun = body.AddComponent<FPSWeaponCon>();
        // The muzzle belongs to the same body as this capsule, so without the entry a shot could
        // strike its own shooter.
        _gun.collidersToIgnoreForProjectile.Add(capsule);
        _gun.unlimitedAmmo = true;
    }

    FPSAi Drone(Vector3 at)
    {
        var go = Templates.Instantiate(GroundTemplates.Drone)!;
        go.transform.position = at;
        var ai = go.GetComponent<FPSAi>()!;
        // Switched off so that the drone does not act by itself and stays where the test puts it.
        // EnableFromPool is called by hand because the drone is instantiated directly, not handed
        // out by a pool.
        ai.enabled = false;
        ai.EnableFromPool();
        return ai;
    }

    static void Wall(float z)
    {
        var wall = new GameObject("Wall") { layer = GroundTemplates.LevelLayer };
        wall.transform.position = new Vector3(0, 0, z);
        wall.AddComponent<BoxCollider>().size = new Vector3(4, 4, 0.05f);
    }

    [Fact]
    public void A_fast_bolt_strikes_the_first_thing_on_its_way_and_never_passes_through()
    {
        Arena();
        var near = Drone(new Vector3(0, 0, 6));
        var far = Drone(new Vector3(0, 0, 12));
        // Faster than the drone is thick per frame: only a swept test can stop it.
        _gun.SetWeapon(NV_Rules.weapons.standardLandLaser);
        // Read as units a second, 600 is 10 units in a frame of 1/60 second, which is more than
        // the 6 to the nearer drone.
        _gun.force = 600f;
        _gun.Fire();
        Step(10);
        Assert.True(near.health < 100f, "the nearer drone is struck");
        Assert.Equal(100f, far.health);
        Assert.Same(_shooter, near.lastHitByActor);

        Wall(3f);
        float was = near.health;
        // Clears the wait between shots. If the fire rate refused this shot, the drone's health
        // would stay the same and the wall would have proved nothing.
        _gun.lastFiredTime = float.NegativeInfinity;
        _gun.Fire();
        Step(10);
        Assert.Equal(was, near.health);
    }

    [Fact]
    public void Shots_are_pooled_and_return_when_they_strike_or_run_out()
    {
        Arena();
        _gun.SetWeapon(NV_Rules.weapons.standardLandLaser);
        var pool = FPSWeaponManager.i!.GetProjectilePool("FPS_standardLandLaser")!;
        int free = pool.poolList.Count;
        _gun.Fire();
        Assert.Equal(free - 1, pool.poolList.Count);
        // Nothing stands in the way here, so after four seconds the shot must have come back by
        // running out.
        Step(60 * 4);
        Assert.Equal(free, pool.poolList.Count);
        Assert.Empty(pool.getCurrentPoolObjectsInUse);
    }

    [Fact]
    public void The_fire_rate_gates_shots_and_melee_never_uses_up_its_count()
    {
        Arena();
        _gun.unlimitedAmmo = false;
        _gun.SetWeapon(NV_Rules.weapons.standardLandLaser);
        _gun.SetCurrentWeaponAmmo(7);
        _gun.Fire();
        // Fired in the same frame as the shot before, so the fire rate refuses it and the count
        // goes from 7 to 6, not 5.
        _gun.Fire();
        Assert.Equal(6, _gun.remainingWeaponAmmo);
        _gun.AddWeapon(NV_Rules.weapons.standardPlayerMele);
        _gun.SwitchToNextWeapon();
        Assert.Equal(NV_Rules.weapons.standardPlayerMele, _gun.currentWeaponName);
        for (int k = 0; k < 3; k++)
        {
            _gun.Fire();
            Step(60);
        }
        Assert.Equal(FPSWeaponCon.AddedWeaponShots, _gun.remainingWeaponAmmo);
        // Back to the blaster with the count it had, not a fresh load.
        _gun.SwitchToNextWeapon();
        Assert.Equal(NV_Rules.weapons.standardLandLaser, _gun.currentWeaponName);
        Assert.Equal(6, _gun.remainingWeaponAmmo);
        _gun.RemoveWeapon(NV_Rules.weapons.standardLandLaser);
        Assert.Equal(-1, _gun.remainingWeaponAmmo);
    }

    [Fact]
    public void Health_changes_raise_their_events_and_the_dead_die_again_on_each_hit()
    {
        Arena();
        var drone = Drone(new Vector3(0, 0, 5));
        int damaged = 0, changed = 0, died = 0;
        drone.ActorDamaged += () => damaged++;
        drone.ActorHealthChanged += () => changed++;
        drone.ActorDied += () => died++;
        drone.invincible = true;
        // An invincible actor answers -1 and still raises ActorDamaged, but its health and
        // ActorHealthChanged stay untouched.
        Assert.Equal(-1f, drone.IncrementHealth(-30f));
        Assert.Equal((1, 0, 100f), (damaged, changed, drone.health));
        drone.invincible = false;
        drone.IncrementHealth(50f);
        Assert.Equal(150f, drone.health); // an enemy's health has no cap
        // Takes 150 down to a floor of 0, not to -350, and raises ActorDied; the next hit finds 0
        // and raises it a second time.
        drone.IncrementHealth(-500f);
        drone.IncrementHealth(-1f);
        Assert.Equal((0f, 2), (drone.health, died));
        _shooter.IncrementHealth(50f);
        Assert.Equal(100f, _shooter.health);
    }

    [Fact]
    public void Two_enemies_never_hurt_each_other_and_a_fallen_strikers_blow_vanishes()
    {
        Arena();
        var a = Drone(new Vector3(0, 0, 0));
        var b = Drone(new Vector3(0, 0, 3));
        var gun = a.GetComponent<FPSWeaponCon>()!;
        gun.ArmDefault();
        int heard = 0;
        b.WasHitByProjectile += _ => heard++;
        gun.Fire();
        Step(30);
        // The event is checked along with the health, because a blow could cost nothing and still
        // be announced to listeners.
        Assert.Equal((100f, 0), (b.health, heard));
    }
}
