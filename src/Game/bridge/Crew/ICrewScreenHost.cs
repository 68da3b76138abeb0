namespace Vandrel.Bridge;

/// <summary>
/// The crew screens' ties to the bridge and the game: the bridge's crew panel, the location, the turn, the
/// autosave, the doctor robot's voice and the passenger line. Bound at boot to <see cref="BridgeCrewScreenHost"/>.
/// </summary>
public interface ICrewScreenHost
{
    /// <summary>The bridge's refresh of its crew panel after a crew screen closes.</summary>
    void CrewBoxMainUpdate(bool autoSelectUiButton);

    /// <summary>Leaves the crew screens by the bridge's own way back from the panel that opened them.</summary>
    void CloseCrewPanel();

    /// <summary>The location the ship is at, or -1.</summary>
    int currentLocationId { get; }

    /// <summary>True while a travel turn runs; the doctor and the bar are not offered then.</summary>
    bool turnInProcess { get; }

    /// <summary>Autosave after the doctor, the bar and the supply actions.</summary>
    void AutoSave();

    /// <summary>The doctor robot's voice for a location id (the same location, the same voice).</summary>
    void RobotVoice(int locationId);

    /// <summary>The current passenger's line under the crew list, or empty.</summary>
    string passengerReadout { get; }
}
