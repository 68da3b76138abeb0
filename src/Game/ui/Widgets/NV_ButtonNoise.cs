/*
 * Gives a button its click sound, its squash while pressed and its entry in a static list. Awake
 * finds the Button, OnEnable hooks Pushed to its click and lists the object, and OnDisable undoes
 * both. The first Start that finds a sound channel pools the clips Pushed picks from, and the
 * static flag spares later buttons the work. With disableAutoClick set, the hook, the listing and
 * the pointer squash are off, and Pushed, PointerDown and PointerUp act only when called directly.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>
/// The click sound and press squash of a button, and the list of enabled buttons that pad and keyboard
/// navigation falls back to when nothing is selected.
/// </summary>
public sealed class NV_ButtonNoise : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    static readonly List<GameObject> activeButtons = new();

    public static bool pooledClipsSetup;

    /// <summary>The clips are pooled on the sound manager of the running host, so a new host pools them again.</summary>
    internal static void ResetStatics()
    {
        activeButtons.Clear();
        pooledClipsSetup = false;
    }

    public bool onlyAllowOnTouch;
    public string overrideClip = "";
    public Button? button;
    public bool disableAutoClick;
    public bool dontAllowAutoActivate;

    /// <summary>
    /// True while Pushed is on the button's click, so it is not added twice and one click gives one
    /// sound.
    /// </summary>
    bool _bound;

    /// <summary>The enabled buttons in order of enabling; buttons destroyed without being disabled are dropped.</summary>
    public static List<GameObject> getActiveButtons
    {
        get
        {
            activeButtons.RemoveAll(static g => !g.IsAlive);
            // This is the shared list itself, not a copy: enabling or disabling a button while a
            // caller loops over it changes it.
            return activeButtons;
        }
    }

    protected override void Awake()
    {
        button = GetComponent<Button>();
        if (button == null) Log.Error("Must Have Button: " + name);
    }

    protected override void Start()
    {
        if (pooledClipsSetup) return;
        var channel = SoundManager.i?.soundEffects;
        // Without a channel the flag stays false, so the Start of a later button tries again.
        if (channel == null) return;
        for (int n = 1; n <= 6; n++) channel.AddPoolClip("beep" + n);
        for (int m = 1; m <= 3; m++) channel.AddPoolClip("C64-Key-Click" + m);
        pooledClipsSetup = true;
    }

    protected override void OnEnable()
    {
        if (disableAutoClick) return;
        if (button != null && !_bound)
        {
            button.onClick.AddListener(Pushed);
            _bound = true;
        }
        if (!dontAllowAutoActivate) activeButtons.Add(gameObject);
    }

    protected override void OnDisable()
    {
        // Both flags need the values they had in OnEnable, or the listener or the list entry stays
        // behind.
        if (disableAutoClick) return;
        if (button != null && _bound)
        {
            button.onClick.RemoveListener(Pushed);
            _bound = false;
        }
        if (!dontAllowAutoActivate) activeButtons.Remove(gameObject);
    }

    protected override void OnDestroy() => activeButtons.Remove(gameObject);

    static bool Touching => Input.touchCount > 0;

    public void Pushed()
    {
        if (onlyAllowOnTouch && !Touching) return;
        var channel = SoundManager.i?.soundEffects;
        if (channel == null) return;
        // An override clip replaces both the beep and the key click.
        if (overrideClip.Length > 0)
        {
            channel.PlayAudioClip(overrideClip, overrideClip, 1f);
            return;
        }
        channel.PlayAudioClip("beep" + EngineRandom.Range(1, 7), "buttonBeep", 0.3f);
        var game = NV_GameManager.i;
        if (game != null && game.playC64ButtonPress)
            channel.PlayAudioClip("C64-Key-Click" + EngineRandom.Range(1, 4), "buttonPhysicalBeep", game.C64ButtonPressVol);
    }

    public void PointerDown()
    {
        if (onlyAllowOnTouch && !Touching) return;
        transform.localScale = new Vector3(1f, 0.95f, 1f);
    }

    /// <summary>
    /// Skips the touch test, as the touch count may already be 0 when the finger lifts. The scale
    /// returns to 1 whatever it was before the press.
    /// </summary>
    public void PointerUp() => transform.localScale = Vector3.One;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!disableAutoClick) PointerDown();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!disableAutoClick) PointerUp();
    }

    /// <summary>
    /// Sliding off the button undoes the squash without waiting for the release.
    /// </summary>
    public void OnPointerExit(PointerEventData eventData)
    {
        if (!disableAutoClick) PointerUp();
    }

    public void OnSelect(BaseEventData eventData)
    {
    }

    public void OnDeselect(BaseEventData eventData)
    {
    }
}
