/*
 * Turns the frame's touches, or the mouse when no finger is down, into enter, exit, down, up,
 * click, drag and scroll calls on UI objects. Update calls ProcessPointers last; it fills in one
 * PointerEventData per pointer and hands it to ProcessPointer, which raycasts and then runs press,
 * hover, drag and release in that order. The data stays in _pointers between frames, so Drag and
 * Release act on the objects Press chose, wherever the pointer has gone since. OnDisable ends held
 * presses and hovers through ReleasePointers.
 */
using System.Numerics;

namespace Vandrel.Engine.UI;

public sealed partial class EventSystem
{
    /// <summary>Canvas pixels a press must move before it becomes a drag.</summary>
    public float dragThreshold = 2f;

    readonly Dictionary<int, PointerEventData> _pointers = new();
    readonly List<Canvas> _raycastOrder = new();
    /// <summary>
    /// Compares b to a, so the highest drawOrder sorts first; List.Sort is not stable, so canvases
    /// with equal drawOrder have no guaranteed order.
    /// </summary>
    static readonly Comparison<Canvas> TopFirst = (a, b) => b.drawOrder.CompareTo(a.drawOrder);
    Vector2 _lastMouse;
    bool _mouseSeen;

    /// <summary>The pointer's data by id (-1 the mouse, else the finger id), made on first use.</summary>
    public PointerEventData GetPointer(int id)
    {
        if (!_pointers.TryGetValue(id, out var p))
        {
            p = new PointerEventData(this, id);
            _pointers[id] = p;
        }
        return p;
    }

    /// <summary>True when the mouse (or the given finger) is over a UI graphic that takes hits.</summary>
    public bool IsPointerOverGameObject(int pointerId = PointerEventData.MouseId) =>
        _pointers.TryGetValue(pointerId, out var p) && p.pointerCurrentRaycast != null;

    /// <summary>The topmost UI graphic's object under a canvas-pixel point, over every canvas.</summary>
    public GameObject? RaycastAll(Vector2 screenPoint)
    {
        _raycastOrder.Clear();
        foreach (var c in Canvas.Enabled)
            if (c.isActiveAndEnabled && c.isRootCanvas) _raycastOrder.Add(c);
        _raycastOrder.Sort(TopFirst);
        var modal = Modal.top;
        for (int i = 0; i < _raycastOrder.Count; i++)
        {
            // A miss falls through to the next canvas down, but the first hit settles the answer,
            // even when the modal turns it into null.
            var hit = _raycastOrder[i].Raycast(screenPoint);
            if (hit == null) continue;
            // Nothing beneath an open modal takes a click.
            return modal == null || modal.Contains(hit.gameObject) ? hit.gameObject : null;
        }
        return null;
    }

