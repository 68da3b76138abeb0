namespace Vandrel.Travel;

/// <summary>
/// How the station screens hand back to the bridge and the game: the chosen destination, leaving a station,
/// the engineering panel, the bars, the flight pause, the options menu and the crew after a wait. Bound at boot
/// to the bridge.
/// </summary>
public interface IStationHost
{
    /// <summary>The navigation computer's chosen destination, for the travel confirmation.</summary>
    void DestinationChosen(int locationId);

    /// <summary>Leaves the store (back to the bridge, autosave at a planet).</summary>
    void HideStore();

    /// <summary>Opens the engineering panel on its home view.</summary>
    void ShowEngines();

    void HideEngines();

    void HideNavigation();

    /// <summary>Whether a location has a bar.</summary>
    bool PlanetHasBar(int locationId);

    /// <summary>Pauses the player's flying while the power view is up during space action (keeps the speed).</summary>
    void PauseFlying();

    /// <summary>Resumes flying after the power view; one frame later the speed from before is put back.</summary>
    void ResumeFlying();

    /// <summary>Whether the options menu holds the game (the repair bars stand still then).</summary>
    bool optionsMenuOpen { get; }

    /// <summary>Redraws the crew's bridge figures after a wait.</summary>
    void SetCrewSprites();

    /// <summary>Ends the run after a wait killed the whole crew.</summary>
    void EndRunAllDead();
}
