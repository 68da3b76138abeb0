/*
 * Normalises the direction once, on construction, so that distances given to GetPoint are world
 * lengths.
 */
using System.Numerics;

namespace Vandrel.Engine;

/// <summary>A half line: origin and a unit direction.</summary>
public readonly struct Ray
{
    public readonly Vector3 origin;
    public readonly Vector3 direction;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        float len = direction.Length();
        // A direction too short to normalise becomes zero, avoiding NaN; GetPoint then returns the
        // origin.
        this.direction = len > 1e-12f ? direction / len : Vector3.Zero;
    }

    public Vector3 GetPoint(float distance) => origin + direction * distance;

    public override string ToString() => "Ray(" + origin + ", " + direction + ")";
}
