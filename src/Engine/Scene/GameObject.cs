namespace Vandrel.Engine;

/// <summary>
/// An object in the scene: a name, tag, layer, an active switch, a transform and components.
/// Destroy takes effect at the end of the frame; after that <see cref="IsAlive"/> is false.
/// </summary>
public sealed class GameObject
{
    static long _nextSequence;
    static int _deferDepth;
    static readonly List<Component> Deferred = new();

    /// <summary>Sequence numbers from the start and no open deferral: a new host's objects order the same every run.</summary>
    internal static void ResetStatics()
    {
        _nextSequence = 0;
        _deferDepth = 0;
        Deferred.Clear();
        SpareComponentLists.Clear();
        SpareChildLists.Clear();
    }

    // Snapshots for walking components and children while callbacks change them, kept for reuse so a
    // switch on or off makes no garbage.
    static readonly Stack<List<Component>> SpareComponentLists = new();
    static readonly Stack<List<Transform>> SpareChildLists = new();

    readonly List<Component> _components = new();
    bool _activeSelf = true;
    bool _activeInHierarchy;
    int _layer;
    internal bool destroyed;
    internal bool destroyQueued;

    public GameObject(string name = "GameObject") : this(name, Scene.active)
    {
    }

    public GameObject(string name, Scene scene)
    {
        this.name = name;
        this.scene = scene;
        transform = new Transform();
        transform.Attach(this, _nextSequence++);
        transform.awoken = true;
        _components.Add(transform);
        _activeInHierarchy = true;
        scene.AddRoot(this);
    }

    /// <summary>A new object under a parent, keeping local placement at zero.</summary>
    public GameObject(string name, Transform parent) : this(name, parent.gameObject.scene)
    {
        transform.SetParent(parent, false);
    }

    public string name { get; set; }

    public string tag { get; set; } = "Untagged";

    public Scene scene { get; }

    public Transform transform { get; }

    /// <summary>Layer 0 to 31; cameras cull by it.</summary>
    public int layer
    {
        get => _layer;
        set => _layer = Math.Clamp(value, 0, 31);
    }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy => _activeInHierarchy;

