using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// Moves a capsule (the <see cref="CapsuleCollider"/> on its object) by a displacement and slides it along
/// what it meets: the move is cut into steps no longer than half the radius, and after each step the capsule is
/// pushed out of every solid collider it overlaps and the rest of the step loses the part that goes into that
/// surface. Triggers are passed through (they still report the overlap in the physics step). With
/// <see cref="planar"/> on, pushes and moves stay horizontal, so floors and ceilings never lift or sink it.
/// </summary>
public sealed class CharacterMover : Behaviour
{
    const int MaxSteps = 64;
    const int Passes = 4;

    public int layerMask = Physics.DefaultRaycastLayers;

    public bool planar = true;

    CapsuleCollider? _capsule;

    /// <summary>The displacement of the last move divided by the fixed step, for readers that want a speed.</summary>
    public Vector3 velocity { get; set; }

    /// <summary>Whether the last move touched something solid.</summary>
    public bool collided { get; private set; }

    /// <summary>The push-out direction of the last surface touched.</summary>
    public Vector3 lastNormal { get; private set; }

    CapsuleCollider? Capsule => _capsule is { IsAlive: true } ? _capsule : _capsule = GetComponent<CapsuleCollider>();

    /// <summary>Moves by the displacement as far as the surroundings allow; true when something was touched.</summary>
    public bool Move(Vector3 displacement)
    {
        collided = false;
        var capsule = Capsule;
        if (planar) displacement.Y = 0f;
        if (!float.IsFinite(displacement.X) || !float.IsFinite(displacement.Y) || !float.IsFinite(displacement.Z)) return false;
        if (capsule == null || !capsule.isActiveAndEnabled)
        {
            transform.position += displacement;
            return false;
        }
        capsule.RefreshShape();
        var start = transform.position;
        var shape = capsule.shape;
        Vector3 oa = shape.a - start, ob = shape.b - start;
        float r = shape.radius;

        float length = displacement.Length();
        int steps = Math.Clamp((int)MathF.Ceiling(length / MathF.Max(r * 0.5f, 1e-3f)), 1, MaxSteps);
        var step = displacement / steps;
        var pos = start;
        var world = PhysicsWorld.For(gameObject.scene);
        for (int s = 0; s < steps; s++)
        {
            pos += step;
            for (int pass = 0; pass < Passes; pass++)
            {
                if (!PushOut(world, capsule, ref pos, oa, ob, r, out var normal)) break;
                collided = true;
                lastNormal = normal;
                float into = Vector3.Dot(step, normal);
                if (into < 0f) step -= normal * into;
            }
        }
        transform.position = pos;
        return collided;
    }

    /// <summary>Pushes the capsule out of each solid collider it overlaps, one after another; false when it touched none.</summary>
    bool PushOut(PhysicsWorld world, CapsuleCollider self, ref Vector3 pos, Vector3 oa, Vector3 ob, float r, out Vector3 lastPush)
    {
        lastPush = default;
        bool any = false;
        var colliders = world.Colliders;
        var probe = default(WorldShape);
        probe.SetCapsule(pos + oa, pos + ob, r);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c == self || c.isTrigger || c.gameObject == gameObject || (layerMask & (1 << c.gameObject.layer)) == 0) continue;
            if (self.Ignores(c) || (self.body != null && c.body == self.body)) continue;
            c.RefreshShape();
            if (!probe.aabb.Intersects(c.shape.aabb)) continue;
            if (!Contacts.Test(probe, c.shape, out var contact) || contact.depth <= 1e-5f) continue;
            // The contact normal points from the capsule to the other shape.
            var push = -contact.normal;
            float depth = contact.depth;
            if (planar)
            {
                push.Y = 0f;
                float flat = push.Length();
                if (flat < 0.2f) continue; // a floor or a ceiling
                push /= flat;
                depth /= flat;
            }
            pos += push * (depth + 1e-4f);
            probe.SetCapsule(pos + oa, pos + ob, r);
            lastPush = push;
            any = true;
        }
        return any;
    }
}
