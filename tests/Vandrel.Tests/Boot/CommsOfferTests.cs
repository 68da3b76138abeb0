/*
 * Plays the offers of the Comms station through the running bridge and compares the hold, the
 * offer list and the dialog texts before and after each answer. A test first reaches the bridge
 * with PlayToBridge, then arranges place, supplies or crew, and calls OpenComms once the scene is
 * set. PressOffer opens an offer, Answer presses one dialog button and returns the text that box
 * showed, and StepUntil or CloseUntil runs frames until Scanned reports the station back. Comms,
 * Supplies and DialogBox are shared game state, so amounts are read just before the step that may
 * change them.
 */
using System.Text.RegularExpressions;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;
using static Vandrel.Events.NV_Communications;

namespace Vandrel.Tests.Boot;

/// <summary>Each kind of offer answered yes and no by mouse on the played bridge, and what it pays or costs.</summary>
public class CommsOfferTests : PlayedCommsTestBase
{
    /// <summary>Every item at half its ship limit, so any trade can be paid and any reward fits.</summary>
    static void HalfFullHold()
    {
        foreach (var item in Supplies.getItems.items)
        {
            // Increment takes a difference, so the amount lands on half the capped limit whatever
            // it was before: with a limit of 2000 and 300 aboard it adds 700 and gives 1000, and
            // with 1500 aboard it adds -500. An odd limit rounds down.
            int limit = Math.Min(item.getShipLimit(), 2000);
            item.Increment(limit / 2 - item.amnt);
        }
    }

    /// <summary>
    /// Copies the amounts into a new array, so a snapshot taken before a trade does not change with
    /// the items. The order is that of the item list, and the trade test indexes it by item id,
    /// which relies on ids matching list positions.
    /// </summary>
    static int[] Hold() => Supplies.getItems.items.Select(i => i.amnt).ToArray();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_trade_swaps_the_amounts_it_shows_when_accepted_and_changes_nothing_when_declined_but_is_used_up(bool accept)
    {
        PlayToBridge();
        HalfFullHold();
        OpenComms();
        var comm = AddCaller(CommunicationType.Trade);
        // Taken after the hold is filled and before the offer is pressed, so a later difference
        // comes from the trade itself.
        var before = Hold();
        Assert.Same(comm, PressOffer(CommunicationType.Trade));
        Assert.Equal(NV_Language.GetText("wanttotrade"), Answer(Close));
        // The text is kept because the amounts of the trade are read out of it further down.
        string offer = Answer(accept ? Positive : Negative);
        Assert.True(CloseUntil(() => Scanned), "back at the station");
        // Stands before the branch because the offer leaves the list on both answers; declining
        // does not keep it for later.
        Assert.DoesNotContain(comm, Comms.getActiveComms);
        var after = Hold();
        if (!accept)
        {
            Assert.Equal(before, after);
            return;
        }
        // Group 1 is the amount inside the colour tag and group 2 the item name up to the end of
        // the line. A line "Give: <color=#883932FF>12</color> Food" yields 12 and "Food". The two
        // colours are part of the patterns, so a change of text colour in the game breaks this
        // match as well.
        var give = Regex.Match(offer, NV_Language.GetText("Give") + @": <color=#883932FF>(\d+)</color> (.+)");
        var receive = Regex.Match(offer, NV_Language.GetText("Receive") + @": <color=#94E089FF>(\d+)</color> (.+)");
        var giveItem = Supplies.getItems.items.First(i => i.name == give.Groups[2].Value.Trim());
        var receiveItem = Supplies.getItems.items.First(i => i.name == receive.Groups[2].Value.Trim());
        // With 1000 aboard and 12 to give, 988 must remain; the received item is checked the same
        // way with a plus.
        Assert.Equal(before[giveItem.id] - int.Parse(give.Groups[1].Value), after[giveItem.id]);
        Assert.Equal(before[receiveItem.id] + int.Parse(receive.Groups[1].Value), after[receiveItem.id]);
        Assert.Contains(answerer.answered, t => t.StartsWith(NV_Language.GetText("tradesuccess")));
    }

    [Fact]
    public void A_trade_the_hold_cannot_pay_says_so_and_takes_nothing()
    {
        PlayToBridge();
        // Adding the negative of its own amount brings each item to exactly zero, so the trade has
        // nothing to pay with.
        foreach (var item in Supplies.getItems.items) item.Increment(-item.amnt);
        OpenComms();
        AddCaller(CommunicationType.Trade);
        PressOffer(CommunicationType.Trade);
        Answer(Close);
        Answer(Positive);
        // The yes is accepted as a press and the refusal follows in a box of its own, which is the
        // text compared here.
        Assert.StartsWith(NV_Language.GetText("donthaveenough"), Answer(Close));
        Assert.True(CloseUntil(() => Scanned));
        // Zero throughout proves both halves: nothing was taken, and the goods on offer were not
        // handed over either.
        Assert.All(Hold(), a => Assert.Equal(0, a));
    }

