/*
 * Tests the engineering screen through its buttons and the ship state behind them. The constructor
 * opens the screen from the station bar, and the tests then click into the upgrade, power or
 * coolant view and compare labels and active boxes with the ship's values. Fitting goes from a
 * slot's Equip button to a list of owned upgrades and back to the slot list. The view opened
 * during flight also stops game time, which closing it must restore.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Xunit;

namespace Vandrel.Tests.Travel.Screens;

public class EngineeringScreenTests : StationsTestBase
{
    readonly NV_EngineeringVisualBuilder _e;
    readonly GameObject _root;

    public EngineeringScreenTests()
    {
        _root = OpenFromBar("engines", "Engineering");
        // The builder's shared instance is read only after the screen has been opened.
        _e = NV_EngineeringVisualBuilder.i!;
        Step();
    }

    Button SlotButton(string point, string name) => Find(_root, "Panel/Engine_Upgrades/Slots/" + point + "/" + name)!.GetComponent<Button>()!;

    /// <summary>
    /// The rows probe the thresholds: 75 still shows no overlay while 74.9 shows Light, and 25 and
    /// 3 both show Max. An empty name means that none of the four may be active.
    /// </summary>
    [Theory]
    [InlineData(100f, "")]
    [InlineData(75f, "")]
    [InlineData(74.9f, "Light")]
    [InlineData(57f, "Medium")]
    [InlineData(40f, "Heavy")]
    [InlineData(25f, "Max")]
    [InlineData(3f, "Max")]
    public void The_bridge_shows_one_damage_overlay_for_the_hull(float health, string overlay)
    {
        Ship.SetHealth(health);
        // Looks at all four overlays, so one left on from another damage level fails the test too.
        foreach (var name in new[] { "Light", "Medium", "Heavy", "Max" })
            Assert.Equal(name == overlay, Find(_root, "Damage/" + name)!.activeSelf);
    }

    [Fact]
    public void The_home_view_draws_the_hull_and_stays_shown()
    {
        Ship.SetHealth(62.5f);
        Step(2);
        Assert.True(_e.homebox!.isActive);
        Assert.Equal(NV_Language.GetText("Ship Health") + ": 62.5", _e.homeMenuStatusBar!.labelText!.text);
    }

    [Fact]
    public void The_slot_list_follows_the_point_order_and_names_what_is_fitted()
    {
        Click("Upgrades");
        var slots = _e.UpgradeSlots!;
        Assert.Equal(NV_Engineering.UpgradePoint.PointIds, Enumerable.Range(0, slots.childCount).Select(n => slots.GetChild(n).gameObject.name));
        Assert.EndsWith("None", TextAt(_root, "Panel/Engine_Upgrades/Slots/shields/Label"));
    }

    [Fact]
    public void The_equip_list_offers_only_owned_upgrades_that_fit_and_fitting_equips_them()
    {
        var upgrade = NV_Rules.upgrades.Find(u => u.allowedPoints.Count > 0)!;
        // An upgrade that does not fit the chosen point, used to prove the list filters. It is
        // null when all upgrades fit there, hence the guards below.
        var other = NV_Rules.upgrades.Find(u => !u.allowedPoints.Contains(upgrade.allowedPoints[0]));
        string point = upgrade.allowedPoints[0];
        Ship.upgradeInventory.Add(upgrade.upgradeID);
        if (other != null) Ship.upgradeInventory.Add(other.upgradeID);
        Click("Upgrades");
        Click(SlotButton(point, "Equip"));
        Assert.True(_e.equipBox!.isActive);
        Assert.NotNull(Find(_root, "Panel/SingleUpgradeEquip/List/" + upgrade.upgradeID));
        if (other != null) Assert.Null(Find(_root, "Panel/SingleUpgradeEquip/List/" + other.upgradeID));

        Click(Find(_root, "Panel/SingleUpgradeEquip/List/" + upgrade.upgradeID + "/Fit")!.GetComponent<Button>()!);
        Assert.Same(upgrade, Ship.GetUpgradePoint(point)!.getCurrentUpgrade());
        // Fitting closes the equip list and returns to the slot view, whose label must already
        // carry the new name.
        Assert.True(_e.upgradeBox!.isActive);
        Assert.Contains(upgrade.upgradeName, TextAt(_root, "Panel/Engine_Upgrades/Slots/" + point + "/Label"));

        Click(SlotButton(point, "Equip"));
        Click(Find(_root, "Panel/SingleUpgradeEquip/buttons/Empty/EmptySlot")!.GetComponent<Button>()!);
        Assert.Null(Ship.GetUpgradePoint(point)!.getCurrentUpgrade());
        // Emptying the slot must leave the upgrade in the inventory, or the player would lose it.
        Assert.Contains(upgrade.upgradeID, Ship.upgradeInventory);
    }

    [Fact]
    public void An_upgrade_not_allowed_at_a_point_is_not_fitted_there()
    {
        // The limit of fewer than five allowed points leaves some point outside the upgrade's
        // list, without which First would throw.
        var upgrade = NV_Rules.upgrades.Find(u => u.allowedPoints.Count > 0 && u.allowedPoints.Count < 5)!;
        string wrong = NV_Engineering.UpgradePoint.PointIds.First(p => !upgrade.allowedPoints.Contains(p));
        // The equip list would not offer this upgrade, so the slot is set by hand and the equip
        // method called directly, which tests that method's own check.
        _e.lastClickedUpgradeSlot = wrong;
        _e.EquipItemToCurrentSelectedSLot(upgrade.upgradeID);
        Assert.Null(Ship.GetUpgradePoint(wrong)!.getCurrentUpgrade());
    }

    [Fact]
    public void Power_buttons_show_their_levels_and_a_high_one_drops_to_low()
    {
        // A common start at Medium makes the clicks predictable: the first raises the engines to
        // High, and the second, with nothing above, wraps to Low.
        foreach (var item in Ship.getFlyingPowerItems) item.SetPowerLevel(NV_Engineering.FlyingPowerItem.Medium);
        Click("Power");
        Assert.Equal("ENGINES\nMEDIUM", _e.flyingEnginePowerText!.text);
        Click("Engines");
        Assert.Equal("ENGINES\nHIGH", _e.flyingEnginePowerText.text);
        Click("Engines");
        Assert.Equal("ENGINES\nLOW", _e.flyingEnginePowerText.text);
        Assert.StartsWith("HULL PLATING\n", _e.flyingHullPlatingPowertext!.text);
        Assert.StartsWith("WEAPONS\n", _e.flyingWeaponsPowerText!.text);
    }

    [Fact]
    public void The_power_view_from_space_action_holds_time_and_closing_gives_it_back()
    {
        bool resumed = false;
        // Stands in for the return to flight, so the test can see that closing the view calls it.
        TestPorts.Stations.resumeFlying = () => resumed = true;
        _e.ShowSubLightBoxDuringFlight();
        Assert.Equal(0f, Time.timeScale);
        Assert.True(_e.activeFlightModeEngaged);
        Click("Close");
        Assert.Equal(1f, Time.timeScale);
        Assert.False(_e.activeFlightModeEngaged);
        Assert.True(resumed);
    }

    [Fact]
    public void The_coolant_view_shows_the_mix_and_the_speed()
    {
        Click("Coolant");
        Click("High");
        Assert.Equal(NV_Engineering.CoolantRatio.High, Ship.coolantRatio);
        // The brackets demand that the name stands directly between two markup tags, so a plain
        // mention of High would not pass.
        Assert.Contains(">High<", _e.coolantText!.text);
        Assert.Contains(StationText.Round(NV_Rules.currentShipSpeedInPeltacPerDay(), 4), _e.shipJumpRangeCoolantText!.text);
    }
}
