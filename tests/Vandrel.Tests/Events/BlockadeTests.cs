/*
 * Checks how blockades are placed, offered at the station, saved and loaded, and what happens when
 * the ship leaves a blockaded location. Most exit tests follow one path: AtBlockadeWithToll starts
 * a game and fixes the toll, Open starts the exit routine, and a Pressed... method acts as the
 * player's choice. The dialogs it raises take their replies from _answers, so a reply must be
 * queued before the press that asks for it. The toll limits and the fight hook are static, so they
 * are set before the exit routine uses them.
 */
using System.Collections;
using Kelbor;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Saves;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Xunit;
using static Vandrel.Events.NV_Communications;

namespace Vandrel.Tests.Events;

public class BlockadeTests : EventsTestBase
{
    /// <summary>
    /// The difficulty has to be set before NewGame, which places the blockades according to it. The
    /// seed makes the placement repeatable.
    /// </summary>
    NV_BlockadeManager NewBlockades(int seed, NV_GameManager.GameDifficulty difficulty = NV_GameManager.GameDifficulty.medium)
    {
        Manager.difficultyLevel = difficulty;
        NewGame(seed);
        return Blockades;
    }

    [Theory]
    [InlineData(NV_GameManager.GameDifficulty.low)]
    [InlineData(NV_GameManager.GameDifficulty.medium)]
    [InlineData(NV_GameManager.GameDifficulty.high)]
    public void Blockades_are_spaced_by_their_count_and_skip_store_less_locations(NV_GameManager.GameDifficulty difficulty)
    {
        // Collects the list lengths met over all seeds, so the final check shows both that no
        // other length occurs and that each expected one does.
        var counts = new HashSet<int>();
        for (int seed = 1; seed <= 60; seed++)
        {
            var list = NewBlockades(seed, difficulty).planetsWithBlockades;
            counts.Add(list.Count);
            Assert.InRange(list[0], 3, 7);
            Assert.All(list, id => Assert.DoesNotContain(id, NV_Rules.locationsWithNoStore));
            Assert.Equal(list.Count, list.Distinct().Count());
            // Pairs each blockade with the next one, so (a, b, c) is checked as (a, b) and (b, c).
            // The lower limits are positive, so this also proves that the list ascends.
            foreach (var (a, b) in list.Zip(list.Skip(1)))
            {
                // Two blockades lie 7 to 9 locations apart; with three or more the gaps run from 4
                // to 10.
                if (list.Count == 2) Assert.InRange(b - a, 7, 9);
                else Assert.InRange(b - a, 4, 10);
            }
        }
        var expected = difficulty == NV_GameManager.GameDifficulty.high ? new[] { 2, 3, 4 } : new[] { 2, 3 };
        Assert.Equal(expected, counts.OrderBy(c => c));
    }

    [Fact]
    public void The_same_seed_blockades_the_same_locations_and_every_store_gets_its_rise()
    {
        // Copied, so that the comparison is with the first game's result even if the second game
        // reuses the list.
        var first = NewBlockades(12345).planetsWithBlockades.ToList();
        var again = NewBlockades(12345);
        Assert.Equal(first, again.planetsWithBlockades);
        Assert.All(World.getStores, s => Assert.InRange(s.blockadePricePercIncrease, NV_Rules.blockadePricePercIncreaseLow, NV_Rules.blockadePricePercIncreaseHigh));
    }

    [Fact]
    public void Travel_asks_the_blockade_manager_and_the_switch_blockades_everything()
    {
        var blockades = NewBlockades(7);
        var travel = GamePorts.Get<ITravelWorld>();
        int blocked = blockades.planetsWithBlockades[0];
        Assert.True(travel.PlanetHasBlockade(blocked));
        // The first blockade is never before location 3, so location 0 is free until the switch is
        // set.
        Assert.False(travel.PlanetHasBlockade(0));
        blockades.allPlanetBlockaded = true;
        Assert.True(travel.PlanetHasBlockade(0));
        GameObject.Destroy(blockades.gameObject);
        // Destroy takes effect as the frame runs. With no manager left, the travel port answers
        // that there is no blockade.
        Step();
        Assert.False(travel.PlanetHasBlockade(blocked));
    }

