/*
 * Runs the checks between choosing a destination and leaving for it: range, warnings,
 * confirmation, the upgraded drive, autosave and fuel. A test sets the rules and queues its
 * answers, then RunCheck picks the destination and steps until the check is over. Results are read
 * from the dialogs answered, the recorded hooks, where "warp 1" means departure for location 1,
 * and the number of saves. Several rules are static, so tests that change them restore them in a
 * finally block.
 */
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Events;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;
using Answer = Vandrel.UI.NV_TextOverlayManager.ResponseButton;

namespace Vandrel.Tests.Bridge;

public class TravelCheckTests : BridgeTestBase
{
    public TravelCheckTests()
    {
        QuickWarp();
        NV_Supplies.i!.GetAntiMatter()!.amnt = 50;
    }

    /// <summary>
    /// Answers must be queued before this call, as it returns only when no dialog is open and no
    /// travel is running. If 3000 steps are not enough, the failure text lists the dialogs answered
    /// and the one still open.
    /// </summary>
    void RunCheck(int destination)
    {
        Go(destination);
        Assert.True(StepUntil(() => NV_TextOverlayManager.i!.isRunning == false && !Bridge.IsRunningTravel, 3000),
            "the check ends; answered: " + string.Join(" | ", Answers.answered) + "; open: " + NV_TextOverlayManager.i!.currentText);
    }

    [Theory]
    [InlineData(0, "BRDG_alreadyat")]
    [InlineData(2, "outofhyperrange")]
    [InlineData(5, "outofhyperrange")]
    public void Only_a_neighbour_can_be_chosen(int destination, string message)
    {
        // With this many pods, fuel cannot be the reason for a refusal. The ship is at location 0,
        // so 0 is where it already is, and 2 and 5 are too far.
        NV_Supplies.i!.GetAntiMatter()!.amnt = 999;
        RunCheck(destination);
        Assert.Equal(new[] { T(message) }, Answers.answered);
        Assert.DoesNotContain(Hooks, h => h.StartsWith("warp", StringComparison.Ordinal));
        Assert.Equal(0, World.currentLocation!.id);
    }

    [Fact]
    public void The_four_warnings_come_in_order_before_the_confirmation()
    {
        NV_Rules.locationsWithNoStore.Add(1);
        NV_Rules.locationsWithNoOxygenInAtmosphere.Add(1);
        NV_Rules.locationsWithNoFuelExtract.Add(1);
        var blockades = NV_BlockadeManager.i ?? new Vandrel.Engine.GameObject("Blockades").AddComponent<NV_BlockadeManager>();
        Step();
        blockades.planetsWithBlockades.Add(1);
        // Four answers dismiss the warnings, and the last declines the confirmation so that the
        // ship stays.
        Answers.Enqueue(Answer.None, Answer.None, Answer.None, Answer.None, Answer.Negative);
        try
        {
            RunCheck(1);
        }
        finally
        {
            NV_Rules.locationsWithNoStore.Remove(1);
            NV_Rules.locationsWithNoOxygenInAtmosphere.Remove(1);
            NV_Rules.locationsWithNoFuelExtract.Remove(1);
            blockades.planetsWithBlockades.Remove(1);
        }
        // The blockade was set up last but is asked about third, so the order comes from the check
        // itself and not from the order in which the rules were filled.
        var expected = new List<string> { T("navdestnostoreprompt"), T("navdestnooxyprompt") };
        expected.Add(T("navblockadeprompt"));
        expected.Add(T("navdestnopoleron"));
        expected.Add(T("confirmgoto"));
        Assert.Equal(expected, Answers.answered);
    }

    [Fact]
    public void No_to_the_confirmation_starts_nothing_and_goes_back_to_the_computer()
    {
        Answers.Enqueue(Answer.Negative);
        RunCheck(1);
        Assert.Equal(new[] { T("confirmgoto") }, Answers.answered);
        Assert.Equal(new[] { "nav default" }, Hooks);
        // Declining comes before the autosave, so nothing may have been written.
        Assert.Equal(0, Saves);
        Assert.False(Bridge.confirmGoToDestination);
    }

    [Theory]
    [InlineData(1, Answer.Positive, true)]
    [InlineData(1, Answer.Negative, false)]
    public void The_upgraded_drive_is_asked_about_only_going_forward(int destination, Answer answer, bool departs)
    {
        NV_ArtifactCollector.usedEngineerOption = true;
        try
        {
            // The first answer accepts the journey; the second is for the drive question and
            // decides whether the ship leaves.
            Answers.Enqueue(Answer.Positive, answer);
            RunCheck(destination);
        }
        finally
        {
            NV_ArtifactCollector.usedEngineerOption = false;
        }
        // Only the first two dialogs are compared, since a ship that departs may meet others on
        // its way.
        Assert.Equal(new[] { T("confirmgoto"), T("artifactcollectorconfirmuseupgradeddrive") }, Answers.answered.Take(2));
        Assert.Equal(departs, Hooks.Contains("warp 1"));
    }

