using System.Collections;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>Turn segment: a quiet stretch of the journey.</summary>
public class STS_NothingHappens : SpaceTurnSegment
{
    public override IEnumerator RunSegment(float segmentDistance)
    {
        yield return null;
        Log.Message("Blank turn segment Run");
    }
}
