using System.Numerics;
using System.Text;

namespace Vandrel.Engine;

/// <summary>
/// Text laid out in the pixel font: colour tags read, words wrapped to the box width, lines aligned. A glyph
/// whose colour has alpha 0 is placed (and takes its advance) but a backend draws nothing for it. Keep one
/// layout per text and <see cref="Set"/> it again when the text changes: it keeps its own copy of the
/// characters and reuses its lists, so a changing read-out costs no garbage. <see cref="ShowFirst"/> hides all
/// but the first characters without moving any (text typed out).
/// </summary>
public sealed class TextLayout
{
    readonly List<RichChar> _chars = new();
    readonly List<Color> _stack = new();
    readonly List<PlacedGlyph> _glyphs = new();
    readonly List<(int start, int end, int width)> _lines = new();
    // The parsed character each glyph stands for, so showing a count of characters finds its glyphs.
    readonly List<int> _glyphChar = new();
    readonly TextChars _source = new();
    string? _sourceText = "";
    string? _plainText = "";
    int _shown = int.MaxValue;
    bool _built;
    bool _rich = true;

    /// <summary>The text as given (made into a string only when asked for).</summary>
    public string source => _sourceText ??= _source.ToString();

    /// <summary>The characters of the text as given, without making a string.</summary>
    public ReadOnlySpan<char> sourceChars => _source.span;

    /// <summary>The characters shown, tags removed (made only when asked for).</summary>
    public string plainText => _plainText ??= PlainOf();

    /// <summary>How many characters (tags not counted) there are to show.</summary>
    public int characterCount => _chars.Count;

    /// <summary>How many characters are drawn; the rest keep their places but are not drawn.</summary>
    public int shownCharacters => Math.Min(_shown, _chars.Count);

    public int fontSize { get; private set; }

    public int scale { get; private set; } = 1;

    public Color baseColor { get; private set; } = Color.white;

    /// <summary>Wrapping width in canvas pixels; 0 means no wrapping.</summary>
    public float boxWidth { get; private set; }

    public float boxHeight { get; private set; }

    public TextAnchor alignment { get; private set; }

    /// <summary>Width of the widest line in canvas pixels.</summary>
    public float width { get; private set; }

    /// <summary>Height of all lines in canvas pixels.</summary>
    public float height { get; private set; }

    public int lineCount => _lines.Count;

    public IReadOnlyList<PlacedGlyph> glyphs => _glyphs;

    public PixelFont font { get; private set; } = PixelFont.Default;

    /// <summary>Moves whenever a glyph is placed or coloured again, so a renderer can tell an unchanged layout.</summary>
    public int version { get; private set; }

    public static TextLayout Build(string? text, int fontSize, Color color, float boxWidth = 0, float boxHeight = 0,
        TextAnchor alignment = TextAnchor.UpperLeft, bool richText = true)
    {
        var layout = new TextLayout();
        layout.Set(text, fontSize, color, boxWidth, boxHeight, alignment, richText);
        return layout;
    }

    /// <summary>Width and height of the text wrapped to the box width (0: one line per line break).</summary>
    public static Vector2 Measure(string? text, int fontSize, float boxWidth = 0, bool richText = true)
    {
        var layout = Build(text, fontSize, Color.white, boxWidth, 0, TextAnchor.UpperLeft, richText);
        return new Vector2(layout.width, layout.height);
    }

    /// <summary>Lays the text out again; does nothing when nothing changed.</summary>
    public void Set(string? text, int fontSize, Color color, float boxWidth = 0, float boxHeight = 0,
        TextAnchor alignment = TextAnchor.UpperLeft, bool richText = true)
    {
        text ??= "";
        if (Set(text.AsSpan(), fontSize, color, boxWidth, boxHeight, alignment, richText) || _sourceText == null)
            _sourceText = text;
    }

    /// <summary>
    /// The same from characters held anywhere (a reused buffer): they are copied, so the caller may change its
    /// buffer afterwards. True when the layout was built again.
    /// </summary>
    public bool Set(ReadOnlySpan<char> text, int fontSize, Color color, float boxWidth = 0, float boxHeight = 0,
        TextAnchor alignment = TextAnchor.UpperLeft, bool richText = true)
    {
        if (_built && _source.Is(text) && fontSize == this.fontSize && color == baseColor &&
            boxWidth == this.boxWidth && boxHeight == this.boxHeight && alignment == this.alignment && richText == _rich)
            return false;
        _built = true;
        _rich = richText;
        if (!_source.Is(text))
        {
            _source.Set(text);
            _sourceText = null;
        }
        this.fontSize = fontSize;
        baseColor = color;
        this.boxWidth = boxWidth;
        this.boxHeight = boxHeight;
        this.alignment = alignment;
        scale = PixelFont.ScaleFor(fontSize);
        _chars.Clear();
        RichText.Parse(sourceChars, color, _chars, _stack, null, richText);
        _plainText = null;
        BreakLines();
        Place();
        version++;
        return true;
    }

    /// <summary>
    /// Draws only the first count characters (tags not counted; below 0 shows all). The others keep their places
    /// and advances, so nothing moves as the count grows; the layout is not built again.
    /// </summary>
    public void ShowFirst(int count)
    {
        if (count < 0) count = int.MaxValue;
        if (count == _shown) return;
        _shown = count;
        Tint();
    }

