namespace Vandrel.Engine.UI;

/// <summary>The pointer moved while dragging this object; see the event's delta.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
