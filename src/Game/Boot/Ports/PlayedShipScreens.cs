using Vandrel.Bridge;
using Vandrel.Events;

namespace Vandrel.Boot;

/// <summary>The bridge's engineering and crew panels as the warp's events open them.</summary>
public sealed class PlayedShipScreens : IShipScreens
{
    readonly NV_BridgeManager _bridge;

    public PlayedShipScreens(NV_BridgeManager bridge) => _bridge = bridge;

    public void OpenEngineering()
    {
        _bridge.ShowEngines();
        // Closing it goes back to the event, not to the bridge's bar.
        _bridge.autoShowHomeMenuWhenExit = false;
    }

    public bool engineeringOpen
    {
        get
        {
            bool open = _bridge.IsAlive && _bridge.engineeringBox is { } box && box.gameObject.activeInHierarchy;
            if (!open && _bridge.IsAlive) _bridge.autoShowHomeMenuWhenExit = true;
            return open;
        }
    }

    public void OpenCrew() => _bridge.ShowCrewLimitedView();

    public bool crewOpen => _bridge.IsAlive && _bridge.crewBox is { } box && box.gameObject.activeInHierarchy;
}
