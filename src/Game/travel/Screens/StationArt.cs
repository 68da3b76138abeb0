using Kelbor;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.Travel;

/// <summary>
/// The stations' small pixel pictures, painted once in code: star dots, the map markers, planet discs, the
/// station picture and the sounds they play. Frames and backdrops come from the dialog art.
/// </summary>
public static class StationArt
{
    static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    public static Color Green => Color.FromBytes(148, 224, 137);
    public static Color Yellow => Color.FromBytes(191, 206, 114);
    public static Color Grey => Color.FromBytes(120, 120, 120);
    public static Color Red => Color.FromBytes(136, 57, 50);
    public static Color Orange => Color.FromBytes(247, 132, 8);
    public static Color Ink => Color.FromBytes(220, 228, 255);
    public static Color Deep => Color.FromBytes(14, 18, 44);

    /// <summary>A star of the map: a plus of four pixels round a bright core.</summary>
    public static Sprite Star => Rows("st-star", new[] { ".o.", "oXo", ".o." }, Color.white, Color.FromBytes(159, 159, 200));

    /// <summary>The ring that marks the selected star.</summary>
    public static Sprite Ring => Rows("st-ring", new[] { "..XXX..", ".X...X.", "X.....X", "X.....X", "X.....X", ".X...X.", "..XXX.." }, Green, Green);

    /// <summary>The arrow above the current location.</summary>
    public static Sprite Arrow => Rows("st-arrow", new[] { "XXXXX", ".XXX.", "..X.." }, Yellow, Yellow);

    /// <summary>The stand-in picture of an upgrade: a circuit chip with pins.</summary>
    public static Sprite Chip => Rows("st-chip", new[]
    {
        ".o.o.o.o.", "XXXXXXXXX", "oXoooooXo", ".XoXXXoX.", "oXoXoXoXo", ".XoXXXoX.", "oXoooooXo", "XXXXXXXXX", ".o.o.o.o.",
    }, Color.white, Color.FromBytes(159, 159, 200));

    /// <summary>A small square marker (bar, blockade).</summary>
    public static Sprite Dot => Rows("st-dot", new[] { "XX", "XX" }, Color.white, Color.white);

    /// <summary>A round planet with a lit side, in the given palette colour.</summary>
    public static Sprite Planet(int seed)
    {
        string key = "st-planet-" + seed;
        if (Cache.TryGetValue(key, out var s)) return s;
        var baseColor = C64Colors.RandomColor(seed);
        // Black shaded is still black: the disc would vanish into the space behind it.
        if (baseColor.r + baseColor.g + baseColor.b <= 0f) baseColor = C64Colors.GetColor(C64Colors.C64ColorNames.DarkGrey);
        const int n = 24;
        var t = new Texture(n, n, key);
        float r = n / 2f - 1f;
        for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
        {
            float dx = x - n / 2f + 0.5f, dy = y - n / 2f + 0.5f;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            if (d > r) { t.SetPixel(x, y, Color.clear); continue; }
            // Banded shade: light from the upper left, three flat steps like hand-made pixel art.
            float light = (-dx - dy) / (2f * r) + 0.5f;
            float k = light > 0.7f ? 1.15f : light > 0.35f ? 0.9f : 0.55f;
            if (((x * 7 + y * 13 + seed) % 11) == 0 && d < r - 2) k *= 0.8f;
            t.SetPixel(x, y, new Color(Math.Min(1f, baseColor.r * k), Math.Min(1f, baseColor.g * k), Math.Min(1f, baseColor.b * k), 1f));
        }
        t.Apply();
        s = TextureAtlas.Shared.Sprite(t, new Rect(0, 0, n, n), new System.Numerics.Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, key);
        Cache[key] = s;
        return s;
    }

    /// <summary>The dialog art's sliced backdrop or border, or the skin's panel when it is missing.</summary>
    public static void Framed(Image image, string path, int border)
    {
        var sprite = Resources.Load<Sprite>(path);
        image.sprite = sprite ?? UISkin.Panel;
        image.type = ImageType.Sliced;
        image.border = RectOffset.All(sprite != null ? border : UISkin.FrameBorder);
    }

    /// <summary>A window: the dialog backdrop with its light-blue border.</summary>
    public static UIBuilder Window(UIBuilder parent, string name, float width, float height)
    {
        var w = parent.Child(name).Size(width, height);
        Framed(w.Add<Image>(), "Art/Dialog/Backdrop", 2);
        var border = w.Child("Border").Stretch().Add<Image>();
        Framed(border, "Art/Dialog/Border", 3);
        border.fillCenter = false;
        border.raycastTarget = false;
        return w;
    }

    public static void Play(string clip) => SoundManager.i?.soundEffects?.PlayAudioClip(clip, clip);

    /// <summary>A voice line: voices are speech clips, played at the speech volume.</summary>
    public static void Say(string clip) => SoundManager.i?.speech?.PlayAudioClip(clip, clip);

    static Sprite Rows(string key, string[] rows, Color ink, Color soft)
    {
        if (Cache.TryGetValue(key, out var s)) return s;
        int w = rows[0].Length, h = rows.Length;
        var t = new Texture(w, h, key);
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            char c = rows[y][x];
            t.SetPixel(x, y, c == 'X' ? ink : c == 'o' ? soft : Color.clear);
        }
        t.Apply();
        s = TextureAtlas.Shared.Sprite(t, new Rect(0, 0, w, h), new System.Numerics.Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, key);
        Cache[key] = s;
        return s;
    }
}
