/*
 * Checks how a space ship takes damage, dies, recharges its laser energy and measures its own
 * velocity. Tests build ships through the base class's PlayerShip and AiShip, act on them
 * directly, and then read the ship's state or count its events and the TestPorts callbacks.
 * Effects that need time, such as collisions, the explosion, recharging and velocity, show only
 * after Step or StepUntil has run frames. Damage modifiers are static fields on NV_Rules, so the
 * constructor sets them to 1 and a test that needs another value sets it before the hit.
 */
using System.Numerics;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Space;

public class SpaceShipTests : SpaceTestBase
{
    /// <summary>
    /// Runs before each test case, because xUnit builds a new instance per case, so modifiers of 1
    /// are the starting point and a hit of 5 costs 5 unless the test changes a rule.
    /// </summary>
    public SpaceShipTests() => PlainDamageRules();

    /// <summary>
    /// The first two rows land on exact halves: 100 - 0.25 = 99.75 goes up to 99.8, while 100 -
    /// 0.75 = 99.25 goes down to 99.2. Rounding halves away from zero would give 99.3 in the second
    /// row.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 99.8f)]
    [InlineData(0.75f, 99.2f)]
    [InlineData(12.34f, 87.7f)]
    public void A_hit_is_rounded_to_one_decimal_halves_to_even(float hit, float health)
    {
        var ship = AiShip(Vector3.Zero);
        ship.CauseDamage(hit);
        Assert.Equal(health, ship.currentHealth, 4);
    }

    /// <summary>
    /// The new charge is charge - (hit - stat), held between 0 and 100. A stat above the hit
    /// therefore adds charge: 50 - (3 - 5) = 52, and 99.5 + 4 stops at 100. In the second row, 4 -
    /// 10 stops at 0 and the 6 left over does not pass on to the hull.
    /// </summary>
    [Theory]
    [InlineData(3f, 50f, 5f, 52f)]
    [InlineData(10f, 4f, 0f, 0f)]
    [InlineData(1f, 99.5f, 5f, 100f)]
    public void A_charged_shield_takes_the_hit_less_its_stat_and_the_hull_is_untouched(float hit, float charge, float stat, float after)
    {
        var ship = AiShip(Vector3.Zero);
        ship.DirectlySetShields(charge);
        var stats = new NV_Rules.ShieldStats();
        stats.SetShieldStrength(stat);
        ship.SetShieldStats(stats);
        ship.CauseDamage(hit);
        Assert.Equal(after, ship.shieldStrength, 4);
        Assert.Equal(100f, ship.currentHealth);
    }

    [Fact]
    public void A_ship_without_shield_stats_takes_the_whole_hit_off_its_charge()
    {
        var ship = AiShip(Vector3.Zero);
        ship.DirectlySetShields(30);
        ship.CauseDamage(12);
        Assert.Equal(18f, ship.shieldStrength, 4);
        Assert.Equal(100f, ship.currentHealth);
    }

    [Fact]
    public void The_player_in_god_mode_takes_nothing_but_still_hears_the_hit()
    {
        // God mode blocks the loss of health but not the notifications, so the Damaged event and
        // the camera callback are counted separately from the health.
        var ship = PlayerShip();
        int shakes = 0, damaged = 0;
        TestPorts.Space.visualDamageShake = () => shakes++;
        ship.Damaged += (_, _) => damaged++;
        NV_Debug.SetGodModeOn();
        ship.CauseDamage(40);
        Assert.Equal(100f, ship.currentHealth);
        Assert.Equal(1, damaged);
        Assert.Equal(1, shakes);
        // Setting health directly goes round CauseDamage, yet god mode still holds it at a floor
        // of 10.
        ship.DirectlySetHealth(0);
        Assert.Equal(10f, ship.currentHealth);
    }

    [Fact]
    public void The_players_hits_reach_the_hull_model()
    {
        var ship = PlayerShip();
        ship.CauseDamage(30);
        // The ship's own health and the hull model's health are separate values, and a hit on the
        // player has to change both.
        Assert.Equal(70f, ship.currentHealth, 4);
        Assert.Equal(70f, Ship.health, 4);
    }

