using System.Collections;

namespace Vandrel.Core;

/// <summary>The grave file of earlier runs: the end of a run leaves a marker, a warp turn may drift by one.</summary>
public interface IGraveMarkers
{
    /// <summary>The player chose to look at the last marker offered.</summary>
    bool pushedYesInvestigate { get; }

    bool SaveNewGraveMarker(string graveText);

    void ResetVisitedGraves();

    void ClearAllMarkers();

    /// <summary>Offers a marker near the ship; ends at once, showing nothing, when none is near.</summary>
    IEnumerator FindGraveRoutine();
}
