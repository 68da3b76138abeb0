/*
 * Advances one body by a fixed step. Integrate drops pending moves for bodies that cannot move,
 * puts kinematic bodies at their requested place, and for dynamic ones turns forces, gravity and
 * drag into velocity and then velocity into motion. SweepBody shortens that motion when a fast
 * body would skip past a collider. Velocity is updated before position, so a force already moves
 * the body in the step that consumes it.
 */
using System.Numerics;

namespace Vandrel.Engine;

internal sealed partial class PhysicsWorld2D
{
    const int SolverIterations = 8;
    const float PenetrationSlop = 0.005f;
    const float PositionCorrection = 0.8f;

    protected override void Integrate(Rigidbody2D b, float dt)
    {
        if (!b.simulated || b.bodyType == RigidbodyType2D.Static)
        {
            // Requests are dropped, not kept, so the body does not jump to an old target when it
            // can move again.
            b.hasMovePosition = b.hasMoveRotation = false;
            return;
        }
        var t = b.transform;
        if (b.bodyType == RigidbodyType2D.Kinematic)
        {
            if (b.hasMovePosition)
            {
                var from = b.position;
                b.position = b.movePosition;
                // The body is placed straight at its target; the velocity lets contacts feel the
                // motion. Moving 0.1 in a step of 0.02 gives 5 units per second.
                b.velocity = (b.movePosition - from) / dt;
                b.movedByStep = true;
            }
            else if (b.movedByStep)
            {
                // Clears only a velocity derived from an earlier move; otherwise a body now at
                // rest would keep pushing what it touches.
                b.velocity = Vector2.Zero;
                b.movedByStep = false;
            }
            if (b.hasMoveRotation)
            {
                float from = b.rotation;
                b.rotation = b.moveRotation;
                b.angularVelocity = Mathf.DeltaAngle(from, b.moveRotation) / dt;
            }
            b.hasMovePosition = b.hasMoveRotation = false;
            return;
        }

        if (b.hasMovePosition) b.position = b.movePosition;
        if (b.hasMoveRotation) b.rotation = b.moveRotation;
        b.hasMovePosition = b.hasMoveRotation = false;
        // Must come before InverseInertia is read below, which otherwise falls back to a default
        // size.
        UpdateInertia(b);

        var g = Physics2D.gravity * b.gravityScale;
        var v = b.velocity + (g + b.force / b.mass) * dt;
        // Dividing, rather than subtracting a share, means that even a huge drag slows the body
        // without reversing it; drag 1 at a step of 0.02 divides by 1.02.
        v /= 1f + MathF.Max(b.drag, 0f) * dt;
        float w = b.angularVelocity + b.torque * b.InverseInertia() * Mathf.Rad2Deg * dt;
        w /= 1f + MathF.Max(b.angularDrag, 0f) * dt;
        // Accumulated forces act for one step only; a lasting push must be added again each step.
        b.force = Vector2.Zero;
        b.torque = 0f;
        ApplyConstraints(b, ref v, ref w);
        // Caught before it reaches the transform, where a NaN position would spread to later
        // steps.
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(w))
        {
            Log.Warning("Rigidbody2D on " + b.name + " had a non-finite velocity; stopped");
            v = Vector2.Zero;
            w = 0f;
        }
        b.velocity = v;
        b.angularVelocity = w;
        var move = v * dt;
        if (move.LengthSquared() > 0f)
        {
            move = SweepBody(b, move);
            t.position += new Vector3(move, 0f);
        }
        if (w != 0f) Rigidbody2D.Turn(t, w * dt);
    }

    /// <summary>Keeps a small fast body from passing through thin colliders by casting its core ahead.</summary>
    Vector2 SweepBody(Rigidbody2D b, Vector2 move)
    {
        // The caller passes only a non-zero move, so the division below is sound.
        float dist = move.Length();
        var dir = move / dist;
        float allowed = dist;
        bool hitSomething = false;
        for (int i = 0; i < b.colliders.Count; i++)
        {
            var c = b.colliders[i];
            if (c.isTrigger) continue;
            float r = MathF.Max(c.shape.InnerRadius, 0.001f);
            // Moving less than its own core per step, it cannot skip past a surface unseen.
            if (dist < r) continue;
            var start = c.shape.center;
            var lo = Vector2.Min(start, start + move) - new Vector2(r);
            var hi = Vector2.Max(start, start + move) + new Vector2(r);
            var candidates = Candidates(lo.X, hi.X);
            for (int j = 0; j < candidates.Count; j++)
            {
                var o = candidates[j];
                if (o.isTrigger || o.body == b) continue;
                if (o.shape.max.X < lo.X || o.shape.min.X > hi.X || o.shape.max.Y < lo.Y || o.shape.min.Y > hi.Y || !CanTouch(c, o)) continue;
                // As allowed starts at the full distance, hits beyond the move are ignored and the
                // nearest over all colliders wins.
                if (Contacts2D.Cast(o.shape, start, dir, r, false, out float hit, out _) && hit < allowed)
                {
                    allowed = hit;
                    hitSomething = true;
                }
            }
        }
        // Goes 0.01 past the touching point so that the shapes overlap and the contact test can
        // see them: a move of 0.5 with a hit at 0.2 becomes 0.21.
        return hitSomething ? dir * MathF.Min(dist, allowed + 0.01f) : move;
    }

    static void ApplyConstraints(Rigidbody2D b, ref Vector2 v, ref float w)
    {
        var k = b.constraints;
        if ((k & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0f;
        if ((k & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0f;
        if ((k & RigidbodyConstraints2D.FreezeRotation) != 0) w = 0f;
    }

    void UpdateInertia(Rigidbody2D b)
    {
        // Computed once and kept; setting the mass zeroes it and so asks for a new value.
        if (b.invInertia > 0f) return;
        float r = 0.5f;
        if (b.colliders.Count > 0)
        {
            var e = (b.colliders[0].shape.max - b.colliders[0].shape.min) * 0.5f;
            r = MathF.Max((e.X + e.Y) * 0.5f, 0.01f);
        }
        // Treats the body as a solid disc, half mass times radius squared, sized from its first
        // collider's bounds. A 1 by 1 box of mass 1 has r = 0.5 and gives 8.
        b.invInertia = 1f / (0.5f * b.mass * r * r);
    }
}
