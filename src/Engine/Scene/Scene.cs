namespace Vandrel.Engine;

/// <summary>
/// The objects of one running game and the order in which they are called. One frame, in order:
/// <list type="number">
/// <item>clocks advance (<see cref="Time"/>);</item>
/// <item>Start of every behaviour enabled since the last frame, in the order they were enabled;</item>
/// <item>fixed steps at 50 Hz of scaled time, in whole steps (at most <see cref="MaxFixedStepsPerFrame"/>):
/// FixedUpdate, then the fixed-step systems (physics), then routines waiting for a fixed step;</item>
/// <item>Update, in the order behaviours were enabled;</item>
/// <item>routines, in the order they were started;</item>
/// <item>LateUpdate;</item>
/// <item>destroys queued during the frame are carried out (OnDisable, OnDestroy), lists closed up.</item>
/// </list>
/// Drawing follows, done by the host. Exceptions in callbacks are logged with the component and the frame goes on.
/// </summary>
public sealed class Scene
{
    public const int MaxFixedStepsPerFrame = 5;

    static Scene? _active;

    /// <summary>The scene new objects go into: the running host's.</summary>
    public static Scene active
    {
        get => _active ??= new Scene("Default");
        internal set => _active = value;
    }

    readonly List<GameObject> _roots = new();
    readonly BehaviourList _update = new();
    readonly BehaviourList _lateUpdate = new();
    readonly BehaviourList _fixedUpdate = new();
    readonly List<Behaviour> _pendingStart = new();
    readonly List<GameObject> _destroyObjects = new();
    readonly List<Component> _destroyComponents = new();
    readonly List<IFixedStepSystem> _fixedSystems = new();
    float _fixedAccumulator;

    internal readonly RoutineScheduler Routines = new();

    /// <summary>The scene's 3D physics, made on first use.</summary>
    internal PhysicsWorld? physicsWorld;

    /// <summary>The scene's 2D physics, made on first use.</summary>
    internal PhysicsWorld2D? physicsWorld2D;

    public Scene(string name) => this.name = name;

    public string name { get; }

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Behaviours that run every frame (for tests and benchmarks).</summary>
    public int UpdateCount => _update.LiveCount;

    public int RoutineCount => Routines.Count;

