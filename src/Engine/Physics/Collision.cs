using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// A contact as one side sees it: the other collider, its body and object, the contact point and the relative
/// velocity. The engine reuses these objects from step to step: read them in the callback, do not keep them.
/// </summary>
public sealed class Collision
{
    ContactPoint _contact;

    /// <summary>The other collider.</summary>
    public Collider collider { get; private set; } = null!;

    public Rigidbody? rigidbody => collider.attachedRigidbody;

    /// <summary>The other side's object: its rigid body's object when it has one, else the collider's.</summary>
    public GameObject gameObject => rigidbody?.gameObject ?? collider.gameObject;

    public Transform transform => gameObject.transform;

    /// <summary>Velocity of the other side relative to this one at the contact.</summary>
    public Vector3 relativeVelocity { get; private set; }

    /// <summary>The push applied along the normal in the step (0 for a kinematic-only contact).</summary>
    public Vector3 impulse { get; private set; }

    public int contactCount => 1;

    public ContactPoint GetContact(int index)
    {
        if (index != 0) throw new ArgumentOutOfRangeException(nameof(index));
        return _contact;
    }

    /// <summary>The contact points (one, averaged, in this engine). Allocates; prefer <see cref="GetContact"/>.</summary>
    public ContactPoint[] contacts => new[] { _contact };

    internal void Set(Collider self, Collider other, Vector3 point, Vector3 normalTowardSelf, float depth, Vector3 relVel, float impulseAmount)
    {
        collider = other;
        relativeVelocity = relVel;
        impulse = normalTowardSelf * impulseAmount;
        _contact = new ContactPoint { point = point, normal = normalTowardSelf, separation = -depth, thisCollider = self, otherCollider = other };
    }
}
