namespace Vandrel.Engine;

/// <summary>
/// The 2D physics of one scene, stepped once per fixed step after FixedUpdate. Only enabled colliders on active
/// objects are listed, so pooled and switched-off objects cost nothing.
/// </summary>
internal sealed partial class PhysicsWorld2D : IFixedStepSystem
{
    readonly List<Collider2D> _colliders = new();
    readonly List<Rigidbody2D> _bodies = new();
    readonly List<Collider2D> _candidates = new();
    internal readonly BroadPhaseIndex<Collider2D> broadPhase = new();

    public static PhysicsWorld2D For(Scene scene)
    {
        if (scene.physicsWorld2D != null) return scene.physicsWorld2D;
        var world = new PhysicsWorld2D();
        scene.physicsWorld2D = world;
        scene.AddFixedStepSystem(world);
        return world;
    }

    public IReadOnlyList<Collider2D> Colliders => _colliders;

    public int stepCount { get; private set; }

    public void Add(Collider2D c)
    {
        if (c.worldIndex >= 0) return;
        c.worldIndex = _colliders.Count;
        _colliders.Add(c);
        broadPhase.Add(c);
    }

    public void Remove(Collider2D c)
    {
        int i = c.worldIndex;
        if (i < 0 || i >= _colliders.Count || _colliders[i] != c) return;
        int last = _colliders.Count - 1;
        _colliders[i] = _colliders[last];
        _colliders[i].worldIndex = i;
        _colliders.RemoveAt(last);
        c.worldIndex = -1;
        broadPhase.Remove(c);
    }

    public void Add(Rigidbody2D b)
    {
        if (b.worldIndex >= 0) return;
        b.worldIndex = _bodies.Count;
        _bodies.Add(b);
        RefreshBodies(b.transform);
    }

    public void Remove(Rigidbody2D b)
    {
        int i = b.worldIndex;
        if (i < 0 || i >= _bodies.Count || _bodies[i] != b) return;
        int last = _bodies.Count - 1;
        _bodies[i] = _bodies[last];
        _bodies[i].worldIndex = i;
        _bodies.RemoveAt(last);
        b.worldIndex = -1;
        RefreshBodies(b.transform);
    }

    void RefreshBodies(Transform root)
    {
        foreach (var c in _colliders)
            if (c.transform.IsChildOf(root)) c.body = FindBody(c);
    }

    internal static Rigidbody2D? FindBody(Collider2D c)
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody2D rb && rb.worldIndex >= 0) return rb;
        }
        return null;
    }

    internal static bool LayersCollide(int a, int b) => (Physics2D.layerMatrix[a] & (1u << b)) != 0;

    internal static bool CanTouch(Collider2D a, Collider2D b)
    {
        if (a == b) return false;
        if (!LayersCollide(a.gameObject.layer, b.gameObject.layer)) return false;
        if (a.Ignores(b)) return false;
        var ba = a.attachedRigidbody;
        var bb = b.attachedRigidbody;
        if (ba != null && ba == bb) return false;
        if (ba == null && bb == null && a.gameObject == b.gameObject) return false;
        if ((ba != null && !ba.simulated) || (bb != null && !bb.simulated)) return false;
        return true;
    }
}
