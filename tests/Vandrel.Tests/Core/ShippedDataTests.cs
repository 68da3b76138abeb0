/*
 * Loads the real rules sheet and language file and checks that they agree with the code and with
 * each other. Two tests boot the whole game and read its log, one with the plain data and one with
 * a sheet of bad rows in the data folder. The others call LoadShipped, which fills the static
 * NV_Rules and NV_Language, and then test the values for gaps, ranges and matching names. A
 * failure in those tests usually means that a data row and the code which looks it up have drifted
 * apart.
 */
using Kelbor;
using Vandrel.Boot;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Xunit;

namespace Vandrel.Tests.Core;

/// <summary>The shipped rules sheet and language file load cleanly and make a playable run.</summary>
public class ShippedDataTests : RulesTestBase
{
    /// <summary>
    /// These keys are looked up in the supply limits and trade offers and are joined to text
    /// prefixes such as SUPPLYNAME_, so their spelling has to match the data exactly.
    /// </summary>
    static readonly string[] ItemKeys =
        { "antimatter", "shipparts", "advparts", "food", "medkits", "lsrenergypacks", "oxytanks", "missles", "artifacts", "credits" };

    void LoadShipped()
    {
        // Both stores are static, so a test that reads rules or texts must load them itself and
        // not lean on an earlier test.
        NV_Rules.SetRules(NV_Rules.ReadSheetText());
        new NV_Language().FillStrings();
    }

