/*
 * Checks what NV_Store charges and moves when a cart is traded, with a fake ship on the other
 * side. Most tests call OpenStore, write amounts into supplyCurrentlyBuying and run
 * FinalizePurchase, then compare ship and store. Supplies are keyed by number: 3 is food, 4
 * medkits and 9 the credits, on both sides. The trade direction is static and a switch empties the
 * cart, so SetSell has to come before the cart is filled.
 */
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Xunit;

namespace Vandrel.Tests.Travel;

public class StoreTradeTests : TravelTestBase
{
    readonly FakeSupplies _ship = new();

    /// <summary>Store 1, stocked, with known prices and stock: food 5, medkits 40, credits 1000.</summary>
    NV_Store OpenStore(params int[] blockaded)
    {
        var world = Running(6, blockaded);
        TestPorts.Travel.supplies = () => _ship;
        world.SetNewLocation(1);
        var store = world.getStores[1];
        // The restock writes stock itself, so it must run before the fixed numbers below, or it
        // would replace them.
        store.CheckforResupply();
        store.supplyCosts[3] = 5;
        store.supplyCosts[4] = 40;
        store.supplyStock[3] = 100;
        store.supplyStock[4] = 6;
        store.supplyStock[9] = 1000;
        // Set for every store opened here, but it raises prices just when location 1 is passed as
        // blockaded.
        store.SetBlockadePerc(50f);
        return store;
    }

    /// <summary>
    /// The blockaded price is rounded per unit before multiplying: 3 food at 8 plus one medkit at
    /// 60 is 84, where 3 at 7.5 would give 82.5.
    /// </summary>
    [Theory]
    [InlineData(4, 2, false, 100)] // 4 food at 5, 2 medkits at 40
    [InlineData(4, -2, false, -60)] // sales in the buy cart count at the selling price
    [InlineData(0, -1, false, -40)]
    [InlineData(3, 1, true, 84)] // blockaded 50 %: food 7.5 -> 8, medkits 60
    [InlineData(3, -1, true, -16)] // a sale is never raised by the blockade
    public void The_cart_prices_buying_at_the_buying_price_and_sales_at_the_base(int food, int medkits, bool blockaded, int buyTotal)
    {
        var store = blockaded ? OpenStore(1) : OpenStore();
        store.supplyCurrentlyBuying[3] = food;
        store.supplyCurrentlyBuying[4] = medkits;
        Assert.Equal(buyTotal, store.costOfAllItemsCurrentlyBuying());
        Assert.Equal(food * 5 + medkits * 40, store.costOfAllItemsSelling());
        Assert.Equal(food >= 1 || medkits >= 1, store.anythingInCart());
    }

    [Fact]
    public void A_cart_of_only_sales_counts_as_empty()
    {
        var store = OpenStore();
        store.supplyCurrentlyBuying[3] = -5;
        Assert.False(store.anythingInCart());
        store.ResetCurrentlyBuying();
        Assert.Equal(Enumerable.Range(0, 10), store.supplyCurrentlyBuying.Keys.OrderBy(k => k));
        Assert.All(store.supplyCurrentlyBuying.Values, v => Assert.Equal(0, v));
    }

    /// <summary>
    /// The bill is 10 x 5 + 1 x 40 = 90, taken from the ship's 500 and added to the store's 1000.
    /// </summary>
    [Fact]
    public void Buying_moves_goods_to_the_ship_and_money_to_the_store()
    {
        var store = OpenStore();
        _ship.amounts[9] = 500;
        NV_Store.SetBuy();
        store.supplyCurrentlyBuying[3] = 10;
        store.supplyCurrentlyBuying[4] = 1;
        store.FinalizePurchase();
        Assert.Equal((10, 1, 500 - 90), (_ship.amounts[3], _ship.amounts[4], _ship.amounts[9]));
        Assert.Equal((90, 5, 1090), (store.supplyStock[3], store.supplyStock[4], store.supplyStock[9]));
        Assert.False(store.anythingInCart());
    }

    /// <summary>
    /// Six bought on top of 8 would make 14, so 4 units are lost at the limit of 10. The ship still
    /// pays 6 x 5 = 30 and the store still gives up all 6.
    /// </summary>
    [Fact]
    public void Buying_past_the_ship_limit_charges_in_full_and_keeps_only_the_limit()
    {
        var store = OpenStore();
        _ship.amounts[9] = 500;
        _ship.amounts[3] = 8;
        _ship.limits[3] = 10;
        store.supplyCurrentlyBuying[3] = 6;
        store.FinalizePurchase();
        Assert.Equal(10, _ship.amounts[3]);
        Assert.Equal(470, _ship.amounts[9]);
        Assert.Equal(94, store.supplyStock[3]);
    }

    /// <summary>
    /// Three medkits bring 3 x 40 = 120 despite the blockade. The store has 100 credits, so it ends
    /// at 0 while the ship is still paid the full 120.
    /// </summary>
    [Fact]
    public void Selling_pays_the_base_price_and_the_store_credits_stop_at_0()
    {
        var store = OpenStore(1);
        _ship.amounts[4] = 30;
        store.supplyStock[9] = 100;
        NV_Store.SetSell();
        store.supplyCurrentlyBuying[4] = 3;
        store.FinalizePurchase();
        Assert.Equal((27, 120), (_ship.amounts[4], _ship.amounts[9]));
        Assert.Equal((9, 0), (store.supplyStock[4], store.supplyStock[9]));
        Assert.Equal(1, NV_Store.getMode);
    }

    [Fact]
    public void A_trade_never_moves_more_units_than_the_giver_holds()
    {
        var store = OpenStore();
        _ship.amounts[9] = 1000;
        // The bill follows the units moved, 6 x 40 = 240, not the 9 ordered.
        store.supplyCurrentlyBuying[4] = 9; // the store holds 6
        store.FinalizePurchase();
        Assert.Equal((6, 0, 1000 - 240), (_ship.amounts[4], store.supplyStock[4], _ship.amounts[9]));

        NV_Store.SetSell();
        _ship.amounts[3] = 2;
        store.supplyCurrentlyBuying[3] = 50; // the ship holds 2
        store.FinalizePurchase();
        Assert.Equal((0, 1000 - 240 + 10), (_ship.amounts[3], _ship.amounts[9]));
        Assert.Equal(102, store.supplyStock[3]);
    }

    /// <summary>
    /// SetSell and SetBuy are static, yet they reach the cart of the store where the ship is. Mode
    /// 0 is buying and 1 selling.
    /// </summary>
    [Fact]
    public void Switching_the_direction_empties_the_current_cart()
    {
        var store = OpenStore();
        store.supplyCurrentlyBuying[3] = 4;
        NV_Store.SetSell();
        Assert.Equal(0, store.supplyCurrentlyBuying[3]);
        NV_Store.SetBuy();
        Assert.Equal(0, NV_Store.getMode);
    }

    [Fact]
    public void A_trade_without_supplies_or_stock_drops_the_cart_with_a_warning()
    {
        // OpenStore is bypassed so that no supplies are wired and no restock has run.
        var world = Running(6);
        world.SetNewLocation(1);
        var store = world.getStores[1];
        store.supplyCurrentlyBuying[3] = 2;
        store.FinalizePurchase();
        Assert.Empty(store.supplyCurrentlyBuying);
        Assert.Contains(Warnings, w => w.StartsWith("Store trade with no supplies"));
    }
}
