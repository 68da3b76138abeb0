namespace Vandrel.Engine;

/// <summary>A circle about the offset; the radius grows with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set => Set(ref _radius, value);
    }

    internal override void UpdateShape()
    {
        var s = WorldScale();
        shape.SetCircle(WorldCenter(), _radius * MathF.Max(s.X, s.Y));
    }
}
