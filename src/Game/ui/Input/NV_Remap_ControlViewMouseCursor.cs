/*
 * Each frame Update copies the visibility of normalMousePointer to thisMousePointer and, while it
 * is visible, moves it to the mouse and keeps it in front of its siblings.
 */
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>A second pointer drawn over the remap screen, shown exactly while the game's own pointer is.</summary>
public sealed class NV_Remap_ControlViewMouseCursor : Behaviour
{
    public RectTransform? thisMousePointer;
    public GameObject? normalMousePointer;

    protected override void Update()
    {
        if (thisMousePointer == null || normalMousePointer == null) return;
        var mine = thisMousePointer.gameObject;
        bool gameOn = normalMousePointer.activeInHierarchy;
        if (!gameOn && mine.activeSelf) mine.SetActive(false);
        else if (gameOn && !mine.activeSelf) mine.SetActive(true);
        if (!gameOn) return;
        thisMousePointer.SetScreenPosition(Input.mousePosition);
        var t = thisMousePointer.transform;
        // The last sibling draws on top. The index test avoids a reorder when it is already there,
        // such as index 3 of 4 children.
        if (t.parent != null && t.GetSiblingIndex() != t.parent.childCount - 1) t.SetAsLastSibling();
    }
}
