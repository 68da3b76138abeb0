using BenchmarkDotNet.Attributes;
using Vandrel.Engine;

namespace Vandrel.Bench;

/// <summary>Baking one planet's surface (done once per planet when the space scene builds a location).</summary>
[MemoryDiagnoser]
public class PlanetBakeBenchmarks
{
    readonly Material _planet = new(Material.PlanetShader, "Planet");
    readonly Texture _into = new(PlanetSurface.Width, PlanetSurface.Height);

    [GlobalSetup]
    public void Setup()
    {
        _planet.SetFloat("_RandomSeed", 123);
        _planet.SetFloat("_Fertility", 0.6f);
        _planet.SetFloat("_Population", 0.2f);
    }

    [Benchmark]
    public void BakeSurface() => PlanetSurface.Bake(_planet, _into);
}
