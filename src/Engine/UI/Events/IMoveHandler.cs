namespace Vandrel.Engine.UI;

/// <summary>A navigation move (arrows, d-pad, stick) while this object is selected.</summary>
public interface IMoveHandler
{
    void OnMove(AxisEventData eventData);
}
