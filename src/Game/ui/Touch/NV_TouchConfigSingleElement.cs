/*
 * Turns pointer events on an editor copy into a new position during the drag; on release the
 * menu's element of the same name moves the live control and stores the place.
 */
using System.Numerics;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>A draggable copy in the touch layout editor, named after its element's id; it moves in whole pixels.</summary>
public sealed class NV_TouchConfigSingleElement : Behaviour, IDragHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>
    /// The point pressed, y up, with the copy's depth; drags are measured from here.
    /// </summary>
    public Vector3 m_StartPos;

    public void OnPointerDown(PointerEventData eventData)
    {
        var p = ToWorld(eventData.position);
        m_StartPos = new Vector3(p.X, p.Y, transform.position.Z);
    }

    public void OnDrag(PointerEventData eventData)
    {
        var p = ToWorld(eventData.position);
        // Truncation drops the fraction toward zero: 3.7 moves 3, and -3.7 moves -3.
        float dx = MathF.Truncate(p.X - m_StartPos.X);
        float dy = MathF.Truncate(p.Y - m_StartPos.Y);
        transform.position = new Vector3(m_StartPos.X + dx, m_StartPos.Y + dy, m_StartPos.Z);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        var element = NV_TouchConfigerationMenu.i?.GetElement(gameObject.name);
        if (element == null) return;
        element.SetController();
        element.Save();
    }

    static Vector2 ToWorld(Vector2 screen) => new(screen.X, PixelCanvas.Height - screen.Y);
}
