/*
 * Plays the supply actions, which are scanning, oxygen and fuel extraction and calls for help, as
 * routines on a running game. The constructor replaces the dialog, choice, autosave and location
 * hooks, so that texts land in Shown and replies come from the Answers and choices queues. A test
 * sets rules and stocks, queues its replies, runs the routine through RunOnSupplies and then
 * checks the supplies, the days spent and the button selected at the end. Replies must be queued
 * before the routine starts, because the hooks answer at once.
 */
using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Core.Supplies;

/// <summary>The supply actions on the played game, with every dialog recorded and questions answered from a queue.</summary>
public class SupplyActionTests : PlayedModelTestBase
{
    readonly List<string> selected = new();
    /// <summary>
    /// Replies for the fuel extraction menu, such as "wait", "help", "yes" or "no", used in the
    /// order they were added.
    /// </summary>
    readonly Queue<string> choices = new();

    List<string> Shown { get; } = new();

    Queue<bool> Answers { get; } = new();

    /// <summary>
    /// Stands for the planet the ship is at, and is also the id a test adds to the list of places
    /// without oxygen.
    /// </summary>
    int Location { get; } = 3;

    int AutoSaves { get; set; }

    static NV_Supplies.InvItem Credits => Supplies.GetCredits()!;

    public SupplyActionTests()
    {
        TestPorts.Dialogs.TextShower = t => Record(t);
        TestPorts.Dialogs.PagedTextShower = t => Record(t);
        TestPorts.Dialogs.QuestionShower = (t, p, n, answer) =>
        {
            Shown.Add(t);
            // An empty queue means yes, so a test that wants a refusal has to queue false.
            answer(Answers.Count == 0 || Answers.Dequeue());
            return Nothing();
        };
        TestPorts.Supply.selectButton = b => selected.Add(b);
        TestPorts.Supply.currentLocationId = () => Location;
        TestPorts.Supply.autoSave = () => AutoSaves++;
        TestPorts.Supply.offerChoice = (text, chosen) =>
        {
            Shown.Add(text);
            // An empty queue answers "no", which leaves the menu; a test that forgets a reply
            // therefore ends and does not loop.
            chosen(choices.Count > 0 ? choices.Dequeue() : "no");
            return Nothing();
        };
    }

    void RunOnSupplies(IEnumerator routine)
    {
        // The actions wait over game time, so the game has to be stepped until the routine is
        // done. The limit turns one that hangs into a failed test.
        var handle = Supplies.StartRoutine(routine, "test");
        Assert.True(StepUntil(() => handle.finished, 5000), "routine did not end");
    }

    [Fact]
    public void A_scan_that_finds_nothing_spends_no_days_or_supplies_but_autosaves()
    {
        NV_Rules.outOfThisNumberScanCheck = 10;
        // The draw out of 10 never reaches 10, so the scan must fail; the tests below set 0
        // instead, which every draw reaches.
        NV_Rules.thisNumberOrAboveScanSuccess = 10;
        int food = Supplies.GetFood()!.amnt;
        float days = Manager.inGameDaysSpent;
        RunOnSupplies(Supplies.ScanningSurfaceCoRoutine());
        Assert.Equal(days, Manager.inGameDaysSpent);
        Assert.Equal(food, Supplies.GetFood()!.amnt);
        Assert.Contains(NV_Language.GetText("scannothingfound"), Shown);
        Assert.Equal(1, AutoSaves);
        Assert.Equal("scan", selected.Last());
    }

    [Fact]
    public void A_find_taken_spends_the_scan_days_and_one_left_spends_nothing()
    {
        NV_Rules.outOfThisNumberScanCheck = 10;
        NV_Rules.thisNumberOrAboveScanSuccess = 0;
        NV_Rules.ScanDaysBeforeNewPossibility = 0;
        NV_Rules.amntDaysScanningTakes = 2;
        // Together with the zero waiting time this makes sure that no earlier find blocks the
        // scan.
        Supplies.lastFoundTime = -100;
        Manager.SetDaysSpent(10);
        Answers.Enqueue(false);
        RunOnSupplies(Supplies.ScanningSurfaceCoRoutine());
        Assert.Equal(10f, Manager.inGameDaysSpent);
        // A refused find still counts as found: its time is stored although no days were spent.
        Assert.Equal(10f, Supplies.lastFoundTime);

        Manager.SetDaysSpent(20);
        Answers.Enqueue(true);
        RunOnSupplies(Supplies.ScanningSurfaceCoRoutine());
        // The accepted find costs the two scan days, 20 + 2.
        Assert.Equal(22f, Manager.inGameDaysSpent);
        Assert.Contains(Shown, s => s.StartsWith(NV_Language.GetText("scanItemRecieved")));
    }

