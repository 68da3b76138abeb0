/*
 * Checks the life of a mini-game: how it gets its id, how it starts and ends, what it charges and
 * pays, and which space game comes next. Most tests start the bridge's test game through
 * RunAndWait, the routine callers use, and step frames until it finishes; one drives the mode
 * directly so that it can end the game twice. The constructor fixes the day cost, counts
 * flight-control and repair calls through the test ports, and then switches to the bridge, which
 * those tests need as the current mode.
 */
using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Space;
using Vandrel.Tests.Space;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Core.Modes;

/// <summary>A class that forgot the naming rule: it keeps the placeholder id.</summary>
public class BadlyNamedMiniGame : NV_MiniGameType_SpaceTestRun
{
}

public class MiniGameBaseTests : SpaceTestBase
{
    int _flightEnded;
    int _repairScreens;

    public MiniGameBaseTests()
    {
        // These ports count calls, so a test can tell that a step of the end routine ran once, or
        // was skipped.
        TestPorts.Space.turnOffManualFlightControls = () => _flightEnded++;
        TestPorts.Space.showRepairsScreen = RepairScreen;
        // Fixed at half a day so that tests can expect an exact sum.
        NV_Rules.planetAndSpaceMissionsTimeUsage = 0.5f;
        NV_Rules.chancefor2rewards = -1;
        SwitchToBridge();
    }

    IEnumerator RepairScreen()
    {
        _repairScreens++;
        yield return null;
    }

    /// <summary>Runs the test game by the callers' protocol and waits for the protocol to finish.</summary>
    bool RunGame(bool fromTurnSegment)
    {
        // The flag tells the game whether a warp turn started it, which decides between charging
        // days and offering repairs.
        var caller = Bridge.StartRoutine(NV_MiniGameType.RunAndWait("SpaceTestRun", fromTurnSegment), "caller");
        return StepUntil(() => caller.finished, 600);
    }

    /// <summary>
    /// The name is split at underscores: NV_MiniGameType_Four_Pieces gives NV, MiniGameType, Four
    /// and Pieces, and the fourth piece is ignored.
    /// </summary>
    [Theory]
    [InlineData(typeof(NV_MiniGameType_SpaceTestRun), "SpaceTestRun")]
    [InlineData(typeof(NV_MiniGameType_Four_Pieces), "Four")]
    public void The_id_is_the_third_piece_of_the_class_name(Type type, string id)
    {
        var game = (NV_MiniGameType)new GameObject("Game", Bridge.spaceMiniGameTypes!.transform).AddComponent((Component)Activator.CreateInstance(type)!);
        Assert.Equal(id, game.id);
    }

    [Fact]
    public void A_class_without_the_prefix_keeps_the_placeholder_and_logs_the_fault()
    {
        // Announced first, because the id is worked out, and the error logged, as the component is
        // added.
        ExpectError("MiniGametype name must contain");
        var game = new GameObject("Game", Bridge.spaceMiniGameTypes!.transform).AddComponent<BadlyNamedMiniGame>();
        Assert.Equal(NV_MiniGameType.PlaceholderId, game.id);
    }

    [Fact]
    public void A_game_from_an_offer_runs_ends_charges_its_days_and_pays_the_offers_reward()
    {
        var reward = new NV_Rules.InventoryReward { itemID = SupplyItemId.Food, amnt = 7 };
        // The offer is set before the run, as its reward and end text are looked up when the game
        // ends.
        TestPorts.Space.activeOfferReward = () => reward;
        TestPorts.Space.activeOfferEndTextId = () => "SpacePirateEncounter_ENDText_0";
        int food = Supplies.GetFood()!.amnt;
        float days = Manager.inGameDaysSpent;

        Assert.True(RunGame(fromTurnSegment: false));

        Assert.Equal(1, TestGame.begun);
        Assert.Equal(1, TestGame.ended);
        Assert.False(TestGame.running);
        Assert.False(TestGame.endCoroutineRunning);
        // The run costs 0.5 days and pays 7 food; both are compared with values read before it, so
        // the starting amounts do not matter.
        Assert.Equal(days + 0.5f, Manager.inGameDaysSpent, 4);
        Assert.Equal(food + 7, Supplies.GetFood()!.amnt);
        Assert.Equal(1, _flightEnded);
        Assert.Equal(0, _repairScreens);
        Assert.Contains(Shown, t => t.StartsWith(NV_Language.GetText("You receive") + " 7 ", StringComparison.Ordinal));
        Assert.Equal(new[] { true, false }, Fades);
    }

    [Fact]
    public void A_game_of_a_warp_turn_charges_no_days_and_offers_repairs()
    {
        // No offer is set up, as this test looks at the days and the repair question and not at
        // the reward.
        float days = Manager.inGameDaysSpent;
        Assert.True(RunGame(fromTurnSegment: true));
        Assert.Equal(days, Manager.inGameDaysSpent);
        Assert.Contains(NV_Language.GetText("AskRepairShip"), Shown);
        Assert.Equal(1, _repairScreens);
        Assert.Equal(1, _flightEnded);
    }

