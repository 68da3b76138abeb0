using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// Screen-space text in the pixel font, drawn in hierarchy order with the other drawables: the box's top left
/// corner at <see cref="position"/> in canvas pixels, wrapped to <see cref="boxWidth"/> when it is above 0.
/// The layout is rebuilt only when something changed.
/// </summary>
public sealed class TextBlock : Drawable, ITextTarget
{
    readonly TextLayout _layout = new();
    // The characters are the text; a string of them is made only when someone asks for it.
    readonly TextChars _chars = new();
    string? _text = "";

    public string text
    {
        get => _text ??= _chars.ToString();
        set
        {
            value ??= "";
            if (_text == value) return;
            _text = value;
            if (!_chars.Is(value)) _chars.Set(value);
        }
    }

    /// <summary>Takes the text from characters held anywhere (a reused buffer), copied; no string is made.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (_chars.Is(value)) return;
        _chars.Set(value);
        _text = null;
    }

    /// <summary>
    /// How many characters are drawn (tags not counted; below 0, all). The rest keep their places but are not
    /// drawn, so typing a text out moves nothing and lays nothing out again.
    /// </summary>
    public int visibleCharacters = -1;
    public int fontSize = 10;
    public Color color = Color.white;
    public Vector2 position;
    public float boxWidth;
    public float boxHeight;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool richText = true;

    /// <summary>The current layout (measures the text without drawing it).</summary>
    public TextLayout layout
    {
        get
        {
            // A text given as a string lends it to the layout, which then makes none of its own when asked.
            if (_text != null) _layout.Set(_text, fontSize, color, boxWidth, boxHeight, alignment, richText);
            else _layout.Set(_chars.span, fontSize, color, boxWidth, boxHeight, alignment, richText);
            _layout.ShowFirst(visibleCharacters);
            return _layout;
        }
    }

    string ITextTarget.text
    {
        get => text;
        set => text = value ?? "";
    }

    void ITextTarget.SetText(ReadOnlySpan<char> value) => SetText(value);

    Color ITextTarget.color
    {
        get => color;
        set => color = value;
    }

    /// <summary>A panel drawn behind the text's lines (transparent: none), so it reads over a light picture.</summary>
    public Color backing = Color.clear;

    /// <summary>Room left around the lines by the backing, in canvas pixels.</summary>
    public float backingMargin = 3;

    public override void Draw(DrawList list)
    {
        var laid = layout;
        float x = MathF.Round(position.X), y = MathF.Round(position.Y);
        if (backing.a > 0f && laid.width > 0f)
        {
            // The lines sit in the box by the alignment; the backing follows them.
            float left = x + HorizontalShare(alignment) * Math.Max(0f, boxWidth - laid.width);
            float top = y + VerticalShare(alignment) * Math.Max(0f, boxHeight - laid.height);
            list.Rect(new Rect(left - backingMargin, top - backingMargin, laid.width + 2 * backingMargin, laid.height + 2 * backingMargin), backing);
        }
        list.Text(laid, x, y);
    }

    static float HorizontalShare(TextAnchor a) => a switch
    {
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => 0.5f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
        _ => 0f,
    };

    static float VerticalShare(TextAnchor a) => a switch
    {
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => 0.5f,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => 1f,
        _ => 0f,
    };
}
