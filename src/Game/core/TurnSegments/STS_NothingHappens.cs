using System.Collections;

namespace Vandrel;

/// <summary>Turn segment: a quiet stretch of the journey. Stand-in shell, replaced when the turn events are built.</summary>
public class STS_NothingHappens : SpaceTurnSegment
{
    public override IEnumerator RunSegment(float segmentDistance)
    {
        yield break;
    }
}
