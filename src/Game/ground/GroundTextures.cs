/*
 * Paints the level's textures on demand and keeps them for reuse. Get returns a cached texture, or
 * finds the name's painter in Painters, hands it a blank texture and a generator seeded from the
 * name, then applies and caches the result. Each painter first covers the texture with Noise and
 * then draws its details on top, later pixels replacing earlier ones. Callers asking for the same
 * name share one Texture object, so changing it changes it for them all.
 */
using Kelbor;
using Vandrel.Engine;
using Vandrel.PixelArt;
using P = Kelbor.C64Colors.C64ColorNames;

namespace Vandrel.Ground;

/// <summary>
/// The first-person level's small pixel textures, painted in code from the palette and looked up by the names
/// the level styles use. Each is painted once from its own fixed seed (never the shared generator, so looking
/// a texture up does not change a level). An unknown name is logged once and shows the plain panel.
/// </summary>
public static class GroundTextures
{
    /// <summary>
    /// A name is both the lookup key and the source of the seed, so renaming a texture also changes
    /// its random grain.
    /// </summary>
    public const string WallPlate = "FPS_WallPlate";
    public const string WallRock = "FPS_WallRock";
    public const string WallPipes = "FPS_WallPipes";
    public const string CorridorWall = "FPS_CorridorWall";
    public const string Floor = "FPS_Floor";
    public const string Ceiling = "FPS_Ceiling";
    public const string Door = "FPS_Door";
    public const string Crate = "FPS_Crate";

    /// <summary>
    /// Names and Exists read this table too, so an entry here makes a texture known everywhere; its
    /// size is chosen in Get.
    /// </summary>
    static readonly Dictionary<string, Action<Texture, SeededRandom>> Painters = new(StringComparer.Ordinal)
    {
        [WallPlate] = PaintPlate,
        [WallRock] = PaintRock,
        [WallPipes] = PaintPipes,
        [CorridorWall] = PaintCorridor,
        [Floor] = PaintFloor,
        [Ceiling] = PaintCeiling,
        [Door] = PaintDoor,
        [Crate] = PaintCrate,
    };

    static readonly Dictionary<string, Texture> Cache = new(StringComparer.Ordinal);
    /// <summary>
    /// Names already warned about; Add returns false for a repeat, which keeps the log to one line
    /// per name.
    /// </summary>
    static readonly HashSet<string> Unknown = new(StringComparer.Ordinal);

    public static IEnumerable<string> Names => Painters.Keys;

    public static bool Exists(string name) => Painters.ContainsKey(name);

    /// <summary>The texture of a name; the plain wall plate (with one log line) for a name no painter knows.</summary>
    public static Texture Get(string name)
    {
        if (Cache.TryGetValue(name, out var t)) return t;
        if (!Painters.TryGetValue(name, out var paint))
        {
            if (Unknown.Add(name)) Log.Warning("FPS level: no texture named " + name + "; the plain wall is used");
            // The fallback is not cached under the unknown name. WallPlate must keep its painter,
            // or this call would recurse without end.
            return Get(WallPlate);
        }
        // Floor, ceiling and crate are 16 by 16, the rest 16 by 32. Painters use fixed
        // coordinates, such as row 31 in PaintPlate, so size and painter must agree.
        bool square = name is Floor or Ceiling or Crate;
        t = new Texture(16, square ? 16 : 32, name);
        paint(t, new SeededRandom(StableHash(name)));
        t.Apply();
        // Stored after painting, so a painter that throws leaves no half-made texture in the
        // cache.
        Cache[name] = t;
        return t;
    }

    /// <summary>
    /// An FNV-1a style hash over the characters. string.GetHashCode differs between runs in .NET,
    /// which would give new grain at each start. The multiplication is meant to wrap, hence
    /// unchecked.
    /// </summary>
    static int StableHash(string s)
    {
        unchecked
        {
            int h = (int)2166136261;
            foreach (char c in s) h = (h ^ c) * 16777619;
            return h;
        }
    }

    static Color C(P name) => C64Colors.GetColor(name);

    /// <summary>
    /// Scales the three colour channels and holds them in 0..1, so 0.8 at factor 1.5 becomes 1, not
    /// 1.2. Alpha is set to 1 whatever the input had.
    /// </summary>
    static Color Shade(Color c, float f) => new(Math.Clamp(c.r * f, 0, 1), Math.Clamp(c.g * f, 0, 1), Math.Clamp(c.b * f, 0, 1), 1f);

    /// <summary>
    /// Draws one factor per pixel and uses it for all three channels, so brightness varies but not
    /// hue; a spread of 0.06 gives 0.94 to 1.06. It overwrites the whole texture and so has to come
    /// first in a painter.
    /// </summary>
    static void Noise(Texture t, SeededRandom rnd, Color baseColour, float spread)
    {
        for (int y = 0; y < t.height; y++)
        for (int x = 0; x < t.width; x++)
            t.SetPixel(x, y, Shade(baseColour, 1f + rnd.Range(-spread, spread)));
    }

    /// <summary>
    /// Two 16 by 16 plates, one above the other: rows 0 to 15 and 16 to 31. The side columns are
    /// drawn after the rows and win at the corners. The rivets sit two pixels in from each plate's
    /// edges.
    /// </summary>
    static void PaintPlate(Texture t, SeededRandom rnd)
    {
        Noise(t, rnd, C(P.MediumGrey), 0.06f);
        for (int x = 0; x < t.width; x++)
        {
            t.SetPixel(x, 0, C(P.LightGrey));
            t.SetPixel(x, 15, C(P.DarkGrey));
            t.SetPixel(x, 16, C(P.LightGrey));
            t.SetPixel(x, 31, C(P.DarkGrey));
        }
        for (int y = 0; y < t.height; y++)
        {
            t.SetPixel(0, y, C(P.LightGrey));
            t.SetPixel(15, y, C(P.DarkGrey));
        }
        foreach (var (x, y) in new[] { (2, 2), (13, 2), (2, 13), (13, 13), (2, 18), (13, 18), (2, 29), (13, 29) })
            t.SetPixel(x, y, C(P.White));
    }

