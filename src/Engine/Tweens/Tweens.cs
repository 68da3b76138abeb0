using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// Starting and stopping tweens. Each tween belongs to an object (the target's own, or the owner given) and
/// ends with it. Running a tween on a target and property that already has one replaces the old one.
/// </summary>
public static class Tweens
{
    /// <summary>Moves the transform's world position.</summary>
    public static Tween TweenMove(this Transform t, Vector3 to, float duration) => Run(t.gameObject, new MoveTween(t, to, duration, false));

    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration) => Run(t.gameObject, new MoveTween(t, to, duration, true));

    /// <summary>Turns the transform to world Euler angles in degrees.</summary>
    public static Tween TweenRotate(this Transform t, Vector3 toEuler, float duration) => Run(t.gameObject, new RotateTween(t, toEuler, duration, false));

    public static Tween TweenLocalRotate(this Transform t, Vector3 toEuler, float duration) => Run(t.gameObject, new RotateTween(t, toEuler, duration, true));

    public static Tween TweenScale(this Transform t, Vector3 to, float duration) => Run(t.gameObject, new ScaleTween(t, to, duration));

    /// <summary>Shakes the local position by up to strength on each axis, vibrato times a second, ending where it started.</summary>
    public static Tween TweenShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10) =>
        Run(t.gameObject, new ShakeTween(t, duration, strength, vibrato, rotation: false));

    /// <summary>Shakes the local rotation by up to strength degrees on each axis.</summary>
    public static Tween TweenShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10) =>
        Run(t.gameObject, new ShakeTween(t, duration, strength, vibrato, rotation: true));

    /// <summary>
    /// The same shake of the position again and again without garbage: the kept shake (made by the first call) is set
    /// to the new length and strength and played from its start.
    /// </summary>
    public static Tween TweenShakePosition(this Transform t, float duration, Vector3 strength, ref Tween? kept, int vibrato = 10) =>
        kept = ShakeAgain(kept, t, duration, strength, vibrato, rotation: false) ?? t.TweenShakePosition(duration, strength, vibrato);

    /// <summary>The same for the rotation.</summary>
    public static Tween TweenShakeRotation(this Transform t, float duration, Vector3 strength, ref Tween? kept, int vibrato = 10) =>
        kept = ShakeAgain(kept, t, duration, strength, vibrato, rotation: true) ?? t.TweenShakeRotation(duration, strength, vibrato);

    static Tween? ShakeAgain(Tween? kept, Transform t, float duration, Vector3 strength, int vibrato, bool rotation)
    {
        if (kept is not ShakeTween shake || !shake.Shakes(t, rotation, vibrato) || !t.IsAlive) return null;
        shake.SetStrength(strength);
        return shake.Restart(duration);
    }

    public static Tween TweenColor(this SpriteRenderer r, Color to, float duration) =>
        Run(r.gameObject, new ColorTween(r, () => r.color, c => r.color = c, to, duration, false, () => r.IsAlive));

    public static Tween TweenAlpha(this SpriteRenderer r, float to, float duration) =>
        Run(r.gameObject, new ColorTween(r, () => r.color, c => r.color = c, new Color(0, 0, 0, to), duration, true, () => r.IsAlive));

    public static Tween TweenColor(this TextBlock text, Color to, float duration) =>
        Run(text.gameObject, new ColorTween(text, () => text.color, c => text.color = c, to, duration, false, () => text.IsAlive));

    public static Tween TweenAlpha(this TextBlock text, float to, float duration) =>
        Run(text.gameObject, new ColorTween(text, () => text.color, c => text.color = c, new Color(0, 0, 0, to), duration, true, () => text.IsAlive));

    /// <summary>A colour through a getter and setter, owned by the component's object; the component is the target.</summary>
    public static Tween ColorTo(Component owner, Func<Color> get, Action<Color> set, Color to, float duration) =>
        Run(owner.gameObject, new ColorTween(owner, get, set, to, duration, false, () => owner.IsAlive));

    /// <summary>A float from one value to another through a setter, owned by the component's object.</summary>
    public static Tween Value(Component owner, float from, float to, float duration, Action<float> set, string? id = null)
    {
        var tween = new FloatTween(owner, from, to, duration, set, () => owner.IsAlive) { id = id };
        return Run(owner.gameObject, tween);
    }

    /// <summary>Kills every tween whose target is this object (a transform, renderer or owner component).</summary>
    public static int Kill(Component target, bool complete = false) =>
        target.IsAlive && target.gameObject.GetComponent<TweenRunner>() is TweenRunner r ? r.Kill(target, complete) : 0;

    /// <summary>Kills every tween the object runs, whatever its target.</summary>
    public static int KillAll(GameObject owner, bool complete = false) =>
        owner.IsAlive && owner.GetComponent<TweenRunner>() is TweenRunner r ? r.Kill(null, complete) : 0;

    /// <summary>Whether the object runs a tween on that target that has not finished.</summary>
    public static bool IsTweening(Component target)
    {
        if (!target.IsAlive || target.gameObject.GetComponent<TweenRunner>() is not TweenRunner r) return false;
        foreach (var t in r.Tweens)
            if (!t.finished && ReferenceEquals(t.target, target)) return true;
        return false;
    }

    static Tween Run(GameObject owner, Tween tween)
    {
        if (!owner.IsAlive)
        {
            tween.Kill();
            return tween;
        }
        TweenRunner.For(owner).Add(tween);
        return tween;
    }
}
