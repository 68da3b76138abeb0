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
public sealed class StationsTestScene : BridgeBarScene
{
    public const int Seed = 12345;

    /// <summary>The first location on the route with a store (the shipped sheet gives 3 none).</summary>
    public const int StartLocation = 4;

    public static void Build(GameHost host, GameOptions options, string station) =>
        Build<StationsTestScene>(host, options, Seed, StartLocation, station);

    protected override void Open(Transform bar)
    {
        var supplies = NV_Supplies.i!;
        switch (screen)
        {
            case "store":
            case "intel":
                supplies.GetItem(NV_Store.CreditsId)?.DirectlySet(480);
                Press(bar, "store");
                var store = NV_StoreVisualBuilder.i!;
                store.OpenBuyTab();
                if (screen == "intel")
                {
                    store.PushIntelButton();
                    NavIntelViewer.i?.SelectPlanet(StartLocation + 1);
                }
                break;
            case "engineering":
            case "repair":
                NV_Engineering.i?.SetHealth(62f);
                if (screen == "repair")
                {
                    supplies.GetParts()?.Increment(12);
                    supplies.GetAdvParts()?.Increment(3);
                }
                Press(bar, "engines");
                var engineering = NV_EngineeringVisualBuilder.i!;
                if (screen == "repair")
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
}
