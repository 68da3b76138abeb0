namespace Vandrel.Engine.UI;

/// <summary>Cancel (Escape, pad East) while this object is selected.</summary>
public interface ICancelHandler
{
    void OnCancel(BaseEventData eventData);
}
