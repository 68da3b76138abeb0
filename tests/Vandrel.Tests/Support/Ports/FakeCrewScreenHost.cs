using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Saves;
using Vandrel.Travel;

namespace Vandrel.Tests.Support;

/// <summary>The crew screens' host as a test sets it; each hook starts as the played game's answer.</summary>
public sealed class FakeCrewScreenHost : ICrewScreenHost
{
    public Action<bool>? crewBoxMainUpdate;
    public Func<int> currentLocationId = () => GamePorts.Get<ITravelWorld>().locationManager?.currentLocation?.id ?? -1;
    public Func<bool> turnInProcess = () => GameMoveTurn.i?.turnInProcess ?? false;
    public Action autoSave = () => NV_SaveManager.i?.AutoSave();
    public Action<int>? robotVoice;

    /// <summary>Leaving the crew screens; without a bridge panel to hide, the idle view as the bridge would show it.</summary>
    public Action closeCrewPanel = () => NV_BridgeManager.i?.TurnOnBridgeOverlayButtons();
    public Func<string> passengerReadout = () => "";

    void ICrewScreenHost.CrewBoxMainUpdate(bool autoSelectUiButton) => crewBoxMainUpdate?.Invoke(autoSelectUiButton);

    void ICrewScreenHost.CloseCrewPanel()
    {
        crewBoxMainUpdate?.Invoke(false);
        closeCrewPanel();
    }

    int ICrewScreenHost.currentLocationId => currentLocationId();

    bool ICrewScreenHost.turnInProcess => turnInProcess();

    void ICrewScreenHost.AutoSave() => autoSave();

    void ICrewScreenHost.RobotVoice(int locationId) => robotVoice?.Invoke(locationId);

    string ICrewScreenHost.passengerReadout => passengerReadout();
}