    [Fact]
    public void The_station_lists_the_blockade_until_it_is_cleared()
    {
        var blockades = NewBlockades(7);
        int blocked = blockades.planetsWithBlockades[0];
        ArriveAt(blocked);
        Comms.CreateCommsList();
        var offer = Assert.Single(Comms.getActiveComms, c => c.commType == CommunicationType.Blockade);
        Assert.Equal(("Pirate blockade", "SpacePirateEncounter", -5, -1f), (offer.commDisplayID, offer.miniGameType, offer.miniGameTextIndex, offer.expireDate));
        // Listing again must keep the very same offer, neither adding a second nor replacing the
        // first.
        Comms.CreateCommsList();
        Assert.Same(offer, Assert.Single(Comms.getActiveComms, c => c.commType == CommunicationType.Blockade));

        blockades.ClearBlockade(blocked);
        Assert.DoesNotContain(Comms.getActiveComms, c => c.commType == CommunicationType.Blockade);
        Assert.False(blockades.PlanetHasBlockade(blocked));
        Assert.Equal(1, Kelbor.KL_Acheivements.GetAchGoal(NV_BlockadeManager.ClearedGoal));
        // The offer is already gone without a new listing; this one shows that it does not come
        // back.
        Comms.CreateCommsList();
        Assert.DoesNotContain(Comms.getActiveComms, c => c.commType == CommunicationType.Blockade);
    }

    [Fact]
    public void The_record_keeps_the_list_and_a_missing_one_chooses_afresh()
    {
        var blockades = NewBlockades(7);
        blockades.planetsWithBlockades = new List<int> { 4, 12 };
        var builder = new SaveTextBuilder();
        SaveRecords.Find(SaveRecordIds.BlockadedPlanets)!.write!(builder);
        var text = SaveText.Parse(builder.ToString());

        // Replaces the list with a generated one, so that 4 and 12 can only come back from the
        // record.
        blockades.SetupBlockadesForNewGame();
        SaveRecords.Find(SaveRecordIds.BlockadedPlanets)!.read!(text);
        Assert.Equal(new[] { 4, 12 }, blockades.planetsWithBlockades);

        // A record with an empty list is respected and means no blockades, while a missing record
        // leads to a new choice of 2 or 3, the counts for medium difficulty.
        blockades.LoadFromSave("{\"blockedPlanets\": []}");
        Assert.Empty(blockades.planetsWithBlockades);

        blockades.LoadFromSave("");
        Assert.InRange(blockades.planetsWithBlockades.Count, 2, 3);
    }

    // Exit dialogue: answers come through the dialog seam, in order; texts are recorded.
    readonly Queue<bool> _answers = new();
    /// <summary>
    /// Holds questions and plain messages alike, in the order shown. Tests clear it before a press
    /// whose messages they check alone.
    /// </summary>
    readonly List<string> _texts = new();

    /// <summary>
    /// Starts a game whose toll is exactly the given credits: the upper limit is exclusive, so
    /// credits to credits + 1 leaves one value. With parts, advanced parts and missiles at 0,
    /// credits are the only cost.
    /// </summary>
    NV_BlockadeManager AtBlockadeWithToll(int credits, int creditsHeld)
    {
        var blockades = NewBlockades(7);
        // Removing before adding leaves one subscription however often this runs. A listener is
        // needed because without one the exit asks for the toll at once and does not wait for a
        // button.
        blockades.ExitDialogueShown -= IgnorePanel;
        blockades.ExitDialogueShown += IgnorePanel;
        TestPorts.Dialogs.QuestionShower = (text, yes, no, answer) => Answer(text, answer);
        TestPorts.Dialogs.TextShower = text => Shown(text);
        Supplies.GetCredits()!.DirectlySet(creditsHeld);
        NV_Rules.blockadecreditslow = credits;
        NV_Rules.blockadecreditshigh = credits + 1;
        NV_Rules.blockadepartscostlow = NV_Rules.blockadepartscosthigh = 0;
        NV_Rules.blockadeadvpartscostlow = NV_Rules.blockadeadvpartscosthigh = 0;
        NV_Rules.blockademisslescostlow = NV_Rules.blockademisslescosthigh = 0;
        return blockades;
    }

    /// <summary>
    /// Does nothing; being subscribed is its whole use. As a named method it can be unsubscribed
    /// again.
    /// </summary>
    static void IgnorePanel(string text)
    {
    }

    /// <summary>
    /// Replies with the next queued answer, or with no when the queue is empty. It never waits, so
    /// a press gets its reply without a frame in between.
    /// </summary>
    IEnumerator Answer(string text, Action<bool> answer)
    {
        _texts.Add(text);
        answer(_answers.Count > 0 && _answers.Dequeue());
        yield break;
    }

    IEnumerator Shown(string text)
    {
        _texts.Add(text);
        yield break;
    }

    /// <summary>
    /// The routine runs up to its first wait as it starts, so the dialogue's state can be checked
    /// right after this call.
    /// </summary>
    Routine Open(NV_BlockadeManager blockades) => blockades.StartRoutine(blockades.BlockadeExitSystemEvent(), "exit");

