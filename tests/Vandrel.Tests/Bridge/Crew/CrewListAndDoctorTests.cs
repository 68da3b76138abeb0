/*
 * Covers the crew list, the med bay and the doctor of the crew station that CrewScreenTestBase
 * opens. A test sets members and supplies directly, has the screen built, and reads the rows with
 * GetRow, whose first argument is true for the crew list and false for the med bay. The doctor's
 * routines are played to their end by Run; questions are answered yes unless a false waits in
 * Answers, and the texts collect in Shown. Building a list replaces its rows, so a row has to be
 * fetched again afterwards.
 */
using Vandrel.Bridge;
using Vandrel.Core;
using Xunit;

namespace Vandrel.Tests.Bridge.Crew;

public class CrewListAndDoctorTests : CrewScreenTestBase
{
    /// <summary>
    /// Member 0 stays healthy and members 1 to 5 each get a state. Two of them have two at once,
    /// which fixes the precedence: a sick member who is down shows [X], and an abducted one at zero
    /// health shows [A].
    /// </summary>
    [Fact]
    public void The_crew_list_marks_sick_downed_stasis_and_abducted_members_in_their_colours()
    {
        Member(1).SetSickness(CrewMember.Sicknesses.telflu);
        Member(2).SetSickness(CrewMember.Sicknesses.telflu);
        // Above zero but below one: the whole part is 0, so the member reads 0% and counts as
        // down.
        Member(2).SetHealth(0.5f);
        Member(3).SetToMedicalStasis(true, 0, 0);
        Member(4).SetHealth(0);
        Member(4).SetAbductedFromSave(true);
        Member(5).SetHealth(42.9f);
        Member(5).SetMentalHealth(33.7f);

        Screens.BuildList();

        var healthy = Screens.GetRow(true, 0)!;
        Assert.Equal("<color=#FFFFFF>" + Member(0).name + "</color> |  <color=#787878FF>Communications</color>", healthy.nameText);
        Assert.Equal("100%", healthy.healthPerc);
        Assert.StartsWith("<color=#883932>[*] " + Member(1).name, Screens.GetRow(true, 1)!.nameText);
        var downed = Screens.GetRow(true, 2)!;
        Assert.StartsWith("<color=#787878FF>[X] " + Member(2).name, downed.nameText);
        Assert.Equal("0%", downed.healthPerc);
        // Building the crew list takes the stamina of a downed member to zero; the med bay leaves
        // it alone, as the next test shows.
        Assert.Equal(0f, Member(2).stamina);
        Assert.StartsWith("<color=#67b6bdFF>[O] ", Screens.GetRow(true, 3)!.nameText);
        Assert.Equal("STASIS", Screens.GetRow(true, 3)!.healthPerc);
        Assert.StartsWith("<color=#FF9500FF>[A] ", Screens.GetRow(true, 4)!.nameText);
        Assert.Equal("AWAY", Screens.GetRow(true, 4)!.healthPerc);
        // Both figures are cut to whole numbers, so 42.9 reads 42% and 33.7 reads 33%.
        Assert.Equal(("42%", "33%"), (Screens.GetRow(true, 5)!.healthPerc, Screens.GetRow(true, 5)!.staminaPerc));
        Assert.Equal(Member(5).portraitSpriteHealthAdjusted, Screens.GetRow(true, 5)!.portraitPath);
    }

    [Fact]
    public void The_med_bay_uses_light_green_for_the_healthy_disables_downed_rows_and_leaves_stamina()
    {
        Member(2).SetHealth(0.5f);
        Member(2).SetMentalHealth(60);
        Screens.UpdateMedbay();
        Assert.Equal("<color=#94E089FF>" + Member(0).name + "</color>", Screens.GetRow(false, 0)!.nameText);
        Assert.False(Screens.GetRow(false, 2)!.kitButtonInteractable);
        Assert.Equal(60f, Member(2).stamina);
        Assert.Equal(6, Screens.medBayObjList!.childCount);
        // A second update must replace the six rows and not add six more.
        Screens.UpdateMedbay();
        Assert.Equal(6, Screens.medBayObjList!.childCount);
    }

    [Fact]
    public void A_health_kit_from_a_row_heals_that_member_and_spends_one_kit()
    {
        Member(1).SetHealth(50);
        var kits = Supplies.GetHealthKits()!;
        kits.DirectlySet(2);
        Screens.BuildList();
        var pressed = Screens.GetRow(true, 1)!;
        pressed.kitButton!.PressButton();
        // The amount healed varies between the two limits in the rules, so only the range can be
        // checked.
        Assert.InRange(Member(1).health, 50 + NV_Rules.minHealthKitUse, 50 + NV_Rules.maxHealthKitUse);
        Assert.Equal(1, kits.amnt);
        Assert.Equal(6, Screens.listTransform!.childCount);
        // Using the kit rebuilt the list, so the pressed row is no longer the one shown and its
        // text would be out of date.
        Assert.NotSame(pressed, Screens.GetRow(true, 1));
        Assert.Contains(((int)Member(1).health) + "%", Screens.GetRow(true, 1)!.healthPerc);

        // Member 0 is at full health, so this press is refused and the one kit left stays.
        Screens.GetRow(true, 0)!.kitButton!.PressButton();
        Assert.Equal(1, kits.amnt);
    }

