using System.Collections;
using System.Numerics;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>
/// The game's one screen fade: a black shutter that slides over the screen in visible steps (fade out) and
/// away again (fade in). Callers poll <see cref="isFading"/>; a fade asked for while another runs is dropped.
/// The input hub has no UI input from a fade's begin to its end.
/// </summary>
public sealed class NV_FadeOut : Behaviour, IScreenFade
{
    public enum FadedMode
    {
        FadedOut = 0,
        FadedIn = 1,
    }

    public delegate void FadingOccurance();

    public const float CoveredY = 0f;
    public const float ClearY = 350f;
    public const float Step = 10f;

    static NV_FadeOut? _i;

    public Image? fadeOutImage;
    public OverlayBox? fadeOverlayBox;
    public float defaultDelayTime = 0.025f;
    public bool isFading;
    public FadedMode currentlyFadedMode = FadedMode.FadedIn;

    /// <summary>
    /// Seconds of real time the screen may stay covered with no fade running before it is uncovered: a caller
    /// that covered the screen and then lost its fade in (dropped, or ended with its screen) cannot leave it
    /// black for good. 0 turns the guard off.
    /// </summary>
    public float maxCoveredSeconds = 10f;

    float _coveredFor;
    bool _inRoutine;
    // One fade steps the shutter at a time: its step wait is kept for the next fade of the same pace.
    WaitSeconds? _stepWait;

    public event FadingOccurance? FadeBegin;
    public event FadingOccurance? FadeEnd;

    public static NV_FadeOut? i => _i;

    public bool fading => isFading;

    /// <summary>The shutter's height: 0 covers the screen, 350 is out of view.</summary>
    public float shutterY { get; private set; } = ClearY;

    protected override void Awake()
    {
        _i = this;
        if (fadeOutImage != null) fadeOverlayBox ??= fadeOutImage.GetComponent<OverlayBox>();
        ApplyShutter();
    }

    protected override void OnDestroy()
    {
        if (_i != this) return;
        _i = null;
    }

    /// <summary>A fade cut off with its object must not keep every later fade (and the UI input) locked out.</summary>
    protected override void OnDisable()
    {
        if (!_inRoutine) return;
        _inRoutine = false;
        if (!isFading) return;
        isFading = false;
        NV_InputManager.i?.EnableAllControlFromFade();
        FadeEnd?.Invoke();
    }

    /// <summary>Builds the shutter (out of view) under a canvas object; the fade sits on the returned root.</summary>
    public static NV_FadeOut Create(Transform canvas)
    {
        using (GameObject.DeferAwake())
        {
            var root = new UIBuilder(canvas.gameObject).Child("Fade").Stretch();
            var shutter = root.Child("FadeShutter").Stretch();
            var img = shutter.Add<Image>();
            img.color = Color.black;
            var box = shutter.Add<OverlayBox>();
            box.startDisabled = false;
            var fade = root.Add<NV_FadeOut>();
            fade.fadeOutImage = img;
            fade.fadeOverlayBox = box;
            return fade;
        }
    }

    public void FadeOut() => StartFade(false, defaultDelayTime);

    public void FadeIn() => StartFade(true, defaultDelayTime);

    bool IScreenFade.isFading => isFading;

    bool IScreenFade.isFadedOut => currentlyFadedMode == FadedMode.FadedOut && !isFading;

    public IEnumerator WaitWhileFading()
    {
        while (isFading) yield return null;
    }

    public void FadeOutImmediate() => StartFade(false, 0f);

    public void FadeInImmediate() => StartFade(true, 0f);

    /// <summary>Starts the fade on this component, so it finishes even when the caller goes away.</summary>
    public Routine? StartFade(bool fadeIn, float delay) =>
        isActiveAndEnabled ? StartRoutine(Fading(fadeIn, delay), fadeIn ? "Fade in" : "Fade out") : null;

    public IEnumerator Fading(bool fadeIn, float delay)
    {
        if (isFading) yield break;
        fadeOverlayBox?.Show(true);
        NV_InputManager.i?.DisableAllControlForFade();
        FadeBegin?.Invoke();
        if (fadeOutImage != null) fadeOutImage.enabled = true;
        while (isFading) yield return null;
        isFading = true;
        _inRoutine = true;
        _coveredFor = 0f;
        if (fadeIn)
        {
            while (shutterY < ClearY && delay > 0f)
            {
                SetShutter(shutterY + Step);
                yield return StepWait(delay);
            }
            SetShutter(ClearY);
        }
        else
        {
            while (shutterY > CoveredY && delay > 0f)
            {
                SetShutter(shutterY - Step);
                yield return StepWait(delay);
            }
            SetShutter(CoveredY);
        }
        _inRoutine = false;
        isFading = false;
        currentlyFadedMode = fadeIn ? FadedMode.FadedIn : FadedMode.FadedOut;
        NV_InputManager.i?.EnableAllControlFromFade();
        FadeEnd?.Invoke();
    }

    WaitSeconds StepWait(float delay) => _stepWait is { } w && w.seconds == delay ? w : _stepWait = new WaitSeconds(delay);

    protected override void Update()
    {
        ApplyShutter();
        // A text or a choice shown over the black is the player reading, not a screen left covered.
        if (maxCoveredSeconds <= 0f || isFading || shutterY > CoveredY || NV_TextOverlayManager.i is { isRunning: true }
            || NV_CYO_EventManager.i is { isRunning: true })
        {
            _coveredFor = 0f;
            return;
        }
        _coveredFor += Time.unscaledDeltaTime;
        if (_coveredFor < maxCoveredSeconds) return;
        _coveredFor = 0f;
        // A flow that covers the screen and never uncovers it is a fault of that flow; the player still gets the screen back.
        Log.Error("Screen left covered for " + Log.Num(maxCoveredSeconds) + " s with no fade; uncovering it");
        FadeIn();
    }

    void SetShutter(float y)
    {
        shutterY = Math.Clamp(y, CoveredY, ClearY);
        ApplyShutter();
    }

    /// <summary>
    /// The shutter always fills the whole canvas: its height sets how dark it is, black when it covers and gone
    /// when it is out of view, so no step of a fade leaves a band over part of the screen.
    /// </summary>
    void ApplyShutter()
    {
        var image = fadeOutImage;
        if (image == null) return;
        var rect = image.rectTransform;
        rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, 0f);
        float cover = 1f - Math.Clamp(shutterY / ClearY, 0f, 1f);
        image.color = new Color(0f, 0f, 0f, cover);
        // Out of view it takes no clicks.
        image.raycastTarget = cover > 0f;
    }
}
