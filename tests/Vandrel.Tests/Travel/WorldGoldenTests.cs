/*
 * Compares WorldDump text of freshly built worlds with constants and with each other. Build seeds
 * the engine's random numbers before building, so repeated builds in one test do not disturb each
 * other. A change in the order or number of random draws can therefore fail the pinned tests even
 * where the rules stay the same.
 */
using Xunit;

namespace Vandrel.Tests.Travel;

/// <summary>
/// A seed must build the same world in every build of the game, since loading rebuilds it from the seed. These
/// pin the first locations of seed 12345 on the shipped sheet: system names, planet names and kinds, map
/// coordinates, the hop from the previous location and the store prices.
/// </summary>
public class WorldGoldenTests : TravelTestBase
{
    /// <summary>
    /// The single number after the coordinates is the hop from the line above, here a difference of
    /// sheet distances. The ten that follow are the prices of supplies 0 to 9.
    /// </summary>
    const string SheetWorld12345 =
        "0 Marex | Kestrel Reach EarthType | (-96,-17) | 50,33,148,4,76,21,42,52,331,1\n" +
        "1 Noriraras | Orvane EarthType | (-77,8) | 140 | 53,37,132,2,66,23,24,65,349,1\n" +
        "2 Macikon | Tamsin Drift GasGiant | (-59,-10) | 185 | 53,43,137,4,76,17,40,47,392,1\n" +
        "3 Mbu Tholi | Hollow Quay DeadPlanet | (-42,-4) | 120 | 65,33,108,2,71,22,33,52,331,1\n" +
        "4 Cirathys | Bressa EarthType | (-29,-15) | 210 | 67,52,89,3,74,29,37,68,252,1\n" +
        "5 Keluchi | Cinder Loop GasGiant | (-25,4) | 165 | 66,52,125,3,74,22,39,57,209,1\n";

    /// <summary>
    /// Differs from the sheet world just in planet names and hops. Hops are map distance times 40:
    /// from (-96,-17) to (-77,8) is the root of 19² + 25², about 31.4, which gives 1256.026.
    /// </summary>
    const string AutoWorld12345 =
        "0 Marex | Acyste EarthType | (-96,-17) | 50,33,148,4,76,21,42,52,331,1\n" +
        "1 Noriraras | Idotelc EarthType | (-77,8) | 1256.026 | 53,37,132,2,66,23,24,65,349,1\n" +
        "2 Macikon | Otelu GasGiant | (-59,-10) | 1018.234 | 53,43,137,4,76,17,40,47,392,1\n" +
        "3 Mbu Tholi | Dophire DeadPlanet | (-42,-4) | 721.11 | 65,33,108,2,71,22,33,52,331,1\n" +
        "4 Cirathys | Tr Prd EarthType | (-29,-15) | 681.176 | 67,52,89,3,74,29,37,68,252,1\n" +
        "5 Keluchi | Rvalus GasGiant | (-25,4) | 776.66 | 66,52,125,3,74,22,39,57,209,1\n";

    [Fact]
    public void Seed_12345_builds_the_pinned_sheet_world()
    {
        Assert.Equal(SheetWorld12345, WorldDump.Of(Build(12345), 6));
    }

    [Fact]
    public void Seed_12345_builds_the_pinned_auto_generated_world()
    {
        Assert.Equal(AutoWorld12345, WorldDump.Of(Build(12345, auto: true), 6));
    }

    [Fact]
    public void The_first_restock_of_the_starting_store_is_pinned_too()
    {
        var world = Running(12345);
        world.SetNewLocation(0);
        var store = world.getStores[0];
        Assert.True(store.CheckforResupply());
        // Stock in supply order, so the last entry, 517, is the store's credits.
        Assert.Equal(new[] { 8, 1, 3, 179, 7, 4, 13, 3, 1, 517 }, store.supplyStock);
        Assert.Equal(new[] { "reinforcedhull" }, store.upgradeStock.Select(u => u.ID));
    }

    [Fact]
    public void Building_twice_from_one_seed_gives_the_same_world_and_prices()
    {
        var first = WorldDump.Of(Build(777), 30);
        var second = WorldDump.Of(Build(777), 30);
        Assert.Equal(first, second);
        Assert.Equal(WorldDump.Of(Build(777, auto: true), 30), WorldDump.Of(Build(777, auto: true), 30));
    }

    [Fact]
    public void Sheet_worlds_of_two_seeds_differ_only_in_coordinates_and_prices()
    {
        var a = Build(1);
        // Planet records are shared between builds, so the names are copied out before the second
        // world is built and could rename them.
        var namesA = a.locations.Select(l => (l.systemName, l.getPlanets[0].planetName, l.distanceFromStart)).ToList();
        var coordsA = a.locations.Select(l => l.navMapCoord).ToList();
        var pricesA = a.getStores.Select(s => string.Join(",", s.supplyCosts)).ToList();
        var b = Build(2);
        Assert.Equal(namesA, b.locations.Select(l => (l.systemName, l.getPlanets[0].planetName, l.distanceFromStart)));
        Assert.NotEqual(coordsA, b.locations.Select(l => l.navMapCoord));
        Assert.NotEqual(pricesA, b.getStores.Select(s => string.Join(",", s.supplyCosts)));
    }

    /// <summary>
    /// Zero and negative seeds must work as repeatable seeds too, not fall back to names that vary
    /// from run to run.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void An_auto_generated_world_from_a_non_positive_seed_still_rebuilds_the_same_names(int seed)
    {
        var first = Build(seed, auto: true).locations.Select(l => l.getPlanets[0].planetName).ToList();
        Assert.Equal(first, Build(seed, auto: true).locations.Select(l => l.getPlanets[0].planetName));
    }
}
