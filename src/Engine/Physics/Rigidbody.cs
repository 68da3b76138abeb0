using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// Moves its object by velocity under gravity, forces and contacts, once per fixed step. A kinematic body moves only
/// where it is put (<see cref="MovePosition"/>, the transform) and pushes dynamic bodies without being pushed.
/// The centre of mass is the object's position. Angular velocity is in radians per second, world axes.
/// </summary>
public sealed partial class Rigidbody : Behaviour, IWorldBody<Collider>
{
    float _mass = 1f;
    internal PhysicsWorld? world;
    internal int worldIndex = -1;
    internal Vector3 force, torque;
    internal bool hasMovePosition, hasMoveRotation;

    /// <summary>The kinematic velocity came from the last MovePosition.</summary>
    internal bool movedByStep;
    internal Vector3 movePosition;
    internal Quaternion moveRotation = Quaternion.Identity;
    internal float invInertia;

    /// <summary>This body's colliders, gathered at the start of every step.</summary>
    internal readonly List<Collider> colliders = new(2);

    int IWorldBody<Collider>.worldIndex { get => worldIndex; set => worldIndex = value; }

    List<Collider> IWorldBody<Collider>.colliders => colliders;

    public Vector3 velocity { get; set; }

    public Vector3 angularVelocity { get; set; }

    /// <summary>Mass in kilograms; values at or below zero are read as a tiny mass.</summary>
    public float mass
    {
        get => _mass;
        set
        {
            _mass = value > 1e-6f && float.IsFinite(value) ? value : 1e-6f;
            invInertia = 0f;
        }
    }

    /// <summary>Linear damping per second: velocity is divided by (1 + drag x step) every step.</summary>
    public float drag { get; set; }

    public float angularDrag { get; set; } = 0.05f;

    public bool useGravity { get; set; } = true;

    public bool isKinematic { get; set; }

    public RigidbodyConstraints constraints { get; set; }

    /// <summary>Rotation is frozen on all three axes (a shortcut for the rotation constraints).</summary>
    public bool freezeRotation
    {
        get => (constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? constraints | RigidbodyConstraints.FreezeRotation : constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Upper bound of the angular speed, radians per second.</summary>
    public float maxAngularVelocity { get; set; } = 7f;

    /// <summary>When false the body moves but its colliders touch nothing.</summary>
    public bool detectCollisions { get; set; } = true;

    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    internal bool isDynamic => !isKinematic;

    internal float inverseMass => isKinematic ? 0f : 1f / _mass;

    protected override void OnEnable()
    {
        world = PhysicsWorld.For(gameObject.scene);
        world.Add(this);
    }

    protected override void OnDisable()
    {
        world?.Remove(this);
        hasMovePosition = hasMoveRotation = false;
        force = torque = Vector3.Zero;
    }

    /// <summary>The velocity of a world point carried by this body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => velocity + Vector3.Cross(angularVelocity, worldPoint - position);
}
