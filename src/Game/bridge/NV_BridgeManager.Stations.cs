/*
 * Hands the station operations on to the stations object, which the bridge's constructor makes
 * with a reference back to the bridge. Only the communications reference and the menu flag written
 * when the engines open are handled here. Members returning IEnumerator give the caller a sequence
 * to run, for example with StartRoutine.
 */
using System.Collections;
using Vandrel.Events;

namespace Vandrel.Bridge;

// The stations' own work is the station panels'.
public partial class NV_BridgeManager
{
    public void ReturnFromPanel(bool autosave) => stations.ReturnFromPanel(autosave);

    public void TurnOnNaviComputer() => stations.TurnOnNaviComputer();

    public void TurnOffNaviComputer() => stations.TurnOffNaviComputer();

    /// <summary>
    /// Fixes the scan argument to true; a caller that needs false uses ShowCommunicationsAndScan.
    /// </summary>
    public void ShowCommunications() => stations.ShowCommunicationsAndScan(true);

    /// <summary>The bridge's own communications station, set where the station is built.</summary>
    public NV_Communications? communications;

    public void ShowCommunicationsAndScan(bool scan) => stations.ShowCommunicationsAndScan(scan);

    public void HideCommunication() => stations.HideCommunication();

    public void ShowSupplies() => stations.ShowSupplies();

    public void HideSupplies() => stations.HideSupplies();

    public void UpdateSuppliesDisplay() => stations.UpdateSuppliesDisplay();

    public void ShowEngines() => stations.ShowEngines();

    public void ShowEngines(bool returnToMainMenuOnexit)
    {
        stations.ShowEngines();
        // Written after the panel opens, so this caller's choice replaces whatever the flag held
        // by then; it lasts until something writes the flag again.
        autoShowHomeMenuWhenExit = returnToMainMenuOnexit;
    }

    public void HideEngines() => stations.HideEngines();

    public IEnumerator ShowRepairsScreenDuringTurnSegment() => stations.ShowRepairsScreenDuringTurnSegment();

    public void ShowCrew() => stations.ShowCrew();

    public void ShowCrewLimitedView() => stations.ShowCrewLimitedView();

    public void CrewBoxMainUpdate(bool autoSelectUiButton) => stations.CrewBoxMainUpdate(autoSelectUiButton);

    public void CrewExitMedbay() => stations.CrewExitMedbay();

    public void HideCrew() => stations.HideCrew();

    /// <summary>
    /// ShowCallSupplyShipCoRoutine ends here, once its dialog has been waited for.
    /// </summary>
    public void ShowStore() => stations.ShowStore();

    public IEnumerator ShowBlockadeStoreIntro() => stations.ShowBlockadeStoreIntro();

    public void HideStore() => stations.HideStore();
}
