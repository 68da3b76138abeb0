using System.Numerics;

namespace Vandrel.Engine;

/// <summary>Two 2D colliders in touch, kept from step to step to tell enter from stay.</summary>
internal sealed class ContactPair2D
{
    public Collider2D a = null!;
    public Collider2D b = null!;
    public bool trigger;
    public bool isNew;
    public int lastStep;
    public Contact2D contact;
    public Vector2 relativeVelocity;
    public Rigidbody2D? bodyA, bodyB;
    public float invMassA, invMassB, invInertiaA, invInertiaB;
    public Vector2 rA, rB;
    public float accumulatedNormal, accumulatedTangent, friction, bounceTarget;
    public readonly Collision2D forA = new();
    public readonly Collision2D forB = new();

    public static long Key(Collider2D a, Collider2D b) =>
        a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;
}
