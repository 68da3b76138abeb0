/*
 * Tests fights in a level built the way the developer scene builds it, where rules, crew, player
 * and enemies are all present. Scene builds that level and runs one frame; the tests then take the
 * player and the enemies from the manager it returns. SendDown chooses the crew member whose
 * position alters the player's damage, and Shot makes a projectile to hand straight to
 * HitByProjectile. Enemy behaviour is provoked by writing lastHitByActor, which spares the test a
 * real hit, and is then watched over frames.
 */
using System.Numerics;
using Vandrel.Boot;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Ground;
using Vandrel.TestScenes;
using Vandrel.Tests.Support;
using Xunit;
using Pos = Vandrel.Core.CrewMember.Position;
using Level = Vandrel.Core.NV_GameManager.GameDifficulty;

namespace Vandrel.Tests.Ground;

/// <summary>
/// Enemies and hits in the developer level of seed 3 (the booted game with its rules and crew): the player's
/// damage modifiers, the Science officer's shield, an enemy's decisions and attacks, and melee strikes.
/// </summary>
public sealed class FPSEnemyTests : HeadlessTest
{
    FPS2DManager Scene()
    {
        // The fixed seed gives the tests the same level on each run, so indexing into its enemies
        // is repeatable.
        Assert.True(DeveloperScenes.Build("ground", Host, new GameOptions { Seed = 3 }));
        Step();
        return FPS2DManager.i!;
    }

    /// <summary>
    /// FindIndex gives -1 when nobody in the crew holds the position, so a position used here must
    /// exist in this crew.
    /// </summary>
    static void SendDown(Pos position) =>
        NV_GameModeManager.i!.selectedCrewMemberID = CrewManager.i!.crewMembers.FindIndex(m => m.position == position);

    /// <summary>
    /// Two factors multiply. Difficulty gives 0.7, 1 or 1.3; Security gives 0.25, Science,
    /// Engineering and Communications 1.15, Helm and Crewman 1. On high with Engineering a hit of
    /// 10 costs 10 * 1.3 * 1.15 = 14.95 and leaves 85.05.
    /// </summary>
    [Theory]
    [InlineData(Level.medium, Pos.Helm, 1f)]
    [InlineData(Level.medium, Pos.Crewman, 1f)]
    [InlineData(Level.low, Pos.Helm, 0.7f)]
    [InlineData(Level.high, Pos.Crewman, 1.3f)]
    [InlineData(Level.medium, Pos.Security, 0.25f)]
    [InlineData(Level.medium, Pos.Science, 1.15f)]
    [InlineData(Level.high, Pos.Engineering, 1.3f * 1.15f)]
    [InlineData(Level.low, Pos.Communications, 0.7f * 1.15f)]
    public void A_hit_on_the_player_is_scaled_by_difficulty_and_the_crew_member_sent(Level level, Pos position, float factor)
    {
        var fps = Scene();
        NV_GameManager.i!.difficultyLevel = level;
        SendDown(position);
        var player = fps.player!;
        player.SetHealth(100f);
        float applied = player.IncrementHealth(-10f);
        Assert.Equal(-10f * factor, applied, 3);
        Assert.Equal(100f - 10f * factor, player.health, 3);
    }

    FPSProjectile Shot(FPSActor from, float damage)
    {
        var go = new GameObject("Shot") { layer = GroundTemplates.LevelLayer };
        var shot = go.AddComponent<FPSProjectile>();
        // Parked far below the origin, so that the shot reaches the player through the test's own
        // HitByProjectile call and not by meeting something. Damage is passed on as a negative
        // health change.
        go.transform.position = new Vector3(0, -50, 0);
        shot.Fire(0f, 10f, -damage, new List<Collider>(), from);
        return shot;
    }

    [Fact]
    public void The_science_shield_takes_one_hit_then_recharges_for_five_seconds()
    {
        var fps = Scene();
        NV_GameManager.i!.difficultyLevel = Level.medium;
        SendDown(Pos.Science);
        var player = fps.player!;
        player.SetHealth(100f);
        var foe = fps.level!.ais[0];
        int heard = 0;
        player.WasHitByProjectile += _ => heard++;
        Step(10);
        Assert.True(player.shieldIsOn);
        player.HitByProjectile(Shot(foe, 10f).gameObject);
        // The shielded hit costs no health and raises no event, yet the shooter is still
        // remembered.
        Assert.Equal((100f, 0), (player.health, heard));
        Assert.False(player.shieldIsOn);
        Assert.Same(foe, player.lastHitByActor);
        player.HitByProjectile(Shot(foe, 10f).gameObject);
        // The second hit lands with the shield down and takes the Science factor: 10 * 1.15 =
        // 11.5, leaving 88.5.
        Assert.Equal(100f - 11.5f, player.health, 3);
        Assert.Equal(1, heard);
        Step(60 * 5 + 5);
        Assert.True(player.shieldIsOn);
    }

