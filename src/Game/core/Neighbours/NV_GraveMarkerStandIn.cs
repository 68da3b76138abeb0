namespace Vandrel.Core;

/// <summary>
/// Where the end of a run leaves its grave-marker text: the grave file (through <see cref="IGraveMarkers"/>); tests
/// watch <see cref="MarkerSaved"/>.
/// </summary>
public static class NV_GraveMarkerStandIn
{
    /// <summary>Raised with every text handed on, empty ones included.</summary>
    public static event Action<string>? MarkerSaved;

    public static void Save(string graveText)
    {
        MarkerSaved?.Invoke(graveText);
        GamePorts.Get<IGraveMarkers>().SaveNewGraveMarker(graveText);
    }

    public static void Reset() => MarkerSaved = null;
}