    static void PaintRock(Texture t, SeededRandom rnd)
    {
        Noise(t, rnd, C(P.LightBrown), 0.12f);
        // Specks may land on one another, so 40 is an upper limit. Reordering these draws would
        // change the pattern, as they share one generator.
        for (int k = 0; k < 40; k++) t.SetPixel(rnd.Range(0, 16), rnd.Range(0, 32), C(P.DarkBrown));
        for (int k = 0; k < 14; k++) t.SetPixel(rnd.Range(0, 16), rnd.Range(0, 32), C(P.Orange));
        // Two crooked seams between the stones.
        for (int pass = 0; pass < 2; pass++)
        {
            int y = 8 + pass * 14;
            for (int x = 0; x < 16; x++)
            {
                // Each column starts from the previous one's height, which keeps the seam joined
                // up. The seams begin at rows 8 and 22, and the clamp keeps them off rows 0 and
                // 31.
                y = Math.Clamp(y + rnd.Range(-1, 2), 1, 30);
                t.SetPixel(x, y, C(P.DarkBrown));
            }
        }
    }

    static void PaintPipes(Texture t, SeededRandom rnd)
    {
        Noise(t, rnd, C(P.DarkGrey), 0.08f);
        for (int y = 0; y < t.height; y++)
        {
            t.SetPixel(4, y, C(P.DarkGreen));
            t.SetPixel(5, y, C(P.LightGreen));
            t.SetPixel(6, y, C(P.DarkGreen));
            t.SetPixel(11, y, C(P.Purple));
            t.SetPixel(12, y, C(P.LightPurple));
        }
        // Drawn after the pipes, so the strap lies across them.
        for (int x = 2; x < 15; x++) t.SetPixel(x, 22, C(P.MediumGrey));
        t.SetPixel(8, 6, C(P.Yellow));
        t.SetPixel(9, 6, C(P.Red));
    }

    static void PaintCorridor(Texture t, SeededRandom rnd)
    {
        Noise(t, rnd, C(P.Blue), 0.07f);
        for (int x = 0; x < 16; x++)
        {
            t.SetPixel(x, 20, C(P.LightBlue));
            t.SetPixel(x, 21, C(P.LightBlue));
            t.SetPixel(x, 31, C(P.DarkGrey));
            t.SetPixel(x, 0, C(P.DarkGrey));
        }
        // Marks at rows 4, 8 and 12, below the light stripe at 20 and 21.
        for (int y = 4; y < 16; y += 4) t.SetPixel(7, y, C(P.LightPurple));
    }

    static void PaintFloor(Texture t, SeededRandom rnd)
    {
        Noise(t, rnd, C(P.DarkGrey), 0.1f);
        for (int i = 0; i < 16; i++)
        {
            // Dark lines run along one row and one column only; where tiles repeat, the
            // neighbour's line closes the other two sides.
            t.SetPixel(i, 0, C(P.Black));
            t.SetPixel(0, i, C(P.Black));
            // True for columns 2, 6, 10 and 14, which become slats over rows 2 to 13.
            if (i % 4 == 2)
                for (int j = 2; j < 14; j++) t.SetPixel(i, j, C(P.MediumGrey));
        }
    }

    static void PaintCeiling(Texture t, SeededRandom rnd)
    {
        Noise(t, rnd, Shade(C(P.DarkGrey), 0.7f), 0.06f);
        for (int x = 5; x < 11; x++)
        {
            t.SetPixel(x, 7, C(P.White));
            t.SetPixel(x, 8, C(P.Yellow));
        }
        for (int i = 0; i < 16; i++) t.SetPixel(i, 15, C(P.Black));
    }

    static void PaintDoor(Texture t, SeededRandom rnd)
    {
        Noise(t, rnd, C(P.LightGrey), 0.05f);
        for (int y = 0; y < 32; y++)
        for (int x = 0; x < 16; x++)
        {
            // Integer division makes diagonal bands three pixels wide: x + y of 0 to 2 is yellow,
            // 3 to 5 black. They fill the four rows at each end, and the next line then covers
            // their outermost pixels.
            if (y < 4 || y > 27) t.SetPixel(x, y, ((x + y) / 3) % 2 == 0 ? C(P.Yellow) : C(P.Black));
            if (x == 0 || x == 15) t.SetPixel(x, y, C(P.DarkGrey));
        }
        for (int x = 5; x < 11; x++)
        for (int y = 9; y < 13; y++)
            t.SetPixel(x, y, C(P.LightBlue));
    }

    static void PaintCrate(Texture t, SeededRandom rnd)
    {
        Noise(t, rnd, C(P.LightBrown), 0.08f);
        for (int i = 0; i < 16; i++)
        {
            t.SetPixel(i, 0, C(P.DarkBrown));
            t.SetPixel(i, 15, C(P.DarkBrown));
            t.SetPixel(0, i, C(P.DarkBrown));
            t.SetPixel(15, i, C(P.DarkBrown));
            // The two diagonals meet the corners because the texture is 16 by 16.
            t.SetPixel(i, i, C(P.DarkBrown));
            t.SetPixel(15 - i, i, C(P.DarkBrown));
        }
    }
}
