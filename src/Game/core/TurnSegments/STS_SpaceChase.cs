using System.Collections;

namespace Vandrel.Core;

/// <summary>Turn segment: a chase through an asteroid field.</summary>
public class STS_SpaceChase : SpaceTurnSegment
{
    public const string MiniGameId = "ChaseMiniGame";

    public override IEnumerator RunSegment(float segmentDistance)
    {
        if (!NV_GameManager.CheckShipHealthForSpaceAttackTurnSegment()) yield break;
        yield return PauseWarpLoop();
        Bridge.HideTurnStatus();
        spaceGameFromTurn = true;
        yield return RunMiniGameOfCurrentMode(MiniGameId, stopWhenLost: true);
        // A lost chase leaves the end to the turn engine's alive check.
        if (!NV_GameManager.CheckIfAlive()) yield break;
        yield return AfterSpaceEncounter();
    }
}
