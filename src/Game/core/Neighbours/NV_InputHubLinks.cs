namespace Vandrel;

/// <summary>
/// What the input hub asks before it lets the pause action through: the game mode, the back-button listeners,
/// the dialog box, the fade and the developer console. Plain hooks so tests can set each answer; a missing
/// answer means "not blocking", except the mode, which means "no game running" so the pause does nothing.
/// </summary>
public static class NV_InputHubLinks
{
    /// <summary>True while a game mode that can pause (bridge, land, first person) runs and no mode change is under way.</summary>
    public static Func<bool>? inPausableMode = DefaultPausableMode;

    public static Func<bool>? menuBackListenerActive = () => NV_MenuBackButtonListener.isActive;

    public static Func<bool>? dialogRunning = () => NV_TextOverlayManager.i?.isRunning ?? false;

    public static Func<bool>? fadeRunning = () => NV_FadeOut.i?.isFading ?? false;

    public static Func<bool>? consoleOn = () => Kelbor.KL_Debug.i?.isOn ?? false;

    /// <summary>The buttons the button feedback keeps as active, newest last; the hub selects the last one when nothing is selected.</summary>
    public static Func<IReadOnlyList<Vandrel.Engine.GameObject>>? activeButtons = () => NV_ButtonNoise.getActiveButtons;

    public static void Reset()
    {
        inPausableMode = DefaultPausableMode;
        menuBackListenerActive = () => NV_MenuBackButtonListener.isActive;
        dialogRunning = () => NV_TextOverlayManager.i?.isRunning ?? false;
        fadeRunning = () => NV_FadeOut.i?.isFading ?? false;
        consoleOn = () => Kelbor.KL_Debug.i?.isOn ?? false;
        activeButtons = () => NV_ButtonNoise.getActiveButtons;
    }

    static bool DefaultPausableMode()
    {
        var modes = NV_GameModeManager.i;
        if (modes == null || modes.changingMode) return false;
        return NV_GameModeManager.CurrentMode is NV_GameModeManager.Mode.SpaceShipBridge or NV_GameModeManager.Mode.LandMode
            or NV_GameModeManager.Mode.FPS2D;
    }

    internal static bool Ask(Func<bool>? question) => question != null && question();
}
