using System.Numerics;

namespace Vandrel.Engine;

/// <summary>What a ray or sphere cast hit: the point, the surface normal there, the distance along the cast.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider? collider;

    /// <summary>The transform of the hit collider's rigid body when it has one (the whole actor), else of the collider.</summary>
    public Transform? transform => collider == null ? null : collider.attachedRigidbody?.transform ?? collider.transform;

    public Rigidbody? rigidbody => collider?.attachedRigidbody;

    public GameObject? gameObject => collider?.gameObject;
}
