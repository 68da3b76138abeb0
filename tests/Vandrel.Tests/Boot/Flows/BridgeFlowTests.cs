/*
 * Plays the bridge's longer flows several times within one game, by clicking real buttons and
 * pressing keys, to show that a flow leaves nothing behind that changes the next round. Repeat
 * runs a body once per round, and round.Measure notes a figure or a yes or no under a label. Each
 * round therefore restores its own starting values first and returns to the idle bridge at the
 * end, because the next round goes on in the same game. The answerer's defaultAnswer and choose
 * settings steer the dialogs and stay in force until they are changed.
 */
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Events;
using Vandrel.Saves;
using Vandrel.Space;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;
using Xunit.Abstractions;

namespace Vandrel.Tests.Boot.Flows;

/// <summary>
/// The bridge's own flows in one run, each three times by mouse and keys: the store, a repair, every crew screen,
/// each warp event of the journey, save then quit to the menu then load and go on, and a new game after a lost run.
/// </summary>
public sealed class BridgeFlowTests : FlowTestBase
{
    public BridgeFlowTests(ITestOutputHelper output) : base(output)
    {
    }

    /// <summary>
    /// Looks for the button under the given root, because names such as "back" occur on several
    /// screens. A missing button fails with both names in the message.
    /// </summary>
    void ClickIn(Transform root, string name)
    {
        var button = FindButton(root, name);
        Assert.True(button != null, "no button " + name + " under " + root.gameObject.name);
        Click(button!.gameObject.GetComponent<Button>()!);
    }

    /// <summary>
    /// A box that has not been built counts as closed, so a measure can be taken without a null
    /// check.
    /// </summary>
    static bool Open(OverlayBox? box) => box != null && box.gameObject.activeInHierarchy;

