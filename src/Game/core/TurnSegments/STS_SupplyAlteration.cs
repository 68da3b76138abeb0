using System.Collections;

namespace Vandrel;

/// <summary>Turn segment: supplies are lost or found. Stand-in shell, replaced when the turn events are built.</summary>
public class STS_SupplyAlteration : SpaceTurnSegment
{
    /// <summary>The last supply change used; -1 for a new game.</summary>
    public static int lastUsed = -1;

    public override IEnumerator RunSegment(float segmentDistance)
    {
        yield break;
    }
}
