namespace Vandrel.Engine.UI;

/// <summary>The press that went down on this object was let go (wherever the pointer is).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
