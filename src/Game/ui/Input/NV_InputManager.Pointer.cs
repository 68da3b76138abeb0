using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

// The software mouse pointer, shown for mouse play only.
public partial class NV_InputManager
{
    /// <summary>The pointer image; when not set, the first <see cref="MousePointer"/> under the main canvas is used.</summary>
    public RectTransform? mousePointerTrans;

    public bool mousePointerIsOn => Pointer() is { } p && p.gameObject.activeInHierarchy;

    public void MousePointerOn()
    {
        var pointer = Pointer();
        if (!Application.mousePresent || pointer == null) return;
        pointer.gameObject.SetActive(true);
        if (mainUiRaycaster != null) mainUiRaycaster.raycastEnabled = true;
    }

    public void MousePointerOff() => Pointer()?.gameObject.SetActive(false);

    public void MoveMousePointer()
    {
        var pointer = Pointer();
        if (pointer != null && pointer.gameObject.activeInHierarchy) pointer.SetScreenPosition(Input.mousePosition);
    }

    RectTransform? Pointer()
    {
        if (mousePointerTrans != null && mousePointerTrans.IsAlive) return mousePointerTrans;
        if (mainUiRaycaster == null) return null;
        var found = mainUiRaycaster.GetComponentInChildren<MousePointer>(includeInactive: true);
        mousePointerTrans = found?.rectTransform;
        return mousePointerTrans;
    }
}
