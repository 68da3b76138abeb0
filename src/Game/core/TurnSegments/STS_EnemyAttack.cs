/*
 * Plays the pirate mini-game between pausing and resuming the warp, or passes silently when the
 * ship health check fails beforehand.
 */
using System.Collections;

namespace Vandrel.Core;

/// <summary>Turn segment: pirates drop the ship out of the warp and it has to fight.</summary>
public class STS_EnemyAttack : SpaceTurnSegment
{
    public const string TextPrefix = "TS_EnemyEnc";
    public const string MiniGameId = "SpacePirateEncounter";

    public override IEnumerator RunSegment(float segmentDistance)
    {
        if (!NV_GameManager.CheckShipHealthForSpaceAttackTurnSegment()) yield break;
        spaceGameFromTurn = true;
        yield return PauseWarpLoop();
        Bridge.HideTurnStatus();
        yield return ShowRandomEventText(TextPrefix);
        yield return RunMiniGameOfCurrentMode(MiniGameId);
        // A failed check ends the turn here and skips AfterSpaceEncounter, which would show the
        // turn status again and resume the warp.
        if (!NV_GameManager.CheckIfAlive())
        {
            GameMoveTurn.i?.ForceEndTurn();
            yield break;
        }
        yield return AfterSpaceEncounter();
    }
}
