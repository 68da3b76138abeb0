/*
 * Follows an achievement from the award through the stored list, the announcement event, the
 * on-screen read-out and the report to the game service. Make builds the component with its fields
 * and handler in place before Awake runs, and the handler collects announced numbers in a list
 * shared by the components of one test. StoredSettings carries awards and goal counters from one
 * component to the next, which is how a restart is played out. Most tests step once before the
 * first award; one awards earlier to check that stored entries are kept.
 */
using Kelbor;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Foundation;

public class KL_AcheivementsTests : HeadlessTest
{
    readonly List<int> _announced = new();

    /// <summary>
    /// The service is static, so its reports and its sign-in answer have to be put back before a
    /// test uses them.
    /// </summary>
    public KL_AcheivementsTests() => KL_LocalGameService.Reset();

    KL_Acheivements Make(GameObject? box = null)
    {
        // Awake is held back until this block ends, which is after the box and the handler are set
        // but before the caller receives the component. Sign-in is tried at that point, so its
        // result can be seen without a step.
        using (GameObject.DeferAwake())
        {
            var a = new GameObject("Achievements").AddComponent<KL_Acheivements>();
            a.achReadoutBox = box;
            a.AchievementReceived += row => _announced.Add(row.localID);
            return a;
        }
    }

    static GameObject Box()
    {
        var box = new GameObject("AchReadout");
        // The box starts hidden, so that an active box can only be the work of the read-out.
        box.SetActive(false);
        return box;
    }

    [Fact]
    public void An_achievement_is_awarded_once_and_an_unknown_number_is_ignored()
    {
        var a = Make();
        Step();
        a.SetAchievement(7, true);
        a.SetAchievement(7, true);
        // No achievement has number 99, so it must reach neither the list, the event nor the
        // stored text.
        a.SetAchievement(99, true);
        Assert.Equal(new[] { 7 }, a.achieved);
        Assert.Equal(new[] { 7 }, _announced);
        Assert.Single(Logged(LogLevel.Message), l => l == "Acheivement reached.");
        Assert.Equal("[7]", StoredSettings.GetString(KL_Acheivements.AchievedKey));
    }

    [Fact]
    public void After_a_restart_earlier_achievements_are_back_and_not_announced_again()
    {
        var a = Make();
        Step();
        a.SetAchievement(0, true);
        a.SetAchievement(14, true);
        // Destroying the component drops the list it holds in memory; the next one can know 0 and
        // 14 only from the settings.
        GameObject.Destroy(a.gameObject);
        Step();
        StoredSettings.Reload();

        var again = Make();
        Step();
        Assert.Equal(new[] { 0, 14 }, again.achieved);
        again.SetAchievement(14, true);
        // Both components report into this one list, so a repeated announcement of 14 would appear
        // as a third entry.
        Assert.Equal(new[] { 0, 14 }, _announced);
    }

    [Fact]
    public void An_award_before_the_first_frame_keeps_what_was_stored()
    {
        StoredSettings.SetString(KL_Acheivements.AchievedKey, "[3,5]");
        var a = Make();
        // The award comes before the first step. Had it been written without the stored entries,
        // the text would be "[8]" and 3 and 5 would be lost.
        a.SetAchievement(8, true);
        Step();
        Assert.Equal(new[] { 3, 5, 8 }, a.achieved);
        Assert.Equal("[3,5,8]", StoredSettings.GetString(KL_Acheivements.AchievedKey));
    }

    [Fact]
    public void A_damaged_stored_list_starts_empty_with_a_warning()
    {
        // The array is never closed, so it cannot be read; the component warns and goes on with no
        // achievements.
        StoredSettings.SetString(KL_Acheivements.AchievedKey, "[3,");
        var a = Make();
        Step();
        Assert.Empty(a.achieved);
        Assert.Contains(Logged(LogLevel.Warning), l => l.Contains("achievements", StringComparison.Ordinal));
    }

