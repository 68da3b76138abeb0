namespace Vandrel.Engine;

/// <summary>
/// The 3D physics of one scene: the enabled colliders and bodies, stepped once per fixed step after FixedUpdate.
/// Only enabled colliders on active objects are listed, so pooled and switched-off objects cost nothing.
/// </summary>
internal sealed partial class PhysicsWorld : IFixedStepSystem
{
    readonly List<Collider> _colliders = new();
    readonly List<Rigidbody> _bodies = new();
    readonly List<Collider> _candidates = new();
    internal readonly BroadPhaseIndex<Collider> broadPhase = new();

    public static PhysicsWorld For(Scene scene)
    {
        if (scene.physicsWorld != null) return scene.physicsWorld;
        var world = new PhysicsWorld();
        scene.physicsWorld = world;
        scene.AddFixedStepSystem(world);
        return world;
    }

    public IReadOnlyList<Collider> Colliders => _colliders;

    public int stepCount { get; private set; }

    public void Add(Collider c)
    {
        if (c.worldIndex >= 0) return;
        c.worldIndex = _colliders.Count;
        _colliders.Add(c);
        broadPhase.Add(c);
    }

    public void Remove(Collider c)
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

    public void Add(Rigidbody b)
    {
        if (b.worldIndex >= 0) return;
        b.worldIndex = _bodies.Count;
        _bodies.Add(b);
        RefreshBodies(b.transform);
    }

    public void Remove(Rigidbody b)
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

    /// <summary>A body came or went: colliders under it look for their nearest body again.</summary>
    void RefreshBodies(Transform root)
    {
        foreach (var c in _colliders)
        {
            if (!c.transform.IsChildOf(root)) continue;
            c.body = FindBody(c);
        }
    }

    internal static Rigidbody? FindBody(Collider c)
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && rb.worldIndex >= 0) return rb;
        }
        return null;
    }

    internal static bool LayersCollide(int a, int b) => (Physics.layerMatrix[a] & (1u << b)) != 0;
}
