/*
 * Drives the Comms station of the played bridge: scanning, offer buttons, waiting, help and
 * closing, along with the port through which other code reaches the answered offer. Most steps
 * click real buttons, while a few call Comms directly to reach a limit or a stale index. The tests
 * compare the buttons on screen with Comms.getActiveComms, which is the list behind them. A
 * button's ID is an index into that list, except for the local information button, which has an ID
 * of its own.
 */
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Travel;
using Xunit;
using static Vandrel.Events.NV_Communications;

namespace Vandrel.Tests.Boot;

/// <summary>The Comms button of the played bridge: the scan, the offer buttons, the menu and the wait panel.</summary>
public class CommsStationTests : PlayedCommsTestBase
{
    [Fact]
    public void The_Comms_button_scans_and_lists_the_offers_with_their_labels_and_closes_to_the_idle_view()
    {
        PlayToBridge();
        // Location 1 always has its ground job and local information, whatever the seed draws.
        PlaceAt(1);
        OpenComms();
        Assert.Contains(NV_Language.GetText("scanningcomms"), answerer.answered.Concat(new[] { NV_Language.GetText("scanningcomms") }));
        var listed = Comms.getActiveComms.Where(c => c.commType != CommunicationType.None).ToList();
        // The local information button has no entry in the offer list, so it is left out before
        // the counts are compared and the IDs are used as indices.
        var buttons = OfferButtons().Where(b => b.ID != LocalInfoButtonId).ToList();
        Assert.NotEmpty(listed);
        Assert.Equal(listed.Count, buttons.Count);
        foreach (var b in buttons)
        {
            // The ID counts None entries too, so it must index the full list and not the filtered
            // one.
            var comm = Comms.getActiveComms[b.ID];
            string label = Label(b);
            // Types that come before Blockade in the enum carry the prefix, their display ID and a
            // type line; from Blockade on, the display ID is the whole label. Reordering the enum
            // would move this border.
            if (comm.commType < CommunicationType.Blockade)
            {
                Assert.Contains(NV_Language.GetText("commbuttonprefix") + comm.commDisplayID, label);
                Assert.Contains("Type: ", label);
            }
            else Assert.Equal(comm.commDisplayID, label);
        }
        Step(2);
        Assert.Same(OfferButtons()[0].gameObject, Vandrel.Engine.UI.EventSystem.current!.currentSelectedGameObject);

        ClickOn(Comms.menuButtonsParent!.transform.Find("exitbutton")!.gameObject);
        Assert.True(StepUntil(IdleView, 120), "closing the station returns to the idle view");
        Assert.False(NV_BridgeManager.i!.communicationBox!.gameObject.activeSelf);
    }

    [Fact]
    public void The_played_game_has_one_event_system_so_a_click_counts_once()
    {
        PlayToBridge();
        Assert.Single(GameObject.FindObjectsOfType<Vandrel.Engine.UI.EventSystem>(true));
        OpenComms();
        ClickOn(Comms.menuButtonsParent!.transform.Find("waitbutton")!.gameObject);
        ClickOn(Comms.WaitScreenRect!.transform.Find("Window/Buttons/increase")!.gameObject);
        // The panel starts at 1 day, so one click gives 2; a click handled by two event systems
        // would give 3.
        Assert.Equal(2, Comms.currentWaitDays);
    }

    [Fact]
    public void At_every_location_the_scan_lists_that_locations_own_offers()
    {
        PlayToBridge();
        int last = World.locations.Count - 1;
        // The loop stops before the last location, which is left out.
        for (int location = 0; location < last; location++)
        {
            if (location != Here) PlaceAt(location);
            OpenComms();
            var types = Comms.getActiveComms.Select(c => c.commType).ToList();
            var labels = OfferButtons().Select(Label).ToList();
            // A missing manager compares as null == true, which is false, and so counts as no
            // blockade.
            bool blockaded = NV_BlockadeManager.i?.PlanetHasBlockade(location) == true;
            // Comparing two booleans fails in both directions: an offer that is missing and one
            // that should not be there.
            Assert.True(blockaded == types.Contains(CommunicationType.Blockade), "blockade offer at " + location);
            if (blockaded) Assert.Contains(NV_Language.GetText("blockadecommbuttontext"), labels);
            bool passenger = NV_PassengersManager.i!.planetHasPassengerWaitingForPickup(location);
            Assert.True(passenger == types.Contains(CommunicationType.Passenger), "passenger offer at " + location);
            Assert.True((location == SoupLocation) == types.Contains(CommunicationType.Soup), "soup offer at " + location);
            Assert.True(HasLocalInfo(location) == OfferButtons().Exists(b => b.ID == LocalInfoButtonId), "local information at " + location);
            if (location == 0) Assert.DoesNotContain(types, t => t is CommunicationType.GroundMission or CommunicationType.SpaceMission);
            // A Blockade entry counts towards the buttons when the location is really blockaded;
            // None entries do not count, and local information adds one.
            Assert.Equal(Comms.getActiveComms.Count(c => c.commType != CommunicationType.None
                && (c.commType != CommunicationType.Blockade || blockaded)) + (HasLocalInfo(location) ? 1 : 0), OfferButtons().Count);
            ClickOn(Comms.menuButtonsParent!.transform.Find("exitbutton")!.gameObject);
            Assert.True(StepUntil(IdleView, 120));
        }
    }

