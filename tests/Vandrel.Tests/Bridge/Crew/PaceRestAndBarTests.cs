/*
 * Checks what the crew screen's rest actions and the bar visit do to days, stamina, health, oxygen
 * and messages. Each test sets crew, supplies or rules first, then runs a routine to its end with
 * Run. Yes or no questions take their replies from the Answers queue, and the texts that came up
 * collect in Shown. Rest(true) is a day in the holo bay and Rest(false) is shore leave. Tests with
 * chance in them either pin the rule values or accept a range.
 */
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Xunit;

namespace Vandrel.Tests.Bridge.Crew;

public class PaceRestAndBarTests : CrewScreenTestBase
{
    [Theory]
    [InlineData("low", CrewManager.Pace.low)]
    [InlineData("high", CrewManager.Pace.high)]
    [InlineData("medium", CrewManager.Pace.medium)]
    public void A_pace_button_sets_the_pace_and_shows_it_highlighted(string word, CrewManager.Pace pace)
    {
        // The word goes in as the button sends it, and the same word must come back inside the
        // colour tag of the pace text.
        Screens.SetPaceButton(word);
        Assert.Equal(pace, Crew.currentPace);
        Assert.Equal("Current Pace:    <color=#55A049FF>" + word + "</color>", CrewVisualBuilder.CurrentPaceText());
    }

    [Fact]
    public void Cancelling_the_food_warning_spends_no_day()
    {
        Supplies.GetFood()!.DirectlySet(0);
        // With no food left the rest asks before it starts. The queued false declines, so the day
        // count must stay exactly as it was.
        Answers.Enqueue(false);
        float days = Manager.inGameDaysSpent;
        Run(Screens.Rest(false));
        Assert.Equal(days, Manager.inGameDaysSpent);
        Assert.Contains(NV_Language.GetText("willuseallfood"), Shown);
    }

    [Fact]
    public void A_day_of_rest_spends_one_day_and_rebuilds_stamina()
    {
        Member(1).SetMentalHealth(50);
        float days = Manager.inGameDaysSpent;
        Run(Screens.Rest(true));
        Assert.Equal(days + 1, Manager.inGameDaysSpent);
        // SetMentalHealth(50) sets the base that is read back as stamina, so the range is 50 plus
        // the smallest and largest holo bay gain.
        Assert.InRange(Member(1).stamina, 50 + NV_Rules.minHoloBayRestStamina, 50 + NV_Rules.maxHoloBayRestStamina);
        Assert.Contains(NV_Language.GetText("holobayrestintro"), Shown);
    }

    [Fact]
    public void Shore_leave_breathes_no_oxygen_but_the_holo_bay_without_air_kills()
    {
        var oxygen = Supplies.GetOxygen()!;
        oxygen.DirectlySet(0);
        // Setting the amount to 0 empties the whole tanks only. The opened tank is counted apart
        // and has to be drained too, or the crew would still have air.
        oxygen.IncrementSubAmount(-1000, NV_Rules.amntOfOxygenInOxygenTank);
        Run(Screens.Rest(false));
        Assert.True(Crew.numberOfCrewAlive > 0);
        Assert.DoesNotContain(NV_Language.GetText("deadoxygenloss"), Shown);

        // The messages of the shore leave are dropped so that the checks below see only what the
        // holo bay rest shows.
        Shown.Clear();
        Run(Screens.Rest(true));
        Assert.Equal(0, Crew.numberOfCrewAlive);
        Assert.Contains(NV_Language.GetText("deadoxygenloss"), Shown);
        // Death by lack of oxygen has its own message, and the general one for a dead crew must
        // not follow it.
        Assert.DoesNotContain(NV_Language.GetText("allcrewdead"), Shown);
    }

    [Fact]
    public void With_an_injury_chance_of_one_every_rest_hurts_unless_it_would_kill()
    {
        // Everything random is pinned: the injury is certain, its damage is exactly 5, and rest
        // heals nothing that could hide it. One member then goes from 50 to 45 and the others stay
        // at 50.
        NV_Rules.maxHoloBayCauseInjuryChance = 1;
        NV_Rules.minHoloBayInjuryDmg = 5;
        NV_Rules.maxHoloBayInjuryDmg = 5;
        NV_Rules.minHoloBayHealth = 0;
        NV_Rules.maxHoloBayHealth = 0;
        foreach (var m in Crew.crewMembers) m.SetHealth(50);
        Run(Screens.Rest(false));
        Assert.Single(Crew.crewMembers, m => m.health == 45);

        // At 5 health the same 5 damage would leave 0, so the injury is held back and nobody
        // changes.
        foreach (var m in Crew.crewMembers) m.SetHealth(5);
        Run(Screens.Rest(false));
        Assert.All(Crew.crewMembers, m => Assert.Equal(5f, m.health));
    }

