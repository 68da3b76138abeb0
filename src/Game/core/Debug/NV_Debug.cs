using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// The developer console's game commands. For now only the god-mode switch, which the crew, ship and alive check
/// honour themselves so no caller has to remember it.
/// </summary>
public class NV_Debug : Behaviour
{
    static bool _godMode;

    public static bool godMode => _godMode;

    public static void SetGodModeOn() => _godMode = true;

    public static void SetGodModeOff() => _godMode = false;

    public void GodModeOn() => SetGodModeOn();

    public void GodModeOff() => SetGodModeOff();
}
