using System.Numerics;

namespace Vandrel.Engine;

/// <summary>Two 2D colliders in touch, kept from step to step to tell enter from stay.</summary>
internal sealed class ContactPair2D : ContactPairBase<Collider2D>
{
    public Contact2D contact;
    public Vector2 relativeVelocity;
    public Rigidbody2D? bodyA, bodyB;
    public float invMassA, invMassB, invInertiaA, invInertiaB;
    public Vector2 rA, rB;
    public float accumulatedNormal, accumulatedTangent, friction, bounceTarget;
    public readonly Collision2D forA = new();
    public readonly Collision2D forB = new();
}
