using System.Collections;
using Vandrel.Events;

namespace Vandrel.Core;

/// <summary>Turn segment: the grave marker of an earlier run drifts by; the grave file's own routine offers it.</summary>
public class STS_GraveMarker : SpaceTurnSegment
{
    public static bool pushedYesInvestigate => NV_GraveMarkers.pushedYesInvestigate;

    public static void SaveNewGraveMarker(string graveText) => NV_GraveMarkers.SaveNewGraveMarker(graveText);

    public static void ResetVisitedGraves() => NV_GraveMarkers.ResetVisitedGraves();

    public static void ClearAllMarkers() => NV_GraveMarkers.ClearAllMarkers();

    public override IEnumerator RunSegment(float segmentDistance)
    {
        var find = NV_GraveMarkers.FindGraveRoutine();
        // No grave near: the routine ends without showing anything and the turn goes straight on.
        if (!find.MoveNext()) yield break;
        Bridge.HideTurnStatus();
        yield return find.Current;
        yield return find;
        RefreshTurnStatus();
        Bridge.ShowTurnStatus();
    }
}
