using System.Collections;

namespace Vandrel;

/// <summary>Turn segment: a crew member falls sick. Stand-in shell, replaced when the turn events are built.</summary>
public class STS_RandomMemberGetsSick : SpaceTurnSegment
{
    public override IEnumerator RunSegment(float segmentDistance)
    {
        yield break;
    }
}
