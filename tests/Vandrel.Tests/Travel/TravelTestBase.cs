using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Tests.Core;
using Vandrel.Tests.Support;
using Vandrel.Travel;

namespace Vandrel.Tests.Travel;

/// <summary>
/// Travel tests start from the shipped sheet and language, on the fresh process state every test gets.
/// </summary>
public abstract class TravelTestBase : RulesTestBase
{
    protected TravelTestBase()
    {
        NV_Rules.SetRules(NV_Rules.ReadSheetText());
        new NV_Language().FillStrings();
    }

    /// <summary>The rules' defaults with only these sheet rows.</summary>
    protected static void LoadOnly(params string[] rows)
    {
        NV_Rules.ResetToDefaults();
        Load(rows);
    }

    /// <summary>Days spent in the running game, as the game manager would report them.</summary>
    protected float Days { get; set; }

    /// <summary>Builds a world the way the new-game step does: engine numbers seeded with the game seed first.</summary>
    protected NV_LocationManager Build(int seed, bool auto = false)
    {
        EngineRandom.InitState(seed);
        var world = new NV_LocationManager();
        world.BuildLocationsForGame(seed, auto, new SeededRandom(seed));
        return world;
    }

    /// <summary>Builds and wires a world as the running game's, with days and blockades under the test's control.</summary>
    protected NV_LocationManager Running(int seed, params int[] blockaded)
    {
        var world = Build(seed);
        TestPorts.Travel.locationManager = () => world;
        TestPorts.Travel.daysSpent = () => Days;
        TestPorts.Travel.planetHasBlockade = id => Array.IndexOf(blockaded, id) >= 0;
        return world;
    }
}
