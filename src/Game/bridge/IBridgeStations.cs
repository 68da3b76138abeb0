namespace Vandrel.Bridge;

/// <summary>
/// What the bridge asks of its station screens: the navigation computer's choice and focus, the crew list, the
/// engineering and repairs views and the store's tabs. Bound at boot to the stations built on the bridge.
/// </summary>
public interface IBridgeStations
{
    /// <summary>The navigation computer's chosen destination id.</summary>
    int selectedLocation { get; }

    /// <summary>Puts pad and keyboard selection back on the navigation computer's default button.</summary>
    void SelectNavDefaultButton();

    /// <summary>Rebuilds the crew list of the crew panel.</summary>
    void BuildCrewList();

    /// <summary>Shows the crew panel's main box after the med bay.</summary>
    void CrewExitMedbay();

    /// <summary>Refreshes the ship model's pictures on the engineering panel.</summary>
    void UpdateEngineeringVisuals();

    /// <summary>Opens the repairs box of the engineering panel.</summary>
    void ShowRepairsBox();

    void SetStoreStationImage();

    void OpenStoreHomeTab();

    void OpenStoreBuyTab();

    void ClearStoreStationImage();
}
