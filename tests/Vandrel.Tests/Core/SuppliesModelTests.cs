/*
 * Checks how the supply store counts what the ship holds: whole units capped by ship limits, the
 * partly used unit of oxygen and fuel, the start amounts and the texts shown to the player. The
 * tests run against the Supplies model inherited from the base class, and Load puts rule sheet
 * rows of key, value and type in place before the model reads them. Limited and Oxygen put one
 * item into a known state, after which a test makes its change and compares both the whole and the
 * partial amount.
 */
using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Core;

public class SuppliesModelTests : PlayedModelTestBase
{
    /// <summary>
    /// DirectlySet stores the amount without applying the limit, so a test can start above it, for
    /// example with 18 held under a limit of 10.
    /// </summary>
    NV_Supplies.InvItem Limited(int limit, int held)
    {
        Load("shipsupplylimit_shipparts," + limit + ",i");
        var item = Supplies.GetParts()!;
        item.DirectlySet(held);
        return item;
    }

    /// <summary>
    /// The overage is what did not fit of held plus added, but only when something is added: 18 + 2
    /// under a limit of 10 gives 10, while adding 0 or -3 cuts the store to 10 and reports 0.
    /// Taking more than is held stops at 0. The last row would overflow an int if summed plainly;
    /// 15 units fit and the rest is reported.
    /// </summary>
    [Theory]
    [InlineData(20, 18, 5, 20, 3)]
    [InlineData(20, 18, -30, 0, 0)]
    [InlineData(20, 18, 2, 20, 0)]
    [InlineData(10, 18, 0, 10, 0)]
    [InlineData(10, 18, 2, 10, 10)]
    [InlineData(10, 18, -3, 10, 0)]
    [InlineData(20, 5, int.MaxValue, 20, int.MaxValue - 15)]
    public void Increment_keeps_the_amount_within_the_ship_limit_and_reports_the_overage(int limit, int held, int add, int after, int overage)
    {
        var item = Limited(limit, held);
        Assert.Equal(overage, item.Increment(add));
        Assert.Equal(after, item.amnt);
    }

    [Fact]
    public void An_item_without_a_limit_row_takes_anything_and_the_high_difficulty_lowers_limits_not_below_zero()
    {
        // Credits are the one item the sheet gives no limit row.
        var credits = Supplies.GetCredits()!;
        Assert.Equal(NV_Rules.NoSupplyLimit, credits.getShipLimit());
        credits.DirectlySet(90000);
        Assert.Equal(0, credits.Increment(9000));
        Assert.Equal(99000, credits.amnt);
        Load("shipsupplylimit_food,40,i", "supplylimitdifficultyhighadjustment,50,i");
        Manager.difficultyLevel = NV_GameManager.GameDifficulty.high;
        // The difficulty adjustment must not touch the no-limit value, or credits would suddenly
        // be capped.
        Assert.Equal(NV_Rules.NoSupplyLimit, credits.getShipLimit());
        var food = Supplies.GetFood()!;
        // 40 - 50 would be -10, so the limit stops at 0. The 7 held and the 3 added then all count
        // as overage, which gives 10.
        Assert.Equal(0, food.getShipLimit());
        food.DirectlySet(7);
        Assert.Equal(10, food.Increment(3));
        Assert.Equal(0, food.amnt);
    }

    /// <summary>
    /// The tank count includes the one in use, and left is what remains in that one.
    /// </summary>
    NV_Supplies.InvItem Oxygen(int tanks, float left)
    {
        var oxygen = Supplies.GetOxygen()!;
        oxygen.DirectlySet(tanks);
        oxygen.subAmnt = left;
        return oxygen;
    }

