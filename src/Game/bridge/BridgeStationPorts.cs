using Vandrel.Core;
using Vandrel.Space;
using Vandrel.Travel;
using Vandrel.UI;

namespace Vandrel.Bridge;

/// <summary>
/// The bridge and its stations facing each other: what the bridge asks of the navigation computer, the store, the
/// engineering panel and the crew list, and how those stations hand back to the bridge.
/// </summary>
public sealed class BridgeStationPorts : IBridgeStations, IStationHost
{
    readonly NV_BridgeManager _bridge;
    NavComputer? _nav;
    NV_StoreVisualBuilder? _store;
    NV_EngineeringVisualBuilder? _engineering;
    CrewVisualBuilder? _crew;

    /// <summary>Bound before the stations are built, since they ask the bridge while they build.</summary>
    public BridgeStationPorts(NV_BridgeManager bridge) => _bridge = bridge;

    /// <summary>The stations once built.</summary>
    public void Attach(NavComputer? nav, NV_StoreVisualBuilder? store, NV_EngineeringVisualBuilder? engineering, CrewVisualBuilder? crew)
    {
        _nav = nav;
        _store = store;
        _engineering = engineering;
        _crew = crew;
    }

    // What the bridge asks of the stations.
    public int selectedLocation => _nav?.selectedLocation ?? NV_GameManager.i?.locationManager.currentLocation?.id ?? -1;

    public void SelectNavDefaultButton()
    {
        if (_nav != null) NV_InputManager.i?.SetUiSelectedButton(_nav.getDefaulSelectedButton);
    }

    public void BuildCrewList() => _crew?.ShowCrewHome();

    public void CrewExitMedbay() => _crew?.ShowCrewHome();

    public void UpdateEngineeringVisuals() => _engineering?.OpenPanel();

    public void ShowRepairsBox() => _engineering?.ShowRepairsBox();

    public void SetStoreStationImage() => _store?.SetStationImage();

    public void OpenStoreHomeTab() => _store?.OpenStore();

    public void OpenStoreBuyTab() => _store?.OpenBuyTab();

    public void ClearStoreStationImage()
    {
        if (_store?.spaceStationImage != null) _store.spaceStationImage.sprite = null;
    }

    // How the stations hand back to the bridge.
    public void DestinationChosen(int locationId) => _bridge.GoToLocationFromNavComputer(locationId);

    public void HideStore() => _bridge.HideStore();

    public void ShowEngines() => _bridge.ShowEngines();

    public void HideEngines() => _bridge.HideEngines();

    public void HideNavigation() => _bridge.TurnOffNaviComputer();

    public bool PlanetHasBar(int locationId) => NV_Bars.PlanetHasBar(locationId);

    public void PauseFlying() => GamePorts.Get<IBridgeView>().PauseFlying();

    public void ResumeFlying() => GamePorts.Get<IBridgeView>().ResumeFlying();

    public bool optionsMenuOpen => NV_InGameMenu.i is { isOn: true };

    public void SetCrewSprites() => GameMode_SpaceShipBridge.SetCrewSprites();

    public void EndRunAllDead()
    {
        _bridge.TurnOffAll();
        NV_GameManager.i?.ForceResetToMainMenu();
    }
}