    [Fact]
    public void An_injury_chance_the_sheet_leaves_out_never_injures()
    {
        // The shipped sheet gives a chance; a sheet without the row leaves it at nothing.
        NV_Rules.maxHoloBayCauseInjuryChance = 0;
        NV_Rules.minHoloBayInjuryDmg = 5;
        NV_Rules.maxHoloBayInjuryDmg = 5;
        NV_Rules.minHoloBayHealth = 0;
        NV_Rules.maxHoloBayHealth = 0;
        foreach (var m in Crew.crewMembers) m.SetHealth(50);
        // Three rounds of both kinds give six rests. Damage is still set to 5 and healing to 0, so
        // a single injury would show as a health other than 50.
        for (int k = 0; k < 3; k++)
        {
            Run(Screens.Rest(false));
            Run(Screens.Rest(true));
        }
        Assert.All(Crew.crewMembers, m => Assert.Equal(50f, m.health));
        Assert.DoesNotContain(Shown, s => s.Contains(NV_Language.GetText("holobayinjuredtext_0")) || s.Contains(NV_Language.GetText("shoreleaveinjuredtext_0")));
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(7, 1)]
    [InlineData(13, 2)]
    [InlineData(19, 3)]
    [InlineData(0, -1)]
    [InlineData(-2, -1)]
    [InlineData(3, -1)]
    public void Only_the_four_bar_locations_have_a_bar(int id, int index)
    {
        // The index picks the bar's picture: location 13 gives 2 and so "tinytextboxes/BarAni2".
        // Places without a bar, zero and negative ids give -1, and the path then ends at the
        // folder.
        Assert.Equal(index, NV_Bars.getIndexOfPlanetBar(id));
        Assert.Equal(index >= 0, NV_Bars.PlanetHasBar(id));
        Assert.Equal("tinytextboxes/" + (index >= 0 ? "BarAni" + index : ""), NV_Bars.GetBarPicturePath(id));
    }

    [Fact]
    public void The_bar_button_shows_only_at_a_bar_outside_a_travel_turn()
    {
        Assert.NotNull(Screens.barButton);
        Location = 13;
        Screens.ShowRestScreen();
        Assert.True(Screens.barButton.activeSelf);
        // Location 13 still has a bar here, so the running turn alone hides the button. Location
        // 12 below then shows the other reason, a place without one. The button is set anew by
        // each ShowRestScreen call.
        TurnRunning = true;
        Screens.ShowRestScreen();
        Assert.False(Screens.barButton.activeSelf);
        TurnRunning = false;
        Location = 12;
        Screens.ShowRestScreen();
        Assert.False(Screens.barButton.activeSelf);
    }

    [Fact]
    public void A_bar_visit_costs_half_a_day_raises_stamina_and_autosaves_even_when_refused()
    {
        foreach (var m in Crew.crewMembers) m.SetMentalHealth(10);
        // The sixth member is dead, which is why only the first five are checked for a stamina
        // gain below.
        Member(5).SetHealth(0);
        // Gossip and trade are replaced by routines that end at once, so the visit runs through
        // without opening their boxes. The hooks are static and are cleared in the finally block,
        // even when the visit throws.
        NV_Bars.showGossip = _ => Nothing();
        NV_Bars.showTrade = () => Nothing();
        for (int k = 0; k < 4; k++) Answers.Enqueue(false);
        float days = Manager.inGameDaysSpent;
        try
        {
            Run(NV_Bars.VisitBar(7, Screens));
        }
        finally
        {
            NV_Bars.showGossip = null;
            NV_Bars.showTrade = null;
        }
        Assert.Equal(days + 0.5f, Manager.inGameDaysSpent);
        // Starting from 10, a result of 25 to 59 means a gain of 15 to 49.
        foreach (var m in Crew.crewMembers.Take(5)) Assert.InRange(m.stamina, 25f, 59f);
        Assert.Equal(1, AutoSaves);
        Assert.Contains(NV_Language.GetText("Barending"), Shown);
    }

    [Fact]
    public void Bar_fights_never_bring_anyone_to_one_or_below_and_hurt_15_to_30_percent()
    {
        for (int visit = 0; visit < 40; visit++)
        {
            // A new seed for each visit gives varied outcomes over the 40 visits, yet the same
            // ones on every run.
            EngineRandom.InitState(visit);
            Member(0).SetHealth(100);
            // Even the smallest hurt, 15 percent, would take 1.1 down to 0.935. That is not above
            // one, so this member must be spared each time.
            Member(1).SetHealth(1.1f);
            for (int k = 2; k < 6; k++) Member(k).SetHealth(0);
            Run(NV_Bars.VisitBar(2, Screens));
            Assert.Equal(1.1f, Member(1).health);
            // A fight takes 15 to 30 from 100 and leaves 70 to 85. A visit that does not hurt this
            // member leaves the full 100.
            Assert.True(Member(0).health == 100 || Member(0).health is >= 70 and <= 85, "health " + Member(0).health);
        }
        // Without at least one fight in the 40 visits the checks in the loop would prove nothing.
        Assert.Contains(Shown, s => s.StartsWith(NV_Language.GetText("barfight")));
    }

    [Fact]
    public void The_out_of_time_message_shows_once_per_game()
    {
        // The days are already at their limit, so both visits qualify for the message, and Single
        // fails if the second shows it again.
        Manager.SetDaysSpent(NV_Rules.getMaxDaysLeft);
        Run(NV_Bars.VisitBar(2, Screens));
        Run(NV_Bars.VisitBar(2, Screens));
        Assert.Single(Shown, s => s == NV_Language.GetText("ranoutoftime_0"));
        Assert.Single(Shown, s => s == NV_Language.GetText("ranoutoftime_1"));
    }

    /// <summary>
    /// A routine that finishes on its first step, for hooks that must return one.
    /// </summary>
    static System.Collections.IEnumerator Nothing()
    {
        yield break;
    }
}