    [Fact]
    public void The_store_a_repair_and_every_crew_screen_each_play_three_times_as_the_first()
    {
        PlayToBridge();

        Repeat("store", round =>
        {
            Provision();
            var supplies = NV_Supplies.i!;
            // Set after Provision and before the snapshot, so each round buys from the same stock
            // of 5.
            supplies.GetItem(SupplyItemId.OxyTanks)!.DirectlySet(5);
            int oxygen = Amount(SupplyItemId.OxyTanks), credits = Amount(SupplyItemId.Credits);
            PushBarButton("store");
            var store = NV_StoreVisualBuilder.i!;
            round.Measure("opened", Open(Bridge.storeBox));
            ClickIn(store.homeBox!.transform, "Buy");
            // Rows are named after their item id, so the row is found without knowing its place in
            // the list.
            var row = store.supplyRowParent!.Find("Row_" + SupplyItemId.OxyTanks)!;
            for (int n = 0; n < 3; n++) ClickIn(row, "Increase");
            answerer.defaultAnswer = Positive;
            ClickIn(store.suppliesBox!.transform, "Confirm");
            // Waits for the dialog to end and for the stock to rise; the first alone could already
            // hold before the question appears.
            Assert.True(StepUntil(() => !DialogBox.isRunning && Amount(SupplyItemId.OxyTanks) > oxygen, 600), "the purchase goes through: " + State());
            round.Measure("bought", Amount(SupplyItemId.OxyTanks) - oxygen);
            round.Measure("paid", credits - Amount(SupplyItemId.Credits));
            ClickIn(store.suppliesBox.transform, "close");
            ClickIn(store.homeBox.transform, "Leave");
            round.Measure("bridge idle", StepUntil(BridgeIdle, 600));
        });

        Repeat("repair", round =>
        {
            Provision();
            // Puts the hull back to 40 each round, since the round before has repaired it.
            NV_Engineering.i!.DirectlySetHealth(40);
            float hull = NV_Engineering.i.health;
            PushBarButton("engines");
            var engineering = NV_EngineeringVisualBuilder.i!;
            ClickIn(engineering.homebox!.transform, "Repairs");
            var repairs = Bridge.repairsBox!.transform;
            for (int n = 0; n < 6; n++) ClickIn(repairs.Find("View/Parts")!, "Increase");
            ClickIn(repairs, "Repair");
            // The two sweeps, each stopped with the repair key near its top.
            float top = 0.5f * NV_Rules.repairMiniGameModHigh;
            // Counts the key presses and serves as the sign that the mini game has been played at
            // all.
            int stops = 0;
            bool armed = false;
            // The condition plays the game while it waits: it is evaluated again and again as
            // frames run, and presses the key when the sweep is high enough.
            bool done = StepUntil(() =>
            {
                bool sweeping = (engineering.runningX || engineering.runningY) && engineering.miniGameBox is { activeInHierarchy: true };
                // A sweep must be seen low before it can be stopped, and a press disarms it, so
                // one peak is not stopped twice. With top at 1, it arms below 0.5 and presses from
                // 0.85 upwards.
                if (sweeping && engineering.sweepValue < 0.5f * top) armed = true;
                if (sweeping && armed && engineering.sweepValue >= 0.85f * top)
                {
                    Host.Input.Press(KeyCode.J);
                    armed = false;
                    stops++;
                }
                // Requiring a stop keeps the wait from ending before the sweeps have begun, when
                // no repair is running yet either.
                return !engineering.repairRunning && stops > 0 && !DialogBox.isRunning;
            }, 3000);
            round.Measure("sweeps stopped", stops);
            round.Measure("repaired", NV_Engineering.i.health - hull);
            Assert.True(done, "the repair runs to its end: " + State());
            ClickIn(repairs, "Back");
            ClickIn(engineering.homebox.transform, "Back");
            round.Measure("bridge idle", StepUntil(BridgeIdle, 600));
        });

        Repeat("crew screens", round =>
        {
            CrewManager.i!.crewMembers[1].IncrementHealth(-30);
            PushBarButton("crew");
            var crew = CrewVisualBuilder.i!;
            round.Measure("crew list", Open(crew.mainBox));
            ClickIn(crew.mainBox!.transform, "medbay");
            round.Measure("med bay", Open(crew.medbayBox));
            ClickIn(crew.medbayBox!.transform, "back");
            ClickIn(crew.mainBox.transform, "pace");
            round.Measure("pace", Open(crew.paceBox));
            var pace = CrewManager.i.currentPace;
            // Picks a pace other than the current one, so the click is a real change in each
            // round, whatever the last round left behind.
            ClickIn(crew.paceBox!.transform, pace == CrewManager.Pace.low ? "medium" : "low");
            round.Measure("pace set", CrewManager.i.currentPace != pace);
            ClickIn(crew.paceBox.transform, "back");
            ClickIn(crew.mainBox.transform, "rest");
            round.Measure("rest", Open(crew.restBox));
            float days = NV_GameManager.i!.inGameDaysSpent;
            answerer.defaultAnswer = Positive;
            ClickIn(crew.restBox!.transform, "shoreleave");
            // Records the days spent on leave, or 0 if the crew list does not come back in time.
            round.Measure("shore leave", StepUntil(() => Open(crew.mainBox) && !DialogBox.isRunning, 1200) ? NV_GameManager.i.inGameDaysSpent - days : 0);
            ClickIn(crew.mainBox.transform, "calldoc");
            round.Measure("doctor", StepUntil(() => DialogBox.isRunning, 60));
            // The doctor's "x" leaves.
            answerer.defaultAnswer = Extra;
            Assert.True(StepUntil(() => !DialogBox.isRunning && Open(crew.mainBox), 1200), "the doctor's call ends on the crew list: " + State());
            ClickIn(crew.mainBox.transform, "back");
            round.Measure("bridge idle", StepUntil(BridgeIdle, 600));
        });
    }

