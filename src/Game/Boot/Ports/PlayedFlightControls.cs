/*
 * Reads the in-game menu, the settings and the touch overlay afresh at each call and keeps no
 * state. Without a menu flight is not frozen, and without an overlay no button is held and the
 * stick rests at zero.
 */
using Kelbor;
using Vandrel.Bridge;
using Vandrel.Space;
using Vandrel.UI;

namespace Vandrel.Boot;

/// <summary>The flight control's settings and touch overlay in the played game.</summary>
public sealed class PlayedFlightControls : IFlightControls
{
    public bool flightFrozen => NV_InGameMenu.i is { isOn: true } || NV_InGameMenu.i is { endingGame: true };

    public bool flipYAxis => SettingIsOn("FlipYAxis");

    public bool mouseWheelSpeed => SettingIsOn("MouseWheelForSpeed");

    public bool touchControlsShown => NV_TouchControllerCommand.i?.isShowing ?? false;

    public void ShowTouchControls() => NV_TouchControllerCommand.i?.ShowControls(true, true, true, false);

    public void HideTouchControls() => NV_TouchControllerCommand.i?.HideControls();

    public bool TouchButtonHeld(int button) => NV_TouchControllerCommand.i?.GetButtonPushed(button) ?? false;

    public System.Numerics.Vector2 touchJoystick => NV_TouchControllerCommand.i?.touchJoystick?.joyPos ?? System.Numerics.Vector2.Zero;

    static bool SettingIsOn(string key)
    {
        // Settings are stored as text, so "1" and any casing of "true" count as on, spaces around
        // them ignored; anything else, such as "yes", is off.
        string value = GlobalGameSettings.GetValue(key).Trim();
        return value.Equals("true", StringComparison.OrdinalIgnoreCase) || value == "1";
    }
}
