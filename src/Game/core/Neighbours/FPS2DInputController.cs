using System.Numerics;
using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// The first-person input controller. Stand-in: replaced when the ground missions are built; it only does what
/// the input hub and the touch overlay need of it (movement, turn and fire read from the overlay while enabled).
/// </summary>
public class FPS2DInputController : Behaviour
{
    public float mouseSensitivity = 5;

    public float touchRotationSens = 5;

    /// <summary>Stand-in: movement from the main stick, turning from the second stick's finger motion, fire.</summary>
    public Vector2 touchMove;
    public float touchTurn;
    public bool touchFire;

    protected override void Update()
    {
        var touch = NV_TouchControllerCommand.i;
        if (touch == null) return;
        if (Input.touchCount > 0 && !touch.isShowing)
        {
            touch.ShowControls(false, true, true);
            touch.HideWeapon2Button();
            touch.ShowJoy2();
        }
        touchMove = touch.touchJoystick?.joyPos ?? Vector2.Zero;
        var second = touch.touchJoystick2;
        touchTurn = second != null && second.isTouching ? second.fingerDelta.X * touchRotationSens : 0f;
        touchFire = touch.GetButtonPushed(NV_TouchControllerCommand.Fire);
    }

    protected override void OnDisable() => NV_TouchControllerCommand.i?.HideControls();
}
