using System.Numerics;

namespace Vandrel;

/// <summary>What the first-person input reads of the touch overlay: its sticks, its fire button, showing and hiding it.</summary>
public interface IFPSTouchControls
{
    /// <summary>The overlay of the running game, set by the overlay itself.</summary>
    static IFPSTouchControls? current { get; set; }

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
