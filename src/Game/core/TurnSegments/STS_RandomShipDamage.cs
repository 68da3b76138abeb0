using System.Collections;

namespace Vandrel;

/// <summary>Turn segment: the ship takes damage. Stand-in shell, replaced when the turn events are built.</summary>
public class STS_RandomShipDamage : SpaceTurnSegment
{
    /// <summary>Stand-in: the show-once texts come with the segment.</summary>
    public override void ResetVars()
    {
    }

    /// <summary>Stand-in: does nothing yet; the sound, shake, message and damage come with the segment.</summary>
    public static IEnumerator ShakeShipCauseDamage(int dmg)
    {
        yield break;
    }

    public override IEnumerator RunSegment(float segmentDistance)
    {
        yield break;
    }
}