    [Fact]
    public void Paying_with_a_discount_takes_less_but_needs_the_full_toll_held()
    {
        var blockades = AtBlockadeWithToll(100, 90);
        var exit = Open(blockades);
        Assert.True(blockades.exitSystemDialogueRunning);
        Assert.Equal(new Dictionary<int, int> { [SupplyItemId.Credits] = 100 }, blockades.currentBlockadeCosts);
        Assert.EndsWith("Credits = 100" + Environment.NewLine, blockades.displayText);

        // With 20 percent off, the price is 80. The 90 held would cover that, but the check is
        // against the full 100, so the payment is refused and the dialogue stays open. With 100
        // held it goes through and 20 remain.
        blockades.currentDiscount = 20;
        _answers.Enqueue(true);
        blockades.PressedPayFeeButton();
        Assert.Equal(90, Supplies.GetCredits()!.amnt);
        Assert.Contains("You do not have enough credits.", _texts);
        Assert.True(blockades.exitSystemDialogueRunning);

        Supplies.GetCredits()!.DirectlySet(100);
        _answers.Enqueue(true);
        blockades.PressedPayFeeButton();
        Assert.Equal(20, Supplies.GetCredits()!.amnt);
        // The exit routine notices that the dialogue has closed only when frames run.
        Step(2);
        Assert.True(exit.finished);
        Assert.False(blockades.exitSystemDialogueRunning);
        // Paying lets the ship out but does not clear the blockade.
        Assert.True(blockades.PlanetHasBlockade(blockades.planetsWithBlockades[0]));
    }

    /// <summary>
    /// 100 less 12.5 percent is 87.5 and becomes 88; 100 less 2.5 percent is 97.5 and becomes 98.
    /// Without a discount the amount is unchanged.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 100, 88)]
    [InlineData(2.5f, 100, 98)]
    [InlineData(0f, 37, 37)]
    public void The_discount_rounds_halves_to_even(float discount, int demanded, int paid)
    {
        var blockades = AtBlockadeWithToll(1, 1);
        blockades.currentDiscount = discount;
        Assert.Equal(paid, blockades.AmountAfterDiscount(demanded));
    }

    [Fact]
    public void Negotiating_works_once_and_then_reports_the_discount()
    {
        var blockades = AtBlockadeWithToll(100, 100);
        Open(blockades);
        _answers.Enqueue(true);
        blockades.PressedNegotiateButton();
        Assert.True(blockades.negotiatedOnce);
        // Drops the texts of the first attempt, so that only the report of the second is left to
        // check.
        _texts.Clear();
        blockades.PressedNegotiateButton();
        string report = Assert.Single(_texts);
        Assert.StartsWith("The pirates will not talk any more.", report);
        // The first attempt may fail, so both outcomes are accepted: the report names a discount
        // exactly when there is one, and then it is 5 to 24 percent.
        Assert.Equal(blockades.currentDiscount > 0, report.Contains("Discount: "));
        if (blockades.currentDiscount > 0) Assert.InRange(blockades.currentDiscount, 5, 24);
    }

    [Fact]
    public void A_failed_scan_is_not_tried_again_and_a_found_gap_frees_the_ship()
    {
        bool sawFail = false, sawGap = false;
        // Whether a scan succeeds is random, so seeds are tried until both outcomes have been
        // seen, 29 at most.
        for (int seed = 1; seed < 30 && !(sawFail && sawGap); seed++)
        {
            var blockades = AtBlockadeWithToll(10, 100);
            // Seeded after the setup, so that the random draws of starting a game do not shift the
            // scan's outcome.
            EngineRandom.InitState(seed);
            Open(blockades);
            _answers.Enqueue(true);
            blockades.PressedScanButton();
            Assert.True(StepUntil(() => !blockades.exitSystemDialogueRunning || blockades.scanningFailed, 400));
            if (blockades.scanningFailed)
            {
                sawFail = true;
                _texts.Clear();
                // No answer is queued for this press: after a failure the scan gives only a
                // message, and the dialogue stays open for another choice.
                blockades.PressedScanButton();
                Assert.Equal(new[] { "There is no gap in the blockade." }, _texts);
                Assert.True(blockades.exitSystemDialogueRunning);
            }
            else
            {
                sawGap = true;
                Assert.Equal(100, Supplies.GetCredits()!.amnt);
            }
            // Closes a dialogue left open by a failed scan before the next round starts a new
            // game.
            blockades.FinishedExitSystemDialogue();
            Step();
        }
        Assert.True(sawFail && sawGap);
    }

