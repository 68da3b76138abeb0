/*
 * Finds touching collider pairs and resolves the solid ones. TestPair filters a pair, runs the
 * exact shape test and stores the contact; Solve then works on the solid pairs with impulses along
 * the normal and against sliding, repeated so that contacts sharing a body settle together. What
 * overlap remains is reduced by moving the bodies directly, and frozen axes are enforced last.
 */
using System.Numerics;

namespace Vandrel.Engine;

internal sealed partial class PhysicsWorld2D
{
    protected override bool BoxesMeet(Collider2D a, Collider2D b) => a.shape.Overlaps(b.shape);

    protected override void TestPair(Collider2D a, Collider2D b)
    {
        if (!CanTouch(a, b)) return;
        bool trigger = a.isTrigger || b.isTrigger;
        var ra = a.attachedRigidbody;
        var rb = b.attachedRigidbody;
        // Solid contacts matter only if a dynamic body can respond; triggers are reported without
        // one.
        if (!trigger && !(ra != null && ra.isDynamic) && !(rb != null && rb.isDynamic)) return;
        // The lower id is always A, so a pair keeps its sides and the sign of its normal whichever
        // order it arrives in.
        if (a.id > b.id)
        {
            (a, b) = (b, a);
            (ra, rb) = (rb, ra);
        }
        if (!Contacts2D.Test(a.shape, b.shape, out var contact)) return;
        var pair = Touching(a, b, trigger);
        pair.contact = contact;
        var va = ra?.GetPointVelocity(contact.point) ?? Vector2.Zero;
        var vb = rb?.GetPointVelocity(contact.point) ?? Vector2.Zero;
        pair.relativeVelocity = vb - va;
    }

    /// <summary>
    /// The z part of the 3D cross product: positive when b lies counter-clockwise of a.
    /// </summary>
    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    protected override void Solve()
    {
        if (_solid.Count == 0) return;
        foreach (var p in _solid)
        {
            p.bodyA = p.a.attachedRigidbody;
            p.bodyB = p.b.attachedRigidbody;
            // An inverse mass of 0 makes a side immovable; it stands for a missing, static or
            // kinematic body.
            p.invMassA = p.bodyA?.inverseMass ?? 0f;
            p.invMassB = p.bodyB?.inverseMass ?? 0f;
            p.invInertiaA = p.bodyA?.InverseInertia() ?? 0f;
            p.invInertiaB = p.bodyB?.InverseInertia() ?? 0f;
            p.rA = p.bodyA != null ? p.contact.point - p.bodyA.position : Vector2.Zero;
            p.rB = p.bodyB != null ? p.contact.point - p.bodyB.position : Vector2.Zero;
            p.accumulatedNormal = p.accumulatedTangent = 0f;
            p.friction = (p.a.friction + p.b.friction) * 0.5f;
            float vn = Vector2.Dot(PointVelocity(p.bodyB, p.rB) - PointVelocity(p.bodyA, p.rA), p.contact.normal);
            // Taken before the passes change the velocities. Closing at 4 with bounciness 0.5
            // gives vn = -4 and a target of 2 apart; closing at 0.5 or slower gives no bounce, so
            // resting contacts stay quiet.
            p.bounceTarget = vn < -0.5f ? -vn * MathF.Max(p.a.bounciness, p.b.bounciness) : 0f;
        }
        for (int it = 0; it < SolverIterations; it++)
            foreach (var p in _solid)
                SolveContact(p);
        foreach (var p in _solid)
        {
            float totalInv = p.invMassA + p.invMassB;
            if (totalInv <= 0f) continue;
            // Split by inverse mass: depth 0.055 less the slop is 0.05, of which 0.8 is 0.04; with
            // two bodies of mass 1 push is 0.02, and each moves 0.02.
            float push = MathF.Max(p.contact.depth - PenetrationSlop, 0f) * PositionCorrection / totalInv;
            var n = p.contact.normal;
            if (p.bodyA != null && p.invMassA > 0f) Shift(p.bodyA, -n * push * p.invMassA);
            if (p.bodyB != null && p.invMassB > 0f) Shift(p.bodyB, n * push * p.invMassB);
        }
        // The impulses take no account of frozen positions, so velocity gained along those axes is
        // removed here.
        foreach (var p in _solid)
        {
            if (p.bodyA != null) Clamp(p.bodyA);
            if (p.bodyB != null) Clamp(p.bodyB);
        }
    }

