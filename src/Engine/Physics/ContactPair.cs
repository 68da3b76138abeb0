using System.Numerics;

namespace Vandrel.Engine;

/// <summary>Two colliders in touch, kept from step to step to tell enter from stay; the two Collision views are reused.</summary>
internal sealed class ContactPair : ContactPairBase<Collider>
{
    public Contact contact;
    public Vector3 relativeVelocity;
    public float impulse;
    // Solver state, for solid contacts of this step.
    public Rigidbody? bodyA, bodyB;
    public float invMassA, invMassB, invInertiaA, invInertiaB;
    public Vector3 rA, rB;
    public float accumulatedNormal, friction, bounceTarget;
    public Vector3 accumulatedTangent;
    public readonly Collision forA = new();
    public readonly Collision forB = new();
}
