using System.Numerics;

namespace Vandrel.Engine;

/// <summary>A box about the offset, turned with the object about z and scaled with it.</summary>
public sealed class BoxCollider2D : Collider2D
{
    Vector2 _size = Vector2.One;

    public Vector2 size
    {
        get => _size;
        set => Set(ref _size, value);
    }

    internal override void UpdateShape()
    {
        var right = transform.TransformDirection(Vector3.UnitX);
        shape.SetBox(WorldCenter(), new Vector2(right.X, right.Y), _size * 0.5f * WorldScale());
    }
}
