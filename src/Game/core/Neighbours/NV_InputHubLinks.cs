namespace Vandrel;

/// <summary>
/// What the input hub asks of screens not built yet before it lets the pause action through: the game mode,
/// the back-button listeners, the dialog box, the fade and the developer console. Stand-in: each is wired by its
/// owner when it is built; until then a missing answer means "not blocking", except the mode, which means "no
/// game running" (as on the main menu) so the pause action does nothing.
/// </summary>
public static class NV_InputHubLinks
{
    /// <summary>True while a game mode that can pause (bridge, land, first person) runs and no mode change is under way.</summary>
    public static Func<bool>? inPausableMode;

    public static Func<bool>? menuBackListenerActive;

    public static Func<bool>? dialogRunning;

    public static Func<bool>? fadeRunning;

    public static Func<bool>? consoleOn;

    /// <summary>The buttons the button feedback keeps as active, newest last; the hub selects the last one when nothing is selected.</summary>
    public static Func<IReadOnlyList<Vandrel.Engine.GameObject>>? activeButtons;

    public static void Reset()
    {
        inPausableMode = null;
        menuBackListenerActive = null;
        dialogRunning = null;
        fadeRunning = null;
        consoleOn = null;
        activeButtons = null;
    }

    internal static bool Ask(Func<bool>? question) => question != null && question();
}
