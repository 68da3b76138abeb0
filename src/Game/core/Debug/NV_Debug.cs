using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>
/// The developer console's game commands, and the god-mode switch that the crew, ship and alive check honour
/// themselves so no caller has to remember it. Every handler is entered in the console's table in code
/// (<c>NV_Debug.Commands.cs</c>); typed arguments are read strictly in the invariant form and a bad one is
/// refused with a log line (<c>NV_Debug.Parsing.cs</c>).
/// </summary>
public partial class NV_Debug : Behaviour
{
    static bool _godMode;
    static float asteroidTimerOverride = -1f;

    public static bool godMode => _godMode;

    /// <summary>A timer value typed at the console; -1 means none.</summary>
    public static float getAsteroidTimerOverride => asteroidTimerOverride;

    public static void SetGodModeOn() => _godMode = true;

    public static void SetGodModeOff() => _godMode = false;

    public void GodModeOn() => SetGodModeOn();

    public void GodModeOff() => SetGodModeOff();

    /// <summary>Back to the start-up values (tests).</summary>
    public static void ResetStatics()
    {
        _godMode = false;
        asteroidTimerOverride = -1f;
    }

    /// <summary>
    /// The console with the game's commands: the panel (closed, locked unless "ForceDebug" is set) at the top of
    /// the scene, so opening it can bring it in front of every other screen; this component on its own object
    /// under the parent; and the table from words to these handlers.
    /// </summary>
    public static KL_Debug BuildConsole(Transform parent)
    {
        var console = KL_DebugScreen.BuildConsole(null);
        var holder = new GameObject("NV_Debug", parent);
        var debug = holder.AddComponent<NV_Debug>();
        holder.AddComponent<NV_DebugMenuJoyDetector>();
        holder.AddComponent<NV_DebugModeEnterDetector>();
        debug.RegisterCommands(console);
        console.resetToMainScreen = NV_DebugStandIns.ResetToMainScreen;
        return console;
    }
}
