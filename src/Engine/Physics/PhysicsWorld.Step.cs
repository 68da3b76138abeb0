using System.Numerics;

namespace Vandrel.Engine;

internal sealed partial class PhysicsWorld
{
    const int SolverIterations = 8;
    const float PenetrationSlop = 0.005f;
    const float PositionCorrection = 0.8f;

    protected override void Integrate(Rigidbody b, float dt)
    {
        var t = b.transform;
        if (b.isKinematic)
        {
            // A kinematic body goes where it is put and shows the speed of getting there.
            if (b.hasMovePosition)
            {
                var from = t.position;
                t.position = b.movePosition;
                b.velocity = (b.movePosition - from) / dt;
                b.movedByStep = true;
            }
            else if (b.movedByStep)
            {
                // It was not moved this step, so it stands.
                b.velocity = Vector3.Zero;
                b.movedByStep = false;
            }
            if (b.hasMoveRotation) t.rotation = b.moveRotation;
            b.hasMovePosition = b.hasMoveRotation = false;
            return;
        }

        if (b.hasMovePosition) t.position = b.movePosition;
        if (b.hasMoveRotation) t.rotation = b.moveRotation;
        b.hasMovePosition = b.hasMoveRotation = false;

        UpdateInertia(b);
        var v = b.velocity;
        if (b.useGravity) v += Physics.gravity * dt;
        v += b.force / b.mass * dt;
        v /= 1f + MathF.Max(b.drag, 0f) * dt;
        var w = b.angularVelocity + b.torque * b.InverseInertia() * dt;
        w /= 1f + MathF.Max(b.angularDrag, 0f) * dt;
        float wLen = w.Length();
        if (wLen > b.maxAngularVelocity && wLen > 0f) w *= b.maxAngularVelocity / wLen;
        b.force = b.torque = Vector3.Zero;
        ApplyConstraints(b, ref v, ref w);
        if (!IsFinite(v) || !IsFinite(w))
        {
            Log.Warning("Rigidbody on " + b.name + " had a non-finite velocity; stopped");
            v = w = Vector3.Zero;
        }
        b.velocity = v;
        b.angularVelocity = w;

        var move = v * dt;
        if (move.LengthSquared() > 0f)
        {
            move = SweepBody(b, move);
            t.position += move;
        }
        if (w.LengthSquared() > 1e-12f)
        {
            float angle = w.Length() * dt;
            var delta = Quaternion.CreateFromAxisAngle(w / w.Length(), angle);
            t.rotation = Quaternion.Normalize(delta * t.rotation);
        }
    }

    /// <summary>Keeps a small fast body from passing through thin colliders: casts its core ahead and stops it at the first surface.</summary>
    Vector3 SweepBody(Rigidbody b, Vector3 move)
    {
        float dist = move.Length();
        var dir = move / dist;
        float allowed = dist;
        bool hitSomething = false;
        for (int i = 0; i < b.colliders.Count; i++)
        {
            var c = b.colliders[i];
            if (c.isTrigger || !b.detectCollisions) continue;
            float r = MathF.Max(c.shape.InnerRadius, 0.001f);
            // Moving less than its own core per step, it cannot skip past a surface unseen.
            if (dist < r) continue;
            var start = c.shape.center;
            var sweep = new Bounds(start + move * 0.5f, Vector3.Abs(move) + new Vector3(r * 2f));
            var candidates = Candidates(sweep);
            for (int j = 0; j < candidates.Count; j++)
            {
                var o = candidates[j];
                if (o.isTrigger || o.body == b || !sweep.Intersects(o.shape.aabb) || !CanTouch(c, o)) continue;
                if (Geometry.Cast(o.shape, start, dir, r, out float hit, out _) && hit < allowed)
                {
                    allowed = hit;
                    hitSomething = true;
                }
            }
        }
        if (!hitSomething) return move;
        // Go a hair past the touching point so the contact is found and resolved this step.
        return dir * MathF.Min(dist, allowed + 0.01f);
    }

    /// <summary>Whether two colliders may touch at all: layers, ignore lists, same body or same static object.</summary>
    internal static bool CanTouch(Collider a, Collider b)
    {
        if (a == b) return false;
        if (!LayersCollide(a.gameObject.layer, b.gameObject.layer)) return false;
        if (a.Ignores(b)) return false;
        var ba = a.attachedRigidbody;
        var bb = b.attachedRigidbody;
        if (ba != null && ba == bb) return false;
        if (ba == null && bb == null && a.gameObject == b.gameObject) return false;
        if ((ba != null && !ba.detectCollisions) || (bb != null && !bb.detectCollisions)) return false;
        return true;
    }

    static void ApplyConstraints(Rigidbody b, ref Vector3 v, ref Vector3 w)
    {
        var k = b.constraints;
        if (k == RigidbodyConstraints.None) return;
        if ((k & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((k & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((k & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        if ((k & RigidbodyConstraints.FreezeRotationX) != 0) w.X = 0f;
        if ((k & RigidbodyConstraints.FreezeRotationY) != 0) w.Y = 0f;
        if ((k & RigidbodyConstraints.FreezeRotationZ) != 0) w.Z = 0f;
    }

    /// <summary>A single moment of inertia from the extent of the body's first collider (a ball of that size).</summary>
    void UpdateInertia(Rigidbody b)
    {
        if (b.freezeRotation)
        {
            b.invInertia = 0f;
            return;
        }
        if (b.invInertia > 0f) return;
        float r = 0.5f;
        if (b.colliders.Count > 0)
        {
            var e = b.colliders[0].shape.aabb.extents;
            r = MathF.Max((e.X + e.Y + e.Z) / 3f, 0.01f);
        }
        b.invInertia = 1f / (0.4f * b.mass * r * r);
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
