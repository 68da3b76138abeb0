/*
 * Checks how a store refills its stock, credits and upgrade offers, and what of it is saved.
 * CheckforResupply restocks only when the interval has passed and says whether it did, while
 * ResetStore restocks at once. Most tests narrow the draw ranges in NV_Rules, or move the day, so
 * that a random restock gives a known result. The supply ship is the last store in the world's
 * list and becomes the current one while a turn is in process.
 */
using Vandrel.Core;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Xunit;

namespace Vandrel.Tests.Travel;

public class StoreRestockTests : TravelTestBase
{
    /// <summary>Stock draws far below every minimum, so the minimums show.</summary>
    static void TinyDraws()
    {
        // The top of a range is not drawn, so 0 to 1 can only give 0. Stock above 0 must then come
        // from a minimum.
        NV_Rules.supply_min_amnt_aniMatter = 0;
        NV_Rules.supply_max_amnt_antiMatter = 1;
        NV_Rules.supply_min_amnt_food = 0;
        NV_Rules.supply_max_amnt_food = 1;
        NV_Rules.supply_min_amnt_oxytank = 0;
        NV_Rules.supply_max_amnt_oxytank = 1;
        NV_Rules.supply_max_amnt_shipparts = 1;
        NV_Rules.supply_max_amnt_medkit = 1;
        NV_Rules.supply_max_amnt_artifact = 1;
    }

    [Fact]
    public void The_first_restock_at_the_start_has_the_first_visit_minimums_and_a_later_one_not()
    {
        TinyDraws();
        var world = Running(4);
        world.SetNewLocation(0);
        var store = world.getStores[0];
        Assert.True(store.CheckforResupply());
        Assert.Equal((NV_Rules.store_1_fuel, NV_Rules.store_1_food, NV_Rules.store_1_oxytanks), (store.supplyStock[0], store.supplyStock[3], store.supplyStock[6]));
        Assert.True(store.visitedOneTime);
        // Ship parts have no first-visit minimum, so the bare draw of 0 shows.
        Assert.Equal(0, store.supplyStock[1]);

        // Restocks without waiting for the interval. The store now counts as visited, so the
        // minimums are gone and the draws of 0 remain.
        store.ResetStore();
        Assert.Equal((0, 0, 0), (store.supplyStock[0], store.supplyStock[3], store.supplyStock[6]));
    }

    [Fact]
    public void A_fully_stocked_store_raises_items_0_to_7_but_not_artifacts_or_credits()
    {
        TinyDraws();
        int planet = NV_Rules.locationsWithFullyStockedStore[0];
        var world = Running(4);
        world.SetNewLocation(planet);
        var store = world.getStores[planet];
        store.CheckforResupply();
        // The order is that of the item ids 0 to 8. The closing 0 is the artifacts, which keep
        // their draw.
        Assert.Equal(new[]
        {
            NV_Rules.store_fullystocked_fuel, NV_Rules.store_fullystocked_shipparts, NV_Rules.store_fullystocked_advparts,
            NV_Rules.store_fullystocked_food, NV_Rules.store_fullystocked_medkit, NV_Rules.store_fullystocked_laserpack,
            NV_Rules.store_fullystocked_oxytanks, NV_Rules.store_fullystocked_missles, 0,
        }, store.supplyStock.Take(9));
        Assert.InRange(store.supplyStock[9], NV_Rules.store_minCreditsAvailable, NV_Rules.store_maxCreditsAvailable - 1);
    }

    [Fact]
    public void Minimums_only_raise_and_restocks_never_change_prices()
    {
        // This range can only give 500, and a minimum that replaced the draw instead of raising it
        // would show as a lower number.
        NV_Rules.supply_min_amnt_food = 500;
        NV_Rules.supply_max_amnt_food = 501;
        var world = Running(4);
        world.SetNewLocation(0);
        var store = world.getStores[0];
        // A copy, since comparing the store's own list with itself would pass even if prices had
        // changed.
        var prices = store.supplyCosts.ToList();
        store.CheckforResupply();
        Assert.Equal(500, store.supplyStock[3]);
        // Far past the interval, so the second check restocks as well.
        Days = 100f;
        store.CheckforResupply();
        Assert.Equal(prices, store.supplyCosts);
    }

    /// <summary>
    /// The interval is 20 days and the boundary counts as passed: 19.9 days is too early and
    /// exactly 20 is enough. Stocked on day 5, day 30 is 25 days later and restocks, while day 24
    /// is only 19 days later and does not.
    /// </summary>
    [Theory]
    [InlineData(0f, 19.9f, false)]
    [InlineData(0f, 20f, true)]
    [InlineData(5f, 30f, true)]
    [InlineData(5f, 24f, false)]
    public void A_store_restocks_once_the_interval_has_passed(float stockedOn, float today, bool restocks)
    {
        var world = Running(4);
        world.SetNewLocation(1);
        var store = world.getStores[1];
        Days = stockedOn;
        Assert.True(store.CheckforResupply(), "the first check always restocks");
        Days = today;
        // Read before the next check, because a restock moves the day it counts from. The result
        // may go below zero: 25 days after a restock it is -5.
        Assert.Equal(NV_Rules.days_till_store_resets_supplies - (today - stockedOn), store.getDaysToResupply(), 4);
        Assert.Equal(restocks, store.CheckforResupply());
        // A refused check must leave the old date, or each visit would push the next restock
        // further away.
        Assert.Equal(restocks ? today : stockedOn, store.dayStoreResupplied);
    }

