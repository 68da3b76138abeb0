/*
 * Pins down the rules of the crew model: health, stamina, sickness, stasis, health kits, random
 * draws, lookups and pace, plus the kit button and the bridge seats that depend on it. The tests
 * change members through the model's own setters and read the result from the members, the
 * CrewManager totals or the log in Messages. Member(n) follows the fixed crew order checked in the
 * first test, so 0 is the player, 1 the helm, 3 science and 4 engineering. Tests that draw at
 * random seed EngineRandom first where the outcome depends on the draws.
 */
using Kelbor;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Xunit;

namespace Vandrel.Tests.Core;

public class CrewModelTests : PlayedModelTestBase
{
    [Fact]
    public void A_new_game_crew_has_six_fresh_members_in_the_fixed_order_named_by_the_seed()
    {
        // Other tests pick members by their place in this order, so changing it changes which post
        // they act on.
        Assert.Equal(
            new[] { CrewMember.Position.Communications, CrewMember.Position.Helm, CrewMember.Position.Security, CrewMember.Position.Science, CrewMember.Position.Engineering, CrewMember.Position.Crewman },
            Crew.crewMembers.Select(m => m.position));
        Assert.True(Member(0).isLead);
        Assert.All(Crew.crewMembers.Skip(1), m => Assert.False(m.isLead));
        Assert.All(Crew.crewMembers, m => Assert.Equal((100f, 100f, CrewMember.Sicknesses.none, false), (m.health, m.stamina, m.sickness, m.isInMedicalStasis)));
        Assert.Equal(6, Crew.crewMembers.Select(m => m.name).Distinct().Count());
        Assert.Same(Member(0), Crew.GetPlayer());

        var names = Crew.crewMembers.Select(m => m.name).ToList();
        // Seed 99 must give other names, and going back to 1234 must give the first ones again.
        // The comparison holds only while the base class starts its game on seed 1234.
        Manager.SetCurrentGameSeed(99);
        Crew.SetNewGame();
        var otherNames = Crew.crewMembers.Select(m => m.name).ToList();
        Manager.SetCurrentGameSeed(1234);
        Crew.SetNewGame();
        Assert.Equal(names, Crew.crewMembers.Select(m => m.name));
        Assert.NotEqual(names, otherNames);
        Assert.Equal(44, CrewManager.names.Length);
    }

    /// <summary>
    /// The result is false when the value had to be cut to the range, so 150 gives 100 and false,
    /// while exactly 0 is accepted and gives true. Reaching 0 also takes stamina to 0. In god mode
    /// -3 becomes 10, stamina stays at 100 and the result is true, but 150 is still cut to 100 with
    /// false.
    /// </summary>
    [Theory]
    [InlineData(false, 150f, 100f, 100f, false)]
    [InlineData(false, -3f, 0f, 0f, false)]
    [InlineData(false, 55.5f, 55.5f, 100f, true)]
    [InlineData(false, 0f, 0f, 0f, true)]
    [InlineData(true, -3f, 10f, 100f, true)]
    [InlineData(true, 150f, 100f, 100f, false)]
    public void SetHealth_clamps_and_reports_whether_the_value_was_taken(bool god, float value, float health, float stamina, bool taken)
    {
        if (god) NV_Debug.SetGodModeOn();
        Assert.Equal(taken, Member(1).SetHealth(value));
        Assert.Equal((health, stamina), (Member(1).health, Member(1).stamina));
    }

    [Fact]
    public void God_mode_ignores_health_changes_and_the_crew_is_never_all_dead()
    {
        NV_Debug.SetGodModeOn();
        Member(2).IncrementHealth(-50);
        Assert.Equal(100f, Member(2).health);
        // In god mode a negative value ends at 10, as the theory above shows, so nobody dies. The
        // mode must be switched off before the zeros below can kill.
        foreach (var m in Crew.crewMembers) m.SetHealth(-1);
        Assert.False(Crew.allCrewDead);
        Assert.True(NV_GameManager.CheckIfAlive());
        NV_Debug.SetGodModeOff();
        foreach (var m in Crew.crewMembers) m.SetHealth(0);
        Assert.True(Crew.allCrewDead);
        Assert.False(NV_GameManager.CheckIfAlive());
    }

