using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Events;
using Vandrel.Travel;
using Vandrel.UI;

namespace Vandrel.Bridge;

public partial class NV_BridgeManager
{
    void ShowOnly(OverlayBox? box)
    {
        TurnOffAll();
        box?.Show(true);
    }

    /// <summary>
    /// The one way back from a station panel: the "Warp stopped" menu while a turn is paused there (so its Resume
    /// is never lost), else the idle view, with its autosave when asked and no turn is running.
    /// </summary>
    public void ReturnFromPanel(bool autosave)
    {
        if (TurnPaused)
        {
            ShowPausedMenu();
            return;
        }
        TurnOnBridgeOverlayButtons();
        // Mid-turn the save would hold half a journey.
        if (autosave && !TurnInProcess) Autosave();
    }

    public void TurnOnNaviComputer() => ShowOnly(navComputer);

    public void TurnOffNaviComputer()
    {
        navComputer?.Hide();
        TurnOnBridgeOverlayButtons();
    }

    public void ShowCommunications() => ShowCommunicationsAndScan(true);

    public void ShowCommunicationsAndScan(bool scan)
    {
        TurnOffAll();
        var comms = GamePorts.Get<ICommunications>();
        comms.OpenStation();
        if (scan) comms.CommunicationsScan(0.25f);
    }

    public void HideCommunication()
    {
        communicationBox?.Hide();
        TurnOnBridgeOverlayButtons();
    }

    public void ShowSupplies()
    {
        ShowOnly(suppliesBox);
        UpdateSuppliesDisplay();
        bool actions = !TurnInProcess;
        supplyScanButton?.SetActive(actions);
        supplyOxyButton?.SetActive(actions);
        supplyCallHelpButton?.SetActive(actions);
        supplyFuelExtractButton?.SetActive(actions);
        // The real screen picks an action that can be pressed (its back button at worst).
        if (suppliesBox?.GetComponent<NV_SuppliesScreen>() is { } screen) screen.SelectButton("scan");
        else Select(suppliesBox?.transform.Find("SuppliesSupply/Main/Buttons/close")?.gameObject);
    }

    public void HideSupplies()
    {
        suppliesBox?.Hide();
        ReturnFromPanel(false);
    }

    public void ShowEngines()
    {
        autoShowHomeMenuWhenExit = true;
        ShowOnly(engineeringBox);
        GamePorts.Get<IBridgeStations>().UpdateEngineeringVisuals();
        Select(FirstChild(engineeringBox?.transform, "Menus/Engine_Home/buttons"));
    }

    public void ShowEngines(bool returnToMainMenuOnexit)
    {
        ShowEngines();
        autoShowHomeMenuWhenExit = returnToMainMenuOnexit;
    }

    public void HideEngines()
    {
        engineeringBox?.Hide();
        if (TurnPaused || autoShowHomeMenuWhenExit) ReturnFromPanel(true);
        enginesBoxClosed?.Invoke();
    }

    /// <summary>Repairs offered after a fight during a turn: back to the caller without the idle view or a save.</summary>
    public IEnumerator ShowRepairsScreenDuringTurnSegment()
    {
        ShowEngines();
        repairsCloseButtonNormal?.SetActive(false);
        repairsCloseButtonTurnSegment?.SetActive(true);
        GamePorts.Get<IBridgeStations>().ShowRepairsBox();
        while (repairsBox is { } box && box.gameObject.activeInHierarchy) yield return null;
        repairsCloseButtonNormal?.SetActive(true);
        repairsCloseButtonTurnSegment?.SetActive(false);
        engineeringBox?.Hide();
    }

    public void ShowCrew()
    {
        limitedCrewViewActive = false;
        ShowOnly(crewBox);
        CrewBoxMainUpdate(true);
    }

    /// <summary>The crew panel for choices that only look and close (blockades, space rips).</summary>
    public void ShowCrewLimitedView()
    {
        ShowCrew();
        limitedCrewViewActive = true;
        regularCrewButtons?.SetActive(false);
        limitedCrewButtons?.SetActive(true);
        Select(limitedCrewButtons?.transform.Find("close")?.gameObject);
    }

