using BenchmarkDotNet.Attributes;
using Vandrel.Engine;
using Vandrel.TestScenes;

namespace Vandrel.Bench;

/// <summary>
/// Engine side of a 3D frame on the headless host: culling and sorting 300 lit meshes, a star field, a sprite
/// and 1,000 live particles into one camera's pass of the draw list, and simulating the particles.
/// </summary>
[MemoryDiagnoser]
public class Scene3DBenchmarks
{
    HeadlessHost _host = null!;
    readonly DrawList _list = new();
    ParticleEmitter _sparks = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        Log.WriteToFile = false;
        _host = new HeadlessHost();
        TestScene3D.Build(_host.scene, cubes: 300, particles: 1000, extraViews: false);
        _host.Step(150);
        _sparks = GameObject.Find("Sparks")!.GetComponent<ParticleEmitter>()!;
    }

    [Benchmark(Description = "collect 300 meshes + 1000 particles")]
    public int Collect()
    {
        Scene.active = _host.scene;
        PixelCanvas.Collect(_host.scene, _list);
        return _list.Draws3D.Count;
    }

    [Benchmark(Description = "simulate 1000 particles")]
    public int SimulateParticles()
    {
        _sparks.Simulate(1f / 60f);
        return _sparks.particleCount;
    }

    [Benchmark(Description = "headless frame, 300 meshes + 1000 particles")]
    public void Frame()
    {
        Scene.active = _host.scene;
        _host.RunFrame();
    }
}