    [Fact]
    public void Going_back_with_the_upgraded_drive_asks_nothing_more()
    {
        // Starting from location 2 makes location 1 a step back, so one answer, to the
        // confirmation, is enough.
        World.SetNewLocation(2);
        NV_ArtifactCollector.usedEngineerOption = true;
        try
        {
            Answers.Enqueue(Answer.Positive);
            RunCheck(1);
        }
        finally
        {
            NV_ArtifactCollector.usedEngineerOption = false;
        }
        Assert.DoesNotContain(T("artifactcollectorconfirmuseupgradeddrive"), Answers.answered);
        Assert.Contains("warp 1", Hooks);
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(5.0001f, false)]
    public void The_fuel_test_comes_after_the_autosave_and_equal_is_enough(float podsNeeded, bool departs)
    {
        // A fixed fuel use: no random coolant or engineer share.
        var kept = (NV_Rules.coolantHighModLow, NV_Rules.coolantMedModLow, NV_Rules.maxEngineerFPDUpgradeLow, NV_Rules.maxEngineerFPDUpgrade);
        // Setting each low bound to its high bound leaves the random range no width, so repeated
        // calculations give the same fuel use.
        NV_Rules.coolantHighModLow = NV_Rules.coolantHighModHigh;
        NV_Rules.coolantMedModLow = NV_Rules.coolantMedModHigh;
        NV_Rules.maxEngineerFPDUpgradeLow = NV_Rules.maxEngineerFPDUpgrade = 0;
        float distance = World.currentLocation!.distanceToOtherLoc(1);
        float podSize = NV_Rules.fuelPerAntiMatterPod;
        // Pods needed are fuel use divided by fuel per pod, so the pod size is worked backwards
        // from the wanted result. A use of 100 with 5 pods needed gives 20 per pod, and 100 / 20
        // is 5 again. Against a stock of 5, the two cases are exactly enough and just too little.
        NV_Rules.fuelPerAntiMatterPod = NV_Rules.calculateFuelUse(distance) / podsNeeded;
        NV_Supplies.i!.GetAntiMatter()!.amnt = 5;
        try
        {
            Assert.Equal(Math.Round(podsNeeded, 4), NV_BridgeManager.PodsNeeded(distance), 4);
            Answers.Enqueue(Answer.Positive);
            RunCheck(1);
        }
        finally
        {
            NV_Rules.fuelPerAntiMatterPod = podSize;
            (NV_Rules.coolantHighModLow, NV_Rules.coolantMedModLow, NV_Rules.maxEngineerFPDUpgradeLow, NV_Rules.maxEngineerFPDUpgrade) = kept;
        }
        Assert.Equal(departs, Hooks.Contains("warp 1"));
        Assert.True(Saves >= 1, "the autosave is written before the fuel is tested");
        if (!departs)
        {
            Assert.Equal(new[] { T("confirmgoto"), T("BRDG_notenoughfuel") }, Answers.answered);
            // A refused journey has only the autosave from before the fuel test. A completed one
            // may save again, hence the looser check above.
            Assert.Equal(1, Saves);
            Assert.Equal(new[] { "nav default" }, Hooks);
        }
    }

    [Fact]
    public void The_fuel_test_takes_the_estimate_the_navigation_computer_showed()
    {
        float distance = World.currentLocation!.distanceToOtherLoc(1);
        // The estimate has to be shown before the rules change below, because this is the figure
        // that the check must hold to.
        string shown = NavComputer.EstimateText("", 1, distance);
        float seen = FuelEstimate.ForHop(World, World.currentLocation!.id, 1, distance);
        Assert.Contains(StationText.Num(seen), shown);
        // Pods are whole, so the estimate is rounded up: 3.2 would give 4, just enough to leave.
        NV_Supplies.i!.GetAntiMatter()!.amnt = (int)Math.Ceiling(seen);
        // A fresh reckoning now would cost far more than the player was shown.
        var kept = (NV_Rules.coolantMedModLow, NV_Rules.coolantMedModHigh, NV_Rules.coolantHighModLow, NV_Rules.coolantHighModHigh, NV_Rules.coolantLowMod);
        NV_Rules.coolantMedModLow = NV_Rules.coolantMedModHigh = NV_Rules.coolantHighModLow = NV_Rules.coolantHighModHigh = 1000;
        NV_Rules.coolantLowMod = 1000;
        try
        {
            Answers.Enqueue(Answer.Positive);
            RunCheck(1);
        }
        finally
        {
            (NV_Rules.coolantMedModLow, NV_Rules.coolantMedModHigh, NV_Rules.coolantHighModLow, NV_Rules.coolantHighModHigh, NV_Rules.coolantLowMod) = kept;
        }
        // With the modifiers raised, a new calculation would exceed the stock, so departure shows
        // that the earlier estimate was used.
        Assert.Contains("warp 1", Hooks);
        Assert.DoesNotContain(T("BRDG_notenoughfuel"), Answers.answered);
    }

    [Fact]
    public void The_abducted_crew_member_is_named_before_leaving()
    {
        NV_Robot_Abduction.levelAbducted = 0;
        // The abduction records the post it took; the member's own flag is not what names it.
        NV_Robot_Abduction.crewMemberAbducted = Crew.crewMembers[2].position;
        Crew.crewMembers[2].SetAbductedFromSave(true);
        try
        {
            // The first answer dismisses the warning about the missing member, the second declines
            // the journey.
            Answers.Enqueue(Answer.None, Answer.Negative);
            RunCheck(1);
        }
        finally
        {
            NV_Robot_Abduction.Clear();
        }
        var member = Crew.crewMembers[2];
        Assert.StartsWith(T("warningleavesystemcrewabducted") + member.name + " (" + member.position + ")", Answers.answered[0]);
    }
}
