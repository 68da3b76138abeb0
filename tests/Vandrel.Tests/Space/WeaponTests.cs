/*
 * Checks the space weapons from registration to impact: the manager's set-up, the two pools behind
 * each weapon slot, firing and its costs, and what projectiles do in flight. Most tests build a
 * shooter, and often a target ahead of it on +z, fire through weaponCon, step frames, and then
 * read the pools, the target's health or the logged messages. Shots fired together share one
 * linkedProjectiles list, which lets a volley damage once and vanish together. Expected numbers
 * come from NV_Rules.weaponStats, so the tests follow the sheet when it changes.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Space;
using Xunit;

namespace Vandrel.Tests.Space;

public class WeaponTests : SpaceTestBase
{
    /// <summary>
    /// With the damage modifiers at 1, a target loses just the weapon's sheet damage, which the
    /// health checks below count on.
    /// </summary>
    public WeaponTests() => PlainDamageRules();

    /// <summary>
    /// Lists the pooled objects now in play. The pool must exist, since a null one throws here.
    /// </summary>
    static List<GameObject> InUse(KL_Pool? pool) => pool!.getCurrentPoolObjectsInUse;

    /// <summary>
    /// Finds the first slot that holds the weapon and throws if there is none. With the same weapon
    /// in two slots the second is out of its reach, so such a test must index getWeaponsList
    /// itself.
    /// </summary>
    static NV_SpaceShipWeaponControl.ShipWeapon Slot(NV_SpaceShip ship, NV_Rules.weapons weapon) =>
        ship.weaponCon!.getWeaponsList.First(s => s.weapon!.getID == weapon);

    [Fact]
    public void The_space_manager_registers_every_space_weapon_with_the_sheets_stats()
    {
        Assert.Same(Weapons, NV_WeaponManager.GetManager("SW"));
        Assert.NotSame(Weapons, NV_WeaponManager.GetManager("LW"));
        var lasers = Weapons.getWeapon(NV_Rules.weapons.standardspaceLasers)!;
        // The weapon must hold the very stats object from the rules, not a copy, so that a change
        // to the sheet is seen by the weapon.
        Assert.Same(NV_Rules.weaponStats["standardspaceLasers"], lasers.stats);
        Assert.True(lasers.stats.energyWeapon);
        Assert.Equal("SpaceWeapons/missle", Weapons.getWeaponProjectileTemplate(NV_Rules.weapons.missle));
        Assert.Null(Weapons.getWeapon(NV_Rules.weapons.standardLandLaser));
    }

    [Fact]
    public void A_template_not_named_after_a_weapon_stops_the_set_up_and_keeps_the_manager_out()
    {
        var go = new GameObject("Broken", Host.scene);
        NV_WeaponManager manager;
        // Holds back Awake until the block ends, so the ID and the templates are in place when the
        // manager sets itself up.
        using (GameObject.DeferAwake())
        {
            manager = go.AddComponent<NV_WeaponManager>();
            manager.ID = "XX";
            manager.projectileTemplates = new[] { "SpaceWeapons/missle", "SpaceWeapons/laserBanana", "SpaceWeapons/weakSpaceLaser" };
        }
        // Only the first template is registered. The bad second name ends the loop, so the valid
        // third one is not reached, and the manager can't be found under its ID.
        Assert.Single(manager.weapons);
        Assert.Null(NV_WeaponManager.GetManager("XX"));
        Assert.Contains(Messages, m => m.Contains("laserBanana"));
    }

    [Fact]
    public void Each_slot_has_two_pools_of_thirty_and_clearing_removes_every_slot()
    {
        var ship = PlayerShip();
        ship.weaponCon!.AddWeapon(Weapons.getWeapon(NV_Rules.weapons.advbeamcannon));
        // A copy of the list, because ClearWeapons empties the slots and the test still has to
        // look at the old ones. PlayerShip added its primary weapon first, so index 0 is the
        // standard laser.
        var slots = ship.weaponCon.getWeaponsList.ToList();
        Assert.Equal(3, slots.Count);
        var slot = slots[0];
        Assert.Equal(30, slot.projectilePool!.poolList.Count);
        Assert.Equal(30, slot.projectilHitPool!.poolList.Count);
        Assert.Equal("SpaceWeaponProjectiles_PlayerShip_standardspaceLasers", slot.projectilePool._poolName);
        Assert.Equal("SpaceWeaponHit_PlayerShip_standardspaceLasers", slot.projectilHitPool._poolName);
        // The containers stay with the pools on the manager, out of reach of the scene's ship clearing.
        Assert.Same(Weapons.transform, slot.projectilePool.newPoolTrans!.parent);
        Assert.Same(Weapons.transform, slot.projectilHitPool.newPoolTrans!.parent);

        ship.weaponCon.ClearWeapons();
        // Lets a frame pass so that the removal of the pools has taken effect before it is
        // checked.
        Step();
        Assert.Empty(ship.weaponCon.getWeaponsList);
        Assert.All(slots, s => Assert.False(s.projectilePool?.IsAlive ?? false));
        Assert.Empty(ship.gameObject.GetComponents<KL_Pool>());
    }

    [Fact]
    public void A_volley_fires_from_every_mount_at_the_sheets_speed_plus_the_ships_and_costs_energy()
    {
        var ship = PlayerShip();
        var stats = NV_Rules.weaponStats["standardspaceLasers"];
        ship.weaponCon!.FireAllLasers(3f);
        var pool = Slot(ship, NV_Rules.weapons.standardspaceLasers).projectilePool;
        var shots = InUse(pool).Select(o => o.GetComponent<NV_WeaponProjectile>()!).ToList();
        Assert.Equal(2, shots.Count);
        // The argument of FireAllLasers is the ship's speed, added to the sheet's projectile
        // speed: here 3 on top.
        Assert.All(shots, p => Assert.Equal(stats.projectileSpeed + 3f, p.speed));
        Assert.Equal(ship.weaponCon.laserMountPoints[0].position, shots[0].transform.position);
        // Both shots hold the same list object, not equal copies, and energy is paid per shot, so
        // two mounts cost twice the sheet's use.
        Assert.Same(shots[0].linkedProjectiles, shots[1].linkedProjectiles);
        Assert.Equal(100f - 2 * stats.energyUsePerProjectile, ship.laserEnergy);

        // The slot's fire rate holds the next volley back.
        ship.weaponCon.FireAllLasers(0f);
        Assert.Equal(2, InUse(pool).Count);
        Step(60);
        Assert.True(shots[0].transform.position.Z > 30f);
    }

    [Fact]
    public void With_exactly_one_shots_energy_left_the_player_cannot_fire()
    {
        var ship = PlayerShip();
        var stats = NV_Rules.weaponStats["standardspaceLasers"];
        // Spends all but the cost of one shot. Energy must be greater than the cost, not equal to
        // it, so the shot is refused with a message and a recharge starts.
        ship.UserLaserEnergy(100 - stats.energyUsePerProjectile);
        var slot = Slot(ship, NV_Rules.weapons.standardspaceLasers);
        Assert.Null(ship.weaponCon!.FireWeapon(null, slot, Vector3.Zero, 0, -1, null));
        Assert.Contains("Not Enough Energy", Messages);
        Assert.True(ship.rechargingLaserEnergy);
    }

    [Fact]
    public void One_and_a_half_shots_of_energy_fly_one_shot_of_the_volley_and_refuse_the_other()
    {
        var ship = PlayerShip();
        var stats = NV_Rules.weaponStats["standardspaceLasers"];
        // Leaves 1.5 times the cost of one shot. The first mount fires and 0.5 remains, too little
        // for the second mount.
        ship.UserLaserEnergy(100 - 1.5f * stats.energyUsePerProjectile);
        ship.weaponCon!.FireAllLasers(0f);
        var pool = Slot(ship, NV_Rules.weapons.standardspaceLasers).projectilePool;
        var shot = Assert.Single(InUse(pool)).GetComponent<NV_WeaponProjectile>()!;
        Assert.Equal(2, shot.linkedProjectiles.Count);
        Assert.Same(shot, shot.linkedProjectiles[0]);
        // A refused shot still takes its place in the shared list as null, so code that walks
        // linkedProjectiles has to allow for empty entries.
        Assert.Null(shot.linkedProjectiles[1]);
        Assert.Contains("Not Enough Energy", Messages);
        Assert.True(ship.rechargingLaserEnergy);
    }

    [Fact]
    public void A_volley_that_hits_damages_once_and_vanishes_whole_with_a_hit_effect_each()
    {
        var ship = PlayerShip();
        var pirate = AiShip(new Vector3(0, 0, 30));
        GameObject? reported = null;
        ship.FiredProjectileReportsHit += hit => reported = hit;
        ship.weaponCon!.FireAllLasers(0f);
        var slot = Slot(ship, NV_Rules.weapons.standardspaceLasers);
        Assert.True(StepUntil(() => pirate.currentHealth < 100, 120));
        // Gives the rest of the volley time to go after the first damage shows. Two shots then
        // mean one loss of health but two hit effects.
        Step(2);
        Assert.Equal(100f - NV_Rules.weaponStats["standardspaceLasers"].damage, pirate.currentHealth, 4);
        Assert.Empty(InUse(slot.projectilePool));
        Assert.Equal(2, InUse(slot.projectilHitPool).Count);
        Assert.Same(pirate.gameObject, reported);
    }

    /// <summary>
    /// At 60 frames a second these speeds cover 10 and 50 units per frame, so a check of the shot's
    /// position at each frame's end alone could step over the target.
    /// </summary>
    [Theory]
    [InlineData(600f)]
    [InlineData(3000f)]
    public void A_shot_far_faster_than_a_ship_is_thick_still_hits_it(float speed)
    {
        NV_Rules.weaponStats["weakSpaceLaser"].SetProjectileSpeed(speed);
        var shooter = AiShip(Vector3.Zero, "Shooter");
        // Cuts the volley to a single mount, so one path is tested and the other mount's shot
        // can't score the hit instead.
        shooter.weaponCon!.laserMountPoints = new[] { shooter.weaponCon.laserMountPoints[0] };
        var target = AiShip(new Vector3(-0.8f, 0, 226), "Target");
        shooter.weaponCon.FireAllLasers(0f);
        Step(60);
        Assert.Equal(100f - NV_Rules.weaponStats["weakSpaceLaser"].damage, target.currentHealth, 4);
    }

    [Fact]
    public void The_ai_fires_without_energy_and_a_damage_divisor_halves_its_lasers()
    {
        var shooter = AiShip(Vector3.Zero, "Shooter");
        // Empties the energy completely. An AI ship must fire all the same, and its energy must
        // stay at 0 instead of going negative.
        shooter.UserLaserEnergy(100);
        // Divides the damage of this ship's lasers, so the target loses half the sheet's figure.
        shooter.weaponCon!.shipLaserDamageOverrideDivisor = 2;
        var target = AiShip(new Vector3(0, 0, 25), "Target");
        shooter.weaponCon.FireAllLasers(0f);
        Assert.True(StepUntil(() => target.currentHealth < 100, 120));
        Assert.Equal(100f - NV_Rules.weaponStats["weakSpaceLaser"].damage / 2, target.currentHealth, 4);
        Assert.Equal(0f, shooter.laserEnergy);
    }

    [Fact]
    public void A_ships_shots_set_it_apart_without_garbage_from_its_first_volley_and_none_is_set_apart_before_it_flies()
    {
        var shooter = AiShip(Vector3.Zero, "Shooter");
        var own = shooter.weaponCon!.ignoreColliders;
        Assert.NotEmpty(own);
        // Takes every projectile in the pool, flying or not. None may ignore the ship's own
        // colliders yet, as that pairing is left until a shot is fired.
        var shots = Slot(shooter, NV_Rules.weapons.weakSpaceLaser).projectilePool!.poolList.Select(i => i.GetComponent<Collider>()!).ToList();
        Assert.All(shots, shot => Assert.All(own, col => Assert.False(Physics.GetIgnoreCollision(shot, col))));
        // The whole pool in flight at once, as a long fight has it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var shot in shots)
            foreach (var col in own) Physics.IgnoreCollision(shot, col);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Missiles_spend_the_supply_and_are_refused_without_one()
    {
        var ship = PlayerShip();
        var missiles = Supplies.GetMissles()!;
        // Brings the supply to zero whatever it started with, then to one, so the second launch is
        // sure to find nothing left.
        missiles.Increment(-missiles.amnt);
        missiles.Increment(1);
        ship.weaponCon!.FireMissle(null, 0, -1);
        Assert.Equal(0, missiles.amnt);
        Assert.Single(InUse(Slot(ship, NV_Rules.weapons.missle).projectilePool));
        // Time passes between the launches so that the refusal comes from the empty supply. The
        // first missile is still flying afterwards, and it is the single one counted at the end.
        Step(120);
        ship.weaponCon.FireMissle(null, 0, -1);
        Assert.Contains("Out of missles", Messages);
        Assert.Single(InUse(Slot(ship, NV_Rules.weapons.missle).projectilePool));
    }

    [Fact]
    public void A_missile_uses_the_last_non_energy_slot()
    {
        var ship = AiShip(Vector3.Zero);
        ship.weaponCon!.AddWeapon(Weapons.getWeapon(NV_Rules.weapons.missle));
        ship.weaponCon.AddWeapon(Weapons.getWeapon(NV_Rules.weapons.missle));
        ship.weaponCon.FireMissle(null, 0, -1);
        // Slot 0 is the laser from AiShip, and slots 1 and 2 both hold missiles. The launch must
        // take from slot 2 and leave slot 1 alone.
        var slots = ship.weaponCon.getWeaponsList;
        Assert.Empty(InUse(slots[1].projectilePool));
        Assert.Single(InUse(slots[2].projectilePool));
    }

    [Fact]
    public void A_locked_missile_flies_straight_at_first_then_homes_onto_its_target()
    {
        var ship = AiShip(Vector3.Zero, "Shooter");
        ship.weaponCon!.AddWeapon(Weapons.getWeapon(NV_Rules.weapons.missle));
        var target = AiShip(new Vector3(25, 0, 20), "Target");
        ship.weaponCon.FireMissle(target.transform, 0, -1);
        var missile = InUse(Slot(ship, NV_Rules.weapons.missle).projectilePool)[0].GetComponent<NV_WeaponProjectile>()!;
        // The target is 25 units to the side, so homing from the start would already show as a
        // change in X. After six frames X must still be 0.
        Step(6);
        Assert.Equal(0f, missile.transform.position.X, 3);
        Assert.True(StepUntil(() => target.currentHealth < 100, 600));
        Assert.Equal(100f - NV_Rules.weaponStats["missle"].damage, target.currentHealth, 4);
    }

    [Fact]
    public void A_volley_once_broken_up_lets_go_of_its_list_so_the_next_volley_shares_nothing_with_its_last_shot()
    {
        var ship = AiShip(Vector3.Zero);
        ship.weaponCon!.FireAllLasers(0f);
        var pool = Slot(ship, NV_Rules.weapons.weakSpaceLaser).projectilePool;
        var first = InUse(pool).Select(o => o.GetComponent<NV_WeaponProjectile>()!).ToList();
        // Kept to follow the list object itself, since lists are used again for later volleys.
        var list = first[0].linkedProjectiles;
        // Ends one shot only. The other flies on, but it must swap the shared list for an empty
        // one of its own.
        first[0].DestroyProjectile();
        Assert.Empty(first[1].linkedProjectiles);
        Assert.NotSame(list, first[1].linkedProjectiles);

        // Fires each frame until the fire rate lets a volley through. The count of 3 is the old
        // shot still flying plus the two new ones.
        Assert.True(StepUntil(() =>
        {
            ship.weaponCon.FireAllLasers(0f);
            return InUse(pool).Count == 3;
        }, 120));
        var next = InUse(pool).Select(o => o.GetComponent<NV_WeaponProjectile>()!).Where(p => p != first[1]).ToList();
        // The new volley has taken over the old list. Had the old shot kept hold of it, ending
        // that shot would have ended both new ones too.
        Assert.Same(list, next[0].linkedProjectiles);
        // The old shot going takes none of the new volley with it.
        first[1].DestroyProjectile();
        Assert.All(next, p => Assert.True(p.projectileAlive));
        Assert.Equal(2, next[0].linkedProjectiles.Count);
    }

    [Fact]
    public void A_shot_that_meets_nothing_goes_back_to_its_pool_when_its_time_is_up()
    {
        var ship = AiShip(Vector3.Zero);
        ship.weaponCon!.FireAllLasers(0f);
        var pool = Slot(ship, NV_Rules.weapons.weakSpaceLaser).projectilePool;
        Assert.Equal(2, InUse(pool).Count);
        // Brackets the flight time: both shots are still out after 230 frames and back by 250, so
        // it lies near 4 seconds at 60 frames a second.
        Step(230);
        Assert.Equal(2, InUse(pool).Count);
        Step(20);
        Assert.Empty(InUse(pool));
        // Returned shots are kept for use again, so the pool still holds its 30.
        Assert.Equal(30, pool!.poolList.Count);
    }

    [Fact]
    public void A_shot_passing_a_collider_tagged_to_ignore_damage_flies_on()
    {
        var ship = AiShip(Vector3.Zero, "Shooter");
        var target = AiShip(new Vector3(-0.8f, 0, 40), "Target");
        var shield = new GameObject("Decoy", Host.scene);
        shield.tag = "IgnoreDamage";
        // The decoy shares the ships' layer and sits on the line of fire halfway to the target, so
        // layer alone does not let the shot through; the tag has to.
        shield.layer = NV_SpaceTemplates.ShipLayer;
        shield.transform.position = new Vector3(-0.8f, 0, 20);
        shield.AddComponent<SphereCollider>().isTrigger = true;
        ship.weaponCon!.FireAllLasers(0f);
        Assert.True(StepUntil(() => target.currentHealth < 100, 120));
    }

    [Theory]
    [InlineData(NV_Rules.weapons.standardspaceLasers)]
    [InlineData(NV_Rules.weapons.advbeamcannon)]
    [InlineData(NV_Rules.weapons.ultrapowerenergyweapon)]
    [InlineData(NV_Rules.weapons.weakSpaceLaser)]
    [InlineData(NV_Rules.weapons.missle)]
    public void Every_space_weapon_fires_from_its_pool_at_its_sheet_speed_and_hits_for_its_sheet_damage(NV_Rules.weapons weapon)
    {
        // The stats are keyed by the enum member's name, so a new weapon needs a sheet entry
        // spelled the same way.
        var stats = NV_Rules.weaponStats[weapon.ToString()];
        var shooter = AiShip(Vector3.Zero, "Shooter");
        // Drops the laser AiShip adds, so the weapon under test is the one at index 0.
        shooter.weaponCon!.ClearWeapons();
        shooter.weaponCon.AddWeapon(Weapons.getWeapon(weapon));
        // Lasers and missiles then leave from the same single point, which lets one target
        // position serve all the rows and makes each firing exactly one shot.
        shooter.weaponCon.laserMountPoints = new[] { shooter.weaponCon.missleMountPoint! };
        var target = AiShip(new Vector3(0, -0.5f, 30), "Target");
        var pool = shooter.weaponCon.getWeaponsList[0].projectilePool!;
        if (stats.energyWeapon) shooter.weaponCon.FireAllLasers(0f);
        else shooter.weaponCon.FireMissle(null, 0f, -1);
        var shot = Assert.Single(pool.getCurrentPoolObjectsInUse).GetComponent<NV_WeaponProjectile>()!;
        Assert.Equal(stats.projectileSpeed, shot.speed);
        Assert.True(StepUntil(() => target.currentHealth < 100, 300));
        // A ship rounds its health to one decimal, so the expected value must be rounded the same
        // way for sheet damage with finer decimals.
        Assert.Equal(NV_SpaceMath.RoundOneDecimal(100f - stats.damage), target.currentHealth, 4);
        Step(2);
        Assert.Empty(pool.getCurrentPoolObjectsInUse);
    }
}
