/*
 * Checks how NV_LocationManager lays out a route and how the current location, store and planet
 * colours behave afterwards. Worlds come from Build, or from Running where a test needs the ports
 * wired, and are checked over many seeds where positions are random. Tests that change the rules
 * or load their own rows do so before building, because the build reads them. Planet records
 * outlive a world and are reused by the next build, so values to be compared across builds are
 * copied first.
 */
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Xunit;

namespace Vandrel.Tests.Travel;

public class WorldTests : TravelTestBase
{
    /// <summary>
    /// The upper end is truncated towards zero and is itself excluded. At 40 units per map step, 60
    /// gives -98 + 1.5 = -96.5, cut to -96, so -97 is the highest draw, the same as for 80. A
    /// distance of 0 leaves just -98.
    /// </summary>
    [Theory]
    [InlineData(0f, -98, -98)]
    [InlineData(80f, -98, -97)]
    [InlineData(60f, -98, -97)]
    public void The_first_x_is_drawn_below_the_truncated_step(float maximumDistance, int low, int high)
    {
        NV_Rules.maximumDistanceBetweenPlanets = maximumDistance;
        for (int seed = 1; seed <= 40; seed++)
        {
            var world = Build(seed);
            Assert.InRange(world.locations[0].navMapCoord.X, low, high);
            if (maximumDistance == 0f) Assert.All(world.locations, l => Assert.Equal(-98f, l.navMapCoord.X));
        }
    }

    [Fact]
    public void Every_coordinate_is_whole_x_never_falls_and_y_stays_on_the_map()
    {
        for (int seed = 1; seed <= 30; seed++)
        {
            var world = Build(seed);
            // Starting from the left edge puts the first location under the same step limit as the
            // rest.
            float prevX = NV_LocationManager.lowCoordX;
            foreach (var l in world.locations)
            {
                Assert.Equal(MathF.Truncate(l.navMapCoord.X), l.navMapCoord.X);
                Assert.InRange(l.navMapCoord.X, prevX, prevX + NV_Rules.maximumDistanceBetweenPlanetsMapScale);
                Assert.InRange(l.navMapCoord.Y, -20f, 12f);
                prevX = l.navMapCoord.X;
            }
        }
    }

    [Fact]
    public void Every_hop_of_the_shipped_route_is_within_the_jump_range()
    {
        var world = Build(4242);
        Assert.Equal(NV_Rules.planets.Count, world.locations.Count);
        // The lower bound of 1 rules out two neighbours at the same place, and the upper one keeps
        // each next location within reach of the base ship.
        for (int id = 1; id < world.locations.Count; id++)
            Assert.InRange(world.locations[id - 1].distanceToOtherLoc(id), 1f, NV_Rules.baseShipJumpRange);
    }

    [Fact]
    public void Distances_follow_the_route_in_a_sheet_world_and_the_map_in_an_auto_generated_one()
    {
        var sheet = Build(9);
        Assert.Equal(0f, sheet.locations[3].distanceToOtherLoc(3));
        // The id one past the last location is unknown, and -1 reports that.
        Assert.Equal(-1f, sheet.locations[3].distanceToOtherLoc(sheet.locations.Count));
        // Measured backwards from 5 to 2, the distance still comes out positive.
        Assert.Equal(NV_Rules.planets[5].distanceFromStart - NV_Rules.planets[2].distanceFromStart, sheet.locations[5].distanceToOtherLoc(2));

        var auto = Build(9, auto: true);
        var (a, b) = (auto.locations[2], auto.locations[5]);
        // One map unit is 40 space units, for distances as well as for spaceCoord.
        Assert.Equal(System.Numerics.Vector2.Distance(a.navMapCoord, b.navMapCoord) * 40f, a.distanceToOtherLoc(5), 3);
        Assert.Equal(a.navMapCoord * 40f, a.spaceCoord);
    }

