using System.Collections;

namespace Vandrel.Core;

/// <summary>Turn segment: the grave marker of an earlier run drifts by; the grave file's own routine offers it.</summary>
public class STS_GraveMarker : SpaceTurnSegment
{
    static IGraveMarkers Graves => GamePorts.Get<IGraveMarkers>();

    public static bool pushedYesInvestigate => Graves.pushedYesInvestigate;

    public static void SaveNewGraveMarker(string graveText) => Graves.SaveNewGraveMarker(graveText);

    public static void ResetVisitedGraves() => Graves.ResetVisitedGraves();

    public static void ClearAllMarkers() => Graves.ClearAllMarkers();

    public override IEnumerator RunSegment(float segmentDistance)
    {
        var find = Graves.FindGraveRoutine();
        // No grave near: the routine ends without showing anything and the turn goes straight on.
        if (!find.MoveNext()) yield break;
        Bridge.HideTurnStatus();
        yield return find.Current;
        yield return find;
        RefreshTurnStatus();
        Bridge.ShowTurnStatus();
    }
}
