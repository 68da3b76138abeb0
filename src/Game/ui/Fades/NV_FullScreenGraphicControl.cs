/*
 * Shows one picture or animation over the whole screen and takes it down again.
 * ShowGraphicCoRoutine opens the panel, loads the graphic, optionally fades in and waits for a
 * key, then hands over to End unless the graphic is to stay. End optionally fades to black,
 * empties the sprite and animator and hides the panel. Fades go through the shared NV_FadeOut and
 * are skipped when there is none. The _isShowing flag spans all of this, so a graphic left on is
 * ended by the next show or by an explicit End or ForceEnd.
 */
using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>
/// One full-screen picture or looping animation with an optional caption, a black backdrop, fades and a
/// press-any-key wait; arrival and ending sequences, turn events, missions and cut scenes show through it.
/// </summary>
public sealed class NV_FullScreenGraphicControl : Behaviour
{
    public const string FallbackAnimation = "LargeAniGraphics/NeedPlanetGraphic";
    /// <summary>
    /// Serves two purposes: how long key presses are ignored and when the press-any-key text
    /// appears.
    /// </summary>
    public const float PressAnyKeyDelay = 3f;

    static NV_FullScreenGraphicControl? _i;

    public OverlayBox? mainBox;
    public KL_Sprite? sp;
    public KL_SpriteAnimator? spAnim;
    public GameObject? pressAnyKeyText;
    public Text? extraTextField;
    public KL_Sprite? BlackBak;

    bool _isShowing;

    public static NV_FullScreenGraphicControl? i => _i;

    public bool isShowing => _isShowing;

    protected override void Awake()
    {
        _i = this;
        if (sp != null) spAnim ??= sp.GetComponent<KL_SpriteAnimator>();
    }

    protected override void OnDestroy()
    {
        // Cleared only by the current instance, so destroying an older control does not unregister
        // a newer one.
        if (_i == this) _i = null;
    }

    /// <summary>Builds the full-screen panel (hidden) under a canvas object; the control sits on the returned root.</summary>
    public static NV_FullScreenGraphicControl Create(Transform canvas)
    {
        using (GameObject.DeferAwake())
        {
            var root = new UIBuilder(canvas.gameObject).Child("FullScreenGraphic").Stretch();
            var panel = root.Child("FullScreenPanel").Stretch();
            var box = panel.Add<OverlayBox>();
            box.setupOnAwake = false;
            var bak = panel.Child("BlackBak").Stretch();
            bak.Add<Image>().color = Color.black;
            var bakSprite = bak.Add<KL_Sprite>();
            bakSprite.useUiImage = true;
            bakSprite.addToMasterList = false;
            var picture = panel.Child("Graphic").Stretch();
            var img = picture.Add<Image>();
            img.preserveAspect = true;
            // Clear until ShowPicture has something to draw, as an image without a sprite would
            // otherwise fill its area with plain colour.
            img.color = Color.clear;
            var sprite = picture.Add<KL_Sprite>();
            sprite.useUiImage = true;
            sprite.addToMasterList = false;
            var anim = picture.Add<KL_SpriteAnimator>();
            anim.useUiImage = true;
            anim.uiImage = img;
            anim.addToMasterList = false;
            var caption = panel.Text("ExtraText", "", 10, Color.white, TextAnchor.LowerCenter, 600, 40).Anchor(0.5f, 0f).At(0, 30);
            var anyKey = panel.Text("PressAnyKey", NV_Language.GetText("pressanykey"), 7, Color.FromBytes(159, 159, 159), TextAnchor.MiddleCenter, 200, 12)
                .Anchor(0.5f, 0f).At(0, 12);
            var control = root.Add<NV_FullScreenGraphicControl>();
            control.mainBox = box;
            control.sp = sprite;
            control.spAnim = anim;
            control.BlackBak = bakSprite;
            control.extraTextField = caption.Get<Text>();
            control.pressAnyKeyText = anyKey.go;
            // Only the panel is switched off; the control sits on the root, which stays active and
            // can start routines.
            panel.go.SetActive(false);
            return control;
        }
    }

    /// <summary>Shows a graphic with the black backdrop and no fades; returns at once.</summary>
    public void ShowGraphic(string graphicOrAniPath, bool isAni, string extraText, bool pressAnyKeyToCon, bool leaveOn, bool fadeInImmediate) =>
        StartRoutine(ShowGraphicCoRoutine(graphicOrAniPath, isAni, extraText, false, false, pressAnyKeyToCon, leaveOn, fadeInImmediate, true), "Full-screen graphic");

