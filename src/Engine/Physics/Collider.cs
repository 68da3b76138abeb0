using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// A 3D shape that collides or, as a trigger, only reports overlaps. A collider takes part in physics while it is
/// enabled and its object is active; otherwise it costs nothing. It moves with the nearest rigid body on its object
/// or a parent (<see cref="attachedRigidbody"/>); without one it is static, or moved by its transform.
/// Contacts reach <see cref="ICollisionHandler"/> and <see cref="ITriggerHandler"/> behaviours of its object.
/// </summary>
public abstract class Collider : Behaviour, IWorldCollider<Rigidbody>, ITransformWatcher
{
    static int _nextId;

    /// <summary>Ids from 1 again: a new host's colliders pair in the same order in every run.</summary>
    internal static void ResetIds() => _nextId = 0;

    internal readonly int id = Interlocked.Increment(ref _nextId);
    internal WorldShape shape;
    internal PhysicsWorld? world;
    internal int worldIndex = -1;
    internal Rigidbody? body;
    internal HashSet<Collider>? ignored;
    int _shapeVersion = -1;
    bool _shapeDirty = true;
    BroadPhaseSlot _broadSlot;

    /// <summary>Overlaps are reported but nothing is pushed apart.</summary>
    public bool isTrigger { get; set; }

    /// <summary>Friction against other colliders; a pair uses the average of its two values.</summary>
    public float friction { get; set; } = 0.4f;

    /// <summary>0: no bounce; 1: keeps its speed. The pair uses the larger value.</summary>
    public float bounciness { get; set; }

    /// <summary>The rigid body this collider moves with, or null for a static one.</summary>
    public Rigidbody? attachedRigidbody => body != null && body.isActiveAndEnabled ? body : null;

    /// <summary>The world-space box around the shape, as the transform places it now.</summary>
    public Bounds bounds
    {
        get
        {
            RefreshShape();
            return shape.aabb;
        }
    }

    /// <summary>The point of the shape nearest to p; p itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 p)
    {
        RefreshShape();
        return shape.ClosestPoint(p);
    }

    /// <summary>Casts a ray against this collider alone (also when it is a trigger).</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (!isActiveAndEnabled) return false;
        RefreshShape();
        if (!Geometry.Cast(shape, ray.origin, ray.direction, 0f, out float t, out var n) || t > maxDistance) return false;
        hit = new RaycastHit { collider = this, distance = t, point = ray.GetPoint(t), normal = n };
        return true;
    }

    /// <summary>Works <see cref="shape"/> out from the transform and the shape's own settings.</summary>
    internal abstract void UpdateShape();

    /// <summary>Brings <see cref="shape"/> up to date when the transform or a setting changed since the last time.</summary>
    internal void RefreshShape()
    {
        int v = transform.version;
        if (!_shapeDirty && v == _shapeVersion) return;
        UpdateShape();
        _shapeVersion = v;
        _shapeDirty = false;
    }

    protected void Set<T>(ref T field, T value)
    {
        field = value;
        _shapeDirty = true;
        world?.broadPhase.NoteMoved(this);
    }

    float IBroadPhaseItem.BroadMinX => shape.aabb.center.X - shape.aabb.extents.X;

    float IBroadPhaseItem.BroadMaxX => shape.aabb.center.X + shape.aabb.extents.X;

    void IBroadPhaseItem.RefreshBroadShape() => RefreshShape();

    ref BroadPhaseSlot IBroadPhaseItem.BroadSlot => ref _broadSlot;

    int IWorldCollider<Rigidbody>.worldIndex { get => worldIndex; set => worldIndex = value; }

    Rigidbody? IWorldCollider<Rigidbody>.body { get => body; set => body = value; }

    int IWorldCollider<Rigidbody>.id => id;

    void ITransformWatcher.TransformMoved() => world?.broadPhase.NoteMoved(this);

    protected override void OnEnable()
    {
        world = PhysicsWorld.For(gameObject.scene);
        world.Add(this);
        body = PhysicsWorld.FindBody(this);
        transform.AddWatcher(this);
    }

    protected override void OnDisable()
    {
        transform.RemoveWatcher(this);
        world?.Remove(this);
    }

    protected override void OnDestroy()
    {
        if (ignored == null) return;
        foreach (var other in ignored) other.ignored?.Remove(this);
        ignored = null;
    }

    internal bool Ignores(Collider other) => ignored != null && ignored.Contains(other);

    internal void SetIgnored(Collider other, bool ignore)
    {
        if (ignore)
        {
            (ignored ??= new HashSet<Collider>()).Add(other);
            (other.ignored ??= new HashSet<Collider>()).Add(this);
        }
        else
        {
            ignored?.Remove(other);
            other.ignored?.Remove(this);
        }
    }

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
