using Vandrel.Engine;

namespace Vandrel;

/// <summary>
/// The played game's stations on its bridge: builds the navigation computer, store-intel viewer, store,
/// engineering, crew and supplies screens beside the bridge's placeholder panels, hands them to the bridge under
/// the names it opens, and binds the ports by which the bridge and the stations reach each other.
/// </summary>
public static class BridgeStations
{
    public static BridgeStationPorts Build(NV_BridgeManager bridge, Transform root, GamePorts ports)
    {
        var parent = bridge.navComputer?.transform.parent ?? root;
        // The placeholders go first, so the screens' own lookups under the canvas find only the real panels.
        foreach (var name in Panels) Retire(bridge, name);
        var served = new BridgeStationPorts(bridge);
        ports.Bind<IBridgeStations>(served);
        ports.Bind<IStationHost>(served);
        ports.Bind<ICrewScreenHost>(new BridgeCrewScreenHost(bridge));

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

        served.Attach(nav.computer, store.store, engineering.builder, crew.controller);
        if (supplies.box != null) supplies.box.BoxShown += () => supplies.Refresh();
        ports.Bind<ISupplyActionHost>(supplies);
        return served;
    }

    static readonly string[] Panels = { "NavComputer", "Store", "Engineering", "Engine_Repairs", "CrewBox", "Supplies" };

    static void Retire(NV_BridgeManager bridge, string name)
    {
        var placeholder = bridge.getBox(name);
        if (placeholder == null) return;
        bridge.overlayBoxes.Remove(placeholder);
        placeholder.gameObject.name = name + " (placeholder)";
        GameObject.Destroy(placeholder.gameObject);
    }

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
}