    public IEnumerator ShowGraphicCoRoutine(string graphicOrAniPath, bool isAni, string extraText, bool showFadeIn, bool showFadeOut,
        bool pressAnyKeyToContinue, bool leaveOn, bool fadeInImmediate, bool showBlackBak)
    {
        // A graphic still up, for instance one shown with leaveOn, is cleared first without a
        // fade, so its clips and sprite do not carry over.
        if (_isShowing) yield return End(false);
        _isShowing = true;
        pressAnyKeyText?.SetActive(false);
        mainBox?.Show(true);
        BlackBak?.gameObject.SetActive(showBlackBak);
        if (extraTextField != null)
        {
            // An empty caption hides the field, which keeps the last graphic's text from showing
            // again.
            bool caption = !string.IsNullOrEmpty(extraText);
            extraTextField.gameObject.SetActive(caption);
            if (caption) extraTextField.text = extraText;
        }
        // Loaded before the fade in starts, so the shutter opens on the finished picture.
        ShowPicture(graphicOrAniPath, isAni);

        var fade = NV_FadeOut.i;
        if (showFadeIn && fade != null)
        {
            // A delay of 0 skips the stepping loop in Fading and clears the shutter in one move.
            fade.StartFade(true, fadeInImmediate ? 0f : fade.defaultDelayTime);
            while (fade.isFading) yield return null;
        }

        if (pressAnyKeyToContinue)
        {
            // Counts scaled game time, so a paused time scale holds the key delay back as well.
            float timer = 0f;
            bool captionShown = false;
            while (true)
            {
                bool touchEnded = Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Ended;
                // Keys count only after more than 3 seconds, but a touch that ends is accepted
                // from the first frame.
                if ((timer > PressAnyKeyDelay && NV_InputManager.anyKey()) || touchEnded) break;
                timer += Time.deltaTime;
                if (!captionShown && timer > PressAnyKeyDelay)
                {
                    captionShown = true;
                    pressAnyKeyText?.SetActive(true);
                }
                yield return null;
            }
            // Lets one more frame pass, so what follows does not run in the same frame as the
            // press that ended the wait.
            yield return null;
            pressAnyKeyText?.SetActive(false);
        }

        // Leaves _isShowing true and the panel up; the caller decides when to call End.
        if (leaveOn) yield break;
        yield return End(showFadeOut);
    }

    void ShowPicture(string path, bool isAni)
    {
        if (isAni)
        {
            // The fallback covers animations only. If neither set loads, the method returns before
            // touching the colour, so the image stays clear as Create or End left it.
            var set = AnimationSet.Load(path) ?? AnimationSet.Load(FallbackAnimation);
            if (set == null || spAnim == null) return;
            if (sp?.img is Graphic g) g.color = Color.white;
            var anim = KL_SpriteAnimation.FromSet(set);
            spAnim.LoadAnimation(anim);
            spAnim.PlayClip(anim.name, -1f);
            return;
        }
        var picture = string.IsNullOrEmpty(path) ? null : Resources.Load<Sprite>(path);
        sp?.SetSprite(picture);
        // A missing or empty path leaves the image transparent, showing whatever is behind it,
        // such as the black backdrop.
        if (sp?.img is Graphic graphic) graphic.color = picture != null ? Color.white : Color.clear;
    }

    public IEnumerator End(bool showFadeOut)
    {
        var fade = NV_FadeOut.i;
        if (showFadeOut && fade != null)
        {
            // From fully clear this takes 35 steps of 10 from height 350, about 0.9 seconds at the
            // default 0.025 per step. Nothing here fades back in, so the caller must uncover the
            // screen; otherwise NV_FadeOut's own guard does so later and logs an error.
            fade.StartFade(false, fade.defaultDelayTime);
            yield return null;
            while (fade.isFading) yield return null;
        }
        // Emptied only after the fade, so the graphic does not vanish while the screen is still
        // darkening.
        if (spAnim != null)
        {
            spAnim.ClearCurrentAni();
            spAnim.ClearAnimations();
        }
        sp?.SetSprite(null);
        if (sp?.img is Graphic graphic) graphic.color = Color.clear;
        if (mainBox != null) mainBox.Hide();
        // Set last, so code polling isShowing also waits through the fade out and the clearing.
        _isShowing = false;
    }

    public void ForceEnd() => StartRoutine(End(false), "Full-screen graphic end");
}
