namespace Vandrel.Engine;

/// <summary>
/// What the 3D and 2D physics worlds share: the enabled colliders and bodies of one scene, the broad phase, the
/// order of a fixed step, the pairs kept from step to step and the calls that tell both sides of a contact.
/// Each world adds its own moving, contact tests and solving. Only enabled colliders on active objects are
/// listed, so pooled and switched-off objects cost nothing.
/// </summary>
internal abstract partial class PhysicsWorldCore<TCollider, TBody, TPair> : IFixedStepSystem
    where TCollider : Component, IWorldCollider<TBody>
    where TBody : Component, IWorldBody<TCollider>
    where TPair : ContactPairBase<TCollider>, new()
{
    // Room for a chase's field or a big battle from the start: colliders switched on past a new high, and a
    // query finding many of them, grow no list in the middle of play.
    internal const int ColliderRoom = 512;
    internal const int BodyRoom = 128;
    readonly List<TCollider> _colliders = new(ColliderRoom);
    readonly List<TBody> _bodies = new(BodyRoom);
    readonly List<TCollider> _candidates = new(ColliderRoom);
    internal readonly BroadPhaseIndex<TCollider> broadPhase = new(ColliderRoom);

    // The runtime sets up the first look-up in a dictionary of this kind lazily, with a little garbage; it is
    // done here rather than at the first contact of the game.
    protected PhysicsWorldCore() => _pairs.TryGetValue(0L, out _);

    public IReadOnlyList<TCollider> Colliders => _colliders;

    public int stepCount { get; private set; }

    public void Add(TCollider c)
    {
        if (c.worldIndex >= 0) return;
        c.worldIndex = _colliders.Count;
        _colliders.Add(c);
        broadPhase.Add(c);
    }

    public void Remove(TCollider c)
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

    public void Add(TBody b)
    {
        if (b.worldIndex >= 0) return;
        b.worldIndex = _bodies.Count;
        _bodies.Add(b);
        RefreshBodies(b.transform);
    }

    public void Remove(TBody b)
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
            if (c.transform.IsChildOf(root)) c.body = FindBody(c);
    }

    internal static TBody? FindBody(TCollider c)
    {
        for (var t = c.transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is TBody rb && rb.worldIndex >= 0) return rb;
        }
        return null;
    }

    /// <summary>
    /// The colliders whose x extent meets [minX, maxX], in the order they were created, shapes up to date. The
    /// list is the world's own: read it before the next query.
    /// </summary>
    protected List<TCollider> Candidates(float minX, float maxX)
    {
        _candidates.Clear();
        broadPhase.Query(minX, maxX, _candidates);
        if (_candidates.Count > 1) _candidates.Sort(ById);
        return _candidates;
    }

    static readonly Comparison<TCollider> ById = static (a, b) => a.id.CompareTo(b.id);

    /// <summary>One fixed step: move bodies, find contacts, push apart, then tell both sides.</summary>
    public void FixedStep(float dt)
    {
        if (dt <= 0f) return;
        stepCount++;
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].colliders.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            c.RefreshBroadShape();
            // Looked up again each step, so a collider moved under another body follows that body.
            c.body = FindBody(c);
            c.body?.colliders.Add(c);
        }
        for (int i = 0; i < _bodies.Count; i++) Integrate(_bodies[i], dt);
        for (int i = 0; i < _colliders.Count; i++) _colliders[i].RefreshBroadShape();
        FindPairs();
        Solve();
        DispatchEvents();
    }

    /// <summary>Moves one body by its velocity, forces and kinematic moves over the step.</summary>
    protected abstract void Integrate(TBody b, float dt);

    /// <summary>Pushes this step's solid contacts apart.</summary>
    protected abstract void Solve();
}
