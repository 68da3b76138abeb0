using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Travel;

namespace Vandrel.Tests.Boot.Autopilot;

/// <summary>
/// Shopping through the store's screen once a stop: in, the buy tab, the cart filled with what runs low, confirm
/// (the question is answered yes), back, and leave. The store stocks up as its screen opens.
/// </summary>
public sealed partial class SimplePlayer
{
    /// <summary>Credits kept back when buying parts, for the fuel of the stops after.</summary>
    public const int PartsReserve = 200;

    enum ShopStep { None, Home, Buying, Confirmed, Leaving }

    ShopStep _shopStep;
    int _shopFrames;

    /// <summary>Opens the store from the bar when the stop has one.</summary>
    bool OpenStore(Transform bar)
    {
        if (NV_Store.currentStore is not { storeDisabled: false } || Find(bar, "store")?.GetComponent<Button>() is not { } store
            || !store.isActiveAndEnabled || !store.IsInteractable())
            return false;
        ClickButton(store);
        _shopStep = ShopStep.Home;
        _shopFrames = 0;
        return true;
    }

    bool Shop()
    {
        if (_shopStep == ShopStep.None) return false;
        var screen = NV_StoreVisualBuilder.i;
        if (screen == null || ++_shopFrames > 3000)
        {
            // The store never came up or never let go: a simple player gives up on it.
            _shopStep = ShopStep.None;
            return false;
        }
        bool home = screen.homeBox is { gameObject.activeInHierarchy: true };
        bool supplies = screen.suppliesBox is { gameObject.activeInHierarchy: true };
        switch (_shopStep)
        {
            case ShopStep.Home when home:
                Press(screen.homeBox!.transform, "Buy");
                _shopStep = ShopStep.Buying;
                return true;
            case ShopStep.Buying when supplies:
                var world = NV_GameManager.i?.locationManager;
                bool cart = world != null && FillCart(world, world.currentLocation?.id ?? -1);
                Press(screen.suppliesBox!.transform, cart ? "Confirm" : "close");
                _shopStep = cart ? ShopStep.Confirmed : ShopStep.Leaving;
                return true;
            case ShopStep.Confirmed when supplies:
                Press(screen.suppliesBox!.transform, "close");
                _shopStep = ShopStep.Leaving;
                return true;
            case ShopStep.Leaving when home:
                Press(screen.homeBox!.transform, "Leave");
                _shopStep = ShopStep.None;
                return true;
            case ShopStep.Leaving when !supplies:
                // Back on the bridge already.
                _shopStep = ShopStep.None;
                return false;
        }
        return true;
    }

    void Press(Transform parent, string name)
    {
        if (Find(parent, name)?.GetComponent<Button>() is { } button) ClickButton(button);
    }

    /// <summary>
    /// Food and oxygen back up to their starting amounts, fuel to the next jump's pods and two more (at least the
    /// starting amount), then parts, as far as stock and credits go; true when the cart holds anything.
    /// </summary>
    static bool FillCart(NV_LocationManager world, int here)
    {
        float hop = world.currentLocation?.distanceToOtherLoc(here + 1) ?? 0f;
        int fuelTarget = Math.Max(10, (int)Math.Ceiling(NV_BridgeManager.PodsNeeded(hop)) + 2);
        var store = NV_Store.currentStore;
        var supplies = NV_Supplies.i;
        if (store == null || store.storeDisabled || supplies == null || store.supplyStock.Count < NV_Store.SupplyKinds) return false;
        NV_Store.SetBuy();
        store.ResetCurrentlyBuying();
        int credits = supplies.GetCredits()?.amnt ?? 0;
        // Parts for the missing hull (and a few spare for the fights ahead) come last, from what a small reserve leaves.
        float hull = NV_GameManager.i?.engineering.health ?? 100f;
        int partsTarget = Math.Max(SpareParts, hull < LowHull ? (int)Math.Ceiling((100f - hull) / Math.Max(1, NV_Rules.shipRepairPartMultiplier)) : 0);
        foreach (var (id, target, reserve) in new[] { (SupplyItemId.AntiMatter, fuelTarget, 0), (SupplyItemId.Food, 150, 0), (SupplyItemId.OxyTanks, 15, 0), (SupplyItemId.ShipParts, partsTarget, PartsReserve) })
        {
            int have = supplies.GetItem(id)?.amnt ?? 0;
            int price = Math.Max(1, store.GetSingleSupplyCost(id));
            int want = Math.Min(Math.Min(target - have, store.supplyStock[id]), Math.Max(0, credits - reserve) / price);
            if (want <= 0) continue;
            store.supplyCurrentlyBuying[id] = want;
            credits -= want * price;
        }
        return store.anythingInCart();
    }
}