    /// <summary>
    /// Changes smaller than a unit of 100 go to the unit in use. Reaching zero opens the next one
    /// full and drops any remainder, so 30 - 40 leaves 100, not 90; a gain may pass the unit size,
    /// as 120 shows. Bigger changes move only whole units and leave the 30 alone, with halves going
    /// to the even number: 2.5 units become 2, 3.5 become 4 and 1.5 become 2.
    /// </summary>
    [Theory]
    [InlineData(2, 30f, -40f, 1, 100f)]
    [InlineData(5, 30f, -250f, 3, 30f)]
    [InlineData(5, 30f, -350f, 1, 30f)]
    [InlineData(5, 30f, -20f, 5, 10f)]
    [InlineData(5, 30f, -30f, 4, 100f)]
    [InlineData(1, 30f, -30f, 0, 0f)]
    [InlineData(5, 30f, 90f, 5, 120f)]
    [InlineData(5, 30f, 150f, 7, 30f)]
    public void IncrementSubAmount_uses_the_unit_in_use_and_moves_whole_units_for_big_amounts(int tanks, float left, float change, int tanksAfter, float leftAfter)
    {
        var oxygen = Oxygen(tanks, left);
        oxygen.IncrementSubAmount(change, 100);
        Assert.Equal((tanksAfter, leftAfter), (oxygen.amnt, oxygen.subAmnt));
    }

    [Fact]
    public void The_oxygen_left_counts_full_tanks_and_the_one_in_use_and_an_empty_store_opens_a_full_unit()
    {
        // One full tank of 100 plus the 30 in use; the open tank must not be counted as full as
        // well.
        Assert.Equal(130f, Oxygen(2, 30).totalSubAmountRemaining());
        var oxygen = Oxygen(1, 5);
        oxygen.IncrementSubAmount(-5, 100);
        Assert.Equal((0, 0f), (oxygen.amnt, oxygen.subAmnt));
        // With no unit left there is no open one either, so the first unit gained has to start
        // full. Parts are not used in portions, so their partial amount stays 0 below.
        oxygen.Increment(1);
        Assert.Equal((1, 100f), (oxygen.amnt, oxygen.subAmnt));
        var parts = Supplies.GetParts()!;
        parts.Increment(-parts.amnt);
        parts.Increment(1);
        Assert.Equal(0f, parts.subAmnt);
    }

    [Fact]
    public void A_unit_size_of_zero_or_a_non_number_changes_nothing_and_is_logged()
    {
        var oxygen = Oxygen(3, 50);
        // Dividing by a zero unit size, or adding a NaN, would spoil the amounts for good. Both
        // calls are therefore ignored, also for maxSubAmnt, and each leaves one warning.
        oxygen.IncrementSubAmount(-10, 0);
        oxygen.IncrementSubAmount(float.NaN, 100);
        Assert.Equal((3, 50f, 100f), (oxygen.amnt, oxygen.subAmnt, oxygen.maxSubAmnt));
        Assert.Equal(2, Warnings.Count(w => w.StartsWith("Partial amount of oxytanks", StringComparison.Ordinal)));
    }

    [Fact]
    public void Food_eaten_in_small_bites_adds_up_to_whole_units()
    {
        var food = Supplies.GetFood()!;
        food.DirectlySet(50);
        // Each bite is far below one unit, so the fraction has to be carried from call to call: 40
        // × 0.1 = 4 units, and 50 becomes 46. Rounding each bite alone would lose or overcharge
        // food.
        for (int k = 0; k < 40; k++) Supplies.ConsumeFood(0.1f);
        Assert.Equal(46, food.amnt);
        // A negative bite must not create food, and a NaN must not enter the carried fraction.
        Supplies.ConsumeFood(-3);
        Supplies.ConsumeFood(float.NaN);
        Assert.Equal(46, food.amnt);
    }