    /// <summary>
    /// Each row has a single obstacle: full health with kits in hand, a wound with no kits, and a
    /// downed member with kits in hand.
    /// </summary>
    [Theory]
    [InlineData(100f, 2, "medbayfullhealth")]
    [InlineData(50f, 0, "medbaynokits")]
    [InlineData(0f, 2, "medbaymemberdown")]
    public void A_kit_that_cannot_be_used_says_why_and_spends_nothing(float health, int kitsHeld, string reason)
    {
        Member(1).SetHealth(health);
        var kits = Supplies.GetHealthKits()!;
        kits.DirectlySet(kitsHeld);
        Screens.ShowMedBayScreen();
        var row = Screens.GetRow(false, 1)!;
        row.kitButton!.PressButton();
        Assert.True(StepUntil(() => Shown.Count > 0, 60), "the refusal is said");
        Assert.Equal(NV_Language.GetText(reason), Shown.Single());
        Assert.Equal((health, kitsHeld), (Member(1).health, kits.amnt));
        // A refusal changes nothing, so the list is not rebuilt and the same row object is still
        // there.
        Assert.Same(row, Screens.GetRow(false, 1));
    }

    /// <summary>
    /// Having exactly 100 is not enough although the price is 100: the credits must exceed it, so
    /// 101 is the least that works and leaves 1.
    /// </summary>
    [Theory]
    [InlineData(100, 100, false)]
    [InlineData(101, 1, true)]
    public void Reviving_needs_more_than_the_hundred_credits(int credits, int left, bool revived)
    {
        Member(2).SetToMedicalStasis(true, 0, 0);
        Credits.DirectlySet(credits);
        Run(Screens.ReviveRoutine());
        Assert.Equal(left, Credits.amnt);
        Assert.Equal(revived, !Member(2).isInMedicalStasis);
        if (revived) Assert.Equal((100f, 100f), (Member(2).health, Member(2).stamina));
    }

    [Fact]
    public void Two_in_stasis_with_credits_for_one_revives_only_the_first()
    {
        Member(1).SetToMedicalStasis(true, 0, 0);
        Member(3).SetToMedicalStasis(true, 0, 0);
        // The first revival takes 100 and leaves 50, which no longer covers the second, so member
        // 3 stays in stasis and the shortage is said.
        Credits.DirectlySet(150);
        Run(Screens.ReviveRoutine());
        Assert.False(Member(1).isInMedicalStasis);
        Assert.True(Member(3).isInMedicalStasis);
        Assert.Contains(NV_Language.GetText("calleddocnotenoughcred"), Shown);
        Assert.Equal(50, Credits.amnt);
    }

    /// <summary>
    /// The price follows from the location and the game's seed alone, so asking twice gives the
    /// same figure. Unlike a revival, a cure may take the last credit.
    /// </summary>
    [Fact]
    public void A_cure_at_exactly_the_price_leaves_nothing_and_the_price_holds_per_location_and_game()
    {
        int price = CrewVisualBuilder.GetCurePrice(Location, Manager.getCurrentGameSeed);
        Assert.InRange(price, 50, 124);
        Assert.Equal(price, CrewVisualBuilder.GetCurePrice(Location, Manager.getCurrentGameSeed));
        Member(1).SetSickness(CrewMember.Sicknesses.telflu);
        Member(2).SetSickness(CrewMember.Sicknesses.telflu);
        // Sick and down at once: the doctor passes this member over, so the credits for one cure
        // are enough and the sickness stays.
        Member(2).SetHealth(0);
        Credits.DirectlySet(price);
        Run(Screens.CureRoutine());
        Assert.Equal(CrewMember.Sicknesses.none, Member(1).sickness);
        Assert.Equal(CrewMember.Sicknesses.telflu, Member(2).sickness);
        Assert.Equal(0, Credits.amnt);
        Assert.Single(Shown, s => s.StartsWith(NV_Language.GetText("calleddochealtext")));
    }

    [Fact]
    public void Declining_or_nobody_to_treat_charges_nothing()
    {
        Credits.DirectlySet(500);
        // No answer is queued, so a question would be answered yes. That the credits stay at 500
        // is therefore due to there being nobody to treat.
        Run(Screens.CureRoutine());
        Run(Screens.ReviveRoutine());
        Assert.Contains(NV_Language.GetText("calleddocnosickcrew"), Shown);
        Assert.Contains(NV_Language.GetText("calleddocnocrewtorevive"), Shown);
        Member(1).SetSickness(CrewMember.Sicknesses.telflu);
        // Queued only now that a member is sick, so that the question about the cure is the one
        // that takes it.
        Answers.Enqueue(false);
        Run(Screens.CureRoutine());
        Assert.Equal(500, Credits.amnt);
        Assert.Equal(CrewMember.Sicknesses.telflu, Member(1).sickness);
    }

    [Fact]
    public void The_call_doctor_buttons_hide_during_a_travel_turn()
    {
        Assert.NotNull(Screens.calldocButton);
        Assert.NotNull(Screens.calldocCrewButton);
        TurnRunning = true;
        Screens.ShowMedBayScreen();
        Screens.BuildList();
        Assert.False(Screens.calldocButton.activeSelf);
        Assert.False(Screens.calldocCrewButton.activeSelf);
        TurnRunning = false;
        // The buttons follow the turn when a screen is shown or built, so the screen is shown
        // again after the turn has ended.
        Screens.ShowMedBayScreen();
        Assert.True(Screens.calldocButton.activeSelf);
    }
}
