/*
 * Changes one supply's amount in the current store's cart and shows what store and ship would hold
 * afterwards. The base class turns presses and holds into Step calls, which go to Increment or
 * Decrement according to the button's sign. In mode 1 the cart counts units leaving the ship and
 * stays at 0 or above; otherwise it is signed, positive for buying and negative for selling. Only
 * the cart is written here, while stock, credits and ship amounts serve as limits, and
 * UpdateVisuals redraws the row and the totals.
 */
using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Vandrel.Travel;

/// <summary>One +/- button of a store row: fills the cart within the stock, the credits and the ship's limits.</summary>
public sealed class NV_StoreItemIncrement : NV_HoldStepButton
{
    /// <summary>
    /// Serves both as the index into supplyStock and as the key in the cart.
    /// </summary>
    public int supplyID;
    public Text? storeAmntText, buyingAmntText, shipAmntText;
    public float modifier = 1f;

    public void SetSupplyID(int id) => supplyID = id;

    /// <summary>
    /// Halves round to the even neighbour: a modifier of 2.5 steps by 2, and 3.5 by 4.
    /// </summary>
    int step => (int)MathF.Round(modifier, MidpointRounding.ToEven);

    static NV_Store? Store => NV_Store.currentStore;

    static IStoreSupplies? Ship => GamePorts.Get<ITravelWorld>().supplies;

    /// <summary>
    /// A supply not yet in the cart counts as 0.
    /// </summary>
    int CartAmount(NV_Store store) => store.supplyCurrentlyBuying.TryGetValue(supplyID, out int a) ? a : 0;

    protected override void Step(bool held)
    {
        if (increment) Increment(held);
        else Decrement();
    }

    protected override bool RefusePress()
    {
        var store = Store;
        // Refuses only a minus press while a turn is in process and nothing of this supply is in
        // the cart; reducing a positive amount stays allowed.
        if (increment || store == null || !GamePorts.Get<ITravelWorld>().turnInProcess || CartAmount(store) > 0) return false;
        noiseComponent?.Pushed();
        StartRoutine(SupplyShipNoSell());
        // Returning true stops PushedDown before a hold begins, so the message doesn't repeat.
        return true;
    }

    IEnumerator SupplyShipNoSell()
    {
        var box = GamePorts.dialogs;
        box.ShowTextBox(StationText.T("supplyshipnosellwarning"), true);
        box.ShowLeftImageAnimation("TextBoxImages/IntroRobot");
        StationArt.Say(NV_IntroSequence.RobotVoice);
        while (box.isRunning) yield return null;
        // Focus returns to this button once the box has closed.
        NV_InputManager.i?.SetUiSelectedButton(gameObject);
    }

    public void Increment() => Increment(false);

    public void Increment(bool held)
    {
        var store = Store;
        var ship = Ship;
        if (store == null || ship == null || store.supplyStock.Count <= supplyID) return;
        int a = CartAmount(store), m = step;
        if (NV_Store.getMode == 1)
        {
            int have = ship.GetAmount(supplyID);
            // Capped at what the ship has: 8 in the cart, a step of 5 and 10 aboard give 10.
            if (have > a) store.supplyCurrentlyBuying[supplyID] = Math.Min(a + m, have);
            UpdateVisuals();
            return;
        }
        int stock = store.supplyStock[supplyID];
        if (stock - a < 1) return;
        // The step's price is added to the whole cart's cost: 5 units at 10 on top of a cart of 60
        // exceed 100 credits, so nothing is added. Multiplying as long avoids int overflow.
        if ((long)m * store.GetSingleSupplyCost(supplyID) + store.costOfAllItemsCurrentlyBuying() > ship.GetAmount(NV_Store.CreditsId)) return;
        // The ship's limit matters only once the cart is a net purchase; merely reducing a sale
        // skips it.
        if (a + m > 0)
        {
            int limit = StoreLimit();
            if (ship.GetAmount(supplyID) + a + m > limit)
            {
                // Shown for the first press only, so holding the button doesn't reopen the box at
                // each repeat.
                if (!held) ShowLimitMessage(limit);
                return;
            }
        }
        store.supplyCurrentlyBuying[supplyID] = Math.Min(a + m, stock);
        UpdateVisuals();
    }

    public void Decrement()
    {
        var store = Store;
        var ship = Ship;
        if (store == null || ship == null) return;
        int a = CartAmount(store), m = step;
        if (NV_Store.getMode == 1)
        {
            store.supplyCurrentlyBuying[supplyID] = Math.Max(0, a - m);
            UpdateVisuals();
            return;
        }
        int next = a - m;
        // Below zero the cart sells from the ship. A step the ship can't cover is refused whole:
        // going to -6 with 5 aboard changes nothing.
        if (next < 0)
        {
            if (GamePorts.Get<ITravelWorld>().turnInProcess) return;
            int have = ship.GetAmount(supplyID);
            if (have <= 0 || have < -next) return;
        }
        store.supplyCurrentlyBuying[supplyID] = next;
        UpdateVisuals();
    }

    /// <summary>
    /// A supply without an item entry has no limit.
    /// </summary>
    int StoreLimit() => NV_Supplies.i?.GetItem(supplyID)?.getStoreLimit() ?? int.MaxValue;

    static void ShowLimitMessage(int limit)
    {
        var box = GamePorts.dialogs;
        box.ShowTextBox(StationText.T("storereacheditemlimit") + "\n\n" + limit, true);
        box.ShowLeftImageAnimation("TextBoxImages/IntroRobot");
        StationArt.Say(NV_IntroSequence.RobotVoice);
    }

    public void UpdateVisuals()
    {
        var store = Store;
        var ship = Ship;
        if (store == null || ship == null || store.supplyStock.Count <= supplyID) return;
        int a = CartAmount(store);
        int stock = store.supplyStock[supplyID];
        int have = ship.GetAmount(supplyID);
        if (buyingAmntText != null) buyingAmntText.text = StationText.Num(a);
        if (NV_Store.getMode == 0)
        {
            // Previews the amounts after the deal: stock 20, cart 3 and 5 aboard show 17 and 8.
            // The side that gains gets the Amount colour, the side that loses gets red.
            string storeCol = StationText.Num(stock - a), shipCol = StationText.Num(have + a);
            if (a > 0)
            {
                shipCol = StationText.Colored(StationText.Amount, shipCol);
                storeCol = StationText.Colored(StationText.Red, storeCol);
            }
            else if (a < 0)
            {
                shipCol = StationText.Colored(StationText.Red, shipCol);
                storeCol = StationText.Colored(StationText.Amount, storeCol);
            }
            if (storeAmntText != null) storeAmntText.text = storeCol;
            if (shipAmntText != null) shipAmntText.text = shipCol;
        }
        else
        {
            // In this mode the cart moves goods the other way, so it is added to the store and
            // taken from the ship.
            if (storeAmntText != null) storeAmntText.text = StationText.Num(stock + a);
            if (shipAmntText != null) shipAmntText.text = StationText.Num(have - a);
        }
        NV_StoreVisualBuilder.i?.DrawTotals();
    }
}
