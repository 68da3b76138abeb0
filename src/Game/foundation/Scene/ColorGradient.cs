/*
 * Keys stay sorted by time as they are added, so a lookup walks to the first key at or past t and
 * blends from the one before.
 */
using Vandrel.Engine;

namespace Kelbor;

/// <summary>Colours at points from 0 to 1, blended linearly between them; a plain gradient for generated pictures.</summary>
public sealed class ColorGradient
{
    readonly List<(float time, Color color)> _keys = new();

    public ColorGradient Add(float time, Color color)
    {
        // A key with an equal time goes after the existing one, which makes a hard colour step
        // there.
        int i = 0;
        while (i < _keys.Count && _keys[i].time <= time) i++;
        _keys.Insert(i, (Mathf.Clamp01(time), color));
        return this;
    }

    public Color Evaluate(float t)
    {
        if (_keys.Count == 0) return Color.white;
        if (t <= _keys[0].time) return _keys[0].color;
        for (int i = 1; i < _keys.Count; i++)
        {
            var (t1, c1) = _keys[i];
            if (t <= t1)
            {
                var (t0, c0) = _keys[i - 1];
                // Keys at 0.2 and 0.6 with t 0.3 blend by 0.25.
                return Color.Lerp(c0, c1, t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
            }
        }
        return _keys[^1].color;
    }
}
