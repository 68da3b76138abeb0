using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.UI;

namespace Vandrel.Bridge;

// Quitting to the main menu in the middle of a run.
public partial class NV_BridgeManager
{
    /// <summary>
    /// Stops everything the run has going: the bridge's own sequences (travel, arrival, prompts), the turn and its
    /// segments, the warp visuals, and any dialog, choice or picture they left up, then hides the bridge. Nothing
    /// of the voyage may go on under the main menu (no arrival, no autosave, no bar to click).
    /// </summary>
    public void StopRun()
    {
        StopAllRoutines();
        _check = null;
        _travel = null;
        if (GameMoveTurn.i is { } turn)
        {
            turn.ForceEndTurn();
            foreach (var b in turn.gameObject.GetComponentsInChildren<Behaviour>(true)) b.StopAllRoutines();
        }
        spaceVisuals?.StopAllRoutines();
        // The first close only finishes a text that is still typing.
        GamePorts.dialogs.Close();
        GamePorts.dialogs.Close();
        if (NV_CYO_EventManager.i is { isRunning: true } choice) choice.EndCYOAEvent();
        if (NV_FullScreenGraphicControl.i is { isShowing: true } picture) picture.ForceEnd();
        TurnOffAll();
        TurnOffManualFlightControls();
        bridgeSpriteContainer?.SetActive(false);
    }
}
