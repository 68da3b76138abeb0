namespace Vandrel.Space;

/// <summary>
/// What the player's flight control reads besides the actions: the frozen flight (menu or power panel), the
/// flip-Y and mouse-wheel settings, and the touch overlay. Bound at boot to the settings and the touch overlay.
/// </summary>
public interface IFlightControls
{
    /// <summary>The flight stands still (the in-game menu or the in-flight power panel is open).</summary>
    bool flightFrozen { get; }

    bool flipYAxis { get; }

    /// <summary>The mouse wheel changes the speed.</summary>
    bool mouseWheelSpeed { get; }

    bool touchControlsShown { get; }

    /// <summary>Shows the touch overlay (speed buttons, weapon buttons, joystick).</summary>
    void ShowTouchControls();

    /// <summary>Hides the touch overlay and clears its pushed flags.</summary>
    void HideTouchControls();

    /// <summary>Held flag of a touch button: 0 fire, 1 secondary, 2 speed up, 3 speed down, 4 afterburner.</summary>
    bool TouchButtonHeld(int button);

    /// <summary>The touch joystick, each axis -1 to 1.</summary>
    System.Numerics.Vector2 touchJoystick { get; }
}
