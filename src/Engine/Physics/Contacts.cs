/*
 * Decides whether two world shapes overlap and reduces the overlap to one normal, point and depth.
 * Test orders the pair by shape kind and picks a routine for it. Round shapes come down to
 * spheres: a capsule is replaced by spheres at chosen points of its segment, then tested as sphere
 * against sphere or sphere against box. Two boxes go through a separating-axis search, with the
 * point averaged from corners lying inside the other box. Nothing is kept between calls.
 */
using System.Numerics;

namespace Vandrel.Engine;

/// <summary>One contact between two shapes: the normal points from the first shape to the second.</summary>
internal struct Contact
{
    public Vector3 normal;
    /// <summary>
    /// Lies midway through the overlap for round pairs, but on the box's surface when a sphere
    /// meets a box.
    /// </summary>
    public Vector3 point;
    public float depth;
}

/// <summary>Overlap tests between shape pairs, each giving one averaged contact point and the push-out normal.</summary>
internal static class Contacts
{
    /// <summary>
    /// Read the contact only when this returns true: a box pair can leave a depth behind from an
    /// earlier axis before a later one separates it.
    /// </summary>
    public static bool Test(in WorldShape a, in WorldShape b, out Contact c)
    {
        // Recurses at most once, since the swapped call has its kinds in order.
        if (a.kind > b.kind)
        {
            // Each pair is written once with the lower kind first; the other order flips the normal.
            bool hit = Test(b, a, out c);
            c.normal = -c.normal;
            return hit;
        }
        switch (a.kind)
        {
            case ShapeKind.Sphere when b.kind == ShapeKind.Sphere:
                return SphereSphere(a.center, a.radius, b.center, b.radius, out c);
            case ShapeKind.Sphere when b.kind == ShapeKind.Box:
                return SphereBox(a.center, a.radius, b, out c);
            case ShapeKind.Sphere:
                return SphereSphere(a.center, a.radius, Geometry.ClosestOnSegment(b.a, b.b, a.center), b.radius, out c);
            case ShapeKind.Box when b.kind == ShapeKind.Box:
                return BoxBox(a, b, out c);
            case ShapeKind.Box:
            {
                // CapsuleBox takes the capsule first, but here the box is the first shape, so the
                // normal is turned round again.
                bool hit = CapsuleBox(b, a, out c);
                c.normal = -c.normal;
                return hit;
            }
            default:
            {
                Geometry.ClosestSegmentSegment(a.a, a.b, b.a, b.b, out var p, out var q);
                return SphereSphere(p, a.radius, q, b.radius, out c);
            }
        }
    }

    public static bool SphereSphere(Vector3 ca, float ra, Vector3 cb, float rb, out Contact c)
    {
        c = default;
        var d = cb - ca;
        float dist2 = d.LengthSquared();
        float sum = ra + rb;
        // Compared squared, so a miss costs no square root; shapes that just touch count as a hit
        // of depth 0.
        if (dist2 > sum * sum) return false;
        float dist = MathF.Sqrt(dist2);
        c.normal = dist > 1e-6f ? d / dist : Vector3.UnitY;
        c.depth = sum - dist;
        // With both radii 1 and centres 1.5 apart, depth is 0.5 and the point lies 0.75 from the
        // first centre.
        c.point = ca + c.normal * (ra - c.depth * 0.5f);
        return true;
    }

