namespace Vandrel;

/// <summary>
/// What the communications station asks of the bridge it sits on: its own panel, the other panels and the idle
/// view. The bridge sets these when it builds the station; unset, each does nothing.
/// </summary>
public static class NV_CommsLinks
{
    /// <summary>Closes the communications panel and shows the bridge's idle view.</summary>
    public static Action? hideCommunication;

    /// <summary>Opens the communications panel, scanning or not.</summary>
    public static Action<bool>? showCommunicationsAndScan;

    /// <summary>Turns every bridge panel off (missions leave the station this way).</summary>
    public static Action? turnOffAll;

    /// <summary>The bridge's idle view with its button bar.</summary>
    public static Action? turnOnBridgeOverlayButtons;

    public static void Reset()
    {
        hideCommunication = null;
        showCommunicationsAndScan = null;
        turnOffAll = null;
        turnOnBridgeOverlayButtons = null;
    }
}