    /// <summary>Callers with news until one offers intel (about one in two do); the seed makes it the same every run.</summary>
    void AnswerNewsUntilIntelOffered()
    {
        // Twelve callers run through the indices 0 to 5 twice, so k = 7 uses index 1 again. The
        // bound turns a run without intel into a clear failure instead of an endless loop.
        for (int k = 0; k < 12; k++)
        {
            AddCaller(CommunicationType.GalaxyInfo, k % 6);
            PressOffer(CommunicationType.GalaxyInfo);
            while (true)
            {
                // Without a default answer the box stays up until the test has looked at its
                // buttons. It is cleared for each page, since the waits between pages may run with
                // another setting.
                answerer.defaultAnswer = null;
                // A box can be judged once its text has finished typing and a close or negative
                // button shows; looking earlier could take a question for a plain page.
                Assert.True(StepUntil(() => DialogBox.isRunning && DialogBox.mainTextBox is { typing: false }
                    && (DialogBox.closeButton!.activeInHierarchy || DialogBox.negativeButton!.activeInHierarchy), 600));
                // The negative button tells the intel question from a plain news page. Its label
                // is the intel text, so pressing Negative here asks for the intel rather than
                // refusing it.
                if (DialogBox.negativeButton!.activeInHierarchy)
                {
                    Assert.Equal(NV_Language.GetText("commintelbutton"), DialogBox.buttonNegativeText!.text);
                    Answer(Negative);
                    return;
                }
                Answer(Close);
                // If the station is back within 30 frames the news is over and the next caller is
                // tried; otherwise another page follows and the loop reads that one.
                if (StepUntil(() => Scanned, 30)) break;
            }
            // Reached when a caller ended without offering intel; its index must then be recorded
            // as used.
            Assert.Contains(k % 6, Comms.usedGenInfoComms);
        }
        Assert.Fail("no caller offered intel");
    }

    [Fact]
    public void Intel_bought_in_the_viewer_costs_this_locations_price_and_shows_that_stores_prices()
    {
        PlayToBridge();
        HalfFullHold();
        OpenComms();
        AnswerNewsUntilIntelOffered();
        Assert.Equal(NV_Language.GetText("commhaveintelforyou"), Answer(Positive));
        var viewer = NavIntelViewer.i!;
        Assert.True(StepUntil(() => viewer.intelScreenOpen, 120), "the intel viewer opens");
        // The price belongs to the location where the ship is, not to the planet picked in the
        // viewer, so it can be worked out before a planet is chosen.
        int price = IntelPrice(Here);
        Assert.InRange(price, 20, 50);
        Assert.Contains(price.ToString(), viewer.mainText!.text);
        var buttons = viewer.mainBox!.transform.Find("Window/Buttons")!;
        ClickOn(buttons.Find("Next")!.gameObject);
        ClickOn(buttons.Find("Next")!.gameObject);
        int chosen = viewer.selectedPlanet;
        // The planet must still be unknown at this point, or finding it in the list after the
        // purchase would prove nothing.
        Assert.DoesNotContain(chosen, Comms.planetsWithStoreIntel);
        ClickOn(buttons.Find("Ok")!.gameObject);
        // Read after Ok and before the confirming yes, because the yes is what takes the credits.
        int credits = Amount(SupplyItemId.Credits);
        Assert.StartsWith(NV_Language.GetText("commintelpurchcasecheck"), Answer(Positive));
        Assert.True(CloseUntil(() => Scanned));
        Assert.Equal(credits - price, Amount(SupplyItemId.Credits));
        Assert.Contains(chosen, Comms.planetsWithStoreIntel);
        Assert.Equal(1, Comms.genCommIntelTimesShown);
        Assert.Equal(Here, Comms.lastPlanetIntelGiven);
        Assert.Contains(answerer.answered, t => t.StartsWith(NV_Language.GetText("commintelsupplyfinished")));
        // The viewer now knows that store's prices.
        string known = NavIntelViewer.SinglePlanetText("selectedPlanetPrices", chosen);
        Assert.Contains(Supplies.GetFood()!.name, known);
    }

    [Fact]
    public void Intel_declined_at_the_viewer_costs_nothing_and_a_poor_buyer_is_turned_away()
    {
        PlayToBridge();
        OpenComms();
        AnswerNewsUntilIntelOffered();
        Answer(Positive);
        var viewer = NavIntelViewer.i!;
        Assert.True(StepUntil(() => viewer.intelScreenOpen, 120));
        ClickOn(viewer.mainBox!.transform.Find("Window/Buttons/Close")!.gameObject);
        Assert.True(StepUntil(() => Scanned, 120), "closing the viewer returns to the station");
        // Opening the viewer and leaving it does not count; the counter reaches 1 in the purchase
        // test, after the credits are paid.
        Assert.Equal(0, Comms.genCommIntelTimesShown);

        // Empties the credits for the second half, so the same path through the viewer ends in the
        // refusal text and the counter stays at 0.
        Supplies.GetCredits()!.Increment(-Amount(SupplyItemId.Credits));
        AnswerNewsUntilIntelOffered();
        Answer(Positive);
        Assert.True(StepUntil(() => viewer.intelScreenOpen, 120));
        ClickOn(viewer.mainBox.transform.Find("Window/Buttons/Next")!.gameObject);
        ClickOn(viewer.mainBox.transform.Find("Window/Buttons/Ok")!.gameObject);
        Answer(Positive);
        Assert.Equal(NV_Language.GetText("commintelnotenough"), Answer(Close));
        Assert.True(CloseUntil(() => Scanned));
        Assert.Equal(0, Comms.genCommIntelTimesShown);
    }

