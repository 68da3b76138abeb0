/*
 * Checks what days of rest cost and give, and how the outcome is told to the player.
 * ApplyRestRules spends the days, uses up food and oxygen, changes health and stamina, and returns
 * a RestResults with the dead sorted by cause; the report routine then turns such a result into
 * dialog texts. CheckOxyAndFoodForRest comes before a rest and asks whether to go on when supplies
 * would run out. The dialog ports are replaced with routines that finish at once, so no player
 * input is needed.
 */
using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Core;

public class RestFormulaTests : PlayedModelTestBase
{
    readonly List<string> _shown = new();

    /// <summary>
    /// Takes over the text port after the base constructor has booted the game, so _shown holds the
    /// texts shown from here on.
    /// </summary>
    public RestFormulaTests() => TestPorts.Dialogs.TextShower = text =>
    {
        _shown.Add(text);
        return Nothing();
    };

    /// <summary>
    /// An iterator that ends without yielding, so a routine waiting on it goes on without using up
    /// a frame.
    /// </summary>
    static IEnumerator Nothing()
    {
        yield break;
    }

    [Fact]
    public void Resting_no_days_spends_none_and_changes_nothing()
    {
        Member(0).SetMentalHealth(20);
        var result = NV_Rules.ApplyRestRules(0, true, true);
        Assert.Equal(0f, Manager.inGameDaysSpent);
        Assert.Empty(result.crewMembersDeadFromOther);
        // SetMentalHealth is read back through stamina; the two names stand for one value.
        Assert.Equal(20f, Member(0).stamina);
    }

    [Fact]
    public void Rest_builds_up_stamina_and_health_only_when_allowed()
    {
        Supplies.GetOxygen()!.DirectlySet(10);
        Supplies.GetFood()!.DirectlySet(10);
        foreach (var m in Crew.crewMembers)
        {
            m.SetHealth(50);
            m.SetMentalHealth(50);
        }
        // The last argument allows the gains. Without it the three days still pass, but health and
        // stamina stay at 50.
        NV_Rules.ApplyRestRules(3, true, false);
        Assert.Equal(3f, Manager.inGameDaysSpent);
        Assert.All(Crew.crewMembers, m => Assert.Equal((50f, 50f), (m.health, m.stamina)));

        NV_Rules.ApplyRestRules(2, true, true);
        // The maximum is exclusive in the daily draw, so two days give at most twice (max - 1).
        Assert.All(Crew.crewMembers, m => Assert.InRange(m.stamina, 50f + 2 * NV_Rules.minHoloBayRestStamina, 50f + 2 * (NV_Rules.maxHoloBayRestStamina - 1)));
        Assert.All(Crew.crewMembers, m => Assert.InRange(m.health, 50f + 2 * NV_Rules.minHoloBayHealth, 50f + 2 * (NV_Rules.maxHoloBayHealth - 1)));
    }

    [Fact]
    public void Rest_gains_come_from_the_games_seeded_generator()
    {
        var gains = new List<float>();
        for (int run = 0; run < 2; run++)
        {
            Manager.SetCurrentGameSeed(500);
            // The engine's generator gets a different seed in each run while the game seed stays
            // at 500. Equal gains therefore mean that the draws do not come from the engine's
            // generator.
            EngineRandom.InitState(run);
            // Starting from zero makes the stamina after the rest equal to the gain.
            Member(0).SetMentalHealth(0);
            NV_Rules.ApplyRestRules(4, false, true);
            gains.Add(Member(0).stamina);
        }
        Assert.Equal(gains[0], gains[1]);
    }

    [Fact]
    public void Members_in_stasis_or_abducted_neither_eat_breathe_nor_heal_and_the_rest_eats_whole_food()
    {
        Load("minLossFoodPerPersonPerDay,0.5,f", "maxLossFoodPerPersonPerDay,1,f");
        // One member in stasis and one abducted leave four who use supplies, which is the head
        // count behind both totals below.
        Member(1).SetToMedicalStasis(true, 40, 40);
        Member(2).SetAbductedFromSave(true);
        Member(2).SetHealth(40);
        var food = Supplies.GetFood()!;
        food.DirectlySet(100);
        var oxygen = Supplies.GetOxygen()!;
        oxygen.DirectlySet(5);
        NV_Rules.ApplyRestRules(4, true, true);
        Assert.Equal((40f, 40f), (Member(1).health, Member(2).health));
        // Four members, 0.5 a day each, for four days: 8 whole units, not rounded away.
        Assert.Equal(92, food.amnt);
        // Five units hold 500 sub-amounts, 100 to a unit. Four members for four days take 16 daily
        // shares from that.
        Assert.Equal(500f - 4 * 4 * NV_Rules.oxyPerPersonPerDay, oxygen.totalSubAmountRemaining());
    }

    [Fact]
    public void Starving_and_suffocating_during_rest_are_reported_by_cause()
    {
        // A loss of 60 in one day kills the member at 50 health, while the others have enough to
        // survive it.
        Load("healthLossFromNoFoodPerDay,60,f");
        Supplies.GetFood()!.DirectlySet(0);
        Member(3).SetHealth(50);
        var result = NV_Rules.ApplyRestRules(1, false, false);
        Assert.Equal(new[] { Member(3) }, result.crewMembersDeadFromStarvation);
        Assert.Empty(result.crewMembersDeadFromOther);

        var oxygen = Supplies.GetOxygen()!;
        oxygen.DirectlySet(1);
        oxygen.subAmnt = 6;
        // Food is back, so a death in the second rest cannot be put down to hunger.
        Supplies.GetFood()!.DirectlySet(50);
        var gasp = NV_Rules.ApplyRestRules(1, true, false);
        Assert.True(gasp.deadFromOxygenLoss);
        Assert.True(Member(1).isDead);
        // The last 6 sub-amounts do not keep the whole crew alive: Member(0) survives and
        // Member(1) dies, listed under other causes.
        Assert.False(Member(0).isDead);
        Assert.Contains(Member(1), gasp.crewMembersDeadFromOther);
    }

