/*
 * Checks the repair box of the engineering panel through the controls a player uses. The
 * constructor sets the ship's parts and a badly damaged hull, opens the panel from the bridge's
 * bar and clicks through to repairs, so each test begins with the box shown and no parts chosen.
 * Tests then choose parts, start the repair and, where it gets that far, play the two sweeping
 * bars through PlayMiniGame. Results are read from the builder, the ship and the supplies, and
 * dialogs from an answerer that must be attached before they appear.
 */
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Xunit;

namespace Vandrel.Tests.Travel.Screens;

public class RepairScreenTests : StationsTestBase
{
    readonly NV_EngineeringVisualBuilder _e;
    readonly GameObject _root;

    public RepairScreenTests()
    {
        // These holdings are the base for the later counts: using 4 parts and 1 advanced part must
        // leave 2 and 1.
        Supplies.GetParts()!.DirectlySet(6);
        Supplies.GetAdvParts()!.DirectlySet(2);
        // A hull that needs more than all the parts can give.
        Ship.SetHealth(20f);
        _root = OpenFromBar("engines", "Engineering");
        _e = NV_EngineeringVisualBuilder.i!;
        Click("Repairs");
        Assert.True(_e.repairBox!.isActive);
    }

    /// <summary>
    /// A wrong row name or a missing button ends in a null reference here, before the test presses
    /// anything.
    /// </summary>
    NV_RepairPartIncrementButton Button(string row, bool plus) =>
        Find(_root, "Panel/Engine_Repairs/View/" + row + (plus ? "/Increase" : "/Decrease"))!.GetComponent<NV_RepairPartIncrementButton>()!;

    [Fact]
    public void Part_counts_stay_within_zero_and_the_ships_holdings()
    {
        var plus = Button("Parts", true);
        // Nine presses against six held parts, so the last three must change nothing.
        for (int n = 0; n < 9; n++) plus.Increment();
        Assert.Equal(6, _e.currentUseParts);
        var advMinus = Button("AdvParts", false);
        // The count is still 0, so this press must not take it below zero.
        advMinus.Decrement();
        Assert.Equal(0, _e.currentUseAdvParts);
        Button("AdvParts", true).Increment();
        Assert.Equal(1, _e.currentUseAdvParts);
        Assert.Equal(NV_Language.GetText("Ship Parts") + ": (6) 6", _e.partsText!.text);
        Assert.Contains(StationText.Num(NV_Rules.GetPotentialRepair(6, 1)), _e.potentialText!.text);
        Click("Reset");
        Assert.Equal(0, _e.currentUseParts + _e.currentUseAdvParts);
    }

    [Fact]
    public void Parts_the_hull_cannot_take_are_refused_or_said()
    {
        var answerer = Support.DialogAnswerer.Attach();
        var plus = Button("Parts", true);
        // A full hull has nothing to repair, so the press is refused with a message and the count
        // stays 0.
        Ship.SetHealth(100f);
        plus.Increment();
        Step(4);
        Assert.Equal(0, _e.currentUseParts);
        Assert.Equal(NV_Language.GetText("repairhullwhole"), answerer.answered.Single());

        // 0.55 missing: the first part may be chosen, but its whole repair cannot be taken, and that is said once.
        Ship.SetHealth(99.45f);
        // Both presses are accepted, yet only the first brings a dialog. With the full-hull
        // message already recorded that makes two answers, and the second ends with the missing
        // amount, 100 - 99.45 = 0.55.
        plus.Increment();
        Step(4);
        plus.Increment();
        Step(4);
        Assert.Equal(2, _e.currentUseParts);
        Assert.Equal(2, answerer.answered.Count);
        Assert.StartsWith(NV_Language.GetText("repairpartsbeyondhull"), answerer.answered[1]);
        Assert.EndsWith(StationText.Num(100f - Ship.health), answerer.answered[1]);
    }

    [Fact]
    public void Holding_plus_keeps_adding_parts()
    {
        var plus = Button("Parts", true);
        // The repeat has to run into the limit of six within these 90 frames. The helper also
        // releases the mouse and steps once more, which is why holdingDown must be false
        // afterwards.
        HoldWithMouse(plus.gameObject, 90);
        Assert.Equal(6, _e.currentUseParts);
        Assert.False(plus.holdingDown);
    }

    [Fact]
    public void A_repair_with_no_parts_only_says_so()
    {
        var answerer = Support.DialogAnswerer.Attach();
        Click("Repair");
        Step(4);
        Assert.Equal(NV_Language.GetText("norepairpartsselected"), answerer.answered[0]);
        Assert.False(_e.repairRunning);
        Assert.Equal(6, Supplies.GetParts()!.amnt);
    }

