/*
 * Checks how space mines patrol, chase, deal damage, explode and return to their shared pool. Each
 * test places a mine through Place, which sets position and target before activation, then steps
 * frames or calls the mine directly. Damage is fixed at 10, and destruction is counted through a
 * static callback that the constructor replaces for each test.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Space;
using Xunit;

namespace Vandrel.Tests.Space;

public class MineTests : SpaceTestBase
{
    int _destroyedEvents;

    public MineTests()
    {
        PlainDamageRules();
        NV_Rules.MineDamageLow = 10;
        NV_Rules.MineDamageHigh = 10;
        Space_Mine.mineDestroyed = () => _destroyedEvents++;
    }

    Space_Mine Place(Vector3 at, Transform? target)
    {
        var item = KL_Pool.GetPool(NV_SpaceTemplates.MinePoolName)!.usePoolItem();
        item.transform.position = at;
        var mine = item.GetComponent<Space_Mine>()!;
        mine.target = target;
        // Activation comes last because the mine fixes its patrol centre at that moment; moved
        // afterwards, it would still patrol around the old place.
        item.SetActive(true);
        return mine;
    }

    [Fact]
    public void A_mine_without_a_player_ship_patrols_close_to_where_it_was_placed()
    {
        var mine = Place(new Vector3(100, 0, 0), null);
        Assert.Equal(new Vector3(100, 0, 0), mine.origScanPos);
        Assert.True(mine.searching);
        for (int second = 0; second < 6; second++)
        {
            Step(60);
            // The patrol radius is 55, and the extra 0.01 absorbs rounding.
            Assert.True(Vector3.Distance(mine.transform.position, mine.origScanPos) <= 55.01f);
        }
        Assert.False(mine.attacking);
    }

    [Fact]
    public void A_mine_placed_while_the_player_flies_patrols_around_the_player_at_that_moment()
    {
        var player = PlayerShip();
        player.transform.position = new Vector3(0, 0, 500);
        var mine = Place(new Vector3(0, 0, 400), null);
        // The centre is the player's position at 500, not the mine's own at 400.
        Assert.Equal(new Vector3(0, 0, 500), mine.origScanPos);
        Step(300);
        Assert.True(Vector3.Distance(mine.transform.position, mine.origScanPos) <= 55.01f);
    }

    [Fact]
    public void A_target_within_55_is_chased_at_ten_units_a_second_from_the_next_check()
    {
        var target = new GameObject("Target", Host.scene).transform;
        target.position = new Vector3(0, 0, 300);
        var mine = Place(Vector3.Zero, target);
        Step(5);
        // Stops the patrol movement, which would otherwise carry the mine away from the position
        // set next.
        Tweens.KillAll(mine.gameObject);
        mine.transform.position = new Vector3(0, 0, 250);
        target.position = new Vector3(0, 0, 300.5f);
        // The gap is now 50.5, inside the range of 55. The mine looks for its target at intervals,
        // so up to 70 frames are allowed for the next check.
        Assert.True(StepUntil(() => mine.attacking, 70));
        Assert.False(mine.searching);
        Vector3 before = mine.transform.position;
        Step(60);
        Assert.Equal(10f, Vector3.Distance(before, mine.transform.position), 0);
    }

    [Fact]
    public void The_player_ship_touching_a_mine_takes_the_mine_damage_and_the_mine_explodes_once()
    {
        var player = PlayerShip();
        var mine = Place(new Vector3(0, 0, 60), player.transform);
        Step();
        mine.transform.position = new Vector3(0, 0, 1);
        Tweens.KillAll(mine.gameObject);
        Step(3);
        Assert.Equal(90f, player.currentHealth, 4);
        Assert.False(mine.gameObject.activeSelf);
        // One event and one explosion prove that several frames of overlap did not set the mine
        // off twice.
        Assert.Equal(1, _destroyedEvents);
        Assert.Equal(1, ExplosionsInUse);
        Assert.Empty(Mines.getCurrentPoolObjectsInUse);
    }

    [Fact]
    public void An_ai_ship_takes_the_damage_and_the_mine_stays()
    {
        var pirate = AiShip(new Vector3(0, 0, 300));
        var mine = Place(new Vector3(0, 0, 300), null);
        Tweens.KillAll(mine.gameObject);
        Step(3);
        Assert.Equal(90f, pirate.currentHealth, 4);
        Assert.True(mine.gameObject.activeSelf);
        Assert.Equal(0, _destroyedEvents);
    }

    [Fact]
    public void One_projectile_hit_leaves_half_and_the_second_explodes_the_mine()
    {
        var shooter = AiShip(Vector3.Zero);
        // With a single mount point a volley is one projectile, so each volley takes one step of
        // 50 health.
        shooter.weaponCon!.laserMountPoints = new[] { shooter.weaponCon.laserMountPoints[0] };
        var mine = Place(new Vector3(-0.8f, 0, 30), null);
        // A speed close to zero keeps the mine in the line of fire even if it starts to move by
        // itself.
        mine.speed = 0.0001f;
        Tweens.KillAll(mine.gameObject);
        shooter.weaponCon.FireAllLasers(0f);
        Assert.True(StepUntil(() => mine.health < 100, 60));
        Assert.Equal(50f, mine.health);
        Assert.True(mine.gameObject.activeSelf);
        Step(30);
        shooter.weaponCon.FireAllLasers(0f);
        Assert.True(StepUntil(() => !mine.gameObject.activeSelf, 60));
        Assert.Equal(1, _destroyedEvents);
    }

    [Fact]
    public void A_mine_back_from_the_pool_starts_afresh_and_chases_again()
    {
        var target = new GameObject("Target", Host.scene).transform;
        target.position = new Vector3(0, 0, 10);
        var mine = Place(Vector3.Zero, target);
        Assert.True(StepUntil(() => mine.attacking, 70));
        mine.Explode();
        Assert.Empty(Mines.getCurrentPoolObjectsInUse);

        // The pool hands out its other mines first.
        int others = Mines.poolList.Count - 1;
        Assert.True(others > 0);
        // The other mines are parked 1000 units up, out of the way, until the pool has only the
        // exploded one left to give.
        for (int n = 0; n < others; n++) Place(new Vector3(0, 1000, 0), null);
        var again = Place(Vector3.Zero, target);
        Assert.Same(mine, again);
        Assert.Equal(100f, again.health);
        Assert.False(again.exploding);
        Assert.True(StepUntil(() => again.attacking, 70));
    }
}
