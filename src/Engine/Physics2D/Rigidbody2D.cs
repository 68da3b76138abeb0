using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// Moves its object in the x-y plane by velocity under gravity (times <see cref="gravityScale"/>), forces and
/// contacts, once per fixed step. Rotation is the object's z angle in degrees, counter-clockwise as the transform
/// reads it; angular velocity is in degrees per second. The centre of mass is the object's position.
/// </summary>
public sealed partial class Rigidbody2D : Behaviour, IWorldBody<Collider2D>
{
    float _mass = 1f;
    internal PhysicsWorld2D? world;
    internal int worldIndex = -1;
    internal Vector2 force;
    internal float torque;
    internal bool hasMovePosition, hasMoveRotation;

    /// <summary>The kinematic velocity came from the last MovePosition.</summary>
    internal bool movedByStep;
    internal Vector2 movePosition;
    internal float moveRotation;
    internal float invInertia;

    /// <summary>This body's colliders, gathered at the start of every step.</summary>
    internal readonly List<Collider2D> colliders = new(2);

    int IWorldBody<Collider2D>.worldIndex { get => worldIndex; set => worldIndex = value; }

    List<Collider2D> IWorldBody<Collider2D>.colliders => colliders;

    public Vector2 velocity { get; set; }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity { get; set; }

    public float mass
    {
        get => _mass;
        set
        {
            _mass = value > 1e-6f && float.IsFinite(value) ? value : 1e-6f;
            invInertia = 0f;
        }
    }

    public float drag { get; set; }

    public float angularDrag { get; set; } = 0.05f;

    public float gravityScale { get; set; } = 1f;

    public RigidbodyType2D bodyType { get; set; }

    public bool isKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public RigidbodyConstraints2D constraints { get; set; }

    public bool freezeRotation
    {
        get => (constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => constraints = value ? constraints | RigidbodyConstraints2D.FreezeRotation : constraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    /// <summary>When false the body neither moves nor touches anything.</summary>
    public bool simulated { get; set; } = true;

    public Vector2 position
    {
        get
        {
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
        set => transform.position = new Vector3(value, transform.position.Z);
    }

    /// <summary>The z angle in degrees.</summary>
    public float rotation
    {
        get => AngleOf(transform);
        set => Turn(transform, Mathf.DeltaAngle(AngleOf(transform), value));
    }

    internal bool isDynamic => bodyType == RigidbodyType2D.Dynamic;

    internal float inverseMass => isDynamic ? 1f / _mass : 0f;

    protected override void OnEnable()
    {
        world = PhysicsWorld2D.For(gameObject.scene);
        world.Add(this);
    }

    protected override void OnDisable()
    {
        world?.Remove(this);
        hasMovePosition = hasMoveRotation = false;
        force = Vector2.Zero;
        torque = 0f;
    }

    public Vector2 GetPointVelocity(Vector2 worldPoint)
    {
        var r = worldPoint - position;
        float w = angularVelocity * Mathf.Deg2Rad;
        return velocity + new Vector2(-w * r.Y, w * r.X);
    }

    internal static float AngleOf(Transform t)
    {
        var right = t.TransformDirection(Vector3.UnitX);
        return MathF.Atan2(right.Y, right.X) * Mathf.Rad2Deg;
    }

    /// <summary>Turns about world z, keeping any tilt the object has about x and y.</summary>
    internal static void Turn(Transform t, float degrees)
    {
        if (degrees == 0f) return;
        t.rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathf.Deg2Rad) * t.rotation);
    }
}