    /// <summary>Sphere first, box second.</summary>
    public static bool SphereBox(Vector3 center, float r, in WorldShape box, out Contact c)
    {
        c = default;
        var l = box.ToLocal(center);
        var clamped = Vector3.Clamp(l, -box.half, box.half);
        // Clamping changes the local centre only when it is outside the box.
        if (clamped != l)
        {
            var closest = box.ToWorld(clamped);
            var diff = center - closest;
            float dist2 = diff.LengthSquared();
            if (dist2 > r * r) return false;
            float dist = MathF.Sqrt(dist2);
            c.normal = dist > 1e-6f ? -diff / dist : -box.axisY;
            c.depth = r - dist;
            c.point = closest;
            return true;
        }
        // The centre is inside: leave through the nearest face.
        int axis = 0;
        float best = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            float gap = box.Half(i) - MathF.Abs(Bounds.Axis(l, i));
            if (gap < best)
            {
                best = gap;
                axis = i;
            }
        }
        float sign = Bounds.Axis(l, axis) >= 0f ? 1f : -1f;
        var outward = box.Axis(axis) * sign;
        c.normal = -outward;
        // Depth covers the way to the face plus the radius: a centre 0.3 below the face with
        // radius 0.5 gives 0.8.
        c.depth = r + best;
        c.point = center + outward * best;
        return true;
    }

    /// <summary>Capsule first, box second: the touching parts of the segment, averaged.</summary>
    public static bool CapsuleBox(in WorldShape cap, in WorldShape box, out Contact c)
    {
        // Distance from the segment to a convex box is convex along the segment, so a ternary search finds its low.
        float lo = 0f, hi = 1f;
        var ab = cap.b - cap.a;
        // Each round keeps two thirds of the range, so 24 rounds narrow it to about 0.00006 of the
        // segment.
        for (int i = 0; i < 24; i++)
        {
            float m1 = lo + (hi - lo) / 3f, m2 = hi - (hi - lo) / 3f;
            if (BoxDistance2(box, cap.a + ab * m1) <= BoxDistance2(box, cap.a + ab * m2)) hi = m2;
            else lo = m1;
        }
        float tBest = (lo + hi) * 0.5f;
        c = default;
        var point = Vector3.Zero;
        int hits = 0;
        // Below zero, so a first hit of depth 0 still sets the normal.
        float deepest = -1f;
        // Both ends are tried besides the nearest point. The deepest hit gives normal and depth,
        // while the point averages all hits.
        Span<float> ts = stackalloc float[] { 0f, tBest, 1f };
        foreach (float t in ts)
        {
            if (!SphereBox(cap.a + ab * t, cap.radius, box, out var ci)) continue;
            point += ci.point;
            hits++;
            if (ci.depth > deepest)
            {
                deepest = ci.depth;
                c.normal = ci.normal;
                c.depth = ci.depth;
            }
        }
        if (hits == 0) return false;
        c.point = point / hits;
        return true;
    }

    /// <summary>
    /// Zero anywhere inside the box; left squared because the search only compares values.
    /// </summary>
    static float BoxDistance2(in WorldShape box, Vector3 p)
    {
        var l = box.ToLocal(p);
        var d = Vector3.Max(Vector3.Abs(l) - box.half, Vector3.Zero);
        return d.LengthSquared();
    }

    /// <summary>Separating-axis test over the 15 axes; face axes win near ties so resting boxes stay flat.</summary>
    public static bool BoxBox(in WorldShape a, in WorldShape b, out Contact c)
    {
        c = default;
        var t = b.center - a.center;
        float bestOverlap = float.PositiveInfinity;
        var bestAxis = Vector3.UnitY;
        for (int i = 0; i < 15; i++)
        {
            Vector3 axis;
            bool edge = i >= 6;
            // Axes 0 to 2 are a's faces, 3 to 5 b's, and 6 to 14 edge pairs: i = 10 crosses a's
            // axis 1 with b's axis 1.
            if (i < 3) axis = a.Axis(i);
            else if (i < 6) axis = b.Axis(i - 3);
            else axis = Vector3.Cross(a.Axis((i - 6) / 3), b.Axis((i - 6) % 3));
            float len2 = axis.LengthSquared();
            // Nearly parallel edges give no usable cross product and could not be normalised.
            if (len2 < 1e-8f) continue;
            if (edge) axis /= MathF.Sqrt(len2);
            float pa = Project(a, axis), pb = Project(b, axis);
            float dist = Vector3.Dot(t, axis);
            float overlap = pa + pb - MathF.Abs(dist);
            if (overlap < 0f) return false;
            // An edge overlap of 0.1 scores 0.1051, so a face overlapping by 0.105 still wins. The
            // depth stored is the plain overlap, not the score.
            float score = edge ? overlap * 1.05f + 1e-4f : overlap;
            if (score < bestOverlap)
            {
                bestOverlap = score;
                // Turned to point from a to b, whichever way the axis ran.
                bestAxis = dist >= 0f ? axis : -axis;
                c.depth = overlap;
            }
        }
        c.normal = bestAxis;
        c.point = ContactPointBoxBox(a, b);
        return true;
    }

    /// <summary>
    /// Half the box's length as seen along the axis; along its own y axis this is just half.Y.
    /// </summary>
    static float Project(in WorldShape s, Vector3 axis) =>
        MathF.Abs(Vector3.Dot(s.axisX, axis)) * s.half.X + MathF.Abs(Vector3.Dot(s.axisY, axis)) * s.half.Y + MathF.Abs(Vector3.Dot(s.axisZ, axis)) * s.half.Z;

    static Vector3 ContactPointBoxBox(in WorldShape a, in WorldShape b)
    {
        var sum = Vector3.Zero;
        int n = 0;
        AddCornersInside(b, a, ref sum, ref n);
        AddCornersInside(a, b, ref sum, ref n);
        if (n > 0) return sum / n;
        // Edge against edge: halfway between the two nearest surface points.
        return (a.ClosestPoint(b.center) + b.ClosestPoint(a.center)) * 0.5f;
    }

    static void AddCornersInside(in WorldShape corners, in WorldShape box, ref Vector3 sum, ref int n)
    {
        // Lets corners resting on a face count despite rounding: a half size of 1 accepts up to
        // 1.0011.
        const float slop = 1.001f;
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i pick the signs: i = 5 gives +x, -y, +z.
            var local = new Vector3((i & 1) == 0 ? -corners.half.X : corners.half.X, (i & 2) == 0 ? -corners.half.Y : corners.half.Y,
                (i & 4) == 0 ? -corners.half.Z : corners.half.Z);
            var p = corners.ToWorld(local);
            var l = Vector3.Abs(box.ToLocal(p));
            if (l.X <= box.half.X * slop + 1e-4f && l.Y <= box.half.Y * slop + 1e-4f && l.Z <= box.half.Z * slop + 1e-4f)
            {
                sum += p;
                n++;
            }
        }
    }
}
