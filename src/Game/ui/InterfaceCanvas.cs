using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>
/// The canvas of the shared interface services, back to front: the full-screen graphic, the choice panel, the dialog
/// box and the fade shutter over everything.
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
        NV_CYO_EventManager.Create(canvas.transform);
        NV_TextOverlayManager.Create(canvas.transform);
        NV_FadeOut.Create(canvas.transform);
        return canvas.go;
    }
}
