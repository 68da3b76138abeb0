namespace Vandrel.Engine;

/// <summary>
/// A part of a game object. Lifecycle callbacks (on <see cref="Behaviour"/>s) run in this order:
/// Awake (created), OnEnable, Start (before the first frame it is updated), Update, LateUpdate, FixedUpdate
/// (each 50 Hz step), OnDisable, OnDestroy (at the end of the frame it was destroyed), OnApplicationQuit.
/// </summary>
public abstract class Component
{
    GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached");

    public Transform transform => gameObject.transform;

    public string name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string t) => gameObject.CompareTag(t);

    /// <summary>False once the component (or its object) has been destroyed at the end of a frame.</summary>
    public bool IsAlive => !destroyed && _gameObject != null && _gameObject.IsAlive;

    internal bool awoken;
    internal bool pendingAwake;
    internal bool destroyed;
    internal bool destroyQueued;

    /// <summary>Creation sequence: breaks ties in update order, never chance.</summary>
    internal long sequence;

    internal void Attach(GameObject go, long seq)
    {
        _gameObject = go;
        sequence = seq;
    }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    public List<T> GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Destroys an object or component at the end of the frame.</summary>
    public static void Destroy(GameObject? target) => GameObject.Destroy(target);

    public static void Destroy(Component? target) => GameObject.Destroy(target);

    internal virtual void InvokeAwake()
    {
    }

    internal virtual void InvokeDestroy()
    {
    }

    public override string ToString() => (_gameObject?.name ?? "?") + " (" + GetType().Name + ")";
}
