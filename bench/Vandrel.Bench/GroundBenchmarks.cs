using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vandrel.Engine;
using Vandrel.Ground;

namespace Vandrel.Bench;

/// <summary>
/// The first-person level: a path across the 100 x 100 board, making a whole level (board, pieces, population,
/// merged walls, navigation) as it happens when the level switches on, and one frame's own work (logic,
/// physics, collection) in the level of seed 3 with its enemies on patrol.
/// </summary>
[MemoryDiagnoser]
public class GroundBenchmarks
{
    HeadlessHost _host = null!;
    FPS2DManager _fps = null!;
    NavGrid _open = null!;
    NavGrid _level = null!;
    Vector3 _levelFrom, _levelTo;
    readonly List<Vector3> _corners = new();
    readonly DrawList _list = new();
    Transform _holder = null!;

    [GlobalSetup]
    public void Setup()
    {
        _fps = GroundBenchScene.Build(out _host);
        var board = _fps.level!.boardCreator!;
        _level = _fps.level.navigation!.grid!;
        var first = board.rooms[0];
        var last = board.rooms[^1];
        _levelFrom = new Vector3(first.xPos + 1, 0, first.yPos + 1);
        _levelTo = new Vector3(last.xPos + 1, 0, last.yPos + 1);
        _open = new NavGrid(100, 100, Vector3.Zero);
        // A comb of walls, so the open board's path is not a straight line.
        for (int x = 10; x < 90; x += 10)
        for (int y = x % 20 == 0 ? 0 : 8; y < (x % 20 == 0 ? 92 : 100); y++)
            _open.SetWalkable(x, y, false);
        _holder = new GameObject("Levels", _host.scene).transform;
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "path across a 100x100 board (walls in a comb)")]
    public int PathAcrossBoard()
    {
        _open.FindPath(new Vector3(1, 0, 1), new Vector3(98, 0, 98), _corners);
        return _corners.Count;
    }

    [Benchmark(Description = "path from the first room to the last (seed 3)")]
    public int PathAcrossLevel()
    {
        _level.FindPath(_levelFrom, _levelTo, _corners);
        return _corners.Count;
    }

    [Benchmark(Description = "make a level: board, population, merged walls, navigation")]
    public int MakeLevel()
    {
        Scene.active = _host.scene;
        var level = FPSLevelTemplates.Generated(_holder, forceSeed: 3);
        level.gameObject.SetActive(true);
        int rooms = level.boardCreator!.rooms.Length;
        GameObject.DestroyImmediate(level.gameObject);
        return rooms;
    }

    [Benchmark(Description = "a level frame: logic, physics and collection")]
    public void LevelFrame()
    {
        Scene.active = _host.scene;
        _host.RunFrame();
    }

    [Benchmark(Description = "collection of a level frame")]
    public int CollectLevel()
    {
        Scene.active = _host.scene;
        PixelCanvas.Collect(_host.scene, _list);
        return _list.Draws3D.Count;
    }
}
