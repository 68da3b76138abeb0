using System.Collections;

namespace Vandrel;

/// <summary>Turn segment: the grave marker of an earlier run is found. Stand-in shell, replaced when the turn events are built.</summary>
public class STS_GraveMarker : SpaceTurnSegment
{
    /// <summary>Stand-in: keeps nothing yet; the grave-marker file comes with the segment.</summary>
    public static void SaveNewGraveMarker(string graveText)
    {
    }

    /// <summary>Stand-in: no visited graves are kept yet.</summary>
    public static void ResetVisitedGraves()
    {
    }

    /// <summary>Stand-in: there are no markers to clear yet.</summary>
    public static void ClearAllMarkers()
    {
    }

    public override IEnumerator RunSegment(float segmentDistance)
    {
        yield break;
    }
}
