using System.Collections;

namespace Vandrel.Core;

/// <summary>
/// The whole-screen fade the core asks for. Served by the interface canvas's fade shutter; a fade asked for while
/// another runs is dropped.
/// </summary>
public interface IScreenFade
{
    bool isFading { get; }

    /// <summary>True while the shutter covers the screen and no fade runs.</summary>
    bool isFadedOut { get; }

    void FadeOut();

    void FadeIn();

    /// <summary>Waits frame by frame while a fade runs.</summary>
    IEnumerator WaitWhileFading();
}