    static void Shift(Rigidbody2D b, Vector2 d)
    {
        if ((b.constraints & RigidbodyConstraints2D.FreezePositionX) != 0) d.X = 0f;
        if ((b.constraints & RigidbodyConstraints2D.FreezePositionY) != 0) d.Y = 0f;
        b.transform.position += new Vector3(d, 0f);
    }

    static void Clamp(Rigidbody2D b)
    {
        if (!b.isDynamic) return;
        var v = b.velocity;
        float w = b.angularVelocity;
        ApplyConstraints(b, ref v, ref w);
        b.velocity = v;
        b.angularVelocity = w;
    }

    static Vector2 PointVelocity(Rigidbody2D? b, Vector2 r)
    {
        if (b == null) return Vector2.Zero;
        float w = b.angularVelocity * Mathf.Deg2Rad;
        return b.velocity + new Vector2(-w * r.Y, w * r.X);
    }

    static void SolveContact(ContactPair2D p)
    {
        var n = p.contact.normal;
        var rel = PointVelocity(p.bodyB, p.rB) - PointVelocity(p.bodyA, p.rA);
        float vn = Vector2.Dot(rel, n);
        float ran = Cross(p.rA, n), rbn = Cross(p.rB, n);
        // How much the closing speed changes per unit of impulse, turning included. For two bodies
        // of mass 1 hit in line with their centres it is 2, so vn = -4 with no bounce needs an
        // impulse of 2.
        float kN = p.invMassA + p.invMassB + p.invInertiaA * ran * ran + p.invInertiaB * rbn * rbn;
        if (kN <= 0f) return;
        float jn = (p.bounceTarget - vn) / kN;
        float old = p.accumulatedNormal;
        // The running total is clamped, not the single step, so a later pass can take back an
        // earlier push but the contact never pulls: a total of 3 and a step of -5 leave 0, and -3
        // is applied.
        p.accumulatedNormal = MathF.Max(old + jn, 0f);
        Apply(p, n * (p.accumulatedNormal - old));

        var tangent = new Vector2(-n.Y, n.X);
        // Read again because the normal impulse has just changed the velocities.
        rel = PointVelocity(p.bodyB, p.rB) - PointVelocity(p.bodyA, p.rA);
        float vt = Vector2.Dot(rel, tangent);
        float rat = Cross(p.rA, tangent), rbt = Cross(p.rB, tangent);
        float kT = p.invMassA + p.invMassB + p.invInertiaA * rat * rat + p.invInertiaB * rbt * rbt;
        if (kT <= 0f) return;
        // Friction is bounded by the normal impulse so far: friction 0.5 and a total of 4 allow
        // between -2 and 2.
        float maxF = p.friction * p.accumulatedNormal;
        float oldT = p.accumulatedTangent;
        p.accumulatedTangent = Math.Clamp(oldT - vt / kT, -maxF, maxF);
        Apply(p, tangent * (p.accumulatedTangent - oldT));
    }

    static void Apply(ContactPair2D p, Vector2 j)
    {
        if (p.bodyA != null && p.invMassA > 0f)
        {
            p.bodyA.velocity -= j * p.invMassA;
            p.bodyA.angularVelocity -= Cross(p.rA, j) * p.invInertiaA * Mathf.Rad2Deg;
        }
        if (p.bodyB != null && p.invMassB > 0f)
        {
            p.bodyB.velocity += j * p.invMassB;
            p.bodyB.angularVelocity += Cross(p.rB, j) * p.invInertiaB * Mathf.Rad2Deg;
        }
    }
}
