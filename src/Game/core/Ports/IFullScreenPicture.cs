using System.Collections;

namespace Vandrel.Core;

/// <summary>A full-screen animation shown until a key, with fades. Bound at boot to the full-screen graphic.</summary>
public interface IFullScreenPicture
{
    IEnumerator ShowAnimationUntilKey(string animationPath);
}
