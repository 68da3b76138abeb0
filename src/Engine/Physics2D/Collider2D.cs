/*
 * Keeps a 2D collider's world shape current on demand and registers the collider with its scene's
 * physics world. A changed property or a moved transform only notifies the broad phase;
 * RefreshShape later calls the subclass's UpdateShape if the dirty flag is set or the transform's
 * version differs. Code that reads shape has to refresh it first. Enabling and disabling pair the
 * world and watcher registrations, while ignore lists last until destruction.
 */
using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// A 2D shape in the x-y plane that collides or, as a trigger, only reports overlaps. It takes part while enabled
/// on an active object, moving with the nearest <see cref="Rigidbody2D"/> on its object or a parent, else static or
/// moved by its transform. Contacts reach <see cref="ICollisionHandler2D"/> and <see cref="ITriggerHandler2D"/>.
/// </summary>
public abstract class Collider2D : Behaviour, IWorldCollider<Rigidbody2D>, ITransformWatcher
{
    static int _nextId;

    internal static void ResetIds() => _nextId = 0;

    /// <summary>
    /// Increment returns the new value, so the first id after ResetIds is 1.
    /// </summary>
    internal readonly int id = Interlocked.Increment(ref _nextId);
    internal WorldShape2D shape;
    internal PhysicsWorld2D? world;
    internal int worldIndex = -1;
    internal Rigidbody2D? body;
    internal HashSet<Collider2D>? ignored;
    int _shapeVersion = -1;
    bool _shapeDirty = true;
    BroadPhaseSlot _broadSlot;
    Vector2 _offset;

    public bool isTrigger { get; set; }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector2 offset
    {
        get => _offset;
        set => Set(ref _offset, value);
    }

    public float friction { get; set; } = 0.4f;

    public float bounciness { get; set; }

    /// <summary>
    /// The body field may hold a disabled body; this property reports null for it, so the collider
    /// then counts as having none.
    /// </summary>
    public Rigidbody2D? attachedRigidbody => body != null && body.isActiveAndEnabled ? body : null;

    /// <summary>The world box around the shape (z extent 0).</summary>
    public Bounds bounds
    {
        get
        {
            RefreshShape();
            return Bounds.FromMinMax(new Vector3(shape.min, transform.position.Z), new Vector3(shape.max, transform.position.Z));
        }
    }

    public bool OverlapPoint(Vector2 point)
    {
        if (!isActiveAndEnabled) return false;
        RefreshShape();
        return shape.ContainsPoint(point);
    }

    public Vector2 ClosestPoint(Vector2 point)
    {
        // Unlike OverlapPoint, this also answers for a disabled collider, from its refreshed
        // shape.
        RefreshShape();
        return shape.ClosestPoint(point);
    }

    internal abstract void UpdateShape();

    internal void RefreshShape()
    {
        int v = transform.version;
        // The version catches transform changes and the flag catches property changes, which leave
        // the version alone; testing only one would keep a stale shape.
        if (!_shapeDirty && v == _shapeVersion) return;
        UpdateShape();
        _shapeVersion = v;
        _shapeDirty = false;
    }

    /// <summary>
    /// Subclass setters must go through here, or the cached shape keeps the old value. Before the
    /// first enable world is null and only the flag is set.
    /// </summary>
    protected void Set<T>(ref T field, T value)
    {
        field = value;
        _shapeDirty = true;
        world?.broadPhase.NoteMoved(this);
    }

    /// <summary>
    /// Reads the cached shape without refreshing it, so RefreshBroadShape has to come first.
    /// </summary>
    float IBroadPhaseItem.BroadMinX => shape.min.X;

    float IBroadPhaseItem.BroadMaxX => shape.max.X;

    void IBroadPhaseItem.RefreshBroadShape() => RefreshShape();

    ref BroadPhaseSlot IBroadPhaseItem.BroadSlot => ref _broadSlot;

    int IWorldCollider<Rigidbody2D>.worldIndex { get => worldIndex; set => worldIndex = value; }

    Rigidbody2D? IWorldCollider<Rigidbody2D>.body { get => body; set => body = value; }

    int IWorldCollider<Rigidbody2D>.id => id;

    void ITransformWatcher.TransformMoved() => world?.broadPhase.NoteMoved(this);

    internal Vector2 WorldCenter()
    {
        var p = transform.TransformPoint(new Vector3(_offset, 0f));
        return new Vector2(p.X, p.Y);
    }

    internal Vector2 WorldScale()
    {
        var s = transform.lossyScale;
        // Mirrored objects have negative scale; the absolute value keeps sizes positive.
        return new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
    }

    protected override void OnEnable()
    {
        world = PhysicsWorld2D.For(gameObject.scene);
        world.Add(this);
        body = PhysicsWorld2D.FindBody(this);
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
        // Each ignored collider lists this one too, so its entry is removed there, or it would
        // keep a reference to a destroyed collider.
        foreach (var other in ignored) other.ignored?.Remove(this);
        ignored = null;
    }

    internal bool Ignores(Collider2D other) => ignored != null && ignored.Contains(other);

    /// <summary>
    /// Both sides are always changed together, so asking either collider through Ignores gives the
    /// same answer.
    /// </summary>
    internal void SetIgnored(Collider2D other, bool ignore)
    {
        if (ignore)
        {
            (ignored ??= new HashSet<Collider2D>()).Add(other);
            (other.ignored ??= new HashSet<Collider2D>()).Add(this);
        }
        else
        {
            ignored?.Remove(other);
            other.ignored?.Remove(this);
        }
    }
}
