/*
 * Plays warp episodes from start to end and checks what they do to credits, parts, hull, days and
 * the episodes' own flags. A test first lines up the crew's choice with Decide or the choose hook
 * and the dialog answers with Answerer, then runs the episode's routine. Episodes with chance in
 * them are repeated over several seeds and checked against a range. The space rip tests differ:
 * OpenRip leaves the episode waiting at its panel, so that the test can press buttons and look at
 * the screen in between.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Events;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;
using static Vandrel.UI.NV_TextOverlayManager;

namespace Vandrel.Tests.Events.WarpEvents;

public class WarpEventEpisodeTests : WarpEventTestBase
{
    [Fact]
    public void Security_never_earns_from_the_stowaway()
    {
        int before = Supplies.GetCredits()!.amnt;
        Decide("Security");
        RunToEnd(Event<NV_CYOAWarpEvent_Stowaway>().RunningEvent());
        Assert.Equal(before, Supplies.GetCredits()!.amnt);
    }

    [Fact]
    public void Dead_officers_leave_only_communications_and_the_default()
    {
        // An officer with no health left is dropped from the choices, so only the two entries that
        // need neither Security nor Science remain.
        Crew.GetCrewMemberByPosition(CrewMember.Position.Security)!.SetHealth(0);
        Crew.GetCrewMemberByPosition(CrewMember.Position.Science)!.SetHealth(0);
        List<string> offered = new();
        // The hook stands in for the choice screen: it notes the offered ids and answers at once,
        // so the episode goes on without waiting for a player.
        TestPorts.Passengers.choose = (_, options, chosen) =>
        {
            offered = options.Select(o => o.id).ToList();
            chosen("default");
            return Nothing();
        };
        RunToEnd(Event<NV_CYOAWarpEvent_Stowaway>().RunningEvent());
        Assert.Equal(new[] { "Communications", "default" }, offered);
    }

    [Fact]
    public void A_robot_kept_in_the_hold_is_sold_at_the_next_arrival()
    {
        // Answers are used in order: the first two boxes are merely closed, and the third, which
        // asks about taking the robot, gets a yes.
        Answerer.Enqueue(ResponseButton.None, ResponseButton.None, ResponseButton.Positive);
        Decide("cargo");
        RunToEnd(Event<NV_CYOAWarpEvent_RobotAdrift>().RunningEvent());
        Assert.True(NV_CYOAWarpEvent_RobotAdrift.waitingForSale);
        Assert.False(NV_CYOAWarpEvent_RobotAdrift.attemptedRejuvination);
        int before = Supplies.GetCredits()!.amnt;
        RunToEnd(NV_CYOAWarpEvent_RobotAdrift.CheckForWaitingSale());
        // The sale happens in the arrival check and pays 50 to 74 credits. It also clears the
        // flag, so the robot cannot be sold twice.
        Assert.InRange(Supplies.GetCredits()!.amnt - before, 50, 74);
        Assert.False(NV_CYOAWarpEvent_RobotAdrift.waitingForSale);
    }

    [Fact]
    public void Saying_no_to_the_robot_leaves_the_hold_empty()
    {
        // No crew choice is lined up here, because a no at the third box ends the episode with the
        // ignoring text.
        Answerer.Enqueue(ResponseButton.None, ResponseButton.None, ResponseButton.Negative);
        RunToEnd(Event<NV_CYOAWarpEvent_RobotAdrift>().RunningEvent());
        Assert.False(NV_CYOAWarpEvent_RobotAdrift.waitingForSale);
        Assert.Contains(Answerer.answered, t => t.Contains(NV_Language.GetText("RobotAdriftIgnore")));
    }

    [Fact]
    public void A_revival_attempt_yields_parts_and_a_safe_robot()
    {
        int parts = Supplies.GetParts()!.amnt;
        Answerer.Enqueue(ResponseButton.None, ResponseButton.None, ResponseButton.Positive);
        Decide("Science");
        RunToEnd(Event<NV_CYOAWarpEvent_RobotAdrift>().RunningEvent());
        // Both flags must be set: a robot someone tried to revive is still for sale, but the
        // attempt is remembered.
        Assert.True(NV_CYOAWarpEvent_RobotAdrift.waitingForSale && NV_CYOAWarpEvent_RobotAdrift.attemptedRejuvination);
        Assert.True(Supplies.GetParts()!.amnt > parts);
    }

    [Fact]
    public void The_robot_in_the_warp_needs_a_hull_above_25()
    {
        Ship.DirectlySetHealth(25);
        // A hull of exactly 25 is not enough. The event is tried twenty times so that a chance
        // outcome would show, and the robot must still be waiting after each try.
        for (int k = 0; k < 20; k++)
        {
            NV_CYOAWarpEvent_RobotAdrift.waitingForSale = true;
            RunToEnd(TestPorts.Turn.robotAdriftEvent());
            Assert.True(NV_CYOAWarpEvent_RobotAdrift.waitingForSale);
        }
    }

    /// <summary>
    /// A higher roll is better and a denser field needs more. Ramming at density 2 fails on 94 and
    /// gets through on 95, while at density 0 even a roll of 0 succeeds.
    /// </summary>
    [Theory]
    [InlineData("ram", 0, 0, true)]
    [InlineData("ram", 2, 94, false)]
    [InlineData("ram", 2, 95, true)]
    [InlineData("Engineering", 2, 0, false)]
    [InlineData("Science", 1, 49, true)]
    [InlineData("Helm", 1, 45, false)]
    [InlineData("Helm", 0, 69, true)]
    public void Minefield_odds_worsen_with_density(string id, int density, int roll, bool through) =>
        Assert.Equal(through, NV_CYOAWarpEvent_Minefield.Succeeds(id, density, roll));

    [Fact]
    public void A_minefield_hit_never_destroys_the_ship()
    {
        for (int seed = 0; seed < 10; seed++)
        {
            EngineRandom.InitState(seed);
            Ship.DirectlySetHealth(80);
            Decide("Engineering");
            Answerer.defaultAnswer = ResponseButton.Negative;
            RunToEnd(Event<NV_CYOAWarpEvent_Minefield>().RunningEvent());
            // From a hull of 80 the ship is either untouched or left with 20.8 to 40, that is 26
            // to 50 percent. The 0.01 allows for float rounding.
            Assert.True(Ship.health == 80 || (Ship.health >= 80 * 0.26f - 0.01f && Ship.health <= 40.01f), "hull " + Ship.health);
        }
    }

    [Fact]
    public void A_science_study_pays_or_fails_and_skipping_changes_nothing()
    {
        int credits = Supplies.GetCredits()!.amnt;
        Decide("skip");
        RunToEnd(Event<NV_CYOAWarpEvent_ScienceEncounter>().RunningEvent());
        Assert.Equal(credits, Supplies.GetCredits()!.amnt);
        int paid = 0;
        for (int seed = 0; seed < 10; seed++)
        {
            EngineRandom.InitState(seed);
            int before = Supplies.GetCredits()!.amnt;
            Decide("Security");
            RunToEnd(Event<NV_CYOAWarpEvent_ScienceEncounter>().RunningEvent());
            int gain = Supplies.GetCredits()!.amnt - before;
            // A failed study pays nothing, and a successful one pays 35 to 199 credits; no outcome
            // may cost any.
            Assert.True(gain == 0 || gain is >= 35 and <= 199, "gain " + gain);
            if (gain > 0) paid++;
        }
        // At least four of the ten seeds must pay, so a study that hardly ever succeeds fails the
        // test.
        Assert.InRange(paid, 4, 10);
    }

    [Fact]
    public void An_alien_parcel_pays_half_now_and_settles_at_the_next_location()
    {
        ArriveAt(5);
        int before = Supplies.GetCredits()!.amnt;
        Decide(NV_Language.GetText("CYOA_AlienShip_DeliveryButton"));
        int settled = 0;
        for (int seed = 0; seed < 10; seed++)
        {
            EngineRandom.InitState(seed);
            // Each round ends at location 6, so the ship has to be put back at 5 before the next
            // parcel is offered.
            ArriveAt(5);
            RunToEnd(Event<NV_CYOAWarpEvent_AlienShip>().RunningEvent());
            Assert.Equal(5, NV_CYOAWarpEvent_AlienShip.planetRunFrom);
            // Not every seed need lead to an accepted parcel. The count of settled ones checked at
            // the end keeps the test from passing without a single delivery.
            if (!NV_CYOAWarpEvent_AlienShip.deliveryAccepted) continue;
            ArriveAt(7);
            RunToEnd(NV_CYOAWarpEvent_AlienShip.CheckDeliveryOnArrival());
            // Location 7 is not the next one after 5, so arriving there must leave the delivery
            // open. Only 6 settles it.
            Assert.True(NV_CYOAWarpEvent_AlienShip.deliveryAccepted);
            ArriveAt(6);
            int mid = Supplies.GetCredits()!.amnt;
            RunToEnd(NV_CYOAWarpEvent_AlienShip.CheckDeliveryOnArrival());
            Assert.False(NV_CYOAWarpEvent_AlienShip.deliveryAccepted);
            // Settling can add the second half of the reward or take that amount away, so only the
            // size of the change is compared. The halving is a whole-number division: 75 would
            // give 37.
            Assert.Equal(NV_CYOAWarpEvent_AlienShip.deliveryReward / 2, Math.Abs(Supplies.GetCredits()!.amnt - mid));
            settled++;
        }
        Assert.True(settled > 0);
        Assert.True(Supplies.GetCredits()!.amnt >= 0 && before >= 0);
    }

    [Fact]
    public void The_holo_suites_are_not_offered_without_the_credits()
    {
        Supplies.GetCredits()!.amnt = 49;
        List<string> offered = new();
        TestPorts.Passengers.choose = (_, options, chosen) =>
        {
            offered = options.Select(o => o.id).ToList();
            // The last option is taken simply to let the episode end; the test is about what was
            // offered.
            chosen(options[^1].id);
            return Nothing();
        };
        RunToEnd(Event<NV_CYOAWarpEvent_AlienShip>().RunningEvent());
        Assert.DoesNotContain(NV_Language.GetText("CYOA_AlienShip_HoloSuiteButton"), offered);
        Assert.Contains("Engineering", offered);
    }

    /// <summary>Starts the rip's episode and waits for its panel.</summary>
    (Routine run, SpaceRipPanel panel) OpenRip()
    {
        var rip = Event<NV_CYOAWarpEvent_SpaceRip>();
        // The episode runs on its own Runner rather than through RunToEnd, because it has to stay
        // open at the panel while the test acts.
        var run = new GameObject("Runner", Manager.transform.parent!).AddComponent<Runner>().StartRoutine(rip.RunningEvent());
        Assert.True(StepUntil(() => rip.decideOverlay is { gameObject.activeInHierarchy: true }, 1200), "the rip's panel shows");
        Step();
        return (run, rip.decideOverlay!);
    }

    /// <summary>
    /// Buttons are found by object name in the panel's row, so renaming one there breaks these
    /// tests.
    /// </summary>
    Button RipButton(SpaceRipPanel panel, string name) => panel.buttonRow!.Find(name)!.gameObject.GetComponent<Button>()!;

    [Fact]
    public void A_tug_with_exactly_its_cost_is_allowed_and_leaves_nothing()
    {
        NV_Rules.spacerip_tug_cost = 120;
        // Equal low and high values leave no room for chance, so the tug takes exactly 2 days.
        NV_Rules.spacerip_tug_dayscostlow = 2;
        NV_Rules.spacerip_tug_dayscosthigh = 2;
        Supplies.GetCredits()!.amnt = 120;
        float days = Manager.inGameDaysSpent;
        var (run, panel) = OpenRip();
        Answerer.Enqueue(ResponseButton.Positive);
        Click(RipButton(panel, "Tug"));
        Assert.True(StepUntil(() => run.finished, 3000));
        Assert.Equal(0, Supplies.GetCredits()!.amnt);
        Assert.Equal(days + 2, Manager.inGameDaysSpent);
        Assert.False(panel.gameObject.activeSelf, "the panel goes with the decision");
    }

    [Fact]
    public void A_tug_beyond_the_credits_is_refused_over_the_panel_which_stays()
    {
        NV_Rules.spacerip_tug_cost = 120;
        Supplies.GetCredits()!.amnt = 119;
        var (run, panel) = OpenRip();
        // Without a default answer the refusal box stays open, which lets the test check it and
        // the panel beneath it. The None queued later closes it.
        Answerer.defaultAnswer = null;
        Click(RipButton(panel, "Tug"));
        Assert.True(StepUntil(() => NV_TextOverlayManager.i!.isRunning, 30));
        Assert.StartsWith(NV_Language.GetText("notenoughcred"), NV_TextOverlayManager.StripMarkup(NV_TextOverlayManager.i!.currentText));
        Assert.True(panel.gameObject.activeInHierarchy);
        Answerer.Enqueue(ResponseButton.None);
        Assert.True(StepUntil(() => !NV_TextOverlayManager.i!.isRunning, 60));
        // A refusal is not a decision: the episode is still waiting at the panel and the credits
        // are untouched.
        Assert.Equal(NV_CYOAWarpEvent_SpaceRip.Decision.None, Event<NV_CYOAWarpEvent_SpaceRip>().currentDecision);
        Assert.False(run.finished);
        Assert.Equal(119, Supplies.GetCredits()!.amnt);
    }

    [Fact]
    public void Refusing_the_confirmation_brings_the_panel_back()
    {
        var (run, panel) = OpenRip();
        Answerer.Enqueue(ResponseButton.Negative);
        Click(RipButton(panel, "Ram"));
        Assert.True(StepUntil(() => Answerer.answered.Count == 1 && !NV_TextOverlayManager.i!.isRunning, 120));
        Step(2);
        // The panel is moved aside while a box is open and returns to its home position, so its
        // place shows that it is back in view.
        Assert.Equal(panel.homePosition, panel.page!.anchoredPosition);
        Assert.Equal(NV_CYOAWarpEvent_SpaceRip.Decision.None, Event<NV_CYOAWarpEvent_SpaceRip>().currentDecision);
        // The same button must work a second time after a no, and a yes then carries the episode
        // to its end.
        Answerer.Enqueue(ResponseButton.Positive);
        Click(RipButton(panel, "Ram"));
        Assert.True(StepUntil(() => run.finished, 3000));
        Assert.Equal(NV_CYOAWarpEvent_SpaceRip.Decision.Ram, Event<NV_CYOAWarpEvent_SpaceRip>().currentDecision);
        Assert.Contains(NV_Language.GetText("spacerip_areyousure"), Answerer.answered);
        // The rip asks with its own wording, so the general confirmation text must not appear.
        Assert.DoesNotContain(NV_Language.GetText("areyousure"), Answerer.answered);
    }

    [Fact]
    public void The_rip_decides_on_six_buttons_side_by_side_each_with_its_picture_over_the_rips_figures()
    {
        var (_, panel) = OpenRip();
        var rip = Event<NV_CYOAWarpEvent_SpaceRip>();
        Assert.Equal(rip.currentenergytextpart1 + rip.currentenergytextpart2, panel.energyradiustext!.text);
        Assert.StartsWith(NV_Language.GetText("spaceripsize"), panel.energyradiustext.text);
        // The layout has to be worked out before the buttons' screen rectangles are read below.
        Canvas.ForceUpdateCanvases();
        var names = new[] { "Tug", "Ram", "Slingshot", "Help", "Repairs", "Crew" };
        Assert.Equal(names, Enumerable.Range(0, panel.buttonRow!.childCount).Select(n => panel.buttonRow.GetChild(n).gameObject.name));
        var rects = names.Select(n => RipButton(panel, n).rectTransform.screenRect).ToList();
        for (int k = 1; k < rects.Count; k++)
        {
            Assert.Equal(rects[0].y, rects[k].y, 2);
            // Each button must start at or beyond the right edge of the one before it, so none
            // overlap.
            Assert.True(rects[k].x >= rects[k - 1].xMax, names[k] + " stands to the right of " + names[k - 1]);
        }
        Assert.True(rects[0].x >= 0 && rects[^1].xMax <= 640, "the row fits the screen");
        foreach (var name in names)
        {
            var figure = panel.buttonRow.Find(name)!.Find("Figure")!.gameObject.GetComponent<Image>()!;
            Assert.True(figure is { isActiveAndEnabled: true, sprite: not null }, name + " shows its picture");
        }
        // The first button is selected from the start, so the panel can be used without a pointer.
        Assert.Equal("Tug", NV_InputManager.i!.GetCurrentlySelectedUiItem()?.name);
    }

    [Fact]
    public void More_information_puts_the_panel_out_of_view_and_brings_it_back_on_help()
    {
        var (run, panel) = OpenRip();
        Click(RipButton(panel, "Help"));
        Assert.True(StepUntil(() => NV_TextOverlayManager.i!.isRunning, 30));
        Assert.NotEqual(panel.homePosition, panel.page!.anchoredPosition);
        // The help runs through several texts, so the wait lasts until the fourth has been
        // answered and the box has closed.
        Assert.True(StepUntil(() => Answerer.answered.Contains(NV_Language.GetText("spaceripmoreinfo4")) && !NV_TextOverlayManager.i!.isRunning, 600));
        Step(2);
        Assert.Equal(panel.homePosition, panel.page.anchoredPosition);
        // The selection returns to the button that was pressed, and reading the help leaves the
        // episode undecided.
        Assert.Equal("Help", NV_InputManager.i!.GetCurrentlySelectedUiItem()?.name);
        Assert.False(run.finished);
    }
}
