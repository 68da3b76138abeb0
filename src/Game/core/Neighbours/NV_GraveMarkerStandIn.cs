namespace Vandrel;

/// <summary>
/// Where the end of a run leaves its grave-marker text. Stand-in: hands it to the grave-marker segment, which
/// keeps the file once the turn events are built; tests watch <see cref="MarkerSaved"/>.
/// </summary>
public static class NV_GraveMarkerStandIn
{
    /// <summary>Raised with every text handed on, empty ones included.</summary>
    public static event Action<string>? MarkerSaved;

    public static void Save(string graveText)
    {
        MarkerSaved?.Invoke(graveText);
        STS_GraveMarker.SaveNewGraveMarker(graveText);
    }

    public static void Reset() => MarkerSaved = null;
}
