using System.Collections;

namespace Vandrel;

/// <summary>Turn segment: pirates attack the ship. Stand-in shell, replaced when the turn events are built.</summary>
public class STS_EnemyAttack : SpaceTurnSegment
{
    public override IEnumerator RunSegment(float segmentDistance)
    {
        yield break;
    }
}