    public bool IsAlive => !destroyed;

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string t) => tag == t;

    /// <summary>
    /// Within the scope, new components wait for Awake and OnEnable until the scope ends, so a tree built in
    /// code is complete before any of its components wakes (as a template is).
    /// </summary>
    public static IDisposable DeferAwake()
    {
        _deferDepth++;
        return new DeferScope();
    }

    sealed class DeferScope : IDisposable
    {
        bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            if (--_deferDepth > 0) return;
            var list = Deferred.ToList();
            Deferred.Clear();
            foreach (var c in list)
            {
                c.pendingAwake = false;
                if (!c.IsAlive || c.awoken || !c.gameObject._activeInHierarchy) continue;
                c.gameObject.Wake(c);
            }
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component instance made by the caller (for components with constructor arguments).</summary>
    public Component AddComponent(Component component)
    {
        if (destroyed)
        {
            Log.Error("AddComponent on destroyed object " + name);
            return component;
        }
        if (component is Transform)
        {
            Log.Error("An object has exactly one transform");
            return component;
        }
        component.Attach(this, _nextSequence++);
        _components.Add(component);
        UI.LayoutVersion.Changed();
        if (_deferDepth > 0)
        {
            component.pendingAwake = true;
            Deferred.Add(component);
        }
        else if (_activeInHierarchy)
        {
            Wake(component);
        }
        return component;
    }

    internal void Wake(Component c)
    {
        c.awoken = true;
        try
        {
            c.InvokeAwake();
        }
        catch (Exception e)
        {
            Log.Error("Awake of " + c + " failed: " + e);
        }
        if (c is Behaviour b && c.IsAlive && _activeInHierarchy) scene.RefreshEnabled(b);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list;
    }

    /// <summary>The first T on this object or its descendants, depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every T on this object and its descendants, depth first in child order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.destroyed) list.Add(t);
        foreach (var child in transform.children) child.gameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first T on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject._activeInHierarchy) continue;
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || destroyed) return;
        _activeSelf = value;
        UpdateActiveInHierarchy();
    }

    internal void ParentChanged() => UpdateActiveInHierarchy();

    void UpdateActiveInHierarchy()
    {
        var parent = transform.parent;
        bool now = _activeSelf && (parent == null || parent.gameObject._activeInHierarchy);
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        UI.LayoutVersion.Changed();
        var comps = SpareComponentLists.Count > 0 ? SpareComponentLists.Pop() : new List<Component>();
        var children = SpareChildLists.Count > 0 ? SpareChildLists.Pop() : new List<Transform>();
        try
        {
            comps.AddRange(_components);
            if (now)
            {
                foreach (var c in comps)
                {
                    if (c.destroyed || c.pendingAwake) continue;
                    if (!c.awoken) Wake(c);
                    else if (c is Behaviour b) scene.RefreshEnabled(b);
                }
            }
            else
            {
                foreach (var c in comps)
                {
                    if (c is not Behaviour b) continue;
                    scene.RefreshEnabled(b);
                    b.StopRoutinesForDeactivation();
                }
            }
            children.AddRange(transform.children);
            foreach (var child in children) child.gameObject.UpdateActiveInHierarchy();
        }
        finally
        {
            comps.Clear();
            children.Clear();
            SpareComponentLists.Push(comps);
            SpareChildLists.Push(children);
        }
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? target)
    {
        if (target == null || target.destroyed || target.destroyQueued) return;
        target.destroyQueued = true;
        target.scene.QueueDestroy(target);
    }

    /// <summary>Destroys a component at the end of the frame (a transform takes its object with it).</summary>
    public static void Destroy(Component? target)
    {
        if (target == null || target.destroyed || target.destroyQueued) return;
        if (target is Transform t)
        {
            Destroy(t.gameObject);
            return;
        }
        target.destroyQueued = true;
        target.gameObject.scene.QueueDestroy(target);
    }

    /// <summary>Destroys at once; for tools and tests, not for game logic in the middle of a frame.</summary>
    public static void DestroyImmediate(GameObject? target)
    {
        if (target == null || target.destroyed) return;
        target.DestroyNow();
    }

    internal void DestroyNow() => DestroyNow(detachFromParent: true);

    /// <summary>
    /// Children go with their parent without each searching the parent's list for itself (which made wide
    /// trees quadratic to destroy); the parent drops the whole list at the end.
    /// </summary>
    void DestroyNow(bool detachFromParent)
    {
        if (destroyed) return;
        UI.LayoutVersion.Changed();
        var children = transform.children.ToArray();
        foreach (var child in children) child.gameObject.DestroyNow(detachFromParent: false);
        transform.children.Clear();
        foreach (var c in _components.ToList()) DestroyComponentNow(c, removeFromList: false);
        destroyed = true;
        _activeInHierarchy = false;
        if (transform.parent == null) scene.RemoveRoot(this);
        if (detachFromParent) transform.DetachForDestroy();
        else transform.ClearParentForDestroy();
        transform.destroyed = true;
    }

    internal void DestroyComponentNow(Component c, bool removeFromList)
    {
        if (c.destroyed) return;
        UI.LayoutVersion.Changed();
        if (c is Behaviour b)
        {
            b.StopAllRoutines();
            bool wasEnabled = b.enabledState;
            c.destroyed = true;
            if (wasEnabled) scene.RefreshEnabled(b, forceOff: true);
        }
        c.destroyed = true;
        if (c.awoken && c is not Transform)
        {
            try
            {
                c.InvokeDestroy();
            }
            catch (Exception e)
            {
                Log.Error("OnDestroy of " + c + " failed: " + e);
            }
        }
        if (removeFromList) _components.Remove(c);
    }

    /// <summary>The first active object in the active scene with this name, or at this slash path from the top.</summary>
    public static GameObject? Find(string nameOrPath)
    {
        var s = Scene.active;
        if (nameOrPath.Contains('/'))
        {
            string[] parts = nameOrPath.TrimStart('/').Split('/', 2);
            foreach (var root in s.Roots)
            {
                if (root.name != parts[0]) continue;
                var t = parts.Length > 1 ? root.transform.Find(parts[1]) : root.transform;
                if (t != null && t.gameObject._activeInHierarchy) return t.gameObject;
            }
            return null;
        }
        foreach (var root in s.Roots)
        {
            var found = FindIn(root, nameOrPath);
            if (found != null) return found;
        }
        return null;
    }

    static GameObject? FindIn(GameObject go, string n)
    {
        if (!go._activeInHierarchy) return null;
        if (go.name == n) return go;
        foreach (var child in go.transform.children)
        {
            var found = FindIn(child.gameObject, n);
            if (found != null) return found;
        }
        return null;
    }

    public static GameObject? FindWithTag(string t) => FindGameObjectsWithTag(t).FirstOrDefault();

    public static List<GameObject> FindGameObjectsWithTag(string t)
    {
        var list = new List<GameObject>();
        foreach (var root in Scene.active.Roots) CollectTagged(root, t, list);
        return list;
    }

    static void CollectTagged(GameObject go, string t, List<GameObject> list)
    {
        if (!go._activeInHierarchy) return;
        if (go.tag == t) list.Add(go);
        foreach (var child in go.transform.children) CollectTagged(child.gameObject, t, list);
    }

    /// <summary>The first T in the active scene, in hierarchy order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in Scene.active.Roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in Scene.active.Roots) list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    public override string ToString() => name;
}
