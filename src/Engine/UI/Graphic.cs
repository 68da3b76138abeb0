namespace Vandrel.Engine.UI;

/// <summary>
/// Something a canvas draws in its box: a colour, whether it takes pointer hits, and a tint that selectables
/// cross-fade on unscaled time (the drawn colour is <see cref="color"/> times the tint).
/// </summary>
public abstract class Graphic : UIBehaviour
{
    Color _tintFrom = Color.white;
    Color _tintTo = Color.white;
    float _fadeStart;
    float _fadeDuration;

    public Color color = Color.white;

    /// <summary>Pointer hits land on this graphic (and go to the handlers on it and above it).</summary>
    public bool raycastTarget = true;

    /// <summary>The tint now: the cross-fade's current colour.</summary>
    public Color tint
    {
        get
        {
            if (_fadeDuration <= 0f) return _tintTo;
            float t = (Time.unscaledTime - _fadeStart) / _fadeDuration;
            return t >= 1f ? _tintTo : Color.Lerp(_tintFrom, _tintTo, t);
        }
    }

    /// <summary>The tint the current fade ends at.</summary>
    public Color targetTint => _tintTo;

    /// <summary>The alpha of the canvas groups above, set at each layout.</summary>
    internal float groupAlpha = 1f;

    /// <summary>The colour drawn: <see cref="color"/> times <see cref="tint"/>, faded by any canvas group above.</summary>
    public Color drawColor
    {
        get
        {
            var c = color * tint;
            c.a *= groupAlpha;
            return c;
        }
    }

    /// <summary>Fades the tint to a colour over some seconds of unscaled time (0: at once).</summary>
    public void CrossFadeColor(Color target, float duration)
    {
        if (target == _tintTo)
        {
            // Same end colour: keep the running fade, or finish it at once when asked to.
            if (duration <= 0f) _fadeDuration = 0f;
            return;
        }
        _tintFrom = tint;
        _tintTo = target;
        _fadeStart = Time.unscaledTime;
        _fadeDuration = MathF.Max(0f, float.IsNaN(duration) ? 0f : duration);
    }

    /// <summary>The size this graphic would like (canvas units), or -1 when it has no opinion.</summary>
    public virtual float preferredWidth => -1f;

    public virtual float preferredHeight => -1f;

    internal abstract void DrawGraphic(DrawList list);
}
