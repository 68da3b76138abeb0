using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// The played game's stations on its bridge: builds the navigation computer, store-intel viewer, store,
/// engineering, crew and supplies screens beside the bridge's placeholder panels, hands them to the bridge under
/// the names it opens, and ties the hooks of both sides together.
/// </summary>
public static class BridgeStations
{
    public static void Build(NV_BridgeManager bridge, Transform root)
    {
        var parent = bridge.navComputer?.transform.parent ?? root;
        // The placeholders go first, so the screens' own lookups under the canvas find only the real panels.
        foreach (var name in Panels) Retire(bridge, name);

        new NavIntelViewerScreen().Build(parent);
        var nav = new NavComputerScreen();
        Replace(bridge, nav.Build(parent), "NavComputer");
        var store = new NV_StoreScreen();
        Replace(bridge, store.Build(parent), "Store");
        var engineering = new NV_EngineeringScreen();
        Replace(bridge, engineering.Build(parent), "Engineering");
        ReplaceRepairs(bridge, engineering.builder?.getRepairsBox);
        var crew = new CrewScreens();
        Replace(bridge, crew.Build(parent), "CrewBox");
        var supplies = NV_SuppliesScreen.Build(parent);
        if (supplies.box != null) Replace(bridge, supplies.box.gameObject, "Supplies");

        // The placeholders' own buttons and list went with them.
        bridge.supplyParent = null;
        bridge.supplyScanButton = bridge.supplyOxyButton = bridge.supplyCallHelpButton = bridge.supplyFuelExtractButton = null;
        bridge.regularCrewButtons = bridge.limitedCrewButtons = null;

        WireNavigation(bridge, nav.computer);
        WireStore(bridge, store.store);
        WireEngineering(bridge, engineering.builder);
        WireCrew(bridge, crew.controller, supplies);
        BridgeCommsWiring.Build(bridge, parent);

        var space = bridge.spaceVisuals;
        NV_BridgeLinks.viewScreenTexture = () => (bridge.spaceVisuals ?? space)?.viewScreen;
        NV_BridgeLinks.continualWarpRunning = () => (bridge.spaceVisuals ?? space)?.getContinualWarpRunning ?? false;
    }

    static readonly string[] Panels = { "NavComputer", "Store", "Engineering", "Engine_Repairs", "CrewBox", "Supplies", "Communications" };

    static void Retire(NV_BridgeManager bridge, string name)
    {
        var placeholder = bridge.getBox(name);
        if (placeholder == null) return;
        bridge.overlayBoxes.Remove(placeholder);
        placeholder.gameObject.name = name + " (placeholder)";
        GameObject.Destroy(placeholder.gameObject);
    }

    public static void ReplacePanel(NV_BridgeManager bridge, GameObject screen, string name) => Replace(bridge, screen, name);

    /// <summary>The screen's root becomes the bridge's panel of that name.</summary>
    static void Replace(NV_BridgeManager bridge, GameObject screen, string name)
    {
        screen.name = name;
        var box = screen.GetComponent<OverlayBox>() ?? screen.AddComponent<OverlayBox>();
        box.setupOnAwake = false;
        box.startDisabled = false;
        bridge.AddPanel(box);
        screen.SetActive(false);
    }

    /// <summary>The engineering's repairs view is the panel the bridge waits on after a fight.</summary>
    static void ReplaceRepairs(NV_BridgeManager bridge, OverlayBox? repairs)
    {
        if (repairs == null) return;
        bridge.repairsCloseButtonNormal = bridge.repairsCloseButtonTurnSegment = null;
        repairs.gameObject.name = "Engine_Repairs";
        bridge.AddPanel(repairs);
    }

    static void WireNavigation(NV_BridgeManager bridge, NavComputer? computer)
    {
        if (computer == null) return;
        NV_BridgeLinks.selectedLocation = () => computer.selectedLocation;
        NV_BridgeLinks.selectNavDefaultButton = () => NV_InputManager.i?.SetUiSelectedButton(computer.getDefaulSelectedButton);
        NV_StationLinks.destinationChosen = _ => bridge.GoToLocationFromNavComputer();
        NV_StationLinks.hideNavigation = bridge.TurnOffNaviComputer;
    }

    static void WireStore(NV_BridgeManager bridge, NV_StoreVisualBuilder? store)
    {
        if (store == null) return;
        NV_BridgeLinks.setStoreStationImage = store.SetStationImage;
        NV_BridgeLinks.openStoreHomeTab = store.OpenStore;
        NV_BridgeLinks.openStoreBuyTab = store.OpenBuyTab;
        NV_BridgeLinks.clearStoreStationImage = () =>
        {
            if (store.spaceStationImage != null) store.spaceStationImage.sprite = null;
        };
        NV_StationLinks.hideStore = bridge.HideStore;
    }

    static void WireEngineering(NV_BridgeManager bridge, NV_EngineeringVisualBuilder? engineering)
    {
        if (engineering == null) return;
        NV_BridgeLinks.updateEngineeringVisuals = engineering.OpenPanel;
        NV_BridgeLinks.showRepairsBox = engineering.ShowRepairsBox;
        NV_StationLinks.showEngines = bridge.ShowEngines;
        NV_StationLinks.hideEngines = bridge.HideEngines;
    }

    static void WireCrew(NV_BridgeManager bridge, CrewVisualBuilder? crew, NV_SuppliesScreen supplies)
    {
        if (crew != null)
        {
            NV_BridgeLinks.buildCrewList = crew.ShowCrewHome;
            NV_BridgeLinks.crewExitMedbay = crew.ShowCrewHome;
            // Leaving the crew screens takes their holder panel away with them.
            NV_CrewScreenLinks.crewBoxMainUpdate = _ => bridge.crewBox?.Hide();
        }
        if (supplies.box != null) supplies.box.BoxShown += () => supplies.Refresh();
    }
}
