/*
 * Keeps listeners in the order they were added and passes each the value, working from a copy when
 * there are several so that they can add or remove listeners during the call.
 */
namespace Vandrel.Engine.UI;

/// <summary>A list of listeners taking a value (a toggle's state, a slider's value, a field's text).</summary>
public sealed class UIEvent<T>
{
    readonly List<Action<T>> _listeners = new();

    public int listenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        int n = _listeners.Count;
        if (n == 0) return;
        // A single listener needs no copy: it is read before it runs, so it can remove itself.
        var snapshot = n == 1 ? null : _listeners.ToArray();
        for (int i = 0; i < n; i++)
        {
            var l = snapshot != null ? snapshot[i] : _listeners[0];
            try
            {
                l(value);
            }
            catch (Exception e)
            {
                Log.Error("UI listener failed: " + e);
            }
        }
    }
}
