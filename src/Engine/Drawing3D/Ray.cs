/*
 * Normalises the direction on construction, so GetPoint's distance is measured in world units.
 */
using System.Numerics;

namespace Vandrel.Engine;

/// <summary>A half line from an origin along a unit direction.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        // A direction no longer than 1e-6 is too short to normalise reliably, so forward replaces
        // it.
        this.direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Rotation.Forward;
    }

    public Vector3 origin { get; }

    public Vector3 direction { get; }

    public Vector3 GetPoint(float distance) => origin + direction * distance;

    public override string ToString() => "Ray(" + origin + ", " + direction + ")";
}
