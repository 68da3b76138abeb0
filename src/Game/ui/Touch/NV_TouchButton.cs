using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>A touch button of the overlay: held from press to release as pushed flag <see cref="id"/>.</summary>
public sealed class NV_TouchButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public int id;

    public void OnPointerDown(PointerEventData eventData) => NV_TouchControllerCommand.i?.ButtonPushed(id);

    public void OnPointerUp(PointerEventData eventData) => NV_TouchControllerCommand.i?.StopPush(id);

    protected override void OnDisable() => NV_TouchControllerCommand.i?.StopPush(id);
}
