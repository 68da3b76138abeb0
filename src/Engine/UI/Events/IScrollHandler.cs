namespace Vandrel.Engine.UI;

/// <summary>The mouse wheel turned over this object (scrollDelta).</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
