/*
 * Covers the random injury segment at two levels: its injury and accident routines run alone, and
 * the whole segment run with the accident forced. Tests narrow the crew to chosen survivors so
 * that a random pick has a known outcome, then compare health, stamina, texts and log lines. The
 * accident counter lives on the segment object held by the turn engine, so it carries over from
 * one run to the next within a test.
 */
using Vandrel.Core;
using Xunit;

namespace Vandrel.Tests.Core.TurnSegments;

/// <summary>Random crew injury: the plain injury, the severe accident and its once-a-turn limit.</summary>
public sealed class InjurySegmentTests : SegmentTestBase
{
    /// <summary>
    /// Looks up the engine's existing segment on each use, so a flag set through one access is seen
    /// by the next.
    /// </summary>
    STS_RandomMemberInjured Injury => Segment<STS_RandomMemberInjured>();

    /// <summary>Everyone dead but the given members.</summary>
    void OnlyAlive(params int[] indexes)
    {
        // A health of 0 takes a member out of the random pick, leaving the given indexes as
        // candidates.
        for (int k = 0; k < Crew.crewMembers.Count; k++)
            if (!indexes.Contains(k)) Member(k).SetHealth(0);
    }

    [Fact]
    public void With_the_default_rules_a_member_at_forty_loses_ten()
    {
        NV_Rules.ResetToDefaults();
        OnlyAlive(2);
        Member(2).SetHealth(40);
        Run(Injury.CauseRandomInjury());
        Assert.Equal(30, Member(2).health, 3);
        string shown = Assert.Single(texts);
        Assert.StartsWith(Member(2).name + " ", shown);
        Assert.EndsWith(T("TS_InjAmount") + "10", shown);
        Assert.Contains(Member(2).name + " Injured: New Health = 30", Messages);
    }

    [Fact]
    public void A_member_at_or_below_the_threshold_is_not_injured()
    {
        // Puts the limit at 50 and the member exactly on it: health must be above the limit for an
        // injury.
        Load("TS_RndInj_minHealthNeededToCauseInjury,50,i");
        OnlyAlive(1);
        Member(1).SetHealth(50);
        Run(Injury.CauseRandomInjury());
        Assert.Equal(50, Member(1).health);
        Assert.Empty(texts);
    }

    [Fact]
    public void A_severe_accident_halves_a_healthy_member_and_shows_whole_numbers()
    {
        // Two are kept alive because a sole survivor is spared.
        OnlyAlive(1, 2);
        Member(1).SetHealth(70.5f);
        Member(2).SetHealth(70.5f);
        Member(1).SetMentalHealth(81);
        Member(2).SetMentalHealth(81);
        Run(Injury.CauseRandomDeath());
        // Either member may be picked. The untouched one stays at 70.5, so a health below 70 marks
        // the victim.
        var hurt = Member(1).health < 70 ? Member(1) : Member(2);
        Assert.Equal(35.25f, hurt.health, 3);
        Assert.Equal(40.5f, hurt.stamina, 3);
        Assert.Equal(1, Injury.deathsThisTurn);
        string nl = Environment.NewLine;
        // The real losses are 35.25 and 40.5, but the text shows -35 and -40 without decimals.
        Assert.Equal(T("TS_RandomDeath_HealthAdjust") + nl + T("Health") + ": -35" + nl + T("Stamina") + ": -40", texts[^1]);
    }

    [Fact]
    public void A_weaker_member_goes_into_medical_stasis()
    {
        OnlyAlive(3, 4);
        // Exactly 70 leads to stasis while 70.5 in the test above is halved, so the two tests
        // together pin the border.
        Member(3).SetHealth(70);
        Member(4).SetHealth(70);
        Run(Injury.CauseRandomDeath());
        var stasis = Crew.crewMembers.Single(m => m.isInMedicalStasis);
        Assert.Equal(0, stasis.health);
        Assert.Equal(0, stasis.stamina);
        Assert.Equal(T("TS_RandomDeath_HealText") + " " + stasis.name, texts[^1]);
    }

    [Fact]
    public void The_last_member_standing_is_spared_a_severe_accident()
    {
        OnlyAlive(0);
        // Forcing the accident does not override the rule for the last survivor, and no ordinary
        // injury takes its place either.
        Injury.forceDeath = true;
        RunSegment(Injury);
        Assert.Equal(100, Member(0).health);
        Assert.Empty(texts);
        Assert.Equal(0, Injury.deathsThisTurn);
    }

    [Fact]
    public void Only_one_severe_accident_a_turn_even_when_forced_and_the_next_turn_may_have_another()
    {
        Injury.forceDeath = true;
        RunSegment(Injury);
        Assert.Equal(1, Injury.deathsThisTurn);
        Assert.Equal(1, Crew.crewMembers.Count(m => m.health < 100));
        // With the turn's accident used up, the forced second run falls back to an ordinary
        // injury, which the log line proves.
        RunSegment(Injury);
        Assert.Equal(1, Injury.deathsThisTurn);
        Assert.Contains(Messages, m => m.Contains(" Injured: New Health = "));

        TurnOf(10);
        Assert.True(Injury.deathsThisTurn <= 1);
    }
}
