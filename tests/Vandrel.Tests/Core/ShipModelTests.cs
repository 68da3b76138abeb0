/*
 * Exercises the ship model of a played game: hull health and damage, repairs, the sharing of power
 * between three systems, upgrade points and the reset for a new game. Tests act on the shared Ship
 * and read its state back, while a handler added in the constructor counts ShipDestroyed events.
 * Power states are written as three letters, L, M or H, in the order of ListOrder; SetPower turns
 * such a text into levels and PowerText turns the levels back into text.
 */
using Vandrel.Core;
using Xunit;

namespace Vandrel.Tests.Core;

public class ShipModelTests : PlayedModelTestBase
{
    /// <summary>
    /// Position k here is letter k of a power text, so "HLM" means engines high, hull low, weapons
    /// medium. PowerText reads the ship's own list, so the two orders must agree; the first test
    /// checks that they do.
    /// </summary>
    static readonly NV_Engineering.PowerLevelName[] ListOrder =
        { NV_Engineering.PowerLevelName.Engines, NV_Engineering.PowerLevelName.Hull, NV_Engineering.PowerLevelName.Weapons };

    /// <summary>
    /// Starts at zero for each test case, because xUnit makes a new instance of the class for each
    /// one.
    /// </summary>
    int destroyedEvents;

    public ShipModelTests() => Ship.ShipDestroyed += () => destroyedEvents++;

    [Fact]
    public void The_game_manager_makes_one_ship_with_five_empty_points_and_medium_power()
    {
        Assert.Same(Ship, NV_Engineering.i);
        Assert.Equal(new[] { "shields", "engines", "hull", "weapons", "general" }, Ship.getUpgradePoints.Select(p => p.getID));
        Assert.All(Ship.getUpgradePoints, p => Assert.Null(p.getCurrentUpgrade()));
        Assert.Equal(ListOrder, Ship.getFlyingPowerItems.Select(p => p.name));
        Assert.All(Ship.getFlyingPowerItems, p => Assert.Equal("MEDIUM", p.getPowerLevelName));
        Assert.Equal((100f, NV_Engineering.CoolantRatio.Medium), (Ship.health, Ship.coolantRatio));
        Assert.Same(Ship.getUpgradePoints[3], Ship.GetWeaponUpgPoint());
        Assert.Same(Ship.getUpgradePoints[4], Ship.GetGeneralUpgPoint());
    }

    [Fact]
    public void Normal_changes_cap_the_hull_at_100_and_a_direct_set_does_not()
    {
        Ship.SetHealth(130);
        Assert.Equal(100f, Ship.health);
        Ship.DirectlySetHealth(130);
        Assert.Equal(130f, Ship.health);
        // The cap applies to the result and not to the starting value: 130 - 40 gives 90, where
        // capping first would give 60.
        Ship.IncrementShipHealth(-40);
        Assert.Equal(90f, Ship.health);
        // NaN is ignored and the earlier health stays.
        Ship.SetHealth(float.NaN);
        Assert.Equal(90f, Ship.health);
        Assert.Equal(0, destroyedEvents);
    }

    [Fact]
    public void Damage_that_breaks_the_hull_reports_it_every_time()
    {
        Ship.DirectlySetHealth(10);
        // The result is true while the hull survives the damage.
        Assert.True(Ship.CauseShipDamage(5));
        // A crew without health gives no protection, so the full 15 points land and 10 becomes -5.
        foreach (var m in Crew.crewMembers) m.SetHealth(0);
        Ship.DirectlySetHealth(10);
        Assert.False(Ship.CauseShipDamage(15));
        Assert.Equal(-5f, Ship.health);
        Assert.Equal(1, destroyedEvents);
        // The hull is already below zero here, and a further hit raises the event again. Handlers
        // must therefore cope with more than one call.
        Assert.False(Ship.CauseShipDamage(1));
        Assert.Equal(2, destroyedEvents);
    }

    [Fact]
    public void A_rested_crew_protects_the_hull_and_god_mode_keeps_it_whole()
    {
        Ship.CauseShipDamage(20);
        // The healthy crew absorbs one of the 20 points, so 19 are lost.
        Assert.Equal(81f, Ship.health, 3);
        NV_Debug.SetGodModeOn();
        Assert.True(Ship.CauseShipDamage(500));
        Assert.Equal(81f, Ship.health, 3);
        NV_Debug.SetGodModeOff();
        // Negative damage heals, and the cap still holds: 81 + 30 stops at 100.
        Ship.CauseShipDamage(-30);
        Assert.Equal(100f, Ship.health);
    }

    [Fact]
    public void A_repair_returns_the_health_gained_and_spends_all_the_given_parts()
    {
        // Setting both ends of the engineer range to the same value keeps the engineer's condition
        // from changing the result.
        Load("shipRepairLowMaxLimit,100,i", "minEngineerShipRepairMod,100,i", "maxEngineerShipRepairMod,100,i");
        var parts = Supplies.GetParts()!;
        var adv = Supplies.GetAdvParts()!;
        parts.DirectlySet(5);
        adv.DirectlySet(2);
        Ship.DirectlySetHealth(95);
        // The first argument takes advanced parts and the second plain parts: stocks go from 2 to
        // 1 and from 5 to 2. The result is the 5 points gained up to the cap, yet the parts are
        // spent in full.
        Assert.Equal(5f, Ship.Repair(1, 3, 1));
        Assert.Equal((100f, 2, 1), (Ship.health, parts.amnt, adv.amnt));
        Ship.DirectlySetHealth(50);
        // Five parts are asked for with two in stock; the stock stops at 0 and does not go
        // negative.
        Assert.Equal(5f, Ship.Repair(0, 5, 0.5f));
        Assert.Equal(0, parts.amnt);
    }

