namespace Vandrel.UI;

/// <summary>The first-person controller's settings the options menu changes; the ground game serves it.</summary>
public interface IFirstPersonLook
{
    float mouseSensitivity { get; set; }

    float touchRotationSens { get; set; }

    bool mouseWheelSwitchesWeapon { get; set; }
}
