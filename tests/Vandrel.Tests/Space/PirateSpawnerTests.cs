/*
 * Spawns pirates near a player ship and checks their placement, speed, damage divisor, kill
 * counting and removal. The constructor seeds the random generator, gets the manager through
 * Ensure and subscribes a list to its destroyed event. xUnit builds a new instance for each test,
 * so that list starts empty. Each test makes the player ship before it spawns a pirate, then reads
 * the result from the returned AI or from the manager.
 */
using System.Numerics;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Space;
using Xunit;

namespace Vandrel.Tests.Space;

public class PirateSpawnerTests : SpaceTestBase
{
    readonly NV_SpacePiratesManager _pirates;
    readonly List<NV_SpaceShip> _destroyedEvents = new();

    public PirateSpawnerTests()
    {
        PlainDamageRules();
        // A fixed seed makes the random places and speeds the same on each run.
        EngineRandom.InitState(99);
        _pirates = NV_SpacePiratesManager.Ensure();
        _pirates.SinglePirateWasDestroyed += _destroyedEvents.Add;
        Manager.currentGameStats.SetupStats();
    }

    /// <summary>
    /// A missing ShipKills stat reads as 0, so a zero here can mean either no kills or no entry
    /// yet.
    /// </summary>
    float Kills => Manager.currentGameStats.GetStat(NV_GameStats.StatNames.ShipKills)?.score ?? 0;

    [Fact]
    public void Pirates_are_placed_75_to_135_around_the_point_aimed_at_the_player_and_wait()
    {
        var player = PlayerShip();
        player.transform.position = new Vector3(0, 0, 200);
        NV_Rules.SpaceAiSpeedMin = 3;
        NV_Rules.SpaceAiSpeedMax = 6;
        for (int n = 0; n < 6; n++)
        {
            var ai = _pirates.SpawnSinglePirate(null, player.transform.position, "")!;
            Assert.Same(player.transform, ai.targetObj);
            // The extra 0.01 leaves room for float rounding when a pirate lands right at the outer
            // edge.
            Assert.InRange(Vector3.Distance(ai.transform.position, player.transform.position), 75f, 135.01f);
            Assert.InRange(ai.moveSpeed, 3f, 6f);
            Assert.Equal(10f, ai.retreatSpeed);
            Assert.StartsWith("Pirate", ai.gameObject.name);
            Assert.Equal(NV_SpaceShipAi.Behaviour.None, ai.currentBehaviour);
            Assert.Same(ShipsParent, ai.transform.parent);
        }
        // Counted before the next line spawns a seventh ship, which keeps its template's name
        // exactly.
        Assert.Equal(6, _pirates.numberOfAlivePirates);
        Assert.Equal("AlienShip", _pirates.SpawnSinglePirate(null, Vector3.Zero, "AlienShip")!.gameObject.name);
    }

    [Fact]
    public void On_the_low_difficulty_every_pirate_flies_at_the_easy_speed()
    {
        Manager.difficultyLevel = NV_GameManager.GameDifficulty.low;
        NV_Rules.SpaceAiSpeedEasy = 2.5f;
        PlayerShip();
        for (int n = 0; n < 3; n++) Assert.Equal(2.5f, _pirates.SpawnSinglePirate(null, Vector3.Zero, "")!.moveSpeed);
    }

    [Fact]
    public void Several_pirates_shoot_at_half_damage_and_the_last_at_full_and_kills_are_counted()
    {
        var player = PlayerShip();
        var first = _pirates.SpawnSinglePirate(null, Vector3.Zero, "")!;
        // A lone pirate carries -1; a second spawn sets 2 on both, including the one already
        // flying.
        Assert.Equal(-1f, first.ship!.weaponCon!.shipLaserDamageOverrideDivisor);
        var second = _pirates.SpawnSinglePirate(null, Vector3.Zero, "")!;
        Assert.Equal(2f, first.ship.weaponCon.shipLaserDamageOverrideDivisor);
        Assert.Equal(2f, second.ship!.weaponCon!.shipLaserDamageOverrideDivisor);

        // Starts at -1 so that a handler that is not called fails the check. Reading 1 inside the
        // handler shows that the count has dropped from 2 before the event is raised.
        int countSeenByHandler = -1;
        _pirates.SinglePirateWasDestroyed += _ => countSeenByHandler = _pirates.numberOfAlivePirates;
        second.ship.CauseDamage(1000, player.gameObject);
        Step(5);
        Assert.Equal(1, countSeenByHandler);
        Assert.Single(_destroyedEvents);
        Assert.Equal(1f, Kills);
        Assert.Equal(-1f, first.ship.weaponCon.shipLaserDamageOverrideDivisor);
    }

    [Fact]
    public void A_reset_takes_every_pirate_away_without_kills_or_events()
    {
        PlayerShip();
        var a = _pirates.SpawnSinglePirate(null, Vector3.Zero, "")!;
        _pirates.SpawnSinglePirate(null, Vector3.Zero, "");
        _pirates.ResetPirates();
        // Stepping lets the removal take effect before IsAlive is read.
        Step(2);
        Assert.Equal(0, _pirates.numberOfAlivePirates);
        Assert.Empty(_pirates.spawnedPirates);
        Assert.Empty(_destroyedEvents);
        Assert.Equal(0f, Kills);
        Assert.False(a.IsAlive);
    }

    [Fact]
    public void An_unknown_template_logs_and_falls_back_to_a_pirate()
    {
        ExpectError("No ship template");
        PlayerShip();
        Assert.NotNull(_pirates.SpawnSinglePirate(null, Vector3.Zero, "NoSuchShip"));
    }
}