    /// <summary>
    /// The sum is cut to the range: 70 + 45 = 115 gives 100 and 70 - 100 gives 0. The rows with no
    /// change show that a start outside the range ends inside it too.
    /// </summary>
    [Theory]
    [InlineData(70f, -100f, 0f)]
    [InlineData(70f, 45f, 100f)]
    [InlineData(70f, -5f, 65f)]
    [InlineData(150f, 0f, 100f)]
    [InlineData(-4f, 0f, 0f)]
    public void Stamina_stays_within_0_and_100(float start, float change, float expected)
    {
        Member(0).SetMentalHealth(start);
        Member(0).IncrementStamina(change);
        Assert.Equal(expected, Member(0).stamina);
    }

    [Fact]
    public void Nobody_alive_gives_no_random_member_and_zero_counts()
    {
        foreach (var m in Crew.crewMembers) m.SetHealth(0);
        Assert.Null(Crew.getRandomCrewMember());
        Assert.Equal(0, Crew.numberOfCrewAlive);
        Assert.Equal(0, Crew.MaxPossibleStaminaOfAllCrew);
        // With nobody alive the average must be 0; a plain division of zero by zero would give
        // NaN.
        Assert.Equal(0f, Crew.AverageCrewStamina);
        Assert.True(Crew.allCrewDead);
    }

    [Fact]
    public void Random_members_are_always_living_and_every_living_one_comes_up()
    {
        // The fixed seed makes the 40 draws repeatable. Two of the six are dead, so the set must
        // end with exactly the four living members.
        EngineRandom.InitState(3);
        Member(1).SetHealth(0);
        Member(4).SetHealth(0);
        var seen = new HashSet<CrewMember>();
        for (int k = 0; k < 40; k++)
        {
            var drawn = Crew.getRandomCrewMember();
            Assert.NotNull(drawn);
            Assert.False(drawn!.isDead);
            seen.Add(drawn);
        }
        Assert.Equal(4, seen.Count);
    }

    [Fact]
    public void A_crew_list_that_grew_by_a_load_is_drawn_from_whole()
    {
        // A seventh member becomes the only one alive, so a draw limited to the first six places
        // could not return it.
        Crew.crewMembers.Add(new CrewMember("Extra", 100, CrewMember.Position.Security));
        foreach (var m in Crew.crewMembers.Take(6)) m.SetHealth(0);
        Assert.Equal("Extra", Crew.getRandomCrewMember()!.name);
    }

    /// <summary>
    /// Each limit belongs to the worse picture: 60 is already medium damage, 20 is already heavy,
    /// and only 0 is dead. The standing sprite carries no suffix at any health.
    /// </summary>
    [Theory]
    [InlineData(60.5f, "")]
    [InlineData(60f, "_medDmg")]
    [InlineData(20.5f, "_medDmg")]
    [InlineData(20f, "_heavyDmg")]
    [InlineData(0.1f, "_heavyDmg")]
    [InlineData(0f, "_dead")]
    public void The_portrait_shows_how_hurt_the_member_is(float health, string suffix)
    {
        Member(3).SetSpriteID(12);
        Member(3).SetHealth(health);
        Assert.Equal("BridgeCharactersPortraits/Character_12" + suffix, Member(3).portraitSpriteHealthAdjusted);
        Assert.Equal("BridgeCharactersStanding/Character_12", Member(3).standingSprite);
    }

