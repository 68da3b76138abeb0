using System.Collections;
using Vandrel.Engine;

namespace Kelbor;

public sealed partial class KL_TextSprite
{
    const string FadeEndCheck = "TurnOffSpriteIfTransparent";

    Routine? _blink;
    bool _blinkRestore;

    public void ColorTo(Color c) => color = c;

    public void ChangeColor(Color c) => color = c;

    /// <summary>Fades to the alpha over the time; a hidden text is shown first at alpha 0.</summary>
    public void FadeInText(float alphaValue, float time)
    {
        StopFades();
        fadingIn = true;
        if (!enabled)
        {
            color = color.WithAlpha(0f);
            enabled = true;
        }
        StartFade(alphaValue, time);
    }

    /// <summary>Fades to alpha 0; the text stays enabled.</summary>
    public void FadeOutText(float time)
    {
        StopFades();
        fadingOut = true;
        StartFade(0f, time);
    }

    void StartFade(float alpha, float time)
    {
        Color target = color.WithAlpha(alpha);
        if (time > 0f) Tweens.ColorTo(this, () => color, ColorTo, target, time);
        else ColorTo(target);
        if (gameObject.activeInHierarchy) Invoke(FadeEndCheck, TurnOffSpriteIfTransparent, time + 0.2f);
        else TurnOffSpriteIfTransparent();
    }

    /// <summary>Ends the fade's flags; the text keeps its state.</summary>
    public void TurnOffSpriteIfTransparent()
    {
        fadingIn = false;
        fadingOut = false;
    }

    public void StopFades()
    {
        if (!fadingIn && !fadingOut) return;
        Tweens.KillAll(gameObject);
        fadingIn = false;
        fadingOut = false;
        CancelInvoke(FadeEndCheck);
    }

    public void ChangeSpriteColorOverTime(Color newColor, float time)
    {
        if (time <= 0f)
        {
            ChangeColor(newColor);
            return;
        }
        Tweens.ColorTo(this, () => color, ChangeColor, newColor, time);
    }

    public void ResetColor(float time) => ChangeSpriteColorOverTime(Color.white, time);

    /// <summary>Shows and hides the text every delay seconds of the main game timer.</summary>
    public void StartBlinking(float delay)
    {
        if (blinking) return;
        blinking = true;
        // A routine still waiting to restore from the last blink is replaced, keeping the state it would restore.
        if (_blink is { finished: false }) _blink.Stop();
        else _blinkRestore = enabled;
        _blink = StartRoutine(Blink(delay), "Blink");
    }

    public void StopBlinking() => blinking = false;

    public void StopBlinkingAndDisableObject()
    {
        blinking = false;
        gameObject.SetActive(false);
    }

    IEnumerator Blink(float delay)
    {
        var timer = KLTimeManager.MainTimer;
        while (blinking)
        {
            enabled = !enabled;
            yield return timer.Wait(delay);
        }
        yield return null;
        enabled = _blinkRestore;
    }
}
