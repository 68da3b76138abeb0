using System.Numerics;

namespace Vandrel.Engine;

/// <summary>A capsule along a local axis (0 x, 1 y, 2 z); height includes the two round ends.</summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f;
    float _height = 2f;
    int _direction = 1;

    public Vector3 center
    {
        get => _center;
        set => Set(ref _center, value);
    }

    public float radius
    {
        get => _radius;
        set => Set(ref _radius, value);
    }

    public float height
    {
        get => _height;
        set => Set(ref _height, value);
    }

    /// <summary>The axis the capsule runs along: 0 x, 1 y (the default), 2 z; other values read as y.</summary>
    public int direction
    {
        get => _direction;
        set => Set(ref _direction, value);
    }

    internal override void UpdateShape()
    {
        var s = Vector3.Abs(transform.lossyScale);
        int axis = _direction is >= 0 and <= 2 ? _direction : 1;
        float along = Bounds.Axis(s, axis);
        float across = axis == 0 ? MathF.Max(s.Y, s.Z) : axis == 1 ? MathF.Max(s.X, s.Z) : MathF.Max(s.X, s.Y);
        float r = _radius * across;
        float halfSegment = MathF.Max(0f, _height * along * 0.5f - r);
        var localAxis = axis == 0 ? Vector3.UnitX : axis == 1 ? Vector3.UnitY : Vector3.UnitZ;
        var c = transform.TransformPoint(_center);
        var dir = Vector3.Transform(localAxis, transform.rotation);
        shape.SetCapsule(c - dir * halfSegment, c + dir * halfSegment, r);
    }
}
