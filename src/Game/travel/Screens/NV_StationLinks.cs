namespace Vandrel;

/// <summary>
/// How the bridge stations reach the rest of the game. The bridge opens the stations through the Open hooks it
/// sets; the stations hand back through the others. Each has a quiet default so a station runs on its own.
/// </summary>
public static class NV_StationLinks
{
    /// <summary>The navigation computer's chosen destination, for the travel confirmation.</summary>
    public static Action<int> destinationChosen = _ => { };

    /// <summary>Leaves the store (the bridge's HideStore: back to the bridge, autosave at a planet).</summary>
    public static Action hideStore = () => NV_BridgeManager.i?.TurnOnBridgeOverlayButtons();

    /// <summary>Opens the engineering panel on its home view.</summary>
    public static Action showEngines = () => NV_EngineeringVisualBuilder.i?.OpenPanel();

    /// <summary>Leaves the engineering panel.</summary>
    public static Action hideEngines = () => NV_BridgeManager.i?.TurnOnBridgeOverlayButtons();

    /// <summary>Leaves the navigation computer.</summary>
    public static Action hideNavigation = () => NV_BridgeManager.i?.TurnOnBridgeOverlayButtons();

    /// <summary>Whether a location has a bar; the bars' own table when the bridge wires it.</summary>
    public static Func<int, bool> planetHasBar = NV_Bars.PlanetHasBar;

    /// <summary>Pauses the player's flying while the power view is up during space action (keeps the speed).</summary>
    public static Action pauseFlying = () => { };

    /// <summary>Resumes flying after the power view; one frame later the speed from before is put back.</summary>
    public static Action resumeFlying = () => { };

    /// <summary>Whether the options menu holds the game (the repair bars stand still then).</summary>
    public static Func<bool> optionsMenuOpen = () => NV_InGameMenu.i is { isOn: true };

    /// <summary>Redraws the crew's bridge figures after a wait.</summary>
    public static Action setCrewSprites = () => { };

    /// <summary>Ends the run after a wait killed the whole crew.</summary>
    public static Action endRunAllDead = () =>
    {
        NV_BridgeManager.i?.TurnOffAll();
        NV_GameManager.i?.ForceResetToMainMenu();
    };

    public static void Reset()
    {
        destinationChosen = _ => { };
        hideStore = () => NV_BridgeManager.i?.TurnOnBridgeOverlayButtons();
        showEngines = () => NV_EngineeringVisualBuilder.i?.OpenPanel();
        hideEngines = () => NV_BridgeManager.i?.TurnOnBridgeOverlayButtons();
        hideNavigation = () => NV_BridgeManager.i?.TurnOnBridgeOverlayButtons();
        planetHasBar = NV_Bars.PlanetHasBar;
        optionsMenuOpen = () => NV_InGameMenu.i is { isOn: true };
        setCrewSprites = () => { };
        pauseFlying = () => { };
        resumeFlying = () => { };
        endRunAllDead = () =>
        {
            NV_BridgeManager.i?.TurnOffAll();
            NV_GameManager.i?.ForceResetToMainMenu();
        };
    }
}