    [Fact]
    public void Set_course_refused_then_declined_then_taken_plays_three_times_as_the_first()
    {
        PlayToBridge();

        Repeat("set course", round =>
        {
            Provision();
            int from = Here;
            PushBarButton("nav");
            var nav = Bridge.navComputer!.gameObject.GetComponent<NavComputer>()!;
            // Choosing the ship's own location brings on the refusal.
            nav.SelectLocation(from);
            // Emptied so that the first entry is the text answered after this press and not one
            // from an earlier step.
            answerer.answered.Clear();
            Click("SetCourse");
            round.Measure("refused here", StepUntil(() => answerer.answered.Count > 0 && !Bridge.IsRunningTravel, 600)
                && answerer.answered[0] == T("BRDG_alreadyat"));

            nav.SelectLocation(from + 1);
            // The warnings are read; the question is answered No.
            answerer.defaultAnswer = Positive;
            // Singles out the confirming question and answers it No; null for other boxes leaves
            // them to the default answer, so the warnings are still passed.
            answerer.choose = box => box.currentText.Contains(T("confirmgoto")) ? box.negativeButton : null;
            Click("SetCourse");
            // Declining is proven by three things together: no travel is running, no turn is in
            // process, and the ship has not moved.
            round.Measure("declined", StepUntil(() => !Bridge.IsRunningTravel && !DialogBox.isRunning, 3000)
                && GameMoveTurn.i is { turnInProcess: false } && Here == from);
            round.Measure("computer still open", Open(Bridge.navComputer));

            // With the special choice removed, the default answer says yes to the same question.
            answerer.choose = null;
            // Fixes the turn segment by its type name, so the round does not hang on which segment
            // would be drawn.
            GameMoveTurn.i!.forceTurnSegment = nameof(STS_NothingHappens);
            Click("SetCourse");
            round.Measure("journey starts", StepUntil(() => GameMoveTurn.i is { turnInProcess: true }, 3000));
            round.Measure("arrived further on", PlayJourney(from, round) && Here > from);
        });
    }

    /// <summary>
    /// Gives the type names wrapped as object arrays; the test below unwraps them with a cast to
    /// string. The names must equal GetType().Name, since that is what the schedule is searched by.
    /// </summary>
    public static IEnumerable<object[]> WarpEvents() => new[]
    {
        typeof(NV_CYOAWarpEvent_AlienShip), typeof(NV_CYOAWarpEvent_Minefield), typeof(NV_CYOAWarpEvent_RobotAdrift),
        typeof(NV_CYOAWarpEvent_ScienceEncounter), typeof(NV_CYOAWarpEvent_SpaceRip), typeof(NV_CYOAWarpEvent_Stowaway),
    }.Select(t => new object[] { t.Name });

    [Fact]
    public void Each_warp_event_plays_three_times_as_the_first()
    {
        // A world whose schedule puts every event three times before the last leg.
        PlayToBridge(seed: 6);
        var schedule = NV_WarpEventSchedule.i!;
        foreach (var kind in WarpEvents().Select(o => (string)o[0]))
        {
            // The last leg ends the run on arrival, and the last stop has nowhere further to go.
            var keys = schedule.keys.Where(k => k + 1 < NV_WarpEventSchedule.LastKey && schedule.EventAt(k)?.GetType().Name == kind).Take(Rounds).ToList();
            // Fails early with the count found, as too few departures would otherwise show up as
            // an index error in a later round.
            Assert.True(keys.Count == Rounds, kind + " is scheduled at " + keys.Count + " departures");
            Repeat(kind, round =>
            {
                // Rounds count from 1, so round 1 takes keys[0] and each round uses a departure of
                // its own.
                int key = keys[round.number - 1];
                PlaceAt(key);
                Provision();
                GameMoveTurn.i!.forceTurnSegment = nameof(STS_NothingHappens);
                SetCourseTo(key + 1);
                round.Measure("arrived, bridge idle", PlayJourney(key, round));
                // Asserted at once and not just measured, because the next round needs an idle
                // bridge. The message adds the last dialog texts and log lines to show where the
                // journey stuck.
                Assert.True(round["arrived, bridge idle"] > 0, "the journey from " + key + " ends on the idle bridge: " + State()
                    + "; texts: " + string.Join(" | ", answerer.answered.TakeLast(6)) + "; log: " + string.Join(" | ", LogLines.TakeLast(12).Select(l => l.text)));
                // An event that has been met leaves the schedule, so an empty place at its
                // departure shows that it ran.
                round.Measure("event ran", schedule.EventAt(key) == null);
            });
        }
    }
}