    void ProcessPointers()
    {
        // Fingers first; the mouse is left alone while a finger is down, as touches are no mouse.
        int touches = Input.touchCount;
        for (int i = 0; i < touches; i++)
        {
            var t = Input.GetTouch(i);
            var p = GetPointer(t.fingerId);
            bool began = t.phase == TouchPhase.Began;
            bool ended = t.phase is TouchPhase.Ended or TouchPhase.Canceled;
            // Must run before position is overwritten: a finger going from (100, 50) to (103, 50)
            // gets a delta of (3, 0). A new touch has no earlier position, hence zero.
            p.delta = began ? Vector2.Zero : t.position - p.position;
            p.position = t.position;
            p.scrollDelta = Vector2.Zero;
            p.button = 0;
            ProcessPointer(p, began, ended, hover: true);
            if (ended)
            {
                // Comes after the release inside ProcessPointer. Dropping the entry gives a later
                // touch with the same id fresh state.
                UpdateHover(p, null);
                _pointers.Remove(t.fingerId);
            }
        }
        if (touches > 0) return;
        var mouse = GetPointer(PointerEventData.MouseId);
        Vector2 pos = Input.mousePosition;
        // Zero on the first reading, which would otherwise count as a jump from (0, 0).
        mouse.delta = _mouseSeen ? pos - _lastMouse : Vector2.Zero;
        _lastMouse = pos;
        _mouseSeen = true;
        mouse.position = pos;
        mouse.scrollDelta = Input.mouseScrollDelta;
        mouse.button = 0;
        ProcessPointer(mouse, Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0), hover: !ignoreMouseMovement);
        if (mouse.scrollDelta != Vector2.Zero && mouse.pointerCurrentRaycast != null)
            UIEvents.ExecuteHierarchy<IScrollHandler, PointerEventData>(mouse.pointerCurrentRaycast, mouse, static (h, d) => h.OnScroll(d));
    }

    void ProcessPointer(PointerEventData p, bool down, bool up, bool hover)
    {
        p.Reset();
        var over = RaycastAll(p.position);
        p.pointerCurrentRaycast = over;
        // Press goes first because it sets the drag target, and Release last so that the frame's
        // final motion arrives before the drag ends. Down and up in the same frame still make a
        // click.
        if (down) Press(p, over);
        if (hover) UpdateHover(p, over);
        else UpdateHover(p, null);
        if (p.pressed && (hover || !p.isMouse)) Drag(p);
        if (up) Release(p, over);
    }

    void Press(PointerEventData p, GameObject? over)
    {
        p.pressed = true;
        p.eligibleForClick = true;
        p.pressPosition = p.position;
        p.dragging = false;
        // A press on anything that is not the selection's handler clears the selection.
        if (UIEvents.GetHandler<ISelectHandler>(over) != currentSelectedGameObject) SetSelectedGameObject(null);
        // Sent after the selection is cleared, so a handler that selects its own object here keeps
        // that selection.
        var press = UIEvents.ExecuteHierarchy<IPointerDownHandler, PointerEventData>(over, p, static (h, d) => h.OnPointerDown(d));
        // Without a down handler the nearest click handler takes the press, so an object that
        // handles only clicks still gets them.
        p.pointerPress = press ?? UIEvents.GetHandler<IPointerClickHandler>(over);
        p.rawPointerPress = over;
        p.pointerDrag = UIEvents.GetHandler<IDragHandler>(over);
    }

    void Drag(PointerEventData p)
    {
        if (p.pointerDrag == null) return;
        if (!p.dragging)
        {
            // Measured from the press point, not the last frame. With the default of 2, a press at
            // (10, 10) stays a press at (11, 11), about 1.41 away, and becomes a drag at (12, 10).
            if (Vector2.Distance(p.position, p.pressPosition) < dragThreshold) return;
            UIEvents.Execute<IBeginDragHandler, PointerEventData>(p.pointerDrag, p, static (h, d) => h.OnBeginDrag(d));
            p.dragging = true;
            if (p.pointerPress != null && p.pointerPress != p.pointerDrag)
            {
                // The press turned into a drag of something else: the pressed object is let go without a click.
                UIEvents.Execute<IPointerUpHandler, PointerEventData>(p.pointerPress, p, static (h, d) => h.OnPointerUp(d));
                p.eligibleForClick = false;
                p.pointerPress = null;
                p.rawPointerPress = null;
            }
        }
        // Also runs on the frame the drag begins, carrying only that frame's motion and not the
        // distance covered since the press.
        if (p.delta != Vector2.Zero)
            UIEvents.Execute<IDragHandler, PointerEventData>(p.pointerDrag, p, static (h, d) => h.OnDrag(d));
    }

    void Release(PointerEventData p, GameObject? over)
    {
        if (!p.pressed) return;
        // Cleared before any handler runs, so a handler that disables the event system does not
        // release this pointer twice.
        p.pressed = false;
        var press = p.pointerPress;
        UIEvents.Execute<IPointerUpHandler, PointerEventData>(press, p, static (h, d) => h.OnPointerUp(d));
        // Clicks only when the nearest click handler under the pointer is the object that took the
        // press; letting go elsewhere sends up alone.
        if (press != null && p.eligibleForClick && UIEvents.GetHandler<IPointerClickHandler>(over) == press)
            UIEvents.Execute<IPointerClickHandler, PointerEventData>(press, p, static (h, d) => h.OnPointerClick(d));
        if (p.dragging && p.pointerDrag != null)
            UIEvents.Execute<IEndDragHandler, PointerEventData>(p.pointerDrag, p, static (h, d) => h.OnEndDrag(d));
        p.dragging = false;
        p.pointerPress = null;
        p.rawPointerPress = null;
        p.pointerDrag = null;
        p.eligibleForClick = false;
    }

    /// <summary>Exits the objects the pointer left and enters the ones it came over (the target and its ancestors).</summary>
    void UpdateHover(PointerEventData p, GameObject? over)
    {
        if (over == p.pointerEnter && (over == null || over.IsAlive)) return;
        var hovered = p.hovered;
        for (int i = hovered.Count - 1; i >= 0; i--)
        {
            var h = hovered[i];
            // Keeps ancestors of the new target. Moving from button A to button B in one panel
            // exits A, leaves the panel entered and later enters B.
            if (over != null && h.IsAlive && over.transform.IsChildOf(h.transform)) continue;
            hovered.RemoveAt(i);
            UIEvents.Execute<IPointerExitHandler, PointerEventData>(h, p, static (x, d) => x.OnPointerExit(d));
        }
        p.pointerEnter = over;
        for (var t = over?.transform; t != null; t = t.parent)
        {
            var go = t.gameObject;
            if (hovered.Contains(go)) continue;
            hovered.Add(go);
            UIEvents.Execute<IPointerEnterHandler, PointerEventData>(go, p, static (x, d) => x.OnPointerEnter(d));
            // The nearest canvas is itself entered, but nothing above it.
            if (go.GetComponent<Canvas>() != null) break;
        }
    }

    /// <summary>
    /// Passing null as the object under the pointer sends up and end-drag but can never match a
    /// click.
    /// </summary>
    void ReleasePointers()
    {
        foreach (var p in _pointers.Values)
        {
            if (p.pressed) Release(p, null);
            UpdateHover(p, null);
        }
    }
}
