using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>
/// The canvas of the shared interface services, back to front: the full-screen graphic, the fade shutter, the choice
/// panel and the dialog box. A text shown over a faded-out screen reads at once, as flows that fade and then speak
/// expect.
/// </summary>
public static class InterfaceCanvas
{
    public static GameObject Build(Transform? parent = null)
    {
        UIBuilder.EnsureEventSystem(parent);
        var canvas = UIBuilder.Canvas("InterfaceCanvas", parent);
        // Dialogs, choices and fades stay over every screen, also the ones built later (the bridge).
        canvas.Get<Canvas>().sortingOrder = 20;
        NV_FullScreenGraphicControl.Create(canvas.transform);
        NV_FadeOut.Create(canvas.transform);
        NV_CYO_EventManager.Create(canvas.transform);
        NV_TextOverlayManager.Create(canvas.transform);
        return canvas.go;
    }
}
