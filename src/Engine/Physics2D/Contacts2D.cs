/*
 * Tests circles and oriented boxes for overlap, and finds where a ray or moving circle first meets
 * one. Test picks a routine by the isBox flags and keeps the normal pointing from its first
 * argument to its second. Shapes that just touch count as a contact of depth 0. After a false
 * result the contact may be partly filled and is not to be read. Shapes must be refreshed
 * beforehand, since nothing here updates them.
 */
using System.Numerics;

namespace Vandrel.Engine;

/// <summary>One 2D contact: the normal points from the first shape to the second.</summary>
internal struct Contact2D
{
    public Vector2 normal;
    public Vector2 point;
    public float depth;
}

/// <summary>Overlap tests and casts for circles and oriented boxes.</summary>
internal static class Contacts2D
{
    public static bool Test(in WorldShape2D a, in WorldShape2D b, out Contact2D c)
    {
        if (!a.isBox && !b.isBox) return CircleCircle(a.center, a.radius, b.center, b.radius, out c);
        if (!a.isBox) return CircleBox(a.center, a.radius, b, out c);
        if (!b.isBox)
        {
            // CircleBox wants the circle first, so the arguments are swapped and the normal is
            // turned back to run from a to b.
            bool hit = CircleBox(b.center, b.radius, a, out c);
            c.normal = -c.normal;
            return hit;
        }
        return BoxBox(a, b, out c);
    }

    public static bool CircleCircle(Vector2 ca, float ra, Vector2 cb, float rb, out Contact2D c)
    {
        c = default;
        var d = cb - ca;
        float sum = ra + rb;
        float dist2 = d.LengthSquared();
        if (dist2 > sum * sum) return false;
        float dist = MathF.Sqrt(dist2);
        // Coincident centres give no direction, so up is used instead of dividing by zero.
        c.normal = dist > 1e-6f ? d / dist : Vector2.UnitY;
        c.depth = sum - dist;
        // The point lies midway through the overlap: radii 1 and 1 with centres 1.5 apart give
        // depth 0.5 and a point 0.75 from ca.
        c.point = ca + c.normal * (ra - c.depth * 0.5f);
        return true;
    }

    /// <summary>Circle first, box second.</summary>
    public static bool CircleBox(Vector2 center, float r, in WorldShape2D box, out Contact2D c)
    {
        c = default;
        var l = box.ToLocal(center);
        var clamped = Vector2.Clamp(l, -box.half, box.half);
        // Clamping changes the point only when the centre is outside the box; the nearest box
        // point then decides the contact.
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
        // The centre is inside, so the circle leaves through the nearest face. With half (2, 1), l
        // (1.5, 0) and r 0.5, gx is 0.5 and gy is 1, so it exits along x with depth 1, which puts
        // its edge exactly on the face.
        float gx = box.half.X - MathF.Abs(l.X), gy = box.half.Y - MathF.Abs(l.Y);
        var outward = gx < gy ? box.axisX * (l.X >= 0f ? 1f : -1f) : box.axisY * (l.Y >= 0f ? 1f : -1f);
        float gap = MathF.Min(gx, gy);
        c.normal = -outward;
        c.depth = r + gap;
        c.point = center + outward * gap;
        return true;
    }

    public static bool BoxBox(in WorldShape2D a, in WorldShape2D b, out Contact2D c)
    {
        c = default;
        var t = b.center - a.center;
        float best = float.PositiveInfinity;
        // Separating axis test over both boxes' face directions: a gap on one axis proves they are
        // apart, otherwise the axis of least overlap gives the shortest way out. On a tie the
        // earlier axis stays.
        for (int i = 0; i < 4; i++)
        {
            var axis = i < 2 ? a.Axis(i) : b.Axis(i - 2);
            float pa = MathF.Abs(Vector2.Dot(a.axisX, axis)) * a.half.X + MathF.Abs(Vector2.Dot(a.axisY, axis)) * a.half.Y;
            float pb = MathF.Abs(Vector2.Dot(b.axisX, axis)) * b.half.X + MathF.Abs(Vector2.Dot(b.axisY, axis)) * b.half.Y;
            float dist = Vector2.Dot(t, axis);
            float overlap = pa + pb - MathF.Abs(dist);
            if (overlap < 0f) return false;
            if (overlap < best)
            {
                best = overlap;
                // Flipped where needed so that it points from a to b.
                c.normal = dist >= 0f ? axis : -axis;
                c.depth = overlap;
            }
        }
        var sum = Vector2.Zero;
        int n = 0;
        AddCornersInside(b, a, ref sum, ref n);
        AddCornersInside(a, b, ref sum, ref n);
        // Boxes crossed like a plus sign have no corner inside each other, so the midpoint between
        // two closest points stands in.
        c.point = n > 0 ? sum / n : (a.ClosestPoint(b.center) + b.ClosestPoint(a.center)) * 0.5f;
        return true;
    }

