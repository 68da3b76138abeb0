using System.Collections;

namespace Vandrel.Events;

/// <summary>
/// What the communications station asks of the bridge it sits on: its own panel, the other panels and the idle
/// view. Bound by the bridge when it builds the station.
/// </summary>
public interface ICommsStationHost
{
    /// <summary>Closes the communications panel and shows the bridge's idle view.</summary>
    void HideCommunication();

    /// <summary>Opens the communications panel, scanning or not.</summary>
    void ShowCommunicationsAndScan(bool scan);

    /// <summary>Turns every bridge panel off (missions leave the station this way).</summary>
    void TurnOffAll();

    /// <summary>The bridge's idle view with its button bar.</summary>
    void TurnOnBridgeOverlayButtons();

    /// <summary>The shuttle leaving the ship for a ground mission, seen full screen until a key; it ends faded out.</summary>
    IEnumerator ShuttleLaunch();

    /// <summary>The launch's ship is taken away once the shuttle is down.</summary>
    void ShuttleLaunchEnded();
}
