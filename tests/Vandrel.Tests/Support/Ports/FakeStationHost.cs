/*
 * Passes each station call to a replaceable delegate field, so a test can watch one hand-over and
 * leave the rest alone. The defaults look up their scene object at call time and skip it when it
 * is missing.
 */
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Travel;

namespace Vandrel.Tests.Support;

/// <summary>How the stations hand back, as a test sets it; each hook starts quiet or as the bridge in the scene.</summary>
public sealed class FakeStationHost : IStationHost
{
    public Action<int> destinationChosen = _ => { };
    /// <summary>
    /// Leaving the store, the engines or the navigation has the same default, bringing the bridge's
    /// overlay buttons back; the hooks are separate so a test can tell which station was left.
    /// </summary>
    public Action hideStore = () => NV_BridgeManager.i?.TurnOnBridgeOverlayButtons();
    public Action showEngines = () => NV_EngineeringVisualBuilder.i?.OpenPanel();
    public Action hideEngines = () => NV_BridgeManager.i?.TurnOnBridgeOverlayButtons();
    public Action hideNavigation = () => NV_BridgeManager.i?.TurnOnBridgeOverlayButtons();
    public Func<int, bool> planetHasBar = NV_Bars.PlanetHasBar;
    public Action pauseFlying = () => { };
    public Action resumeFlying = () => { };
    /// <summary>
    /// The pattern also covers a missing menu: null does not match, so the answer is false.
    /// </summary>
    public Func<bool> optionsMenuOpen = () => NV_InGameMenu.i is { isOn: true };
    public Action setCrewSprites = () => { };
    /// <summary>
    /// The bridge is turned off before the game resets to the main menu. Each step has its own null
    /// check, so a scene without a bridge still resets.
    /// </summary>
    public Action endRunAllDead = () =>
    {
        NV_BridgeManager.i?.TurnOffAll();
        NV_GameManager.i?.ForceResetToMainMenu();
    };

    void IStationHost.DestinationChosen(int locationId) => destinationChosen(locationId);

    void IStationHost.HideStore() => hideStore();

    void IStationHost.ShowEngines() => showEngines();

    void IStationHost.HideEngines() => hideEngines();

    void IStationHost.HideNavigation() => hideNavigation();

    bool IStationHost.PlanetHasBar(int locationId) => planetHasBar(locationId);

    void IStationHost.PauseFlying() => pauseFlying();

    void IStationHost.ResumeFlying() => resumeFlying();

    bool IStationHost.optionsMenuOpen => optionsMenuOpen();

    void IStationHost.SetCrewSprites() => setCrewSprites();

    void IStationHost.EndRunAllDead() => endRunAllDead();
}
