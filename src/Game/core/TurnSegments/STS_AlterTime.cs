using System.Collections;

namespace Vandrel.Core;

/// <summary>Turn segment: the warp goes wrong for a while and days are lost.</summary>
public class STS_AlterTime : SpaceTurnSegment
{
    public const string TextPrefix = "TS_RandTime";

    /// <summary>Texts that make sense once per game only.</summary>
    public static readonly string[] ShowOnceIds = { "TS_RandTime_7", "TS_RandTime_18", "TS_RandTime_19", "TS_RandTime_21", "TS_RandTime_22" };

    /// <summary>The days the last run cost.</summary>
    public int lastDaysLost { get; private set; }

    public override void ResetVars() => ResetTextToOnlyShowOnceIDs(ShowOnceIds);

    public override IEnumerator RunSegment(float segmentDistance)
    {
        yield return PauseWarpLoop();
        yield return ShowRandomEventText(TextPrefix);
        int daysLost = NV_Rules.GetDaysLostForRandomLoseTimeTurnSegment();
        lastDaysLost = daysLost;
        yield return Say(T("timelost") + NumberText(daysLost));
        NV_GameManager.i?.IncrementDaysSpent(daysLost);
        RefreshTurnStatus();
        yield return ResumeWarpLoop();
    }
}
