/*
 * Runs the bridge's turn status panel and crew figure selection on the bridge that the base class
 * supplies. One group sets up crew or day values, calls UpdateTurnStatus or StatusText, and reads
 * back the bars and text. The other works the character manager by seat number, where 0 to 5 are
 * seats, while -1 and 6 both mean that nobody is selected. The tests act on shared managers
 * reached through the base class, so each one sets the state it depends on before it steps.
 */
using Vandrel.Bridge;
using Vandrel.Core;
using Xunit;

namespace Vandrel.Tests.Bridge;

public class TurnStatusAndCrewFigureTests : BridgeTestBase
{
    /// <summary>
    /// Looked up on each use, so it follows the manager the static currently holds; that static
    /// must be set before a test touches it.
    /// </summary>
    NV_BridgeCharacterManager Figures => NV_BridgeCharacterManager.i!;

    /// <summary>
    /// The rows fix the order of precedence: abducted beats stasis, which beats zero health, which
    /// beats sickness. The first row sets both flags and still expects AWAY. The last two rows pin
    /// halves rounding to the even number: 42.5 gives 42%, 43.5 gives 44%.
    /// </summary>
    [Theory]
    [InlineData(true, true, 50, 0, "[A]", "AWAY")]
    [InlineData(false, true, 50, 0, "[O]", "STASIS")]
    [InlineData(false, false, 0, 1, "[X]", "0%")]
    [InlineData(false, false, 30, 1, "[*]", "30%")]
    [InlineData(false, false, 42.5f, 0, "", "42%")]
    [InlineData(false, false, 43.5f, 0, "", "44%")]
    public void Crew_bars_mark_the_first_state_that_holds(bool abducted, bool stasis, float health, int sickness, string marker, string percent)
    {
        var member = Crew.crewMembers[1];
        member.SetHealth(health);
        member.SetSickness((CrewMember.Sicknesses)sickness);
        member.SetStasisFromSave(stasis);
        member.SetAbductedFromSave(abducted);
        Bridge.UpdateTurnStatus(10f);
        var bar = Bridge.crewStatBars[member];
        // Only the end of the label is compared, which leaves the opening colour tag free to
        // change.
        Assert.EndsWith(marker.Length > 0 ? marker + "</color>" + member.name : member.name, bar.labelText!.text);
        // EndsWith alone would also accept a healthy member's name with a marker in front, so the
        // unmarked case needs full equality.
        if (marker.Length == 0) Assert.Equal(member.name, bar.labelText.text);
        Assert.Equal(percent, bar.percTextfield!.text);
    }

    [Fact]
    public void Two_members_with_one_name_each_keep_their_own_bar()
    {
        // Bars are keyed by the member object; keyed by name, these two would share one bar and a
        // single percentage.
        Crew.crewMembers[1].SetName("Sam");
        Crew.crewMembers[2].SetName("Sam");
        Crew.crewMembers[1].SetHealth(90);
        Crew.crewMembers[2].SetHealth(20);
        Bridge.UpdateTurnStatus(10f);
        Step();
        Assert.Equal(Crew.crewMembers.Count, Bridge.crewStatBars.Count);
        // The extra child is the ship's own bar.
        Assert.Equal(Crew.crewMembers.Count + 1, Bridge.turnHealthStatParent!.childCount);
        Assert.Equal("90%", Bridge.crewStatBars[Crew.crewMembers[1]].percTextfield!.text);
        Assert.Equal("20%", Bridge.crewStatBars[Crew.crewMembers[2]].percTextfield!.text);
    }