    [Fact]
    public void When_the_crew_dies_the_end_skips_the_fades_and_the_days_and_finishes_after_a_frame()
    {
        // Thirty frames of play leave time to kill the crew while the game is still running.
        TestGame.playFrames = 30;
        float days = Manager.inGameDaysSpent;
        var caller = Bridge.StartRoutine(NV_MiniGameType.RunAndWait("SpaceTestRun", false), "caller");
        Step(3);
        foreach (var member in Crew.crewMembers) member.SetHealth(0);
        Assert.True(StepUntil(() => caller.finished, 200));
        Assert.Equal(days, Manager.inGameDaysSpent);
        Assert.Empty(Fades);
        // The normal end turns off the flight controls once; with the crew dead that step is
        // skipped, and the caller's wait must still finish.
        Assert.Equal(0, _flightEnded);
        Assert.DoesNotContain(Shown, t => t.StartsWith(NV_Language.GetText("You receive"), StringComparison.Ordinal));
    }

    [Fact]
    public void Ending_twice_runs_the_end_routine_once_and_a_retreat_pays_nothing()
    {
        var reward = new NV_Rules.InventoryReward { itemID = SupplyItemId.Food, amnt = 7 };
        TestPorts.Space.activeOfferReward = () => reward;
        int food = Supplies.GetFood()!.amnt;
        // Long enough that the game cannot end by itself before the test ends it.
        TestGame.playFrames = 1000;
        NV_MiniGameType.runFromTurnSegement = false;
        var mode = Modes.GetCurrentMode()!;
        mode.StartMiniGameType("SpaceTestRun");
        Step(2);
        // The retreat must be set before the end begins, since the end routine decides on the
        // reward.
        TestGame.SetRetreated(true);
        Assert.True(NV_MiniGameType.hasRetreated);
        Modes.EndCurrentMiniGame();
        // A second end starts while the first is under way. It must see that and do nothing, or
        // the game would end twice.
        Manager.StartRoutine(TestGame.EndGameType(), "second end");
        Assert.True(StepUntil(() => !TestGame.endCoroutineRunning, 300));
        Step(5);
        Assert.Equal(1, TestGame.ended);
        Assert.Equal(food, Supplies.GetFood()!.amnt);
        Assert.Null(mode.currentMiniGameType);

        // Started again, the flags are fresh.
        mode.StartMiniGameType("SpaceTestRun");
        // The retreat and ending flags outlive a run, one of them being static, so a new start has
        // to reset them.
        Step(2);
        Assert.False(TestGame.retreated);
        Assert.False(TestGame.ending);
        Assert.False(NV_MiniGameType.hasRetreated);
    }

    [Fact]
    public void An_offer_without_a_reward_pays_a_random_one_and_logs_it()
    {
        // No reward port is set in this test, which is what leads to the random reward and its log
        // line.
        Assert.True(RunGame(fromTurnSegment: false));
        Assert.Contains("Communication reward was NULL. This should not be!", Messages);
        Assert.Contains(Shown, t => t.StartsWith(NV_Language.GetText("You receive"), StringComparison.Ordinal));
    }

    [Fact]
    public void An_unknown_id_ends_the_callers_wait_at_once()
    {
        var caller = Bridge.StartRoutine(NV_MiniGameType.RunAndWait("NoSuchGame", false), "caller");
        // Checked without stepping a frame: a caller waiting on a game that never starts would
        // otherwise hang.
        Assert.True(caller.finished);
        Assert.Contains("Mini Game Type: NoSuchGame does not exist!", Messages);
    }

    /// <summary>
    /// The game follows from the stored count before it advances: 0 and 2 give the pirates, 1 the
    /// chase. A count of -3 is odd but still gives the pirates, and advancing adds one to make -2.
    /// </summary>
    [Theory]
    [InlineData(0, false, "SpacePirateEncounter", 0)]
    [InlineData(0, true, "SpacePirateEncounter", 1)]
    [InlineData(1, true, "ChaseMiniGame", 2)]
    [InlineData(2, false, "SpacePirateEncounter", 0)]
    [InlineData(-3, true, "SpacePirateEncounter", -2)]
    public void The_tracker_names_the_game_due_and_advances_when_asked(int stored, bool advance, string expected, int after)
    {
        NV_SpaceMiniGameTypeTracker.lastPlayedType = stored;
        Assert.Equal(expected, NV_SpaceMiniGameTypeTracker.GetNextID(advance));
        Assert.Equal(after, NV_SpaceMiniGameTypeTracker.lastPlayedType);
    }

    [Fact]
    public void Warp_turn_battles_alternate_from_the_pirate_attack()
    {
        // ToArray runs the four draws at once and in order; each moves the sequence on, so the
        // pair comes round twice.
        var draws = Enumerable.Range(0, 4).Select(_ => NV_SpaceMiniGameTypeTracker.GetNextTurnSeg()).ToArray();
        Assert.Equal(new[] { "STS_EnemyAttack", "STS_SpaceChase", "STS_EnemyAttack", "STS_SpaceChase" }, draws);
    }
}
