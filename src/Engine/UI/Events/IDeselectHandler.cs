namespace Vandrel.Engine.UI;

/// <summary>This object stopped being the selection.</summary>
public interface IDeselectHandler
{
    void OnDeselect(BaseEventData eventData);
}
