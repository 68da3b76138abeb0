namespace Vandrel.Engine.UI;

/// <summary>This object became the event system's selection.</summary>
public interface ISelectHandler
{
    void OnSelect(BaseEventData eventData);
}
