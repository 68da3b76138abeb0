using System.Numerics;

namespace Vandrel.Engine;

/// <summary>One point of a 2D contact; the normal points at the receiving side.</summary>
public struct ContactPoint2D
{
    public Vector2 point;
    public Vector2 normal;
    public float separation;
    public Collider2D? collider;
    public Collider2D? otherCollider;
}
