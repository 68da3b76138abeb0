namespace Vandrel.Engine.UI;

/// <summary>Submit (Return, Space, pad South) while this object is selected.</summary>
public interface ISubmitHandler
{
    void OnSubmit(BaseEventData eventData);
}
