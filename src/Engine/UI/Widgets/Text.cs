namespace Vandrel.Engine.UI;

/// <summary>
/// Text in a UI box in the pixel font: plain or rich (colour tags), wrapped to the box width or left on one
/// line per line break, aligned in the box. The font size is multiplied by the canvas's whole scale, so a
/// size-7 text on a 2x canvas draws the grid doubled.
/// </summary>
public sealed class Text : Graphic, ITextTarget
{
    readonly TextLayout _layout = new();
    // Width and height are asked for one after the other every layout pass; one cache each keeps both warm.
    readonly TextLayout _measureWidth = new();
    readonly TextLayout _measureHeight = new();

    public string text
    {
        get => _textValue ??= _chars.ToString();
        set
        {
            value ??= "";
            if (_textValue == value) return;
            bool same = _chars.Is(value);
            _textValue = value;
            if (same) return;
            _chars.Set(value);
            LayoutVersion.Changed();
        }
    }

    /// <summary>Room for a text this long (a log that fills up), made now rather than while it grows.</summary>
    public void ReserveCharacters(int length) => _chars.Reserve(length);

    /// <summary>The text's characters, read without making a string of them.</summary>
    public ReadOnlySpan<char> characters => _chars.span;

    // The characters are the text; a string of them is made only when someone asks for it.
    readonly TextChars _chars = new();
    string? _textValue = "";

    /// <summary>
    /// Takes the text from characters held anywhere (a reused buffer), copied: nothing is laid out again, and no
    /// string is made, unless they differ from the text shown.
    /// </summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (_chars.Is(value)) return;
        _chars.Set(value);
        _textValue = null;
        LayoutVersion.Changed();
    }

    /// <summary>
    /// How many characters are drawn (tags not counted; below 0, all). The rest keep their places but are not
    /// drawn, so typing a text out moves nothing and lays nothing out again.
    /// </summary>
    public int visibleCharacters { get; set; } = -1;

    public int fontSize
    {
        get => _fontSizeValue;
        set
        {
            if (_fontSizeValue == value) return;
            _fontSizeValue = value;
            LayoutVersion.Changed();
        }
    }

    int _fontSizeValue = 10;

    public TextAnchor alignment
    {
        get => _alignmentValue;
        set
        {
            if (_alignmentValue == value) return;
            _alignmentValue = value;
            LayoutVersion.Changed();
        }
    }

    TextAnchor _alignmentValue = TextAnchor.UpperLeft;

    /// <summary>Colour tags are read (rich mode); off shows them as written.</summary>
    public bool richText
    {
        get => _richTextValue;
        set
        {
            if (_richTextValue == value) return;
            _richTextValue = value;
            LayoutVersion.Changed();
        }
    }

    bool _richTextValue = true;

    /// <summary>Wrap words at the box width; off keeps each line whole.</summary>
    public bool wrap
    {
        get => _wrapValue;
        set
        {
            if (_wrapValue == value) return;
            _wrapValue = value;
            LayoutVersion.Changed();
        }
    }

    bool _wrapValue = true;

    public Text() => raycastTarget = false;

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

    int CanvasScale => Math.Max(1, (int)MathF.Round(rectTransform.canvas?.scaleFactor ?? 1f));

    /// <summary>The layout as drawn (canvas pixels), rebuilt only when something changed.</summary>
    public TextLayout layout
    {
        get
        {
            Rect r = rectTransform.screenRect;
            Lay(_layout, fontSize * CanvasScale, drawColor, wrap ? r.width : 0, r.height, alignment);
            _layout.ShowFirst(visibleCharacters);
            return _layout;
        }
    }

    /// <summary>Width of the text on one line per line break, in canvas units.</summary>
    public override float preferredWidth
    {
        get
        {
            Lay(_measureWidth, fontSize, Color.white, 0, 0, TextAnchor.UpperLeft);
            return _measureWidth.width;
        }
    }

    /// <summary>Height of the text wrapped at the box's current width, in canvas units.</summary>
    public override float preferredHeight
    {
        get
        {
            float w = wrap ? rectTransform.rect.width : 0;
            Lay(_measureHeight, fontSize, Color.white, w > 0 ? w : 0, 0, TextAnchor.UpperLeft);
            return _measureHeight.height;
        }
    }

    // A text given as a string lends it to the layout, which then makes none of its own when asked.
    void Lay(TextLayout l, int size, Color color, float boxWidth, float boxHeight, TextAnchor anchor)
    {
        if (_textValue != null) l.Set(_textValue, size, color, boxWidth, boxHeight, anchor, richText);
        else l.Set(_chars.span, size, color, boxWidth, boxHeight, anchor, richText);
    }

    internal override void DrawGraphic(DrawList list)
    {
        if (_chars.length == 0 || drawColor.a <= 0f) return;
        var l = layout;
        Rect r = rectTransform.screenRect;
        list.Text(l, r.x, r.y);
    }
}
