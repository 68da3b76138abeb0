/*
 * Checks the standard choices, which find their labels and texts under a common prefix, draw for
 * success and charge a failure to the ship, a crew member or both. RunAndPick plays one choice
 * from start to finish and hands back the choice with the recorded pages: the opening text at
 * index 0, the outcome at 1, and any costs after it. The tests use chances of 0 and 100 to force
 * the outcome, so no result hangs on the random draw.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;
using static Vandrel.UI.NV_CYO_EventManager;

namespace Vandrel.Tests.UI.Choice;

/// <summary>Standard choices: labels from the prefix, odds, outcome texts, and what a failure costs.</summary>
public sealed class StandardChoiceTests : DialogTestBase
{
    /// <summary>
    /// Texts are looked up by adding to this, for example "_Engineering" for an answer, "_success"
    /// or "_fail" for an outcome, and "_success_Science" for one member's own outcome.
    /// </summary>
    const string Prefix = "randomCYOAdmghealth_0";

    NV_CYO_EventManager Panel => NV_CYO_EventManager.i!;

    /// <summary>
    /// Kept between calls so that a second RunAndPick in the same test reuses the answerer and does
    /// not attach another.
    /// </summary>
    DialogAnswerer? _answerer;

    /// <summary>
    /// The draw must be strictly below the chance: 24 succeeds against 25, but 25 does not. So a
    /// chance of 0 fails even on a draw of 0, and 100 succeeds even on 99.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(99, 0, false)]
    [InlineData(0, 100, true)]
    [InlineData(99, 100, true)]
    [InlineData(24, 25, true)]
    [InlineData(25, 25, false)]
    public void An_answer_succeeds_when_the_draw_is_below_its_chance(int draw, int chance, bool success) =>
        Assert.Equal(success, StandardEventCYOA.Succeeds(draw, chance));

    /// <summary>Runs the choice, answering every dialog with its close button and pushing the answer when the panel is up.</summary>
    (StandardEventCYOA choice, DialogAnswerer answerer) RunAndPick(Action<StandardEventCYOA> build, string answer)
    {
        _answerer ??= DialogAnswerer.Attach();
        var answerer = _answerer;
        // Makes the indexes count from this run. The list is shared with the result of an earlier
        // call, so a test has to read that result before it runs the next choice.
        answerer.answered.Clear();
        var choice = new StandardEventCYOA { textPrefix = Prefix };
        build(choice);
        var routine = Run(choice.RunEvent());
        Assert.True(StepUntil(() => Panel.isRunning, 20));
        Click(Panel.CurrentButtons().Single(b => b.gameObject.name == answer).gameObject.GetComponent<Button>()!);
        Assert.True(StepUntil(() => routine.finished, 200));
        return (choice, answerer);
    }

    [Fact]
    public void Labels_and_texts_come_from_the_prefix_and_dead_members_are_left_out()
    {
        Crew.GetCrewMemberByPosition(CrewMember.Position.Science)!.SetHealth(0);
        // RunAndPick is not used here because it returns after the choice is over, and this test
        // looks at the panel while it is still up.
        var answerer = DialogAnswerer.Attach();
        var choice = new StandardEventCYOA { textPrefix = Prefix };
        choice.AddCrewOption(CrewMember.Position.Engineering, 100, false, false);
        choice.AddCrewOption(CrewMember.Position.Science, 100, false, false);
        choice.AddStandardOption("default", 100, false);
        Run(choice.RunEvent());
        Assert.True(StepUntil(() => Panel.isRunning, 20));

        Assert.Equal(new[] { NV_Language.GetText(Prefix) }, answerer.answered);
        Assert.Equal(new[] { "Engineering", "Wait" }, Panel.CurrentButtons().Select(b => b.gameObject.name));
        string nl = Environment.NewLine;
        Assert.Equal("ENGINEERING: " + NV_Language.GetText(Prefix + "_Engineering") + nl + nl + "WAIT: " + NV_Language.GetText(Prefix + "_default"),
            Panel.textBox!.text);
    }

    [Fact]
    public void A_crew_answer_uses_its_own_outcome_text_when_there_is_one()
    {
        var (choice, answerer) = RunAndPick(c => c.AddCrewOption(CrewMember.Position.Science, 100, false, false), "Science");
        Assert.True(choice.lastSucceeded);
        Assert.Equal(NV_Language.GetText(Prefix + "_success_Science"), answerer.answered[^1]);

        // There is no success text for this post, so the general one is shown, unlike for the
        // scientist above.
        var (other, answers2) = RunAndPick(c => c.AddCrewOption(CrewMember.Position.Engineering, 100, false, false), "Engineering");
        Assert.Equal(NV_Language.GetText(Prefix + "_success"), answers2.answered[^1]);
        Assert.Equal(0, other.lastShipDamage);
    }

    [Fact]
    public void A_failed_answer_with_ship_damage_takes_a_fifth_to_a_half_of_the_hull_after_the_message()
    {
        Ship.DirectlySetHealth(50);
        var (choice, answerer) = RunAndPick(c => c.AddStandardOption("default", 0, true), "Wait");
        Assert.False(choice.lastSucceeded);
        // A fifth of 50 is 10 and a half is 25; the hull is set beforehand to give the range known
        // ends.
        Assert.InRange(choice.lastShipDamage, 10, 25);
        Assert.Equal(NV_Language.GetText(Prefix + "_fail"), answerer.answered[1]);
        Assert.Equal(NV_Language.GetText("damgerecieved") + " " + choice.lastShipDamage, answerer.answered[2]);
        Assert.True(Ship.health < 50);
    }

    [Fact]
    public void A_failed_crew_answer_with_injury_costs_three_quarters_of_the_members_health()
    {
        var security = Crew.GetCrewMemberByPosition(CrewMember.Position.Security)!;
        security.SetHealth(80);
        float hull = Ship.health;
        var (choice, answerer) = RunAndPick(c => c.AddCrewOption(CrewMember.Position.Security, 0, true, false), "Security");
        // Three quarters of 80 is 60, which leaves 20. The message shows the same loss as "-60",
        // and the hull is untouched because the last argument, ship damage, is false.
        Assert.Equal(20, security.health, 3);
        Assert.Equal(60, choice.lastInjury, 3);
        Assert.Equal(NV_Language.GetText(Prefix + "_failinjury_Security") + Environment.NewLine + security.name + ": -60", answerer.answered[^1]);
        Assert.Equal(hull, Ship.health);
    }

    [Fact]
    public void A_failure_with_both_costs_damages_the_ship_first_then_injures()
    {
        Ship.DirectlySetHealth(80);
        var (choice, answerer) = RunAndPick(c => c.AddCrewOption(CrewMember.Position.Security, 0, true, true), "Security");
        // Index 1 holds the failure message, so the ship's damage at 2 and the injury at 3 show
        // the order of the costs.
        Assert.StartsWith(NV_Language.GetText("damgerecieved"), answerer.answered[2]);
        Assert.StartsWith(NV_Language.GetText(Prefix + "_failinjury_Security"), answerer.answered[3]);
        // A fifth of 80 is 16, the least the ship can lose here.
        Assert.True(choice.lastShipDamage >= 16);
    }
}
