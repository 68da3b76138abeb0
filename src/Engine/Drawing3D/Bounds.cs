/*
 * Stores a box as centre and half size only; the other measures are worked out from those two
 * fields on each read, so they follow changes to either.
 */
using System.Numerics;

namespace Vandrel.Engine;

/// <summary>An axis-aligned box: centre and half size.</summary>
public struct Bounds
{
    public Vector3 center;
    public Vector3 extents;

    /// <summary>
    /// Takes the full size and halves it: a size of 4 is stored as extents of 2.
    /// </summary>
    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public readonly Vector3 size => extents * 2f;

    public readonly Vector3 min => center - extents;

    public readonly Vector3 max => center + extents;

    /// <summary>The radius of the sphere around the box.</summary>
    public readonly float radius => extents.Length();

    /// <summary>
    /// Points exactly on a face count as inside.
    /// </summary>
    public readonly bool Contains(Vector3 p) =>
        p.X >= center.X - extents.X && p.X <= center.X + extents.X &&
        p.Y >= center.Y - extents.Y && p.Y <= center.Y + extents.Y &&
        p.Z >= center.Z - extents.Z && p.Z <= center.Z + extents.Z;

    public override readonly string ToString() => "Bounds(" + center + ", " + size + ")";
}
