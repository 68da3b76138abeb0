/*
 * Switches the bridge between its idle view and one station panel at a time, with the panels and
 * the flags they share held on the NV_BridgeManager passed in. An opening method clears the bridge
 * through TurnOffAll, shows its box, then has stationScreens or a local helper fill the contents
 * and pick the selected button. A closing method hides the box and, in most cases, lets
 * ReturnFromPanel choose what comes next. The flags limitedCrewViewActive and
 * autoShowHomeMenuWhenExit carry a choice from opening to closing. The bridge's stationScreens
 * must be set before the engineering, crew or store panel opens, since it is called without a null
 * check.
 */
using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Events;
using Vandrel.Travel;
using Vandrel.UI;

namespace Vandrel.Bridge;

/// <summary>
/// The stations the bridge opens and closes: navigation, communications, supplies, engineering and repairs,
/// crew, store. Each opens after the bridge is cleared and closes back to the idle view (or the paused menu).
/// </summary>
public sealed class BridgeStationPanels
{
    readonly NV_BridgeManager _bridge;

    public BridgeStationPanels(NV_BridgeManager bridge) => _bridge = bridge;

    static bool TurnInProcess => NV_BridgeManager.TurnInProcess;

    static void Select(GameObject? element) => NV_BridgeManager.Select(element);

    /// <summary>
    /// A null box still clears the bridge, so nothing is shown in its place.
    /// </summary>
    void ShowOnly(OverlayBox? box)
    {
        _bridge.TurnOffAll();
        box?.Show(true);
    }

    /// <summary>
    /// The one way back from a station panel: the "Warp stopped" menu while a turn is paused there (so its Resume
    /// is never lost), else the idle view, with its autosave when asked and no turn is running.
    /// </summary>
    public void ReturnFromPanel(bool autosave)
    {
        // This branch returns before the autosave check, so a paused turn is not saved here even
        // when autosave is true.
        if (NV_BridgeManager.TurnPaused)
        {
            _bridge.ShowPausedMenu();
            return;
        }
        _bridge.TurnOnBridgeOverlayButtons();
        // Mid-turn the save would hold half a journey.
        if (autosave && !TurnInProcess) NV_BridgeManager.Autosave();
    }

    public void TurnOnNaviComputer() => ShowOnly(_bridge.navComputer);

    public void TurnOffNaviComputer()
    {
        _bridge.navComputer?.Hide();
        _bridge.TurnOnBridgeOverlayButtons();
    }

    public void ShowCommunicationsAndScan(bool scan)
    {
        _bridge.TurnOffAll();
        _bridge.communicationBox?.Show(true);
        if (scan) _bridge.communications?.PushedScanButton(0.25f);
    }

    public void HideCommunication()
    {
        _bridge.communicationBox?.Hide();
        _bridge.TurnOnBridgeOverlayButtons();
    }

    public void ShowSupplies()
    {
        var box = _bridge.suppliesBox;
        ShowOnly(box);
        UpdateSuppliesDisplay();
        // Mid-turn the four action buttons are hidden and the panel only lists stock. They are
        // switched before the selection below, which depends on what can be pressed.
        bool actions = !TurnInProcess;
        _bridge.supplyScanButton?.SetActive(actions);
        _bridge.supplyOxyButton?.SetActive(actions);
        _bridge.supplyCallHelpButton?.SetActive(actions);
        _bridge.supplyFuelExtractButton?.SetActive(actions);
        // The real screen picks an action that can be pressed (its back button at worst).
        if (box?.GetComponent<NV_SuppliesScreen>() is { } screen) screen.SelectButton("scan");
        else Select(box?.transform.Find("SuppliesSupply/Main/Buttons/close")?.gameObject);
    }

    public void HideSupplies()
    {
        _bridge.suppliesBox?.Hide();
        ReturnFromPanel(false);
    }

