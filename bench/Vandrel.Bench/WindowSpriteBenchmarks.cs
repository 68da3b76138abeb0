using BenchmarkDotNet.Attributes;
using Vandrel.Engine;
using Vandrel.Engine.RaylibHost;

namespace Vandrel.Bench;

/// <summary>
/// CPU cost of a frame of 2,000 sprites in the window host: collecting the draw list and submitting it to
/// Raylib's batcher into the canvas texture (one texture, so one batch). Presenting waits for the display
/// and is left out. Needs a display: run under xvfb-run.
/// </summary>
[MemoryDiagnoser]
public class WindowSpriteBenchmarks
{
    RaylibHost _host = null!;
    readonly DrawList _list = new();

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        Log.WriteToFile = false;
        _host = RaylibHost.Open();
        SpriteScene.Build(_host.scene, 2000);
        _host.Step(2);
    }

    [Benchmark(Description = "window: collect + submit 2000 sprites")]
    public int CollectAndSubmit()
    {
        Scene.active = _host.scene;
        PixelCanvas.Collect(_host.scene, _list);
        _host.Renderer.DrawCanvas(_list);
        return _list.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
