using System.Collections;

namespace Vandrel;

/// <summary>Turn segment: a chase through an asteroid field. Stand-in shell, replaced when the turn events are built.</summary>
public class STS_SpaceChase : SpaceTurnSegment
{
    public override IEnumerator RunSegment(float segmentDistance)
    {
        yield break;
    }
}
