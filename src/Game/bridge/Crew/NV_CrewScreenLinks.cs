namespace Vandrel;

/// <summary>
/// The crew screens' ties to the bridge, set by whoever builds the bridge. Each is optional: unset, the crew
/// screens fall back to the bridge's idle view.
/// </summary>
public static class NV_CrewScreenLinks
{
    /// <summary>The bridge's crew button calls this to open the crew list.</summary>
    public static void OpenCrewScreen() => CrewVisualBuilder.i?.ShowCrewHome();

    /// <summary>The bridge's supplies button calls this to open the supplies screen.</summary>
    public static void OpenSuppliesScreen() => NV_SuppliesScreen.i?.Show();

    /// <summary>The bridge's own way of showing its crew panel; unset, the crew screens show their own home panel.</summary>
    public static Action? showCrew;

    /// <summary>The bridge's refresh of its crew panel after a crew screen closes.</summary>
    public static Action<bool>? crewBoxMainUpdate;

    /// <summary>The location the ship is at, or -1.</summary>
    public static Func<int> currentLocationId = () => NV_TravelLinks.locationManager()?.currentLocation?.id ?? -1;

    /// <summary>True while a travel turn runs; the doctor and the bar are not offered then.</summary>
    public static Func<bool> turnInProcess = () => GameMoveTurn.i?.turnInProcess ?? false;

    /// <summary>Autosave after the doctor, the bar and the supply actions.</summary>
    public static Action autoSave = () => NV_SaveManager.i?.AutoSave();

    /// <summary>The doctor robot's voice for a location id (the same location, the same voice).</summary>
    public static Action<int>? robotVoice;

    /// <summary>The current passenger's line under the crew list, or empty.</summary>
    public static Func<string> passengerReadout = () => "";

    public static void Reset()
    {
        showCrew = null;
        crewBoxMainUpdate = null;
        currentLocationId = () => NV_TravelLinks.locationManager()?.currentLocation?.id ?? -1;
        turnInProcess = () => GameMoveTurn.i?.turnInProcess ?? false;
        autoSave = () => NV_SaveManager.i?.AutoSave();
        robotVoice = null;
        passengerReadout = () => "";
    }
}
