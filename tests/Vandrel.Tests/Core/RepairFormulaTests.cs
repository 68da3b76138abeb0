/*
 * Checks the ship repair and ship damage formulas in NV_Rules against worked numbers. The base
 * class supplies a new-game crew and ship, and the tests then set stamina, health, upgrades or
 * single rows of the rules sheet before calling a formula.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Xunit;

namespace Vandrel.Tests.Core;

public class RepairFormulaTests : PlayedModelTestBase
{
    /// <summary>
    /// Three parts and one advanced part count as 3 + 2 * 1 = 5, worth two points each, so 10.
    /// Forty and ten would give 120 and are capped at 100; the int.MaxValue row shows that huge
    /// counts reach the cap without overflowing.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 10)]
    [InlineData(0, 0, 0)]
    [InlineData(40, 10, 100)]
    [InlineData(int.MaxValue, int.MaxValue, 100)]
    public void The_repair_potential_counts_advanced_parts_double_and_is_capped(int parts, int advParts, int expected)
    {
        Assert.Equal(expected, NV_Rules.GetPotentialRepair(parts, advParts));
    }

    [Theory]
    [InlineData(3, 1, 100f, 100f, 10, 10)]
    [InlineData(3, 1, 0f, 0f, 0, 10)]
    [InlineData(0, 0, 100f, 100f, 0, 0)]
    [InlineData(20, 10, 100f, 100f, 20, 80)]
    public void A_repair_is_drawn_between_a_rested_crews_floor_and_the_potential(int parts, int advParts, float engineerStamina, float crewStamina, int low, int high)
    {
        foreach (var m in Crew.crewMembers) m.SetMentalHealth(crewStamina);
        // Must follow the loop, which would otherwise overwrite the engineer's own stamina.
        Crew.GetCrewMemberByPosition(CrewMember.Position.Engineering)!.SetMentalHealth(engineerStamina);
        EngineRandom.InitState(4);
        // ShipRepairAttempt takes advanced parts first, the reverse of GetPotentialRepair.
        for (int k = 0; k < 30; k++) Assert.InRange(NV_Rules.ShipRepairAttempt(advParts, parts, 0), low, high);
    }

    [Fact]
    public void A_floor_above_the_potential_gives_the_potential_and_the_floor_is_capped()
    {
        Load("shipRepairLowMaxLimit,15,i");
        // The potential is 10, so a floor of 50 gives exactly 10.
        Assert.Equal(10, NV_Rules.ShipRepairAttempt(1, 3, 50));
        // Potential 100; the floor of 500 is cut to the loaded limit of 15.
        Assert.InRange(NV_Rules.ShipRepairAttempt(10, 30, 500), 15, 100);
        foreach (var m in Crew.crewMembers) m.SetHealth(0);
        Assert.InRange(NV_Rules.ShipRepairAttempt(1, 3, 0), 0, 10);
    }

    /// <summary>
    /// A fully rested crew takes 5% off: 20 becomes 19. The engine's loaded 1 is added before that,
    /// (20 + 1) * 0.95 = 19.95. Zero damage with the engine gives a full 1, and a negative amount
    /// passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(100f, "", 20f, 19f)]
    [InlineData(0f, "", 20f, 20f)]
    [InlineData(50f, "", 20f, 19.5f)]
    [InlineData(100f, "efficientengine", 20f, 19.95f)]
    [InlineData(100f, "efficientengine", 0f, 1f)]
    [InlineData(100f, "", -4f, -4f)]
    public void Ship_damage_is_softened_by_a_rested_crew_and_the_efficient_engine_adds_its_own(float stamina, string engine, float amount, float expected)
    {
        Load("effecientengine_shipdamageturnsegmod,1,f", "shipupgrade_efficientengine_allowedpoint,engines,t");
        if (engine != "") Ship.GetEnginesUpgPoint().SetUpgrade(Ship.GetUpgrade(engine));
        foreach (var m in Crew.crewMembers) m.SetMentalHealth(stamina);
        Assert.Equal(expected, NV_Rules.GetAdjustedCausedShipDamage(amount), 4);
    }
}