    [Fact]
    public void The_supply_ship_sells_only_fuel_food_and_oxygen_at_emergency_prices()
    {
        var world = Running(4);
        world.SetNewLocation(2);
        // This switches the current store from planet 2 to the supply ship, so it must come before
        // currentStore is read.
        TestPorts.Travel.turnInProcess = () => true;
        var ship = NV_Store.currentStore!;
        Assert.Same(world.getStores[^1], ship);
        Assert.True(ship.CheckforResupply());
        Assert.Equal(new[] { 999, 0, 0, 999, 0, 0, 999, 0, 0 }, ship.supplyStock.Take(9));
        // Each price is the top of the normal range times an emergency factor, rounded. Items not
        // sold cost 0, and the credits keep their price of 1.
        Assert.Equal(new[]
        {
            (int)MathF.Round(NV_Rules.noFuelLeftCostMultiplyer * NV_Rules.supply_max_cost_antiMatter), 0, 0,
            (int)MathF.Round(NV_Rules.emergencyFoodCostMultiplyer * NV_Rules.supply_max_cost_food), 0, 0,
            (int)MathF.Round(NV_Rules.emergencyOxyCostMultiplyer * NV_Rules.supply_max_cost_oxytank), 0, 0, 1,
        }, ship.supplyCosts);
        Assert.Equal(12, ship.supplyCosts[3]); // 2.5 x 5 = 12.5 rounds to the even 12
        Assert.True(ship.supplyStock[9] >= NV_Rules.store_minCreditsAvailable);
    }

    [Fact]
    public void Upgrade_offers_are_one_or_two_never_the_last_nor_negative_nor_twice()
    {
        var world = Running(4);
        world.SetNewLocation(1);
        var catalogue = NV_Rules.upgrades;
        var counts = new HashSet<int>();
        // Offers are drawn at random, so sixty restocks are made to see both possible counts, one
        // and two.
        for (int k = 0; k < 60; k++)
        {
            var store = world.getStores[1];
            store.ResetStore();
            counts.Add(store.upgradeStock.Count);
            Assert.Equal(store.upgradeStock.Count, store.upgradeStock.Select(u => u.ID).Distinct().Count());
            Assert.All(store.upgradeStock, u =>
            {
                Assert.Equal(1, u.stock);
                // The last entry of the catalogue is left out of the draw, so an upgrade added at
                // the end keeps the one before it on offer but is not offered itself.
                Assert.NotEqual(catalogue[^1].upgradeID, u.ID);
                Assert.True(catalogue.First(c => c.upgradeID == u.ID).cost >= 0);
            });
        }
        Assert.Equal(new HashSet<int> { 1, 2 }, counts);
    }

    /// <summary>
    /// As the last entry is never offered, a catalogue of two can give one offer at most, and
    /// catalogues of one or none give no offers.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_catalogue_with_too_few_offerable_upgrades_gives_fewer_offers(int catalogueSize)
    {
        LoadOnly(Enumerable.Range(0, catalogueSize).Select(k => $"shipupgrade_u{k}_cost,10,i").ToArray());
        // The world does not exist while it is being built, so the port gives null until Build
        // returns and gives the new world from then on.
        TestPorts.Travel.locationManager = () => null;
        var world = Build(2);
        TestPorts.Travel.locationManager = () => world;
        var store = world.getStores[0];
        for (int k = 0; k < 20; k++)
        {
            store.CreateUpgrades();
            Assert.InRange(store.upgradeStock.Count, 0, Math.Max(0, catalogueSize - 1));
        }
    }

    [Fact]
    public void A_bought_upgrade_stays_on_offer_at_stock_0_until_the_next_restock()
    {
        var world = Running(4);
        world.SetNewLocation(1);
        var store = world.getStores[1];
        store.CheckforResupply();
        var offer = store.GetUpgradeStockItem(store.upgradeStock[0].ID)!;
        // The lookup hands out the store's own entry, so this changes the stock on offer. An entry
        // at 0 must still be found, and only an unknown id gives null.
        offer.stock = 0;
        Assert.Same(offer, store.GetUpgradeStockItem(offer.ID));
        Assert.Null(store.GetUpgradeStockItem("nosuchupgrade"));
    }

    [Fact]
    public void The_save_record_holds_the_saved_fields_by_name_and_not_the_cart_or_the_disabled_flag()
    {
        var world = Running(4);
        world.SetNewLocation(1);
        var store = world.getStores[1];
        store.CheckforResupply();
        // The flag and the cart are given values first, so that their absence from the record is
        // not just an empty default.
        store.SetStoreDisabled(true);
        store.supplyCurrentlyBuying[3] = 2;
        // System.Text.Json leaves fields out unless told otherwise.
        var options = new System.Text.Json.JsonSerializerOptions { IncludeFields = true };
        string json = System.Text.Json.JsonSerializer.Serialize(store, options);
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        // Names and order are both compared, so renaming, adding or moving a saved member fails
        // here.
        Assert.Equal(new[] { "visitedOneTime", "dayStoreResupplied", "supplyStock", "blockadePricePercIncrease", "upgradeStock", "supplyCosts" },
            doc.RootElement.EnumerateObject().Select(p => p.Name));
        var back = System.Text.Json.JsonSerializer.Deserialize<NV_Store>(json, options)!;
        Assert.Equal(store.supplyStock, back.supplyStock);
        // Reading back creates new offer objects, so they are compared by id and stock.
        Assert.Equal(store.upgradeStock.Select(u => (u.ID, u.stock)), back.upgradeStock.Select(u => (u.ID, u.stock)));
        Assert.False(back.storeDisabled);
    }
}