    /// <summary>
    /// The expected loss is 5 times the modifiers that apply. Low difficulty at power 1 gives 5 ×
    /// 0.5 = 2.5; medium at power 0 skips the difficulty modifier and gives 5 × 2 = 10; low at
    /// power 2 gives 5 × 0.5 × 0.25 = 0.625, so 99.375 is stored as 99.4.
    /// </summary>
    [Theory]
    [InlineData(NV_GameManager.GameDifficulty.low, 1, 0.5f, 1f, 97.5f)]
    [InlineData(NV_GameManager.GameDifficulty.medium, 0, 0.5f, 2f, 90f)]
    [InlineData(NV_GameManager.GameDifficulty.low, 2, 0.5f, 0.25f, 99.4f)]
    public void The_players_hit_follows_difficulty_and_hull_power(NV_GameManager.GameDifficulty difficulty, int hullPower,
        float lowDifficultyMod, float powerMod, float health)
    {
        Manager.difficultyLevel = difficulty;
        NV_Rules.SpaceShipDamage_FlightMode_DamageMod = lowDifficultyMod;
        // Both power modifiers get the same number, so the row's hull power alone decides whether
        // one of them matters, and the row needs only one column for it.
        NV_Rules.SpaceShipDamage_Flight_PowerLowMod = powerMod;
        NV_Rules.SpaceShipDamage_Flight_PowerHighMod = powerMod;
        Ship.GetFlyingPowerItem(NV_Engineering.PowerLevelName.Hull)!.SetPowerLevel(hullPower);
        var ship = PlayerShip();
        ship.CauseDamage(5);
        Assert.Equal(health, ship.currentHealth, 4);
    }

    [Fact]
    public void An_ai_ship_is_hit_by_the_players_weapon_power_and_not_by_difficulty()
    {
        Manager.difficultyLevel = NV_GameManager.GameDifficulty.low;
        // This value would show at once if it were applied: 10 × 1.5 = 15 leaves 85, whereas a
        // further 0.1 would leave 98.5.
        NV_Rules.SpaceShipDamage_FlightMode_DamageMod = 0.1f;
        NV_Rules.SpaceShipDamage_Flight_WeaponPowerHighMod = 1.5f;
        Ship.GetFlyingPowerItem(NV_Engineering.PowerLevelName.Weapons)!.SetPowerLevel(2);
        int refreshed = 0;
        TestPorts.Space.showOtherShipsHealth = () => refreshed++;
        var ship = AiShip(Vector3.Zero);
        ship.CauseDamage(10);
        Assert.Equal(85f, ship.currentHealth, 4);
        Assert.Equal(1, refreshed);
    }

    [Fact]
    public void The_player_touching_an_ai_hull_takes_five_on_the_low_difficulty_mod()
    {
        Manager.difficultyLevel = NV_GameManager.GameDifficulty.low;
        NV_Rules.SpaceShipDamage_FlightMode_DamageMod = 0.3f;
        var player = PlayerShip();
        AiShip(new Vector3(0, 0, 20));
        Step();
        // The move puts the hulls 2 units apart, close enough to touch. Contact costs 5 × 0.3 =
        // 1.5, and the three frames that follow must not charge it again.
        player.transform.position = new Vector3(0, 0, 18);
        Step(3);
        Assert.Equal(98.5f, player.currentHealth, 4);
    }

    [Fact]
    public void The_small_hit_collider_lets_a_near_miss_pass_that_the_big_one_catches()
    {
        var player = PlayerShip();
        // Index 1 is the small collider and 0 the big one. At a distance of 2.5 units only the big
        // one reaches the other hull, so switching colliders without moving the ship is what
        // brings the 5 damage.
        player.UseHitCollider(1);
        Assert.Same(player.hitColliders[1], player.hitColliderTrans);
        AiShip(new Vector3(0, 0, 40));
        Step();
        player.transform.position = new Vector3(0, 0, 37.5f);
        Step(3);
        Assert.Equal(100f, player.currentHealth);
        player.UseHitCollider(0);
        Step(3);
        Assert.Equal(95f, player.currentHealth, 4);
    }

    [Fact]
    public void A_ship_taken_below_zero_stores_zero_explodes_once_and_then_ignores_hits()
    {
        var ship = AiShip(Vector3.Zero);
        ship.DirectlySetHealth(3);
        // The pool containers are noted while the ship still exists, since its weapon control
        // can't be relied on once the explosion has removed it.
        var kept = new[] { ship.weaponCon!.getWeaponsList[0].projectilePool!.newPoolTrans!, ship.weaponCon.getWeaponsList[0].projectilHitPool!.newPoolTrans! };
        int destroyed = 0, damaged = 0;
        ship.ShipDestroyed += (s, other) =>
        {
            destroyed++;
            Assert.Same(ship, s);
            // CauseDamage is called with only an amount, so no other ship is reported as the
            // destroyer.
            Assert.Null(other);
        };
        ship.Damaged += (_, _) => damaged++;
        ship.CauseDamage(5);
        // The first hit takes 3 - 5 down to a stored 0. This second one must raise neither event,
        // which is why both counters are expected to stay at 1.
        ship.CauseDamage(5);
        Assert.Equal(0f, ship.currentHealth);
        Assert.Equal(1, destroyed);
        Assert.Equal(1, damaged);

        // Removal comes some frames after health reaches zero, so the test waits for it before
        // looking at the explosion pool and the ships parent.
        Assert.True(StepUntil(() => !ship.IsAlive, 120));
        Assert.True(ExplosionsInUse >= 1);
        Step();
        // Its weapon pools stay out of play, and the next ship with that weapon takes them instead of making its own.
        Assert.Equal(0, ShipsParent.childCount);
        Assert.All(kept, pool => Assert.True(pool.IsAlive && pool.parent == Weapons.transform));
        Assert.All(kept, pool => Assert.DoesNotContain(Enumerable.Range(0, pool.childCount), i => pool.GetChild(i).gameObject.activeSelf));
        var next = AiShip(new Vector3(0, 0, 50), "Next");
        Assert.Equal(1, ShipsParent.childCount);
        Assert.Contains(next.weaponCon!.getWeaponsList[0].projectilePool!.newPoolTrans, kept);
        next.weaponCon.FireAllLasers(0f);
        // Two shots in use, one for each laser mount, show that the pool taken over still hands
        // out projectiles and carries no old ones as in use.
        Assert.Equal(2, next.weaponCon.getWeaponsList[0].projectilePool!.getCurrentPoolObjectsInUse.Count);
    }