    [Fact]
    public void Setting_a_sickness_gives_it_a_length_and_setting_it_again_restarts_it_with_a_log_line()
    {
        var m = Member(1);
        m.SetSickness(CrewMember.Sicknesses.telflu);
        Assert.InRange(m.sickDaysLeft, NV_Rules.minDayLengthTelFlu, NV_Rules.maxDayLengthTelFlu);
        // Runs the countdown down first, so the range check below shows that setting the same
        // sickness again draws a new length instead of keeping the old remainder.
        m.DecrementSickDaysLeft(10);
        m.SetSickness(CrewMember.Sicknesses.telflu);
        Assert.InRange(m.sickDaysLeft, NV_Rules.minDayLengthTelFlu, NV_Rules.maxDayLengthTelFlu);
        Assert.Contains(Messages, l => l.StartsWith("Warning already sick: " + m.name, StringComparison.Ordinal));
        m.SetSickness(CrewMember.Sicknesses.none);
        Assert.Equal(0f, m.sickDaysLeft);
    }

    [Fact]
    public void Medical_stasis_cures_takes_the_values_as_given_and_counts_toward_an_achievement_once()
    {
        var achievements = KL_Acheivements.i!;
        Member(2).SetSickness(CrewMember.Sicknesses.dysentery);
        // Unlike SetHealth(0), which also empties stamina, stasis keeps the 40 it was given beside
        // a health of 0.
        Member(2).SetToMedicalStasis(true, 0, 40);
        Assert.Equal((true, CrewMember.Sicknesses.none, 0f, 40f), (Member(2).isInMedicalStasis, Member(2).sickness, Member(2).health, Member(2).stamina));
        // Entering stasis counts and leaving does not: members 2 and 3 entered, which makes 2. The
        // achievement must then be in the list once, with no other beside it.
        Member(3).SetToMedicalStasis(true, 100, 100);
        Member(3).SetToMedicalStasis(false, 100, 100);
        Assert.Equal(2, KL_Acheivements.GetAchGoal("CrewInStasis"));
        Assert.Contains(13, achievements.achieved);
        Assert.Single(achievements.achieved);
    }

    [Fact]
    public void A_health_kit_needs_a_kit_and_a_hurt_living_member_and_is_spent_even_when_health_caps()
    {
        var kits = Supplies.GetHealthKits()!;
        kits.DirectlySet(2);
        // Member 0 is at full health and member 1 is dead. Both are refused, and a refusal must
        // not spend a kit.
        Assert.False(Crew.UseHealthKit(0));
        Member(1).SetHealth(0);
        Assert.False(Crew.UseHealthKit(1));
        Assert.Equal(2, kits.amnt);

        // Only half a point is missing, yet the whole kit goes: health stops at 100 and the count
        // falls from 2 to 1.
        Member(2).SetHealth(99.5f);
        Assert.True(Crew.UseHealthKit(2));
        Assert.Equal((100f, 1), (Member(2).health, kits.amnt));

        Member(3).SetHealth(50);
        Assert.True(Crew.UseHealthKit(3));
        Assert.InRange(Member(3).health, 50f + NV_Rules.minHealthKitUse, 50f + NV_Rules.maxHealthKitUse);
        // Member 3 took the last kit, so member 4 is refused although hurt. Index 17 lies past the
        // crew of six and also returns false instead of throwing.
        Member(4).SetHealth(50);
        Assert.False(Crew.UseHealthKit(4));
        Assert.False(Crew.UseHealthKit(17));
        Assert.Contains(Messages, l => l == "Need set rules for health kit usage");
    }

    [Fact]
    public void A_kit_cures_a_sickness_six_times_in_a_hundred_and_heals_either_way()
    {
        // One kit each round: a store set past the ship's limit drops to that limit at the first kit used.
        var kits = Supplies.GetHealthKits()!;
        int cured = 0;
        EngineRandom.InitState(11);
        for (int k = 0; k < 400; k++)
        {
            kits.DirectlySet(1);
            // Health is set back each round because a kit is refused at full health. The member is
            // made sick again only after a cure, since setting a sickness that is already there
            // logs a warning.
            Member(1).SetHealth(50);
            if (Member(1).sickness == CrewMember.Sicknesses.none) Member(1).SetSickness(CrewMember.Sicknesses.itifever);
            Assert.True(Crew.UseHealthKit(1));
            Assert.True(Member(1).health >= 50 + NV_Rules.minHealthKitUse);
            if (Member(1).sickness == CrewMember.Sicknesses.none) cured++;
        }
        // Six in a hundred over 400 rounds gives about 24 cures; the range leaves room for chance
        // on either side.
        Assert.InRange(cured, 10, 45);
    }