    [Fact]
    public void Rows_named_auto_or_left_empty_take_generated_names_and_named_rows_keep_theirs()
    {
        LoadOnly("planet_0,0,f,auto", "planet_1,100,f,", "planet_2,200,f,Named Rock", "planet_3,300,f,auto");
        var world = Build(3);
        var names = world.locations.Select(l => l.getPlanets[0].planetName).ToList();
        Assert.Equal("Named Rock", names[2]);
        Assert.All(new[] { names[0], names[1], names[3] }, n => Assert.True(n.Length >= 4 && n != "auto"));
        // Three distinct names besides the fixed one show that the generated names do not repeat.
        Assert.Equal(3, names.Distinct().Count(n => n != "Named Rock"));
        // The generator advances only for generated rows, so the fourth row takes its third name.
        var generator = new MarkovNameGenerator(world.nameSamples, 0, 4, NV_LocationManager.SheetWorldPlanetNameSeed);
        // Reading NextName advances the generator, so the three reads must stay in route order.
        Assert.Equal(new[] { generator.NextName, generator.NextName, generator.NextName }, new[] { names[0], names[1], names[3] });
    }

    /// <summary>
    /// Both the seed and the mode differ between the two worlds, so system names can depend on
    /// neither.
    /// </summary>
    [Fact]
    public void System_names_are_the_same_in_every_game_even_auto_generated()
    {
        var sheet = Build(11).locations.Select(l => l.systemName);
        Assert.Equal(sheet, Build(99, auto: true).locations.Select(l => l.systemName));
    }

    [Fact]
    public void Auto_generated_planet_names_follow_the_seed()
    {
        var one = Build(11, auto: true).locations.Select(l => l.getPlanets[0].planetName).ToList();
        Assert.NotEqual(one, Build(12, auto: true).locations.Select(l => l.getPlanets[0].planetName));
        // A name from the sheet must not turn up, which shows that auto generation ignores named
        // rows.
        Assert.DoesNotContain(NV_Rules.planets[1].name, one);
    }

    /// <summary>
    /// The group starts at count - 4: with 10 locations, 5 is outside and 6 inside. With just 4,
    /// even the start belongs to it.
    /// </summary>
    [Theory]
    [InlineData(10, 0, false)]
    [InlineData(10, 5, false)]
    [InlineData(10, 6, true)]
    [InlineData(10, 9, true)]
    [InlineData(4, 0, true)]
    public void The_last_planet_group_is_the_last_four_locations(int count, int current, bool expected)
    {
        LoadOnly(Enumerable.Range(0, count).Select(k => $"planet_{k},{k * 100},f,P{k}").ToArray());
        var world = Build(1);
        world.SetNewLocation(current);
        Assert.Equal(expected, world.withinLastPlanetGroup);
    }

    [Fact]
    public void Every_planet_record_gets_a_store_then_the_supply_ship_comes_last()
    {
        var world = Build(5);
        // Without spare records the loop below would not reach stores beyond the end of the route.
        Assert.True(world.planets.Count > world.locations.Count, "the shipped asset has spare records");
        Assert.Equal(world.planets.Count + 1, world.getStores.Count);
        for (int p = 0; p < world.planets.Count; p++)
        {
            Assert.Equal(p, world.planets[p].id);
            Assert.Equal(NV_Rules.locationsWithNoStore.Contains(p), world.getStores[p].getStoreDisabled);
            Assert.Equal(10, world.getStores[p].supplyCosts.Count);
        }
        // Pins a price of 1 for supply 1 in this store. In the golden worlds the stores 0 to 5 ask
        // 33 to 52 for it.
        Assert.Equal(1, world.getStores[6].supplyCosts[1]);
        // The supply ship's store sits last and has no prices after the build.
        Assert.Empty(world.getStores[^1].supplyCosts);
        Assert.All(world.locations, l => Assert.Equal(l.id, l.getPlanets[0].id));
    }

    [Fact]
    public void Setting_a_location_logs_it_then_builds_space_then_tells_the_listeners()
    {
        var world = Build(5);
        var order = new List<string>();
        world.BuildObjectsSpace += () => order.Add("space");
        world.ArrivedAtNewLocation += id => order.Add("arrived " + id);
        world.SetNewLocation(2);
        // Space is built before the arrival is announced, so arrival listeners can rely on it.
        Assert.Equal(new[] { "space", "arrived 2" }, order);
        Assert.Equal("Planet: " + NV_Rules.planets[2].name, Messages.Last());
        Assert.Same(world.locations[2], world.getCurrentLocation);
    }

