/*
 * Forwards the crew screens' requests to the bridge, the turn state, the save manager and
 * communications, looking each value up again on every call. With a null bridge, the two panel
 * calls do nothing.
 */
using Vandrel.Core;
using Vandrel.Events;
using Vandrel.Saves;
using Vandrel.Travel;

namespace Vandrel.Bridge;

/// <summary>The crew screens on the played bridge: leaving them hides the bridge's crew holder panel.</summary>
public sealed class BridgeCrewScreenHost : ICrewScreenHost
{
    readonly NV_BridgeManager? _bridge;

    public BridgeCrewScreenHost(NV_BridgeManager? bridge) => _bridge = bridge;

    public void CrewBoxMainUpdate(bool autoSelectUiButton) => _bridge?.crewBox?.Hide();

    public void CloseCrewPanel() => _bridge?.HideCrew();

    /// <summary>
    /// Gives -1 while there is no location manager or no current location.
    /// </summary>
    public int currentLocationId => GamePorts.Get<ITravelWorld>().locationManager?.currentLocation?.id ?? -1;

    public bool turnInProcess => GameMoveTurn.i is { turnInProcess: true };

    public void AutoSave() => NV_SaveManager.i?.AutoSave();

    public void RobotVoice(int locationId) => NV_Communications.PlayRandomAlienSound("Robot", locationId);

    public string passengerReadout => BridgeCommsWiring.PassengerLine();
}
