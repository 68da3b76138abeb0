/*
 * Finds closest points on segments and the distance at which a ray enters a sphere, box or
 * capsule. Cast picks the test by shape kind and grows the shape by the swept ball's radius, so
 * the same ray tests serve plain rays and ball casts. The box test runs in the box's own axes and
 * its normal is turned back to world space; the capsule test joins an infinite cylinder with a
 * sphere at each end. Directions must be unit length, because the sphere formula leaves out the
 * squared length of d.
 */
using System.Numerics;

namespace Vandrel.Engine;

/// <summary>Closest-point and ray helpers shared by the contact tests and the queries.</summary>
internal static class Geometry
{
    /// <summary>
    /// Projects p onto the line and clamps to the ends: with a at 0, b at 10 and p at 13 on X, t is
    /// 1.3, clamped to 1, which gives b.
    /// </summary>
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // A segment this short counts as the point a, which keeps len2 from being a zero divisor.
        if (len2 < 1e-12f) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The closest points between segments p1-q1 and p2-q2.</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // For parallel segments denom is near zero and the lines fix no single s, so s
                // starts at 0 and t follows from it.
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // When t falls past an end of the second segment it is pinned there, and s must be
                // solved again for that end; the old s belonged to the unclamped t.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>Entry distance of a ray into a sphere; false when it misses or starts inside.</summary>
    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t)
    {
        t = 0f;
        var m = o - c;
        float b = Vector3.Dot(m, d);
        float cc = m.LengthSquared() - r * r;
        // At or below zero the origin is in or on the sphere. Past this test, a positive b means
        // the ray points away from it.
        if (cc <= 0f) return false;
        if (b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        // The smaller root is the entry: a centre 5 ahead with radius 1 gives b = -5, cc = 24,
        // disc = 1 and t = 4.
        t = -b - MathF.Sqrt(disc);
        return true;
    }

    /// <summary>Entry of a ray into a box centred at the origin (local space); false when it misses or starts inside.</summary>
    public static bool RayLocalBox(Vector3 o, Vector3 d, Vector3 half, out float t, out Vector3 localNormal)
    {
        t = 0f;
        localNormal = Vector3.Zero;
        if (MathF.Abs(o.X) <= half.X && MathF.Abs(o.Y) <= half.Y && MathF.Abs(o.Z) <= half.Z) return false;
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        int entryAxis = -1;
        float entrySign = 0f;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = Bounds.Axis(o, axis), da = Bounds.Axis(d, axis), h = Bounds.Axis(half, axis);
            // A ray parallel to this pair of faces would divide by zero; it misses if it runs
            // outside them, else this axis sets no limit.
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -h || oa > h) return false;
                continue;
            }
            float t1 = (-h - oa) / da, t2 = (h - oa) / da;
            // Assumes entry through the low face, whose normal is negative. From X = 5 heading to
            // -X with half 1, t1 = 6 and t2 = 4 swap, so entry is the high face and the sign turns
            // positive.
            float sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > tMin)
            {
                tMin = t1;
                entryAxis = axis;
                entrySign = sign;
            }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        // A negative tMin puts the entry behind the origin.
        if (entryAxis < 0 || tMin < 0f) return false;
        t = tMin;
        localNormal = entryAxis == 0 ? new Vector3(entrySign, 0, 0) : entryAxis == 1 ? new Vector3(0, entrySign, 0) : new Vector3(0, 0, entrySign);
        return true;
    }

    /// <summary>Entry of a ray into a capsule; false when it misses or starts inside.</summary>
    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = Vector3.Zero;
        if (Vector3.DistanceSquared(ClosestOnSegment(a, b, o), o) <= r * r) return false;
        float best = float.PositiveInfinity;
        var axis = b - a;
        float len = axis.Length();
        if (len > 1e-6f)
        {
            var u = axis / len;
            // The side: solve against the infinite cylinder, then keep hits between the caps.
            var m = o - a;
            var dp = d - u * Vector3.Dot(d, u);
            var mp = m - u * Vector3.Dot(m, u);
            float qa = dp.LengthSquared(), qb = 2f * Vector3.Dot(dp, mp), qc = mp.LengthSquared() - r * r;
            // A ray along the axis has no part across it and can enter only through the end
            // spheres.
            if (qa > 1e-12f)
            {
                float disc = qb * qb - 4f * qa * qc;
                if (disc >= 0f)
                {
                    float tc = (-qb - MathF.Sqrt(disc)) / (2f * qa);
                    if (tc >= 0f)
                    {
                        float along = Vector3.Dot(m + d * tc, u);
                        if (along >= 0f && along <= len) best = tc;
                    }
                }
            }
        }
        // The nearest candidate wins, since an end sphere's surface can also lie inside the
        // capsule, behind the true entry.
        if (RaySphere(o, d, a, r, out float ta) && ta < best) best = ta;
        if (RaySphere(o, d, b, r, out float tb) && tb < best) best = tb;
        if (float.IsPositiveInfinity(best)) return false;
        t = best;
        var p = o + d * t;
        normal = Vector3.Normalize(p - ClosestOnSegment(a, b, p));
        return true;
    }

    /// <summary>
    /// A ray (or, with inflate above 0, a sphere of that radius) against a shape. The sphere is cast against the
    /// shape grown by its radius; for boxes the grown shape keeps square edges, a small overestimate at corners.
    /// </summary>
    public static bool Cast(in WorldShape s, Vector3 o, Vector3 d, float inflate, out float t, out Vector3 normal)
    {
        normal = Vector3.Zero;
        switch (s.kind)
        {
            case ShapeKind.Sphere:
                if (!RaySphere(o, d, s.center, s.radius + inflate, out t)) return false;
                normal = Vector3.Normalize(o + d * t - s.center);
                return true;
            case ShapeKind.Box:
            {
                var lo = s.ToLocal(o);
                // Dotting with the box axes only rotates d, so t found in local space is also the
                // world distance.
                var ld = new Vector3(Vector3.Dot(d, s.axisX), Vector3.Dot(d, s.axisY), Vector3.Dot(d, s.axisZ));
                if (!RayLocalBox(lo, ld, s.half + new Vector3(inflate), out t, out var ln)) return false;
                normal = s.ToWorldDir(ln);
                return true;
            }
            default:
                return RayCapsule(o, d, s.a, s.b, s.radius + inflate, out t, out normal);
        }
    }
}
