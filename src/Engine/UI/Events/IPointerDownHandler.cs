namespace Vandrel.Engine.UI;

/// <summary>A button or finger went down over this object.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
