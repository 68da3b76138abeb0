using System.Numerics;

namespace Vandrel.Engine.UI;

/// <summary>
/// The engine's plain pixel-art UI pieces, drawn in code: frames for nine-slicing (light, so a colour block's
/// tint shows), a tick, a slider knob and the mouse pointer. Screens with their own art set their own sprites.
/// </summary>
public static class UISkin
{
    static Sprite? _frame;
    static Sprite? _panel;
    static Sprite? _tick;
    static Sprite? _knob;
    static Sprite? _pointer;

    /// <summary>Border in pixels of <see cref="Frame"/> and <see cref="Panel"/>.</summary>
    public const int FrameBorder = 2;

    /// <summary>A 1-pixel outline with a dimmer fill: buttons, fields, boxes.</summary>
    public static Sprite Frame => _frame ??= MakeFrame("ui-frame", Color.white, new Color(0.3f, 0.3f, 0.3f), Color.white);

    /// <summary>A dark panel with a light outline.</summary>
    public static Sprite Panel => _panel ??= MakeFrame("ui-panel", new Color(0.62f, 0.66f, 0.78f), new Color(0.07f, 0.08f, 0.14f), new Color(0.3f, 0.33f, 0.45f));

    public static Sprite Tick => _tick ??= FromRows("ui-tick", new[]
    {
        "......#",
        ".....##",
        "#...##.",
        "##.##..",
        ".###...",
        "..#....",
    }, Color.white, Color.clear, Color.clear);

    public static Sprite Knob => _knob ??= FromRows("ui-knob", new[]
    {
        "#####",
        "#...#",
        "#...#",
        "#...#",
        "#...#",
        "#...#",
        "#####",
    }, Color.white, Color.clear, new Color(0.75f, 0.75f, 0.75f));

    /// <summary>The software mouse pointer: an arrow, black outline, white fill; its tip is the top left pixel.</summary>
    public static Sprite Pointer => _pointer ??= FromRows("ui-pointer", new[]
    {
        "X.......",
        "XX......",
        "XoX.....",
        "XooX....",
        "XoooX...",
        "XooooX..",
        "XoooooX.",
        "XooooooX",
        "XooooXXX",
        "XoXooX..",
        "XX.XooX.",
        "X..XooX.",
        "....XX..",
    }, Color.black, Color.white, Color.clear);

    /// <summary>
    /// Orange, green when selected, yellow under the pointer (so the pointer never passes for the selection),
    /// pale yellow while pressed, dark grey when off.
    /// </summary>
    public static ColorBlock ButtonColors => new()
    {
        normalColor = Color.FromBytes(247, 132, 8),
        highlightedColor = HoverColor,
        pressedColor = Color.FromBytes(255, 230, 120),
        selectedColor = Color.FromBytes(44, 246, 0),
        disabledColor = Color.FromBytes(50, 48, 48),
        colorMultiplier = 1f,
        fadeDuration = 0f,
    };

    /// <summary>A button under the pointer: yellow, apart from the selected green and the normal orange.</summary>
    public static readonly Color HoverColor = Color.FromBytes(238, 238, 119);

    static Sprite MakeFrame(string name, Color outline, Color fill, Color inner)
    {
        const int n = 8;
        var t = new Texture(n, n, name);
        for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
        {
            bool edge = x == 0 || y == 0 || x == n - 1 || y == n - 1;
            bool ring = x == 1 || y == 1 || x == n - 2 || y == n - 2;
            t.SetPixel(x, y, edge ? outline : ring ? inner : fill);
        }
        // Cut corners so frames read as pixel art, not rectangles.
        foreach (var (x, y) in new[] { (0, 0), (n - 1, 0), (0, n - 1), (n - 1, n - 1) }) t.SetPixel(x, y, Color.clear);
        t.Apply();
        return TextureAtlas.Shared.Sprite(t, new Rect(0, 0, n, n), new Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, name);
    }

    static Sprite FromRows(string name, string[] rows, Color ink, Color fill, Color dot)
    {
        int w = rows[0].Length, h = rows.Length;
        var t = new Texture(w, h, name);
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            char c = rows[y][x];
            t.SetPixel(x, y, c is '#' or 'X' ? ink : c == 'o' ? fill : dot);
        }
        t.Apply();
        return TextureAtlas.Shared.Sprite(t, new Rect(0, 0, w, h), new Vector2(0f, 1f), Sprite.DefaultPixelsPerUnit, name);
    }
}