    [Fact]
    public void A_scan_too_soon_after_a_find_finds_nothing()
    {
        NV_Rules.outOfThisNumberScanCheck = 10;
        NV_Rules.thisNumberOrAboveScanSuccess = 0;
        NV_Rules.ScanDaysBeforeNewPossibility = 5;
        // Two days have passed since the find and five are needed, so the scan fails although the
        // threshold of 0 would let it succeed.
        Supplies.lastFoundTime = 8;
        Manager.SetDaysSpent(10);
        RunOnSupplies(Supplies.ScanningSurfaceCoRoutine());
        Assert.Contains(NV_Language.GetText("scannothingfound"), Shown);
    }

    [Fact]
    public void Oxygen_extraction_is_refused_without_air_or_fuel_and_otherwise_trades_pods_for_tanks_and_a_day()
    {
        NV_Rules.locationsWithNoOxygenInAtmosphere.Add(Location);
        RunOnSupplies(Supplies.OxyExtraction());
        Assert.Contains(NV_Language.GetText("nooxyatthisplanet"), Shown);
        // Has to be undone, or the next two runs would also stop at the missing oxygen and never
        // reach the fuel check.
        NV_Rules.locationsWithNoOxygenInAtmosphere.Remove(Location);

        var pods = Supplies.GetAntiMatter()!;
        int cost = NV_Supplies.OxyExtractionFuelCost;
        // One pod short of the cost is the edge case: the action is refused and no pod is taken.
        pods.DirectlySet(cost - 1);
        RunOnSupplies(Supplies.OxyExtraction());
        Assert.Contains(NV_Language.GetText("notenoughfuelforoxyextract"), Shown);
        Assert.Equal(cost - 1, pods.amnt);

        // Rules out the random accident, which could change the outcome of the run.
        NV_Rules.oxyExtractInjuryChance = 0;
        pods.DirectlySet(cost + 5);
        var oxygen = Supplies.GetOxygen()!;
        oxygen.DirectlySet(0);
        float days = Manager.inGameDaysSpent;
        RunOnSupplies(Supplies.OxyExtraction());
        // cost + 5 pods minus the cost leaves 5.
        Assert.Equal(5, pods.amnt);
        Assert.InRange(oxygen.amnt, NV_Rules.minOxyTanksFilledFromOxygenExtraction - 1, NV_Rules.maxOxyTanksFilledFromOxygenExtraction);
        Assert.Equal(days + 1, Manager.inGameDaysSpent);
        Assert.Equal("oxyscoop", selected.Last());
    }

    [Fact]
    public void The_extraction_countdown_counts_down_in_the_dialog_box_and_closes_it()
    {
        NV_Rules.oxyExtractInjuryChance = 0;
        Supplies.GetAntiMatter()!.DirectlySet(NV_Supplies.OxyExtractionFuelCost + 5);
        var box = NV_TextOverlayManager.i!;
        var counts = new List<int>();
        var handle = Supplies.StartRoutine(Supplies.OxyExtraction(), "test");
        Assert.True(StepUntil(() =>
        {
            // The condition is polled on every step and the text stays the same for many of them,
            // so a length is stored just when it changes. Trimming the asterisks leaves nothing if
            // the text is a countdown row, which keeps other dialogs out.
            if (box.isRunning && box.currentText.Length > 0 && box.currentText.Trim('*').Length == 0
                && (counts.Count == 0 || counts[^1] != box.currentText.Length))
                counts.Add(box.currentText.Length);
            return handle.finished;
        }, 5000), "the extraction ends");
        // Expects every length from 25 down to 1 with none skipped or repeated.
        Assert.Equal(Enumerable.Range(1, 25).Reverse(), counts);
        Assert.False(box.isRunning);
    }

