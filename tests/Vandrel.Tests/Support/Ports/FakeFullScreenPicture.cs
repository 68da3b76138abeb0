using System.Collections;
using Vandrel.Core;

namespace Vandrel.Tests.Support;

/// <summary>The full-screen picture port: each animation asked for is noted, and it ends at the next frame.</summary>
public sealed class FakeFullScreenPicture : IFullScreenPicture
{
    public readonly List<string> shown = new();

    /// <summary>Raised as an animation is asked for, before it ends.</summary>
    public event Action<string>? Shown;

    public IEnumerator ShowAnimationUntilKey(string animationPath)
    {
        shown.Add(animationPath);
        Shown?.Invoke(animationPath);
        yield return null;
    }
}
