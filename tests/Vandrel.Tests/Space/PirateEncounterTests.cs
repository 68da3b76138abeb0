/*
 * Plays the pirate encounter in its four modes: a plain attack, a hunt from an offer, a collection
 * round and a blockade. The tests set ports for the offer and its reward, start the encounter as a
 * bridge routine and step frames until a condition holds or the caller finishes. Fights are
 * shortened by damaging pirates and reporting pickups directly. Pirates, mines and loot each hold
 * up the end of a round, so the order in which a test clears them matters.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Space;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Space;

public class PirateEncounterTests : SpaceTestBase
{
    readonly NV_MiniGameType_SpacePirateEncounter _game;
    readonly NV_SpaceShip _player;

    public PirateEncounterTests()
    {
        PlainDamageRules();
        // The seed makes spawn counts and places repeat, yet the checks use ranges so that they do
        // not hang on one particular roll.
        EngineRandom.InitState(2024);
        NV_Rules.planetAndSpaceMissionsTimeUsage = 0.5f;
        // A chance below zero keeps a second reward from being rolled, so the amounts paid can be
        // checked.
        NV_Rules.chancefor2rewards = -1;
        TestPorts.Space.showRepairsScreen = NoRepairs;
        _game = Bridge.spaceMiniGameTypes!.GetComponent<NV_MiniGameType_SpacePirateEncounter>()!;
        _player = PlayerShip();
        SwitchToBridge();
        // The list is static and would carry used attack points over from an earlier fight.
        SpaceAiBehaviour_StandardAttack.usedMoveToPoints.Clear();
    }

    static System.Collections.IEnumerator NoRepairs()
    {
        yield return null;
    }

    static NV_SpacePiratesManager Pirates => NV_SpacePiratesManager.Ensure();

    Routine Start(bool fromTurnSegment) =>
        Bridge.StartRoutine(NV_MiniGameType.RunAndWait(NV_MiniGameType_SpacePirateEncounter.Id, fromTurnSegment), "caller");

    void DestroyAllPirates()
    {
        // Works on a copy, since destroying a pirate can change the list during the loop. The
        // damage of 1000 is far above a ship's hull.
        foreach (var pirate in Pirates.spawnedPirates.ToArray()) pirate.CauseDamage(1000, _player.gameObject);
        Step(3);
    }

    void CollectAllLoot()
    {
        // Copied for the same reason: a collected pickup leaves the list while the loop is
        // running.
        foreach (var loot in _game.spawnedPickups.ToArray()) _game.ObjectPickupCollisionTrigger(_player.gameObject, loot);
    }

    [Fact]
    public void A_warp_turn_attack_spawns_attacking_pirates_and_ends_when_all_are_destroyed()
    {
        var caller = Start(fromTurnSegment: true);
        Assert.True(StepUntil(() => _game.running && Pirates.numberOfAlivePirates > 0, 300));
        Assert.Equal(NV_MiniGameType_SpacePirateEncounter.Mode.StandardPirateAttack, _game.currentMode);
        Assert.InRange(Pirates.numberOfAlivePirates, 1, 4);
        foreach (var pirate in Pirates.spawnedPirates)
        {
            var ai = pirate.GetComponent<NV_SpaceShipAi>()!;
            Assert.Equal(NV_SpaceShipAi.Behaviour.StandardAttack, ai.currentBehaviour);
            Assert.Same(_player.centre, ai.targetObj);
            Assert.InRange(Vector3.Distance(pirate.transform.position, _player.transform.position), 75f, 135.01f);
        }

        float days = Manager.inGameDaysSpent;
        DestroyAllPirates();
        Assert.True(_game.running);
        CollectAllLoot();
        Assert.True(StepUntil(() => caller.finished, 600));
        Assert.False(_game.running);
        // An attack during a warp turn costs no days of its own, unlike the hunt from an offer,
        // which adds the 0.5 set in the rules.
        Assert.Equal(days, Manager.inGameDaysSpent, 4);
        Assert.Contains(NV_Language.GetText("AskRepairShip"), Shown);
    }

    [Fact]
    public void Loot_left_in_space_keeps_the_game_going_until_it_is_picked_up()
    {
        var caller = Start(fromTurnSegment: true);
        StepUntil(() => Pirates.numberOfAlivePirates > 0, 300);
        // Every pirate drops loot.
        EngineRandom.InitState(1);
        var pirate = Pirates.spawnedPirates[0];
        // One pickup is placed by hand, so there is loot left over whatever the pirates drop.
        _game.SpawnObjectPickupNearDestroyedPirate(pirate.transform.position);
        DestroyAllPirates();
        Step(60 * 4);
        Assert.True(_game.running);
        // The mission already counts as complete while the game still runs; only the floating loot
        // delays the end. The flag is cleared again once the caller is done.
        Assert.True(NV_MiniGameType.missionComplete);
        CollectAllLoot();
        Assert.True(StepUntil(() => caller.finished, 600));
        Assert.False(NV_MiniGameType.missionComplete);
    }

    [Fact]
    public void A_hunt_from_an_offer_runs_the_beacons_then_the_pirates_and_pays_the_reward()
    {
        var reward = new NV_Rules.InventoryReward { itemID = SupplyItemId.Food, amnt = 9 };
        TestPorts.Space.activeOfferReward = () => reward;
        int food = Supplies.GetFood()!.amnt;
        float days = Manager.inGameDaysSpent;
        var caller = Start(fromTurnSegment: false);
        Assert.True(StepUntil(() => NV_SpaceBeaconsManager.i is { isRunning: true }, 300));
        Assert.Equal(NV_MiniGameType_SpacePirateEncounter.Mode.HuntPirates, _game.currentMode);
        Assert.Equal(0, Pirates.numberOfAlivePirates);
        Assert.Contains(NV_Language.GetText("SpacePirateHuntBeacons"), Shown);

        // Ends the beacon part directly instead of scanning; pirates must appear only after it,
        // which is why none were alive before.
        NV_SpaceBeaconsManager.i!.StopGame();
        Assert.True(StepUntil(() => Pirates.numberOfAlivePirates > 0, 300));
        Assert.InRange(Pirates.numberOfAlivePirates, 1, 2);
        DestroyAllPirates();
        CollectAllLoot();
        Assert.True(StepUntil(() => caller.finished, 900));
        // Loot may contain food as well, so 9 is the least that must have been added.
        Assert.True(Supplies.GetFood()!.amnt >= food + 9);
        Assert.Contains(Shown, t => t.StartsWith(NV_Language.GetText("You receive") + " 9 ", StringComparison.Ordinal));
        Assert.Equal(days + 0.5f, Manager.inGameDaysSpent, 4);
    }

    /// <summary>
    /// With both retreat bounds at 10 and a hull of 100, leaving while pirates live brings the hull
    /// to 90. With the pirates gone it stays at 100, and neither case pays the offer.
    /// </summary>
    [Theory]
    [InlineData(true, 10f)]
    [InlineData(false, 0f)]
    public void A_retreat_with_pirates_alive_costs_the_retreat_damage_and_pays_nothing(bool piratesAlive, float damage)
    {
        NV_Rules.minSpaceRetreatPercentage = 10;
        NV_Rules.maxSpaceRetreatPercentage = 10;
        Ship.DirectlySetHealth(100);
        var reward = new NV_Rules.InventoryReward { itemID = SupplyItemId.Food, amnt = 9 };
        TestPorts.Space.activeOfferReward = () => reward;
        int food = Supplies.GetFood()!.amnt;
        var caller = Start(fromTurnSegment: true);
        StepUntil(() => Pirates.numberOfAlivePirates > 0, 300);
        if (!piratesAlive)
        {
            // The last pirate is gone while loot still floats.
            _game.SpawnObjectPickupNearDestroyedPirate(_player.transform.position + new Vector3(0, 0, 30));
            DestroyAllPirates();
        }
        _game.SetRetreated(true);
        Modes.EndCurrentMiniGame();
        Assert.True(StepUntil(() => caller.finished, 600));
        Assert.Equal(100f - damage, Ship.health, 3);
        Assert.Equal(food, Supplies.GetFood()!.amnt);
        Assert.Equal(0, Pirates.numberOfAlivePirates);
        Assert.Empty(_game.spawnedPickups);
    }

    [Fact]
    public void The_retreat_damage_never_takes_the_hull_below_one()
    {
        NV_Rules.minSpaceRetreatPercentage = 100;
        NV_Rules.maxSpaceRetreatPercentage = 100;
        Ship.DirectlySetHealth(20);
        var caller = Start(fromTurnSegment: true);
        StepUntil(() => Pirates.numberOfAlivePirates > 0, 300);
        _game.SetRetreated(true);
        Modes.EndCurrentMiniGame();
        Assert.True(StepUntil(() => caller.finished, 600));
        // A full 100 percent loss from a hull of 20 would destroy the ship, so the result is held
        // at 1.
        Assert.Equal(1f, Ship.health, 3);
    }

    [Fact]
    public void Near_home_without_the_extra_chances_one_or_two_pirates_attack()
    {
        // Values below zero switch off both extra rolls, yet the count may still be 2, so the base
        // number itself is one or two.
        _game.percentageChanceForSecondPirate = -1;
        _game.percentageChanceForThirdPirate = -1;
        for (int n = 0; n < 5; n++)
        {
            // Clears the previous round first, or the pirates still alive would be added to the
            // next count.
            Pirates.ResetPirates();
            _game.SpawnPirates();
            Assert.InRange(Pirates.numberOfAlivePirates, 1, 2);
        }
    }
}

public class CollectionRoundTests : SpaceTestBase
{
    readonly NV_MiniGameType_SpacePirateEncounter _game;
    readonly NV_SpaceShip _player;

    public CollectionRoundTests()
    {
        EngineRandom.InitState(5);
        NV_Rules.chancefor2rewards = -1;
        _game = Bridge.spaceMiniGameTypes!.GetComponent<NV_MiniGameType_SpacePirateEncounter>()!;
        _player = PlayerShip();
        // The game reads the answered offer through its port, not off the station.
        TestPorts.Space.activeOfferType = () => CommunicationType.SpaceMission;
        // Offer type and text index together choose the mode: a space mission with index 2 leads
        // to the collection game, as the test below confirms.
        TestPorts.Space.activeOfferTextIndex = () => 2;
        SwitchToBridge();
    }

    /// <summary>
    /// Time and shot objects both raise the divisor. With nothing shot, 70 seconds gives 0 and 85
    /// seconds gives 4, while a quick 30 seconds with two objects shot still gives 2.
    /// </summary>
    [Theory]
    [InlineData(75f, 1, 3)]
    [InlineData(70f, 0, 0)]
    [InlineData(85f, 0, 4)]
    [InlineData(30f, 2, 2)]
    public void The_reward_divisor_follows_time_and_shot_objects(float seconds, int shot, int divisor)
    {
        _game.objectsDestroyed = shot;
        Assert.Equal(divisor, _game.CollectionDivisor(seconds));
    }

    [Fact]
    public void Collecting_every_object_ends_the_round_and_pays_the_offer_without_bonus()
    {
        var reward = new NV_Rules.InventoryReward { itemID = SupplyItemId.Food, amnt = 8 };
        TestPorts.Space.activeOfferReward = () => reward;
        int food = Supplies.GetFood()!.amnt;
        var caller = Bridge.StartRoutine(NV_MiniGameType.RunAndWait(NV_MiniGameType_SpacePirateEncounter.Id, false), "caller");
        Assert.True(StepUntil(() => _game.spawnedCollectionObjects.Count > 0, 300));
        Assert.Equal(NV_MiniGameType_SpacePirateEncounter.Mode.CollectionGame, _game.currentMode);
        Assert.InRange(_game.objectsToCollect, 4, 5);
        foreach (var item in _game.spawnedCollectionObjects.ToArray())
        {
            Assert.InRange(Vector3.Distance(item.transform.position, _player.transform.position), 35f, 64.01f);
            // Reports the contact without flying there, so hardly any time passes and nothing is
            // shot, which leaves the reward undivided at 8.
            _game.CollectedCollectionObject(_player.gameObject, item);
        }
        Assert.True(StepUntil(() => caller.finished, 600));
        Assert.Equal(food + 8, Supplies.GetFood()!.amnt);
        Assert.Contains(NV_Language.GetText("spacecollectorsSucceed"), Shown);
        Assert.Empty(_game.spawnedCollectionObjects);
        // The answered offer must be taken off the list exactly once, or it could be paid again.
        Assert.Equal(new[] { CommunicationType.SpaceMission }, TestPorts.Space.listedOffersRemoved);
    }
}

public class BlockadeFightTests : SpaceTestBase
{
    readonly NV_MiniGameType_SpacePirateEncounter _game;
    readonly NV_SpaceShip _player;

    public BlockadeFightTests()
    {
        PlainDamageRules();
        EngineRandom.InitState(8);
        NV_Rules.chancefor2rewards = -1;
        _game = Bridge.spaceMiniGameTypes!.GetComponent<NV_MiniGameType_SpacePirateEncounter>()!;
        _player = PlayerShip();
        // The blockade is chosen through the offer type, even though the encounter below is
        // started as a turn segment.
        TestPorts.Space.activeOfferType = () => CommunicationType.Blockade;
        TestPorts.Space.activeOfferTextIndex = () => 0;
        SwitchToBridge();
        SpaceAiBehaviour_StandardAttack.usedMoveToPoints.Clear();
    }

    [Fact]
    public void The_blockade_places_mines_and_a_mine_layer_and_ends_only_when_both_are_gone()
    {
        var reward = new NV_Rules.InventoryReward { itemID = SupplyItemId.Food, amnt = 6 };
        TestPorts.Space.activeOfferReward = () => reward;
        int food = Supplies.GetFood()!.amnt;
        var caller = Bridge.StartRoutine(NV_MiniGameType.RunAndWait(NV_MiniGameType_SpacePirateEncounter.Id, true), "caller");
        var pirates = NV_SpacePiratesManager.Ensure();
        Assert.True(StepUntil(() => _game.blockadeBegan, 300));
        Assert.Equal(NV_MiniGameType_SpacePirateEncounter.Mode.Blockade, _game.currentMode);
        // A blockade fight is charged like an offer.
        Assert.False(NV_MiniGameType.runFromTurnSegement);
        Assert.InRange(Mines.getCurrentPoolObjectsInUse.Count, 2, 4);
        Assert.InRange(pirates.numberOfAlivePirates, 2, 5);
        Assert.Contains(pirates.spawnedPirates, p => p.GetComponent<NV_SpaceShipAi>()!.currentBehaviour == NV_SpaceShipAi.Behaviour.LayMines);

        foreach (var pirate in pirates.spawnedPirates.ToArray()) pirate.CauseDamage(1000, _player.gameObject);
        foreach (var loot in _game.spawnedPickups.ToArray()) _game.ObjectPickupCollisionTrigger(_player.gameObject, loot);
        // Pirates and loot are gone and three seconds pass, but the mines remain, so the game must
        // still be running.
        Step(60 * 3);
        Assert.True(_game.running);
        // The loot may hold food of its own; the offer's reward comes on top of it.
        food = Supplies.GetFood()!.amnt;
        // Each explosion returns its mine to the pool and shrinks the list in use, so the loop
        // runs over a copy.
        foreach (var mine in Mines.getCurrentPoolObjectsInUse.ToArray()) mine.GetComponent<Space_Mine>()!.Explode();
        Assert.True(StepUntil(() => caller.finished, 600));
        Assert.Equal(food + 6, Supplies.GetFood()!.amnt);
        Assert.Empty(Mines.getCurrentPoolObjectsInUse);
    }
}
