/*
 * Checks how NV_Rules turns a rules sheet, one "name,value,type" row per line, into its static
 * fields, lists and tables. Most tests pass rows to SetRules through Load, then compare the rules
 * and the logged lines with what the rows should give. That state is static and a load does not
 * clear it: a second Load in a test writes on top of the first, and ResetToDefaults is what takes
 * the rules back. Tests that depend on difficulty call ManagerAt before Load, because it resets
 * the rules. Two tests use a sheet in the data folder instead.
 */
using System.Reflection;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Xunit;

namespace Vandrel.Tests.Core;

public class RulesSheetTests : RulesTestBase
{
    /// <summary>
    /// Both line endings must give the same rules; only the bare LF sheet earns a warning. The
    /// second half uses 121 and 151 instead of 120 and 150, so values left from the first sheet
    /// could not pass for a successful read.
    /// </summary>
    [Fact]
    public void Rows_end_at_CR_LF_and_a_bare_LF_sheet_is_still_read_with_a_warning()
    {
        NV_Rules.SetRules("maxDaysLeft,120,f\r\nmaxDaysLeftEasyMode,150,f\r\n");
        Assert.Equal(120f, NV_Rules.maxDaysLeft);
        Assert.Equal(150f, NV_Rules.maxDaysLeftEasyMode);
        Assert.Empty(Warnings);

        // Puts the rules back on their defaults, since SetRules alone would leave the first
        // sheet's values standing.
        NV_Rules.ResetToDefaults();
        NV_Rules.SetRules("maxDaysLeft,121,f\nmaxDaysLeftEasyMode,151,f\n");
        Assert.Equal(121f, NV_Rules.maxDaysLeft);
        Assert.Equal(151f, NV_Rules.maxDaysLeftEasyMode);
        Assert.Contains(Warnings, w => w.Contains("bare LF", StringComparison.Ordinal));
    }

