/*
 * Checks the NV_Rules formulas for rewards, store intel, trades, damage, losses and blockade
 * penalties. Each test loads rule rows made of a name, a value and a closing letter, often with
 * both ends of a range equal so that the draw is fixed, and sets supplies or location before
 * calling the formula. A row loaded later replaces the earlier value of that name. Random results
 * are drawn many times and held to bounds, with EngineRandom seeded where a count or a particular
 * draw matters.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Travel;
using Xunit;

namespace Vandrel.Tests.Core;

public class EncounterFormulaTests : PlayedModelTestBase
{
    /// <summary>
    /// Low and high rows for each reward item. Both ends are needed, since changing one alone would
    /// leave the amount random.
    /// </summary>
    static readonly string[] AmountRows =
    {
        "rewardChance_advParts_low", "rewardChance_advParts_high", "rewardChance_antiMatter_low", "rewardChance_antiMatter_high",
        "rewardChance_food_low", "rewardChance_food_high", "rewardChance_healthkit_low", "rewardChance_healthkit_high",
        "rewardChance_credits_low", "rewardChance_credits_high", "rewardChance_parts_low", "rewardChance_parts_high",
        "rewardChance_missles_low", "rewardChance_missles_high", "rewardChance_laserPack_low", "rewardChance_laserPack_high",
        "rewardChance_oxyTank_low", "rewardChance_oxyTank_high",
    };

    /// <summary>
    /// With low equal to high, each reward amount comes out as exactly this number, whichever item
    /// is drawn.
    /// </summary>
    void AllRewardsAre(int amount) => Load(AmountRows.Select(r => r + "," + amount + ",i").ToArray());

    /// <summary>The ship at a location of the shipped route; the listed ids replace the sheet's stops without a store.</summary>
    void AtLocation(int id, string noStore)
    {
        // The store list is loaded before the world is built, and the ship can be placed only once
        // the world has its locations.
        Load("nostoreplanets," + noStore + ",t");
        Manager.BuildWorld();
        Manager.locationManager.SetNewLocation(id);
    }

    /// <summary>
    /// Halves round to the even number: 7 / 2 = 3.5 gives 4, and 5 / 2 = 2.5 gives 2. A quotient of
    /// 1, from 2 / 2, still gives 2. A divisor of 0.5 or -1 leaves the 7 unchanged, so a divisor
    /// never enlarges a reward here.
    /// </summary>
    [Theory]
    [InlineData(7, 2f, 4)]
    [InlineData(5, 2f, 2)]
    [InlineData(2, 2f, 2)]
    [InlineData(7, 0.5f, 7)]
    [InlineData(7, -1f, 7)]
    public void A_reward_is_food_where_there_is_no_store_and_a_divisor_shrinks_it(int amount, float divisor, int expected)
    {
        AllRewardsAre(amount);
        AtLocation(1, "1");
        Supplies.GetFood()!.DirectlySet(250);
        for (int k = 0; k < 10; k++)
        {
            // With false the reward is only drawn, not added: the overage stays at -1 and the food
            // stays at 250.
            var reward = NV_Rules.GetRandomReward(divisor, false);
            Assert.Equal((SupplyItemId.Food, expected, -1), (reward.itemID, reward.amnt, reward.possibleOverage));
        }
        Assert.Equal(250, Supplies.GetFood()!.amnt);
    }

    [Fact]
    public void A_reward_avoids_items_at_their_store_limit_and_ends_even_when_all_are()
    {
        AllRewardsAre(3);
        // A store limit of 0 puts these items at their limit from the start, which leaves missiles
        // as the one item with room.
        var keys = SupplyItemId.NameKeys.Where(k => k != "missles").Select(k => "supplylimit_" + k + ",0,i").ToArray();
        Load(keys);
        EngineRandom.InitState(6);
        int missiles = 0;
        for (int k = 0; k < 50; k++)
            if (NV_Rules.GetRandomReward(-1, false).itemID == SupplyItemId.Missles) missiles++;
        // Only half of the draws have to be missiles, so avoiding full items is checked as a
        // strong lean and not as a ban.
        Assert.True(missiles >= 25, "missiles came " + missiles + " times");

        // Now no item has room. The draw still has to come to an end and return a valid item id.
        Load("supplylimit_missles,0,i");
        for (int k = 0; k < 50; k++) Assert.InRange(NV_Rules.GetRandomReward(-1, false).itemID, 0, 9);
    }

    [Fact]
    public void A_reward_is_added_once_and_reports_what_did_not_fit()
    {
        AllRewardsAre(5);
        AtLocation(0, "0");
        // Holding 1 and receiving 5 makes 6 against a limit of 3, so the food ends at 3 and the
        // overage is 3.
        Load("shipsupplylimit_food,3,i");
        Supplies.GetFood()!.DirectlySet(1);
        var reward = NV_Rules.GetRandomReward();
        Assert.Equal((3, 3, true), (reward.possibleOverage, Supplies.GetFood()!.amnt, reward.suppliesSetFromReward));
        // The reward was already added when it was drawn, so a second attempt returns -1 and logs
        // a message.
        Assert.Equal(-1, reward.SetSuppliesToThisReward());
        Assert.Contains("Should not be setting reward more than once!", Messages);

        // An override swaps item and amount and clears the flag that marks the reward as added. An
        // unknown item name, as in the next call, keeps the current item.
        reward.Override("credits", 40);
        Assert.Equal((SupplyItemId.Credits, 40, false), (reward.itemID, reward.amnt, reward.suppliesSetFromReward));
        reward.Override("nothing", 1);
        Assert.Equal(SupplyItemId.Credits, reward.itemID);
        Assert.Same(Supplies.GetCredits(), reward.item);
    }

    [Fact]
    public void An_intel_tip_names_a_later_location_once_and_none_comes_at_the_last()
    {
        // The shipped route, two stops before its end: only the last two can be named.
        var comms = NV_Communications.i!;
        Manager.BuildWorld();
        int last = Manager.world.locationCount - 1;
        Manager.locationManager.SetNewLocation(last - 2);
        Assert.Empty(comms.planetsWithStoreIntel);
        EngineRandom.InitState(9);
        var tips = new List<string>();
        for (int k = 0; k < 300; k++)
        {
            string tip = NV_Rules.getIntelReward("Store intel: ");
            // An empty string means that no tip was given on this draw.
            if (tip != "") tips.Add(tip);
        }
        // Out of 300 draws only two give a tip, because a location already in
        // planetsWithStoreIntel is not named again.
        Assert.Equal(2, tips.Count);
        Assert.Contains(Environment.NewLine + "Store intel: " + Manager.world.FirstPlanetName(last - 1), tips);
        Assert.Contains(Environment.NewLine + "Store intel: " + Manager.world.FirstPlanetName(last), tips);
        Assert.Equal(new[] { last - 1, last }, comms.planetsWithStoreIntel.OrderBy(i => i));

        // Cleared so that the empty results below come from standing at the last location and not
        // from tips already given.
        comms.planetsWithStoreIntel.Clear();
        Manager.locationManager.SetNewLocation(last);
        for (int k = 0; k < 100; k++) Assert.Equal("", NV_Rules.getIntelReward("x"));
    }

    [Fact]
    public void A_trade_offer_keeps_its_amounts_for_the_run()
    {
        // The row name itself carries offer number, direction, item, low and high. Each offer
        // needs a receive row and a give row for its two sides.
        Load("trade_0_receive_food_40_80,0,i", "trade_0_give_oxytanks_2_4,0,i", "trade_1_receive_missles_1_2,0,i", "trade_1_give_credits_10_20,0,i");
        EngineRandom.InitState(13);
        var offer = NV_Rules.tradeOptions[0];
        int give = offer.giveItemAmnt, receive = offer.receiveItemAmnt;
        Assert.InRange(give, 2, 4);
        // The bound is 81, one above the 80 in the row name, while the give side is held to its
        // own 2 to 4.
        Assert.InRange(receive, 40, 81);
        // Repeated draws hand out offers from the list. The amounts read before the loop must
        // still stand after it, so drawing does not roll them again.
        for (int k = 0; k < 20; k++)
        {
            var drawn = NV_Rules.GetRandomInvItemToTrade()!;
            Assert.Contains(drawn, NV_Rules.tradeOptions);
        }
        Assert.Equal((give, receive), (offer.giveItemAmnt, offer.receiveItemAmnt));
    }

    [Fact]
    public void Without_a_store_and_short_of_food_a_food_offer_is_likelier_and_no_offers_give_none()
    {
        Load("trade_0_receive_missles_1_2,0,i", "trade_1_receive_credits_1_2,0,i", "trade_2_receive_food_40_80,0,i");
        AtLocation(1, "1");
        Supplies.GetFood()!.DirectlySet(10);
        EngineRandom.InitState(1);
        int food = 0;
        for (int k = 0; k < 300; k++)
            if (NV_Rules.GetRandomInvItemToTrade()!.invItemToReceive == "food") food++;
        // An even draw among three offers would give food about 100 times in 300. The lower bound
        // of 150 shows the lean towards food, and the upper bound shows that other offers still
        // come.
        Assert.InRange(food, 150, 260);

        NV_Rules.tradeOptions.Clear();
        Assert.Null(NV_Rules.GetRandomInvItemToTrade());
        Assert.Contains("No trade offers in the rules sheet", Warnings);
    }

    [Fact]
    public void Space_rip_damage_never_heals()
    {
        // Low and high are both 10, so the damage is fixed: 10 - 4 - 5 = 1.
        Load("spacerip_ram_lowdamage,10,f", "spacerip_ram_highdamage,10,f", "spacerip_ram_engineermod,-4,f", "spacerip_staminaallcrewmod,-5,f");
        Assert.Equal(1f, NV_Rules.GetSpaceRipRamDamage(), 4);
        // The sum is now 10 - 40 - 5 = -35, which is cut to 0 and reported, because negative
        // damage would repair the ship.
        Load("spacerip_ram_engineermod,-40,f");
        Assert.Equal(0f, NV_Rules.GetSpaceRipRamDamage());
        Assert.Contains("Space Rip Damage should not be healing ship.", Messages);

        Load("spacerip_ram_engineermod,0,f", "spacerip_staminaallcrewmod,0,f", "spacerip_slingshot_mindamage,2,f", "spacerip_slingshot_lowdamage,2,f",
            "spacerip_slingshot_highdamage,30,f", "spacerip_slingshot_damageenergyradiuspoint,40,f");
        // The arguments multiply to 39 here and to 40 in the call below, on either side of the
        // loaded point of 40. The first gives just the minimum of 2, the second anything from 2 to
        // 30.
        Assert.Equal(2f, NV_Rules.GetSpaceRipSlingShotDamage(3, 13));
        EngineRandom.InitState(3);
        Assert.InRange(NV_Rules.GetSpaceRipSlingShotDamage(4, 10), 2f, 30f);
    }

    [Fact]
    public void A_sling_shot_loses_items_per_radius_unit_and_never_below_nothing()
    {
        Load("spacerip_loseitemperthisradiusunit,1,f", "spacerip_losepartsmax,5,i", "spacerip_losemisslemax,5,i");
        Supplies.GetParts()!.DirectlySet(2);
        Supplies.GetMissles()!.DirectlySet(0);
        // A radius below one whole unit costs nothing; at one item per unit, the radius of 6 below
        // costs six different items.
        Assert.Empty(NV_Rules.SpaceRipSlingShotLoseItems(0.4f));
        EngineRandom.InitState(8);
        var lost = NV_Rules.SpaceRipSlingShotLoseItems(6);
        Assert.Equal(6, lost.Count);
        Assert.Equal(0, lost[Supplies.GetMissles()!]);
        Assert.InRange(lost[Supplies.GetParts()!], 0, 30);
        // The reported loss can be larger than the stock of 2, up to 30 by the bound above. A loss
        // of 12, for example, leaves 0 and not -10.
        Assert.Equal(Math.Max(0, 2 - lost[Supplies.GetParts()!]), Supplies.GetParts()!.amnt);
    }

    [Fact]
    public void Turn_segment_retreat_and_mine_draws_stay_in_their_bounds()
    {
        Load("turn_randomshipdamage_low,3,i", "turn_randomshipdamage_high,12,i", "MineDamageLow,4,f", "MineDamageHigh,9,f");
        // Gathers the values seen over 200 draws, so the check after the loop shows that 1, 2 and
        // 3 all occur and nothing else does.
        var days = new HashSet<int>();
        for (int k = 0; k < 200; k++)
        {
            Assert.InRange(NV_Rules.GetDamageForRandomShipDamageTurnSegment(), 3, 12);
            days.Add(NV_Rules.GetDaysLostForRandomLoseTimeTurnSegment());
            Assert.InRange(NV_Rules.GetMineDamage(), 4f, 9f);
            Assert.InRange(NV_Rules.GetRetreatShipDamgeAmnt(), 5f, 60f);
        }
        Assert.Equal(new[] { 1, 2, 3 }, days.OrderBy(d => d));
        // A hull already below zero gives no retreat damage, although the usual draw is at least
        // 5.
        Ship.DirectlySetHealth(-3);
        Assert.Equal(0f, NV_Rules.GetRetreatShipDamgeAmnt());
        Load("landSecurityDmgDecreaseAmnt,0.25,f");
        // A quarter of 10 is 2.5, so the fraction is kept.
        Assert.Equal(2.5f, NV_Rules.getLandSecurityDmgDescreaseAmnt(10));
    }

    [Fact]
    public void A_blockade_never_asks_for_more_than_the_ship_holds()
    {
        Load("blockadepartscostlow,50,f", "blockadepartscosthigh,300,f", "blockadeadvpartscostlow,50,f", "blockadeadvpartscosthigh,300,f",
            "blockademisslescostlow,100,f", "blockademisslescosthigh,100,f", "blockadecreditslow,10.9,f", "blockadecreditshigh,20.9,f",
            "blockadePricePercIncreaseLow,5.9,f", "blockadePricePercIncreaseHigh,8.9,f");
        // The stock is far below the loaded costs, so the penalty is capped by what is held: at
        // most 4 parts, no entry for advanced parts, and exactly 3 missiles where 100 are asked.
        Supplies.GetParts()!.DirectlySet(4);
        Supplies.GetAdvParts()!.DirectlySet(0);
        Supplies.GetMissles()!.DirectlySet(3);
        EngineRandom.InitState(30);
        for (int k = 0; k < 100; k++)
        {
            var penalty = NV_Rules.GetBlockadeLeavSystemPenalty();
            // Parts and missiles may be missing from a penalty, so they are looked up first.
            // Credits are read directly and must be in each one.
            if (penalty.TryGetValue(SupplyItemId.ShipParts, out int parts)) Assert.InRange(parts, 1, 4);
            Assert.False(penalty.ContainsKey(SupplyItemId.AdvParts));
            if (penalty.TryGetValue(SupplyItemId.Missles, out int missiles)) Assert.Equal(3, missiles);
            // The loaded range is 10.9 to 20.9, yet the result lies from 10 to 19: the fractions
            // are dropped and the upper end is left out.
            Assert.InRange(penalty[SupplyItemId.Credits], 10, 19);
            Assert.InRange(NV_Rules.GetAPercentageForBlockadeStorePriceIncrease(), 5f, 8f);
        }
    }
}
