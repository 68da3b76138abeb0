using Vandrel.Engine;

namespace Vandrel.Travel;

/// <summary>
/// The planet records of the route, one per possible location, in id order. Loaded once per program run and
/// shared by every world build, so a build's names and the drawn plant colours live on the records.
/// </summary>
public sealed class NV_Planets
{
    /// <summary>Kinds of the shipped records, one letter each: E earth-like, G gas giant, D dead.</summary>
    const string ShippedKinds = "EEGDEGEDEEGEDGEEDGEGDEEGDE";

    /// <summary>Ground colours of the shipped records, as RGB bytes, cycled over the records.</summary>
    static readonly byte[][] GroundColours =
    {
        new byte[] { 54, 54, 54 }, new byte[] { 92, 71, 0 }, new byte[] { 67, 57, 0 }, new byte[] { 108, 108, 108 },
        new byte[] { 85, 160, 73 }, new byte[] { 149, 149, 149 }, new byte[] { 154, 103, 89 },
    };

    static NV_Planets? _loaded;

    readonly List<NV_Planet> _planets = new();

    public List<NV_Planet> getPlanets => _planets;

    /// <summary>The "Planets" asset of this program run, made on first use.</summary>
    public static NV_Planets Load() => _loaded ??= CreateShipped();

    /// <summary>Forgets the loaded records; the next <see cref="Load"/> makes fresh ones (tests).</summary>
    public static void Unload() => _loaded = null;

    static NV_Planets CreateShipped()
    {
        var asset = new NV_Planets();
        for (int id = 0; id < ShippedKinds.Length; id++) asset._planets.Add(CreateRecord(id));
        return asset;
    }

    /// <summary>A record for position id, as the shipped asset holds it; also used for rows past the asset's end.</summary>
    public static NV_Planet CreateRecord(int id)
    {
        var kind = ShippedKinds[id % ShippedKinds.Length] switch
        {
            'G' => NV_Planet.PlanetTypes.GasGiant,
            'D' => NV_Planet.PlanetTypes.DeadPlanet,
            _ => NV_Planet.PlanetTypes.EarthType,
        };
        var planet = new NV_Planet(id, kind);
        byte[] rgb = GroundColours[id % GroundColours.Length];
        planet.landColor = Color.FromBytes(rgb[0], rgb[1], rgb[2], 255);
        return planet;
    }
}
