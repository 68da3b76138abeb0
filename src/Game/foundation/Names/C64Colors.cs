using Vandrel.Engine;

namespace Kelbor;

/// <summary>
/// The game's fixed 17-colour palette. Colours are looked up by name or drawn from a seed, so the same world
/// always gets the same colours.
/// </summary>
public static class C64Colors
{
    public enum C64ColorNames
    {
        LightGrey = 0,
        LightPurple = 1,
        LightGreen = 2,
        MediumGrey = 3,
        DarkGrey = 4,
        LightRed = 5,
        DarkBrown = 6,
        LightBrown = 7,
        Yellow = 8,
        Blue = 9,
        DarkGreen = 10,
        Purple = 11,
        LightBlue = 12,
        Red = 13,
        White = 14,
        Black = 15,
        Orange = 16,
    }

    /// <summary>Rich-text tag colours: green for "enough", red for "not enough".</summary>
    public const string greenHex = "94E089FF";
    public const string redHex = "883932FF";
    public const string whiteHex = "FFFFFFFF";

    static readonly List<Color> _colors = new()
    {
        Color.FromBytes(159, 159, 159),
        Color.FromBytes(120, 105, 196),
        Color.FromBytes(148, 224, 137),
        Color.FromBytes(120, 120, 120),
        Color.FromBytes(80, 80, 80),
        Color.FromBytes(184, 105, 98),
        Color.FromBytes(87, 66, 0),
        Color.FromBytes(139, 84, 41),
        Color.FromBytes(191, 206, 114),
        Color.FromBytes(64, 49, 141),
        Color.FromBytes(85, 160, 73),
        Color.FromBytes(139, 63, 150),
        Color.FromBytes(103, 182, 189),
        Color.FromBytes(136, 57, 50),
        Color.FromBytes(255, 255, 255),
        Color.FromBytes(0, 0, 0),
        Color.FromBytes(247, 132, 8),
    };

    public static IReadOnlyList<Color> colors => _colors;

    /// <summary>The palette colour of that name; a value outside the palette is logged and gives white.</summary>
    public static Color GetColor(C64ColorNames colorName)
    {
        int index = (int)colorName;
        if ((uint)index < (uint)_colors.Count) return _colors[index];
        Log.Error("No palette colour: " + Log.Num(index));
        return Color.white;
    }

    /// <summary>
    /// A colour drawn with a generator seeded with the seed: one of the first 16 entries (Orange is never
    /// drawn). The same seed always gives the same colour.
    /// </summary>
    public static Color RandomColor(int seed) => _colors[new SeededRandom(seed).Range(0, 16)];
}