    [Fact]
    public void SetDefault_fills_the_ten_items_in_id_order_from_the_start_amounts()
    {
        // The rows are loaded before the reset because the start amounts and unit sizes are read
        // while the items are being filled.
        Load("start_supply_food,120,i", "start_supply_oxytanks,9,i", "amntOfOxygenInOxygenTank,80,f", "fuelPerAntiMatterPod,500,f", "start_supply_antiMatter,4,i");
        // Values that differ from the defaults, so that the zeros checked further down prove that
        // the reset cleared them.
        Supplies.GetCredits()!.DirectlySet(500);
        Supplies.lastFoundTime = 12;
        Supplies.ResetForNewGame();
        var items = Supplies.getItems.items;
        Assert.Equal(Enumerable.Range(0, 10), items.Select(i => i.id));
        Assert.Equal(SupplyItemId.NameKeys, items.Select(i => i.nameID));
        Assert.Equal((120, 0), (Supplies.GetFood()!.amnt, Supplies.GetCredits()!.amnt));
        Assert.Equal((9, 80f, 80f, true), (Supplies.GetOxygen()!.amnt, Supplies.GetOxygen()!.subAmnt, Supplies.GetOxygen()!.maxSubAmnt, Supplies.GetOxygen()!.useSubAmnt));
        Assert.Equal((4, 500f), (Supplies.GetAntiMatter()!.amnt, Supplies.GetAntiMatter()!.subAmnt));
        Assert.False(Supplies.GetFood()!.useSubAmnt);
        Assert.Equal((-1f, -1f, 0f, 1), (Supplies.lastExtractionReadingsTaken, Supplies.lastFuelExtraction, Supplies.lastFoundTime, Supplies.timesWorkedTotal));
        // The ids run from 0 to 9, so 10 is the first one past the end and gives null instead of
        // throwing. Lookup by name is case-sensitive.
        Assert.Null(Supplies.GetItem(10));
        Assert.Same(Supplies.GetFood(), Supplies.GetItem("food"));
        Assert.Null(Supplies.GetItem("Food"));
    }

    [Fact]
    public void The_remembered_fuel_and_missile_items_follow_a_reset()
    {
        var before = Supplies.GetAntiMatter();
        Supplies.SetDefault();
        // A reset builds new item objects. A getter that remembers its item must drop the old one,
        // and callers must not hold an item across a reset.
        Assert.NotSame(before, Supplies.GetAntiMatter());
        Assert.Same(Supplies.GetItem(SupplyItemId.Missles), Supplies.GetMissles());
    }

    [Fact]
    public void More_than_fourteen_artifacts_earn_an_achievement()
    {
        var achievements = KL_Acheivements.i!;
        Supplies.GetArtifacts()!.DirectlySet(14);
        // The item is looked up again after each DirectlySet, because the lookup that supplied the
        // item still saw the old amount. 14 is not enough and 15 is.
        Supplies.GetArtifacts();
        Assert.DoesNotContain(19, achievements.achieved);
        Supplies.GetArtifacts()!.DirectlySet(15);
        Supplies.GetArtifacts();
        Assert.Contains(19, achievements.achieved);
    }

    [Fact]
    public void The_inventory_text_pads_names_and_amounts()
    {
        string[] lines = Supplies.getCurrentInvDisplayString().Split('\n');
        // Each of the ten lines ends with a newline, so the split yields an empty eleventh piece.
        Assert.Equal(11, lines.Length);
        Assert.Equal("", lines[10]);
        string food = Supplies.GetFood()!.name;
        Assert.Equal(food.PadRight(18) + " " + Supplies.GetFood()!.amnt.ToString().PadLeft(8), lines[3]);
    }

    [Fact]
    public void The_overage_message_shows_only_for_a_positive_overage_and_waits_for_the_box()
    {
        var shown = new List<string>();
        bool closed = false;
        // Stands in for the text box: it records the text and then holds the routine until the
        // test sets closed, which the local iterator reads again on each step.
        TestPorts.Dialogs.TextShower = text =>
        {
            shown.Add(text);
            return WaitUntilClosed();
        };
        IEnumerator WaitUntilClosed()
        {
            while (!closed) yield return null;
        }

        var item = Limited(20, 20);
        // With an overage of 0 the routine ends inside StartRoutine, without a step and without
        // opening a box.
        var none = Supplies.StartRoutine(NV_Supplies.IncrementDiscardExtrasMessage(0, item));
        Assert.True(none.finished);
        Assert.Empty(shown);

        // The store is already at its limit of 20, so all 7 come back as overage and go into the
        // message.
        var routine = Supplies.StartRoutine(NV_Supplies.IncrementDiscardExtrasMessage(item.Increment(7), item));
        Step(5);
        // Five steps are not enough while the box is open, which shows that the routine waits for
        // the player and not for a number of frames.
        Assert.False(routine.finished);
        closed = true;
        Step(2);
        Assert.True(routine.finished);
        string expected = NV_Language.GetText("shipitemsupplylimithitonincrement") + "\n\n" + item.name + "\n"
            + NV_Language.GetText("shipitemsuppmaxamount") + " 20\n" + NV_Language.GetText("shipitemsuppdiscarded") + " 7";
        Assert.Equal(new[] { expected }, shown);
    }
}
