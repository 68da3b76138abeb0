namespace Vandrel.Engine.UI;

/// <summary>Pressed and let go over the same object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
