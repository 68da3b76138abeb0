using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Travel;

/// <summary>
/// One planet record of the planets asset. A world build names it; its colours and ground templates are
/// the record's own. Records are shared by every game of a program run, so plant colours once drawn stay.
/// </summary>
public sealed partial class NV_Planet
{
    public enum PlanetTypes
    {
        EarthType = 0,
        GasGiant = 1,
        DeadPlanet = 2,
    }

    /// <summary>Colour draws before giving up on finding one unlike the ground; the palette has 16.</summary>
    const int MaxColourDraws = 32;

    int _id;
    string _planetName = "";
    PlanetTypes _type;
    public bool useTexture;
    public bool overrideAutoColor;
    Color _landColor = Color.FromBytes(54, 54, 54, 255);
    public Color colorOne = Color.white;
    public Color colorTwo = Color.white;
    public Color colorThree = Color.white;
    public Color colorFour = Color.white;
    public readonly List<Color> landObjColors = new();
    public readonly List<LandOutsideTemplate> outSideObjectTemplates = new();
    public readonly List<LandOutsideTemplate> outSideStructureTemplates = new();

    public NV_Planet()
    {
    }

    public NV_Planet(int id, PlanetTypes type)
    {
        _id = id;
        _type = type;
    }

    public int id => _id;

    public string planetName => _planetName;

    public PlanetTypes type => _type;

    public Color landColor
    {
        get => _landColor;
        set => _landColor = value;
    }

    public void SetPlanetName(string name) => _planetName = name ?? "";

    /// <summary>A palette colour seeded by the planet id and index, never the ground's colour (alpha not compared).</summary>
    public Color getRandomPlanetObjColorInitialSet(int index)
    {
        int n = index;
        Color colour = C64Colors.RandomColor(_id + n);
        for (int draw = 0; draw < MaxColourDraws && SameRgb(colour, _landColor); draw++)
        {
            n++;
            colour = C64Colors.RandomColor(_id + n);
        }
        return colour;
    }

    /// <summary>A plant or rock colour, drawn with the game's shared generator.</summary>
    public Color getRandomPlantColor()
    {
        var random = GamePorts.Get<ITravelWorld>().locationManager?.random ?? new SeededRandom(_id + 1);
        return getRandomPlantColor(random);
    }

    /// <summary>Fills the four colours on first use (the limit is drawn anew at every test), then picks one.</summary>
    public Color getRandomPlantColor(SeededRandom random)
    {
        if (landObjColors.Count == 0)
        {
            for (int k = 0; k < random.Next(4, 5); k++) landObjColors.Add(getRandomPlanetObjColorInitialSet(k));
        }
        return landObjColors[random.Next(0, landObjColors.Count)];
    }

    static bool SameRgb(Color a, Color b) => a.r == b.r && a.g == b.g && a.b == b.b;
}
