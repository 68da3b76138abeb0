using BenchmarkDotNet.Attributes;
using Vandrel.Engine;
using Vandrel.Engine.RaylibHost;
using Vandrel.TestScenes;

namespace Vandrel.Bench;

/// <summary>
/// CPU cost of a 3D frame in the window host: collecting 300 lit meshes and 1,000 particles and submitting
/// them through the 3D shader into the canvas. Presenting waits for the display and is left out. Needs a
/// display: run under xvfb-run.
/// </summary>
[MemoryDiagnoser]
public class WindowScene3DBenchmarks
{
    RaylibHost _host = null!;
    readonly DrawList _list = new();

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        Log.WriteToFile = false;
        _host = RaylibHost.Open();
        TestScene3D.Build(_host.scene, cubes: 300, particles: 1000, extraViews: false);
        _host.Step(150);
    }

    [Benchmark(Description = "window: collect + submit 300 meshes + 1000 particles")]
    public int CollectAndSubmit()
    {
        Scene.active = _host.scene;
        PixelCanvas.Collect(_host.scene, _list);
        _host.Renderer.DrawCanvas(_list);
        return _list.Draws3D.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
