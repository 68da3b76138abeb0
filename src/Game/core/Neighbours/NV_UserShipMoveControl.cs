using Vandrel.Engine;

namespace Vandrel;

/// <summary>The player's flight control. Stand-in: replaced when the space action is built.</summary>
public class NV_UserShipMoveControl : Behaviour
{
    public Transform? controllingTransform;

    public void ResetPosition()
    {
    }

    public void ResetFromFlipYaxis() => ResetPosition();
}