    [Fact]
    public void The_player_ship_is_not_removed_by_its_explosion()
    {
        var ship = PlayerShip();
        int destroyed = 0;
        ship.ShipDestroyed += (_, _) => destroyed++;
        ship.CauseDamage(150);
        // Gives the explosion time to run its course; the player's object must outlive it, with
        // the hull model left at 0.
        Step(60);
        Assert.Equal(1, destroyed);
        Assert.True(ship.IsAlive);
        Assert.Equal(0f, Ship.health);
    }

    [Fact]
    public void A_recharge_from_half_takes_half_the_summed_recharge_rates()
    {
        var ship = AiShip(Vector3.Zero);
        // AiShip already comes with a weakSpaceLaser, which would otherwise be added to the sum a
        // second time.
        ship.weaponCon!.ClearWeapons();
        NV_Rules.weaponStats["weakSpaceLaser"].SetRechargeRate(1.5f);
        NV_Rules.weaponStats["standardspaceLasers"].SetRechargeRate(2.5f);
        ship.weaponCon.AddWeapon(Weapons.getWeapon(NV_Rules.weapons.weakSpaceLaser));
        ship.weaponCon.AddWeapon(Weapons.getWeapon(NV_Rules.weapons.standardspaceLasers));
        ship.weaponCon.AddWeapon(Weapons.getWeapon(NV_Rules.weapons.missle));
        // Spends 50, leaving half. The two laser rates sum to 1.5 + 2.5 = 4 seconds for a full
        // charge, so the missing half takes about 2 seconds; the missile slot must not lengthen
        // that.
        ship.UserLaserEnergy(50);
        float start = Time.time;
        ship.BeginRechargingLasers();
        Assert.True(ship.rechargingLaserEnergy);
        Step(30);
        Assert.InRange(ship.laserEnergy, 60f, 90f);
        // Energy climbs in whole numbers while it recharges.
        Assert.Equal(MathF.Round(ship.laserEnergy), ship.laserEnergy);
        Assert.True(StepUntil(() => !ship.rechargingLaserEnergy, 300));
        Assert.Equal(100f, ship.laserEnergy);
        Assert.InRange(Time.time - start, 1.95f, 2.1f);
    }

    [Fact]
    public void A_recharge_at_full_energy_finishes_on_its_first_frame_and_a_stop_keeps_the_energy()
    {
        var ship = AiShip(Vector3.Zero);
        ship.BeginRechargingLasers();
        Step();
        Assert.False(ship.rechargingLaserEnergy);
        Assert.Equal(100f, ship.laserEnergy);

        // Spends 60 and leaves 40, so ten frames of charging end well short of full and the stop
        // has a partial value to keep.
        ship.UserLaserEnergy(60);
        ship.BeginRechargingLasers();
        Step(10);
        ship.StopReacharge();
        float kept = ship.laserEnergy;
        Step(30);
        Assert.False(ship.rechargingLaserEnergy);
        Assert.Equal(kept, ship.laserEnergy);
    }

    [Fact]
    public void The_measured_velocity_is_in_units_per_second_and_a_reset_hides_a_teleport()
    {
        var ship = AiShip(Vector3.Zero);
        // A first frame gives the measurement a starting position. Moving 1 unit during the next
        // frame of 1/60 second then reads as 60 units per second.
        Step();
        ship.transform.position = new Vector3(0, 0, 1);
        Step();
        Assert.Equal(60f, ship.velocity.Z, 1);
        Assert.Equal(60f, ship.localVelocity.Z, 1);
        ship.transform.position = new Vector3(500, 0, 0);
        // Takes the new position as the starting point; without it the jump of 500 units would be
        // measured as speed on the next frame.
        ship.ResetPosition();
        Step();
        Assert.Equal(0f, ship.velocity.Length(), 3);
    }
}