    [Fact]
    public void The_game_boots_with_the_shipped_data_and_logs_no_error_or_parse_failure()
    {
        GameBoot.Boot(Host, new GameOptions { Seed = 3 });
        Step(5);
        Assert.NotNull(NV_GameManager.i);
        Assert.Equal("1.0.0", NV_Rules.VERSION);
        Assert.NotEqual("", NV_GameManager.getGameVersion);
        Assert.True(NV_Language.Count > 100);
        // Parse failures and missing texts are logged and not thrown, so the messages have to be
        // searched to notice them.
        Assert.DoesNotContain(Messages, m => m.StartsWith("ERROR PARSING", StringComparison.Ordinal));
        Assert.DoesNotContain(Messages, m => m.StartsWith("NO Lang String ID", StringComparison.Ordinal));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void Bad_rows_in_a_data_folder_sheet_and_a_missing_text_are_logged_and_the_game_goes_on()
    {
        ExpectError("^ERROR PARSING (BOOL RULE: maxDaysLeft, true|INT RULE: noSuchRule, 4)$");
        ExpectWarning("^NO Lang String ID: NoSuchText$");
        // The sheet gives maxDaysLeft a valid number first, then the same name with the wrong
        // type, then an unknown name. It must be written before the boot, which reads it.
        DataFolder.WriteText(NV_Rules.OverrideFile, "maxDaysLeft,150,f\r\nmaxDaysLeft,true,b\r\nnoSuchRule,4,i\r\nplanet_0,0,f\r\n");
        GameBoot.Boot(Host, new GameOptions { Seed = 4 });
        Step(2);
        // A missing text comes back as this marker and not as null or an exception.
        Assert.Equal("#!#", NV_Language.GetText("NoSuchText"));
        Step(10);
        Assert.Contains("ERROR PARSING BOOL RULE: maxDaysLeft, true", Logged(LogLevel.Error));
        Assert.Contains("ERROR PARSING INT RULE: noSuchRule, 4", Logged(LogLevel.Error));
        Assert.Contains("NO Lang String ID: NoSuchText", Warnings);
        // The valid row took effect and the later bad row for the same name did not undo it.
        Assert.Equal(150f, NV_Rules.maxDaysLeft);
        Assert.Contains("Loading...", Host.Recorder.LastFrame.Texts());
    }

    [Fact]
    public void Every_table_of_the_shipped_sheet_has_entries()
    {
        LoadShipped();
        // A mistyped row name could leave a table empty without stopping the load, so every table
        // listed here must hold at least one entry.
        Assert.NotEmpty(NV_Rules.planets);
        Assert.NotEmpty(NV_Rules.locationsWithNoStore);
        Assert.NotEmpty(NV_Rules.locationsWithWormholes);
        Assert.NotEmpty(NV_Rules.locationsWithNoFuelExtract);
        Assert.NotEmpty(NV_Rules.locationsWithNoOxygenInAtmosphere);
        Assert.NotEmpty(NV_Rules.locationsWithFullyStockedStore);
        Assert.NotEmpty(NV_Rules.turnSegmentWeights);
        Assert.NotEmpty(NV_Rules.turnSegmentsAllowOneTimePerTurn);
        Assert.NotEmpty(NV_Rules.turnSegmentsIfOneHappensOthersCant);
        Assert.NotEmpty(NV_Rules.tradeOptions);
        Assert.NotEmpty(NV_Rules.weaponStats);
        Assert.NotEmpty(NV_Rules.upgrades);
        Assert.NotEmpty(NV_Rules.shieldStats);
        Assert.NotEmpty(NV_Rules.commWeights);
        Assert.NotEmpty(NV_Rules.commSpaceWeights);
        Assert.NotEmpty(NV_Rules.storeSupplyLimits);
        Assert.NotEmpty(NV_Rules.shipSupplyLimits);
    }

    [Fact]
    public void The_route_starts_at_zero_and_every_hop_is_within_the_base_jump_range()
    {
        LoadShipped();
        var route = NV_Rules.planets;
        // Guards the overall length of the route, whose list order is the order of travel.
        Assert.InRange(route.Count, 20, 30);
        Assert.Equal(0f, route[0].distanceFromStart);
        // Starts at 1 because a hop is measured from the planet before it. The lower bound of 1
        // also rules out two planets at one distance or out of order.
        for (int k = 1; k < route.Count; k++)
        {
            float hop = route[k].distanceFromStart - route[k - 1].distanceFromStart;
            // A hop longer than the base range could not be flown without an upgrade and would
            // block the route.
            Assert.InRange(hop, 1f, NV_Rules.baseShipJumpRange);
            Assert.InRange(hop, 1f, NV_Rules.maximumDistanceBetweenPlanets);
            Assert.False(string.IsNullOrWhiteSpace(route[k].name));
        }
        int last = route.Count - 1;
        // The first and the last planet may be in neither list, so for a route of 25 planets the
        // allowed ids are 1 to 23.
        Assert.All(NV_Rules.locationsWithNoStore.Concat(NV_Rules.locationsWithWormholes), id => Assert.InRange(id, 1, last - 1));
    }

    [Theory]
    [InlineData(NV_GameManager.GameDifficulty.low)]
    [InlineData(NV_GameManager.GameDifficulty.medium)]
    [InlineData(NV_GameManager.GameDifficulty.high)]
    public void The_contract_leaves_time_for_the_route_at_the_slowest_settings(NV_GameManager.GameDifficulty difficulty)
    {
        // The manager holds the difficulty that getMaxDaysLeft is read under, so one is made for
        // each of the three settings.
        ManagerAt(difficulty);
        LoadShipped();
        Assert.True(NV_Rules.getMaxDaysLeft > 0);
        // Medium coolant and pace with a rested engineer: the pace most runs fly at.
        float speed = NV_Rules.minPeltacPerDay + NV_Rules.medCoolantSpeedMod + NV_Rules.medPaceSpeedMod + NV_Rules.engineerMaxPeltacSpeedIncrease;
        // Distance divided by speed gives the days in flight, which must stay below the contract
        // length before any stops are counted.
        Assert.True(NV_Rules.planets[^1].distanceFromStart / speed < NV_Rules.getMaxDaysLeft);
    }

    [Fact]
    public void The_shipped_repair_game_and_accident_odds_play_as_meant()
    {
        LoadShipped();
        // Both bars stopped at their top restore the whole repair attempt, and earn the perfect-fix achievement.
        float best = 2 * 0.5f * NV_Rules.repairMiniGameModHigh;
        // Each bar gives at most half of the high value, so two full bars give all of it. The
        // share is exactly 1 when the high value is 100.
        Assert.Equal(1f, best / 100f);
        Assert.True(best > 99.3f);
        Assert.InRange(NV_Rules.repairMiniGameModLow, 1f, NV_Rules.repairMiniGameModHigh);
        // One sweep of a bar takes a moment a player can time.
        Assert.InRange(0.5f * NV_Rules.repairMiniGameModHigh / NV_Rules.repairMiniGameSpeed, 0.3f, 3f);
        // A severe accident is a rare turn of the first injury, never the rule.
        Assert.True(NV_Rules.TS_RndInj_Chance_Death >= 10);
    }

    [Fact]
    public void Supplies_offers_and_divisors_make_a_playable_start()
    {
        LoadShipped();
        Assert.True(NV_Rules.fuelPerAntiMatterPod > 0);
        Assert.True(NV_Rules.amntOfOxygenInOxygenTank > 0);
        Assert.True(NV_Rules.minSegDistanceDivisor > 0);
        // Takes the largest engineer saving off the low coolant cost; at zero or below, flying
        // would use no fuel or even produce it.
        Assert.True(NV_Rules.baseFuelPerDistance + NV_Rules.coolantLowMod - NV_Rules.maxEngineerFPDUpgrade > 0);
        Assert.All(new[] { NV_Rules.start_supply_antiMatter, NV_Rules.start_supply_food, NV_Rules.start_supply_oxytanks,
            NV_Rules.difficulty_low_credits, NV_Rules.difficulty_med_credits, NV_Rules.difficulty_hard_credits }, v => Assert.True(v > 0));
        // Credits have no entry to check among the supply limits, so they are left out.
        foreach (string key in ItemKeys.Where(k => k != "credits"))
        {
            // The limit has to exceed the high difficulty adjustment by at least 1, so that room
            // for an item remains, and must stay below NoSupplyLimit, which has a meaning of its
            // own.
            Assert.InRange(NV_Rules.shipSupplyLimits[key], NV_Rules.supplylimitdifficultyhighadjustment + 1, NV_Rules.NoSupplyLimit - 1);
            Assert.True(NV_Rules.storeSupplyLimits[key] > NV_Rules.supplylimitdifficultyhighadjustment);
        }
        Assert.Contains(NV_Rules.tradeOptions, t => t.invItemToReceive == "food");
        Assert.All(NV_Rules.tradeOptions, t =>
        {
            Assert.Contains(t.invItemToReceive, ItemKeys);
            Assert.Contains(t.invItemToGive, ItemKeys);
            // An amount range must start above zero and must not be reversed, or a trade could be
            // free or have no valid amount.
            Assert.True(t.receiveItemAmnt_low > 0 && t.receiveItemAmnt_low <= t.receiveItemAmnt_high);
            Assert.True(t.giveItemAmnt_low > 0 && t.giveItemAmnt_low <= t.giveItemAmnt_high);
        });
        // A score divisor of zero makes its item count for nothing, as ScoreTests shows, so a zero
        // here would drop supplies from the score without an error.
        Assert.All(new[] { NV_Rules.score_crewHealthDivisor, NV_Rules.score_shipHealthDivisor, NV_Rules.score_fuelDivisor,
            NV_Rules.score_foodDivisor, NV_Rules.score_laserEnergyPackDivisor, NV_Rules.score_oxygentanksDivisor, NV_Rules.score_creditDivisor },
            d => Assert.True(d > 0));
    }

    [Fact]
    public void Weapons_offer_types_segments_and_upgrades_are_all_covered()
    {
        LoadShipped();
        // If a weapon has no stats the comparison with null is false, so a missing row fails in
        // the same way as a zero fire rate.
        foreach (var weapon in Enum.GetValues<NV_Rules.weapons>().Where(w => w != NV_Rules.weapons.none))
            Assert.True(NV_Rules.GetLandWeaponStats(weapon)?.fireRate > 0, weapon + " has no stats");
        foreach (var type in Enum.GetValues<CommunicationType>())
        {
            // None and LocalInfo must have no positive weight; every other type needs one. A type
            // added to the enum therefore fails here until the sheet gives it a weight.
            bool expected = type is not (CommunicationType.None or CommunicationType.LocalInfo);
            Assert.Equal(expected, NV_Rules.commWeights.TryGetValue(type, out int w) && w > 0);
        }
        // The sheet names turn segments by class name. Using nameof makes a renamed class show up
        // as a mismatch with the sheet.
        string[] segments = { nameof(STS_AlterTime), nameof(STS_EnemyAttack), nameof(STS_GraveMarker), nameof(STS_NothingHappens),
            nameof(STS_RandomMemberGetsSick), nameof(STS_RandomMemberInjured), nameof(STS_RandomShipDamage), nameof(STS_SpaceChase), nameof(STS_SupplyAlteration) };
        // Comparing both sorted lists catches a segment that lacks a weight as well as a weight
        // for an unknown segment.
        Assert.Equal(segments.Order(), NV_Rules.turnSegmentWeights.Keys.Order());
        Assert.All(NV_Rules.turnSegmentsAllowOneTimePerTurn.Concat(NV_Rules.turnSegmentsIfOneHappensOthersCant), s => Assert.Contains(s, segments));
        string[] points = { "shields", "engines", "hull", "weapons", "general" };
        Assert.All(NV_Rules.upgrades, u =>
        {
            Assert.True(u.cost > 0);
            Assert.All(u.allowedPoints, p => Assert.Contains(p, points));
            Assert.True(NV_Language.hasKey("UPGName_" + u.upgradeID) && NV_Language.hasKey("UPGDesc_" + u.upgradeID), u.upgradeID);
        });
        // Shield stats are keyed by upgrade id, so each key must belong to an upgrade that fits
        // the shields point; otherwise the stats could not be reached by equipping it.
        Assert.All(NV_Rules.shieldStats.Keys, id => Assert.Contains(NV_Rules.upgrades, u => u.upgradeID == id && u.allowedPoints.Contains("shields")));
    }

    [Fact]
    public void The_language_file_has_the_texts_built_from_item_statistic_sickness_and_point_names()
    {
        LoadShipped();
        // The ids are joined together at run time, so a search of the code for a full id finds
        // nothing. Adding an item or a statistic means adding its texts too.
        var ids = ItemKeys.SelectMany(k => new[] { "SUPPLYNAME_" + k, "SUPPLYDESC_" + k, "SUPPLYSINGULAR_" + k })
            .Concat(Enum.GetNames<NV_GameStats.StatNames>().Select(n => "STAT" + n))
            .Concat(new[] { "none", "telflu", "dysentery", "itifever" }.Select(n => "Sickness_" + n))
            .Concat(new[] { "shields", "engines", "hull", "weapons", "general" }.Select(p => "UPG_PT_" + p));
        Assert.All(ids, id => Assert.True(NV_Language.hasKey(id), id));
        Assert.Equal(3, NV_Language.GetMaxPageIndexFromPrefix("beginninginstructions"));
        // The method returns one more than the number stored under the _MaxIndex text: a stored 2
        // comes back as 3.
        Assert.Equal(NV_Language.GetMaxPageIndexFromPrefix("TS_RandTime"), KLSerializeMaxIndex("TS_RandTime") + 1);
    }

    /// <summary>
    /// Reads the stored number directly, so the test does not check GetMaxPageIndexFromPrefix
    /// against itself.
    /// </summary>
    static int KLSerializeMaxIndex(string prefix) => Kelbor.KLSerialize.StringToInt(NV_Language.GetText(prefix + "_MaxIndex"));
}
