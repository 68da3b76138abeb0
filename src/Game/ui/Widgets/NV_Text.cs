using System.Collections;
using Kelbor;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>
/// A text widget over whichever text its object has (a UI text, or a rich-text label), registered by object
/// name, that can type its text out one character a step behind a hiding colour tag.
/// </summary>
public sealed class NV_Text : Behaviour
{
    public const string HideTagPlain = "<color=\"#ffffff00\">";
    public const string HideTagRich = "<color=\"black\">";
    public const float TypingStep = 0.005f;

    public static readonly List<NV_Text> textObjects = new();

    Text? _textUiComp;
    TextBlock? _richTextUiComp;
    bool _typing;
    readonly List<RichChar> _chars = new();
    readonly List<Color> _colorStack = new();
    readonly List<int> _source = new();

    public Routine? typingRoutine;

    public Text? textUiComp
    {
        get
        {
            if (_textUiComp == null || !_textUiComp.IsAlive) FindComponents();
            return _textUiComp;
        }
    }

    public TextBlock? richTextUiComp
    {
        get
        {
            if (_richTextUiComp == null || !_richTextUiComp.IsAlive) FindComponents();
            return _richTextUiComp;
        }
    }

    /// <summary>True while a typing runs; <see cref="SkipTyping"/> ends it at its next step.</summary>
    public bool typing
    {
        get => _typing;
        set => _typing = value;
    }

    public string? text
    {
        get => textUiComp != null ? textUiComp.text : richTextUiComp?.text;
        set => SetText(value ?? "");
    }

    protected override void Awake()
    {
        textObjects.Add(this);
        FindComponents();
    }

    protected override void OnDestroy() => textObjects.Remove(this);

    void FindComponents()
    {
        _textUiComp = GetComponent<Text>();
        _richTextUiComp = GetComponent<TextBlock>();
    }

    public static NV_Text? GetTextObj(string objName)
    {
        foreach (var t in textObjects)
            if (t.IsAlive && string.Equals(t.gameObject.name, objName, StringComparison.Ordinal)) return t;
        return null;
    }

    public void SetText(string newText)
    {
        if (textUiComp != null) textUiComp.text = newText;
        if (richTextUiComp != null) richTextUiComp.text = newText;
    }

    public void SkipTyping() => _typing = false;

    public void StartTyping(string inputText)
    {
        if (typingRoutine is { finished: false }) typingRoutine.Stop();
        _typing = false;
        typingRoutine = StartRoutine(Typing(inputText ?? ""), "NV_Text typing");
    }

    IEnumerator Typing(string inputText)
    {
        yield return null;
        _typing = true;
        string hide = textUiComp == null && richTextUiComp != null ? HideTagRich : HideTagPlain;
        // Steps count what the reader sees: tags already in the text are stepped over whole, never cut.
        // The parse appends, so the lists of the last typed text go first.
        _chars.Clear();
        _source.Clear();
        RichText.Parse(inputText, Color.white, _chars, _colorStack, _source);
        int count = _chars.Count;
        SetText(count > 0 ? hide + KL_TextSprite.HiddenTail(_chars, 0) + "</color>" : inputText);
        int i = 0;
        while (true)
        {
            if (i >= count || !_typing)
            {
                SetText(inputText);
                _typing = false;
                yield break;
            }
            SetText(i < count - 1 ? inputText[.._source[i]] + hide + KL_TextSprite.HiddenTail(_chars, i) + "</color>" : inputText);
            yield return new WaitSeconds(TypingStep);
            i++;
            while (i < count && char.IsLowSurrogate(_chars[i].c)) i++;
        }
    }
}
