using System.Collections;
using Kelbor;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>
/// A text widget over whichever text its object has (a UI text, or a rich-text label), registered by object
/// name, that can type its text out one character a step.
/// </summary>
public sealed class NV_Text : Behaviour
{
    public const float TypingStep = 0.005f;

    public static readonly List<NV_Text> textObjects = new();

    Text? _textUiComp;
    TextBlock? _richTextUiComp;
    bool _typing;
    readonly List<RichChar> _chars = new();
    readonly List<Color> _colorStack = new();
    // One wait for every step: a typing never runs twice at once on one widget.
    readonly WaitSeconds _step = new(TypingStep);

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

    /// <summary>Shows the text outright: a typing in progress ends here.</summary>
    public void SetText(string newText)
    {
        if (typingRoutine is { finished: false })
        {
            typingRoutine.Stop();
            _typing = false;
        }
        Put(newText);
        ShowFirst(-1);
    }

    void Put(string newText)
    {
        if (textUiComp != null) textUiComp.text = newText;
        if (richTextUiComp != null) richTextUiComp.text = newText;
    }

    /// <summary>Draws only the first count characters (below 0, all); the rest keep their places.</summary>
    void ShowFirst(int count)
    {
        if (textUiComp != null) textUiComp.visibleCharacters = count;
        if (richTextUiComp != null) richTextUiComp.visibleCharacters = count;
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
        // Steps count what the reader sees: tags already in the text are stepped over whole, never cut. The
        // whole text is laid out at once and shown a character more each step, so nothing moves as it types.
        _chars.Clear();
        RichText.Parse(inputText, Color.white, _chars, _colorStack);
        int count = _chars.Count;
        Put(inputText);
        ShowFirst(count > 0 ? 0 : -1);
        int i = 0;
        while (true)
        {
            if (i >= count || !_typing)
            {
                ShowFirst(-1);
                _typing = false;
                yield break;
            }
            ShowFirst(i < count - 1 ? i : -1);
            yield return _step;
            i++;
            while (i < count && char.IsLowSurrogate(_chars[i].c)) i++;
        }
    }
}
