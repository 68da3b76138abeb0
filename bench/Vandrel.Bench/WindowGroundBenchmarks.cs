using BenchmarkDotNet.Attributes;
using Vandrel.Boot;
using Vandrel.Engine;
using Vandrel.Engine.RaylibHost;
using Vandrel.TestScenes;

namespace Vandrel.Bench;

/// <summary>
/// CPU cost of a first-person level's frame in the window host (seed 3, enemies on patrol): the frame's logic
/// and physics, then collecting and submitting the merged walls, floor, ceiling, doors and sprites through the
/// 3D shader. Presenting waits for the display and is left out. Needs a display: run under xvfb-run.
/// </summary>
[MemoryDiagnoser]
public class WindowGroundBenchmarks
{
    RaylibHost _host = null!;
    readonly DrawList _list = new();

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        Log.WriteToFile = false;
        _host = RaylibHost.Open();
        GroundTestScene.Build(_host, new GameOptions { Seed = 3 });
        _host.Step(60);
    }

    [Benchmark(Description = "window: level frame logic + collect + submit")]
    public int Frame()
    {
        Scene.active = _host.scene;
        _host.scene.RunFrame(1f / 60f);
        PixelCanvas.Collect(_host.scene, _list);
        _host.Renderer.DrawCanvas(_list);
        return _list.Draws3D.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
