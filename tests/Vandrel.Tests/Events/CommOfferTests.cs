/*
 * Checks how the played game's station draws, lists, expires and pays its offers. A test starts
 * with NewGame on a fixed seed, shapes the state (weights, limits, last-run days), then usually
 * calls ArriveAt and CreateCommsList and reads getActiveComms. Some tests skip the list and call
 * GetNewCommOption or GetNewRandomTextIndex directly. The sheet weights in NV_Rules and the
 * station's shuffle bag are separate state, so a test that changes the weights must refill the bag
 * before drawing. Changes to the state come after NewGame, which resets the station and the world.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Space;
using Xunit;
using static Vandrel.Events.NV_Communications;

namespace Vandrel.Tests.Events;

public class CommOfferTests : EventsTestBase
{
    // The played new game of seed 12345: its passengers, blockades and warp events are drawn before the offers.
    static readonly (int location, CommunicationType type, string number, float expiry, int textIndex, string miniGame, int miniGameText)[] Seed12345 =
    {
        (0, CommunicationType.GalaxyInfo, "3224", 6.2248416f, 4, "", 0),
        (0, CommunicationType.Trade, "8437", 7.4619756f, 0, "", 0),
        (1, CommunicationType.Trade, "2508", 4.2464805f, 0, "", 0),
        (1, CommunicationType.GroundMission, "7836", 8.003744f, 0, "OutlawChaos", 3),
        (1, CommunicationType.Passenger, "Passenger waiting", -1f, 0, "", -5),
        (2, CommunicationType.Trade, "5219", 9.016079f, 0, "", 0),
        (2, CommunicationType.GalaxyInfo, "5463", 7.7549505f, 4, "", 0),
    };

    /// <summary>
    /// Plays one day at locations 0 to 3 and copies out the offers as tuples, because arriving at
    /// the next location empties the active list. Tuples compare by value, so two visits can be
    /// compared with a plain Equal.
    /// </summary>
    List<(int, CommunicationType, string, float, int, string, int)> VisitFirstFour(int seed)
    {
        NewGame(seed);
        var seen = new List<(int, CommunicationType, string, float, int, string, int)>();
        for (int loc = 0; loc < 4; loc++)
        {
            ArriveAt(loc);
            Comms.CreateCommsList();
            foreach (var c in Comms.getActiveComms)
                seen.Add((loc, c.commType, c.commDisplayID, c.expireDate, c.textIndex, c.miniGameType, c.miniGameTextIndex));
            PassDays(1);
        }
        return seen;
    }

    [Fact]
    public void The_bag_holds_every_weighted_type_but_local_info_at_its_sheet_weight()
    {
        NewGame(1);
        // ToDictionary throws on a repeated key, so a type that entered the bag twice fails here
        // before the weights are compared.
        var items = Comms.commTypeShuffleBag.Items.ToDictionary(x => x.item, x => x.weight);
        var expected = NV_Rules.commWeights.Where(kv => kv.Key != CommunicationType.LocalInfo).ToDictionary(kv => kv.Key, kv => kv.Value);
        Assert.Equal(expected, items);
        Assert.Equal(10, items[CommunicationType.GalaxyInfo]);
        Assert.False(items.ContainsKey(CommunicationType.None));
    }

    [Fact]
    public void A_seeded_game_meets_the_same_offers_on_the_shipped_sheet()
    {
        var first = VisitFirstFour(12345);
        // Order and expiry must match exactly, so an extra random draw anywhere before or between
        // the offers shows up here. The table has no row for location 3, which means that visit
        // must list nothing.
        Assert.Equal(Seed12345.Select(x => (x.location, x.type, x.number, x.expiry, x.textIndex, x.miniGame, x.miniGameText)), first);
        Assert.Equal(new[] { 1, 4, 7, 11, 15, 18, 22 }, Comms.planetsWithFPSMissionByDefault);
        Assert.Equal(new[] { 4, 11, 15, 20, 24 }, Comms.planetsWithSpaceCollectorMissionByDefault);
    }

    [Fact]
    public void Another_seed_meets_other_offers_and_repeats_them_too()
    {
        // Both runs share one process, so equality also shows that NewGame leaves no state from
        // the first run that would alter the second.
        var a = VisitFirstFour(777);
        var b = VisitFirstFour(777);
        Assert.Equal(a, b);
        Assert.NotEqual(Seed12345.Select(x => x.number), a.Select(x => x.Item3));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(99)]
    [InlineData(4242)]
    public void Per_game_mission_places_follow_their_steps(int seed)
    {
        NewGame(seed);
        int last = World.locations.Count - 1;
        var fps = Comms.planetsWithFPSMissionByDefault;
        Assert.Equal(1, fps[0]);
        // Zip pairs each place with its successor. For seed 12345 the places 1, 4, 7, 11, 15, 18,
        // 22 give steps of 3, 3, 4, 4, 3 and 4.
        Assert.All(fps.Zip(fps.Skip(1)), p => Assert.InRange(p.Second - p.First, 3, 4));
        Assert.All(fps, id => Assert.InRange(id, 1, last));
        var collector = Comms.planetsWithSpaceCollectorMissionByDefault;
        Assert.InRange(collector.Count, 4, 5);
        Assert.InRange(collector[0], 3, 5);
        // The collector's steps are wider: 4, 11, 15, 20, 24 from seed 12345 gives 7, 4, 5 and 4.
        Assert.All(collector.Zip(collector.Skip(1)), p => Assert.InRange(p.Second - p.First, 3, 7));
    }

    /// <summary>
    /// Builds an offer by hand with an id such as "xTrade". Drawn callers have numeric ids, so the
    /// tests can tell their own entries from drawn ones of the same type.
    /// </summary>
    SingleComm Listed(CommunicationType type, float expiry) => new() { commType = type, expireDate = expiry, location = 5, commDisplayID = "x" + type };

    /// <summary>
    /// Expiry is strict: on day 6 an offer expiring at 5.99 goes while one expiring at 6 stays, and
    /// at day 6.5 that one goes too. An expiry of -1 marks a label without a time limit, so it
    /// outlives both rebuilds.
    /// </summary>
    [Fact]
    public void Offers_expire_only_after_their_day_has_passed_and_labels_never()
    {
        NewGame(5);
        ArriveAt(5);
        PassDays(6);
        Comms.OverrideCommType = CommunicationType.None;
        // The reference is taken once and reused after both rebuilds, so CreateCommsList has to
        // edit this list in place.
        var list = Comms.getActiveComms;
        list.AddRange(new[] { Listed(CommunicationType.GalaxyInfo, 5.99f), Listed(CommunicationType.Trade, 6f), Listed(CommunicationType.None, -1f), Listed(CommunicationType.SpaceMission, 7f) });
        Comms.CreateCommsList();
        Assert.DoesNotContain(list, c => c.commDisplayID == "xGalaxyInfo");
        Assert.Contains(list, c => c.commDisplayID == "xTrade");
        Assert.Contains(list, c => c.commDisplayID == "xNone");
        PassDays(0.5f);
        Comms.CreateCommsList();
        Assert.DoesNotContain(list, c => c.commDisplayID == "xTrade");
        Assert.Contains(list, c => c.commDisplayID == "xNone");
    }

    /// <summary>
    /// Four labels fill the list, so the bag adds no caller. What the location itself offers is not
    /// bound by that size and is appended after them, which is why the checks skip the first four
    /// entries.
    /// </summary>
    [Fact]
    public void A_full_list_draws_nothing_but_still_gets_its_location_offers()
    {
        NewGame(5);
        ArriveAt(15);
        var list = Comms.getActiveComms;
        for (int k = 0; k < 4; k++) list.Add(Listed(CommunicationType.None, -1f));
        Comms.CreateCommsList();
        Assert.True(list.Count > 4);
        Assert.All(list.Skip(4), c => Assert.DoesNotContain(c.commType, new[] { CommunicationType.None, CommunicationType.GalaxyInfo, CommunicationType.Trade }));
        var soup = Assert.Single(list, c => c.commType == CommunicationType.Soup);
        Assert.Equal(("Soup order", -1f, 15), (soup.commDisplayID, soup.expireDate, soup.location));
    }

    /// <summary>A sheet weighing only the given types, read into a fresh bag.</summary>
    void OnlyWeights(params (CommunicationType type, int weight)[] weights)
    {
        // Clearing the weights alone would leave the bag with the sheet's types, hence the refill
        // at the end. Called without arguments it leaves the bag empty, so only the location's own
        // offers can appear.
        NV_Rules.commWeights.Clear();
        foreach (var (type, weight) in weights) NV_Rules.commWeights[type] = weight;
        Comms.FillCommTypeBag();
    }

    /// <summary>
    /// The limit is passed by one: with a maximum of 1 the visit ends with two offers and a count
    /// of 2. None is weighted as well and shares the same total, so a blank draw takes up a place
    /// like an info offer.
    /// </summary>
    [Fact]
    public void With_a_maximum_of_one_two_info_offers_pass_in_a_window()
    {
        NewGame(5);
        NV_Rules.maxInfoAndTradeCommsPerLocationVisit = 1;
        OnlyWeights((CommunicationType.GalaxyInfo, 1), (CommunicationType.Trade, 1), (CommunicationType.None, 1));
        ArriveAt(4);
        Comms.CreateCommsList();
        var types = Comms.getActiveComms.Select(c => c.commType).ToList();
        Assert.Equal(2, types.Count(t => t is CommunicationType.GalaxyInfo or CommunicationType.Trade or CommunicationType.None));
        Assert.Equal(2, Comms.usedInfoCommsThisVisit);
    }

    [Fact]
    public void Where_there_is_no_store_a_store_trade_becomes_a_trade_beyond_the_limit_and_once()
    {
        NewGame(5);
        NV_Rules.maxInfoAndTradeCommsPerLocationVisit = 0;
        OnlyWeights((CommunicationType.TradeNoStore, 1));
        ArriveAt(9);
        // Arrival resets the window, so these two values must be set after it. A count of 5 over a
        // maximum of 0, with the last offer added just now, closes the ordinary way in; the
        // store-less trade still gets through as a Trade and raises the count to 6.
        Comms.usedInfoCommsThisVisit = 5;
        Comms.lastTimeCommAdded = Manager.inGameDaysSpent;
        Comms.CreateCommsList();
        Assert.Single(Comms.getActiveComms, c => c.commType == CommunicationType.Trade);
        Assert.Equal(6, Comms.usedInfoCommsThisVisit);

        // At a location with a store a bag of store-less trades yields nothing, and never hangs.
        ArriveAt(4);
        // The only type in the bag can't be used here, so the draw has to give up by itself rather
        // than repeat until something fits.
        Comms.CreateCommsList();
        Assert.DoesNotContain(Comms.getActiveComms, c => c.commType is CommunicationType.Trade or CommunicationType.TradeNoStore);
    }

    [Fact]
    public void Jobs_from_the_bag_are_dropped_unless_overridden_and_never_listed_at_the_start()
    {
        NewGame(5);
        OnlyWeights((CommunicationType.SpaceMission, 1), (CommunicationType.GroundMission, 1));
        ArriveAt(2);
        Comms.CreateCommsList();
        Assert.DoesNotContain(Comms.getActiveComms, c => c.commType is CommunicationType.SpaceMission or CommunicationType.GroundMission);

        Comms.OverrideCommType = CommunicationType.SpaceMission;
        // Arriving again empties the list and opens a new window, so the job found below comes
        // from the override and not from the earlier build.
        ArriveAt(2);
        Comms.CreateCommsList();
        var job = Assert.Single(Comms.getActiveComms, c => c.commType == CommunicationType.SpaceMission);
        Assert.Equal("SpacePirateEncounter", job.miniGameType);
        Assert.Equal(1, NV_SpaceMiniGameTypeTracker.lastPlayedType);
        Assert.Contains("WARNING Comm Types ARE being Overriden!!!", Messages);

        // The override is still set, so the missing job is due to location 0, the start, where
        // space jobs are kept out.
        ArriveAt(0);
        Comms.CreateCommsList();
        Assert.DoesNotContain(Comms.getActiveComms, c => c.commType == CommunicationType.SpaceMission);
    }

    [Fact]
    public void After_a_space_fight_the_next_draw_is_a_ground_job()
    {
        NewGame(5);
        // The flag works once: the next draw reads it, returns a ground job whatever the bag
        // holds, and clears it.
        Comms.spaceMissionUsedDuringLastTurn = true;
        Assert.Equal(CommunicationType.GroundMission, Comms.GetNewCommOption().commType);
        Assert.False(Comms.spaceMissionUsedDuringLastTurn);
    }

    [Fact]
    public void Intel_avoids_used_texts_and_turns_into_nothing_when_all_are_used()
    {
        NewGame(5);
        OnlyWeights((CommunicationType.GalaxyInfo, 1));
        // Text 3 is the only one left of 0 to 5, and twenty draws make a lucky hit implausible.
        // They also show that drawing doesn't mark a text as used, or the second draw would
        // already find none.
        Comms.usedGenInfoComms.AddRange(new[] { 0, 1, 2, 4, 5 });
        for (int k = 0; k < 20; k++) Assert.Equal(3, Comms.GetNewCommOption().textIndex);
        Comms.usedGenInfoComms.Add(3);
        var none = Comms.GetNewCommOption();
        Assert.Equal(CommunicationType.None, none.commType);
        // Even an offer turned into None carries a normal expiry, between the shortest and longest
        // remaining time counted from the current day.
        Assert.InRange(none.expireDate, Manager.inGameDaysSpent + NV_Rules.min_commremain_indays, Manager.inGameDaysSpent + NV_Rules.max_commremain_indays);
    }

    [Fact]
    public void Caller_numbers_are_in_range_and_unique_in_the_list()
    {
        NewGame(5);
        // A new number is checked against the listed offers, so each draw must be added before the
        // next one for the numbers to stay unique. Parsing them below also requires a numeric id
        // from whatever type was drawn.
        for (int k = 0; k < 60; k++) Comms.getActiveComms.Add(Comms.GetNewCommOption());
        var numbers = Comms.getActiveComms.Select(c => int.Parse(c.commDisplayID)).ToList();
        Assert.All(numbers, n => Assert.InRange(n, MinCallerNumber, MaxCallerNumber));
        Assert.Equal(numbers.Count, numbers.Distinct().Count());
    }

    [Fact]
    public void Location_encounters_follow_their_days_and_state()
    {
        NewGame(5);
        // With an empty bag no caller is drawn, so the list holds only what the location offers.
        NV_Rules.commWeights.Clear();
        Comms.FillCommTypeBag();
        NV_kleltak_Match.lastRun = 3;
        ArriveAt(7);
        // The match returns ten days after its last run, the tenth included: last run on day 3, it
        // is absent on day 12.5 (9.5 days) and present on day 13.
        PassDays(12.5f);
        Comms.CreateCommsList();
        Assert.DoesNotContain(Comms.getActiveComms, c => c.commType == CommunicationType.KleltakMatch);
        PassDays(0.5f);
        Comms.CreateCommsList();
        Assert.Single(Comms.getActiveComms, c => c.commType == CommunicationType.KleltakMatch);

        // The tour needs more than four days: on day 13, exactly four after day 9, it is absent,
        // and 0.01 of a day later it is listed.
        NV_TourguideCom.lastTourGiven = 9;
        ArriveAt(2);
        Comms.CreateCommsList();
        Assert.DoesNotContain(Comms.getActiveComms, c => c.commType == CommunicationType.TourGuide2);
        PassDays(0.01f);
        Comms.CreateCommsList();
        Assert.Single(Comms.getActiveComms, c => c.commType == CommunicationType.TourGuide2);

        ArriveAt(13);
        Comms.CreateCommsList();
        Assert.Single(Comms.getActiveComms, c => c.commType == CommunicationType.VoidSpace);
        // The state is read at each build, so a beaten game drops out at the next one without a
        // new arrival.
        NV_VoidSpaceGame.beatenGame = true;
        Comms.CreateCommsList();
        Assert.DoesNotContain(Comms.getActiveComms, c => c.commType == CommunicationType.VoidSpace);
    }

    [Fact]
    public void Kept_offers_keep_their_place_and_renewed_ones_move_to_the_end()
    {
        NewGame(5);
        NV_Rules.commWeights.Clear();
        Comms.FillCommTypeBag();
        // Location 21 lies outside the ranges in which a new game draws its duels (4 to 10 and 15
        // to 20), so the challenge found there comes from this line.
        NV_FPSDuel.challengeLocations.Add(21);
        ArriveAt(21);
        Comms.CreateCommsList();
        Assert.Equal(new[] { CommunicationType.clouddiving, CommunicationType.FPSDuelChallenge }, Comms.getActiveComms.Select(c => c.commType));
        // An offer with expiry -1 is put in front by hand. The second build must keep it there and
        // still list the location's two offers once each, not add them again.
        Comms.getActiveComms.Insert(0, Listed(CommunicationType.Trade, -1));
        Comms.CreateCommsList();
        Assert.Equal(new[] { CommunicationType.Trade, CommunicationType.clouddiving, CommunicationType.FPSDuelChallenge }, Comms.getActiveComms.Select(c => c.commType));
        Assert.Equal("OutlawChaos", Comms.getActiveComms[2].miniGameType);
    }

    [Fact]
    public void Random_location_types_from_the_bag_are_never_listed_as_callers()
    {
        // What the location itself offers in this game, with nothing in the bag.
        NewGame(5);
        // This first game records the baseline. The second uses the same seed and location, so a
        // difference between the lists can only come from the types put in the bag.
        OnlyWeights();
        ArriveAt(15);
        Comms.CreateCommsList();
        var ownOffers = Comms.getActiveComms.Select(c => (c.commType, c.commDisplayID, c.expireDate)).ToList();

        NewGame(5);
        OnlyWeights((CommunicationType.Soup, 5), (CommunicationType.Blockade, 5), (CommunicationType.KleltakMatch, 5));
        ArriveAt(15);
        Comms.CreateCommsList();
        Assert.Equal(ownOffers, Comms.getActiveComms.Select(c => (c.commType, c.commDisplayID, c.expireDate)));
        var soup = Assert.Single(Comms.getActiveComms, c => c.commType == CommunicationType.Soup);
        Assert.Equal(("Soup order", -1f), (soup.commDisplayID, soup.expireDate));
        // Draws that are dropped must not use up the visit's allowance of info offers.
        Assert.Equal(0, Comms.usedInfoCommsThisVisit);
    }

    [Fact]
    public void Arrival_empties_the_list_and_opens_a_new_window()
    {
        NewGame(5);
        ArriveAt(4);
        Comms.CreateCommsList();
        Assert.NotEmpty(Comms.getActiveComms);
        PassDays(3);
        ArriveAt(5);
        Assert.Empty(Comms.getActiveComms);
        Assert.False(Comms.builtForLocationOnce);
        // Arrival sets the last addition back by the waiting time plus 5, so the wait is already
        // over and offers can come at once. On day 3 with a wait of T days, the value is 3 - (T +
        // 5).
        Assert.Equal(3 - (NV_Rules.timePassBeforeNewCommsAllowed + 5), Comms.lastTimeCommAdded, 4);
    }

    [Fact]
    public void A_reward_is_fixed_once_survives_a_copy_and_pays_through_the_supplies()
    {
        NewGame(5);
        ArriveAt(4);
        var comm = Comms.GetNewCommOption();
        var reward = comm.getReward();
        // The first call draws the reward and writes its item key and amount into the offer's two
        // saved fields; later calls return the same object.
        Assert.Same(reward, comm.getReward());
        Assert.Equal(SupplyItemId.NameKeys[reward.itemID], comm.rewardSuppID);
        Assert.Equal(reward.amnt, comm.rewardAmnt);

        var restored = comm.Copy();
        var again = restored.getReward();
        Assert.Equal((reward.itemID, reward.amnt), (again.itemID, again.amnt));

        var item = Supplies.GetItem(again.itemID)!;
        // Starting from an empty stock makes the amount afterwards equal the payout, which the
        // ship's limit caps: a reward of 80 against a limit of 50 would leave 50.
        item.DirectlySet(0);
        Comms.currentActiveComm = restored;
        Comms.currentActiveComm.getReward().SetSuppliesToThisReward();
        Assert.Equal(Math.Min(again.amnt, item.getShipLimit()), item.amnt);
        Assert.Equal("Reward: " + item.name + " (" + again.amnt + ")", Comms.TextForRewardInfo(restored));
    }

    [Fact]
    public void A_stored_reward_of_an_unknown_item_is_drawn_afresh()
    {
        NewGame(5);
        // The key "gold" matches no supply item, so the stored pair can't be restored. getReward
        // logs a warning, draws a valid item and overwrites the stored key.
        var comm = new SingleComm { rewardSuppID = "gold", rewardAmnt = 4 };
        var reward = comm.getReward();
        Assert.InRange(reward.itemID, 0, SupplyItemId.Count - 1);
        Assert.NotEqual("gold", comm.rewardSuppID);
        Assert.Contains(Warnings, w => w.Contains("gold"));
    }

    [Fact]
    public void Text_numbers_come_from_a_shuffled_bag_without_the_ignored_ones()
    {
        NewGame(5);
        var comm = new SingleComm { miniGameType = "SpacePirateEncounter" };
        var bag = new List<int>();
        // The empty bag is filled with the game's text numbers 0 to 3 less the ignored 0, then
        // shuffled. The number returned is the one at the front, and it stays in the bag.
        int first = Comms.GetNewRandomTextIndex(comm, ref bag, new List<int> { 0 });
        Assert.Equal(new[] { 1, 2, 3 }, bag.OrderBy(n => n));
        Assert.Equal(bag[0], first);

        // The override wins over the bag and isn't checked against the texts, so 7 comes back
        // although the numbers end at 3. Setting -1 turns it off again.
        Comms.overrideCommIndex = 7;
        Assert.Equal(7, Comms.GetNewRandomTextIndex(comm, ref bag));

        Comms.overrideCommIndex = -1;
        var none = new List<int>();
        // A mini game without texts yields 0 even though 0 is on the ignore list, so callers get
        // an index rather than an exception.
        Assert.Equal(0, Comms.GetNewRandomTextIndex(new SingleComm { miniGameType = "NoSuchGame" }, ref none, new List<int> { 0 }));
    }
}
