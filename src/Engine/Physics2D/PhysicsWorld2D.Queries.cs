/*
 * Answers ray, circle, shape and point queries against the world's colliders. Each query asks
 * Candidates for the colliders in its x span, drops those that Accepts refuses, and then runs a
 * cheap bounds check or an exact test, or both. The optional result list also steers the work:
 * without one, the overlap queries stop at the first match, while Cast must still visit all
 * candidates to find the nearest.
 */
using System.Numerics;

namespace Vandrel.Engine;

internal sealed partial class PhysicsWorld2D
{
    static bool Accepts(Collider2D c, int layerMask, QueryTriggerInteraction triggers)
    {
        if ((layerMask & (1 << c.gameObject.layer)) == 0) return false;
        if (!c.isTrigger) return true;
        // UseGlobal defers to the setting in Physics2D; any value other than Collide or UseGlobal
        // leaves triggers out.
        return triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && Physics2D.queriesHitTriggers);
    }

    /// <summary>The nearest hit of a ray (radius 0) or circle cast; every hit goes to all when given.</summary>
    public RaycastHit2D Cast(Vector2 origin, Vector2 dir, float radius, float maxDistance, int layerMask, QueryTriggerInteraction triggers,
        List<RaycastHit2D>? all)
    {
        var nearest = default(RaycastHit2D);
        // Infinity would make the end point and bounds unusable. The fraction is then a share of
        // 1e7, so a hit at 5 reports 0.0000005.
        if (!float.IsFinite(maxDistance)) maxDistance = 1e7f;
        if (maxDistance < 0f || dir.LengthSquared() < 1e-12f) return nearest;
        dir = Vector2.Normalize(dir);
        var end = origin + dir * maxDistance;
        var lo = Vector2.Min(origin, end) - new Vector2(radius);
        var hi = Vector2.Max(origin, end) + new Vector2(radius);
        float best = float.PositiveInfinity;
        bool startInside = Physics2D.queriesStartInColliders;
        var candidates = Candidates(lo.X, hi.X);
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (!Accepts(c, layerMask, triggers)) continue;
            var s = c.shape;
            // Candidates is given only an x span, so the y range has to be checked here before the
            // costlier cast.
            if (s.max.X < lo.X || s.min.X > hi.X || s.max.Y < lo.Y || s.min.Y > hi.Y) continue;
            if (!Contacts2D.Cast(s, origin, dir, radius, startInside, out float t, out var n) || t > maxDistance) continue;
            var hit = new RaycastHit2D
            {
                collider = c,
                distance = t,
                fraction = maxDistance > 0f ? t / maxDistance : 0f,
                normal = n,
                point = t == 0f && radius == 0f ? origin : origin + dir * t - n * radius,
            };
            all?.Add(hit);
            // Strictly less, so of hits at the same distance the first candidate wins.
            if (t < best)
            {
                best = t;
                nearest = hit;
            }
        }
        return nearest;
    }

    public int Overlap(in WorldShape2D probe, int layerMask, QueryTriggerInteraction triggers, List<Collider2D>? results)
    {
        int count = 0;
        var candidates = Candidates(probe.min.X, probe.max.X);
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (!Accepts(c, layerMask, triggers)) continue;
            if (!probe.Overlaps(c.shape) || !Contacts2D.Test(probe, c.shape, out _)) continue;
            results?.Add(c);
            count++;
            // Without a list the caller only learns whether anything touches, so the count is at
            // most 1.
            if (results == null) return count;
        }
        return count;
    }

    public Collider2D? OverlapPoint(Vector2 p, int layerMask, QueryTriggerInteraction triggers, List<Collider2D>? results)
    {
        Collider2D? first = null;
        var candidates = Candidates(p.X, p.X);
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (!Accepts(c, layerMask, triggers)) continue;
            if (!c.shape.ContainsPoint(p)) continue;
            first ??= c;
            if (results == null) return first;
            results.Add(c);
        }
        return first;
    }
}