    /// <summary>
    /// The totals run 1 to 5, then 400, 999, 1000, then 1, 2. The first two counters meet their
    /// condition on the last add. CrewInStasis meets it on the first, as it tests for exactly 1 and
    /// no longer holds at 2.
    /// </summary>
    [Theory]
    [InlineData("SuccessfulDelivery", new[] { 1, 1, 1, 1, 1 }, 4, 5)]
    [InlineData("RepairAmount", new[] { 400, 599, 1 }, 999, 1000)]
    [InlineData("CrewInStasis", new[] { 1, 1 }, 1, 2)]
    public void Counters_start_from_zero_persist_and_cross_their_threshold_once(string counter, int[] adds, int beforeLast, int after)
    {
        var a = Make();
        Step();
        Assert.Equal(0, KL_Acheivements.GetAchGoal(counter));
        int crossings = 0;
        bool wasOver = false;
        for (int n = 0; n < adds.Length; n++)
        {
            int before = KL_Acheivements.GetAchGoal(counter);
            KL_Acheivements.IncrementAchGoal(counter, adds[n]);
            // The conditions differ in kind: above 4, at least 1000, and equal to 1. The test
            // applies them to the stored total after the add.
            bool over = counter switch
            {
                "SuccessfulDelivery" => KL_Acheivements.GetAchGoal(counter) > 4,
                "RepairAmount" => KL_Acheivements.GetAchGoal(counter) >= 1000,
                _ => KL_Acheivements.GetAchGoal(counter) == 1,
            };
            if (over)
            {
                // Number 7 is used for whichever counter is tested, so one announcement is
                // expected at the end.
                a.SetAchievement(7, true);
                if (!wasOver) crossings++;
                wasOver = true;
            }
            if (n == adds.Length - 1) Assert.Equal(beforeLast, before);
        }
        StoredSettings.Reload();
        Assert.Equal(after, KL_Acheivements.GetAchGoal(counter));
        Assert.Equal(1, crossings);
        Assert.Equal(new[] { 7 }, _announced);

        KL_Acheivements.SetAchGoal("BlockadeCommInstruc1", 1);
        // The key is a fixed prefix plus the counter name. Changing its form would make saved
        // counters read as 0.
        Assert.Equal(1, StoredSettings.GetInt("AchGoal_0_BlockadeCommInstruc1"));
    }

    [Fact]
    public void The_read_out_stays_three_seconds_after_the_first_even_when_a_second_replaces_its_texts()
    {
        var box = Box();
        var a = Make(box);
        Step();
        a.SetAchievement(1, true);
        Assert.True(box.activeSelf);
        Assert.Equal("Battering Ram", a.readoutTitleText);
        Step(60);
        a.SetAchievement(2, true);
        Assert.Equal("Acceptable Losses", a.readoutTitleText);
        // The time runs from the first award: 60 + 119 = 179 frames are just under three seconds,
        // and two more go past them. A restart at the second award would keep the box up for
        // another second.
        Step(119);
        Assert.True(box.activeSelf);
        Step(2);
        Assert.False(box.activeSelf);
    }

    [Fact]
    public void The_read_out_stays_up_while_the_game_is_paused()
    {
        var box = Box();
        var a = Make(box);
        Step();
        a.SetAchievement(4, true);
        Time.timeScale = 0f;
        // Ten seconds' worth of frames add no game time at scale 0, so the full three seconds are
        // still to come; 181 frames afterwards are one more than they need.
        Step(600);
        Assert.True(box.activeSelf);
        Time.timeScale = 1f;
        Step(181);
        Assert.False(box.activeSelf);
    }

    [Fact]
    public void Sign_in_answers_at_once_and_reports_go_out_only_when_signed_in()
    {
        var a = Make();
        Assert.False(KL_Acheivements.getProcessingSocialLogin);
        Assert.False(a.getLoggedIn);
        Assert.Contains("Failed social login", Logged(LogLevel.Message));
        Step();
        a.SetAchievement(12, true);
        // Number 12 was awarded while signed out. It is not sent later either: after the sign-in
        // below the reports hold only 13.
        Assert.Empty(KL_LocalGameService.reports);

        KL_LocalGameService.signInSucceeds = true;
        a.StartSocialLogin();
        Assert.True(a.getLoggedIn);
        a.SetAchievement(13, true);
        Assert.Equal(new[] { ("ach_stasis", 100.0) }, KL_LocalGameService.reports);
        Assert.Equal(13, a.GetAcheiveIDFromStringID("ach_stasis"));
        Assert.Equal(-1, a.GetAcheiveIDFromStringID("nope"));
    }
}
