/*
 * Forwards grave requests straight to the static NV_GraveMarkers and holds no state of its own, so
 * every instance reads the same pushedYesInvestigate and acts on the same markers.
 */
using System.Collections;
using Vandrel.Core;
using Vandrel.Events;

namespace Vandrel.Boot;

/// <summary>The grave file as the core asks for it.</summary>
public sealed class PlayedGraveMarkers : IGraveMarkers
{
    public bool pushedYesInvestigate => NV_GraveMarkers.pushedYesInvestigate;

    public bool SaveNewGraveMarker(string graveText) => NV_GraveMarkers.SaveNewGraveMarker(graveText);

    public void ResetVisitedGraves() => NV_GraveMarkers.ResetVisitedGraves();

    public void ClearAllMarkers() => NV_GraveMarkers.ClearAllMarkers();

    public IEnumerator FindGraveRoutine() => NV_GraveMarkers.FindGraveRoutine();
}
