/*
 * Checks mission rules by calling static methods and fields directly, mostly with plain numbers in
 * and a range or exact value out. Where a rule draws at random, the test passes a seed, passes the
 * draw itself or repeats the call. The abduction and collector tests change static state that
 * outlives them, so the first ends by setting up a new game and the second restores the wormhole
 * list in a finally block.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Xunit;

namespace Vandrel.Tests.Events.Missions;

/// <summary>The rules of the communication missions that do not need the station on screen.</summary>
public sealed class MissionRulesTests : HeadlessTest
{
    [Fact]
    public void The_same_games_seed_makes_the_same_field_prize_and_winner()
    {
        var a = NV_GalacticGames.Field(1234, out int prizeA, out var raceA);
        var b = NV_GalacticGames.Field(1234, out int prizeB, out var raceB);
        // The racers are compared field by field as tuples, which are equal by value, so two
        // separately built fields can match.
        Assert.Equal(a.Select(r => (r.name, r.agility, r.winningRate, r.passion)), b.Select(r => (r.name, r.agility, r.winningRate, r.passion)));
        Assert.Equal(prizeA, prizeB);
        Assert.InRange(prizeA, 100, 249);
        Assert.All(a, r =>
        {
            Assert.InRange(r.agility, 65, 84);
            Assert.InRange(r.winningRate, 40, 74);
            Assert.InRange(r.passion, 75, 99);
        });
        // Field also hands out the generator that Race goes on drawing from, so one seed settles
        // the winner as well as the racers and the prize.
        Assert.Equal(NV_GalacticGames.Race(a, raceA).name, NV_GalacticGames.Race(b, raceB).name);
        Assert.NotEqual(a.Select(r => r.name), NV_GalacticGames.Field(99, out _, out _).Select(r => r.name));
    }

    [Fact]
    public void A_tied_race_goes_to_the_earlier_racer()
    {
        var racers = Enumerable.Range(0, 4).Select(i => new NV_GalacticGames.Racer { name = "R" + i, winningRate = 50, passion = 80, agility = 70 }).ToList();
        // Every adjustment drawn is the same for a generator that always gives one value: use a fresh one and check the rule itself.
        var winner = NV_GalacticGames.Race(racers, new SeededRandom(5));
        // Race leaves a result on each racer. First takes the earliest in list order among those
        // with the best result, which is the rule for a tie.
        float best = racers.Max(r => r.raceResult);
        Assert.Same(racers.First(r => r.raceResult == best), winner);
    }

    /// <summary>
    /// A sum of 12 depends on the draw: 10 hurts and 80 does not. Sums of 15 and 20 hurt even at
    /// draw 99, while 9 and 2 do no harm even at draw 0.
    /// </summary>
    [Theory]
    [InlineData(15, 99, true)]
    [InlineData(20, 99, true)]
    [InlineData(12, 10, true)]
    [InlineData(12, 80, false)]
    [InlineData(9, 0, false)]
    [InlineData(2, 0, false)]
    public void A_high_scan_hurts_by_the_readings(int sum, int draw, bool hurts) => Assert.Equal(hurts, NV_WormHoleStudy.HighScanDamages(sum, draw));

    [Fact]
    public void Survey_pay_is_most_for_a_clean_high_scan_and_a_little_for_a_spoiled_one()
    {
        // The last argument moves the pay within its range: a clean high scan gives about 63 at 0
        // and 85 at 1, while a spoiled one stays between 4 and 6 at both ends.
        Assert.InRange(NV_WormHoleStudy.PointPay(true, false, 0f), 63, 64);
        Assert.Equal(85, NV_WormHoleStudy.PointPay(true, false, 1f));
        Assert.InRange(NV_WormHoleStudy.PointPay(true, true, 0f), 4, 6);
        Assert.InRange(NV_WormHoleStudy.PointPay(true, true, 1f), 4, 6);
        Assert.InRange(NV_WormHoleStudy.PointPay(false, false, 1f), 0, 21);
        // Four of the best points come to 4 * 85 = 340, the most this check allows.
        Assert.True(4 * NV_WormHoleStudy.PointPay(true, false, 1f) <= 340);
    }

    /// <summary>
    /// The lowest speed and weight cost nothing at all. With speed 10 and weight 5 the strain
    /// follows the share: 0.35 gives 70 and 0.15 gives 30 of a hull of 100.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0.35f, 0f)]
    [InlineData(10, 5, 0.35f, 70f)]
    [InlineData(10, 5, 0.15f, 30f)]
    public void The_rescue_strains_the_hull_by_speed_and_weight(int speed, int weight, float share, float strain) =>
        Assert.Equal(strain, NV_RescueShipBurnUpAtmosphere.Strain(100f, speed, weight, share), 3);

    [Fact]
    public void The_abduction_plan_and_its_record_come_back_as_saved_and_a_freed_captive_is_weak_but_alive()
    {
        // The plan is drawn anew each time, so it is checked over forty draws. A second planet is
        // optional and lies 5 to 7 beyond the first; after 2 it would be 7, 8 or 9.
        for (int n = 0; n < 40; n++)
        {
            NV_Robot_Abduction.SetForNewGame();
            var plan = NV_Robot_Abduction.planetsForAbduction;
            Assert.InRange(plan[0], 2, 6);
            if (plan.Count > 1) Assert.InRange(plan[1] - plan[0], 5, 7);
        }
        NV_Robot_Abduction.levelAbducted = 4;
        NV_Robot_Abduction.crewMemberAbducted = CrewMember.Position.Science;
        NV_Robot_Abduction.planetsAlreadyDoneAbuction = new List<int> { 4 };
        var saved = NV_Robot_Abduction.NewSave();
        // A new game is set up between saving and loading, so the values compared below come from
        // the record and not from what was left in the fields.
        NV_Robot_Abduction.SetForNewGame();
        NV_Robot_Abduction.SetFromLoad(saved);
        Assert.Equal(4, NV_Robot_Abduction.levelAbducted);
        Assert.Equal(CrewMember.Position.Science, NV_Robot_Abduction.crewMemberAbducted);
        Assert.Equal(new[] { 4 }, NV_Robot_Abduction.planetsAlreadyDoneAbuction);
        NV_Robot_Abduction.SetForNewGame();
    }

    [Fact]
    public void The_collector_finds_a_place_when_wormholes_fill_its_range_or_stays_away()
    {
        var game = new GameObject("Game").AddComponent<NV_GameManager>();
        Step();
        game.BuildWorld();
        int n = game.locationManager.locations.Count;
        // ToList makes a copy, which is needed because the rules' own list is emptied and refilled
        // in place.
        var saved = NV_Rules.locationsWithWormholes.ToList();
        try
        {
            NV_Rules.locationsWithWormholes.Clear();
            // This fills the places from n / 2 to n - 4. With 20 locations that is 10 to 16, which
            // leaves the collector nowhere to go, so it gets -1 and a warning. Freeing n - 4, here
            // 16, leaves one choice, so the result is certain despite any random draw.
            for (int at = n / 2; at < n - 3; at++) NV_Rules.locationsWithWormholes.Add(at);
            NV_ArtifactCollector.SetForNewGame();
            Assert.Equal(-1, NV_ArtifactCollector.currentLocation);
            Assert.Contains(Logged(LogLevel.Warning), l => l.Contains("artifact collector"));
            NV_Rules.locationsWithWormholes.Remove(n - 4);
            NV_ArtifactCollector.SetForNewGame();
            Assert.Equal(n - 4, NV_ArtifactCollector.currentLocation);
        }
        finally
        {
            NV_Rules.locationsWithWormholes.Clear();
            NV_Rules.locationsWithWormholes.AddRange(saved);
        }
    }

    [Fact]
    public void The_collector_speaks_with_a_shipped_portrait()
    {
        // Its talk names the portrait by name only, which the scan of pictures the code names cannot see.
        Assert.NotNull(AnimationSet.Load("TextBoxImages/" + NV_ArtifactCollector.Portrait));
    }
}
