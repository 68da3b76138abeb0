using System.Collections;
using Vandrel.Engine;

namespace Vandrel.Core;

public abstract partial class SpaceTurnSegment
{
    /// <summary>True while a space game runs from a warp turn (its days are the turn's), false from an offer.</summary>
    public static bool spaceGameFromTurn;

    /// <summary>
    /// Starts a mini-game by id through the current mode and waits while it runs, then while its end routine
    /// runs (unless asked to stop at once when the crew or ship is lost). Returns at once, with a
    /// warning, when there is no mode or the mode has no such mini-game.
    /// </summary>
    protected static IEnumerator RunMiniGameOfCurrentMode(string miniGameId, bool stopWhenLost = false)
    {
        var mode = NV_GameModeManager.i?.GetMode(NV_GameModeManager.CurrentMode.ToString());
        if (mode == null)
        {
            Log.Warning("No game mode to start " + miniGameId + " in; the encounter passes");
            yield break;
        }
        mode.StartMiniGameType(miniGameId);
        var started = mode.currentMiniGameType;
        if (started == null)
        {
            Log.Warning("Mode " + mode.ID + " has no mini-game " + miniGameId + "; the encounter passes");
            yield break;
        }
        while (mode.currentMiniGameType != null && mode.currentMiniGameType.behaviour.IsAlive && mode.currentMiniGameType.running) yield return null;
        if (stopWhenLost && !NV_GameManager.CheckIfAlive()) yield break;
        // The fades, the repair question and the reward come after the game stops running.
        while (started.behaviour.IsAlive && started.endCoroutineRunning) yield return null;
    }

    /// <summary>After a space encounter that the crew survived: the turn display back, the station told, the warp resumed.</summary>
    protected static IEnumerator AfterSpaceEncounter()
    {
        RefreshTurnStatus();
        Bridge.ShowTurnStatus();
        GamePorts.Get<ITurnEvents>().SpaceMissionPlayed();
        yield return ResumeWarpLoop();
    }
}
