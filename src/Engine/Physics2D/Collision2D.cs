using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// A 2D contact as one side sees it. The engine reuses these objects from step to step: read them in the
/// callback, do not keep them.
/// </summary>
public sealed class Collision2D
{
    ContactPoint2D _contact;

    /// <summary>The other collider.</summary>
    public Collider2D collider { get; private set; } = null!;

    /// <summary>This side's collider.</summary>
    public Collider2D otherCollider { get; private set; } = null!;

    public Rigidbody2D? rigidbody => collider.attachedRigidbody;

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    public Vector2 relativeVelocity { get; private set; }

    public int contactCount => 1;

    public ContactPoint2D GetContact(int index)
    {
        if (index != 0) throw new ArgumentOutOfRangeException(nameof(index));
        return _contact;
    }

    internal void Set(Collider2D self, Collider2D other, Vector2 point, Vector2 normalTowardSelf, float depth, Vector2 relVel)
    {
        collider = other;
        otherCollider = self;
        relativeVelocity = relVel;
        _contact = new ContactPoint2D { point = point, normal = normalTowardSelf, separation = -depth, collider = self, otherCollider = other };
    }
}
