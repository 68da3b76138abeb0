/*
 * Checks what a store charges for a supply: the base price, the surcharge under a blockade, the
 * ranges prices are drawn from, and the answer when there is no price. StoreAt builds a running
 * world with or without a blockade at the location and sets one item's price and percentage, so
 * the expected numbers can be worked out by hand.
 */
using Vandrel.Core;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Xunit;

namespace Vandrel.Tests.Travel;

public class StorePriceTests : TravelTestBase
{
    NV_Store StoreAt(int location, int basePrice, float percent, bool blockaded)
    {
        // The blockade comes from the second argument to Running. The percentage is set in both
        // cases, so the tests can show that it has no effect without a blockade.
        var world = blockaded ? Running(3, location) : Running(3);
        world.SetNewLocation(location);
        var store = world.getStores[location];
        store.supplyCosts[4] = basePrice;
        store.SetBlockadePerc(percent);
        return store;
    }

    /// <summary>
    /// The surcharge is the percentage of the base price, but 2 when that comes to less than 1. For
    /// 40 at 20 percent it is 8, giving 48, and for a base of 0 it is 0, so the price becomes 2.
    /// </summary>
    [Theory]
    [InlineData(3, 50f, 4)] // 1.5 surcharge: 4.5 rounds to the even 4
    [InlineData(10, 5f, 12)] // 0.5 is below 1, so 2
    [InlineData(30, 25f, 38)] // 37.5 rounds to the even 38
    [InlineData(40, 20f, 48)]
    [InlineData(7, -1f, 9)] // never given a percentage: every price gets 2
    [InlineData(0, 50f, 2)]
    public void A_blockade_raises_the_buying_price(int basePrice, float percent, int expected)
    {
        var store = StoreAt(2, basePrice, percent, blockaded: true);
        Assert.Equal(expected, store.GetSingleSupplyCost(4));
        // What the store pays for the item stays at the base, so a blockade raises only the buying
        // side.
        Assert.Equal(basePrice, store.getWorth(4));
    }

    [Fact]
    public void Without_a_blockade_or_during_a_turn_the_price_is_the_base()
    {
        Assert.Equal(30, StoreAt(2, 30, 25f, blockaded: false).GetSingleSupplyCost(4));
        var store = StoreAt(2, 30, 25f, blockaded: true);
        TestPorts.Travel.turnInProcess = () => true;
        Assert.Equal(30, store.GetSingleSupplyCost(4));
    }

    /// <summary>
    /// At a price of 1 the 60 percent surcharge is 0.6, which is below 1 and becomes 2, hence 3.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void Planet_6_sells_ship_parts_at_1(bool blockaded, int expected)
    {
        var world = blockaded ? Running(8, 6) : Running(8);
        world.SetNewLocation(6);
        world.getStores[6].SetBlockadePerc(60f);
        Assert.Equal(expected, world.getStores[6].GetSingleSupplyCost(1));
    }

    [Fact]
    public void Prices_are_drawn_within_their_ranges_excluding_the_top()
    {
        for (int seed = 1; seed <= 20; seed++)
        {
            var world = Build(seed);
            // The last store in the list is the supply ship, which belongs to no planet and has no
            // drawn prices, so it is left out.
            foreach (var store in world.getStores.Take(world.planets.Count))
            {
                Assert.InRange(store.supplyCosts[0], NV_Rules.supply_base_cost_antiMatter, NV_Rules.supply_max_cost_antiMatter - 1);
                Assert.InRange(store.supplyCosts[3], NV_Rules.supply_base_cost_food, NV_Rules.supply_max_cost_food - 1);
                Assert.InRange(store.supplyCosts[8], NV_Rules.supply_base_cost_artifact, NV_Rules.supply_max_cost_artifact - 1);
                Assert.Equal(1, store.supplyCosts[9]);
            }
        }
    }

    [Fact]
    public void A_price_the_store_does_not_have_is_0_with_a_warning()
    {
        // A newly built world has not stocked its supply ship yet, so the price is missing and the
        // lookup must give 0 instead of throwing.
        var supplyShip = Build(1).getStores[^1];
        Assert.Equal(0, supplyShip.GetSingleSupplyCost(3));
        Assert.Contains("Store has no price for supply 3", Warnings);
    }
}