    /// <summary>Raised after LateUpdate and the destroy commit, once a frame.</summary>
    public event Action? FrameEnded;

    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go)) _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        if (!_roots.Remove(go)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    internal void QueueDestroy(GameObject go) => _destroyObjects.Add(go);

    internal void QueueDestroy(Component c) => _destroyComponents.Add(c);

    /// <summary>Brings a behaviour's enabled state in line with its switch and its object's activity.</summary>
    internal void RefreshEnabled(Behaviour b, bool forceOff = false)
    {
        bool shouldBe = !forceOff && !b.destroyed && b.enabled && b.awoken && b.gameObject.activeInHierarchy;
        if (shouldBe == b.enabledState) return;
        b.enabledState = shouldBe;
        UI.LayoutVersion.Changed();
        if (shouldBe)
        {
            if (b.callbacks.update) _update.Add(b);
            if (b.callbacks.lateUpdate) _lateUpdate.Add(b);
            if (b.callbacks.fixedUpdate) _fixedUpdate.Add(b);
            Call(b, static x => x.InvokeOnEnable(), "OnEnable");
            if (!b.started && !b.pendingStart && b.enabledState)
            {
                b.pendingStart = true;
                _pendingStart.Add(b);
            }
        }
        else
        {
            _update.Remove(b);
            _lateUpdate.Remove(b);
            _fixedUpdate.Remove(b);
            Call(b, static x => x.InvokeOnDisable(), "OnDisable");
        }
    }

    /// <summary>The behaviours of the Update pass in the order they run (for checks of a composed scene).</summary>
    public void CopyUpdateOrder(List<Behaviour> into)
    {
        into.Clear();
        for (int k = 0; k < _update.Count; k++)
            if (_update[k] is { } b && !b.destroyed) into.Add(b);
    }

    /// <summary>Runs one frame of game logic; the host has already read input.</summary>
    public void RunFrame(float realDelta)
    {
        Time.BeginFrame(realDelta);
        RunPendingStarts();

        _fixedAccumulator += Time.deltaTime;
        int steps = 0;
        float step = Time.fixedDeltaTime;
        while (_fixedAccumulator >= step && steps < MaxFixedStepsPerFrame)
        {
            Time.BeginFixedStep();
            RunPendingStarts();
            RunList(_fixedUpdate, static b => b.InvokeFixedUpdate(), "FixedUpdate");
            RunFixedSystems(step);
            Routines.StepFixed();
            Time.EndFixedStep();
            _fixedAccumulator -= step;
            steps++;
        }
        // A long stall drops its backlog instead of spiralling.
        if (steps == MaxFixedStepsPerFrame && _fixedAccumulator > step) _fixedAccumulator = step;

        RunPendingStarts();
        RunList(_update, static b => b.InvokeUpdate(), "Update");
        Routines.StepFrame();
        RunList(_lateUpdate, static b => b.InvokeLateUpdate(), "LateUpdate");
        CommitDestroys();
        _update.Compact();
        _lateUpdate.Compact();
        _fixedUpdate.Compact();
        FrameEnded?.Invoke();
    }

    /// <summary>Adds engine work to every fixed step (once; a second add is ignored).</summary>
    public void AddFixedStepSystem(IFixedStepSystem system)
    {
        if (!_fixedSystems.Contains(system)) _fixedSystems.Add(system);
    }

    void RunFixedSystems(float step)
    {
        for (int i = 0; i < _fixedSystems.Count; i++)
        {
            try
            {
                _fixedSystems[i].FixedStep(step);
            }
            catch (Exception e)
            {
                Log.Error("Fixed step of " + _fixedSystems[i].GetType().Name + " failed: " + e);
            }
        }
    }

    void RunPendingStarts()
    {
        // Start may enable further behaviours; they start in this same pass.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (b.started || b.destroyed) continue;
            if (!b.enabledState)
            {
                b.pendingStart = false;
                continue;
            }
            b.started = true;
            b.pendingStart = false;
            Call(b, static x => x.InvokeStart(), "Start");
        }
        _pendingStart.Clear();
    }

    static void RunList(BehaviourList list, Action<Behaviour> call, string what)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b == null || !b.started || !b.enabledState) continue;
            Call(b, call, what);
        }
    }

    static void Call(Behaviour b, Action<Behaviour> call, string what)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            Log.Error(what + " of " + b + " failed: " + e);
        }
    }

    void CommitDestroys()
    {
        // Destroys queued by OnDestroy callbacks are carried out in the same commit.
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            if (_destroyComponents.Count > 0)
            {
                var comps = _destroyComponents.ToArray();
                _destroyComponents.Clear();
                foreach (var c in comps)
                    if (!c.destroyed && c.IsAlive) c.gameObject.DestroyComponentNow(c, removeFromList: true);
            }
            if (_destroyObjects.Count > 0)
            {
                var objs = _destroyObjects.ToArray();
                _destroyObjects.Clear();
                foreach (var go in objs) go.DestroyNow();
            }
        }
    }

    /// <summary>Tells every behaviour that the application quits, in hierarchy order.</summary>
    public void ApplicationQuit()
    {
        foreach (var root in _roots.ToList())
        foreach (var b in root.GetComponentsInChildren<Behaviour>(includeInactive: true))
            if (b.awoken) Call(b, static x => x.InvokeApplicationQuit(), "OnApplicationQuit");
    }

    /// <summary>Destroys every object now (OnDisable, OnDestroy), so singletons clear before the next scene.</summary>
    /// <summary>True while the scene tears itself down: stopped routines no longer wake the ones waiting on them.</summary>
    public bool closing { get; private set; }

    public void Close()
    {
        closing = true;
        foreach (var root in _roots.ToList()) root.DestroyNow();
        _roots.Clear();
        _pendingStart.Clear();
        Routines.StopAll();
    }
}
