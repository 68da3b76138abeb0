using System.Collections;

namespace Vandrel.Core;

public partial class GameMoveTurn
{
    /// <summary>
    /// Holds a paused turn: the first time the warp visuals stop and the paused-travel menu opens; then it waits
    /// until the resume button clears the pause, the turn ends or nobody is left.
    /// </summary>
    public IEnumerator PauseTurnWait()
    {
        bool first = true;
        while (pauseTurn && _turnInProcess && NV_GameManager.CheckIfAlive())
        {
            if (first)
            {
                first = false;
                yield return PauseWarpLoop();
                Bridge.HideTurnStatus();
                Bridge.ShowStopWarpButton(false);
                Bridge.ShowPausedMenu();
                continue;
            }
            yield return null;
        }
    }

    /// <summary>Stops the warp visuals, as a segment does around a dialog.</summary>
    public IEnumerator PauseWarpLoop() => SpaceTurnSegment.PauseWarpLoop();

    /// <summary>The resume button: back into warp, then the turn goes on with its display and pause button.</summary>
    public IEnumerator ResumeWarpLoopFromPause()
    {
        yield return SpaceTurnSegment.ResumeWarpLoop();
        pauseTurn = false;
        Bridge.ShowStopWarpButton(true);
        Bridge.ShowTurnStatus();
    }
}