    [Fact]
    public void An_unknown_location_id_leaves_the_ship_where_it_is()
    {
        var world = Build(5);
        world.SetNewLocation(1);
        int raised = 0;
        world.ArrivedAtNewLocation += _ => raised++;
        world.SetNewLocation(99);
        // With -1 there is no override to use, so the call must neither move the ship nor raise an
        // arrival.
        world.overriedWarpDestination = -1;
        world.UseOverrideAndSetLocation();
        Assert.Same(world.locations[1], world.currentLocation);
        Assert.Equal(0, raised);
        Assert.Contains("No Location id: 99", Warnings);
    }

    [Fact]
    public void The_override_destination_is_used_once()
    {
        var world = Build(5);
        world.overriedWarpDestination = 4;
        world.UseOverrideAndSetLocation();
        Assert.Equal(4, world.currentLocation!.id);
        Assert.Equal(-1, world.overriedWarpDestination);
    }

    [Fact]
    public void The_current_store_is_none_before_arrival_the_planets_after_and_the_supply_ship_in_a_turn()
    {
        // currentStore finds the world and the turn state through the ports, so a world from Build
        // alone would not do.
        var world = Running(5);
        Assert.Null(NV_Store.currentStore);
        world.SetNewLocation(3);
        Assert.Same(world.getStores[3], NV_Store.currentStore);
        // During a turn the last store, the supply ship's, takes over although the location stays
        // 3.
        TestPorts.Travel.turnInProcess = () => true;
        Assert.Same(world.getStores[^1], NV_Store.currentStore);
        Assert.Equal(3, world.currentLocation!.id);
    }

    [Fact]
    public void Plant_colours_are_four_never_the_ground_and_stay_with_the_record_across_games()
    {
        var world = Build(5);
        var planet = world.planets[3];
        var random = new SeededRandom(8);
        var picked = planet.getRandomPlantColor(random);
        Assert.Equal(4, planet.landObjColors.Count);
        Assert.Contains(picked, planet.landObjColors);
        // Alpha is left out, so a plant colour that differs from the ground just in transparency
        // would count as the same.
        Assert.All(planet.landObjColors, c => Assert.False(c.r == planet.landColor.r && c.g == planet.landColor.g && c.b == planet.landColor.b));

        // Five limit draws and one pick: the same generator state as six plain draws.
        var mirror = new SeededRandom(8);
        // What counts is the number of draws, not their range, since the generator states are
        // compared.
        for (int k = 0; k < 6; k++) mirror.Next(4, 5);
        Assert.Equal(mirror.State, random.State);

        // The next world holds the same record, so without a copy the list would be compared with
        // itself.
        var colours = planet.landObjColors.ToList();
        var next = Build(6);
        Assert.Same(planet, next.planets[3]);
        Assert.Equal(colours, next.planets[3].landObjColors);
    }

    [Fact]
    public void The_ground_colour_is_skipped_when_the_palette_draws_it()
    {
        var planet = new NV_Planet(0, NV_Planet.PlanetTypes.DeadPlanet);
        var drawn = C64Colors.RandomColor(0);
        // The changed alpha shows that the ground is recognised by its red, green and blue alone.
        planet.landColor = drawn.WithAlpha(0.5f);
        Assert.Equal(C64Colors.RandomColor(NextSeedWithOtherColour(drawn)), planet.getRandomPlanetObjColorInitialSet(0));
    }

    static int NextSeedWithOtherColour(Color drawn)
    {
        // Mirrors the retry in the planet code: seed 0 drew the ground colour, so the following
        // seeds are tried in turn until one draws another.
        int n = 1;
        while (C64Colors.RandomColor(n) == drawn) n++;
        return n;
    }

    [Fact]
    public void A_sheet_with_more_rows_than_planet_records_still_builds_a_whole_route()
    {
        // Three rows more than the asset has records, so the last three planets must be made up
        // during the build. Each still gets its id and a store, and the supply ship's store adds
        // one more.
        int rows = NV_Planets.Load().getPlanets.Count + 3;
        LoadOnly(Enumerable.Range(0, rows).Select(k => $"planet_{k},{k * 100},f,P{k}").ToArray());
        var world = Build(1);
        Assert.Equal(rows, world.locations.Count);
        Assert.Equal(rows + 1, world.getStores.Count);
        Assert.Equal(rows - 1, world.locations[^1].getPlanets[0].id);
        Assert.Contains(Warnings, w => w.StartsWith("Planet record missing"));
    }
}
