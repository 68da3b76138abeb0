/*
 * Tests collider pairs for contact and resolves the solid ones with impulses. TestPair stores the
 * contact and relative velocity in a pair; Solve then prepares the pairs in _solid, runs
 * SolveContact over them repeatedly, pushes overlapping bodies apart and applies constraints. The
 * contact normal points from A to B and relative velocity is B minus A, so a negative value along
 * the normal means approaching. Velocities change in place on the bodies, so a contact sees what
 * earlier ones did.
 */
using System.Numerics;

namespace Vandrel.Engine;

internal sealed partial class PhysicsWorld
{
    protected override bool BoxesMeet(Collider a, Collider b) => Overlap(a.shape.aabb, b.shape.aabb);

    /// <summary>
    /// Extents are half sizes, so boxes meet when their centres are no farther apart than the
    /// summed extents on all three axes; just touching counts.
    /// </summary>
    static bool Overlap(in Bounds a, in Bounds b) =>
        MathF.Abs(a.center.X - b.center.X) <= a.extents.X + b.extents.X &&
        MathF.Abs(a.center.Y - b.center.Y) <= a.extents.Y + b.extents.Y &&
        MathF.Abs(a.center.Z - b.center.Z) <= a.extents.Z + b.extents.Z;

    protected override void TestPair(Collider a, Collider b)
    {
        if (!CanTouch(a, b)) return;
        bool trigger = a.isTrigger || b.isTrigger;
        var ra = a.attachedRigidbody;
        var rb = b.attachedRigidbody;
        // Solid contacts need something that can be pushed; triggers report any overlap, moved by body or by hand.
        if (!trigger && !(ra != null && ra.isDynamic) && !(rb != null && rb.isDynamic)) return;
        // Keep a stable first side so normals and callbacks do not flip between steps.
        if (a.id > b.id)
        {
            (a, b) = (b, a);
            (ra, rb) = (rb, ra);
        }
        if (!Contacts.Test(a.shape, b.shape, out var contact)) return;

        var pair = Touching(a, b, trigger);
        pair.contact = contact;
        pair.impulse = 0f;
        // A collider without a body counts as at rest. The velocity is taken here, before Solve
        // changes it, so callbacks see the speed of the impact.
        var va = ra?.GetPointVelocity(contact.point) ?? Vector3.Zero;
        var vb = rb?.GetPointVelocity(contact.point) ?? Vector3.Zero;
        pair.relativeVelocity = vb - va;
    }

    protected override void Solve()
    {
        if (_solid.Count == 0) return;
        foreach (var p in _solid)
        {
            p.bodyA = p.a.attachedRigidbody;
            p.bodyB = p.b.attachedRigidbody;
            // A missing body gets zero inverse mass and so behaves as immovable. Zero inverse
            // inertia likewise stops contacts from turning a body.
            p.invMassA = p.bodyA?.inverseMass ?? 0f;
            p.invMassB = p.bodyB?.inverseMass ?? 0f;
            p.invInertiaA = p.bodyA == null || p.bodyA.isKinematic || p.bodyA.freezeRotation ? 0f : p.bodyA.InverseInertia();
            p.invInertiaB = p.bodyB == null || p.bodyB.isKinematic || p.bodyB.freezeRotation ? 0f : p.bodyB.InverseInertia();
            p.rA = p.bodyA != null ? p.contact.point - p.bodyA.position : Vector3.Zero;
            p.rB = p.bodyB != null ? p.contact.point - p.bodyB.position : Vector3.Zero;
            p.accumulatedNormal = 0f;
            p.accumulatedTangent = Vector3.Zero;
            p.friction = (p.a.friction + p.b.friction) * 0.5f;
            // Bounce only off real impacts, so resting bodies do not jitter; the target is kept for all iterations.
            float vn = Vector3.Dot(Relative(p), p.contact.normal);
            // An approach at 4 with bounciness 0.5 gives a target of 2; at 0.3 the target is 0.
            // The bouncier collider decides, whereas friction is averaged.
            p.bounceTarget = vn < -0.5f ? -vn * MathF.Max(p.a.bounciness, p.b.bounciness) : 0f;
        }
        // Solving one contact disturbs others that share a body, so repeated passes let them
        // settle together.
        for (int it = 0; it < SolverIterations; it++)
            foreach (var p in _solid)
                SolveContact(p);

        foreach (var p in _solid)
        {
            p.impulse = p.accumulatedNormal;
            float totalInv = p.invMassA + p.invMassB;
            if (totalInv <= 0f) continue;
            // Only depth beyond the slop is corrected, shared by inverse mass: with 1 and 0.5, A
            // moves two thirds of the way and B one third.
            float push = MathF.Max(p.contact.depth - PenetrationSlop, 0f) * PositionCorrection / totalInv;
            var n = p.contact.normal;
            if (p.bodyA != null && p.invMassA > 0f) Shift(p.bodyA, -n * push * p.invMassA);
            if (p.bodyB != null && p.invMassB > 0f) Shift(p.bodyB, n * push * p.invMassB);
        }
        foreach (var p in _solid)
        {
            // The impulses ignore frozen position axes, so constraints are applied to the final
            // velocities once all contacts are done.
            if (p.bodyA != null) ClampToConstraints(p.bodyA);
            if (p.bodyB != null) ClampToConstraints(p.bodyB);
        }
    }