    [Fact]
    public void Load_logs_its_start_and_end_and_the_sheet_version()
    {
        Load("VERSION,2.3,t");
        Assert.Equal("2.3", NV_Rules.VERSION);
        // Takes the messages in logged order, so the first and last entries prove that the start
        // and end lines enclose the load. The version line may stand anywhere between them.
        var lines = Messages.ToList();
        Assert.StartsWith("Starting Rules load...", lines[0], StringComparison.Ordinal);
        Assert.Contains("Rules Sheet Version: 2.3", lines);
        Assert.StartsWith("Rules Loaded from CSV ... ", lines[^1], StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row has a different reason to be ignored: a name starting with an asterisk, an empty
    /// name, a missing type, a name alone, an empty line, and a type field that is present but
    /// empty. The built-in maxDaysLeft is 0, so a 5 there would show that the row was applied.
    /// </summary>
    [Theory]
    [InlineData("*maxDaysLeft,5,f")]
    [InlineData(",5,f")]
    [InlineData("maxDaysLeft,5")]
    [InlineData("maxDaysLeft")]
    [InlineData("")]
    [InlineData("maxDaysLeft,5,")]
    public void Comment_empty_short_and_untyped_rows_are_skipped_silently(string row)
    {
        Load(row);
        Assert.Equal(0f, NV_Rules.maxDaysLeft);
        Assert.DoesNotContain(Messages, m => m.StartsWith("ERROR PARSING", StringComparison.Ordinal));
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// The range runs from 0 to int.MaxValue, and blanks around the number are allowed. A negative,
    /// fractional, non-finite or overflowing value such as 99999999999 is refused, and the key
    /// still ends up in its table with weight 0.
    /// </summary>
    [Theory]
    [InlineData("2147483647", 2147483647, false)]
    [InlineData(" 12 ", 12, false)]
    [InlineData("-3", 0, true)]
    [InlineData("NaN", 0, true)]
    [InlineData("Infinity", 0, true)]
    [InlineData("1.5", 0, true)]
    [InlineData("99999999999", 0, true)]
    public void A_draw_weight_must_be_a_whole_number_from_zero_up(string value, int weight, bool refused)
    {
        Load("STSWEIGHT_NothingHappens," + value + ",i", "commweight_Trade," + value + ",i");
        // Indexing a missing key would throw, so these two lines also prove that a refused row
        // leaves an entry. The same value goes through both weight families, hence two warnings or
        // none.
        Assert.Equal(weight, NV_Rules.turnSegmentWeights["STS_NothingHappens"]);
        Assert.Equal(weight, NV_Rules.commWeights[CommunicationType.Trade]);
        Assert.Equal(refused ? 2 : 0, Warnings.Count(w => w.StartsWith("Rules row weight refused", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A type that is neither blank nor known gets one warning naming the type and the rule. The
    /// type is trimmed for the message but keeps its case: " Number" is reported as "Number".
    /// </summary>
    [Theory]
    [InlineData("maxDaysLeft,5,text", "text")]
    [InlineData("maxDaysLeft,5,single", "single")]
    [InlineData("maxDaysLeft,5, Number", "Number")]
    public void A_row_of_unknown_type_is_skipped_and_reported(string row, string type)
    {
        Load(row);
        Assert.Equal(0f, NV_Rules.maxDaysLeft);
        Assert.Equal(new[] { "Rules row skipped, unknown type \"" + type + "\": maxDaysLeft" }, Warnings);
    }

    /// <summary>
    /// Type names ignore case and blanks, even inner ones, so " F l o a t " reads as float. Rule
    /// names are case-sensitive: MaxDaysLeft finds no field. A known type that does not match the
    /// field, an unknown name, and a name that belongs to a list such as planets all give the short
    /// error text; only an unreadable number gets the longer one.
    /// </summary>
    [Theory]
    [InlineData("maxDaysLeft,120,F", 120f, null)]
    [InlineData("maxDaysLeft, 120,float", 120f, null)]
    [InlineData("maxDaysLeft,120, F l o a t ", 120f, null)]
    [InlineData("maxDaysLeft,abc,f", 7f, "ERROR PARSING FLOAT RULE (not a number, the default stays): maxDaysLeft, abc")]
    [InlineData("maxDaysLeft,true,b", 7f, "ERROR PARSING BOOL RULE: maxDaysLeft, true")]
    [InlineData("maxDaysLeft,12,i", 7f, "ERROR PARSING INT RULE: maxDaysLeft, 12")]
    [InlineData("MaxDaysLeft,12,f", 7f, "ERROR PARSING FLOAT RULE: MaxDaysLeft, 12")]
    [InlineData("noSuchRule,3,int", 7f, "ERROR PARSING INT RULE: noSuchRule, 3")]
    [InlineData("planets,3,f", 7f, "ERROR PARSING FLOAT RULE: planets, 3")]
    [InlineData("tradeOptions,3,f", 7f, "ERROR PARSING FLOAT RULE: tradeOptions, 3")]
    public void Plain_rows_set_a_field_of_their_type_or_log_the_parse_error(string row, float expected, string? error)
    {
        ExpectError("^ERROR PARSING");
        // Starts from 7 because the built-in value is 0: a field that was left alone can then be
        // told from one that was zeroed.
        NV_Rules.maxDaysLeft = 7;
        if (error != null) ExpectError("^ERROR PARSING");
        // The second row is good and differs from the default range of 500, so it shows that a
        // failed row does not stop the rows after it.
        Load(row, "baseShipJumpRange,640,i");
        Assert.Equal(expected, NV_Rules.maxDaysLeft);
        Assert.Equal(640, NV_Rules.baseShipJumpRange);
        Assert.DoesNotContain(Messages, m => m.StartsWith("ERROR PARSING", StringComparison.Ordinal));
        var errors = Logged(LogLevel.Error).Where(m => m.StartsWith("ERROR PARSING", StringComparison.Ordinal)).ToList();
        if (error == null) Assert.Empty(errors);
        else Assert.Equal(new[] { error }, errors);
    }

    /// <summary>
    /// Covers plain fields and the weapon, shield, upgrade and supply families alike. Text that
    /// parses but is not finite counts as unreadable too: 1e39 is beyond the largest float, about
    /// 3.4e38. An int rule refuses 1.5 instead of rounding it.
    /// </summary>
    [Theory]
    [InlineData("baseFuelPerDistance,abc,f")]
    [InlineData("baseFuelPerDistance,NaN,f")]
    [InlineData("baseFuelPerDistance,-Infinity,f")]
    [InlineData("baseFuelPerDistance,1e39,f")]
    [InlineData("baseFuelPerDistance,,f")]
    [InlineData("baseShipJumpRange,1.5,i")]
    [InlineData("baseShipJumpRange,abc,i")]
    [InlineData("baseShipJumpRange,99999999999,i")]
    [InlineData("weapon_advLandLaser_damage,NaN,f")]
    [InlineData("shields_basicshield_shieldStrength,1e39,f")]
    [InlineData("shipupgrade_turboengine_cost,1.5,i")]
    [InlineData("supplylimit_food,lots,i")]
    public void A_value_that_does_not_read_is_an_error_naming_its_row_and_the_default_stays(string row)
    {
        ExpectError("^ERROR PARSING");
        // Gives the family entries known values first, since they exist only once a row has built
        // them. The bad row is then loaded over these and must change none of them.
        Load("weapon_advLandLaser_damage,12.5,f", "shields_basicshield_shieldStrength,25,f", "shipupgrade_turboengine_cost,600,i",
            "supplylimit_food,500,i");
        float fuel = NV_Rules.baseFuelPerDistance;
        int range = NV_Rules.baseShipJumpRange;
        // A default of 0 would make "kept the default" look the same as "was set to zero", so the
        // test insists on another value.
        Assert.NotEqual(0f, fuel);

        Load(row);

        string key = row[..row.IndexOf(',')];
        var error = Assert.Single(Logged(LogLevel.Error));
        Assert.StartsWith("ERROR PARSING", error, StringComparison.Ordinal);
        // The error must quote the row as "key, value". For "baseFuelPerDistance,,f" the value
        // part is empty and the expected text ends after the comma and blank.
        Assert.Contains(key + ", " + row.Split(',')[1], error, StringComparison.Ordinal);
        Assert.Equal(fuel, NV_Rules.baseFuelPerDistance);
        Assert.Equal(range, NV_Rules.baseShipJumpRange);
        Assert.Equal(12.5f, NV_Rules.GetLandWeaponStats(NV_Rules.weapons.advLandLaser)!.damage);
        Assert.Equal(25f, NV_Rules.GetShieldStats("basicshield")!.shieldStrength);
        Assert.Equal(600, NV_Rules.upgrades.Single().cost);
        Assert.Equal(500, NV_Rules.storeSupplyLimits["food"]);
    }

    [Fact]
    public void A_sheet_in_the_data_folder_with_an_unreadable_value_keeps_the_default_and_counts_as_an_error()
    {
        ExpectError("^ERROR PARSING FLOAT RULE");
        // The sheet has to be in place before Boot, which is what loads it. The good second row,
        // 90 days, proves that this sheet was read and that reading went on past the bad row.
        File.WriteAllText(Path.Combine(DataDir, "rules.csv"), "baseFuelPerDistance,abc,f\r\nmaxDaysLeft,90,f\r\n");
        // Clears the counters so that the ErrorCount checked at the end comes from this boot
        // alone.
        Log.ResetCounts();
        Vandrel.Boot.GameBoot.Boot(Host, new Vandrel.Boot.GameOptions { Seed = 1234 });
        Step(2);
        Assert.Equal(10f, NV_Rules.baseFuelPerDistance);
        Assert.Equal(90f, NV_Rules.maxDaysLeft);
        // The count a run with a frame limit exits non-zero on.
        Assert.True(Log.ErrorCount > 0);
    }

    /// <summary>
    /// Case does not matter, but "yes" and "1" are read as false, for the short type name "b" as
    /// well as for "bool".
    /// </summary>
    [Theory]
    [InlineData("yesProceedRestAfterOxyFoodCheck,TRUE,b", true)]
    [InlineData("yesProceedRestAfterOxyFoodCheck,yes,b", false)]
    [InlineData("yesProceedRestAfterOxyFoodCheck,1,bool", false)]
    public void Bool_rows_are_true_only_for_the_word_true(string row, bool expected)
    {
        Load(row);
        Assert.Equal(expected, NV_Rules.yesProceedRestAfterOxyFoodCheck);
    }

    /// <summary>
    /// Ids are separated by underscores. A later row for the same list replaces it instead of
    /// adding to it: after the second load nothing of 3, 7, 12 is left.
    /// </summary>
    [Fact]
    public void Id_lists_accept_blanks_beside_underscores_and_the_last_row_wins()
    {
        Load("nostoreplanets,3 _ 7_ 12,t");
        Assert.Equal(new[] { 3, 7, 12 }, NV_Rules.locationsWithNoStore);
        Load("nostoreplanets,4_x,t", "locationHasWormhole,9,t", "planetswithoutoxygen,1_2,t",
            "planetswithstarsnofuelextract,5,t", "locationsWithFullyStockedStore,6_8,t");
        // The "x" in "4_x" becomes id 0 and keeps its place in the list; it is not dropped.
        Assert.Equal(new[] { 4, 0 }, NV_Rules.locationsWithNoStore);
        Assert.Equal(new[] { 9 }, NV_Rules.locationsWithWormholes);
        Assert.Equal(new[] { 1, 2 }, NV_Rules.locationsWithNoOxygenInAtmosphere);
        Assert.Equal(new[] { 5 }, NV_Rules.locationsWithNoFuelExtract);
        Assert.Equal(new[] { 6, 8 }, NV_Rules.locationsWithFullyStockedStore);
    }

    /// <summary>
    /// Saved scales are matched to offers by position, and -1 means that an offer has no scale. In
    /// "7,150,x,3,9" the 7 is kept, 150 is out of range and x is unreadable, so both become -1 with
    /// a warning, and the last two have no offer to go to. Values from 0 to 99 pass in these cases.
    /// Missing values become -1 without a warning, as does a saved -1, while -2 is reported.
    /// </summary>
    [Theory]
    [InlineData("12,-1,40", new[] { 12f, -1f, 40f }, false)]
    [InlineData("", new[] { -1f, -1f, -1f }, false)]
    [InlineData("7", new[] { 7f, -1f, -1f }, false)]
    [InlineData("7,150,x,3,9", new[] { 7f, -1f, -1f }, true)]
    [InlineData("0,99,-2", new[] { 0f, 99f, -1f }, true)]
    public void Saved_trade_scales_come_back_on_their_offers_and_a_bad_one_is_drawn_again(string saved, float[] scales, bool warned)
    {
        Load("trade_0_give_food_10_20,0,i", "trade_1_give_food_10_20,0,i", "trade_2_give_food_10_20,0,i");
        // Gives each offer a scale that no case expects, so an offer the load failed to touch
        // would show up as 50.
        foreach (var offer in NV_Rules.tradeOptions) offer.scale = 50;
        NV_Rules.LoadTradeScalesFromSave(saved);
        Assert.Equal(scales, NV_Rules.tradeOptions.Select(o => o.scale));
        Assert.Equal(warned, Logged(LogLevel.Warning).Any(w => w.Contains("Trade offer scale", StringComparison.Ordinal)));
        // Only this case has one valid value per offer, so only here can the written text equal
        // the text that was read.
        if (saved == "12,-1,40") Assert.Equal(saved, NV_Rules.TradeScalesForSave());
    }

    /// <summary>
    /// The data of a trade row sits in its name: trade, index, side, item, lowest and highest
    /// amount. Rows with the same index fill the two sides of one offer, and a new offer starts
    /// with scale -1.
    /// </summary>
    [Fact]
    public void Trade_rows_fill_both_sides_of_one_offer_and_a_new_index_appends()
    {
        Load("trade_0_give_food_10_20,0,i", "trade_0_receive_antimatter_1_2,0,i");
        var offer = Assert.Single(NV_Rules.tradeOptions);
        Assert.Equal(("food", 10, 20), (offer.invItemToGive, offer.giveItemAmnt_low, offer.giveItemAmnt_high));
        Assert.Equal(("antimatter", 1, 2), (offer.invItemToReceive, offer.receiveItemAmnt_low, offer.receiveItemAmnt_high));
        Assert.Equal(-1f, offer.scale);

        NV_Rules.ResetToDefaults();
        // Any side word starting with "g" is the give side, "get" included.
        Load("trade_5_Receive_medkits_1_3,0,i", "trade_1_GIVE_credits_50_x,0,i", "trade_1_get_food_5_6,0,i", "trade_0_give_food,0,i");
        // Index 5 comes first and lands at position 0, so an index is not a fixed place in the
        // list. Both give rows for index 1 belong to one offer, which ends with food 5 to 6; the
        // credits row with its unreadable amount leaves no trace there. The row without amounts
        // adds no offer and is reported.
        Assert.Equal(2, NV_Rules.tradeOptions.Count);
        Assert.Equal("medkits", NV_Rules.tradeOptions[0].invItemToReceive);
        Assert.Equal("", NV_Rules.tradeOptions[1].invItemToReceive);
        Assert.Equal(("food", 5, 6), (NV_Rules.tradeOptions[1].invItemToGive, NV_Rules.tradeOptions[1].giveItemAmnt_low, NV_Rules.tradeOptions[1].giveItemAmnt_high));
        Assert.Contains(Warnings, w => w.EndsWith("trade_0_give_food", StringComparison.Ordinal));
    }

    [Fact]
    public void Planet_rows_append_in_sheet_order_and_need_a_name_field()
    {
        // The name is the fourth field and the distance is the value. Nova Rest at 350.5 stays
        // ahead of Start at 0, so the list is not sorted by distance. The row without a fourth
        // field is left out with a warning.
        Load("planet_a,350.5,f,Nova Rest", "planet,0,f,Start", "planet_b,10,f");
        Assert.Equal(new[] { ("Nova Rest", 350.5f), ("Start", 0f) }, NV_Rules.planets.Select(p => (p.name, p.distanceFromStart)));
        Assert.Contains(Warnings, w => w.EndsWith("planet_b", StringComparison.Ordinal));
    }

    [Fact]
    public void Supply_limits_are_lower_case_keys_less_the_high_difficulty_adjustment()
    {
        // The limit getters depend on the current manager's difficulty, so one must exist before
        // they are asked. It has to come before Load, because it ends by resetting the rules.
        ManagerAt(NV_GameManager.GameDifficulty.medium);
        Load("supplylimit_Food,500,i", "shipsupplylimit_OxyTanks,30,i", "supplylimitdifficultyhighadjustment,100,i");
        Assert.Equal(500, NV_Rules.storeSupplyLimits["food"]);
        Assert.Equal(500, NV_Rules.GetStoreSpplyLimit("food"));
        Assert.Equal(30, NV_Rules.GetShipSpplyLimit("oxytanks"));
        // Keys are lowered when the sheet is read, but the lookup does not lower its argument:
        // "Food" finds nothing and gets the no-limit value.
        Assert.Equal(NV_Rules.NoSupplyLimit, NV_Rules.GetStoreSpplyLimit("Food"));

        NV_GameManager.i!.difficultyLevel = NV_GameManager.GameDifficulty.high;
        // On high difficulty the adjustment of 100 is taken off at lookup: 500 becomes 400, while
        // 30 would become -70 and is held at 0. An item without a limit keeps the full 99999, with
        // nothing taken off.
        Assert.Equal(400, NV_Rules.GetStoreSpplyLimit("food"));
        Assert.Equal(0, NV_Rules.GetShipSpplyLimit("oxytanks"));
        Assert.Equal(99999, NV_Rules.GetShipSpplyLimit("missles"));
    }

    /// <summary>
    /// Low difficulty reads the easy-mode rule and high the hard-mode rule. The undefined value 7
    /// falls back to plain maxDaysLeft, the same as medium.
    /// </summary>
    [Theory]
    [InlineData(NV_GameManager.GameDifficulty.low, 200f)]
    [InlineData(NV_GameManager.GameDifficulty.medium, 160f)]
    [InlineData(NV_GameManager.GameDifficulty.high, 130f)]
    [InlineData((NV_GameManager.GameDifficulty)7, 160f)]
    public void Contract_days_follow_the_difficulty(NV_GameManager.GameDifficulty difficulty, float days)
    {
        ManagerAt(difficulty);
        Load("maxDaysLeft,160,f", "maxDaysLeftEasyMode,200,f", "maxDaysLeftHardMode,130,f");
        Assert.Equal(days, NV_Rules.getMaxDaysLeft);
    }

    [Fact]
    public void Weapon_shield_and_upgrade_rows_build_their_entries()
    {
        // Names here are family, entry and property. The first row for an entry creates it, later
        // rows fill it in, and a property the entry does not know, such as colour, leaves the rest
        // of it intact.
        Load("weapon_advLandLaser_damage,12.5,f", "weapon_advLandLaser_isEnergyWeapon,True,b",
            "weapon_advLandLaser_projEnergyUse,2,f", "weapon_advLandLaser_colour,9,f", "weapon_missle_meleWeapon,false,b",
            "shields_basicshield_shieldStrength,25,f", "shields_basicshield_strength,40,f",
            "shipupgrade_turboengine_cost,600,i", "shipupgrade_turboengine_allowedpoint,engines,t",
            "shipupgrade_turboengine_allowedpoint,engines,t", "shipupgrade_turboengine_colour,red,t");
        var laser = NV_Rules.GetLandWeaponStats(NV_Rules.weapons.advLandLaser)!;
        Assert.Equal((12.5f, true, 2f, false), (laser.damage, laser.energyWeapon, laser.energyUsePerProjectile, laser.meleWeapon));
        // A single row is enough to create the missle entry, even though it only sets a flag to
        // false. The robotlaser2 weapon has no row, so its lookup gives null.
        Assert.NotNull(NV_Rules.GetLandWeaponStats(NV_Rules.weapons.missle));
        Assert.Null(NV_Rules.GetLandWeaponStats(NV_Rules.weapons.robotlaser2));
        Assert.Equal(25f, NV_Rules.GetShieldStats("basicshield")!.shieldStrength);
        // The unknown shield property "strength" is logged once as an ordinary message, and the 25
        // set by the row before it stays.
        Assert.Single(Messages, m => m == "Shield Var Error");
        var upgrade = Assert.Single(NV_Rules.upgrades);
        // No row sets an image, so the upgrade takes its id as the image name. The allowed point
        // given twice is stored once.
        Assert.Equal(("turboengine", "turboengine", 600), (upgrade.upgradeID, upgrade.upgradeImg, upgrade.cost));
        Assert.Equal(new[] { "engines" }, upgrade.allowedPoints);
    }

    /// <summary>
    /// A repeated key keeps its last value, so 4 replaces 10 and 6 replaces 10. Segment keys are
    /// stored with the prefix "STS_" in place of the family word.
    /// </summary>
    [Fact]
    public void Keyed_families_keep_one_value_per_key_and_unknown_names_are_skipped()
    {
        Load("STSWEIGHT_NothingHappens,10,i", "STSWEIGHT_NothingHappens,4,i", "STSHappenOnce_GraveMarker,1,i",
            "STSOnlyOne_EnemyAttack,1,i", "STSOnlyOne_SpaceChase,1,i", "STSWEIGHT,3,i",
            "commweight_Trade,10,i", "commweight_Trade,6,i", "commweight_trade,2,i", "commweight_4,2,i",
            "commspaceweight_pirates,3,i");
        Assert.Equal(new Dictionary<string, int> { ["STS_NothingHappens"] = 4 }, NV_Rules.turnSegmentWeights);
        Assert.Equal(new[] { "STS_GraveMarker" }, NV_Rules.turnSegmentsAllowOneTimePerTurn);
        Assert.Equal(new[] { "STS_EnemyAttack", "STS_SpaceChase" }, NV_Rules.turnSegmentsIfOneHappensOthersCant);
        Assert.Equal(new Dictionary<CommunicationType, int> { [CommunicationType.Trade] = 6 }, NV_Rules.commWeights);
        Assert.Equal(3, NV_Rules.commSpaceWeights["pirates"]);
        // Three rows leave no entry behind: STSWEIGHT without a segment name, commweight_trade in
        // the wrong case, and commweight_4, which gives a number where a name is needed.
        Assert.Equal(3, Warnings.Count());
    }

    [Fact]
    public void The_data_folder_sheet_replaces_the_shipped_one()
    {
        // With no sheet in the data folder the shipped text is returned. Once one is written, the
        // next call returns exactly that text, so the two sheets are not merged and the earlier
        // text is not reused.
        Assert.Contains("planet_0,", NV_Rules.ReadSheetText(), StringComparison.Ordinal);
        DataFolder.WriteText(NV_Rules.OverrideFile, "maxDaysLeft,99,f\r\n");
        Assert.Equal("maxDaysLeft,99,f\r\n", NV_Rules.ReadSheetText());
    }

    [Fact]
    public void Every_rules_field_is_declared_with_its_defaults_and_every_plain_one_can_be_set_by_name()
    {
        // Collects the static fields declared on NV_Rules itself, without constants and the three
        // named helpers, which are not rules.
        var fields = typeof(NV_Rules).GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsLiteral && f.Name is not ("PlainFields" or "CommTypesByName" or "FallbackRestRandom")).ToList();
        // Adding or removing a rules field changes this count, so the number has to be updated
        // along with the class.
        Assert.Equal(356, fields.Count);
        // These defaults must be compared before the load below, which overwrites each plain
        // field.
        Assert.Equal((20f, 500, -10f, 0.5f, 25, 800f), (NV_Rules.minPeltacPerDay, NV_Rules.baseShipJumpRange,
            NV_Rules.maxLossStaminaFromPaceHigh, NV_Rules.minLossFoodPerPersonPerDay, NV_Rules.TS_RndInj_injurAmnt_max, NV_Rules.maximumDistanceBetweenPlanets));
        Assert.Equal(20f, NV_Rules.maximumDistanceBetweenPlanetsMapScale);

        var plain = fields.Where(f => f.FieldType == typeof(float) || f.FieldType == typeof(int) || f.FieldType == typeof(bool)).ToList();
        // Builds one row per float, int and bool field, each with the type letter that fits the
        // field; a wrong letter would be a parse error.
        var rows = plain.Select(f => f.Name + "," + (f.FieldType == typeof(bool) ? "true,b" : f.FieldType == typeof(int) ? "3,i" : "3,f"));
        Load(rows.ToArray());
        Assert.DoesNotContain(Messages, m => m.StartsWith("ERROR PARSING", StringComparison.Ordinal));
        // The cast to object lets each value box as its own type. A plain choice between 3 and 3f
        // would turn the int into a float, which does not equal the boxed int read from the field.
        foreach (var f in plain)
            Assert.Equal(f.FieldType == typeof(bool) ? true : f.FieldType == typeof(int) ? 3 : (object)3f, f.GetValue(null));
    }
}
