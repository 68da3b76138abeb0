/*
 * Times one synchronous repaint per pixel-art component. Setup creates a headless host, seeds the
 * engine's random state and puts one configured component of each kind in the host's scene; it
 * must run before any benchmark, since the fields hold null until then. Each benchmark then calls
 * the generator again on the same component and returns its texture, which gives BenchmarkDotNet a
 * result to consume. Cleanup disposes the host.
 */
using BenchmarkDotNet.Attributes;
using Vandrel.Engine;
using Vandrel.PixelArt;

namespace Vandrel.Bench;

/// <summary>
/// One painting of each pixel-art generator at the size the game uses: each must fit well inside a frame,
/// since they paint synchronously.
/// </summary>
[MemoryDiagnoser]
public class PixelArtBenchmarks
{
    HeadlessHost _host = null!;
    FourColorPlanet _flatPlanet = null!;
    FourColorPlanet _planet = null!;
    TwoColorPlanet _ringed = null!;
    SmoothBlendPlanet _smooth = null!;
    CraterPlanet _crater = null!;
    Meteoroid _meteoroid = null!;
    PineTree _pine = null!;
    CherryTree _cherry = null!;
    OpenTree _open = null!;
    PixelBush _bush = null!;
    PixelGrass _grass = null!;
    Stone _stone = null!;
    CactusTree _cactus = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        Log.WriteToFile = false;
        _host = new HeadlessHost();
        // Seeded once, before the components exist, so each run starts from the same random state.
        // It is not reseeded between benchmark calls.
        EngineRandom.InitState(1);
        _flatPlanet = Make<FourColorPlanet>();
        // The large, plain case: a disc of radius 49 has about 10.7 times the area of one of
        // radius 15 (2401 / 225), while outline and shade value are turned down.
        _flatPlanet.radius = 49;
        _flatPlanet.withOutline = false;
        _flatPlanet.shadeVal = 0;
        _planet = Make<FourColorPlanet>();
        _ringed = Make<TwoColorPlanet>();
        _ringed.withRingsystem = true;
        _ringed.shadeType = 2;
        _smooth = Make<SmoothBlendPlanet>();
        _crater = Make<CraterPlanet>();
        _meteoroid = Make<Meteoroid>();
        _pine = Make<PineTree>();
        _pine.addSnow = true;
        _cherry = Make<CherryTree>();
        _open = Make<OpenTree>();
        _bush = Make<PixelBush>();
        _bush.withColorVariation = true;
        // The field is typed as the base PixelGrass, but the component painted is the derived
        // CrossFlowerBush.
        _grass = Make<CrossFlowerBush>();
        _grass.density = 9;
        _stone = Make<Stone>();
        _cactus = Make<CactusTree>();
    }

    /// <summary>
    /// Reads _host.scene, so the host must be assigned before the first call. The object takes the
    /// component type's name.
    /// </summary>
    T Make<T>() where T : Component, new() => new GameObject(typeof(T).Name, _host.scene).AddComponent<T>();

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "flat planet, radius 49")]
    public Texture FlatPlanet()
    {
        _flatPlanet.GeneratePlanet();
        return _flatPlanet.texture!;
    }

    /// <summary>
    /// Setup sets nothing on _planet, so the radius in this label rests on the component's own
    /// starting value.
    /// </summary>
    [Benchmark(Description = "four-colour planet, radius 15")]
    public Texture Planet()
    {
        _planet.GeneratePlanet();
        return _planet.texture!;
    }

    [Benchmark(Description = "two-colour planet, rings, directional shade")]
    public Texture RingedPlanet()
    {
        _ringed.GeneratePlanet();
        return _ringed.texture!;
    }

    [Benchmark(Description = "smooth-blend planet")]
    public Texture SmoothPlanet()
    {
        _smooth.GeneratePlanet();
        return _smooth.texture!;
    }

    /// <summary>
    /// The method shares its name with the component type. Make&lt;CraterPlanet&gt;() still binds
    /// to the type, because a type argument is looked up among types only.
    /// </summary>
    [Benchmark(Description = "crater planet")]
    public Texture CraterPlanet()
    {
        _crater.GeneratePlanet();
        return _crater.texture!;
    }

    [Benchmark(Description = "meteoroid 15x10")]
    public Texture Meteoroid()
    {
        _meteoroid.GenerateMeteoroid();
        return _meteoroid.texture!;
    }

    [Benchmark(Description = "pine tree with snow")]
    public Texture Pine()
    {
        _pine.GenerateAsset();
        return _pine.texture!;
    }

    [Benchmark(Description = "cherry tree")]
    public Texture Cherry()
    {
        _cherry.GenerateAsset();
        return _cherry.texture!;
    }

    [Benchmark(Description = "open tree")]
    public Texture Open()
    {
        _open.GenerateAsset();
        return _open.texture!;
    }

    [Benchmark(Description = "bush")]
    public Texture Bush()
    {
        _bush.GenerateAsset();
        return _bush.texture!;
    }

    [Benchmark(Description = "flowering grass, 9 straws")]
    public Texture Grass()
    {
        _grass.GenerateAsset();
        return _grass.texture!;
    }

    [Benchmark(Description = "stone")]
    public Texture Stone()
    {
        _stone.GenerateAsset();
        return _stone.texture!;
    }

    [Benchmark(Description = "cactus")]
    public Texture Cactus()
    {
        _cactus.GenerateAsset();
        return _cactus.texture!;
    }
}