    public void CrewBoxMainUpdate(bool autoSelectUiButton)
    {
        GamePorts.Get<IBridgeStations>().BuildCrewList();
        regularCrewButtons?.SetActive(true);
        limitedCrewButtons?.SetActive(false);
        if (autoSelectUiButton) Select(regularCrewButtons?.transform.Find("close")?.gameObject);
    }

    public void CrewExitMedbay()
    {
        GamePorts.Get<IBridgeStations>().CrewExitMedbay();
        CrewBoxMainUpdate(false);
        if (limitedCrewViewActive)
        {
            regularCrewButtons?.SetActive(false);
            limitedCrewButtons?.SetActive(true);
            Select(limitedCrewButtons?.transform.Find("medbay")?.gameObject);
        }
        else Select(regularCrewButtons?.transform.Find("medbay")?.gameObject);
    }

    public void HideCrew()
    {
        GameMode_SpaceShipBridge.SetCrewSprites();
        crewBox?.Hide();
        bool limited = limitedCrewViewActive;
        if (!limited) ReturnFromPanel(true);
        crewBoxClosed?.Invoke();
        if (limited)
        {
            crewBox?.transform.Find("CrewHome/buttons/pace")?.gameObject.SetActive(true);
            crewBox?.transform.Find("CrewHome/buttons/rest")?.gameObject.SetActive(true);
        }
        limitedCrewViewActive = false;
    }

    public void ShowStore()
    {
        var manager = NV_GameManager.i;
        int here = manager?.locationManager.currentLocation?.id ?? -1;
        if (here >= 0) GamePorts.Get<ICommunications>().AddStoreIntel(here);
        TurnOffAll();
        GamePorts.Get<IBridgeStations>().SetStoreStationImage();
        storeBox?.Show(true);
        GamePorts.Get<IBridgeStations>().OpenStoreHomeTab();
        if (TurnInProcess)
        {
            GamePorts.Get<IBridgeStations>().OpenStoreBuyTab();
            return;
        }
        if (here >= 0 && NV_BlockadeManager.i?.PlanetHasBlockade(here) == true)
            StartRoutine(ShowBlockadeStoreIntro(), nameof(ShowBlockadeStoreIntro));
    }

    public IEnumerator ShowBlockadeStoreIntro()
    {
        var box = GamePorts.dialogs;
        float perc = NV_Store.currentStore?.blockadePricePercIncrease ?? 0f;
        yield return box.ShowText(NV_Language.GetText("StoreBlockadeIntro") + KLSerialize.NewLine() + "Amount: " + KLSerialize.FloatToString(perc) + "%");
        if (KL_Acheivements.GetAchGoal("BlockadeCommInstruc1") == 0)
        {
            yield return box.ShowText(NV_Language.GetText("StoreBlockadeIntroPart2"));
            KL_Acheivements.SetAchGoal("BlockadeCommInstruc1", 1);
        }
        GamePorts.Get<IBridgeStations>().OpenStoreHomeTab();
    }

    public void HideStore()
    {
        storeBox?.Hide();
        GamePorts.Get<IBridgeStations>().ClearStoreStationImage();
        ReturnFromPanel(true);
    }

    /// <summary>Rebuilds the supplies list: one row per item, its amount and its ship limit ("-" when unlimited).</summary>
    public void UpdateSuppliesDisplay()
    {
        var parent = supplyParent;
        var supplies = NV_Supplies.i;
        if (parent == null || supplies == null) return;
        for (int c = parent.childCount - 1; c >= 0; c--) GameObject.Destroy(parent.GetChild(c).gameObject);
        foreach (var item in supplies.getItems.items)
        {
            var row = BridgeScreen.SupplyRow(parent);
            SetRowText(row, 0, item.name);
            int limit = item.getShipLimit();
            SetRowText(row, 1, item.amnt + KLSerialize.NewLine() + "(Max: " + (limit == 99999 ? "-" : limit.ToString()) + ")");
        }
    }

    static void SetRowText(Transform row, int child, string text)
    {
        if (row.childCount > child && row.GetChild(child).gameObject.GetComponent<Text>() is { } t) t.text = text;
    }
}
