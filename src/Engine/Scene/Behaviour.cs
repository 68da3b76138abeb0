using System.Collections;
using System.Reflection;

namespace Vandrel.Engine;

/// <summary>
/// A component with an enabled switch, lifecycle callbacks, routines and delayed calls.
/// Per-frame work is opt-in: only types that override Update, LateUpdate or FixedUpdate are put in those lists.
/// </summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;
    internal bool enabledState;
    internal bool started;
    internal bool pendingStart;
    internal readonly List<Routine> routines = new();
    Dictionary<string, Routine>? _invokes;

    internal readonly CallbackMask callbacks;

    protected Behaviour() => callbacks = CallbackMask.For(GetType());

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsAlive || !awoken) return;
            gameObject.scene.RefreshEnabled(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && IsAlive && gameObject.activeInHierarchy && awoken;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    internal override void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeFixedUpdate() => FixedUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal override void InvokeDestroy() => OnDestroy();

    internal void InvokeApplicationQuit() => OnApplicationQuit();

    /// <summary>
    /// Starts a routine on this component: it runs at once up to its first yield, then once a frame.
    /// It stops when this object is deactivated or destroyed, when stopped by handle, or by StopAllRoutines.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine, string? name = null)
    {
        var r = new Routine(this, routine, name);
        if (!IsAlive || !gameObject.activeInHierarchy)
        {
            Log.Warning("Routine " + r.name + " not started: " + this + " is inactive");
            r.Finish();
            return r;
        }
        routines.Add(r);
        gameObject.scene.Routines.Add(r);
        r.Step();
        return r;
    }

    /// <summary>Alias kept for code that reads like the engine the game was written for.</summary>
    public Routine StartCoroutine(IEnumerator routine) => StartRoutine(routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine and delayed call of this component.</summary>
    public void StopAllRoutines()
    {
        // Stopping a routine also stops the nested one it waits on, which leaves the list too.
        for (int i = routines.Count - 1; i >= 0; i--)
            if (i < routines.Count) routines[i].Stop();
        routines.Clear();
        _invokes?.Clear();
    }

    public void StopAllCoroutines() => StopAllRoutines();

    internal void RoutineEnded(Routine r) => routines.Remove(r);

    /// <summary>Calls the action after the given seconds of scaled time; a call under the same key replaces the old one.</summary>
    public void Invoke(string key, Action action, float seconds)
    {
        CancelInvoke(key);
        _invokes ??= new Dictionary<string, Routine>(StringComparer.Ordinal);
        var r = StartRoutine(DelayedCall(key, action, seconds), "Invoke " + key);
        if (!r.finished) _invokes[key] = r;
    }

    IEnumerator DelayedCall(string key, Action action, float seconds)
    {
        if (seconds > 0f) yield return new WaitSeconds(seconds);
        _invokes?.Remove(key);
        action();
    }

    public bool IsInvoking(string key) => _invokes != null && _invokes.TryGetValue(key, out var r) && !r.finished;

    public void CancelInvoke(string key)
    {
        if (_invokes != null && _invokes.Remove(key, out var r)) r.Stop();
    }

    public void CancelInvoke()
    {
        if (_invokes == null) return;
        foreach (var r in _invokes.Values.ToList()) r.Stop();
        _invokes.Clear();
    }

    internal void StopRoutinesForDeactivation()
    {
        if (routines.Count == 0) return;
        StopAllRoutines();
    }
}

/// <summary>Which per-frame callbacks a behaviour type overrides, found once per type.</summary>
internal readonly struct CallbackMask
{
    public readonly bool update;
    public readonly bool lateUpdate;
    public readonly bool fixedUpdate;

    CallbackMask(bool u, bool l, bool f)
    {
        update = u;
        lateUpdate = l;
        fixedUpdate = f;
    }

    static readonly Dictionary<Type, CallbackMask> Cache = new();

    public static CallbackMask For(Type type)
    {
        if (Cache.TryGetValue(type, out var mask)) return mask;
        mask = new CallbackMask(Overrides(type, "Update"), Overrides(type, "LateUpdate"), Overrides(type, "FixedUpdate"));
        Cache[type] = mask;
        return mask;
    }

    static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
