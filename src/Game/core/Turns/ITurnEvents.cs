using System.Collections;

namespace Vandrel.Core;

/// <summary>
/// What the turn engine calls of the subsystems around a warp turn: the end path of a run, the crew figures on the
/// bridge and the journey's events. Bound at boot to the game manager, the bridge and the event schedules.
/// </summary>
public interface ITurnEvents
{
    /// <summary>The single end path of a run (text, ship explosion, grave marker), started without waiting.</summary>
    void ResetToMainScreen(string text, bool showShipExplode, bool showBeacon);

    /// <summary>True while the end path runs.</summary>
    bool resettingToMainScreen { get; }

    /// <summary>Redraws the crew on the bridge after deaths and events.</summary>
    void RefreshCrewFigures();

    /// <summary>The warp event scheduled for the departure location, once per forward journey.</summary>
    IEnumerator WarpEvent();

    /// <summary>The passengers' in-flight event, once per forward journey past half way.</summary>
    IEnumerator PassengerEvents();

    /// <summary>The adrift robot's trouble, before every forward segment while an unrevived one waits for sale.</summary>
    IEnumerator RobotAdriftEvent();

    /// <summary>The fragile cargo's incident, once per forward journey towards its destination.</summary>
    IEnumerator FragileCargoEvent();

    /// <summary>An adrift robot taken aboard waits for sale and has not been revived.</summary>
    bool robotAdriftWaiting { get; }

    /// <summary>The planet the fragile cargo goes to.</summary>
    int fragileCargoDestination { get; }

    /// <summary>A space encounter of this turn was played out: the communications station is told.</summary>
    void SpaceMissionPlayed();
}
