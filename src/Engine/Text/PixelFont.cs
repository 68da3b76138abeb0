using System.Globalization;
using System.Text;

namespace Vandrel.Engine;

/// <summary>
/// The game's own pixel font. Every glyph is a grid of at most 5 x 9 pixels (7 above the baseline, 2 below);
/// larger sizes draw the same grid scaled by a whole factor, so text stays crisp. The atlas texture holds
/// every glyph in white; a backend tints each glyph with its colour.
/// </summary>
public sealed class PixelFont
{
    public const int CellWidth = 6;
    public const int CellHeight = 9;
    public const int Ascent = 7;

    /// <summary>Base line height in pixels: 7 above, 2 below, 1 between lines.</summary>
    public const int LineHeight = 10;

    /// <summary>Base advance of a space.</summary>
    public const int SpaceAdvance = 3;

    const int AtlasColumns = 16;

    readonly PixelGlyph[] _ascii = new PixelGlyph[128];
    readonly Dictionary<char, PixelGlyph> _extra = new();
    PixelGlyph _missing;
    readonly List<string> _grids = new();
    Texture? _atlas;

    static PixelFont? _default;

    PixelFont()
    {
        foreach (var (c, rows) in PixelFontGlyphs.Table) Add(c, rows);
        _missing = Make(PixelFontGlyphs.Missing);
        PlaceInSharedAtlas();
    }

    /// <summary>
    /// Draws the glyphs onto the shared atlas, so text and the UI pictures around it share one texture, and moves
    /// every glyph's cell there. When the atlas has no room the font keeps a texture of its own.
    /// </summary>
    void PlaceInSharedAtlas()
    {
        int rows = (_grids.Count + AtlasColumns - 1) / AtlasColumns;
        if (!TextureAtlas.Shared.TryReserve(AtlasColumns * CellWidth, rows * CellHeight, out var page, out int ox, out int oy)) return;
        DrawGlyphs(page, ox, oy);
        page.Apply();
        _atlas = page;
        for (int i = 0; i < _ascii.Length; i++) _ascii[i] = Moved(_ascii[i], ox, oy);
        foreach (char c in _extra.Keys.ToArray()) _extra[c] = Moved(_extra[c], ox, oy);
        _missing = Moved(_missing, ox, oy);
    }

    static PixelGlyph Moved(PixelGlyph g, int dx, int dy) =>
        g with { atlasRect = new Rect(g.atlasRect.x + dx, g.atlasRect.y + dy, g.atlasRect.width, g.atlasRect.height) };

    /// <summary>The one font of the game.</summary>
    public static PixelFont Default => _default ??= new PixelFont();

    /// <summary>The whole-number scale for a font size: sizes up to 13 draw the base grid, 14 doubles it, and so on.</summary>
    public static int ScaleFor(int fontSize) => Math.Max(1, fontSize / 7);

    /// <summary>The texture every glyph is cut from (white glyphs on clear).</summary>
    public Texture Atlas => _atlas ??= BuildAtlas();

    public bool HasGlyph(char c) => TryFind(PixelFontGlyphs.Substitute(c), out _);

    /// <summary>The glyph drawn for a character (a plain look-alike or the box for unknown ones).</summary>
    public PixelGlyph GlyphFor(char c)
    {
        c = PixelFontGlyphs.Substitute(c);
        if (TryFind(c, out var g)) return g;
        // Accented letters fall back to their base letter.
        string decomposed = c.ToString().Normalize(NormalizationForm.FormD);
        if (decomposed.Length > 1 && TryFind(decomposed[0], out g))
        {
            _extra[c] = g;
            return g;
        }
        return _missing;
    }

    /// <summary>Base advance of a character (before scaling), spacing included.</summary>
    public int Advance(char c)
    {
        // A tab is a wide gap (stats columns), never a glyph.
        if (c == '\t') return 4 * SpaceAdvance;
        c = PixelFontGlyphs.Substitute(c);
        if (c == ' ') return SpaceAdvance;
        return GlyphFor(c).width + 1;
    }

    bool TryFind(char c, out PixelGlyph g)
    {
        if (c < 128)
        {
            g = _ascii[c];
            return g.cell >= 0 && g.width > 0;
        }
        return _extra.TryGetValue(c, out g);
    }

    void Add(char c, string rows)
    {
        var g = Make(rows);
        if (c < 128) _ascii[c] = g;
        else _extra[c] = g;
    }

    PixelGlyph Make(string rows)
    {
        string[] lines = rows.Split('/');
        int width = 0;
        foreach (string line in lines) width = Math.Max(width, line.Length);
        int cell = _grids.Count;
        _grids.Add(rows);
        int col = cell % AtlasColumns, row = cell / AtlasColumns;
        return new PixelGlyph(cell, Math.Min(width, CellWidth - 1), new Rect(col * CellWidth, row * CellHeight, CellWidth - 1, CellHeight));
    }

    Texture BuildAtlas()
    {
        int rows = (_grids.Count + AtlasColumns - 1) / AtlasColumns;
        var tex = new Texture(AtlasColumns * CellWidth, rows * CellHeight, "PixelFont");
        DrawGlyphs(tex, 0, 0);
        tex.Apply();
        return tex;
    }

    void DrawGlyphs(Texture tex, int left, int top)
    {
        for (int i = 0; i < _grids.Count; i++)
        {
            string[] lines = _grids[i].Split('/');
            int ox = left + i % AtlasColumns * CellWidth, oy = top + i / AtlasColumns * CellHeight;
            for (int y = 0; y < lines.Length && y < CellHeight; y++)
                for (int x = 0; x < lines[y].Length && x < CellWidth - 1; x++)
                    if (lines[y][x] == '#') tex.SetPixel(ox + x, oy + y, Color.white);
        }
    }

    /// <summary>Whether a pixel of a glyph is lit (for tests and software drawing).</summary>
    public bool IsLit(PixelGlyph g, int x, int y)
    {
        if (g.cell < 0 || g.cell >= _grids.Count) return false;
        string[] lines = _grids[g.cell].Split('/');
        return y >= 0 && y < lines.Length && x >= 0 && x < lines[y].Length && lines[y][x] == '#';
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"PixelFont ({_grids.Count} glyphs)");
}