    [Fact]
    public void The_scan_counts_nine_asterisks_down_to_an_empty_row_in_two_and_a_half_seconds()
    {
        NV_Rules.outOfThisNumberScanCheck = 10;
        NV_Rules.thisNumberOrAboveScanSuccess = 10;
        var box = NV_TextOverlayManager.i!;
        var rows = new List<string>();
        // A negative value means that no dialog has been shown yet; the first one shown marks the
        // end of the countdown.
        float start = KLTimeManager.MainTimer.time, counted = -1f;
        var handle = Supplies.StartRoutine(Supplies.ScanningSurfaceCoRoutine(), "test");
        Assert.True(StepUntil(() =>
        {
            // Unlike the extraction test this accepts an empty text, since the last row has no
            // asterisks. The isRunning check keeps the empty text of a closed box from being taken
            // for that row.
            if (box.isRunning && box.currentText.Trim('*').Length == 0 && (rows.Count == 0 || rows[^1] != box.currentText))
                rows.Add(box.currentText);
            if (counted < 0f && Shown.Count > 0) counted = KLTimeManager.MainTimer.time - start;
            return handle.finished;
        }, 5000), "the scan ends");
        Assert.Equal(Enumerable.Range(0, 10).Reverse().Select(n => new string('*', n)), rows);
        // Each step ends on the first frame past its quarter second.
        Assert.InRange(counted, 2.5f, 2.75f);
    }

    [Fact]
    public void The_easy_difficulty_burns_its_own_pod_count_for_oxygen()
    {
        Manager.difficultyLevel = NV_GameManager.GameDifficulty.low;
        // The cost follows the difficulty at the moment it is read, so it changes without a reload
        // of the rules.
        Assert.Equal(NV_Rules.oxyExtractLoseFuelAmntEasyMode, NV_Supplies.OxyExtractionFuelCost);
        Manager.difficultyLevel = NV_GameManager.GameDifficulty.high;
        Assert.Equal(NV_Rules.oxyExtractLoseFuelAmnt, NV_Supplies.OxyExtractionFuelCost);
    }

    /// <summary>
    /// A run on day 14 is free again on day 22, so on day 20.3 there are 1.7 days left. A last run
    /// of -1 means none yet: counted as a day it would leave 4 on day 3, but the result must be no
    /// wait.
    /// </summary>
    [Theory]
    [InlineData(14f, 20.3f, 1.7f)]
    [InlineData(14f, 22f, 0f)]
    [InlineData(-1f, 3f, 0f)]
    public void Fuel_extraction_waits_eight_days_between_runs(float last, float now, float left)
    {
        Supplies.lastFuelExtraction = last;
        Assert.Equal(left, Math.Max(0f, Supplies.FuelExtractionCooldownLeft(now)), 3);
    }

    [Fact]
    public void The_cooldown_shows_the_days_left_and_returns_to_the_screen()
    {
        Supplies.lastFuelExtraction = 14;
        Manager.SetDaysSpent(20.3f);
        RunOnSupplies(Supplies.FuelExtractionCoroutine());
        // The wait is shown with one decimal.
        Assert.Contains(NV_Language.GetText("fuelextractioncooldown") + " 1.7", Shown);
        Assert.Equal("fuelextract", selected.Last());
    }

    [Fact]
    public void Readings_last_half_a_day_and_waiting_always_renews_them()
    {
        // Readings of day 10 still hold at 10.4 and are stale at 10.6; -1 stands for none taken.
        Supplies.lastExtractionReadingsTaken = 10;
        Assert.False(Supplies.FuelReadingsStale(10.4f));
        Assert.True(Supplies.FuelReadingsStale(10.6f));
        Supplies.lastExtractionReadingsTaken = -1;
        Assert.True(Supplies.FuelReadingsStale(0));

        Manager.SetDaysSpent(10);
        // Waiting costs one day and takes new readings at its end, so both values become 11. The
        // "no" then answers the menu when it comes up again.
        choices.Enqueue("wait");
        choices.Enqueue("no");
        RunOnSupplies(Supplies.FuelExtractionCoroutine());
        Assert.Equal(11f, Supplies.lastExtractionReadingsTaken);
        Assert.Equal(11f, Manager.inGameDaysSpent);
    }

    [Theory]
    [InlineData(0, "Low")]
    [InlineData(1, "Medium")]
    [InlineData(2, "High")]
    [InlineData(7, "High")]
    public void Star_readings_read_as_plain_words(int level, string word) => Assert.Equal(word, NV_Supplies.getFuelLevelWord(level));

