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

    enum ShopStep { None, Home, Buying, Filling, Confirmed, Leaving, Waiting, WaitBox }

    ShopStep _shopStep;
    int _shopFrames;
    int _cartClicks;
    Dictionary<int, int> _cart = new();

    /// <summary>Opens the store from the bar when the stop has one.</summary>
    bool OpenStore(Transform bar)
    {
        if (NV_Store.currentStore is not { storeDisabled: false } || !Press(bar, "store")) return false;
        _shopStep = ShopStep.Home;
        _shopFrames = 0;
        return true;
    }

    bool Shop()
    {
        if (_shopStep == ShopStep.None) return false;
        var screen = NV_StoreVisualBuilder.i;
        if (screen == null || ++_shopFrames > 6000)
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
                if (Press(screen.homeBox!.transform, "Buy")) _shopStep = ShopStep.Buying;
                return true;
            case ShopStep.Waiting when home:
                if (Press(screen.homeBox!.transform, "Wait")) _shopStep = ShopStep.WaitBox;
                return true;
            case ShopStep.WaitBox:
                return WaitForStock(screen);
            case ShopStep.Buying when supplies:
                var world = NV_GameManager.i?.locationManager;
                _cart = world != null ? WantedCart(world, world.currentLocation?.id ?? -1) : new();
                _cartClicks = 0;
                _shopStep = ShopStep.Filling;
                return true;
            case ShopStep.Filling when supplies:
                // One click on a row's "+" at a time, until the cart holds what is wanted (or the button stops adding).
                var store = NV_Store.currentStore;
                foreach (var (id, want) in _cart)
                {
                    int inCart = store != null && store.supplyCurrentlyBuying.TryGetValue(id, out int a) ? a : 0;
                    if (inCart >= want || _cartClicks > 400) continue;
                    var plus = screen.suppliesBox!.gameObject.GetComponentsInChildren<NV_StoreItemIncrement>()
                        .FirstOrDefault(b => b.supplyID == id && b.increment);
                    if (plus == null || !ClickButton(plus.GetComponent<Selectable>()))
                    {
                        _cart[id] = inCart;
                        return true;
                    }
                    _cartClicks++;
                    // A click that added nothing (the limit reached) ends the row.
                    _steps.Enqueue(() =>
                    {
                        int now = store != null && store.supplyCurrentlyBuying.TryGetValue(id, out int b) ? b : 0;
                        if (now == inCart) _cart[id] = now;
                    });
                    return true;
                }
                bool cart = store != null && store.anythingInCart();
                if (store != null)
                    trace.Add("  cart: " + string.Join(", ", _cart.Select(c => $"{c.Key} {(store.supplyCurrentlyBuying.TryGetValue(c.Key, out int n) ? n : 0)}/{c.Value} (stock {(c.Key < store.supplyStock.Count ? store.supplyStock[c.Key] : 0)})")));
                if (Press(screen.suppliesBox!.transform, cart ? "Confirm" : "close")) _shopStep = cart ? ShopStep.Confirmed : ShopStep.Leaving;
                return true;
            case ShopStep.Confirmed when supplies:
                if (Press(screen.suppliesBox!.transform, "close")) _shopStep = ShopStep.Leaving;
                return true;
            case ShopStep.Leaving when home:
                if (Press(screen.homeBox!.transform, "Leave")) _shopStep = ShopStep.None;
                return true;
            case ShopStep.Leaving when !supplies:
                // Back on the bridge already.
                _shopStep = ShopStep.None;
                return false;
        }
        return true;
    }

    /// <summary>The store's wait box: "+" up to the days until new stock, then Ok; afterwards the store is visited again.</summary>
    bool WaitForStock(NV_StoreVisualBuilder screen)
    {
        var box = screen.waitBox;
        if (box == null || !box.gameObject.activeInHierarchy)
        {
            if (screen.homeBox is { gameObject.activeInHierarchy: true } && _waitDone)
            {
                _waitDone = false;
                _shopStep = ShopStep.Home;
            }
            return true;
        }
        var store = NV_Store.currentStore;
        int daysToStock = store == null ? 1 : Math.Clamp((int)Math.Ceiling(store.getDaysToResupply()), 1, NV_StoreVisualBuilder.MaxWaitDays);
        if (screen.currentWaitDays < daysToStock && _waitClicks++ < 20)
        {
            Press(box.transform, "increase");
            return true;
        }
        if (Press(box.transform, "Ok"))
        {
            _waitClicks = 0;
            _waitDone = true;
        }
        return true;
    }

    int _waitClicks;
    bool _waitDone;

    /// <summary>
    /// Food and oxygen back up to their starting amounts, fuel to the next jump's pods and two more (at least the
    /// starting amount), then parts, as far as stock and credits go: the amount of each to put in the cart.
    /// </summary>
    static Dictionary<int, int> WantedCart(NV_LocationManager world, int here)
    {
        float hop = world.currentLocation?.distanceToOtherLoc(here + 1) ?? 0f;
        int fuelTarget = Math.Max(10, (int)Math.Ceiling(NV_BridgeManager.PodsNeeded(hop)) + 2);
        var store = NV_Store.currentStore;
        var supplies = NV_Supplies.i;
        var cart = new Dictionary<int, int>();
        if (store == null || store.storeDisabled || supplies == null || store.supplyStock.Count < NV_Store.SupplyKinds) return cart;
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
            cart[id] = want;
            credits -= want * price;
        }
        return cart;
    }
}