    [Fact]
    public void An_enemy_hit_from_behind_turns_on_its_shooter_and_decides_only_every_quarter_second()
    {
        var fps = Scene();
        var player = fps.player!;
        var foe = fps.level!.ais[0];
        // Far out of sight, behind it.
        player.transform.position = foe.transform.position - foe.transform.forward * 15f;
        foe.lastHitByActor = player;
        // Makes a decision due now. The call that follows uses it up, so the second call in the
        // same frame must refuse and leave the new hit unread for a later decision.
        foe.decideDelay = 0f;
        Assert.True(foe.Decision());
        Assert.Same(player, foe.currentlyAttacking);
        foe.lastHitByActor = player;
        Assert.False(foe.Decision());
        Assert.Same(player, foe.lastHitByActor);
    }

    [Fact]
    public void A_striker_without_a_melee_weapon_shoots_instead_of_stalling_the_frame()
    {
        var fps = Scene();
        var player = fps.player!;
        player.invincible = true;
        var foe = fps.level!.ais[0];
        foe.currentAttackMode = FPSAi.attackMode.AttackMele1;
        foe.chaseDistanceMin = 30f;
        foe.chaseDistance = 31f;
        foe.lastHitByActor = player;
        int before = foe.weaponCon!.shotsFired;
        // Frames are counted so that the test shows time went on: a search for a melee weapon that
        // never ended would keep Step from returning.
        int frames = Host.Input.Frame;
        Step(60 * 3);
        Assert.True(Host.Input.Frame >= frames + 60 * 3);
        Assert.True(foe.hunting);
        Assert.True(foe.weaponCon.shotsFired > before, "the blaster fires");
    }

    [Fact]
    public void A_melee_strike_vanishes_with_its_fallen_striker_but_a_bolt_flies_on()
    {
        var fps = Scene();
        var foes = fps.level!.ais;
        var striker = foes[0];
        var gun = striker.weaponCon!;
        // Has to be set before ArmDefault, which picks the weapon; the assertion after it confirms
        // that a melee weapon was chosen.
        gun.setMeleInitial = true;
        gun.ArmDefault();
        Assert.True(gun.getCurrentWeaponStats!.meleWeapon);
        var strikes = FPSWeaponManager.i!.GetProjectilePool("FPS_standardLandMele")!;
        gun.Fire();
        Assert.Single(strikes.getCurrentPoolObjectsInUse);
        striker.IncrementHealth(-10000f);
        // Checked with no Step after the killing blow, so the strike must go back to its pool as
        // the striker falls.
        Assert.Empty(strikes.getCurrentPoolObjectsInUse);

        var shooter = foes[1];
        var bolts = FPSWeaponManager.i.GetProjectilePool("FPS_standardLandLaserRobot")!;
        shooter.weaponCon!.Fire();
        var bolt = bolts.getCurrentPoolObjectsInUse[0].GetComponent<FPSProjectile>()!;
        shooter.IncrementHealth(-10000f);
        Assert.True(bolt.inFlight);
    }

    [Fact]
    public void An_enemy_handed_out_anew_by_its_pool_patrols_and_fights_again()
    {
        var fps = Scene();
        var player = fps.player!;
        player.invincible = true;
        var foe = fps.level!.ais[0];
        foe.lastHitByActor = player;
        Assert.True(StepUntil(() => foe.hunting, 120), "a hit turns it on the shooter");
        Step(30);

        // Plays the part of the pool: switching off resets the mode to None, then activation,
        // EnableFromPool and StartPatrol follow in that order.
        foe.gameObject.SetActive(false);
        Assert.Equal(FPSAi.Mode.None, foe.currentMode);
        foe.gameObject.SetActive(true);
        foe.EnableFromPool();
        foe.StartPatrol(false);
        Assert.True(foe.patrolling);
        Step(30);
        Assert.True(foe.patrolling, "it walks its round again");
        foe.lastHitByActor = player;
        Assert.True(StepUntil(() => foe.hunting, 120), "and turns on a shooter again");
        // Sampled once the enemy is hunting again, so shots from its first life cannot satisfy the
        // wait of up to 600 frames.
        int shots = foe.weaponCon!.shotsFired;
        Assert.True(StepUntil(() => foe.weaponCon.shotsFired > shots, 600), "and shoots");
    }
}