    [Fact]
    public void The_rest_report_names_each_death_once_and_ends_with_the_days_left()
    {
        var result = new NV_Rules.RestResults();
        Member(1).SetSickness(CrewMember.Sicknesses.itifever);
        Member(1).SetHealth(0);
        result.crewMembersDeadFromSickness.Add(Member(1));
        // Member(1) is now in two lists. The report names a member under the first cause it
        // reaches, and sickness comes before starvation.
        result.crewMembersDeadFromStarvation.Add(Member(1));
        result.crewMembersDeadFromStarvation.Add(Member(2));
        result.crewMembersNoLongerSick.Add(Member(3));
        Member(2).SetHealth(0);
        // Leaves 12.7 days, which the report shows as 12: the part day is dropped, not rounded up.
        Manager.SetDaysSpent(NV_Rules.getMaxDaysLeft - 12.7f);

        var host = new GameObject("Host", Host.scene).AddComponent<RoutineHost>();
        var routine = host.StartRoutine(result.RestRulesTextDisplayCoRoutine());
        // No frame has been stepped. StartRoutine runs the report straight through because the
        // text routines do not yield.
        Assert.True(routine.finished);
        Assert.Equal(new[]
        {
            Member(1).name + " " + NV_Language.GetText("has died from") + " " + CrewMember.GetSicknessName(CrewMember.Sicknesses.itifever, false),
            Member(2).name + " " + NV_Language.GetText("diedfromnofood"),
            Member(3).name + " " + NV_Language.GetText("nolongersick"),
            "12 " + NV_Language.GetText("TimeUpdate"),
        }, _shown);
    }

    [Fact]
    public void Out_of_days_the_report_shows_the_paged_text_once()
    {
        var pages = new List<string>();
        TestPorts.Dialogs.PagedTextShower = prefix =>
        {
            pages.Add(prefix);
            return Nothing();
        };
        Manager.SetDaysSpent(NV_Rules.getMaxDaysLeft + 1);
        var host = new GameObject("Host", Host.scene).AddComponent<RoutineHost>();
        host.StartRoutine(new NV_Rules.RestResults().RestRulesTextDisplayCoRoutine());
        // The first report sets viewedOutOfTimeMessage on the manager, so a second result shows
        // nothing even though the days are still used up.
        host.StartRoutine(new NV_Rules.RestResults().RestRulesTextDisplayCoRoutine());
        Assert.Equal(new[] { "ranoutoftime" }, pages);
        Assert.True(Manager.viewedOutOfTimeMessage);
    }

    /// <summary>
    /// A null answer means that the question must not be asked. With food 5 and a no, the check
    /// stops there; with food 2 and oxygen 20 both questions come, food first, and two yeses let
    /// the rest go ahead.
    /// </summary>
    [Theory]
    [InlineData(100, 1000f, null, null, true)]
    [InlineData(5, 1000f, true, null, true)]
    [InlineData(5, 1000f, false, null, false)]
    [InlineData(100, 20f, null, false, false)]
    [InlineData(2, 20f, true, true, true)]
    public void The_rest_check_asks_about_food_then_oxygen(int food, float oxygen, bool? foodAnswer, bool? oxygenAnswer, bool proceed)
    {
        var asked = new List<string>();
        TestPorts.Dialogs.QuestionShower = (text, yes, no, answer) =>
        {
            asked.Add(text);
            // The first question gets the food answer if the row has one; otherwise it must be the
            // oxygen question and gets that answer.
            answer(asked.Count == 1 && foodAnswer.HasValue ? foodAnswer.Value : oxygenAnswer ?? true);
            return Nothing();
        };
        Supplies.GetFood()!.DirectlySet(food);
        var tanks = Supplies.GetOxygen()!;
        tanks.DirectlySet(1);
        // Set after DirectlySet, so that one tank with this sub-amount is what the check finds.
        tanks.subAmnt = oxygen;
        var host = new GameObject("Host", Host.scene).AddComponent<RoutineHost>();
        var routine = host.StartRoutine(NV_Rules.CheckOxyAndFoodForRest(3));
        Step(2);
        Assert.True(routine.finished);
        // A routine has no return value, so the decision is left in this static field for the
        // caller to read once the routine has finished.
        Assert.Equal(proceed, NV_Rules.yesProceedRestAfterOxyFoodCheck);
        var expected = new List<string>();
        if (foodAnswer.HasValue) expected.Add(NV_Language.GetText("willuseallfood"));
        if (oxygenAnswer.HasValue) expected.Add(NV_Language.GetText("willusealloxy"));
        Assert.Equal(expected, asked);
    }

    /// <summary>
    /// Routines need a Behaviour to run on; this empty one keeps them apart from the game's own
    /// objects.
    /// </summary>
    sealed class RoutineHost : Behaviour
    {
    }
}