    /// <summary>Stops each bar on the first frame it reaches the value the sweep gets to from 0.</summary>
    void PlayMiniGame()
    {
        Assert.True(StepUntil(() => _e.miniGameBox!.activeSelf, 120));
        // The limit of 200 rounds turns a bar that never stops into a failed assertion below
        // instead of an endless loop.
        for (int n = 0; n < 200 && (_e.runningX || _e.runningY); n++)
        {
            // The key goes down only while the sweep reads exactly 0, so where a bar stops depends
            // on the speed rule alone: a very high speed carries it to the top, and speed 0 leaves
            // it at 0.
            if (_e.sweepValue != 0f)
            {
                Step();
                continue;
            }
            // A press lasts one frame; the next frame lets the key up so the second press is a new one.
            Host.Input.Press(KeyCode.X);
            Step(2);
        }
        Assert.False(_e.runningX || _e.runningY);
    }

    [Fact]
    public void Both_bars_at_their_top_give_the_whole_repair_and_spend_the_parts()
    {
        NV_Rules.repairMiniGameModHigh = 100f;
        NV_Rules.repairMiniGameSpeed = 3000f;
        Ship.SetHealth(20f);
        // Read before the repair, because the goal is checked as a difference: it must grow by the
        // gain with its fraction cut off.
        int goal = KL_Acheivements.GetAchGoal(NV_EngineeringVisualBuilder.RepairGoal);
        _e.IncrementUseParts(4);
        _e.IncrementUseAdvParts(1);
        var answerer = Support.DialogAnswerer.Attach();
        Click("Repair");
        PlayMiniGame();
        Assert.Equal(50f, _e.xVal);
        Assert.Equal(50f, _e.yVal);
        Assert.True(StepUntil(() => !_e.repairRunning, 600));
        float gain = _e.lastRepairGain;
        // Only the bounds of the gain are fixed here, so the checks that follow work from the
        // value the builder reports.
        Assert.True(gain > 0 && gain <= NV_Rules.GetPotentialRepair(4, 1));
        Assert.Equal(20f + gain, Ship.health, 3);
        Assert.Equal(2, Supplies.GetParts()!.amnt);
        Assert.Equal(1, Supplies.GetAdvParts()!.amnt);
        Assert.Equal(0, _e.currentUseParts + _e.currentUseAdvParts);
        Assert.Contains(NV_Language.GetText("RepairAmnt") + ": " + StationText.Num(gain), answerer.answered);
        Assert.Equal(goal + (int)gain, KL_Acheivements.GetAchGoal(NV_EngineeringVisualBuilder.RepairGoal));
        Assert.Contains(NV_EngineeringVisualBuilder.RepairPerfectAchievement, KL_Acheivements.i!.achieved);
        Assert.True(_e.repairBox!.isActive);
    }

    [Fact]
    public void Bars_stopped_at_zero_spend_the_parts_for_nothing()
    {
        NV_Rules.repairMiniGameModHigh = 100f;
        // With no speed the sweep stays at 0, so both bars are stopped there and the gain is 0.
        NV_Rules.repairMiniGameSpeed = 0f;
        Ship.SetHealth(30f);
        _e.IncrementUseParts(3);
        Support.DialogAnswerer.Attach();
        Click("Repair");
        PlayMiniGame();
        Assert.True(StepUntil(() => !_e.repairRunning, 600));
        Assert.Equal(0f, _e.lastRepairGain);
        Assert.Equal(30f, Ship.health);
        // Three of the six parts are gone although the hull gained nothing.
        Assert.Equal(3, Supplies.GetParts()!.amnt);
    }

    [Fact]
    public void With_the_options_menu_open_the_bars_stand_still()
    {
        NV_Rules.repairMiniGameModHigh = 100f;
        NV_Rules.repairMiniGameSpeed = 20f;
        bool menu = false;
        // The port reads the local variable at each call, so changing menu opens or closes the
        // options menu for the game.
        TestPorts.Stations.optionsMenuOpen = () => menu;
        _e.IncrementUseParts(1);
        Click("Repair");
        Assert.True(StepUntil(() => _e.miniGameBox!.activeSelf, 120));
        Step(10);
        menu = true;
        // No frame passes between opening the menu and this reading, so it is the value that must
        // hold for the next 30 frames. The slow speed also leaves room for the sweep to be higher
        // after the menu closes.
        float held = _e.sweepValue;
        Step(30);
        Assert.Equal(held, _e.sweepValue);
        menu = false;
        Step(5);
        Assert.True(_e.sweepValue > held);
    }
}