    /// <summary>
    /// Distance loses trailing zeros after rounding, so 7.99996 becomes 8 while 7.996 stays whole.
    /// Days are cut toward zero: 3.7 shows 3, and -0.5 shows 0 without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(12.123456f, 3.7f, "12.1235", "3")]
    [InlineData(7.996f, 3.7f, "7.996", "3")]
    [InlineData(7.99996f, 3.7f, "8", "3")]
    [InlineData(0f, -0.5f, "0", "0")]
    public void The_status_text_rounds_distance_to_four_decimals_and_cuts_days(float distance, float daysLeft, string shownDistance, string shownDays)
    {
        // Days left is the maximum minus days spent, so the wanted remainder is set from the other
        // side.
        Game.SetDaysSpent(NV_Rules.getMaxDaysLeft - daysLeft);
        string text = NV_BridgeManager.StatusText(distance);
        // The space after the number stops a longer figure from matching: without it, an expected
        // 8 would also accept 8.01.
        Assert.Contains(T("Distance to target") + " :\t" + shownDistance + " ", text);
        Assert.EndsWith(T("daysremaining") + " : " + shownDays, text);
        Assert.StartsWith(T("Fuel") + " : " + NV_Supplies.i!.GetAntiMatter()!.amnt + "\t\t", text);
    }

