namespace Vandrel.Engine.UI;

/// <summary>Sends UI events to the active, enabled handler components of an object or its nearest handling ancestor.</summary>
public static class UIEvents
{
    static bool Live(Component c) => c is not Behaviour b || b.isActiveAndEnabled;

    /// <summary>True when the object has an active handler of the kind.</summary>
    public static bool CanHandle<T>(GameObject? go) where T : class
    {
        if (go == null || !go.IsAlive || !go.activeInHierarchy) return false;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && Live(comps[i])) return true;
        return false;
    }

    /// <summary>The object itself or its nearest ancestor that handles the kind; null when none does.</summary>
    public static GameObject? GetHandler<T>(GameObject? go) where T : class
    {
        for (var t = go?.transform; t != null; t = t.parent)
            if (CanHandle<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    /// <summary>Calls every handler of the kind on the object; false when it has none.</summary>
    public static bool Execute<T, TData>(GameObject? go, TData data, Action<T, TData> call) where T : class
    {
        if (go == null || !go.IsAlive || !go.activeInHierarchy) return false;
        bool any = false;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !Live(comps[i])) continue;
            any = true;
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                Log.Error("UI event " + typeof(T).Name + " on " + comps[i] + " failed: " + e);
            }
        }
        return any;
    }

    /// <summary>Sends to the nearest handling object at or above go; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T, TData>(GameObject? go, TData data, Action<T, TData> call) where T : class
    {
        var target = GetHandler<T>(go);
        if (target != null) Execute(target, data, call);
        return target;
    }
}