    [Fact]
    public void Ramming_with_one_hull_point_never_destroys_the_ship()
    {
        // Several seeds are used because the ram's outcome is random. With a single hull point,
        // any damage that was not held back would bring health to 0.
        for (int seed = 1; seed <= 8; seed++)
        {
            var blockades = AtBlockadeWithToll(10, 100);
            Ship.DirectlySetHealth(1);
            EngineRandom.InitState(seed);
            Open(blockades);
            _answers.Enqueue(true);
            blockades.PressedRamButton();
            // A failed ram fights: the warp drops out and comes back around it.
            Assert.True(StepUntil(() => !blockades.exitSystemDialogueRunning, 1200));
            Assert.True(Ship.health > 0);
            Step();
        }
    }

    [Fact]
    public void A_fight_ends_the_dialogue_and_makes_the_next_draw_a_ground_job()
    {
        var blockades = AtBlockadeWithToll(10, 100);
        bool fought = false;
        // Puts a short routine in place of the real fight, which records that it was started and
        // run to its end.
        NV_BlockadeManager.blockadeFight = () => Fight(() => fought = true);
        var exit = Open(blockades);
        _answers.Enqueue(true);
        blockades.PressedFightButton();
        // The warp drops out (two seconds of game time) before the fight and comes back after it.
        Assert.True(StepUntil(() => exit.finished, 1200));
        Assert.True(fought);
        Assert.True(Comms.spaceMissionUsedDuringLastTurn);
        // Fighting costs no toll.
        Assert.Equal(100, Supplies.GetCredits()!.amnt);
    }

    /// <summary>
    /// Ends at once; used where an event of the journey should do nothing.
    /// </summary>
    static IEnumerator Nothing()
    {
        yield break;
    }

    /// <summary>
    /// Waits a frame before reporting, so the caller has to wait for the fight as it would for a
    /// longer one.
    /// </summary>
    static IEnumerator Fight(Action done)
    {
        yield return null;
        done();
    }

    /// <summary>
    /// The toll is 30: agreeing with 100 held leaves 70, refusing leaves 100, and agreeing with
    /// only 10 held takes nothing. The ship is let go in each case.
    /// </summary>
    [Theory]
    [InlineData(true, 100, 70)]
    [InlineData(false, 100, 100)]
    [InlineData(true, 10, 10)]
    public void Without_an_exit_panel_the_toll_is_asked_and_the_warp_never_waits(bool pay, int held, int left)
    {
        var blockades = AtBlockadeWithToll(30, held);
        // The played bridge's panel goes, so nothing listens for the exit dialogue (shown once, its going unhooks it).
        var panel = GameObject.FindObjectOfType<BlockadeExitPanel>(true)!.gameObject;
        NV_BridgeManager.i!.ShowBridge(true);
        panel.SetActive(true);
        Step();
        GameObject.Destroy(panel);
        NV_BridgeManager.i!.ShowBridge(false);
        Step();
        // Takes away the test's own listener as well, so that the event has none left.
        blockades.ExitDialogueShown -= IgnorePanel;
        _answers.Enqueue(pay);
        var exit = Open(blockades);
        // Checked without a Step: the routine must have finished within the call that started it.
        Assert.True(exit.finished);
        Assert.False(blockades.exitSystemDialogueRunning);
        Assert.Equal(left, Supplies.GetCredits()!.amnt);
    }

    [Fact]
    public void Leaving_a_blockaded_location_asks_the_toll_every_time()
    {
        var blockades = AtBlockadeWithToll(30, 100);
        int blocked = blockades.planetsWithBlockades[0];
        // Pays as soon as the dialogue is shown, as the player's button would, so the warp can go
        // on.
        blockades.ExitDialogueShown += _ => blockades.PressedPayFeeButton();
        // The journey after the toll is a quiet one: no warp event, no passenger's trouble, only empty stretches.
        TestPorts.Turn.warpEvent = TestPorts.Turn.passengerEvents = Nothing;
        GameMoveTurn.i!.forceTurnSegment = nameof(STS_NothingHappens);
        for (int leave = 0; leave < 2; leave++)
        {
            // Puts the ship back at the blockaded location, so that the second leave meets the
            // same blockade.
            World.SetNewLocation(blocked);
            _answers.Enqueue(true);
            var warp = blockades.StartRoutine(World.WarpToLocation(blocked + 1, NV_LocationManager.TravelTurnTime, false), "warp");
            Assert.True(StepUntil(() => warp.finished, 6000));
        }
        // Two tolls of 30 are taken from 100. The blockade is still there, which is why the second
        // leave was charged too.
        Assert.Equal(40, Supplies.GetCredits()!.amnt);
        Assert.True(blockades.PlanetHasBlockade(blocked));
    }
}
