using System.Collections;
using Vandrel.Engine;

namespace Vandrel;

public abstract partial class SpaceTurnSegment
{
    /// <summary>
    /// Starts a mini-game by id through the current mode and waits while it runs. Returns at once, with a
    /// warning, when there is no mode or the mode has no such mini-game.
    /// </summary>
    protected static IEnumerator RunMiniGameOfCurrentMode(string miniGameId)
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
        while (mode.currentMiniGameType != null && mode.currentMiniGameType.IsAlive && mode.currentMiniGameType.running) yield return null;
    }

    /// <summary>After a space encounter that the crew survived: the turn display back, the station told, the warp resumed.</summary>
    protected static IEnumerator AfterSpaceEncounter()
    {
        RefreshTurnStatus();
        Bridge?.ShowTurnStatus();
        if (NV_Communications.i != null) NV_Communications.i.spaceMissionUsedDuringLastTurn = true;
        yield return ResumeWarpLoop();
    }
}
