using System.Numerics;

namespace Vandrel.Engine;

/// <summary>A ball about a local centre; the radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f;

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

    internal override void UpdateShape() =>
        shape.SetSphere(transform.TransformPoint(_center), _radius * MaxAbs(transform.lossyScale));
}
