using System.Collections;
using Vandrel.Core;
using Vandrel.UI;

namespace Vandrel.Tests.Support;

/// <summary>
/// The fade port as a test sets it: starters and a reader the test sets, else the scene's fade shutter, else a
/// fade that completes at once. Every fade asked for is reported first.
/// </summary>
public sealed class FakeFade : IScreenFade
{
    public Action? FadeOutStarter;
    public Action? FadeInStarter;
    public Func<bool>? IsFadingReader;

    /// <summary>Raised for every fade asked for (true for out), before it is dropped or started.</summary>
    public event Action<bool>? FadeAsked;

    public bool isFading => IsFadingReader?.Invoke() ?? NV_FadeOut.i?.isFading ?? false;

    public bool isFadedOut => !isFading && NV_FadeOut.i is { currentlyFadedMode: NV_FadeOut.FadedMode.FadedOut };

    public void FadeOut()
    {
        FadeAsked?.Invoke(true);
        if (isFading) return;
        if (FadeOutStarter != null) FadeOutStarter();
        else if (IsFadingReader == null) NV_FadeOut.i?.FadeOut();
    }

    public void FadeIn()
    {
        FadeAsked?.Invoke(false);
        if (isFading) return;
        if (FadeInStarter != null) FadeInStarter();
        else if (IsFadingReader == null) NV_FadeOut.i?.FadeIn();
    }

    public IEnumerator WaitWhileFading()
    {
        while (isFading) yield return null;
    }

    /// <summary>Every fade completes at once (visuals timed without the shutter's steps).</summary>
    public void Instant()
    {
        FadeOutStarter = () => { };
        FadeInStarter = () => { };
        IsFadingReader = () => false;
    }

    public void Reset()
    {
        FadeOutStarter = null;
        FadeInStarter = null;
        IsFadingReader = null;
        FadeAsked = null;
    }
}
