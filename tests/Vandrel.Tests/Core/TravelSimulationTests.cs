/*
 * Runs fifty travel ticks in a row and checks the totals, where rounding or a missed limit would
 * add up. Each run seeds the generator, resets the model, sets the pace and then calls
 * AdjustStatsForWarpTurnSegment with a fixed distance. The first test compares supplies, crew and
 * hull with their start values and checks the allowed ranges after every tick; the second runs two
 * paces from the same start and compares their cost.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Xunit;
using Xunit.Abstractions;

namespace Vandrel.Tests.Core;

/// <summary>Fifty travel ticks on the shipped rules wear the ship and crew the way travel should, at every pace.</summary>
public class TravelSimulationTests : PlayedModelTestBase
{
    /// <summary>About one hop of the shipped route over fifty ticks.</summary>
    const float PeltacPerTick = 4f;

    readonly ITestOutputHelper _output;

    public TravelSimulationTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [InlineData(CrewManager.Pace.low)]
    [InlineData(CrewManager.Pace.medium)]
    [InlineData(CrewManager.Pace.high)]
    public void Fifty_ticks_spend_days_and_supplies_and_wear_crew_and_hull_within_range(CrewManager.Pace pace)
    {
        EngineRandom.InitState(77);
        Supplies.ResetForNewGame();
        Ship.ResetForNewGame();
        Crew.SetNewPace(pace);
        // Items are fetched after the reset, which replaces them; ones fetched earlier would no
        // longer change.
        var food = Supplies.GetFood()!;
        var oxygen = Supplies.GetOxygen()!;
        var fuel = Supplies.GetAntiMatter()!;
        float food0 = food.amnt, oxygen0 = oxygen.totalSubAmountRemaining(), fuel0 = fuel.totalSubAmountRemaining();
        float stamina0 = Crew.totalCombinedStamina, health0 = TotalHealth(), hull0 = Ship.health;

        for (int tick = 0; tick < 50; tick++)
        {
            var result = NV_Rules.AdjustStatsForWarpTurnSegment(PeltacPerTick, 0);
            Assert.False(result.normalShipWearCausedShipExplosion);
            // Checked inside the loop so that a value that leaves its range for only a few ticks
            // is caught too.
            AssertAllInRange();
        }

        _output.WriteLine($"{pace}: days {Manager.inGameDaysSpent:F2}, food {food0}->{food.amnt}, oxygen {oxygen0}->{oxygen.totalSubAmountRemaining():F1}, " +
            $"fuel {fuel0}->{fuel.totalSubAmountRemaining():F1}, stamina {stamina0}->{Crew.totalCombinedStamina:F1}, health {health0}->{TotalHealth():F1}, hull {hull0}->{Ship.health:F2}");

        float days = Manager.inGameDaysSpent;
        // 50 × 4 = 200 peltac at between 45 and 20 peltac a day, so about 4.4 to 10 days.
        Assert.InRange(days, 50 * PeltacPerTick / 45f, 50 * PeltacPerTick / 20f);
        Assert.True(food.amnt < food0, "food is eaten");
        // Six people eat 0.3 to 0.7 each per day. The 1 on either side allows for a fraction not
        // yet taken off as a whole unit. Over 5 days that means 8 to 22 units.
        Assert.InRange(food0 - food.amnt, 6 * days * 0.3f - 1, 6 * days * 0.7f + 1);
        Assert.True(oxygen.totalSubAmountRemaining() < oxygen0, "oxygen is breathed");
        Assert.True(fuel.totalSubAmountRemaining() < fuel0, "fuel is burnt");
        Assert.True(Crew.totalCombinedStamina < stamina0, "travel tires the crew");
        Assert.True(TotalHealth() <= health0, "travel never heals");
        Assert.True(Ship.health < hull0, "travel wears the hull");
        // Nobody may die, and the food range above also counts on six eaters throughout.
        Assert.Equal(6, Crew.numberOfCrewAlive);
        Assert.True(NV_GameManager.CheckIfAlive());
    }

    [Fact]
    public void A_faster_pace_covers_the_same_distance_in_fewer_days_but_wears_more()
    {
        var spent = new Dictionary<CrewManager.Pace, (float days, float stamina, float hull)>();
        foreach (var pace in new[] { CrewManager.Pace.low, CrewManager.Pace.high })
        {
            // Both paces get the same seed and a full reset of supplies, ship, crew and days, so
            // only the pace differs. It is set after the resets so that none of them can replace
            // it.
            EngineRandom.InitState(5);
            Supplies.ResetForNewGame();
            Ship.ResetForNewGame();
            Crew.SetNewGame();
            Crew.SetNewPace(pace);
            Manager.SetDaysSpent(0);
            for (int tick = 0; tick < 50; tick++) NV_Rules.AdjustStatsForWarpTurnSegment(PeltacPerTick, 0);
            // Stores losses, not what is left: six members at 100 stamina make 600, and a whole
            // hull is 100.
            spent[pace] = (Manager.inGameDaysSpent, 600 - Crew.totalCombinedStamina, 100 - Ship.health);
        }
        Assert.True(spent[CrewManager.Pace.high].days < spent[CrewManager.Pace.low].days);
        Assert.True(spent[CrewManager.Pace.high].stamina > spent[CrewManager.Pace.low].stamina);
        Assert.True(spent[CrewManager.Pace.high].hull > spent[CrewManager.Pace.low].hull);
    }

    float TotalHealth()
    {
        float total = 0;
        foreach (var member in Crew.crewMembers) total += member.health;
        return total;
    }

    /// <summary>
    /// Both ends of a range are allowed. Partial amounts are checked only for items used in
    /// portions.
    /// </summary>
    void AssertAllInRange()
    {
        foreach (var member in Crew.crewMembers)
        {
            Assert.InRange(member.health, 0f, 100f);
            Assert.InRange(member.stamina, 0f, 100f);
        }
        foreach (var item in Supplies.getItems.items)
        {
            Assert.InRange(item.amnt, 0, item.getShipLimit());
            if (item.useSubAmnt) Assert.InRange(item.subAmnt, 0f, item.maxSubAmnt);
        }
        // The lower end lies just above 0, so a destroyed ship fails the check, while a crew
        // member at 0 health would pass it.
        Assert.InRange(Ship.health, 0.001f, 100f);
    }
}
