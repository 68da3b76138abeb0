namespace Vandrel.Events;

/// <summary>
/// The ship's engineering and crew screens as the warp's events open them in the middle of a journey (the
/// blockade's exit panel, the minefield, the space rip). Bound when the bridge is built.
/// </summary>
public interface IShipScreens
{
    /// <summary>Opens the engineering screen; closing it does not bring back the bridge's bar.</summary>
    void OpenEngineering();

    bool engineeringOpen { get; }

    /// <summary>Opens the crew panel in its limited view.</summary>
    void OpenCrew();

    bool crewOpen { get; }
}
