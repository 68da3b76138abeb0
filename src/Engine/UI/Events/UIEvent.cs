namespace Vandrel.Engine.UI;

/// <summary>A list of listeners called in the order they were added (a button's click).</summary>
public sealed class UIEvent
{
    readonly List<Action> _listeners = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes one registration of the listener; nothing when absent.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls the listeners as they stood when invoked; one that throws is logged and the rest still run.</summary>
    public void Invoke()
    {
        int n = _listeners.Count;
        if (n == 0) return;
        var snapshot = n == 1 ? null : _listeners.ToArray();
        for (int i = 0; i < n; i++)
        {
            var l = snapshot != null ? snapshot[i] : _listeners[0];
            try
            {
                l();
            }
            catch (Exception e)
            {
                Log.Error("UI listener failed: " + e);
            }
        }
    }
}
