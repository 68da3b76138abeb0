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

    public override void Draw(DrawList list) => list.Text(layout, MathF.Round(position.X), MathF.Round(position.Y));
}
