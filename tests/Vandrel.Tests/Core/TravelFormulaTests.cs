/*
 * Checks the travel rules: warp speed, fuel, food and oxygen use, the wear of one travel tick, and
 * falling sick. Formula tests load rule rows, set up ship and crew through the inherited model and
 * compare the result with a sum written out term by term. Tick tests call
 * AdjustStatsForWarpTurnSegment with a distance and extra days, then look at the returned report
 * and at the changed model. Most random ranges are pinned by giving their low and high rows the
 * same value; elsewhere a seed or a range check is used.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Xunit;

namespace Vandrel.Tests.Core;

public class TravelFormulaTests : PlayedModelTestBase
{
    [Fact]
    public void Warp_speed_adds_coolant_pace_difficulty_upgrades_and_the_rested_engineer()
    {
        Crew.SetNewPace(CrewManager.Pace.medium);
        Assert.Equal(32f, NV_Rules.currentShipSpeedInPeltacPerDay());

        Load("easymodeSpeedMod,2,f", "turboengine_speedmod,7,f", "shipfins_warpspeedmod,1.5,f",
            "shipupgrade_turboengine_allowedpoint,engines,t", "shipupgrade_shipfins_allowedpoint,general,t");
        Manager.difficultyLevel = NV_GameManager.GameDifficulty.low;
        Ship.GetEnginesUpgPoint().SetUpgrade(Ship.GetUpgrade("turboengine"));
        Ship.GetGeneralUpgPoint().SetUpgrade(Ship.GetUpgrade("shipfins"));
        Ship.SetCoolantRatio(NV_Engineering.CoolantRatio.High);
        Crew.SetNewPace(CrewManager.Pace.high);
        Crew.GetCrewMemberByPosition(CrewMember.Position.Engineering)!.SetMentalHealth(50);
        // The terms follow the order in the test name, after the base of 20, and add up to 47. The
        // 2, 7 and 1.5 come from the rows loaded above, and 2.5 is the bonus of an engineer at 50.
        Assert.Equal(20f + 8 + 6 + 2 + 7 + 1.5f + 2.5f, NV_Rules.currentShipSpeedInPeltacPerDay());

        // A dead engineer gives no bonus, whatever stamina was set before.
        Crew.GetCrewMemberByPosition(CrewMember.Position.Engineering)!.SetHealth(0);
        Assert.Equal(0f, NV_Rules.GetEngineerBonusAmnt());
    }

    /// <summary>
    /// Each expected value is the base of 10, plus coolant, minus the engineer's saving, plus the
    /// engine's change. The saving is a whole number of up to 5: stamina 100 saves 5, 50 saves 2
    /// and not 2.5, and 0 saves nothing. The last row gives 10 + 2 - 5 - 4 = 3.
    /// </summary>
    [Theory]
    [InlineData(NV_Engineering.CoolantRatio.Low, 100f, "", 10f - 5)]
    [InlineData(NV_Engineering.CoolantRatio.Medium, 100f, "", 10f + 2 - 5)]
    [InlineData(NV_Engineering.CoolantRatio.High, 50f, "", 10f + 5 - 2)]
    [InlineData(NV_Engineering.CoolantRatio.Medium, 0f, "turboengine", 10f + 2 + 3)]
    [InlineData(NV_Engineering.CoolantRatio.Medium, 100f, "efficientengine", 10f + 2 - 5 - 4)]
    public void Fuel_per_peltac_follows_coolant_engineer_and_engine_upgrade(NV_Engineering.CoolantRatio coolant, float engineerStamina, string engine, float expected)
    {
        // Low and High rows hold equal values so that the result is fixed. The fuel row is spelled
        // effecientengine while the upgrade itself is efficientengine; both are lookup keys, so
        // changing one spelling alone would break the match.
        Load("baseFuelPerDistance,10,f", "coolantLowMod,0,i", "coolantMedModLow,2,i", "coolantMedModHigh,2,i",
            "coolantHighModLow,5,i", "coolantHighModHigh,5,i", "maxEngineerFPDUpgradeLow,5,i", "maxEngineerFPDUpgrade,5,i",
            "turboengine_fuelperdistancemod,3,f", "effecientengine_fuelperdistancemod,-4,f",
            "shipupgrade_turboengine_allowedpoint,engines,t", "shipupgrade_efficientengine_allowedpoint,engines,t");
        Ship.SetCoolantRatio(coolant);
        Crew.GetCrewMemberByPosition(CrewMember.Position.Engineering)!.SetMentalHealth(engineerStamina);
        if (engine != "") Ship.GetEnginesUpgPoint().SetUpgrade(Ship.GetUpgrade(engine));
        Assert.Equal(expected, NV_Rules.AdjustedFuelPerDistance());
        Assert.Equal(expected * 40, NV_Rules.calculateFuelUse(40));
    }

    [Fact]
    public void Travel_never_makes_fuel_however_good_the_engines()
    {
        // 6 - 9 is below zero even before the rested engineer's saving, so only the floor keeps
        // the rate positive. Without it travel would fill the pods.
        Load("easyModeFuelPerDistance,6,f", "effecientengine_fuelperdistancemod,-9,f", "shipupgrade_efficientengine_allowedpoint,engines,t");
        Manager.difficultyLevel = NV_GameManager.GameDifficulty.low;
        Ship.SetCoolantRatio(NV_Engineering.CoolantRatio.Low);
        Crew.GetCrewMemberByPosition(CrewMember.Position.Engineering)!.SetMentalHealth(100);
        Ship.GetEnginesUpgPoint().SetUpgrade(Ship.GetUpgrade("efficientengine"));
        Assert.Equal(NV_Rules.MinFuelPerDistance, NV_Rules.AdjustedFuelPerDistance());
        Assert.True(NV_Rules.calculateFuelUse(40) > 0);
    }

    [Fact]
    public void The_food_estimate_with_a_seed_repeats_and_leaves_the_shared_generator_alone()
    {
        EngineRandom.InitState(8);
        // The state is taken after seeding and compared after the call, since a forecast that
        // moved the shared generator would change later random events.
        var state = EngineRandom.State;
        float first = NV_Rules.GetAnticipatedFoodUsePerDay(42);
        Assert.Equal(state, EngineRandom.State);
        Assert.Equal(first, NV_Rules.GetAnticipatedFoodUsePerDay(42));
        Assert.InRange(first, 6 * NV_Rules.minLossFoodPerPersonPerDay, 6 * NV_Rules.maxLossFoodPerPersonPerDay);
        Member(0).SetHealth(0);
        // Without a seed the value varies, so only the range is checked. One member has died,
        // which lowers the head count from six to five.
        Assert.InRange(NV_Rules.GetAnticipatedFoodUsePerDay(), 5 * NV_Rules.minLossFoodPerPersonPerDay, 5 * NV_Rules.maxLossFoodPerPersonPerDay);
    }

    [Fact]
    public void Oxygen_use_counts_the_living_at_the_rate_of_the_difficulty()
    {
        Load("oxyPerPersonPerDay,5,f", "oxyPerPersonPerDayEasyMode,2,f");
        Member(5).SetHealth(0);
        // Rate × living members × days: 5 × 5 × 2 = 50, and 2 × 5 × 2 = 20 at low difficulty.
        Assert.Equal(5f * 5 * 2, NV_Rules.GetCurrentOxyUse(2));
        Manager.difficultyLevel = NV_GameManager.GameDifficulty.low;
        Assert.Equal(2f * 5 * 2, NV_Rules.GetCurrentOxyUse(2));
        Assert.Equal((10f, 20f), (NV_Rules.minSegmentDistance(70), NV_Rules.maxSegmentDistance(70)));
    }

    /// <summary>
    /// Both ends of each range are 0, so the draw cannot cause wear. The rows are those of the low
    /// pace, which is the pace these tests start with. A later Load can replace single rows again.
    /// </summary>
    static readonly string[] ZeroLowPace =
    {
        "lowLossStaminaFromPaceLow,0,f", "maxLossStaminaFromPaceLow,0,f", "lowLossHealthFromPaceLow,0,f",
        "maxLossHealthFromPaceLow,0,f", "minShipDamagePaceLow,0,f", "maxShipDamagePaceLow,0,f",
    };

    [Fact]
    public void A_tick_with_no_pace_wear_leaves_crew_and_hull_and_negative_wear_counts_as_none()
    {
        Load(ZeroLowPace);
        NV_Rules.AdjustStatsForWarpTurnSegment(30, 0.5f);
        Assert.All(Crew.crewMembers, m => Assert.Equal((100f, 100f), (m.health, m.stamina)));
        Assert.Equal(100f, Ship.health);
        // The ship starts at 30 peltac per day, so 30 peltac take one day, and the second argument
        // is added as extra days.
        Assert.Equal(1f + 0.5f, Manager.inGameDaysSpent, 4);

        // Over the ten days of the next tick, a damage of -2 to -1 a day would repair the hull if
        // it were applied as it stands.
        Load("minShipDamagePaceLow,-2,f", "maxShipDamagePaceLow,-1,f");
        Ship.DirectlySetHealth(50);
        NV_Rules.AdjustStatsForWarpTurnSegment(300, 0);
        Assert.Equal(50f, Ship.health);
    }

    [Fact]
    public void Wear_that_would_destroy_the_ship_is_reported_and_not_applied_unless_in_god_mode()
    {
        Load("minShipDamagePaceLow,5,f", "maxShipDamagePaceLow,5,f");
        Ship.DirectlySetHealth(2);
        // One day at 5 damage against a hull of 2. The report carries the damage and the explosion
        // flag but the hull keeps its 2, so the caller has to act on the flag.
        var result = NV_Rules.AdjustStatsForWarpTurnSegment(30, 0);
        Assert.True(result.normalShipWearCausedShipExplosion);
        Assert.Equal(5f, result.shipDmg, 4);
        Assert.Equal(2f, Ship.health);

        NV_Debug.SetGodModeOn();
        Assert.False(NV_Rules.AdjustStatsForWarpTurnSegment(30, 0).normalShipWearCausedShipExplosion);
        Assert.Equal(2f, Ship.health);
    }

    [Fact]
    public void Deaths_in_a_tick_are_listed_once_by_cause()
    {
        Load(ZeroLowPace);
        // Loaded after ZeroLowPace, so that these health rows replace its zeros while stamina and
        // hull stay free of wear.
        Load("healthLossFromNoFoodPerDay,50,f", "maxLossHealthFromPaceLow,1,f", "lowLossHealthFromPaceLow,1,f");
        Member(1).SetSickness(CrewMember.Sicknesses.telflu);
        Member(1).SetHealth(1);
        Member(2).SetHealth(30);
        Supplies.GetFood()!.DirectlySet(0);
        // One day: everyone loses 1 to pace, the sick one more to its flu, everyone 50 to hunger.
        var hungry = NV_Rules.AdjustStatsForWarpTurnSegment(30, 0);
        // Member 1 would also have died of hunger but is listed under sickness only, and keeps the
        // sickness after death. Member 2 survives the pace loss with 29 and then dies of hunger.
        // The others end at 100 - 1 - 50 = 49.
        Assert.Equal(new[] { Member(1) }, hungry.crewMembersDeadFromSickness);
        Assert.Equal(new[] { Member(2) }, hungry.crewMembersDeadFromNoFood);
        Assert.Empty(hungry.crewMembersDeadFromOther);
        Assert.Equal(CrewMember.Sicknesses.telflu, Member(1).sickness);
        Assert.All(new[] { 0, 3, 4, 5 }, k => Assert.Equal(49f, Member(k).health));

        // With food back, the loss of 1 to pace is all that can kill member 3. Members 1 and 2 are
        // dead already and must not be reported a second time.
        Supplies.GetFood()!.DirectlySet(100);
        Member(3).SetHealth(1);
        var worn = NV_Rules.AdjustStatsForWarpTurnSegment(30, 0);
        Assert.Equal(new[] { Member(3) }, worn.crewMembersDeadFromOther);
        Assert.Empty(worn.crewMembersDeadFromNoFood);
        Assert.Empty(worn.crewMembersDeadFromSickness);
    }

    [Fact]
    public void A_sickness_runs_out_during_travel_and_the_member_is_reported_cured()
    {
        Load(ZeroLowPace);
        // Equal ends fix the length of the flu at half a day.
        Load("telfluTurnLow,0,f", "telfluTurnHigh,0,f", "minDayLengthTelFlu,0.5,f", "maxDayLengthTelFlu,0.5,f");
        Member(2).SetSickness(CrewMember.Sicknesses.telflu);
        var first = NV_Rules.AdjustStatsForWarpTurnSegment(6, 0);
        Assert.Empty(first.crewMembersNoLongerSick);
        // 6 peltac at 30 a day take 0.2 days, so 0.5 - 0.2 = 0.3 are left. The full day of the
        // next tick runs past that and cures the member.
        Assert.Equal(0.3f, Member(2).sickDaysLeft, 4);
        var second = NV_Rules.AdjustStatsForWarpTurnSegment(30, 0);
        Assert.Equal(new[] { Member(2) }, second.crewMembersNoLongerSick);
        Assert.Equal(CrewMember.Sicknesses.none, Member(2).sickness);
    }

    [Fact]
    public void Running_out_of_oxygen_kills_everyone_even_those_in_stasis()
    {
        // Stasis is set on one member because it must not shield anyone from the lack of oxygen.
        Member(3).SetToMedicalStasis(true, 100, 100);
        var oxygen = Supplies.GetOxygen()!;
        oxygen.DirectlySet(1);
        // A last tank with 10 left does not last six people for a day.
        oxygen.subAmnt = 10;
        NV_Rules.AdjustStatsForWarpTurnSegment(30, 0);
        Assert.All(Crew.crewMembers, m => Assert.True(m.isDead));
        Assert.Contains("DEAD FROM OXYGEN LOSS", Messages);
    }

    [Fact]
    public void Travel_burns_fuel_from_the_pod_in_use()
    {
        Load("baseFuelPerDistance,10,f", "coolantLowMod,0,i", "coolantMedModLow,2,i", "coolantMedModHigh,2,i",
            "coolantHighModLow,5,i", "coolantHighModHigh,5,i", "maxEngineerFPDUpgradeLow,5,i", "maxEngineerFPDUpgrade,5,i",
            "fuelPerAntiMatterPod,1000,f");
        // The reset comes after Load so that the pods are filled to the loaded 1000, and before
        // GetAntiMatter because it replaces the items.
        Supplies.SetDefault();
        var fuel = Supplies.GetAntiMatter()!;
        // Base 10, plus 2 for the medium coolant the ship starts with, minus 5 for a fully rested
        // engineer. 20 peltac then burn 140 and leave 860.
        float perPeltac = 10 + 2 - 5;
        NV_Rules.AdjustStatsForWarpTurnSegment(20, 0);
        Assert.Equal(1000f - perPeltac * 20, fuel.subAmnt, 3);
    }

    [Fact]
    public void Falling_sick_follows_the_coolant_chance_and_picks_a_healthy_member()
    {
        // The Med row decides here although the crew starts at the low pace, because the chance
        // goes by the coolant setting, which starts at medium. 0 rules out an onset and 100 forces
        // one.
        Load("chanceGetSickMedPace,0,i");
        Assert.Null(NV_Rules.ProcessChanceToGetSick());
        Load("chanceGetSickMedPace,100,i");
        EngineRandom.InitState(21);
        var sick = NV_Rules.ProcessChanceToGetSick();
        Assert.NotNull(sick);
        Assert.NotEqual(CrewMember.Sicknesses.none, sick!.sickness);
        Assert.True(sick.sickDaysLeft > 0);
        Assert.Contains(Messages, m => m.StartsWith(sick.name + " is sick with ", StringComparison.Ordinal));
    }

    [Fact]
    public void With_everyone_sick_the_onset_gives_up_after_six_draws_and_with_nobody_alive_gives_null()
    {
        Load("chanceGetSickMedPace,100,i");
        foreach (var m in Crew.crewMembers) m.SetSickness(CrewMember.Sicknesses.dysentery);
        // The draw can still return a member who was sick before. A result that is not null
        // therefore does not prove a new onset; the unchanged sickness and the missing message
        // show that nothing happened.
        var drawn = NV_Rules.ProcessChanceToGetSick();
        Assert.Equal(CrewMember.Sicknesses.dysentery, drawn!.sickness);
        Assert.DoesNotContain(Messages, m => m.Contains(" is sick with ", StringComparison.Ordinal));
        foreach (var m in Crew.crewMembers) m.SetHealth(0);
        // With nobody alive there is no one to draw, and the call must return null instead of
        // searching on.
        Assert.Null(NV_Rules.ProcessChanceToGetSick());
    }

    [Fact]
    public void Each_sickness_is_drawn_in_time_and_has_its_own_length()
    {
        // Each sickness gets its own fixed length, so the days left reveal whether the length was
        // taken from the right rows.
        Load("chanceGetSickMedPace,100,i", "minDayLengthDysentery,1,f", "maxDayLengthDysentery,1,f", "minDayLengthItiFever,2,f", "maxDayLengthItiFever,2,f",
            "minDayLengthTelFlu,3,f", "maxDayLengthTelFlu,3,f");
        var seen = new HashSet<CrewMember.Sicknesses>();
        EngineRandom.InitState(2);
        for (int k = 0; k < 60; k++)
        {
            // Cleared in every round so that a healthy member can be drawn; otherwise the crew
            // would fill up with sick members and no new onset would follow.
            foreach (var m in Crew.crewMembers) m.SetSickness(CrewMember.Sicknesses.none);
            var sick = NV_Rules.ProcessChanceToGetSick()!;
            seen.Add(sick.sickness);
            float length = sick.sickness switch
            {
                CrewMember.Sicknesses.telflu => 3f,
                CrewMember.Sicknesses.dysentery => 1f,
                _ => 2f,
            };
            Assert.Equal(length, sick.sickDaysLeft);
        }
        // All three sicknesses must turn up within the 60 rounds. The seed makes that repeatable.
        Assert.Equal(3, seen.Count);
    }
}
