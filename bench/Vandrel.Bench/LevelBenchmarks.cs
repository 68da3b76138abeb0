using BenchmarkDotNet.Attributes;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Ground;

namespace Vandrel.Bench;

/// <summary>
/// A whole generated level, as a ground mission builds it when the level becomes active: it must take
/// milliseconds, since it runs inside one frame.
/// </summary>
[MemoryDiagnoser]
public class LevelBenchmarks
{
    HeadlessHost _host = null!;
    FPS_Procedural_BoardCreator _walls = null!;
    FPS_Procedural_BoardCreator _floored = null!;
    readonly LevelPopulationSettings _population = new() { aiTemplates = { "Enemy" } };

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        Log.WriteToFile = false;
        _host = new HeadlessHost();
        NV_Rules.FPS_MinPickupPerRoom = 2;
        NV_Rules.FPS_MaxPickupPerRoom = 4;
        NV_Rules.FPS_AmmoPick = 2;
        NV_Rules.FPS_HealthPick = 2;
        NV_Rules.FPS_NonePick = 1;
        _walls = Make(floors: false);
        _floored = Make(floors: true);
    }

    FPS_Procedural_BoardCreator Make(bool floors)
    {
        var board = new GameObject("Level").AddComponent<FPS_Procedural_BoardCreator>();
        board.forceSeed = 7;
        if (floors) board.floorTiles = new[] { GroundTemplates.Floor };
        return board;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>The default 100 x 100 board: layout, wall pieces, doors.</summary>
    [Benchmark(Baseline = true)]
    public int BuildLevel()
    {
        _walls.Build();
        return _walls.rooms.Length;
    }

    /// <summary>The same with a floor piece on every one of the 10,000 cells.</summary>
    [Benchmark]
    public int BuildLevelWithFloorPieces()
    {
        _floored.Build();
        return _floored.rooms.Length;
    }

    /// <summary>Layout and the population's placement draws.</summary>
    [Benchmark]
    public int BuildAndPopulate()
    {
        _walls.Build();
        return LevelPopulation.PlanGenerated(_walls, _population).pickups.Count;
    }
}