    public void ShowEngines()
    {
        // HideEngines reads this flag to decide whether closing leads back to the idle view.
        _bridge.autoShowHomeMenuWhenExit = true;
        ShowOnly(_bridge.engineeringBox);
        _bridge.stationScreens.UpdateEngineeringVisuals();
        Select(NV_BridgeManager.FirstChild(_bridge.engineeringBox?.transform, "Menus/Engine_Home/buttons"));
    }

    public void HideEngines()
    {
        _bridge.engineeringBox?.Hide();
        // A paused turn gets its menu back even if the flag was cleared. With neither condition
        // true, the panel closes without a new view or a save, and the closed event is still
        // raised.
        if (NV_BridgeManager.TurnPaused || _bridge.autoShowHomeMenuWhenExit) ReturnFromPanel(true);
        _bridge.RaiseEnginesBoxClosed();
    }

    /// <summary>Repairs offered after a fight during a turn: back to the caller without the idle view or a save.</summary>
    public IEnumerator ShowRepairsScreenDuringTurnSegment()
    {
        // ShowEngines resets the panel first; the close buttons are then swapped and the repairs
        // view opened on top of it.
        ShowEngines();
        _bridge.repairsCloseButtonNormal?.SetActive(false);
        _bridge.repairsCloseButtonTurnSegment?.SetActive(true);
        _bridge.stationScreens.ShowRepairsBox();
        while (_bridge.repairsBox is { } box && box.gameObject.activeInHierarchy) yield return null;
        // Reached once the repairs box, or a parent of it, goes inactive, or at once if there is
        // no box. The box is hidden directly rather than through HideEngines, which would bring
        // back a bridge view and raise the closed event.
        _bridge.repairsCloseButtonNormal?.SetActive(true);
        _bridge.repairsCloseButtonTurnSegment?.SetActive(false);
        _bridge.engineeringBox?.Hide();
    }

    public void ShowCrew()
    {
        _bridge.limitedCrewViewActive = false;
        ShowOnly(_bridge.crewBox);
        CrewBoxMainUpdate(true);
    }

    /// <summary>The crew panel for choices that only look and close (blockades, space rips).</summary>
    public void ShowCrewLimitedView()
    {
        // Must come first: ShowCrew clears the limited flag and turns the regular buttons on, so
        // the lines below would be undone if they ran before it.
        ShowCrew();
        _bridge.limitedCrewViewActive = true;
        _bridge.regularCrewButtons?.SetActive(false);
        _bridge.limitedCrewButtons?.SetActive(true);
        Select(_bridge.limitedCrewButtons?.transform.Find("close")?.gameObject);
    }

    public void CrewBoxMainUpdate(bool autoSelectUiButton)
    {
        _bridge.stationScreens.BuildCrewList();
        _bridge.regularCrewButtons?.SetActive(true);
        _bridge.limitedCrewButtons?.SetActive(false);
        if (autoSelectUiButton) Select(_bridge.regularCrewButtons?.transform.Find("close")?.gameObject);
    }

    public void CrewExitMedbay()
    {
        _bridge.stationScreens.CrewExitMedbay();
        // The rebuild puts the regular buttons back, so the limited set has to be restored after
        // it. Passing false leaves the selection to the lines below, which return it to the medbay
        // button.
        CrewBoxMainUpdate(false);
        if (_bridge.limitedCrewViewActive)
        {
            _bridge.regularCrewButtons?.SetActive(false);
            _bridge.limitedCrewButtons?.SetActive(true);
            Select(_bridge.limitedCrewButtons?.transform.Find("medbay")?.gameObject);
        }
        else Select(_bridge.regularCrewButtons?.transform.Find("medbay")?.gameObject);
    }

