using System.Collections;
using Vandrel.Engine;

namespace Kelbor;

/// <summary>
/// Switches its whole object on and off every delay seconds of the main game timer. The routine runs on the
/// time manager's object, so it goes on while this object is inactive.
/// </summary>
public sealed class KL_BlinkObject : Behaviour
{
    public bool blinking;

    Routine? _blink;
    bool _restore;
    string? _routineName;

    public void StartBlinking(float delay)
    {
        if (blinking) return;
        blinking = true;
        if (delay <= 0f)
        {
            gameObject.SetActive(true);
            return;
        }
        // A routine still waiting out its delay is replaced, keeping the state it would restore.
        if (_blink is { finished: false }) _blink.Stop();
        else _restore = gameObject.activeInHierarchy;
        Behaviour host = KLTimeManager.i ?? (Behaviour)JobManager.instance;
        _blink = host.StartRoutine(Blink(delay), _routineName ??= "BlinkObject " + gameObject.name);
    }

    public void StopBlinking() => blinking = false;

    /// <summary>Hides the object at once; it gets back the state it had before blinking after the current delay.</summary>
    public void StopBlinkingAndDisableObject()
    {
        blinking = false;
        gameObject.SetActive(false);
    }

    IEnumerator Blink(float delay)
    {
        var wait = KLTimeManager.MainTimer.NewWaiter();
        while (blinking)
        {
            if (!IsAlive) yield break;
            gameObject.SetActive(!gameObject.activeInHierarchy);
            yield return wait.For(delay);
        }
        if (IsAlive) gameObject.SetActive(_restore);
        yield return null;
    }
}
