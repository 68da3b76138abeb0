/*
 * Runs NV_LocationManager.WarpToLocation as a routine and checks where the ship lands, what
 * distance the turn was given and in which order the warp services were called. FakeWarpServices
 * records those calls as text, GameMoveTurn keeps the last turn's distance and direction, and the
 * Warp helper steps the engine until the routine ends. A time of 0 without warp-out is a plain
 * placement, while the helper's defaults make a travel turn. The constructor wires a seed 21 world
 * in which location 3 is blockaded.
 */
using Kelbor;
using Vandrel.Boot;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Xunit;

namespace Vandrel.Tests.Travel;

public class WarpTests : TravelTestBase
{
    readonly GameMoveTurn _turn;
    readonly FakeWarpServices _services;
    readonly NV_LocationManager _world;
    /// <summary>
    /// Read through the checkIfAlive port at each call, so a test can kill the crew in the middle
    /// of a warp.
    /// </summary>
    bool _alive = true;

    public WarpTests()
    {
        _turn = new GameObject("GameMoveTurn", Host.scene).AddComponent<GameMoveTurn>();
        Step();
        _services = new FakeWarpServices(_turn);
        TestPorts.warp = _services;
        TestPorts.Travel.checkIfAlive = () => _alive;
        _world = Running(21, 3);
    }

    int Wormhole => NV_Rules.locationsWithWormholes[0];

    /// <summary>
    /// Route distance in either direction. Tests cast it to int because the turn takes whole units.
    /// </summary>
    float Hop(int from, int to) => MathF.Abs(NV_Rules.planets[to].distanceFromStart - NV_Rules.planets[from].distanceFromStart);

    Routine Warp(int destination, float time = NV_LocationManager.TravelTurnTime, bool warpOut = true)
    {
        var routine = _turn.StartRoutine(_world.WarpToLocation(destination, time, warpOut));
        // The cap of 2000 steps turns a stuck warp into a failed assertion instead of an endless
        // loop.
        Assert.True(StepUntil(() => routine.finished, 2000), "the warp ends");
        return routine;
    }

    /// <summary>
    /// The exact call list also rules out a toll or a question. A lastTurnDistance of -1 means no
    /// turn was handed over.
    /// </summary>
    [Fact]
    public void A_placement_sets_the_location_plays_the_warp_in_and_touches_no_turn()
    {
        NV_ArtifactCollector.usedEngineerOption = true;
        Warp(5, 0f, false);
        Assert.Equal(5, _world.currentLocation!.id);
        Assert.Equal(new[] { "warp in 0", "bridge" }, _services.calls);
        Assert.Equal(-1, _turn.lastTurnDistance);
        Assert.True(NV_ArtifactCollector.usedEngineerOption);
    }

    /// <summary>
    /// The hop from 1 to 2 is 185 on the shipped sheet, and the whole of it goes to one turn. The
    /// exact call list shows that neither toll nor wormhole text interrupts it.
    /// </summary>
    [Fact]
    public void A_travel_turn_hands_the_whole_distance_forward_and_arrives()
    {
        _world.SetNewLocation(1);
        Warp(2);
        Assert.Equal(((int)Hop(1, 2), true), (_turn.lastTurnDistance, _turn.lastTurnForward));
        Assert.Equal(2, _world.currentLocation!.id);
        Assert.Equal(new[] { "warp away", "continual warp", "stop warp", "drop out", "bridge" }, _services.calls);
    }

    [Fact]
    public void Travelling_back_from_a_wormhole_is_backward_and_offers_nothing()
    {
        _world.SetNewLocation(Wormhole);
        NV_ArtifactCollector.usedEngineerOption = true;
        Warp(Wormhole - 1);
        Assert.Equal(((int)Hop(Wormhole - 1, Wormhole), false), (_turn.lastTurnDistance, _turn.lastTurnForward));
        Assert.DoesNotContain(_services.calls, c => c.StartsWith("question") || c.StartsWith("wormhole"));
        Assert.True(NV_ArtifactCollector.usedEngineerOption, "a backward turn leaves the drive for later");
    }

    /// <summary>
    /// No answer (null) lands like a refusal. A yes carries the ship to the destination for free
    /// and flies one location further, so the turn is charged just the hop from Wormhole + 1 to
    /// Wormhole + 2.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    [InlineData(null)]
    public void The_wormhole_answer_decides_the_landing(bool? answer)
    {
        _world.SetNewLocation(Wormhole);
        _services.answer = answer;
        Warp(Wormhole + 1);
        Assert.Contains("question Yes/No", _services.calls);
        bool jumped = answer == true;
        Assert.Equal(jumped ? Wormhole + 2 : Wormhole + 1, _world.currentLocation!.id);
        Assert.Equal((int)Hop(Wormhole + 1, jumped ? Wormhole + 2 : Wormhole), _turn.lastTurnDistance);
        // The answer must be cleared after the warp, or it would carry over into the next one.
        Assert.False(_world.yesUseWormHole);
    }

