using System.Numerics;

namespace Vandrel.Engine;

/// <summary>A box about a local centre, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _center;
    Vector3 _size = Vector3.One;

    public Vector3 center
    {
        get => _center;
        set => Set(ref _center, value);
    }

    public Vector3 size
    {
        get => _size;
        set => Set(ref _size, value);
    }

    internal override void UpdateShape() =>
        shape.SetBox(transform.TransformPoint(_center), transform.rotation, _size * 0.5f * Vector3.Abs(transform.lossyScale));
}
