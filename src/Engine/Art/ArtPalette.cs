namespace Vandrel.Engine;

/// <summary>
/// The characters of art sources: one per colour of the game's 17-colour palette (upper case the lighter of a
/// pair), and '.' or ' ' for a clear pixel. The numbers are the palette's indices.
/// </summary>
public static class ArtPalette
{
    static readonly (char key, int index, byte r, byte g, byte b)[] Entries =
    {
        ('l', 0, 159, 159, 159), // light grey
        ('P', 1, 120, 105, 196), // light purple
        ('G', 2, 148, 224, 137), // light green
        ('m', 3, 120, 120, 120), // medium grey
        ('d', 4, 80, 80, 80), // dark grey
        ('R', 5, 184, 105, 98), // light red
        ('n', 6, 87, 66, 0), // dark brown
        ('N', 7, 139, 84, 41), // light brown
        ('y', 8, 191, 206, 114), // yellow
        ('b', 9, 64, 49, 141), // blue
        ('g', 10, 85, 160, 73), // dark green
        ('p', 11, 139, 63, 150), // purple
        ('B', 12, 103, 182, 189), // light blue
        ('r', 13, 136, 57, 50), // red
        ('W', 14, 255, 255, 255), // white
        ('K', 15, 0, 0, 0), // black
        ('o', 16, 247, 132, 8), // orange
    };

    /// <summary>Drawn for a character that is not in the palette, so the fault is seen.</summary>
    public static Color Placeholder => Color.magenta;

    public const int Count = 17;

    /// <summary>The colour of an art character; false for one that means nothing.</summary>
    public static bool TryGet(char key, out Color color)
    {
        if (key == '.' || key == ' ')
        {
            color = Color.clear;
            return true;
        }
        foreach (var e in Entries)
        {
            if (e.key == key)
            {
                color = Color.FromBytes(e.r, e.g, e.b);
                return true;
            }
        }
        color = Placeholder;
        return false;
    }

    /// <summary>The palette colour at an index 0 to 16 (clear outside).</summary>
    public static Color ByIndex(int index)
    {
        foreach (var e in Entries)
            if (e.index == index) return Color.FromBytes(e.r, e.g, e.b);
        return Color.clear;
    }

    /// <summary>The art character of a palette index ('.' outside).</summary>
    public static char KeyOf(int index)
    {
        foreach (var e in Entries)
            if (e.index == index) return e.key;
        return '.';
    }
}
