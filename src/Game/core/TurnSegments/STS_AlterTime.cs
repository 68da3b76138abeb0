using System.Collections;

namespace Vandrel;

/// <summary>Turn segment: time is lost on the way. Stand-in shell, replaced when the turn events are built.</summary>
public class STS_AlterTime : SpaceTurnSegment
{
    /// <summary>Stand-in: the show-once texts come with the segment.</summary>
    public override void ResetVars()
    {
    }

    public override IEnumerator RunSegment(float segmentDistance)
    {
        yield break;
    }
}