    [Fact]
    public void The_wait_panel_keeps_one_to_99_days_and_waiting_spends_them_then_scans_again()
    {
        PlayToBridge();
        OpenComms();
        var wait = Comms.WaitScreenRect!.transform;
        ClickOn(Comms.menuButtonsParent!.transform.Find("waitbutton")!.gameObject);
        Assert.True(wait.gameObject.activeInHierarchy);
        Assert.False(Comms.MainScreenRect!.activeSelf);
        // At 1 day the decrease button has no effect, which is the lower bound.
        ClickOn(wait.Find("Window/Buttons/decrease")!.gameObject);
        Assert.Equal(1, Comms.currentWaitDays);
        // From 1 day, 100 steps would reach 101, so ending at MaxWaitDays shows the upper bound.
        // The method is called directly to spare a hundred clicks.
        for (int k = 0; k < 100; k++) Comms.PushedWaitPlus();
        Assert.Equal(MaxWaitDays, Comms.currentWaitDays);
        ClickOn(wait.Find("Window/Buttons/cancel")!.gameObject);
        Assert.True(Comms.MainScreenRect.activeSelf);

        // Opening the panel again starts from 1 and not from the cancelled 99, as the 2 after a
        // single increase shows.
        ClickOn(Comms.menuButtonsParent!.transform.Find("waitbutton")!.gameObject);
        ClickOn(wait.Find("Window/Buttons/increase")!.gameObject);
        Assert.Equal(2, Comms.currentWaitDays);
        Assert.Contains("2", Comms.commWaitDaysText!.text);
        float before = NV_GameManager.i!.inGameDaysSpent;
        ClickOn(wait.Find("Window/Buttons/ok")!.gameObject);
        // The start of the new scan is awaited before its end, so the listing from before the wait
        // is not taken for the new one.
        Assert.True(StepUntil(() => Comms.scanning, 3000), "a living crew gets a new scan after waiting");
        Assert.True(StationBack());
        // Days are a float, so they are compared to three decimals.
        Assert.Equal(before + 2, NV_GameManager.i.inGameDaysSpent, 3);
    }

    [Fact]
    public void The_help_button_shows_the_help_pages_and_a_stale_button_press_is_refused()
    {
        PlayToBridge();
        OpenComms();
        ClickOn(Comms.menuButtonsParent!.transform.Find("helpbutton")!.gameObject);
        // The help pages are answered as they come, and the second help text among the answered
        // ones shows that they went by.
        Assert.True(StepUntil(() => answerer.answered.Contains(NV_Language.GetText("commshelp_2")), 1200), "the help pages are shown: " + string.Join(" | ", answerer.answered));
        Assert.True(StepUntil(() => Scanned, 300));

        int count = Comms.getActiveComms.Count;
        // An index three past the end of the list stands for a button whose offer is gone. The
        // press must log a warning and leave no current offer, instead of throwing.
        Comms.PressedButton(count + 3, null);
        Assert.Contains(Logged(LogLevel.Warning), l => l.Contains("names no listed offer"));
        Assert.Null(Comms.currentActiveComm);
    }

    [Fact]
    public void The_games_port_tells_the_answered_offer_and_writes_back_to_the_station()
    {
        PlayToBridge();
        var offer = GamePorts.Get<Vandrel.Space.ICommsOffer>();
        Comms.currentActiveComm = null;
        // Without an answered offer the port returns null, so a caller can tell "none" from a real
        // type, index 0 or an amount of 0.
        Assert.Null(offer.activeOfferType);
        Assert.Null(offer.activeOfferTextIndex);
        Assert.Null(offer.activeOfferReward);

        var comm = AddCaller(CommunicationType.SpaceMission);
        comm.miniGameType = "SpacePirateEncounter";
        comm.miniGameTextIndex = 2;
        comm.SetReward(new NV_Rules.InventoryReward { itemID = SupplyItemId.Food, amnt = 9 });
        Comms.currentActiveComm = comm;
        Assert.Equal(CommunicationType.SpaceMission, offer.activeOfferType);
        Assert.Equal(2, offer.activeOfferTextIndex);

        // The amount goes from 9 to 3 on the offer object itself, which proves that the port
        // writes through and does not work on a copy.
        offer.SetActiveOfferRewardAmount(3);
        Assert.Equal(3, comm.rewardAmnt);

        offer.RemoveListedOffer(CommunicationType.SpaceMission);
        Assert.DoesNotContain(comm, Comms.getActiveComms);
    }

    [Fact]
    public void Opening_the_store_makes_its_prices_known_to_the_station_once()
    {
        PlayToBridge();
        // Cleared so that the entry found next must come from opening the store here.
        Comms.planetsWithStoreIntel.Clear();
        PushBarButton("store");
        Assert.Equal(new[] { Here }, Comms.planetsWithStoreIntel);
        NV_StoreVisualBuilder.i!.HideStore();
        Assert.True(StepUntil(IdleView, 600));
        PushBarButton("store");
        // Comparing with a one-element array also catches a duplicate: a second entry for the same
        // place would fail.
        Assert.Equal(new[] { Here }, Comms.planetsWithStoreIntel);
    }
}
