using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Events;
using Vandrel.Travel;

namespace Vandrel.TestScenes;

/// <summary>
/// Developer scenes for the bridge stations ("--scene navigation", "store", "intel", "engineering", "repair"): the
/// played game with a new game's resets for a fixed seed at a location with a store, on its bridge, and the
/// bridge's own station opened from its bar as a player opens it, with some credits, damage and parts to show.
/// </summary>
public sealed class StationsTestScene : Behaviour
{
    public const int Seed = 12345;

    /// <summary>The first location on the route with a store (the shipped sheet gives 3 none).</summary>
    public const int StartLocation = 4;

    string _station = "navigation";
    bool _switched, _opened;

    public static void Build(GameHost host, GameOptions options, string station)
    {
        var root = GameBoot.Boot(host, options).transform;
        SetupWorld(root, Seed, StartLocation);
        new GameObject("StationsDriver", root).AddComponent<StationsTestScene>()._station = station;
    }

    /// <summary>The played new-game resets for the seed, then the ship at the location with no blockade in the way.</summary>
    public static void SetupWorld(Transform root, int seed, int location)
    {
        root.Find("Loading")?.gameObject.SetActive(false);
        var manager = NV_GameManager.i!;
        manager.CommonNewGameMethods(true, seed, 0);
        manager.locationManager.SetNewLocation(location);
        if (NV_Communications.i is { } comms)
        {
            comms.planetsWithStoreIntel.Clear();
            comms.planetsWithStoreIntel.Add(location + 1);
        }
        NV_BlockadeManager.i?.planetsWithBlockades.Clear();
    }

    protected override void Update()
    {
        var modes = NV_GameModeManager.i;
        if (modes == null || _opened) return;
        if (!_switched)
        {
            _switched = true;
            modes.SwitchMode(NV_GameModeManager.Mode.SpaceShipBridge, false);
            return;
        }
        if (modes.changingMode || NV_BridgeManager.i?.bridgeOverlayButtons is not { gameObject.activeInHierarchy: true } bar) return;
        _opened = true;
        Open(bar.transform);
    }

    void Open(Transform bar)
    {
        var supplies = NV_Supplies.i!;
        switch (_station)
        {
            case "store":
            case "intel":
                supplies.GetItem(NV_Store.CreditsId)?.DirectlySet(480);
                Press(bar, "store");
                var store = NV_StoreVisualBuilder.i!;
                store.OpenBuyTab();
                if (_station == "intel")
                {
                    store.PushIntelButton();
                    NavIntelViewer.i?.SelectPlanet(StartLocation + 1);
                }
                break;
            case "engineering":
            case "repair":
                NV_Engineering.i?.SetHealth(62f);
                if (_station == "repair")
                {
                    supplies.GetParts()?.Increment(12);
                    supplies.GetAdvParts()?.Increment(3);
                }
                Press(bar, "engines");
                var engineering = NV_EngineeringVisualBuilder.i!;
                if (_station == "repair")
                {
                    engineering.ShowRepairsBox();
                    engineering.IncrementUseParts(5);
                    engineering.IncrementUseAdvParts(1);
                }
                break;
            default:
                Press(bar, "nav");
                NV_BridgeManager.i?.navComputer?.gameObject.GetComponent<NavComputer>()?.SelectLocation(StartLocation + 1);
                break;
        }
    }

    /// <summary>The bar's button of that name, pressed as a click on it would.</summary>
    public static void Press(Transform bar, string name)
    {
        var button = FindNamed(bar, name)?.GetComponent<Button>();
        if (button == null) Log.Error("Stations scene: the bridge bar has no " + name + " button");
        else button.onClick.Invoke();
    }

    static Transform? FindNamed(Transform parent, string name)
    {
        for (int k = 0; k < parent.childCount; k++)
        {
            var child = parent.GetChild(k);
            if (child.name == name) return child;
            if (FindNamed(child, name) is { } found) return found;
        }
        return null;
    }
}
