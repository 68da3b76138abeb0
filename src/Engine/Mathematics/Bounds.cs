/*
 * Does box arithmetic for containment, overlap, growth and ray tests. Only the centre and half
 * sizes are stored, and the corners are worked out from them on each read. The constructor and the
 * size setter take absolute values, so a negative size gives the same box as a positive one.
 */
using System.Numerics;

namespace Vandrel.Engine;

/// <summary>An axis-aligned box in world space: centre and extents (half sizes).</summary>
public struct Bounds
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = Vector3.Abs(size) * 0.5f;
    }

    public Vector3 size
    {
        get => extents * 2f;
        set => extents = Vector3.Abs(value) * 0.5f;
    }

    public Vector3 min => center - extents;

    public Vector3 max => center + extents;

    /// <summary>The radius of the sphere around the box.</summary>
    public float radius => extents.Length();

    /// <summary>
    /// Swapped corners give the same box: 4 and 0 on an axis yield centre 2 and extent 2.
    /// </summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public bool Contains(Vector3 p)
    {
        var d = Vector3.Abs(p - center);
        return d.X <= extents.X && d.Y <= extents.Y && d.Z <= extents.Z;
    }

    /// <summary>
    /// Boxes overlap when their centres are no further apart on each axis than the summed extents;
    /// touching faces count.
    /// </summary>
    public bool Intersects(Bounds other)
    {
        var d = Vector3.Abs(other.center - center);
        var e = extents + other.extents;
        return d.X <= e.X && d.Y <= e.Y && d.Z <= e.Z;
    }

    /// <summary>
    /// The old box is always kept, so a default Bounds grows from the origin and not from the first
    /// point added.
    /// </summary>
    public void Encapsulate(Vector3 p)
    {
        var lo = Vector3.Min(min, p);
        var hi = Vector3.Max(max, p);
        center = (lo + hi) * 0.5f;
        extents = (hi - lo) * 0.5f;
    }

    /// <summary>
    /// The amount is added to the whole size, half at each face: Expand(2) turns a width of 4 into
    /// 6.
    /// </summary>
    public void Expand(float amount) => extents += new Vector3(amount * 0.5f);

    /// <summary>The point of the box nearest to p (p itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, min, max);

    /// <summary>Where a ray enters the box, or false; a ray starting inside enters at distance 0.</summary>
    public bool IntersectRay(Ray ray, out float distance)
    {
        distance = 0f;
        // Starting at 0 rejects boxes behind the origin and makes a ray from inside enter at 0.
        float tMin = 0f, tMax = float.PositiveInfinity;
        var lo = min;
        var hi = max;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = Axis(ray.origin, axis), d = Axis(ray.direction, axis);
            float a = Axis(lo, axis), b = Axis(hi, axis);
            // A ray parallel to these faces never crosses them, so it misses unless its origin
            // lies between them; this also avoids dividing by zero.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < a || o > b) return false;
                continue;
            }
            // Distances to the two faces, swapped when the ray runs downward. From z -5 along +z,
            // a box from -1 to 1 gives 4 and 6, so it enters at 4.
            float t1 = (a - o) / d, t2 = (b - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tMin) tMin = t1;
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        distance = tMin;
        return true;
    }

    internal static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    public override string ToString() => "Bounds(" + center + ", " + size + ")";
}
