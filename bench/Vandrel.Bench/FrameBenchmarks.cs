/*
 * Times one RunFrame on each of two prepared hosts, one holding 1000 deactivated Ticker objects
 * and the other 1000 live ones. Setup builds both, and each benchmark first points the static
 * Scene.active at its own host's scene, since both hosts stay alive together.
 */
using BenchmarkDotNet.Attributes;
using Vandrel.Engine;

namespace Vandrel.Bench;

/// <summary>Cost of one headless frame of scenes the game builds by the hundred.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    HeadlessHost _inactive = null!;
    HeadlessHost _updating = null!;

    sealed class Ticker : Behaviour
    {
        public int ticks;

        protected override void Update() => ticks++;
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        Log.WriteToFile = false;
        _inactive = new HeadlessHost();
        for (int i = 0; i < 1000; i++)
        {
            // These objects name no scene, so each batch must be created after its own host and
            // before the next one.
            var go = new GameObject("Pooled " + i);
            go.AddComponent<Ticker>();
            go.SetActive(false);
        }
        _inactive.Step(2);
        _updating = new HeadlessHost();
        for (int i = 0; i < 1000; i++) new GameObject("Live " + i).AddComponent<Ticker>();
        _updating.Step(2);
    }

    [Benchmark(Description = "frame, 1000 inactive objects")]
    public void InactiveObjects()
    {
        Scene.active = _inactive.scene;
        _inactive.RunFrame();
    }

    [Benchmark(Description = "frame, 1000 updating objects")]
    public void UpdatingObjects()
    {
        Scene.active = _updating.scene;
        _updating.RunFrame();
    }
}