    /// <summary>Gives every glyph its own colour, or none when its character is past the shown count.</summary>
    void Tint()
    {
        for (int k = 0; k < _glyphs.Count; k++)
        {
            int at = _glyphChar[k];
            Color color = _chars[at].color;
            if (at >= _shown) color.a = 0f;
            if (_glyphs[k].color == color) continue;
            _glyphs[k] = _glyphs[k] with { color = color };
            version++;
        }
    }

    /// <summary>The text without its tags: the source itself when it has none.</summary>
    string PlainOf()
    {
        var src = sourceChars;
        bool same = _chars.Count == src.Length;
        for (int i = 0; same && i < src.Length; i++) same = _chars[i].c == src[i];
        if (same) return source;
        var sb = new StringBuilder(_chars.Count);
        foreach (var rc in _chars) sb.Append(rc.c);
        return sb.ToString();
    }

    int AdvanceAt(int i) => SecondOfPair(i) ? 0 : font.Advance(_chars[i].c) * scale;

    /// <summary>The second unit of a surrogate pair: the first one's box stands for both.</summary>
    bool SecondOfPair(int i) => i > 0 && char.IsLowSurrogate(_chars[i].c) && char.IsHighSurrogate(_chars[i - 1].c);

    void BreakLines()
    {
        _lines.Clear();
        int maxWidth = boxWidth > 0 ? (int)MathF.Floor(boxWidth) : int.MaxValue;
        int lineStart = 0, lineWidth = 0, lastSpace = -1, widthAtSpace = 0;
        int i = 0;
        while (i < _chars.Count)
        {
            char c = _chars[i].c;
            if (c == '\n')
            {
                _lines.Add((lineStart, i, Trimmed(lineStart, i)));
                lineStart = i + 1;
                lineWidth = 0;
                lastSpace = -1;
                i++;
                continue;
            }
            if (c == '\r')
            {
                i++;
                continue;
            }
            int adv = AdvanceAt(i);
            bool isSpace = c == ' ' || c == '\t';
            if (!isSpace && lineWidth + adv - scale > maxWidth && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    // Break at the last space; the space itself is dropped.
                    _lines.Add((lineStart, lastSpace, Trimmed(lineStart, lastSpace)));
                    lineStart = lastSpace + 1;
                    lineWidth -= widthAtSpace;
                    lastSpace = -1;
                    continue;
                }
                // One word wider than the box: break inside it.
                _lines.Add((lineStart, i, Trimmed(lineStart, i)));
                lineStart = i;
                lineWidth = 0;
                continue;
            }
            if (isSpace)
            {
                lastSpace = i;
                widthAtSpace = lineWidth + adv;
            }
            lineWidth += adv;
            i++;
        }
        _lines.Add((lineStart, _chars.Count, Trimmed(lineStart, _chars.Count)));
    }

    /// <summary>Width of a line without trailing spaces and the spacing after its last glyph.</summary>
    int Trimmed(int start, int end)
    {
        while (end > start && (_chars[end - 1].c == ' ' || _chars[end - 1].c == '\r')) end--;
        int w = 0;
        for (int i = start; i < end; i++) w += AdvanceAt(i);
        return end > start ? w - scale : 0;
    }

    void Place()
    {
        _glyphs.Clear();
        _glyphChar.Clear();
        int lineHeight = PixelFont.LineHeight * scale;
        int widest = 0;
        foreach (var line in _lines) widest = Math.Max(widest, line.width);
        width = widest;
        height = _lines.Count * lineHeight - scale;
        if (_chars.Count == 0) height = 0;
        float areaWidth = boxWidth > 0 ? boxWidth : widest;
        float top = 0;
        if (boxHeight > 0)
        {
            int row = (int)alignment / 3;
            if (row == 1) top = MathF.Floor((boxHeight - height) / 2f);
            else if (row == 2) top = boxHeight - height;
        }
        int column = (int)alignment % 3;
        for (int l = 0; l < _lines.Count; l++)
        {
            var (start, end, lineWidth) = _lines[l];
            float x = column switch
            {
                1 => MathF.Floor((areaWidth - lineWidth) / 2f),
                2 => areaWidth - lineWidth,
                _ => 0,
            };
            float y = top + l * lineHeight;
            for (int i = start; i < end; i++)
            {
                var rc = _chars[i];
                if (rc.c == '\r') continue;
                int adv = AdvanceAt(i);
                if (PixelFontGlyphs.Substitute(rc.c) != ' ' && !SecondOfPair(i))
                {
                    _glyphs.Add(new PlacedGlyph(rc.c, font.GlyphFor(rc.c), x, y, rc.color));
                    _glyphChar.Add(i);
                }
                x += adv;
            }
        }
        if (_shown < _chars.Count) Tint();
    }

    /// <summary>The text of each line, as wrapped (for tests and tools).</summary>
    public IEnumerable<string> Lines()
    {
        foreach (var (start, end, _) in _lines)
        {
            var sb = new StringBuilder();
            for (int i = start; i < end; i++) sb.Append(_chars[i].c);
            yield return sb.ToString().TrimEnd(' ', '\r');
        }
    }
}
