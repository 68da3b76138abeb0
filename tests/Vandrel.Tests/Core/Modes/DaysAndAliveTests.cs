/*
 * Checks the contract's day count with its one-time message, and the two health checks that decide
 * whether a run goes on and whether space attacks may come. The day tests add days through the
 * manager and then run the message routine, as game callers do; the others set crew and hull
 * health directly and ask the static checks, which read the current game's state.
 */
using Vandrel.Core;
using Xunit;

namespace Vandrel.Tests.Core.Modes;

public class DaysAndAliveTests : ModesTestBase
{
    /// <summary>
    /// Counts exact matches, so other texts shown on the way do not disturb it.
    /// </summary>
    int OutOfTimeShown => Shown.Count(t => t == "ranoutoftime");

    /// <summary>A step that spends days, then asks for the message as every such caller does.</summary>
    void SpendDays(float days)
    {
        // The days must be added first, because the message routine judges the total already
        // spent.
        Manager.IncrementDaysSpent(days);
        var routine = Manager.StartRoutine(Manager.ShowOutOfTimeMessageIfDue(), "days");
        // The played box takes a few frames to type its text and be clicked away.
        Assert.True(StepUntil(() => routine.finished, 120));
    }

    [Fact]
    public void Days_past_the_contract_show_the_message_once_and_the_run_goes_on()
    {
        float contract = NV_Rules.getMaxDaysLeft;
        // The remaining days go 1.5, then -0.5 after two more, then -3.5 and -3.75. The message
        // comes at the first crossing, and the later steps must not repeat it.
        SpendDays(contract - 1.5f);
        Assert.Equal(0, OutOfTimeShown);
        Assert.Equal(1.5f, Manager.getDaysRemainingInContract(), 3);
        SpendDays(2f);
        Assert.Equal(1, OutOfTimeShown);
        Assert.True(Manager.viewedOutOfTimeMessage);
        Assert.True(Manager.getDaysRemainingInContract() < 0);
        SpendDays(3f);
        SpendDays(0.25f);
        Assert.Equal(1, OutOfTimeShown);
        Assert.True(NV_GameManager.CheckIfAlive());
        Assert.False(Manager.resettingToMainScreen);
    }

    [Fact]
    public void Days_exactly_at_the_contract_leave_zero_and_show_the_message()
    {
        // Zero days left already counts as out of time, so the limit itself is included.
        SpendDays(NV_Rules.getMaxDaysLeft);
        Assert.Equal(0f, Manager.getDaysRemainingInContract());
        Assert.Equal(1, OutOfTimeShown);
    }

    [Theory]
    [InlineData(NV_GameManager.GameDifficulty.low)]
    [InlineData(NV_GameManager.GameDifficulty.high)]
    public void The_contract_follows_the_difficulty(NV_GameManager.GameDifficulty difficulty)
    {
        Manager.difficultyLevel = difficulty;
        Manager.IncrementDaysSpent(3f);
        // The rule is read after the difficulty is set, so the expected value belongs to that
        // difficulty.
        Assert.Equal(NV_Rules.getMaxDaysLeft - 3f, Manager.getDaysRemainingInContract());
    }

    /// <summary>
    /// A hull of exactly 10 is refused and 10.5 allowed: the comparison is strict.
    /// </summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(10.5f, true)]
    [InlineData(100f, true)]
    public void Space_attacks_need_a_hull_above_ten(float hull, bool allowed)
    {
        Ship.DirectlySetHealth(hull);
        Assert.Equal(allowed, NV_GameManager.CheckShipHealthForSpaceAttackTurnSegment());
    }

    /// <summary>
    /// Either loss alone is enough: a dead crew in a hull of 50, or a living crew in a hull of 0.
    /// </summary>
    [Theory]
    [InlineData(false, 50f, true)]
    [InlineData(true, 50f, false)]
    [InlineData(false, 0f, false)]
    public void Alive_needs_a_living_member_and_a_hull_above_zero(bool allDead, float hull, bool alive)
    {
        if (allDead) foreach (var member in Crew.crewMembers) member.SetHealth(0);
        Ship.DirectlySetHealth(hull);
        Assert.Equal(alive, NV_GameManager.CheckIfAlive());
    }

    [Fact]
    public void God_mode_is_alive_with_the_crew_dead_and_the_hull_at_zero()
    {
        foreach (var member in Crew.crewMembers) member.SetHealth(0);
        Ship.DirectlySetHealth(0);
        // Both conditions fail at this point, so the true result can come from god mode alone.
        NV_Debug.SetGodModeOn();
        Assert.True(NV_GameManager.CheckIfAlive());
    }
}
