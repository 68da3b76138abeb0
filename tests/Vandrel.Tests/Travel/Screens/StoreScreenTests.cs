/*
 * Plays the store screen from the bridge's bar: buying and selling supplies, buying upgrades, and
 * waiting for days to pass. The constructor opens the store and steps one frame; each test then
 * opens a tab, sets stock, prices and holdings directly, and presses the row buttons. Those
 * presses only fill the cart, and goods and credits move when Confirm is clicked and its question
 * is answered yes. Item 9 is the credits, for the ship and the store alike. Expected amounts
 * therefore follow from the numbers given to Prepare.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Travel.Screens;

public class StoreScreenTests : StationsTestBase
{
    readonly NV_StoreVisualBuilder _screen;
    readonly GameObject _root;

    public StoreScreenTests()
    {
        _root = OpenFromBar("store", "Store");
        _screen = NV_StoreVisualBuilder.i!;
        Step();
    }

    /// <summary>
    /// Looked up at each use, because the current store changes to the supply ship while a turn is
    /// in process.
    /// </summary>
    NV_Store Store => NV_Store.currentStore!;

    NV_Supplies.InvItem Item(int id) => Supplies.GetItem(id)!;

    NV_StoreItemIncrement Button(int id, bool plus) =>
        Find(_root, "Panel/Supplies/Rows/Row_" + id + (plus ? "/Increase" : "/Decrease"))!.GetComponent<NV_StoreItemIncrement>()!;

    Button UpgradeBuyButton(string id) => Find(_root, "Panel/Upgrades/Rows/" + id + "/Buy")!.GetComponent<Button>()!;

    /// <summary>
    /// An item with no entry in the cart counts as 0. On the buy tab a positive amount is a
    /// purchase and a negative one a sale.
    /// </summary>
    int Cart(int id) => Store.supplyCurrentlyBuying.TryGetValue(id, out int a) ? a : 0;

    /// <summary>
    /// Sets both sides of a trade for one item, and the ship's credits. The store's credits are
    /// left as they were, so a test that depends on them reads or sets supplyStock[9] itself.
    /// </summary>
    void Prepare(int id, int stock, int shipHas, int credits, int price)
    {
        Store.supplyStock[id] = stock;
        Store.supplyCosts[id] = price;
        Item(id).DirectlySet(shipHas);
        Item(9).DirectlySet(credits);
    }

    [Fact]
    public void The_buy_tab_lists_one_row_per_supply_but_credits_with_prices()
    {
        Click("Buy");
        for (int id = 0; id <= 8; id++)
        {
            Assert.Equal(Item(id).name, TextAt(_root, "Panel/Supplies/Rows/Row_" + id + "/supplyName"));
            Assert.Equal(StationText.Num(Store.GetSingleSupplyCost(id)), TextAt(_root, "Panel/Supplies/Rows/Row_" + id + "/itemCost"));
        }
        // Credits are what the player pays with, so they must not be offered as goods.
        Assert.Null(Find(_root, "Panel/Supplies/Rows/Row_9"));
    }

    [Fact]
    public void Food_steps_by_ten_and_is_clamped_to_the_stock_then_sells_only_what_the_ship_holds()
    {
        Click("Buy");
        // Credits are plentiful and the store limits are cleared, which leaves the stock of 25 as
        // the only bound on buying.
        Prepare(3, 25, 3, 10000, 1);
        NV_Rules.storeSupplyLimits.Clear();
        var plus = Button(3, true);
        var minus = Button(3, false);
        plus.Increment();
        Assert.Equal(10, Cart(3));
        // The cart goes from 10 to 20, and the third step would make 30 but is cut to the stock of
        // 25.
        plus.Increment();
        plus.Increment();
        Assert.Equal(25, Cart(3));
        plus.Increment();
        Assert.Equal(25, Cart(3));
        // Down from 25 to 15 to 5. The third step would make -5, a sale of five while the ship
        // holds three, so it is refused whole and not cut to -3.
        minus.Decrement();
        minus.Decrement();
        minus.Decrement();
        Assert.Equal(5, Cart(3));
        minus.Decrement();
        Assert.Equal(5, Cart(3));
        // With five on board the same step is allowed and turns the purchase into a sale of five.
        Item(3).DirectlySet(5);
        minus.Decrement();
        Assert.Equal(-5, Cart(3));
    }

    [Fact]
    public void Buying_stops_at_the_ships_credits_and_the_store_limit_with_one_message()
    {
        Click("Buy");
        Prepare(1, 50, 0, 35, 10);
        NV_Rules.storeSupplyLimits[Item(1).nameID] = 100;
        var plus = Button(1, true);
        // Three cost 30 of the 35 credits, and a fourth would need 40, so the later presses do
        // nothing and open no box.
        for (int n = 0; n < 6; n++) plus.Increment();
        Assert.Equal(3, Cart(1));
        Assert.False(Box.isRunning);

        Item(9).DirectlySet(10000);
        // Credits no longer bind, so the limit of 4 does. The next press takes the fourth, the
        // held one is refused silently, and only a fresh press brings the message.
        NV_Rules.storeSupplyLimits[Item(1).nameID] = 4;
        plus.Increment();
        plus.Increment(held: true);
        Assert.Equal(4, Cart(1));
        Assert.False(Box.isRunning);
        plus.Increment();
        Assert.True(Box.isRunning);
        Assert.Contains(NV_Language.GetText("storereacheditemlimit"), Box.mainTextBox!.text);
        Assert.Contains("4", Box.mainTextBox.text);
        // The robot says it in its own voice, which is shipped.
        Step();
        Assert.DoesNotContain(LogLines, l => l.text.StartsWith(Log.MissingResourcePrefix, StringComparison.Ordinal));
        RobotSpeaks();
    }

    /// <summary>The store's robot talks on the speech channel, where its voice lives (a missing clip fails the test).</summary>
    static void RobotSpeaks() => Assert.NotNull(Kelbor.SoundManager.i!.speech.GetPlayingClip(NV_IntroSequence.RobotVoice));

    [Fact]
    public void Confirming_a_purchase_moves_goods_and_credits_between_ship_and_store()
    {
        Click("Buy");
        Prepare(4, 10, 1, 500, 20);
        NV_Rules.storeSupplyLimits.Clear();
        // Kept so that the store's income can be checked as a difference, whatever credits it was
        // stocked with.
        int storeCredits = Store.supplyStock[9];
        var plus = Button(4, true);
        plus.Increment();
        plus.Increment();
        Assert.Contains("40", TextAt(_root, "Panel/Supplies/Total"));
        Support.DialogAnswerer.Attach(NV_TextOverlayManager.ResponseButton.Positive);
        Click("Confirm");
        Step(4);
        // Two bought at 20 make 40: the ship goes from 1 to 3 and from 500 to 460 credits, the
        // store from 10 to 8 in stock.
        Assert.Equal(3, Item(4).amnt);
        Assert.Equal(460, Item(9).amnt);
        Assert.Equal(8, Store.supplyStock[4]);
        Assert.Equal(storeCredits + 40, Store.supplyStock[9]);
        Assert.Equal(0, Cart(4));
    }

    [Fact]
    public void A_purchase_the_ship_cannot_pay_and_a_sale_the_store_cannot_pay_are_refused()
    {
        Click("Buy");
        Prepare(5, 10, 20, 1000, 30);
        Button(5, true).Increment();
        // Credits are taken away after the cart is filled, since the plus button would already
        // have refused the purchase. This way the refusal has to come from Confirm.
        Item(9).DirectlySet(5);
        var answerer = Support.DialogAnswerer.Attach();
        Click("Confirm");
        Step(4);
        Assert.StartsWith("Not enough ", answerer.answered[^1]);
        Assert.Equal(10, Store.supplyStock[5]);

        // A fresh cart, as the tab opens with.
        _screen.OpenBuyTab();
        // One sale at 30 is within the store's 50 credits, but two come to 60, so the whole sale
        // is refused and the ship keeps its 20.
        Store.supplyStock[9] = 50;
        var minus = Button(5, false);
        minus.Decrement();
        minus.Decrement();
        Click("Confirm");
        Step(4);
        Assert.Equal(NV_Language.GetText("storedoesnothaveenoughcredits"), answerer.answered[^1]);
        Assert.Equal(20, Item(5).amnt);
    }

    [Fact]
    public void Selling_is_bounded_by_the_ships_holdings_and_pays_the_worth()
    {
        Click("Sell");
        // The store has none of this item, which shows that a sale is bounded by the ship's two
        // and not by the stock. On this tab the plus button counts sales upward.
        Prepare(7, 0, 2, 100, 15);
        Store.supplyStock[9] = 1000;
        var plus = Button(7, true);
        plus.Increment();
        plus.Increment();
        plus.Increment();
        Assert.Equal(2, Cart(7));
        Assert.Contains("30", TextAt(_root, "Panel/Supplies/Total"));
        Support.DialogAnswerer.Attach(NV_TextOverlayManager.ResponseButton.Positive);
        Click("Confirm");
        Step(4);
        Assert.Equal(0, Item(7).amnt);
        // Two sold at 15 move 30 credits: the ship goes from 100 to 130 and the store from 1000 to
        // 970.
        Assert.Equal(130, Item(9).amnt);
        Assert.Equal(970, Store.supplyStock[9]);
    }

    [Fact]
    public void A_cart_of_sales_only_leaves_without_the_question_and_sells_nothing()
    {
        Click("Buy");
        Prepare(3, 100, 50, 100, 2);
        Button(3, false).Decrement();
        var answerer = Support.DialogAnswerer.Attach();
        Click("close");
        Step(3);
        Assert.Empty(answerer.answered);
        Assert.True(_screen.homeBox!.isActive);
        Assert.Equal(50, Item(3).amnt);
    }

    [Fact]
    public void Leaving_with_purchases_asks_and_no_returns_to_the_supplies()
    {
        Click("Buy");
        Prepare(0, 10, 0, 1000, 5);
        NV_Rules.storeSupplyLimits.Clear();
        Button(0, true).Increment();
        var answerer = Support.DialogAnswerer.Attach(NV_TextOverlayManager.ResponseButton.Negative);
        Click("close");
        Step(4);
        Assert.Equal(NV_Language.GetText("storestillbuying"), answerer.answered[0]);
        // The long message puts the dialogs seen and the state of the boxes into the failure text.
        Assert.True(_screen.suppliesBox!.isActive, string.Join("|", answerer.answered) + " home " + _screen.homeBox!.isActive + " box " + Box.isRunning + " " + Box.pushedResponseButton);
        Assert.Equal(1, Cart(0));
    }

    [Fact]
    public void At_the_supply_ship_minus_on_an_empty_row_warns_and_never_repeats()
    {
        // Set after the constructor has opened the planet's store. From here on the current store
        // is the supply ship, which has to be restocked before the tab lists it.
        TestPorts.Travel.turnInProcess = () => true;
        NV_Store.currentStore!.ResetStore();
        Click("Buy");
        Prepare(6, 999, 3, 100, 4);
        var minus = Button(6, false);
        // PushedDown is used instead of Decrement because it is the start of a hold, and the
        // refusal must leave no hold running that would repeat the warning.
        minus.PushedDown();
        Assert.False(minus.holdingDown);
        Assert.Equal(0, minus.stepCount);
        Assert.Contains(NV_Language.GetText("supplyshipnosellwarning"), Box.mainTextBox!.text);
        Step();
        Assert.DoesNotContain(LogLines, l => l.text.StartsWith(Log.MissingResourcePrefix, StringComparison.Ordinal));
        RobotSpeaks();
    }

    [Fact]
    public void A_bought_upgrade_with_one_point_is_fitted_at_once()
    {
        var upgrade = NV_Rules.upgrades.Find(u => u.allowedPoints.Count == 1 && u.cost >= 0)!;
        Store.upgradeStock.Clear();
        Store.upgradeStock.Add(new NV_Store.UpgradeStock(upgrade.upgradeID, 1));
        // The extra 7 credits must be all that is left, which proves that exactly the cost was
        // taken.
        Item(9).DirectlySet(upgrade.cost + 7);
        Click("Upgrades");
        Assert.NotNull(Find(_root, "Panel/Upgrades/Rows/" + upgrade.upgradeID));
        Support.DialogAnswerer.Attach(NV_TextOverlayManager.ResponseButton.Positive);
        Click(UpgradeBuyButton(upgrade.upgradeID));
        Step(4);
        Assert.Equal(7, Item(9).amnt);
        // The offer stays in the store's list with stock 0. Only its row on the screen goes, and
        // that is checked a frame later.
        Assert.Equal(0, Store.upgradeStock[0].stock);
        Assert.Contains(upgrade.upgradeID, Ship.upgradeInventory);
        Assert.Same(upgrade, Ship.GetUpgradePoint(upgrade.allowedPoints[0])!.getCurrentUpgrade());
        Step();
        Assert.Null(Find(_root, "Panel/Upgrades/Rows/" + upgrade.upgradeID));
    }

    [Fact]
    public void An_upgrade_the_ship_cannot_pay_is_refused()
    {
        // A cost above 0 lets the ship be one credit short without a negative balance.
        var upgrade = NV_Rules.upgrades.Find(u => u.cost > 0)!;
        Store.upgradeStock.Clear();
        Store.upgradeStock.Add(new NV_Store.UpgradeStock(upgrade.upgradeID, 1));
        Item(9).DirectlySet(upgrade.cost - 1);
        Click("Upgrades");
        Click(UpgradeBuyButton(upgrade.upgradeID));
        Assert.Equal("Not enough credits.", Box.mainTextBox!.text);
        Assert.Equal(1, Store.upgradeStock[0].stock);
        Assert.DoesNotContain(upgrade.upgradeID, Ship.upgradeInventory);
    }

    /// <summary>
    /// The sign gives the button and the size the number of clicks. Counting starts at 1, so one
    /// increase gives 2, three decreases stay at 1, and 120 increases stop at 99.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(-3, 1)]
    [InlineData(120, 99)]
    public void Waiting_days_stay_between_one_and_ninety_nine(int presses, int expected)
    {
        Click("Wait");
        for (int n = 0; n < Math.Abs(presses); n++)
            if (presses > 0) Click("increase");
            else Click("decrease");
        Assert.Equal(expected, _screen.currentWaitDays);
    }

    [Fact]
    public void An_upgrade_for_several_points_sends_the_player_to_engineering()
    {
        var upgrade = NV_Rules.upgrades.Find(u => u.allowedPoints.Count == 1 && u.cost >= 0)!;
        // Gives a one-point upgrade a second point, so the game can no longer tell by itself where
        // to fit it.
        upgrade.SetAllowedPoint(NV_Engineering.UpgradePoint.PointIds.First(p => !upgrade.allowedPoints.Contains(p)));
        Assert.Equal(2, upgrade.allowedPoints.Count);
        bool engines = false, left = false;
        TestPorts.Stations.showEngines = () => engines = true;
        TestPorts.Stations.hideStore = () => left = true;
        Store.upgradeStock.Clear();
        Store.upgradeStock.Add(new NV_Store.UpgradeStock(upgrade.upgradeID, 1));
        Item(9).DirectlySet(upgrade.cost);
        Click("Upgrades");
        Support.DialogAnswerer.Attach(NV_TextOverlayManager.ResponseButton.Positive);
        Click(UpgradeBuyButton(upgrade.upgradeID));
        Step(4);
        Assert.True(engines && left);
        Assert.Contains(upgrade.upgradeID, Ship.upgradeInventory);
        // The upgrade is in the ship's inventory but fitted nowhere, as the choice of point is
        // left to the player.
        foreach (var point in Ship.getUpgradePoints) Assert.Null(point.getCurrentUpgrade());
    }

    [Fact]
    public void Waiting_passes_the_days_and_restocks_a_store_that_is_due()
    {
        Store.dayStoreResupplied = 0;
        Manager.SetDaysSpent(0);
        var answerer = Support.DialogAnswerer.Attach();
        Click("Wait");
        // One day more than the interval, so the restock is surely due. The screen starts at 1
        // day, hence the loop presses one time fewer than the days wanted.
        int days = (int)NV_Rules.days_till_store_resets_supplies + 1;
        for (int n = 1; n < days; n++) Click("increase");
        Assert.Equal(days, _screen.currentWaitDays);
        Click("Ok");
        Assert.True(StepUntil(() => _screen.homeBox!.isActive, 1200));
        Assert.Equal(days, Manager.inGameDaysSpent, 3);
        // The restock is dated at the end of the wait, not on the day it first became due.
        Assert.Equal(days, Store.dayStoreResupplied, 3);
        Assert.Contains(NV_Language.GetText("storeresupplied"), answerer.answered);
    }
}
