using System.Numerics;

namespace Vandrel.Engine.UI;

/// <summary>
/// The software mouse pointer: its box's pivot follows the mouse every frame, it stays the last child of its
/// parent (drawn over the screen) and, with <see cref="onlyWhenCursorHidden"/>, its graphic shows only while the
/// system cursor is hidden. It never takes pointer hits.
/// </summary>
public sealed class MousePointer : UIBehaviour
{
    public bool onlyWhenCursorHidden = true;

    protected override void LateUpdate()
    {
        var g = GetComponent<Graphic>();
        if (g != null)
        {
            g.raycastTarget = false;
            g.enabled = !onlyWhenCursorHidden || !Application.cursorVisible;
        }
        var t = transform;
        if (t.parent != null && t.GetSiblingIndex() != t.parent.childCount - 1) t.SetAsLastSibling();
        rectTransform.SetScreenPosition(Input.mousePosition);
    }
}
