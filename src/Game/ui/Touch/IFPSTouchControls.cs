using System.Numerics;

namespace Vandrel.UI;

/// <summary>
/// What the first-person input reads of the touch overlay: its sticks, its fire button, showing and hiding it.
/// A port: the overlay binds it when it is made.
/// </summary>
public interface IFPSTouchControls
{
    bool isShowing { get; }

    /// <summary>The moving stick's position, each axis -1..1.</summary>
    Vector2 moveStick { get; }

    /// <summary>The turning stick's finger motion across this frame, 0 while it is not touched.</summary>
    float turnFingerDeltaX { get; }

    bool firePushed { get; }

    void ShowControls(bool showSpeedControls, bool showWeaponsControls, bool showJoystick);

    void HideControls();

    void HideWeapon2Button();

    void ShowJoy2();
}