    static void AddCornersInside(in WorldShape2D corners, in WorldShape2D box, ref Vector2 sum, ref int n)
    {
        for (int i = 0; i < 4; i++)
        {
            // The two low bits of i choose the signs, visiting (-,-), (+,-), (-,+) and (+,+).
            var p = corners.ToWorld(new Vector2((i & 1) == 0 ? -corners.half.X : corners.half.X, (i & 2) == 0 ? -corners.half.Y : corners.half.Y));
            var l = Vector2.Abs(box.ToLocal(p));
            // The slack lets corners lying on a face count despite rounding.
            if (l.X <= box.half.X * 1.001f + 1e-4f && l.Y <= box.half.Y * 1.001f + 1e-4f)
            {
                sum += p;
                n++;
            }
        }
    }

    /// <summary>
    /// A ray (inflate 0) or a circle of radius inflate against a shape. Starting inside gives false unless
    /// startInside is set, in which case the hit is at distance 0 with the normal against the direction.
    /// </summary>
    public static bool Cast(in WorldShape2D s, Vector2 o, Vector2 d, float inflate, bool startInside, out float t, out Vector2 normal)
    {
        // The direction must be unit length: the circle formula assumes it, and t is a distance
        // only then.
        t = 0f;
        normal = Vector2.Zero;
        if (!s.isBox)
        {
            float r = s.radius + inflate;
            var m = o - s.center;
            float cc = m.LengthSquared() - r * r;
            if (cc <= 0f)
            {
                normal = -d;
                return startInside;
            }
            float b = Vector2.Dot(m, d);
            // The start is outside here, so a positive b means the ray is heading away.
            if (b > 0f) return false;
            float disc = b * b - cc;
            if (disc < 0f) return false;
            // The smaller root is the entry. From (-3, 0) along +x at radius 1 about the origin,
            // cc is 8, b is -3, disc is 1 and t is 2.
            t = -b - MathF.Sqrt(disc);
            normal = Vector2.Normalize(o + d * t - s.center);
            return true;
        }
        var lo = s.ToLocal(o);
        var ld = new Vector2(Vector2.Dot(d, s.axisX), Vector2.Dot(d, s.axisY));
        // Growing the box by the circle's radius reduces the cast to a ray; the grown corners stay
        // square.
        var h = s.half + new Vector2(inflate);
        if (MathF.Abs(lo.X) <= h.X && MathF.Abs(lo.Y) <= h.Y)
        {
            normal = -d;
            return startInside;
        }
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        int axisHit = -1;
        float sign = 0f;
        for (int axis = 0; axis < 2; axis++)
        {
            float oa = axis == 0 ? lo.X : lo.Y, da = axis == 0 ? ld.X : ld.Y, ha = axis == 0 ? h.X : h.Y;
            // A ray parallel to this slab never crosses its faces, so it misses or the other axis
            // decides; this also avoids dividing by almost zero.
            if (MathF.Abs(da) < 1e-9f)
            {
                if (oa < -ha || oa > ha) return false;
                continue;
            }
            // These are the distances to the low and high faces. The sign is -1 when entering by
            // the low face, and the swap below makes it +1 for a ray coming from the high side.
            float t1 = (-ha - oa) / da, t2 = (ha - oa) / da, sg = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sg = 1f;
            }
            if (t1 > tMin)
            {
                tMin = t1;
                axisHit = axis;
                sign = sg;
            }
            if (t2 < tMax) tMax = t2;
            // The ray is inside the box only between the latest entry and the earliest exit; if
            // they cross, it misses.
            if (tMin > tMax) return false;
        }
        // A negative entry distance means the box lies behind the start.
        if (axisHit < 0 || tMin < 0f) return false;
        t = tMin;
        normal = s.Axis(axisHit) * sign;
        return true;
    }
}
