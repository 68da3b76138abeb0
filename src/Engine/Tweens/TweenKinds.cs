using System.Numerics;

namespace Vandrel.Engine;

/// <summary>Moves a transform's world or local position.</summary>
internal sealed class MoveTween(Transform t, Vector3 to, float duration, bool local)
    : Tween(t, local ? TweenProperty.LocalPosition : TweenProperty.Position, duration)
{
    Vector3 _from;

    protected internal override bool TargetAlive => t.IsAlive;

    protected override void OnStart() => _from = local ? t.localPosition : t.position;

    protected override void Apply(float p)
    {
        Vector3 v = _from + (to - _from) * p;
        if (local) t.localPosition = v;
        else t.position = v;
    }
}

/// <summary>Turns a transform to Euler angles (degrees), each axis the short way round.</summary>
internal sealed class RotateTween(Transform t, Vector3 toEuler, float duration, bool local)
    : Tween(t, TweenProperty.Rotation, duration)
{
    Vector3 _from;
    Vector3 _delta;

    protected internal override bool TargetAlive => t.IsAlive;

    protected override void OnStart()
    {
        _from = local ? t.localEulerAngles : t.eulerAngles;
        _delta = new Vector3(Mathf.DeltaAngle(_from.X, toEuler.X), Mathf.DeltaAngle(_from.Y, toEuler.Y), Mathf.DeltaAngle(_from.Z, toEuler.Z));
    }

    protected override void Apply(float p)
    {
        Vector3 v = _from + _delta * p;
        if (local) t.localEulerAngles = v;
        else t.eulerAngles = v;
    }
}

/// <summary>Scales a transform's local scale.</summary>
internal sealed class ScaleTween(Transform t, Vector3 to, float duration) : Tween(t, TweenProperty.Scale, duration)
{
    Vector3 _from;

    protected internal override bool TargetAlive => t.IsAlive;

    protected override void OnStart() => _from = t.localScale;

    protected override void Apply(float p) => t.localScale = _from + (to - _from) * p;
}

/// <summary>
/// Shakes a transform's local position or local rotation around where it started: a new random offset
/// vibrato times a second, shrinking to nothing by the end, where it is back at the start.
/// </summary>
internal sealed class ShakeTween : Tween
{
    static int _seed = 7;

    /// <summary>Shakes draw from the same seeds again, so a new host shakes the same way every run.</summary>
    internal static void ResetSeed() => _seed = 7;
    readonly Transform _t;
    Vector3 _strength;
    readonly float _vibrato;
    readonly bool _rotation;
    readonly SeededRandom _random;
    Vector3 _start;
    Vector3 _offset;
    Vector3 _next;
    int _step = -1;

    public ShakeTween(Transform t, float duration, Vector3 strength, int vibrato, bool rotation)
        : base(t, rotation ? TweenProperty.ShakeRotation : TweenProperty.ShakePosition, duration)
    {
        _t = t;
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _rotation = rotation;
        _random = new SeededRandom(Interlocked.Increment(ref _seed));
    }

    protected internal override bool TargetAlive => _t.IsAlive;

    protected override void OnStart() => _start = _rotation ? _t.localEulerAngles : _t.localPosition;

    protected override void Restarted() => _step = -1;

    /// <summary>Whether this shake moves that transform's position (or rotation) at that rate, so it can shake it again.</summary>
    internal bool Shakes(Transform t, bool rotation, int vibrato) => ReferenceEquals(_t, t) && _rotation == rotation && _vibrato == Math.Max(1, vibrato);

    internal void SetStrength(Vector3 strength) => _strength = strength;

    // A shake played again draws the next seed, as a new one would.
    protected override void Replayed()
    {
        _step = -1;
        _offset = Vector3.Zero;
        _next = Vector3.Zero;
        _random.Seed(Interlocked.Increment(ref _seed));
    }

    protected override void Apply(float p)
    {
        Vector3 v;
        if (p >= 1f) v = _start;
        else
        {
            int steps = Math.Max(1, (int)MathF.Ceiling(_vibrato * duration));
            int step = Math.Min(steps - 1, (int)(p * steps));
            if (step != _step)
            {
                _step = step;
                _offset = _next;
                float fade = 1f - (step + 1f) / steps;
                _next = new Vector3(_random.Range(-1f, 1f) * _strength.X, _random.Range(-1f, 1f) * _strength.Y, _random.Range(-1f, 1f) * _strength.Z) * fade;
            }
            float within = p * steps - step;
            v = _start + Vector3.Lerp(_offset, _next, within);
        }
        if (_rotation) _t.localEulerAngles = v;
        else _t.localPosition = v;
    }
}

/// <summary>A colour through a getter and setter (sprites, text, anything with a colour).</summary>
internal sealed class ColorTween(object target, Func<Color> get, Action<Color> set, Color to, float duration, bool alphaOnly, Func<bool>? alive)
    : Tween(target, alphaOnly ? TweenProperty.Alpha : TweenProperty.Color, duration)
{
    Color _from;

    protected internal override bool TargetAlive => alive == null || alive();

    protected override void OnStart() => _from = get();

    protected override void Apply(float p)
    {
        if (alphaOnly)
        {
            Color c = get();
            c.a = _from.a + (to.a - _from.a) * p;
            set(c);
            return;
        }
        set(new Color(_from.r + (to.r - _from.r) * p, _from.g + (to.g - _from.g) * p, _from.b + (to.b - _from.b) * p, _from.a + (to.a - _from.a) * p));
    }
}

/// <summary>A float from one value to another through a setter.</summary>
internal sealed class FloatTween(object target, float from, float to, float duration, Action<float> set, Func<bool>? alive)
    : Tween(target, TweenProperty.Value, duration)
{
    protected internal override bool TargetAlive => alive == null || alive();

    protected override void OnStart()
    {
    }

    protected override void Apply(float p) => set(from + (to - from) * p);
}
