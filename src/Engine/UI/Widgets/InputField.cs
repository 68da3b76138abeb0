namespace Vandrel.Engine.UI;

/// <summary>
/// A one-line text field. Selecting it focuses it (a click or navigation); while focused it takes the
/// characters typed this frame (backspace deletes before the caret), moves the caret with left, right, Home
/// and End, and ends editing on Return or when it loses the selection, raising <see cref="onEndEdit"/>.
/// A <see cref="characterLimit"/> above 0 caps the text, also text set from code. The caret blinks after the
/// text component's glyphs.
/// </summary>
public sealed class InputField : Selectable, IUpdateSelectedHandler, ISubmitHandler, IPointerClickHandler, ICanvasPostDraw
{
    string _text = "";
    int _limit;
    int _caret;
    float _blinkStart;
    readonly TextLayout _caretMeasure = new();
    string? _measuredText;
    int _measuredCaret = -1;
    int _measuredSize;

    /// <summary>Shows the text; the field writes to it.</summary>
    public Text? textComponent;

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder;

    public Color caretColor = Color.white;

    /// <summary>Seconds per blink cycle (unscaled); 0 keeps the caret on.</summary>
    public float caretBlinkRate = 0.85f;

    public UIEvent<string> onValueChanged { get; } = new();

    public UIEvent<string> onEndEdit { get; } = new();

    /// <summary>Return (or keypad Enter) ended the edit; raised after <see cref="onEndEdit"/>.</summary>
    public UIEvent<string> onSubmit { get; } = new();

    public bool isFocused { get; private set; }

    public string text
    {
        get => _text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int characterLimit
    {
        get => _limit;
        set => _limit = Math.Max(0, value);
    }

    public int caretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    void SetText(string? value, bool notify)
    {
        value ??= "";
        if (_limit > 0 && value.Length > _limit) value = value[.._limit];
        bool changed = value != _text;
        _text = value;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        if (isFocused) _caret = _text.Length;
        ShowText();
        if (changed && notify) onValueChanged.Invoke(_text);
    }

    void ShowText()
    {
        if (textComponent != null && textComponent.IsAlive) textComponent.text = _text;
        if (placeholder != null && placeholder.IsAlive) placeholder.enabled = _text.Length == 0;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowText();
        // Selected before it woke (a screen built in one go): start editing now.
        if (hasSelection) ActivateInputField();
    }

    protected override void OnDisable()
    {
        if (isFocused) DeactivateInputField();
        base.OnDisable();
    }

    /// <summary>Starts editing: the caret goes to the end.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable() || isFocused) return;
        isFocused = true;
        _caret = _text.Length;
        _blinkStart = Time.unscaledTime;
    }

    /// <summary>Stops editing and raises <see cref="onEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!isFocused) return;
        isFocused = false;
        onEndEdit.Invoke(_text);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    /// <summary>Submit on an unfocused field starts editing again.</summary>
    public void OnSubmit(BaseEventData eventData) => ActivateInputField();

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!isFocused) return;
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
        {
            DeactivateInputField();
            eventData.Use();
            onSubmit.Invoke(_text);
            return;
        }
        if (Input.GetKeyDown(KeyCode.LeftArrow)) Caret(_caret - 1);
        if (Input.GetKeyDown(KeyCode.RightArrow)) Caret(_caret + 1);
        if (Input.GetKeyDown(KeyCode.Home)) Caret(0);
        if (Input.GetKeyDown(KeyCode.End)) Caret(_text.Length);
        string typed = Input.inputString;
        if (typed.Length == 0) return;
        string before = _text;
        foreach (char c in typed)
        {
            if (c == '\b')
            {
                if (_caret > 0)
                {
                    _text = _text.Remove(_caret - 1, 1);
                    _caret--;
                }
                continue;
            }
            if (char.IsControl(c)) continue;
            if (_limit > 0 && _text.Length >= _limit) continue;
            _text = _text.Insert(_caret, c.ToString());
            _caret++;
        }
        _blinkStart = Time.unscaledTime;
        if (_text == before) return;
        ShowText();
        onValueChanged.Invoke(_text);
    }

    void Caret(int at)
    {
        _caret = Math.Clamp(at, 0, _text.Length);
        _blinkStart = Time.unscaledTime;
    }

    void ICanvasPostDraw.DrawAfterChildren(DrawList list)
    {
        if (!isFocused || textComponent == null || !textComponent.isActiveAndEnabled) return;
        if (caretBlinkRate > 0f && (Time.unscaledTime - _blinkStart) % caretBlinkRate > caretBlinkRate / 2f) return;
        var layout = textComponent.layout;
        Rect box = textComponent.rectTransform.screenRect;
        int scale = layout.scale;
        if (_measuredText != _text || _measuredCaret != _caret || _measuredSize != layout.fontSize)
        {
            _measuredText = _text;
            _measuredCaret = _caret;
            _measuredSize = layout.fontSize;
            _caretMeasure.Set(_text[.._caret], layout.fontSize, Color.white, 0, 0, TextAnchor.UpperLeft, false);
        }
        float x = box.x + LineStart(layout, box) + (_caret > 0 ? _caretMeasure.width + scale : 0);
        float top = box.y + LineTop(layout, box);
        list.Rect(new Rect(x, top, scale, PixelFont.Ascent * scale), caretColor);
    }

    static float LineStart(TextLayout layout, Rect box)
    {
        int column = (int)layout.alignment % 3;
        return column switch
        {
            1 => MathF.Floor((box.width - layout.width) / 2f),
            2 => box.width - layout.width,
            _ => 0,
        };
    }

    static float LineTop(TextLayout layout, Rect box)
    {
        int row = (int)layout.alignment / 3;
        float h = layout.height > 0 ? layout.height : (PixelFont.LineHeight - 1) * layout.scale;
        return row switch
        {
            1 => MathF.Floor((box.height - h) / 2f),
            2 => box.height - h,
            _ => 0,
        };
    }
}