    [Fact]
    public void Each_tick_writes_the_status_over_kept_characters_without_garbage()
    {
        // These ticks run before measuring, so that one-time costs such as first-use setup are not
        // counted.
        for (int i = 0; i < 5; i++)
        {
            Bridge.UpdateTurnStatus(40f - i * 0.37f);
            Step();
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 40; i++)
        {
            Bridge.UpdateTurnStatus(30f - i * 0.37f);
            Step();
        }
        // The counter is read before the asserts because StatusText and the asserts may allocate
        // themselves. It covers this thread only.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The last tick has i = 39, so the text must show 30 - 14.43 = 15.57; this proves that the
        // ticks without allocation still wrote something.
        Assert.Equal(NV_BridgeManager.StatusText(30f - 39 * 0.37f), Bridge.statusText!.text);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_first_refresh_clears_leftovers_and_puts_the_ship_first()
    {
        var parent = Bridge.turnHealthStatParent!;
        // One stray bar is added before the reset and another after it, and neither may survive
        // the first refresh.
        BridgeScreen.StatusBar(parent).gameObject.name = "leftover";
        Bridge.ResetForNewGame();
        BridgeScreen.StatusBar(parent).gameObject.name = "leftover";
        Bridge.UpdateTurnStatus(5f);
        Assert.Equal(7, parent.childCount);
        Assert.Same(Bridge.shipStatObj, parent.GetChild(0).gameObject);
        Assert.DoesNotContain(Enumerable.Range(0, parent.childCount), n => parent.GetChild(n).gameObject.name == "leftover");
        // A second refresh must reuse the seven bars, one for the ship and six for the crew,
        // instead of adding more.
        Bridge.UpdateTurnStatus(4f);
        Assert.Equal(7, parent.childCount);
    }

    /// <summary>
    /// The shown box sits at x 0 and the other at 10000; their heights must match, so swapping
    /// shifts them sideways only.
    /// </summary>
    [Fact]
    public void The_tabs_swap_the_two_boxes_out_of_view()
    {
        Bridge.ShowHealthTurnTab();
        Assert.Equal((0f, 10000f), (Bridge.healthStatsBox!.anchoredPosition.X, Bridge.statsStatsBox!.anchoredPosition.X));
        Bridge.ShowStatsTurnTab();
        Assert.Equal((10000f, 0f), (Bridge.healthStatsBox.anchoredPosition.X, Bridge.statsStatsBox.anchoredPosition.X));
        Assert.Equal(Bridge.healthStatsBox.anchoredPosition.Y, Bridge.statsStatsBox.anchoredPosition.Y);
    }

    [Fact]
    public void Allowed_figures_are_the_union_of_the_entries_in_first_met_order()
    {
        // Helm appears in both entries, so it gets 3, 5, then 8, with the shared 5 kept once at
        // its first place. Science appears in the second alone and gets 5, 8.
        Figures.positions.Add(new BridgePositionAllowedSprites { positions = { CrewMember.Position.Helm }, spriteIDs = { 3, 5 } });
        Figures.positions.Add(new BridgePositionAllowedSprites { positions = { CrewMember.Position.Helm, CrewMember.Position.Science }, spriteIDs = { 5, 8 } });
        Assert.Equal(new[] { 3, 5, 8 }, Figures.GetPossibleSpritesForPosition(CrewMember.Position.Helm));
        Assert.Equal(new[] { 5, 8 }, Figures.GetPossibleSpritesForPosition(CrewMember.Position.Science));
        // A position with no key in positionSprites must give an empty result, not an exception.
        Figures.positionSprites.Remove(CrewMember.Position.Security);
        Assert.Empty(Figures.GetPossibleSpritesForPosition(CrewMember.Position.Security));
    }

    [Fact]
    public void Stepping_forward_runs_through_six_seats_then_nothing_then_round_again()
    {
        Figures.SelectCharacterForStats(0);
        // Five steps from seat 0 reach seat 5; the sixth lands on 6, which hides the readout, and
        // the seventh wraps to 0.
        for (int n = 0; n < 5; n++) Figures.SelectNextCharacterBridgeStats();
        Assert.Equal(5, Figures.currentlySelected);
        Assert.True(Figures.overlayReadoutContainer!.activeSelf);
        Figures.SelectNextCharacterBridgeStats();
        Assert.Equal(6, Figures.currentlySelected);
        Assert.False(Figures.overlayReadoutContainer.activeSelf);
        Figures.SelectNextCharacterBridgeStats();
        Assert.Equal(0, Figures.currentlySelected);
        var helm = Figures.SelectCharacterForStats(1)!;
        Assert.Equal(CrewMember.Position.Helm, helm.position);
        Assert.StartsWith(helm.name + "\nHelm\n" + NV_BridgeCharacterManager.SelectionRule, Figures.overlayTextObj!.text);
        Assert.True(Figures.GetSeatSprite("Bridge_Character1")!.transform.Find("selected")!.gameObject.GetComponent<Vandrel.Engine.SpriteRenderer>()!.enabled);
    }

    /// <summary>
    /// With seats 0 and 5 dead, the first step forward from nothing lands on 1 and the first step
    /// back lands on 4. Going back from 1 skips seat 0 and ends on -1, the empty end on that side.
    /// </summary>
    [Fact]
    public void Stepping_passes_over_the_dead_both_ways()
    {
        var seat0 = Crew.GetCrewMemberByPosition(CrewMember.Position.Communications)!;
        var seat5 = Crew.GetCrewMemberByPosition(CrewMember.Position.Security)!;
        seat0.SetHealth(0);
        seat5.SetHealth(0);
        Figures.ResetSelected();
        Figures.SelectNextCharacterBridgeStats();
        Assert.Equal(1, Figures.currentlySelected);
        Figures.ResetSelected();
        Figures.SelectPreviousCharacterBridgeStats();
        Assert.Equal(4, Figures.currentlySelected);
        Figures.SelectCharacterForStats(1);
        Figures.SelectPreviousCharacterBridgeStats();
        Assert.Equal(-1, Figures.currentlySelected);
    }

    /// <summary>
    /// A single step must pass all six dead seats and stop at 6, rather than search forever for
    /// someone alive.
    /// </summary>
    [Fact]
    public void With_everyone_dead_one_step_ends_on_nothing()
    {
        foreach (var member in Crew.crewMembers) member.SetHealth(0);
        Figures.ResetSelected();
        Figures.SelectNextCharacterBridgeStats();
        Assert.Equal(6, Figures.currentlySelected);
    }

    [Fact]
    public void The_idle_view_clears_the_selection()
    {
        Figures.SelectCharacterForStats(2);
        Bridge.TurnOnBridgeOverlayButtons();
        Assert.Equal(-1, Figures.currentlySelected);
        Assert.False(Figures.overlayReadoutContainer!.activeSelf);
    }
}