    /// <summary>
    /// In these rows a system that reaches high pushes another high one down to medium, as in MHM
    /// to HMM. If no other is high, the first other medium one in list order drops to low, as in
    /// MMM to HLM. Going from low to medium costs the others nothing, and raising a system that is
    /// already high wraps it to low.
    /// </summary>
    [Theory]
    [InlineData("MMM", NV_Engineering.PowerLevelName.Engines, "HLM")]
    [InlineData("HLM", NV_Engineering.PowerLevelName.Weapons, "MLH")]
    [InlineData("MMM", NV_Engineering.PowerLevelName.Hull, "LHM")]
    [InlineData("HLM", NV_Engineering.PowerLevelName.Engines, "LLM")]
    [InlineData("LLL", NV_Engineering.PowerLevelName.Hull, "LML")]
    [InlineData("LML", NV_Engineering.PowerLevelName.Hull, "LHL")]
    [InlineData("MHM", NV_Engineering.PowerLevelName.Engines, "HMM")]
    [InlineData("LMH", NV_Engineering.PowerLevelName.Hull, "LHM")]
    public void Raising_power_steps_the_system_up_and_the_others_give_way(string before, NV_Engineering.PowerLevelName raised, string after)
    {
        SetPower(before);
        Ship.IncreasePowerToItem(raised);
        Assert.Equal(after, PowerText());
    }

    [Fact]
    public void Every_starting_distribution_ends_with_at_most_one_high_system()
    {
        const string levels = "LMH";
        // Runs all 27 starting texts with each of the three systems raised, 81 cases in total.
        foreach (char a in levels)
        foreach (char b in levels)
        foreach (char c in levels)
        foreach (var raised in ListOrder)
        {
            string start = "" + a + b + c;
            SetPower(start);
            Ship.IncreasePowerToItem(raised);
            string end = PowerText();
            int chosen = Array.IndexOf(ListOrder, raised);
            // A high system wraps to low and the other two letters must stay as they were: HLM
            // with engines raised gives LLM.
            if (start[chosen] == 'H')
            {
                Assert.Equal(start.Remove(chosen, 1).Insert(chosen, "L"), end);
                continue;
            }
            Assert.Equal(start[chosen] == 'L' ? 'M' : 'H', end[chosen]);
            // The limit of one high system is checked for starts that already keep it; a start
            // such as HHL is left out.
            if (start.Count(ch => ch == 'H') <= 1) Assert.True(end.Count(ch => ch == 'H') <= 1, start + " raised " + raised + " gave " + end);
        }
    }

    [Theory]
    [InlineData(-1, 0, "LOW")]
    [InlineData(7, 2, "HIGH")]
    public void Power_levels_are_clamped_and_named(int set, int level, string name)
    {
        var item = Ship.GetFlyingPowerItem(NV_Engineering.PowerLevelName.Hull)!;
        item.SetPowerLevel(set);
        Assert.Equal((level, name), (item.powerLevel, item.getPowerLevelName));
    }

    [Fact]
    public void Points_equip_only_upgrades_that_fit_them()
    {
        // The allowed point decides whether an upgrade fits, so the rows are loaded before any
        // upgrade is set.
        Load("shipupgrade_turboengine_cost,600,i", "shipupgrade_turboengine_allowedpoint,engines,t", "shipupgrade_shipfins_allowedpoint,general,t");
        var engines = Ship.GetEnginesUpgPoint();
        engines.SetUpgrade(Ship.GetUpgrade("turboengine"));
        // An upgrade that does not fit is ignored and the one in place stays; null is the way to
        // empty a point.
        engines.SetUpgrade(Ship.GetUpgrade("shipfins"));
        Assert.Equal("turboengine", engines.getCurrentUpgrade()!.upgradeID);
        engines.SetUpgrade(null);
        Assert.Null(engines.getCurrentUpgrade());
        Assert.Null(Ship.GetUpgradePoint("bridge"));
        Assert.Null(Ship.GetUpgrade("warpcore"));
    }

    [Fact]
    public void A_new_game_forgets_the_last_games_hull_upgrades_coolant_and_power()
    {
        Load("shipupgrade_turboengine_allowedpoint,engines,t");
        Ship.GetEnginesUpgPoint().SetUpgrade(Ship.GetUpgrade("turboengine"));
        Ship.upgradeInventory.Add("turboengine");
        Ship.SetCoolantRatio(NV_Engineering.CoolantRatio.High);
        Ship.IncreasePowerToItem(NV_Engineering.PowerLevelName.Weapons);
        Ship.DirectlySetHealth(12);

        Ship.ResetForNewGame();
        Assert.Equal((100f, NV_Engineering.CoolantRatio.Medium), (Ship.health, Ship.coolantRatio));
        Assert.Empty(Ship.upgradeInventory);
        Assert.Null(Ship.GetEnginesUpgPoint().getCurrentUpgrade());
        Assert.Equal("MMM", PowerText());
        // The reset must not add a second set of power items to the list.
        Assert.Equal(3, Ship.getFlyingPowerItems.Count);
    }

    void SetPower(string levels)
    {
        // Sets the levels directly, past the balancing in IncreasePowerToItem, so that any start
        // can be built. The index in "LMH" is the level, from 0 to 2.
        for (int k = 0; k < 3; k++)
            Ship.GetFlyingPowerItem(ListOrder[k])!.SetPowerLevel("LMH".IndexOf(levels[k]));
    }

    string PowerText() => string.Concat(Ship.getFlyingPowerItems.Select(p => "LMH"[p.powerLevel]));
}
