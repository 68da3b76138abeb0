/*
 * Names the choices for the keyName field of NV_KeyChangeSingleKey, while the hub and the remap
 * screen find actions by separate integer ids.
 */
namespace Vandrel.UI;

// The names a key-change entry carries; not the numbering of the player actions.
public partial class NV_InputManager
{
    /// <summary>
    /// Values follow position: Left is 0, Pause 18 (PauseAction is 7) and MenuBack 49. A name
    /// inserted midway shifts all later ones, so numbers kept from before would change meaning.
    /// </summary>
    public enum KeyNames
    {
        Left, Right, Up, Down, Horizontal_Move, Vertical_Move, SpeedUp, SpeedDown, Speed_Control, AimUp, AimDown,
        AimLeft, AimRight, Vertical_Aim, Horizontal_Aim, FireWeapon, FireSecondaryWeapon, SkipCutScene, Pause, Retreat,
        ToggleViewScreen, Afterburner, PowerButton, SpShooter_Left, SpShooter_Right, SpShooter_Up, SpShooter_Down,
        SpShooter_HorzMoveAxis, SpShooter_VerMoveAxis, ScShooter_Left, ScShooter_Right, ScShooter_Up, ScShooter_Down,
        ScShooter_HorzMoveAxis, ScShooter_VerMoveAxis, SpShooter_AimLeft, SpShooter_AimRight, SpShooter_AimUp,
        SpShooter_AimDown, SpShooter_HorzAimAxis, SpShooter_VerAimAxis, ScShooter_AimLeft, ScShooter_AimRight,
        ScShooter_AimUp, ScShooter_AimDown, ScShooter_HorzAimAxis, ScShooter_VerAimAxis, FPS_FireWeapon,
        FPS_SwitchWeapon, MenuBack,
    }
}
