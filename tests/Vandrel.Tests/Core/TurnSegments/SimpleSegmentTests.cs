/*
 * Tests the simpler turn segments: the quiet stretch, lost days, sickness and supply changes. Each
 * test loads rule rows or forces an outcome, runs the segment to its end, and compares the game's
 * state with the texts shown. Supply changes also keep their last outcome in a static field, which
 * guards against repeats and is written to and read from a save line.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Saves;
using Xunit;

namespace Vandrel.Tests.Core.TurnSegments;

/// <summary>The quiet stretch, the time loss, the sickness and the supply changes.</summary>
public sealed class SimpleSegmentTests : SegmentTestBase
{
    [Fact]
    public void A_quiet_stretch_only_logs()
    {
        float days = Manager.inGameDaysSpent;
        RunSegment(Segment<STS_NothingHappens>());
        Assert.Contains("Blank turn segment Run", Messages);
        Assert.Empty(texts);
        Assert.Equal(days, Manager.inGameDaysSpent);
    }

    [Fact]
    public void Time_loss_tells_and_adds_one_to_three_days()
    {
        var segment = Segment<STS_AlterTime>();
        // The loss is random, so six runs sample the range instead of trusting one draw.
        for (int run = 0; run < 6; run++)
        {
            // The checks below use fixed positions 0 and 1, which hold only if the previous run's
            // texts are gone.
            texts.Clear();
            float before = Manager.inGameDaysSpent;
            RunSegment(segment);
            int lost = segment.lastDaysLost;
            Assert.InRange(lost, 1, 3);
            Assert.Equal(before + lost, Manager.inGameDaysSpent, 3);
            Assert.StartsWith("TS_RandTime_", texts[0]);
            Assert.Equal(T("timelost") + lost, texts[1]);
        }
    }

    [Fact]
    public void Time_loss_keeps_its_show_once_texts_from_each_new_game()
    {
        var segment = Segment<STS_AlterTime>();
        // Both sides are sorted because the order of dictionary keys carries no meaning here.
        Assert.Equal(STS_AlterTime.ShowOnceIds.OrderBy(x => x), segment.showOnceTexts!.Keys.OrderBy(x => x));
        Assert.All(segment.showOnceTexts.Values, o => Assert.False(o.hasBeenShown));
        Assert.NotNull(Segment<STS_RandomShipDamage>().showOnceTexts);
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(0, false)]
    public void Sickness_comes_by_the_coolant_chance(int chance, bool sick)
    {
        // The three chance rows get the same value, so the result does not depend on the pace in
        // force.
        Load("chanceGetSick," + chance + ",i", "chanceGetSickMedPace," + chance + ",i", "chanceGetSickHighPace," + chance + ",i");
        RunSegment(Segment<STS_RandomMemberGetsSick>());
        var ill = Crew.crewMembers.Where(m => m.sickness != CrewMember.Sicknesses.none).ToList();
        if (!sick)
        {
            Assert.Empty(ill);
            Assert.Empty(texts);
            return;
        }
        // Even at a chance of 100, one run makes one member ill, not the whole crew.
        var member = Assert.Single(ill);
        Assert.Equal(member.name + " " + T("gotsickchance") + " " + CrewMember.GetSicknessName(member.sickness, false), Assert.Single(texts));
    }

    [Fact]
    public void A_loss_takes_at_most_what_is_held_and_shows_the_signed_amount()
    {
        // Equal bounds fix the loss at 5. With 3 parts held, the stock stops at 0 and the text
        // shows -3, the amount really taken.
        Load("TS_SupplyAlt_LosePartLow,-5,i", "TS_SupplyAlt_LosePart,-5,i");
        var parts = Supplies.GetParts()!;
        parts.DirectlySet(3);
        var segment = Segment<STS_SupplyAlteration>();
        segment.forceOutcome = 2;
        RunSegment(segment);
        Assert.Equal(0, parts.amnt);
        Assert.Equal(new[] { "TS_LosePart", T("Amount") + ": -3" }, texts);
        Assert.Equal(2, STS_SupplyAlteration.lastUsed);
    }

    [Fact]
    public void A_loss_row_written_as_a_positive_number_still_takes_away()
    {
        // The sign in the row does not matter for a loss: 10 is taken from 50, leaving 40, and the
        // text shows -10.
        Load("TS_SupplyAlt_LoseFoodLow,10,i", "TS_SupplyAlt_LoseFood,10,i");
        var food = Supplies.GetFood()!;
        food.DirectlySet(50);
        var segment = Segment<STS_SupplyAlteration>();
        segment.forceOutcome = 3;
        RunSegment(segment);
        Assert.Equal(40, food.amnt);
        Assert.Equal(T("Amount") + ": -10", texts[^1]);
    }

    [Fact]
    public void A_gain_beyond_the_limit_fills_the_item_shows_the_full_amount_then_the_overage()
    {
        var pods = Supplies.GetAntiMatter()!;
        int limit = pods.getShipLimit();
        // One unit of room is left, so a gain of 4 stores 1 and reports 3 as overage, while the
        // amount text still shows 4.
        pods.DirectlySet(limit - 1);
        Load("TS_SupplyAlt_GainAntimatterLow,4,i", "TS_SupplyAlt_GainAntimatter,4,i");
        var segment = Segment<STS_SupplyAlteration>();
        segment.forceOutcome = 5;
        RunSegment(segment);
        Assert.Equal(limit, pods.amnt);
        Assert.Equal("TS_GainAntimatter", texts[0]);
        Assert.Equal(T("Amount") + ": 4", texts[1]);
        Assert.Equal(3, texts.Count);
        Assert.Equal(3, segment.lastResult.overage);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(0)]
    public void Nothing_to_lose_or_outcome_eight_shows_and_changes_nothing(int outcome)
    {
        // With no health kits in stock, outcome 0 has nothing to take; outcome 8 changes nothing
        // in any case.
        Supplies.GetHealthKits()!.DirectlySet(0);
        var before = Supplies.getItems.items.Select(i => i.amnt).ToArray();
        var segment = Segment<STS_SupplyAlteration>();
        segment.forceOutcome = outcome;
        RunSegment(segment);
        Assert.Empty(texts);
        Assert.Equal(before, Supplies.getItems.items.Select(i => i.amnt).ToArray());
        // An outcome without effect is still remembered as the last one used.
        Assert.Equal(outcome, STS_SupplyAlteration.lastUsed);
    }

    [Fact]
    public void Two_supply_changes_in_a_row_never_repeat_an_outcome()
    {
        var seen = new HashSet<int>();
        // Starts from the stored value, so the first draw is also checked against the outcome
        // before it.
        int last = STS_SupplyAlteration.lastUsed;
        for (int k = 0; k < 300; k++)
        {
            int outcome = STS_SupplyAlteration.DrawOutcome();
            Assert.NotEqual(last, outcome);
            Assert.InRange(outcome, 0, 8);
            seen.Add(outcome);
            last = outcome;
        }
        // Nine distinct values cover the range 0 to 8, so the rule against repeats does not shut
        // any outcome out for good.
        Assert.Equal(9, seen.Count);
    }

    /// <summary>
    /// A valid line is a number from 0 to 8. Empty text, a letter and the out-of-range 12 leave the
    /// field at the -1 set before loading.
    /// </summary>
    [Theory]
    [InlineData("4", 4)]
    [InlineData("", -1)]
    [InlineData("x", -1)]
    [InlineData("12", -1)]
    public void The_last_outcome_survives_a_save_and_a_bad_line_leaves_it(string line, int expected)
    {
        STS_SupplyAlteration.lastUsed = 6;
        Assert.Equal("6", STS_SupplyAlteration.SaveLastUsed());
        // Clears the 6 used for the save check, so the value read afterwards comes from the load
        // or from this reset.
        STS_SupplyAlteration.lastUsed = -1;
        STS_SupplyAlteration.LoadLastUsed(line);
        Assert.Equal(expected, STS_SupplyAlteration.lastUsed);
        // The value reaches a save through the record registered under this id.
        Assert.Contains(SaveRecords.all, r => r.id == "SupplyAlterationLastUsed");
    }
}
