using System.Numerics;

namespace Vandrel.Engine;

/// <summary>What a 2D ray or circle cast hit; it converts to false when nothing was hit.</summary>
public struct RaycastHit2D
{
    public Vector2 point;
    public Vector2 normal;
    public float distance;

    /// <summary>The share of the cast's length travelled before the hit (0..1).</summary>
    public float fraction;

    public Collider2D? collider;

    public Transform? transform => collider?.transform;

    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider != null;
}
