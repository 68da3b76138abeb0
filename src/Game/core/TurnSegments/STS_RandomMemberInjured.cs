using System.Collections;

namespace Vandrel;

/// <summary>Turn segment: a crew member is injured. Stand-in shell, replaced when the turn events are built.</summary>
public class STS_RandomMemberInjured : SpaceTurnSegment
{
    /// <summary>Stand-in: the turn-start subscription comes with the segment.</summary>
    public override void ExtraStart()
    {
    }

    public override IEnumerator RunSegment(float segmentDistance)
    {
        yield break;
    }
}
