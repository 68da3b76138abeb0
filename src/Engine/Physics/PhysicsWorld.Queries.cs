using System.Numerics;

namespace Vandrel.Engine;

internal sealed partial class PhysicsWorld
{
    static bool Accepts(Collider c, int layerMask, QueryTriggerInteraction triggers)
    {
        if ((layerMask & (1 << c.gameObject.layer)) == 0) return false;
        if (!c.isTrigger) return true;
        return triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && Physics.queriesHitTriggers);
    }

    /// <summary>
    /// The colliders whose x extent meets the box, in the order they were created, shapes up to date. The list is
    /// the world's own: read it before the next query.
    /// </summary>
    List<Collider> Candidates(in Bounds box) => Candidates(box.center.X - box.extents.X, box.center.X + box.extents.X);

    /// <summary>
    /// The nearest hit of a ray (radius 0) or a sphere cast. Shapes the cast starts inside are not reported.
    /// Results go to the callback one by one when given, else only the nearest is kept.
    /// </summary>
    public bool Cast(Vector3 origin, Vector3 dir, float radius, float maxDistance, int layerMask, QueryTriggerInteraction triggers,
        out RaycastHit nearest, List<RaycastHit>? all)
    {
        nearest = default;
        nearest.distance = float.PositiveInfinity;
        if (!float.IsFinite(maxDistance)) maxDistance = 1e7f;
        if (maxDistance < 0f || dir.LengthSquared() < 1e-12f) return false;
        dir = Vector3.Normalize(dir);
        var sweep = Bounds.FromMinMax(Vector3.Min(origin, origin + dir * maxDistance), Vector3.Max(origin, origin + dir * maxDistance));
        sweep.Expand(radius * 2f);
        bool any = false;
        var candidates = Candidates(sweep);
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (!Accepts(c, layerMask, triggers)) continue;
            if (!sweep.Intersects(c.shape.aabb)) continue;
            if (!Geometry.Cast(c.shape, origin, dir, radius, out float t, out var n) || t > maxDistance) continue;
            var hit = new RaycastHit { collider = c, distance = t, normal = n, point = origin + dir * t - n * radius };
            any = true;
            all?.Add(hit);
            if (t < nearest.distance) nearest = hit;
        }
        if (!any) nearest = default;
        return any;
    }

    public int Overlap(in WorldShape probe, int layerMask, QueryTriggerInteraction triggers, List<Collider> results)
    {
        int count = 0;
        var candidates = Candidates(probe.aabb);
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (!Accepts(c, layerMask, triggers)) continue;
            if (!probe.aabb.Intersects(c.shape.aabb)) continue;
            if (!Contacts.Test(probe, c.shape, out _)) continue;
            results.Add(c);
            count++;
        }
        return count;
    }
}
