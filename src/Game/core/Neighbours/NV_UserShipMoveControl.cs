using System.Numerics;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// The player's flight control. Stand-in: replaced when the space action is built; it only does what the input
/// hub and the touch overlay need of it (steering and buttons read from the overlay while enabled).
/// </summary>
public class NV_UserShipMoveControl : Behaviour
{
    public Transform? controllingTransform;

    /// <summary>Stand-in: the steering read from the touch stick this frame.</summary>
    public Vector2 touchSteer;

    /// <summary>Stand-in: the touch buttons held this frame (fire, second weapon, speed up, speed down, afterburner).</summary>
    public readonly bool[] touchButtons = new bool[5];

    public void ResetPosition()
    {
    }

    public void ResetFromFlipYaxis() => ResetPosition();

    protected override void Update()
    {
        var touch = NV_TouchControllerCommand.i;
        if (touch == null) return;
        if (Input.touchCount > 0 && !touch.isShowing) touch.ShowControls(true, true, true, false);
        else if (Input.GetMouseButtonDown(0) || InputActions.GetButtonDown(13)) touch.HideControls();
        touchSteer = touch.touchJoystick?.joyPos ?? Vector2.Zero;
        for (int b = 0; b < touchButtons.Length; b++) touchButtons[b] = touch.GetButtonPushed(b);
    }

    protected override void OnDisable() => NV_TouchControllerCommand.i?.HideControls();
}
