/*
 * Answers the input hub by reading the live managers on each query, with nothing cached. A missing
 * mode manager, dialog box, fade or console reads as false, so input can be polled before they
 * exist.
 */
using Kelbor;
using Vandrel.Core;
using Vandrel.UI;

namespace Vandrel.Boot;

/// <summary>The input hub's questions answered by the game's own mode manager, dialog box, fade and console.</summary>
public sealed class PlayedInputHubQueries : IInputHubQueries
{
    public bool inPausableMode
    {
        get
        {
            var modes = NV_GameModeManager.i;
            // While modes are changing the answer is false, even if CurrentMode already names a
            // playable mode.
            if (modes == null || modes.changingMode) return false;
            return NV_GameModeManager.CurrentMode is NV_GameModeManager.Mode.SpaceShipBridge or NV_GameModeManager.Mode.LandMode
                or NV_GameModeManager.Mode.FPS2D;
        }
    }

    /// <summary>
    /// Ignores changingMode, so this can be true while inPausableMode is false.
    /// </summary>
    public bool inGame => NV_GameModeManager.i != null && NV_GameModeManager.CurrentMode is NV_GameModeManager.Mode.SpaceShipBridge
        or NV_GameModeManager.Mode.LandMode or NV_GameModeManager.Mode.FPS2D;

    public bool menuBackListenerActive => NV_MenuBackButtonListener.isActive;

    public bool dialogRunning => NV_TextOverlayManager.i?.isRunning ?? false;

    public bool fadeRunning => NV_FadeOut.i?.isFading ?? false;

    public bool consoleOn => Kelbor.KL_Debug.i?.isOn ?? false;

    public IReadOnlyList<Vandrel.Engine.GameObject> activeButtons => NV_ButtonNoise.getActiveButtons;
}
