using System.Collections;
using System.Numerics;
using Vandrel.Engine;

namespace Kelbor;

public sealed partial class KL_Sprite
{
    const string TurnOffCheck = "TurnOffSpriteIfTransparent";

    /// <summary>The tint of the renderer or image. Setting it in UI mode without an image is warned about and ignored.</summary>
    public Color color
    {
        get => Target?.color ?? Color.white;
        set
        {
            var t = Target;
            if (t == null)
            {
                if (useUiImage) Log.Warning("No IMAGE component: " + gameObject.name);
                return;
            }
            t.color = value;
        }
    }

    /// <summary>The tint's alpha; setting it keeps red, green and blue.</summary>
    public float Transparency
    {
        get => color.a;
        set => color = color.WithAlpha(value);
    }

    public void ColorTo(Color c) => color = c;

    public void ChangeColor(Color c) => color = c;

    /// <summary>Fades to the alpha over the time (scaled engine time); a hidden sprite is shown first at alpha 0.</summary>
    public void FadeInSprite(float alpha, float time)
    {
        StopFades();
        fadingIn = true;
        if (!enabled)
        {
            Transparency = 0f;
            enabled = true;
        }
        StartFade(alpha, time);
    }

    /// <summary>Fades to alpha 0; the component turns itself off shortly after.</summary>
    public void FadeOutSprite(float time)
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
        if (gameObject.activeInHierarchy) Invoke(TurnOffCheck, TurnOffSpriteIfTransparent, time + 0.05f);
        else TurnOffSpriteIfTransparent();
    }

    public void TurnOnSprite() => FadeInSprite(1f, 0f);

    public void TurnOffSprite() => FadeOutSprite(0f);

    public void StopFades()
    {
        if (!fadingIn && !fadingOut) return;
        Tweens.KillAll(gameObject);
        fadingIn = false;
        fadingOut = false;
        CancelInvoke(TurnOffCheck);
    }

    /// <summary>Shown when the alpha is at least 0.05, hidden below; ends the fade.</summary>
    public void TurnOffSpriteIfTransparent()
    {
        enabled = Transparency >= 0.05f;
        fadingIn = false;
        fadingOut = false;
    }

    /// <summary>A linear colour change; ignored while a colour loop runs.</summary>
    public void ChangeSpriteColorOverTime(Color newColor, float time)
    {
        if (changingColor) return;
        if (time <= 0f)
        {
            ChangeColor(newColor);
            return;
        }
        Tweens.ColorTo(this, () => color, ChangeColor, newColor, time);
    }

    public void ResetColor(float time)
    {
        ChangeSpriteColorOverTime(Color.white, time);
        changingColor = false;
    }

    /// <summary>An endless back-and-forth between the current colour and the given one, one leg per time.</summary>
    public void ChangeSpriteColorOverTimeLoop(Color newColor, float time)
    {
        if (changingColor) return;
        changingColor = true;
        Tweens.ColorTo(this, () => color, ChangeColor, newColor, time).SetLoops(-1, LoopType.PingPong);
    }

    public void StopColorLoop()
    {
        Tweens.KillAll(gameObject);
        changingColor = false;
    }

    public void RunColorSequence() => StartRoutine(ColorSequence(), "ColorSequence");

    public void StopColorSeq()
    {
        runningColorSeq = false;
        Tweens.KillAll(gameObject);
    }

    IEnumerator ColorSequence()
    {
        runningColorSeq = true;
        var timer = KLTimeManager.MainTimer;
        while (runningColorSeq)
        {
            int passStart = Time.frameCount;
            for (int i = 0; i < colorChangeSequence.Count; i++)
            {
                var item = colorChangeSequence[i];
                ChangeSpriteColorOverTime(item.colorToChangeTo, item.timeToChangeToColor);
                yield return timer.Wait(item.timeToChangeToColor);
                if (item.delayAfterChange > 0f) yield return timer.Wait(item.delayAfterChange);
            }
            // An empty (or all-instant) sequence waits a frame between passes rather than spinning.
            if (Time.frameCount == passStart) yield return null;
        }
    }

    /// <summary>
    /// Changes the local scale to scaleTo over the time (scaled engine time); start it yourself. The last
    /// frame's value stands; z keeps its value (a flat 0 would collapse a 3D child's depth).
    /// </summary>
    public IEnumerator ChangeSpriteScaleLerp(Vector2 scaleTo, float time)
    {
        var t = trans ?? transform;
        float z = t.localScale.Z;
        if (time <= 0f)
        {
            t.localScale = new Vector3(scaleTo.X, scaleTo.Y, z);
            yield return null;
            yield break;
        }
        var start = new Vector2(t.localScale.X, t.localScale.Y);
        float elapsed = 0f;
        while (elapsed < time)
        {
            Vector2 s = Vector2.Lerp(start, scaleTo, elapsed / time);
            t.localScale = new Vector3(s.X, s.Y, z);
            elapsed += Time.deltaTime;
            yield return null;
        }
    }
}
