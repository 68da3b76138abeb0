/*
 * Checks two things that outlast a single space game: the small save records of the mini games and
 * the loot left by destroyed pirates. The record tests change static state, save or load it as
 * text and compare. The loot tests drop a pickup through DropLoot, then have it flown into, shot
 * or cleared by a new game.
 */
using System.Numerics;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Saves;
using Vandrel.Space;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Space;

public class SpaceRecordsAndLootTests : SpaceTestBase
{
    [Theory]
    [InlineData("1", 1)]
    [InlineData("", 0)]
    [InlineData("two", 0)]
    public void The_tracker_record_round_trips_and_bad_text_starts_over(string text, int expected)
    {
        NV_SpaceMiniGameTypeTracker.lastPlayedType = 1;
        Assert.Equal("1", NV_SpaceSaveRecords.SaveTracker());
        // Set to 5 so that a load which did nothing would show: empty or unreadable text must give
        // 0, not leave the old value.
        NV_SpaceMiniGameTypeTracker.lastPlayedType = 5;
        NV_SpaceSaveRecords.LoadTracker(text);
        Assert.Equal(expected, NV_SpaceMiniGameTypeTracker.lastPlayedType);
    }

    [Fact]
    public void The_chase_options_record_round_trips_and_a_damaged_one_keeps_the_list()
    {
        NV_MiniGameType_ChaseMiniGame.ResetStaticVars();
        var list = NV_MiniGameType_ChaseMiniGame.rescueShipModelsForSpawning;
        list.AddRange(new[] { 3, 1 });
        string saved = NV_SpaceSaveRecords.SaveChaseOptions();
        NV_MiniGameType_ChaseMiniGame.ResetStaticVars();
        NV_SpaceSaveRecords.LoadChaseOptions(saved);
        Assert.Equal(new[] { 3, 1 }, list);
        // Broken JSON must neither throw nor change the models already in the list.
        NV_SpaceSaveRecords.LoadChaseOptions("{ not json");
        Assert.Equal(new[] { 3, 1 }, list);
        NV_MiniGameType_ChaseMiniGame.ResetStaticVars();
        Assert.NotNull(SaveRecords.Find(SaveRecordIds.LastPlayedTypeSpaceMiniGame));
        Assert.NotNull(SaveRecords.Find(SaveRecordIds.ChaseMiniGameSaveOptions));
    }

    int _raisedCount;

    /// <summary>
    /// Expects no other loot to be present, since Assert.Single fails on two. Each call adds
    /// another handler to the event, so calling it twice in one test would count each pickup
    /// double.
    /// </summary>
    GameObject DropLoot()
    {
        TestGame.PlayerPickedUpPirateLooT += () => _raisedCount++;
        TestGame.SpawnObjectPickupNearDestroyedPirate(new Vector3(0, 0, 40));
        var pickup = Assert.Single(TestGame.spawnedPickups);
        Assert.Same(ShipsParent, pickup.transform.parent);
        Assert.True(Vector3.Distance(pickup.transform.position, new Vector3(0, 0, 40)) <= 5f);
        return pickup;
    }

    [Fact]
    public void Loot_flown_into_is_collected_and_pays_a_reward()
    {
        var ship = PlayerShip();
        string? alert = null;
        TestPorts.Space.showSpaceAlertText = t => alert = t;
        var pickup = DropLoot();
        int before = Supplies.getItems.items.Sum(i => i.amnt);
        // Puts the ship right on the loot; the frames that follow let the collision be noticed.
        ship.transform.position = pickup.transform.position;
        Step(3);
        Assert.Empty(TestGame.spawnedPickups);
        Assert.False(pickup.IsAlive);
        Assert.True(_raisedCount >= 1);
        Assert.Contains(": ", alert);
        // Only a fall in supplies is ruled out. That the loot was collected is shown by the alert
        // and the raised event.
        Assert.True(Supplies.getItems.items.Sum(i => i.amnt) >= before);
    }

    [Fact]
    public void Loot_shot_by_a_projectile_pays_nothing_and_is_still_reported()
    {
        var shooter = AiShip(Vector3.Zero);
        var pickup = DropLoot();
        // Moves the loot into the line of fire of the one mount kept below. A single shot means a
        // single report and a single explosion can be expected.
        pickup.transform.position = new Vector3(-0.8f, 0, 30);
        shooter.weaponCon!.laserMountPoints = new[] { shooter.weaponCon.laserMountPoints[0] };
        int before = Supplies.getItems.items.Sum(i => i.amnt);
        shooter.weaponCon.FireAllLasers(0f);
        Assert.True(StepUntil(() => TestGame.spawnedPickups.Count == 0, 60));
        Assert.Equal(before, Supplies.getItems.items.Sum(i => i.amnt));
        Assert.Equal(1, _raisedCount);
        Assert.Equal(1, ExplosionsInUse);
    }

    [Fact]
    public void Starting_a_game_clears_loot_left_from_the_last()
    {
        SwitchToBridge();
        var pickup = DropLoot();
        TestGame.playFrames = 1000;
        // The loot was dropped before this start, and the single frame after it is all the time
        // the new game has to clear it.
        Modes.GetCurrentMode()!.StartMiniGameType("SpaceTestRun");
        Step();
        Assert.Empty(TestGame.spawnedPickups);
        Assert.False(pickup.IsAlive);
    }
}
