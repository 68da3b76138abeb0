using System.Collections;

namespace Vandrel;

/// <summary>
/// The whole-screen fade the core asks for: fade out, fade in, and whether one is running. Stand-in: replaced
/// when the fade is built, which sets the two starters and the reader; until then a fade completes at once.
/// A fade asked for while another runs is dropped, as the real fade does.
/// </summary>
public static class NV_FadeStandIn
{
    /// <summary>Starts a fade-out with the default delay.</summary>
    public static Action? FadeOutStarter;

    /// <summary>Starts a fade-in with the default delay.</summary>
    public static Action? FadeInStarter;

    /// <summary>Whether the installed fade is running.</summary>
    public static Func<bool>? IsFadingReader;

    /// <summary>Raised for every fade asked for (true for out), before it is dropped or started.</summary>
    public static event Action<bool>? FadeAsked;

    public static bool isFading => IsFadingReader?.Invoke() ?? false;

    public static void FadeOut()
    {
        FadeAsked?.Invoke(true);
        if (isFading) return;
        FadeOutStarter?.Invoke();
    }

    public static void FadeIn()
    {
        FadeAsked?.Invoke(false);
        if (isFading) return;
        FadeInStarter?.Invoke();
    }

    /// <summary>Waits frame by frame while a fade runs.</summary>
    public static IEnumerator WaitWhileFading()
    {
        while (isFading) yield return null;
    }

    /// <summary>Back to the instant fade (tests).</summary>
    public static void Reset()
    {
        FadeOutStarter = null;
        FadeInStarter = null;
        IsFadingReader = null;
        FadeAsked = null;
    }
}
