using System.Collections;
using Vandrel.Engine;

namespace Kelbor;

public sealed partial class KL_Sprite
{
    Routine? _blink;
    bool _blinkRestore;

    /// <summary>Switches the sprite on and off every delay seconds of the main game timer.</summary>
    public void StartBlinking(float delay)
    {
        if (blinking) return;
        blinking = true;
        // A routine still waiting to restore from the last blink is replaced, keeping the state it would restore.
        if (_blink is { finished: false }) _blink.Stop();
        else _blinkRestore = enabled;
        _blink = StartRoutine(Blink(delay), "Blink");
    }

    public void StopBlinking() => blinking = false;

    /// <summary>Stops at once by deactivating the whole object; the enabled state is not restored.</summary>
    public void StopBlinkingAndDisableObject()
    {
        blinking = false;
        gameObject.SetActive(false);
    }

    IEnumerator Blink(float delay)
    {
        FadeInSprite(1f, 0f);
        var timer = KLTimeManager.MainTimer;
        while (blinking)
        {
            enabled = !enabled;
            yield return timer.Wait(delay);
        }
        yield return null;
        enabled = _blinkRestore;
    }
}
