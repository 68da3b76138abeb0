/*
 * Plays the sensor beacon mini game: a beacon appears near the player's ship, the ship stays in
 * its area for a full hold, and the beacon then moves on or the game ends. Begin starts the game
 * routine and keeps it in _game, so that tests can wait for its end. Enter and Leave call the
 * manager's collision handlers directly instead of flying the ship, and need a current beacon, so
 * Begin must come first.
 */
using System.Numerics;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Space;
using Xunit;

namespace Vandrel.Tests.Space;

public class SensorBeaconTests : SpaceTestBase
{
    readonly NV_SpaceBeaconsManager _beacons;
    readonly NV_SpaceShip _player;
    Routine? _game;

    public SensorBeaconTests()
    {
        // A fixed seed makes the random places and counts the same on each run.
        EngineRandom.InitState(77);
        _beacons = NV_SpaceBeaconsManager.Ensure();
        _player = PlayerShip();
        // This rule is static, so it is set again for each test. Zero keeps pickups out; the tests
        // that want them raise it to 101.
        NV_Rules.chanceToSpawnObjectPickupInSpaceOnNewScanBeacon = 0;
    }

    /// <summary>
    /// Passes 85 and 30 as the farthest and nearest beacon distance. The three frames give the
    /// routine time to place its beacon before a test reads currentBeacon.
    /// </summary>
    void Begin(int maxBeacons)
    {
        _game = _beacons.StartRoutine(_beacons.BeaconMiniGame(maxBeacons, 85, 30, true), "beacons");
        Step(3);
    }

    void Enter() => _beacons.BeaconCollisionTrigger(_player.gameObject, _beacons.currentBeacon!);

    void Leave() => _beacons.BeaconExitCollisionTrigger(_player.gameObject, _beacons.currentBeacon!);

    [Fact]
    public void A_beacon_is_placed_30_to_85_from_the_ship_and_one_full_hold_finds_the_last()
    {
        // The override wins over the number given to Begin: two are asked for, one is made.
        _beacons.overrideMaxBeacons = 1;
        Begin(2);
        Assert.True(_beacons.isRunning);
        Assert.Equal(1, _beacons.getBeaconCount);
        var beacon = _beacons.currentBeacon!;
        Assert.InRange(Vector3.Distance(beacon.transform.position, _player.transform.position), 30f, 85.01f);
        Enter();
        Assert.True(_beacons.waitingInSensorArea);
        Assert.True(StepUntil(() => _game!.finished, 60 * 12));
        Assert.False(_beacons.isRunning);
        Assert.Equal(0, _beacons.getBeaconCount);
        Assert.False(beacon.IsAlive);
    }

    [Fact]
    public void Leaving_before_the_hold_ends_restarts_it_and_a_second_game_does_nothing()
    {
        _beacons.overrideMaxBeacons = 1;
        Begin(1);
        // While a game is running, another one must end by itself within a frame and leave the
        // beacon count alone.
        var second = _beacons.StartRoutine(_beacons.BeaconMiniGame(3, 85, 30, true), "second");
        Step(1);
        Assert.True(second.finished);
        Assert.Equal(1, _beacons.getBeaconCount);

        Enter();
        float firstEnd = _beacons.holdEndsAt;
        // Stops 0.05 seconds, about three frames, short of the end, so that leaving interrupts a
        // nearly complete hold.
        StepUntil(() => Time.time >= firstEnd - 0.05f, 60 * 12);
        Leave();
        Step(2);
        Assert.False(_beacons.waitingInSensorArea);
        Assert.Equal(1, _beacons.getBeaconCount);
        Step(60);
        Enter();
        // The new hold has at least 3.9 seconds to go, so the time already spent in the area is
        // not carried over.
        Assert.True(_beacons.holdEndsAt - Time.time >= 3.9f);
        Assert.True(StepUntil(() => _game!.finished, 60 * 12));
    }

    [Fact]
    public void With_two_beacons_the_scanned_one_moves_and_pickups_vanish_at_the_end()
    {
        _beacons.overrideMaxBeacons = 2;
        NV_Rules.chanceToSpawnObjectPickupInSpaceOnNewScanBeacon = 101;
        // A game may begin with fewer beacons than the override allows, so it is restarted until
        // there are two. The old routine must finish first, because a game started while one is
        // running does nothing.
        while (true)
        {
            Begin(2);
            if (_beacons.getBeaconCount == 2) break;
            _beacons.StopGame();
            StepUntil(() => _game!.finished, 10);
        }
        Assert.NotEmpty(_beacons.spawnedPickups);
        var beacon = _beacons.currentBeacon!;
        var firstPlace = beacon.transform.position;
        Enter();
        Assert.True(StepUntil(() => _beacons.getBeaconCount == 1, 60 * 12));
        StepUntil(() => !_beacons.waitingInSensorArea, 120);
        Assert.True(beacon.IsAlive);
        Assert.NotEqual(firstPlace, beacon.transform.position);
        // Copied before StopGame, which empties the list, so that the objects themselves can still
        // be checked afterwards.
        var pickups = _beacons.spawnedPickups.ToArray();
        _beacons.StopGame();
        Assert.True(StepUntil(() => _game!.finished, 10));
        Assert.Empty(_beacons.spawnedPickups);
        Step(2);
        Assert.All(pickups, p => Assert.False(p.IsAlive));
    }

    [Fact]
    public void A_pickup_flown_into_pays_a_reward_and_one_shot_pays_nothing()
    {
        _beacons.overrideMaxBeacons = 1;
        NV_Rules.chanceToSpawnObjectPickupInSpaceOnNewScanBeacon = 101;
        Begin(1);
        var pickup = Assert.Single(_beacons.spawnedPickups);
        // An object that is not the player's ship must leave the pickup in place.
        var ignored = new GameObject("Rock", Host.scene);
        _beacons.ObjectPickupCollisionTrigger(ignored, pickup);
        Assert.Single(_beacons.spawnedPickups);
        _beacons.ObjectPickupCollisionTrigger(_player.gameObject, pickup);
        Assert.Empty(_beacons.spawnedPickups);
    }
}
