using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vandrel.Engine;

namespace Vandrel.Bench;

/// <summary>
/// Engine side of drawing 2,000 sprites from one art sheet and a line of text on the headless host: sorting,
/// camera mapping, culling and building the draw list.
/// </summary>
[MemoryDiagnoser]
public class SpriteBenchmarks
{
    HeadlessHost _host = null!;
    readonly DrawList _list = new();

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        Log.WriteToFile = false;
        _host = new HeadlessHost();
        SpriteScene.Build(_host.scene, 2000);
        _host.Step(2);
    }

    [Benchmark(Description = "collect 2000 sprites + text")]
    public int Collect()
    {
        Scene.active = _host.scene;
        PixelCanvas.Collect(_host.scene, _list);
        return _list.Count;
    }

    [Benchmark(Description = "headless frame, 2000 sprites")]
    public void Frame()
    {
        Scene.active = _host.scene;
        _host.RunFrame();
    }
}

/// <summary>The scene both sprite benchmarks draw: a camera, a grid of sprites, one text line.</summary>
internal static class SpriteScene
{
    public static void Build(Scene scene, int count)
    {
        new GameObject("Camera", scene).AddComponent<Camera>();
        var sheet = ArtLoader.Parse("Star", "@frame a\n..l..\n.lWl.\nlWWWl\n.lWl.\n..l..\n@frame b\n..m..\n.mlm.\nmlllm\n.mlm.\n..m..\n");
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("Star " + i, scene);
            go.transform.position = new Vector3((i % 60) * 0.1f - 3f, (i / 60) * 0.1f - 1.7f, 0);
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = sheet.frames[i % 2];
            r.sortingOrder = i % 3;
        }
        var text = new GameObject("Text", scene).AddComponent<TextBlock>();
        text.text = "Drawing <color=#F78408>2,000</color> sprites";
    }
}
