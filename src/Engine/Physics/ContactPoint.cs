using System.Numerics;

namespace Vandrel.Engine;

/// <summary>One point of a contact: where, the normal pointing at the receiving side, and how deep.</summary>
public struct ContactPoint
{
    public Vector3 point;
    public Vector3 normal;
    public float separation;
    public Collider? thisCollider;
    public Collider? otherCollider;
}