    /// <summary>
    /// The match is case-sensitive: "High" and unknown words both end at the low pace and raise no
    /// error.
    /// </summary>
    [Theory]
    [InlineData("medium", CrewManager.Pace.medium)]
    [InlineData("high", CrewManager.Pace.high)]
    [InlineData("High", CrewManager.Pace.low)]
    [InlineData("fast", CrewManager.Pace.low)]
    public void The_pace_buttons_accept_only_the_exact_names(string text, CrewManager.Pace expected)
    {
        Crew.SetNewPace(text);
        Assert.Equal(expected, Crew.currentPace);
    }

    [Fact]
    public void Lookups_and_stamina_sums_count_only_the_living()
    {
        Assert.Same(Member(4), Crew.GetCrewMemberByPosition(CrewMember.Position.Engineering));
        Assert.Same(Member(5), Crew.getCrewmemberByName(Member(5).name));
        Assert.Null(Crew.getCrewmemberByName(Member(5).name.ToLowerInvariant()));
        Member(0).SetMentalHealth(40);
        Member(1).SetHealth(0);
        // Member 0 has 40, the dead member 1 has 0 and the other four have 100 each, which makes
        // 440. Divided by the five living that is 88, and the maximum is 5 × 100 = 500. The dead
        // helm also loses its bonus text, while science keeps its own.
        Assert.Equal((5, 500, 440f, 88f), (Crew.numberOfCrewAlive, Crew.MaxPossibleStaminaOfAllCrew, Crew.totalCombinedStamina, Crew.AverageCrewStamina));
        Assert.Equal("", Crew.BonusPositionAliveText(CrewMember.Position.Helm));
        Assert.Equal("*Bonus applied from crewmember: Science", Crew.BonusPositionAliveText(CrewMember.Position.Science));
    }

    [Fact]
    public void The_health_kit_button_treats_its_row_plays_the_sound_only_when_a_kit_was_used()
    {
        var effects = Kelbor.SoundManager.i!.soundEffects;
        var button = new GameObject("Kit", Host.scene).AddComponent<SingleCrewHealthKitButton>();
        Supplies.GetHealthKits()!.DirectlySet(1);
        Member(2).SetHealth(40);
        button.SetId(2);
        button.PressButton();
        Assert.NotNull(effects.GetPlayingClip("mednoise"));
        // The clip from the first press must be stopped, or the second press, which finds no kit
        // left, would seem to have played it.
        effects.StopPlayingClip("mednoise");
        button.PressButton();
        Assert.Null(effects.GetPlayingClip("mednoise"));
        Assert.True(Member(2).health >= 40 + NV_Rules.minHealthKitUse);
        Assert.Equal(0, Supplies.GetHealthKits()!.amnt);
    }

    [Fact]
    public void The_bridge_seats_give_each_post_a_direction_and_distinct_portraits()
    {
        var bridge = NV_BridgeCharacterManager.i!;
        Assert.Equal(1, bridge.GetPositionDirection(CrewMember.Position.Helm));
        // A post missing from the table gives direction 0 and a log line, not an exception.
        bridge.positionDirections.Remove(CrewMember.Position.Helm);
        Assert.Equal(0, bridge.GetPositionDirection(CrewMember.Position.Helm));
        Assert.Contains("NO Position: Helm", Messages);
        // The repeated 4 is dropped and the order of first appearance kept. A post with no entry
        // gives an empty list, so callers need no null check.
        bridge.positionSprites[CrewMember.Position.Science] = new List<int> { 4, 2, 4, 9 };
        Assert.Equal(new[] { 4, 2, 9 }, bridge.GetPossibleSpritesForPosition(CrewMember.Position.Science));
        bridge.positionSprites.Remove(CrewMember.Position.Science);
        Assert.Empty(bridge.GetPossibleSpritesForPosition(CrewMember.Position.Science));
    }
}
