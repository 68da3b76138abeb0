namespace Vandrel.Engine.UI;

/// <summary>Called every frame on the selected object, before navigation.</summary>
public interface IUpdateSelectedHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
