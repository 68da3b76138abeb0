/*
 * Holds one sphere, box or capsule in world space and answers closest-point and containment
 * queries about it. One of the three Set methods has to run first: it writes kind, the fields that
 * kind uses and the matching aabb, and leaves the other fields as they were. Box queries go
 * through ToLocal, work per axis against half, and ToWorld leads back.
 */
using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// A collider's shape in world space, refreshed from its transform each step and before queries.
/// Boxes are oriented (axes are unit world directions); capsules are a segment a-b with a radius.
/// </summary>
internal struct WorldShape
{
    public ShapeKind kind;
    public Vector3 center;
    public Vector3 axisX, axisY, axisZ;
    public Vector3 half;
    public float radius;
    public Vector3 a, b;
    public Bounds aabb;

    public Vector3 Axis(int i) => i == 0 ? axisX : i == 1 ? axisY : axisZ;

    public float Half(int i) => i == 0 ? half.X : i == 1 ? half.Y : half.Z;

    /// <summary>The radius of the largest sphere about the centre that fits inside.</summary>
    public float InnerRadius => kind switch
    {
        ShapeKind.Box => MathF.Min(half.X, MathF.Min(half.Y, half.Z)),
        _ => radius,
    };

    public void SetSphere(Vector3 c, float r)
    {
        kind = ShapeKind.Sphere;
        center = c;
        // A negative radius becomes 0, which the length test in ClosestPoint relies on.
        radius = MathF.Max(r, 0f);
        // This constructor takes the full size, so radius 0.5 gives a box 1 wide.
        aabb = new Bounds(c, new Vector3(radius * 2f));
    }

    public void SetBox(Vector3 c, Quaternion rot, Vector3 halfExtents)
    {
        kind = ShapeKind.Box;
        center = c;
        axisX = Vector3.Transform(Vector3.UnitX, rot);
        axisY = Vector3.Transform(Vector3.UnitY, rot);
        axisZ = Vector3.Transform(Vector3.UnitZ, rot);
        half = Vector3.Abs(halfExtents);
        // Each world extent sums the three half edges projected on that axis: halves of 1 turned
        // 45 degrees about z reach 0.707 + 0.707 = 1.414 along x.
        var e = Vector3.Abs(axisX) * half.X + Vector3.Abs(axisY) * half.Y + Vector3.Abs(axisZ) * half.Z;
        aabb = new Bounds { center = c, extents = e };
    }

    public void SetCapsule(Vector3 p, Vector3 q, float r)
    {
        kind = ShapeKind.Capsule;
        a = p;
        b = q;
        center = (p + q) * 0.5f;
        radius = MathF.Max(r, 0f);
        var rr = new Vector3(radius);
        aabb = Bounds.FromMinMax(Vector3.Min(p, q) - rr, Vector3.Max(p, q) + rr);
    }

    /// <summary>
    /// Dot products undo the rotation only because the axes are unit length and perpendicular, so
    /// this needs SetBox to have run.
    /// </summary>
    public Vector3 ToLocal(Vector3 p)
    {
        var d = p - center;
        return new Vector3(Vector3.Dot(d, axisX), Vector3.Dot(d, axisY), Vector3.Dot(d, axisZ));
    }

    public Vector3 ToWorldDir(Vector3 d) => axisX * d.X + axisY * d.Y + axisZ * d.Z;

    public Vector3 ToWorld(Vector3 p) => center + ToWorldDir(p);

    public Vector3 ClosestPoint(Vector3 p)
    {
        switch (kind)
        {
            case ShapeKind.Sphere:
            {
                var d = p - center;
                float len = d.Length();
                // A point at the centre has len 0 and returns here, so the division never sees
                // zero.
                return len <= radius ? p : center + d * (radius / len);
            }
            case ShapeKind.Box:
            {
                var l = Vector3.Clamp(ToLocal(p), -half, half);
                return ToWorld(l);
            }
            default:
            {
                // A capsule acts as a sphere about the segment point nearest to p.
                var s = Geometry.ClosestOnSegment(a, b, p);
                var d = p - s;
                float len = d.Length();
                return len <= radius ? p : s + d * (radius / len);
            }
        }
    }

    public bool ContainsPoint(Vector3 p)
    {
        switch (kind)
        {
            case ShapeKind.Sphere:
                return Vector3.DistanceSquared(p, center) <= radius * radius;
            case ShapeKind.Box:
            {
                var l = Vector3.Abs(ToLocal(p));
                return l.X <= half.X && l.Y <= half.Y && l.Z <= half.Z;
            }
            default:
                return Vector3.DistanceSquared(Geometry.ClosestOnSegment(a, b, p), p) <= radius * radius;
        }
    }
}
