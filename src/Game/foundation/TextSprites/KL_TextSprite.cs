using Vandrel.Engine;

namespace Kelbor;

/// <summary>
/// A named on-screen text: it drives the text on its object (any <see cref="ITextTarget"/>, such as a
/// <see cref="TextBlock"/> or a <see cref="WorldText"/>), registers under <see cref="OverrideName"/> or its
/// object name in <see cref="KL_SpriteMaster"/>, and can type its text out with a sound, fade, change colour
/// and blink. Typing and blinking wait on the main game timer; fades are tweens on scaled engine time.
/// Showing and hiding the text is enabling and disabling this component.
/// </summary>
public sealed partial class KL_TextSprite : Behaviour
{
    public const string DefaultTypeSound = "SoundEffects/defaultTypeText";

    /// <summary>Seconds of the main game timer between two typed characters.</summary>
    public const float DefaultTypeTextDelay = 0.02f;

    public static float typeTextDelay = DefaultTypeTextDelay;

    public ITextTarget? textObj;
    public bool addToMasterList = true;
    public string OverrideName = "";
    public bool registered;
    public bool useTypeText;
    public AudioClip? typeSound;
    public AudioClip? tempClipSound;
    public bool typeOnAwake;
    public bool disableOnAwake;
    public bool typing;
    public Job? typingJob;
    public bool fadingIn;
    public bool fadingOut;
    public bool blinking;

    public string RegistryName => string.IsNullOrEmpty(OverrideName) ? gameObject.name : OverrideName;

    /// <summary>The text as it is now (with the hiding tag while typing). Setting it types it when <see cref="useTypeText"/>.</summary>
    public string text
    {
        get
        {
            textObj ??= GetComponent<ITextTarget>();
            return textObj?.text ?? "";
        }
        set
        {
            if (useTypeText) TypeText(value, typeSound);
            else SetText(value);
        }
    }

    public Color color
    {
        get => textObj?.color ?? Color.white;
        set
        {
            if (textObj != null) textObj.color = value;
        }
    }

    protected override void Awake()
    {
        textObj ??= GetComponent<ITextTarget>();
        if (textObj == null) Log.Warning("Text sprite " + gameObject.name + " has no text to drive");
        if (addToMasterList) Register();
        typeSound ??= Resources.Load<AudioClip>(DefaultTypeSound);
        if (disableOnAwake) enabled = false;
        if (typeOnAwake) TypeText(text, "");
    }

    /// <summary>Puts this text sprite into the registry once.</summary>
    public void Register()
    {
        if (registered) return;
        registered = KL_SpriteMaster.AddTextObject(this);
    }

    protected override void OnEnable()
    {
        if (textObj != null) textObj.enabled = true;
    }

    protected override void OnDisable()
    {
        if (textObj != null) textObj.enabled = false;
    }

    protected override void OnDestroy()
    {
        if (registered) KL_SpriteMaster.RemoveTextObject(RegistryName, this);
    }

    /// <summary>The text from a reused character buffer, shown outright (or typed when <see cref="useTypeText"/>).</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (useTypeText)
        {
            TypeText(value.ToString(), typeSound);
            return;
        }
        textObj ??= GetComponent<ITextTarget>();
        textObj?.SetText(value);
    }

    void SetText(string value)
    {
        textObj ??= GetComponent<ITextTarget>();
        if (textObj != null) textObj.text = value ?? "";
    }

    public void SetTypeText(AudioClip? clip, bool enableTyping)
    {
        typeSound = clip;
        useTypeText = enableTyping;
    }
}