    [Fact]
    public void The_local_information_button_tells_the_pages_with_the_robot_every_time_it_is_pressed()
    {
        PlayToBridge();
        PlaceAt(1);
        OpenComms();
        // The second pass finds the button again and gets the same pages, which shows that local
        // information is not used up as a trade is.
        for (int visit = 0; visit < 2; visit++)
        {
            var button = OfferButtons().Find(b => b.ID == LocalInfoButtonId);
            Assert.NotNull(button);
            ClickOn(button!.gameObject);
            Assert.StartsWith(NV_Language.GetText("CommInfoBotIntro1"), Answer(Close));
            Assert.Equal(NV_Language.GetText("CommLocalInfo_1_0"), Answer(Close));
            Assert.Equal(NV_Language.GetText("CommLocalInfo_1_1"), Answer(Close));
            Assert.True(StepUntil(() => Scanned, 120));
        }
        Assert.StartsWith("Robot_Talk_", lastVoice.clip);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_waiting_passenger_is_hired_on_yes_and_keeps_waiting_on_no(bool accept)
    {
        PlayToBridge();
        var passengers = NV_PassengersManager.i!;
        // The place comes from the first passenger's own data, so the test does not depend on
        // where the seed puts the pickup.
        int pickup = passengers.getPassengers[0].startPlanet;
        PlaceAt(pickup);
        OpenComms();
        // The offer has to stay unanswered while the voice is checked.
        answerer.defaultAnswer = null;
        PressOffer(CommunicationType.Passenger);
        var speech = Kelbor.SoundManager.i!.speech;
        // The voice is looked for before answering, while the dialog is still running.
        Assert.True(StepUntil(() => DialogBox.isRunning && speech.GetPlayingClip(TalkingSoundIdent) != null, 120), "the passenger talks as its offer types out");
        Assert.StartsWith("Alien_Talk_", lastVoice.clip);
        Answer(accept ? Positive : Negative);
        // The answer may lead to a new scan or straight back to the listed offers. The first wait
        // accepts either and the second holds until no scan is running, so the list is not read
        // halfway through one.
        Assert.True(CloseUntil(() => Comms.scanning || Scanned) && CloseUntil(() => Scanned && !Comms.scanning));
        Assert.Equal(accept, passengers.getPassengers[0].isHired);
        Assert.Equal(!accept, Comms.getActiveComms.Exists(c => c.commType == CommunicationType.Passenger));
        if (accept) Assert.Contains(NV_Language.GetText("passengeraccepted"), answerer.answered);
    }

    [Fact]
    public void The_soup_costs_four_medkits_and_brings_the_crew_back_up_and_can_be_ordered_again()
    {
        PlayToBridge();
        PlaceAt(SoupLocation);
        HalfFullHold();
        // Starting at 40 leaves room to rise, so the later check for more than 40 can tell whether
        // the soup worked.
        foreach (var member in CrewManager.i!.crewMembers) member.SetHealth(40);
        OpenComms();
        PressOffer(CommunicationType.Soup);
        var choice = NV_CYO_EventManager.i!;
        Assert.True(StepUntil(() => choice.buttonsParent!.Find("ordersoup")?.gameObject is { activeInHierarchy: true }, 300), "the soup choice shows");
        float price = SoupPrice();
        // The price follows the current store's cost of a single medkit, so it differs between
        // stores and has to be compared with that cost rather than a fixed number.
        Assert.Equal(NV_Store.currentStore!.GetSingleSupplyCost(SupplyItemId.MedKits) * SoupPriceInMedkits, price);
        int credits = Amount(SupplyItemId.Credits);
        ClickOn(choice.buttonsParent!.Find("ordersoup")!.gameObject);
        Assert.StartsWith(NV_Language.GetText("ordersoup"), Answer(Positive));
        Assert.True(CloseUntil(() => Comms.scanning), "the station scans after the soup");
        Assert.True(StationBack());
        // The cast drops a fraction of the price: 41.6 would take 41 credits.
        Assert.Equal(credits - (int)price, Amount(SupplyItemId.Credits));
        Assert.All(CrewManager.i.crewMembers, m => Assert.True(m.health > 40));
        Assert.Contains(Comms.getActiveComms, c => c.commType == CommunicationType.Soup);

        PressOffer(CommunicationType.Soup);
        Assert.True(StepUntil(() => choice.buttonsParent!.Find("close")?.gameObject is { activeInHierarchy: true }, 300));
        // Read again because the first order has already been paid; leaving through "close" must
        // keep this new amount.
        credits = Amount(SupplyItemId.Credits);
        ClickOn(choice.buttonsParent!.Find("close")!.gameObject);
        Assert.True(StationBack());
        Assert.Equal(credits, Amount(SupplyItemId.Credits));
    }
}
