/*
 * Plays a full-screen animation as a coroutine that lasts as long as the graphic control's own
 * routine; with no control it logs an error and ends at once, so the caller simply carries on.
 */
using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.UI;

namespace Vandrel.Boot;

/// <summary>Full-screen animations through the interface's full-screen graphic.</summary>
public sealed class PlayedFullScreenPicture : IFullScreenPicture
{
    public IEnumerator ShowAnimationUntilKey(string animationPath)
    {
        var picture = NV_FullScreenGraphicControl.i;
        if (picture == null)
        {
            Log.Error("No full-screen graphic for " + animationPath);
            yield break;
        }
        yield return picture.ShowGraphicCoRoutine(animationPath, true, "", true, true, true, false, false, true);
    }
}