    static void Shift(Rigidbody b, Vector3 delta)
    {
        var k = b.constraints;
        // Movement along a frozen axis is dropped, not handed to the other body.
        if ((k & RigidbodyConstraints.FreezePositionX) != 0) delta.X = 0f;
        if ((k & RigidbodyConstraints.FreezePositionY) != 0) delta.Y = 0f;
        if ((k & RigidbodyConstraints.FreezePositionZ) != 0) delta.Z = 0f;
        b.transform.position += delta;
    }

    static void ClampToConstraints(Rigidbody b)
    {
        if (b.isKinematic) return;
        var v = b.velocity;
        var w = b.angularVelocity;
        ApplyConstraints(b, ref v, ref w);
        b.velocity = v;
        b.angularVelocity = w;
    }

    static void SolveContact(ContactPair p)
    {
        var n = p.contact.normal;
        var relative = Relative(p);
        float vn = Vector3.Dot(relative, n);
        var raN = Vector3.Cross(p.rA, n);
        var rbN = Vector3.Cross(p.rB, n);
        // The velocity change along the normal per unit of impulse, including the turning it
        // causes; zero means neither side can respond.
        float kN = p.invMassA + p.invMassB + p.invInertiaA * raN.LengthSquared() + p.invInertiaB * rbN.LengthSquared();
        if (kN <= 0f) return;
        float jn = (p.bounceTarget - vn) / kN;
        float old = p.accumulatedNormal;
        // The sum is clamped, not the single step, so a later pass may take back part of an
        // earlier push while the total never pulls the bodies together. With kN = 1, vn = -4 and
        // target 2, the first step is 6.
        p.accumulatedNormal = MathF.Max(old + jn, 0f);
        jn = p.accumulatedNormal - old;
        ApplyImpulse(p, n * jn);

        // The normal impulse has just changed the velocities, so sliding is measured afresh.
        relative = Relative(p);
        var tangent = relative - n * Vector3.Dot(relative, n);
        float tLen = tangent.Length();
        if (tLen < 1e-6f) return;
        tangent /= tLen;
        var raT = Vector3.Cross(p.rA, tangent);
        var rbT = Vector3.Cross(p.rB, tangent);
        float kT = p.invMassA + p.invMassB + p.invInertiaA * raT.LengthSquared() + p.invInertiaB * rbT.LengthSquared();
        if (kT <= 0f) return;
        // This impulse would stop the sliding entirely; the limit below may allow less.
        float jt = -tLen / kT;
        // The friction impulse summed over the iterations stays inside the cone of the normal impulse.
        float maxFriction = p.friction * p.accumulatedNormal;
        var old2 = p.accumulatedTangent;
        var total = old2 + tangent * jt;
        float totalLen = total.Length();
        // With friction 0.5 and a normal sum of 6 the limit is 3, so a total of length 5 is scaled
        // by 0.6.
        if (totalLen > maxFriction) total *= totalLen > 0f ? maxFriction / totalLen : 0f;
        p.accumulatedTangent = total;
        // Earlier passes already applied old2, so only the difference is added.
        ApplyImpulse(p, total - old2);
    }

    static Vector3 Relative(ContactPair p)
    {
        var va = p.bodyA == null ? Vector3.Zero : p.bodyA.velocity + Vector3.Cross(p.bodyA.angularVelocity, p.rA);
        var vb = p.bodyB == null ? Vector3.Zero : p.bodyB.velocity + Vector3.Cross(p.bodyB.angularVelocity, p.rB);
        return vb - va;
    }

    /// <summary>
    /// Applies j to B and its opposite to A. A side with zero inverse mass keeps both its
    /// velocities.
    /// </summary>
    static void ApplyImpulse(ContactPair p, Vector3 j)
    {
        if (p.bodyA != null && p.invMassA > 0f)
        {
            p.bodyA.velocity -= j * p.invMassA;
            p.bodyA.angularVelocity -= Vector3.Cross(p.rA, j) * p.invInertiaA;
        }
        if (p.bodyB != null && p.invMassB > 0f)
        {
            p.bodyB.velocity += j * p.invMassB;
            p.bodyB.angularVelocity += Vector3.Cross(p.rB, j) * p.invInertiaB;
        }
    }
}