    public void HideCrew()
    {
        GameMode_SpaceShipBridge.SetCrewSprites();
        var crewBox = _bridge.crewBox;
        crewBox?.Hide();
        // Copied before the event is raised, so a listener that changes the flag can't alter which
        // branch runs below. The flag itself is cleared last, so listeners can still read it.
        bool limited = _bridge.limitedCrewViewActive;
        // The limited view skips both the return to the bridge and the autosave, leaving the next
        // view to whoever opened it.
        if (!limited) ReturnFromPanel(true);
        _bridge.RaiseCrewBoxClosed();
        if (limited)
        {
            crewBox?.transform.Find("CrewHome/buttons/pace")?.gameObject.SetActive(true);
            crewBox?.transform.Find("CrewHome/buttons/rest")?.gameObject.SetActive(true);
        }
        _bridge.limitedCrewViewActive = false;
    }

    public void ShowStore()
    {
        var manager = NV_GameManager.i;
        // Falls to -1 when there is no manager or current location, which skips both the store
        // intel and the blockade check.
        int here = manager?.locationManager.currentLocation?.id ?? -1;
        if (here >= 0) _bridge.communications?.AddStoreIntel(here);
        _bridge.TurnOffAll();
        _bridge.stationScreens.SetStoreStationImage();
        _bridge.storeBox?.Show(true);
        _bridge.stationScreens.OpenStoreHomeTab();
        // During a turn the store goes straight to its buy tab and leaves out the blockade intro.
        if (TurnInProcess)
        {
            _bridge.stationScreens.OpenStoreBuyTab();
            return;
        }
        if (here >= 0 && NV_BlockadeManager.i?.PlanetHasBlockade(here) == true)
            _bridge.StartRoutine(ShowBlockadeStoreIntro(), nameof(ShowBlockadeStoreIntro));
    }

    public IEnumerator ShowBlockadeStoreIntro()
    {
        var box = GamePorts.dialogs;
        // With no current store the rise reads as 0, and the text shows "Amount: 0%".
        float perc = NV_Store.currentStore?.blockadePricePercIncrease ?? 0f;
        yield return box.ShowText(NV_Language.GetText("StoreBlockadeIntro") + KLSerialize.NewLine() + "Amount: " + KLSerialize.FloatToString(perc) + "%");
        if (KL_Acheivements.GetAchGoal("BlockadeCommInstruc1") == 0)
        {
            yield return box.ShowText(NV_Language.GetText("StoreBlockadeIntroPart2"));
            // Set only after the second text has finished, so an intro cut short shows that part
            // again next time; afterwards only the first part appears.
            KL_Acheivements.SetAchGoal("BlockadeCommInstruc1", 1);
        }
        _bridge.stationScreens.OpenStoreHomeTab();
    }

    public void HideStore()
    {
        _bridge.storeBox?.Hide();
        _bridge.stationScreens.ClearStoreStationImage();
        ReturnFromPanel(true);
    }

    /// <summary>Rebuilds the supplies list: one row per item, its amount and its ship limit ("-" when unlimited).</summary>
    public void UpdateSuppliesDisplay()
    {
        var parent = _bridge.supplyParent;
        var supplies = NV_Supplies.i;
        if (parent == null || supplies == null) return;
        // Walks from the last child to the first, so the indexes still to visit stay valid if a
        // child leaves the list at once.
        for (int c = parent.childCount - 1; c >= 0; c--) GameObject.Destroy(parent.GetChild(c).gameObject);
        foreach (var item in supplies.getItems.items)
        {
            var row = BridgeScreen.SupplyRow(parent);
            SetRowText(row, 0, item.name);
            int limit = item.getShipLimit();
            // With amount 3 and limit 20 the cell reads "3" above "(Max: 20)"; a limit of 99999
            // gives "(Max: -)".
            SetRowText(row, 1, item.amnt + KLSerialize.NewLine() + "(Max: " + (limit == 99999 ? "-" : limit.ToString()) + ")");
        }
    }

    static void SetRowText(Transform row, int child, string text)
    {
        // A row without that child, or whose child has no Text, is left as it is.
        if (row.childCount > child && row.GetChild(child).gameObject.GetComponent<Text>() is { } t) t.text = text;
    }
}