    [Fact]
    public void A_fuel_extraction_gains_pods_costs_stamina_and_days_by_the_readings()
    {
        // Readings taken on day 0 are still fresh, so the routine keeps the three values set below
        // and does not draw new ones.
        Supplies.lastExtractionReadingsTaken = 0;
        Supplies.currentStarMagneticFieldStrength = 1;
        Supplies.solarFlareDensity = 0;
        Supplies.currentStarEnergyParticleDensity = 2;
        var pods = Supplies.GetAntiMatter()!;
        pods.DirectlySet(0);
        float hull = Ship.health;
        // Asking for help returns to the menu, so a second reply is needed to start the
        // extraction.
        choices.Enqueue("help");
        choices.Enqueue("yes");
        RunOnSupplies(Supplies.FuelExtractionCoroutine());
        Assert.Equal(2f, Manager.inGameDaysSpent);
        // The time stored is the day the extraction ends, so the cooldown starts after the two
        // days it took.
        Assert.Equal(2f, Supplies.lastFuelExtraction);
        Assert.InRange(pods.amnt, 15, 25);
        Assert.Equal(hull, Ship.health);
        Assert.All(Crew.crewMembers, m => Assert.InRange(m.stamina, 65f, 85f));
        // The help is recorded by its text key and not by the text itself.
        Assert.Contains("fuelextracthelp", Shown);
        Assert.Equal("fuelextract", selected.Last());
    }

    [Fact]
    public void Two_calls_for_help_at_one_place_offer_the_same_and_the_days_grow_with_use()
    {
        NV_Rules.daysLostForCallForHelpLow = 2;
        NV_Rules.daysLostForCallForHelpHigh = 4;
        NV_Rules.daysLostForCallForHelpMAX = 30;
        Credits.DirectlySet(1000);
        Supplies.timesWorkedTotal = 1;
        // Takes the first value after this seed, then seeds again; if that value still comes next
        // after the offer is drawn, the draw has not moved the game's shared random sequence.
        EngineRandom.InitState(77);
        float next = EngineRandom.value;
        EngineRandom.InitState(77);
        Supplies.DrawCallForHelpOffer(5);
        Assert.Equal(next, EngineRandom.value);
        var first = (Supplies.helpDays, Supplies.helpOxyAmnt, Supplies.helpFoodAmnt, Supplies.helpFuelAmnt, Supplies.amntCreditsWillCost);
        // The same number passed in gives the same offer, so asking again at one place cannot
        // bring a better one.
        Supplies.DrawCallForHelpOffer(5);
        Assert.Equal(first, (Supplies.helpDays, Supplies.helpOxyAmnt, Supplies.helpFoodAmnt, Supplies.helpFuelAmnt, Supplies.amntCreditsWillCost));
        Assert.InRange(first.helpDays, 2, 4);
        Supplies.timesWorkedTotal = 3;
        Supplies.DrawCallForHelpOffer(5);
        // The days grow with the times worked: an offer of 3 days becomes 9 at the third time.
        Assert.Equal(first.helpDays * 3, Supplies.helpDays);
        Supplies.timesWorkedTotal = 100;
        Supplies.DrawCallForHelpOffer(5);
        // A hundred times the base would be 200 days or more, so the result has to be held below
        // the maximum of 30.
        Assert.InRange(Supplies.helpDays, 4, 29);
    }

    [Fact]
    public void An_accepted_call_for_help_delivers_charges_and_spends_the_days_and_a_refusal_nothing()
    {
        Credits.DirectlySet(1000);
        Answers.Enqueue(false);
        RunOnSupplies(Supplies.CallForHelp());
        Assert.Equal(1000, Credits.amnt);
        Assert.Equal(0f, Manager.inGameDaysSpent);

        var food = Supplies.GetFood()!;
        // Starting from zero makes the stock afterwards equal to the amount delivered.
        food.DirectlySet(0);
        Answers.Enqueue(true);
        int timesBefore = Supplies.timesWorkedTotal;
        RunOnSupplies(Supplies.CallForHelp());
        Assert.Equal(timesBefore + 1, Supplies.timesWorkedTotal);
        // The offer's fields keep their values after the run, so the price, food and days can be
        // compared with what was charged and delivered.
        Assert.Equal(1000 - Supplies.amntCreditsWillCost, Credits.amnt);
        Assert.Equal(Supplies.helpFoodAmnt, food.amnt);
        Assert.Equal((float)Supplies.helpDays, Manager.inGameDaysSpent);
        Assert.Contains(Shown, s => s.Contains(" = <color=#94E089FF>" + Supplies.helpFoodAmnt + "</color>"));
        Assert.Equal("callforhelp", selected.Last());
    }

    IEnumerator Record(string text)
    {
        // Runs when the routine is first stepped and not when the hook is called, so a text counts
        // as shown once the game has really started the dialog.
        Shown.Add(text);
        yield break;
    }

    static IEnumerator Nothing()
    {
        // Makes this a routine that ends on its first step, so a question or choice takes no game
        // time of its own.
        yield break;
    }
}
