using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Travel;
using Vandrel.UI;

namespace Vandrel.Bridge;

/// <summary>
/// The played game's stations on its bridge (built without station placeholders): builds the navigation computer,
/// store-intel viewer, store, engineering, crew, supplies and communications screens in the bridge's canvas, hands them to the bridge
/// under the names it opens, and sets the bridge's station screens and binds the ports by which the stations reach the bridge.
/// </summary>
public static class BridgeStations
{
    public static BridgeStationPorts Build(NV_BridgeManager bridge, Transform root, GamePorts ports)
    {
        var parent = bridge.transform.Find("BridgeCanvas") ?? root;
        // Bound before the screens are built, since they ask the bridge while they build.
        var served = new BridgeStationPorts(bridge);
        bridge.stationScreens = served;
        ports.Bind<IStationHost>(served);
        ports.Bind<ICrewScreenHost>(new BridgeCrewScreenHost(bridge));

        new NavIntelViewerScreen().Build(parent);
        var nav = new NavComputerScreen();
        AddScreen(bridge, nav.Build(parent), "NavComputer");
        var store = new NV_StoreScreen();
        AddScreen(bridge, store.Build(parent), "Store");
        var engineering = new NV_EngineeringScreen();
        AddScreen(bridge, engineering.Build(parent), "Engineering");
        AddRepairs(bridge, engineering.builder?.getRepairsBox);
        var crew = new CrewScreens();
        AddScreen(bridge, crew.Build(parent), "CrewBox");
        var supplies = NV_SuppliesScreen.Build(parent);
        if (supplies.box != null) AddScreen(bridge, supplies.box.gameObject, "Supplies");

        served.Attach(nav.computer, store.store, engineering.builder, crew.controller);
        if (supplies.box != null) supplies.box.BoxShown += () => supplies.Refresh();
        ports.Bind<ISupplyActionHost>(supplies);
        BridgeCommsWiring.Build(bridge, parent, ports);
        return served;
    }

    public static void AddPanel(NV_BridgeManager bridge, GameObject screen, string name) => AddScreen(bridge, screen, name);

    /// <summary>The screen's root becomes the bridge's panel of that name.</summary>
    static void AddScreen(NV_BridgeManager bridge, GameObject screen, string name)
    {
        screen.name = name;
        var box = screen.GetComponent<OverlayBox>() ?? screen.AddComponent<OverlayBox>();
        box.setupOnAwake = false;
        box.startDisabled = false;
        bridge.AddPanel(box);
        screen.SetActive(false);
    }

    /// <summary>The engineering's repairs view is the panel the bridge waits on after a fight.</summary>
    static void AddRepairs(NV_BridgeManager bridge, OverlayBox? repairs)
    {
        if (repairs == null) return;
        bridge.repairsCloseButtonNormal = bridge.repairsCloseButtonTurnSegment = null;
        repairs.gameObject.name = "Engine_Repairs";
        bridge.AddPanel(repairs);
    }
}
