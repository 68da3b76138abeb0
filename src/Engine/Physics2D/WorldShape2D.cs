/*
 * Describes a circle or turned box with its bounds, so that pairs can be rejected cheaply by
 * Overlaps before an exact test. SetCircle or SetBox must run before the shape is used, as they
 * keep min and max in line with the rest.
 */
using System.Numerics;

namespace Vandrel.Engine;

/// <summary>A 2D collider's shape in world space (the x-y plane): a circle or an oriented box.</summary>
internal struct WorldShape2D
{
    public bool isBox;
    public Vector2 center;
    public Vector2 axisX, axisY;
    public Vector2 half;
    public float radius;
    public Vector2 min, max;

    public Vector2 Axis(int i) => i == 0 ? axisX : axisY;

    public float Half(int i) => i == 0 ? half.X : half.Y;

    /// <summary>
    /// Radius of the largest circle around the centre that fits inside; the sweep casts it as the
    /// body's core.
    /// </summary>
    public float InnerRadius => isBox ? MathF.Min(half.X, half.Y) : radius;

    public void SetCircle(Vector2 c, float r)
    {
        isBox = false;
        center = c;
        radius = MathF.Max(r, 0f);
        min = c - new Vector2(radius);
        max = c + new Vector2(radius);
    }

    public void SetBox(Vector2 c, Vector2 ax, Vector2 halfExtents)
    {
        isBox = true;
        center = c;
        // A zero axis cannot be normalized, so the box is then left unturned.
        axisX = ax.LengthSquared() > 1e-12f ? Vector2.Normalize(ax) : Vector2.UnitX;
        axisY = new Vector2(-axisX.Y, axisX.X);
        half = Vector2.Abs(halfExtents);
        // Half the size of the upright box around the turned one: half (2, 1) turned 90 degrees
        // gives (1, 2).
        var e = Vector2.Abs(axisX) * half.X + Vector2.Abs(axisY) * half.Y;
        min = c - e;
        max = c + e;
    }

    public bool Overlaps(in WorldShape2D o) => min.X <= o.max.X && max.X >= o.min.X && min.Y <= o.max.Y && max.Y >= o.min.Y;

    /// <summary>
    /// Valid for boxes only, since SetCircle leaves the axes unset.
    /// </summary>
    public Vector2 ToLocal(Vector2 p)
    {
        var d = p - center;
        return new Vector2(Vector2.Dot(d, axisX), Vector2.Dot(d, axisY));
    }

    public Vector2 ToWorld(Vector2 l) => center + axisX * l.X + axisY * l.Y;

    public bool ContainsPoint(Vector2 p)
    {
        if (!isBox) return Vector2.DistanceSquared(p, center) <= radius * radius;
        var l = Vector2.Abs(ToLocal(p));
        return l.X <= half.X && l.Y <= half.Y;
    }

    public Vector2 ClosestPoint(Vector2 p)
    {
        if (isBox) return ToWorld(Vector2.Clamp(ToLocal(p), -half, half));
        var d = p - center;
        float len = d.Length();
        // A point inside is returned as it is, which also avoids dividing by zero at the centre.
        return len <= radius ? p : center + d * (radius / len);
    }
}
