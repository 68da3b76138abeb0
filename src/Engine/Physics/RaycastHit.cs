using System.Numerics;

namespace Vandrel.Engine;

/// <summary>What a ray or sphere cast hit: the point, the surface normal there, the distance along the cast.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider? collider;

    public Transform? transform => collider?.transform;

    public Rigidbody? rigidbody => collider?.attachedRigidbody;

    public GameObject? gameObject => collider?.gameObject;
}