    [Fact]
    public void The_passage_lasts_ten_seconds_of_game_time_and_counts_towards_the_achievement()
    {
        _world.SetNewLocation(Wormhole);
        _services.answer = true;
        Warp(Wormhole + 1);
        // Single also fails if the passage starts twice. The last word of both entries is the game
        // time, and the window around ten seconds leaves room for the size of the engine steps.
        var on = _services.calls.Single(c => c.StartsWith("wormhole stars on"));
        var off = _services.calls.Single(c => c.StartsWith("wormhole stars off"));
        float started = float.Parse(on.Split(' ')[^1], System.Globalization.CultureInfo.InvariantCulture);
        float ended = float.Parse(off.Split(' ')[^1], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(ended - started, 9.9f, 10.2f);
        Assert.Equal(1, Kelbor.KL_Acheivements.GetAchGoal("WormHoleTravels"));
        int exited = _services.calls.IndexOf("text " + NV_Language.GetText("wormholeexited"));
        Assert.True(exited > _services.calls.IndexOf(off), "the exit text follows the passage");
    }

    [Fact]
    public void The_third_passage_on_the_device_grants_the_achievement_and_not_before()
    {
        Kelbor.KL_Acheivements achievements;
        using (GameObject.DeferAwake()) achievements = new GameObject("Achievements").AddComponent<Kelbor.KL_Acheivements>();
        Step();
        var earned = new List<int>();
        achievements.AchievementReceived += row => earned.Add(row.localID);
        // Starts the count at 1, as if one passage had been made before, so the loop's first warp
        // is the second passage.
        Kelbor.KL_Acheivements.SetAchGoal("WormHoleTravels", 1);
        _services.answer = true;
        for (int passage = 2; passage <= 4; passage++)
        {
            // The previous passage landed beyond the wormhole, so the ship has to be put back
            // first.
            _world.SetNewLocation(Wormhole);
            Warp(Wormhole + 1);
            Assert.Equal(passage, Kelbor.KL_Acheivements.GetAchGoal("WormHoleTravels"));
            // The list is not cleared between passages, so a single entry after the fourth shows
            // that the achievement is not granted again.
            Assert.Equal(passage >= 3 ? new[] { NV_LocationManager.WormholeAchievementId } : Array.Empty<int>(), earned);
        }
    }

    /// <summary>
    /// The ship leaves 1 for 2 and lands on 3. The jump covers the first hop, so the turn is given
    /// the 120 from 2 to 3 instead of the 185 from 1 to 2.
    /// </summary>
    [Fact]
    public void The_engineers_drive_takes_the_wormhole_without_asking_and_is_used_up()
    {
        _world.SetNewLocation(1);
        NV_ArtifactCollector.usedEngineerOption = true;
        Warp(2);
        Assert.Equal(3, _world.currentLocation!.id);
        Assert.Equal((int)Hop(2, 3), _turn.lastTurnDistance);
        Assert.DoesNotContain("question Yes/No", _services.calls);
        Assert.False(NV_ArtifactCollector.usedEngineerOption);
    }

    [Fact]
    public void A_blockade_toll_comes_before_any_wormhole_text()
    {
        // Replaces the constructor's blockade of location 3, since the toll is taken at the
        // location the ship leaves.
        TestPorts.Travel.planetHasBlockade = id => id == Wormhole;
        _world.SetNewLocation(Wormhole);
        Warp(Wormhole + 1);
        int toll = _services.calls.IndexOf("toll");
        // If no text was recorded, FindIndex gives -1 and the comparison fails, so this also
        // requires the wormhole text to appear.
        Assert.True(toll >= 0 && toll < _services.calls.FindIndex(c => c.StartsWith("text")));
    }

    [Fact]
    public void Losing_the_ship_at_the_toll_ends_the_warp_without_a_turn()
    {
        // Location 3 is the one the constructor blockades, so leaving it brings the toll during
        // which the ship is lost.
        _world.SetNewLocation(3);
        _services.duringToll = () => _alive = false;
        Warp(4);
        Assert.Equal(-1, _turn.lastTurnDistance);
        Assert.Equal(3, _world.currentLocation!.id);
        Assert.DoesNotContain("bridge", _services.calls);
    }

    /// <summary>
    /// The routine itself does end, as the Warp helper requires. What stays on is the warp effect,
    /// because "stop warp" is not called for a dead crew.
    /// </summary>
    [Fact]
    public void Losing_the_crew_in_the_turn_leaves_the_warp_running_and_the_location_unchanged()
    {
        _world.SetNewLocation(1);
        // Passes on the real turn state, and a poll that finds no turn running also kills the
        // crew. The loss therefore falls between the end of the turn and the arrival.
        TestPorts.Travel.turnInProcess = () =>
        {
            if (_turn.turnInProcess) return true;
            _alive = false;
            return false;
        };
        Warp(2);
        Assert.Equal(1, _world.currentLocation!.id);
        Assert.DoesNotContain("stop warp", _services.calls);
    }

    [Fact]
    public void An_override_destination_replaces_the_arrival_once()
    {
        _world.SetNewLocation(1);
        _world.overriedWarpDestination = 7;
        Warp(2);
        Assert.Equal(7, _world.currentLocation!.id);
        // -1 stands for no override, so the next warp goes to its own destination again.
        Assert.Equal(-1, _world.overriedWarpDestination);
    }

    [Fact]
    public void A_travel_turn_to_nowhere_stays_put()
    {
        _world.SetNewLocation(1);
        Warp(99);
        Assert.Equal(1, _world.currentLocation!.id);
        Assert.Equal(-1, _turn.lastTurnDistance);
        Assert.Contains(Warnings, w => w.Contains("unknown location 99"));
    }

    /// <summary>
    /// A jump from 1 towards 2 would land on 3, which this three-planet route lacks, so the
    /// question has to be left out.
    /// </summary>
    [Fact]
    public void No_wormhole_is_offered_when_the_destination_ends_the_route()
    {
        LoadOnly("planet_0,0,f,A", "planet_1,100,f,B", "planet_2,200,f,C", "locationHasWormhole,1,t");
        var world = Build(2);
        TestPorts.Travel.locationManager = () => world;
        world.SetNewLocation(1);
        // The Warp helper is bound to the constructor's world, so the routine is started by hand
        // here.
        var routine = _turn.StartRoutine(world.WarpToLocation(2, NV_LocationManager.TravelTurnTime, true));
        Assert.True(StepUntil(() => routine.finished, 3000), "the turn flies the hop in game time");
        Assert.Equal(2, world.currentLocation!.id);
        Assert.DoesNotContain(_services.calls, c => c.StartsWith("question"));
    }

    [Fact]
    public void The_question_shows_the_days_for_what_is_left_after_the_jump()
    {
        var ship = new FakeSupplies();
        // The expected text below ties these keys to names: 0 is antimatter, 6 oxytanks and 3
        // food.
        ship.amounts[0] = 7;
        ship.amounts[6] = 9;
        ship.amounts[3] = 120;
        TestPorts.Travel.supplies = () => ship;
        NV_Rules.fuelPerAntiMatterPod = 4f;
        NV_Rules.amntOfOxygenInOxygenTank = 3f;
        string text = _world.WormholeQuestionText(5, 30, _services);
        string nl = Environment.NewLine;
        string T(string id) => NV_Language.GetText(id);
        // Labels come from the language table, so rewording them does not break the test, but
        // layout and numbers are pinned. The 15 days are the distance of 30 at a speed of 2 per
        // day.
        string expected = T("wormholedetectask1")
            + nl + nl + T("wormholedetect3") + nl + "30 " + T("distancePluralUnitName")
            + nl + T("wormholedaystravel") + "15"
            + nl + nl + T("shipspeed") + ": <color=#94E089FF>2</color> " + T("peltecperday")
            + nl + T("fuelperpeltac") + ": <color=#94E089FF>0.75</color>"
            + nl + T("curroxyuse") + " <color=#94E089FF>0.5</color>"
            + nl + T("currfooduse") + " <color=#94E089FF>4.12</color>"
            + nl + nl + T("Ship") + " " + T("SUPPLYNAME_antimatter") + " = 7"
            + nl + T("Ship") + " " + T("SUPPLYNAME_oxytanks") + " = 9"
            + nl + T("Ship") + " " + T("SUPPLYNAME_food") + " = 120.";
        Assert.Equal(expected, text);
    }

    [Fact]
    public void The_question_warns_when_the_landing_has_no_store()
    {
        int noStore = NV_Rules.locationsWithNoStore[0];
        // The first argument is the warp's destination. The landing lies one further, hence
        // noStore - 1.
        string text = _world.WormholeQuestionText(noStore - 1, 10, _services);
        Assert.Contains(NV_Language.GetText("wormholewarningnostore") + NV_Rules.planets[noStore].name, text);
    }

    [Fact]
    public void With_the_quiet_services_a_turn_still_runs_and_arrives()
    {
        // These services replace the recording ones, and the warp then lands and is charged as if
        // the wormhole had been refused.
        TestPorts.warp = new PlayedQuietWarpServices();
        _world.SetNewLocation(Wormhole);
        Warp(Wormhole + 1);
        Assert.Equal(Wormhole + 1, _world.currentLocation!.id);
        Assert.Equal((int)Hop(Wormhole, Wormhole + 1), _turn.lastTurnDistance);
        Warp(2, 0.5f, false);
        Assert.Equal(2, _world.currentLocation!.id);
    }
}
