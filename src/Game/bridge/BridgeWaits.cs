using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.UI;

namespace Vandrel.Bridge;

/// <summary>The waits the bridge's sequences share: a text read and closed, the box, the fade, the press-any-key prompt.</summary>
static class BridgeWaits
{
    public static IEnumerator ShowAndWait(string text) => GamePorts.dialogs.ShowText(text);

    public static IEnumerator WhileBox()
    {
        while (GamePorts.dialogs.isRunning) yield return null;
    }

    public static IEnumerator WhileFading()
    {
        while (GamePorts.Get<IScreenFade>().isFading) yield return null;
    }

    public static IEnumerator PressAnyKey()
    {
        var prompt = NV_PressAnyKey.i;
        if (prompt == null) yield break;
        prompt.ShowPressAnyKey();
        while (prompt.isShowing) yield return null;
    }
}
