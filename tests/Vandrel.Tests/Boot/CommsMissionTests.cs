/*
 * Plays the communication missions through the real interface: each test plays to the bridge, and
 * all but the save test then press buttons and answer texts as a player would. The mission tests
 * mostly follow one path: place the ship, open comms, press an offer, choose or answer, then wait
 * for the station or the bridge. Results are read from credits, days spent, crew condition and the
 * missions' static fields. Those fields outlive a single mission, so tests set the ones they
 * depend on or check their starting value before acting.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Saves;
using Vandrel.UI;
using Xunit;
using static Vandrel.Events.NV_Communications;

namespace Vandrel.Tests.Boot;

/// <summary>The communication missions, offered by the played station and answered by mouse.</summary>
public class CommsMissionTests : PlayedCommsTestBase
{
    static NV_CYO_EventManager Choice => NV_CYO_EventManager.i!;

    /// <summary>Closes texts until the choice shows the button, then clicks it.</summary>
    void Choose(string id)
    {
        // A button can exist while hidden, so the wait requires it to be active in the hierarchy
        // and not merely found by name. The failure message adds the last three answered texts and
        // the state of both boxes, which shows where the dialogue stopped.
        Assert.True(CloseUntil(() => Choice.buttonsParent!.Find(id)?.gameObject is { activeInHierarchy: true }, 3000), "the choice offers " + id + "; last texts: " + string.Join(" | ", answerer.answered.TakeLast(3))
            + "; box " + NV_TextOverlayManager.i?.isRunning + " choice " + Choice.buttonsParent?.gameObject.activeInHierarchy);
        answerer.defaultAnswer = null;
        ClickOn(Choice.buttonsParent!.Find(id)!.gameObject);
    }

    [Fact]
    public void The_tour_keeps_its_terms_when_declined_and_pays_and_costs_its_days_when_given()
    {
        PlayToBridge();
        PlaceAt(NV_Communications.TourGuideLocation);
        Assert.Equal(0f, NV_TourguideCom.lastTourGiven);
        OpenComms();
        Assert.DoesNotContain(Comms.getActiveComms, c => c.commType == CommunicationType.TourGuide2);
        // The first tour is offered once the fifth day has begun.
        LeaveComms();
        // No tour was on offer before this step, so the offer pressed below depends on the days
        // added here.
        NV_GameManager.i!.IncrementDaysSpent(4.01f);
        OpenComms();
        PressOffer(CommunicationType.TourGuide2);
        Choose("exit");
        Assert.True(StationBack(), "closing the tour returns to the station");
        // Read after the decline and kept for the accepted tour: the pay and day checks below use
        // these first terms, so a fresh roll with clearly lower pay or fewer days would fail them.
        float length = NV_TourguideCom.currentTourLength;
        int pay = NV_TourguideCom.currentTourPay;
        Assert.InRange(length, 1f, 3f);
        Assert.InRange(pay, 150, 274);

        PressOffer(CommunicationType.TourGuide2);
        int credits = Amount(SupplyItemId.Credits);
        float days = NV_GameManager.i!.inGameDaysSpent;
        Choose("standard");
        // A negative pay marks the terms as used up, and the idle view shows that control is back
        // on the bridge.
        Assert.True(CloseUntil(() => NV_TourguideCom.currentTourPay < 0 && IdleView()), "the tour ends on the bridge");
        // Only a lower bound is checked. With a pay of 200, the credits must rise by at least 176.
        Assert.True(Amount(SupplyItemId.Credits) - credits >= pay - 24, "the tour paid its terms less at most a bumpy ride");
        Assert.True(NV_GameManager.i.inGameDaysSpent - days >= length - 0.001f);
        Assert.DoesNotContain(Comms.getActiveComms, c => c.commType == CommunicationType.TourGuide2);
        // The tour is dated by the day it began, which is why the day count was taken before
        // choosing.
        Assert.Equal(days, NV_TourguideCom.lastTourGiven, 3);
    }

    [Fact]
    public void The_galactic_games_keep_their_field_until_a_race_is_run_then_close_for_five_days()
    {
        PlayToBridge();
        PlaceAt(NV_Communications.GalacticGamesLocation);
        // Dates the last race ten days before day zero, outside the five-day closure, so the games
        // are on offer.
        NV_GalacticGames.lastRun = -10;
        OpenComms();
        PressOffer(CommunicationType.GalacticGames);
        Choose("exit");
        int seed = NV_GalacticGames.currentSeed;
        // Zero means that no field is held, so a live seed starts at 1.
        Assert.True(seed >= 1);
        Assert.True(CloseUntil(() => Scanned && !Comms.scanning), "exit shows the station again");
        // Rebuilds the runners from the seed alone, which lets the test name a button the choice
        // will show.
        var field = NV_GalacticGames.Field(seed, out _, out _);

        PressOffer(CommunicationType.GalacticGames);
        Assert.Equal(seed, NV_GalacticGames.currentSeed);
        int credits = Amount(SupplyItemId.Credits);
        Choose(field[0].name);
        Choose("50");
        Assert.True(CloseUntil(() => NV_GalacticGames.currentSeed == 0 && IdleView()), "the race runs to the end");
        int change = Amount(SupplyItemId.Credits) - credits;
        // The stake of 50 is the net change either way: 300 credits become 350 or 250.
        Assert.True(change == 50 || change == -50, "a plain bet wins or loses its stake: " + change);
        // Unlike the tour, the race is dated by the day on which it ends.
        Assert.Equal(NV_GameManager.i!.inGameDaysSpent, NV_GalacticGames.lastRun, 3);
    }

    [Fact]
    public void A_declined_kleltak_match_changes_nothing_and_an_accepted_one_takes_half_a_day()
    {
        PlayToBridge();
        PlaceAt(NV_Communications.KleltakLocation);
        OpenComms();
        PressOffer(CommunicationType.KleltakMatch);
        Answer(Negative);
        Assert.True(StationBack());
        Assert.Equal(-10, NV_kleltak_Match.lastRun);

        PressOffer(CommunicationType.KleltakMatch);
        float days = NV_GameManager.i!.inGameDaysSpent;
        Answer(Positive);
        Assert.True(CloseUntil(() => NV_GameManager.i.inGameDaysSpent >= days + 0.5f && IdleView(), 20000), "the match runs to its end");
        // The match stores its starting day as a whole number, with halves rounded to the even
        // one: 2.5 gives 2, 3.5 gives 4 and 2.6 gives 3.
        Assert.Equal((int)MathF.Round(days, MidpointRounding.ToEven), NV_kleltak_Match.lastRun);
    }

    [Fact]
    public void A_gallumite_delivery_is_booked_by_yes_and_paid_on_arrival_at_its_destination()
    {
        PlayToBridge();
        PlaceAt(NV_Communications.GallumiteLocation);
        OpenComms();
        PressOffer(CommunicationType.GallumiteDelivery);
        Answer(Negative);
        Assert.True(StationBack());
        // Here -1 stands for no delivery booked; declining must leave it so, and payment must
        // bring it back.
        Assert.Equal(-1, NV_galimite_delivery.planetToDeliverTo);
        PressOffer(CommunicationType.GallumiteDelivery);
        Answer(Positive);
        Assert.True(CloseUntil(() => Scanned && !Comms.scanning));
        Assert.Equal(NV_galimite_delivery.Destination, NV_galimite_delivery.planetToDeliverTo);
        ClickOn(Comms.menuButtonsParent!.transform.Find("exitbutton")!.gameObject);
        Assert.True(StepUntil(IdleView, 120));

        int credits = Amount(SupplyItemId.Credits);
        PlaceAt(NV_galimite_delivery.Destination);
        // Runs the arrival check directly, since the ship was placed at the destination and did
        // not travel there.
        var pay = NV_GameManager.i!.StartRoutine(NV_galimite_delivery.CheckForReward(), "Reward");
        Assert.True(CloseUntil(() => pay.finished));
        Assert.Equal(credits + NV_galimite_delivery.creditsReward, Amount(SupplyItemId.Credits));
        Assert.Equal(-1, NV_galimite_delivery.planetToDeliverTo);
    }

    [Fact]
    public void A_captive_is_freed_by_a_ransom_only_with_more_credits_than_asked()
    {
        PlayToBridge();
        int here = Here;
        // Makes the current location the sole candidate, with no earlier abduction there and
        // nobody held, so the check below takes a captive here.
        NV_Robot_Abduction.planetsForAbduction = new List<int> { here };
        NV_Robot_Abduction.planetsAlreadyDoneAbuction = new List<int>();
        NV_Robot_Abduction.levelAbducted = -1;
        var taking = NV_GameManager.i!.StartRoutine(NV_Robot_Abduction.CheckForAbduction(NV_GameManager.i), "Abduct");
        Assert.True(CloseUntil(() => taking.finished));
        Assert.Equal(here, NV_Robot_Abduction.levelAbducted);
        var captive = CrewManager.i!.GetCrewMemberByPosition(NV_Robot_Abduction.crewMemberAbducted)!;
        Assert.True(captive.isAbducted);
        Assert.Equal(0f, captive.health);
        Assert.True(StepUntil(IdleView, 600));

        int ransom = NV_Robot_Abduction.Ransom;
        // Tests the boundary: credits equal to the ransom are refused, and one more is accepted
        // and leaves exactly 1.
        Supplies.GetCredits()!.DirectlySet(ransom);
        OpenComms();
        PressOffer(CommunicationType.TransponderAbduction);
        Choose("pay");
        Assert.True(CloseUntil(() => answerer.answered.Contains(NV_Language.GetText("notenoughcred"))), "exactly the ransom is not enough");
        Assert.Equal(here, NV_Robot_Abduction.levelAbducted);
        Supplies.GetCredits()!.DirectlySet(ransom + 1);
        // No offer is pressed again, because the choice comes back after the refusal.
        Choose("pay");
        Assert.True(CloseUntil(() => NV_Robot_Abduction.levelAbducted == -1 && IdleView()));
        Assert.Equal(1, Amount(SupplyItemId.Credits));
        Assert.False(captive.isAbducted);
        Assert.InRange(captive.health, 35f, 40f);
        Assert.Equal(20f, captive.stamina);
    }

    [Fact]
    public void A_cloud_dive_rests_the_diver_and_costs_nothing()
    {
        PlayToBridge();
        PlaceAt(NV_Communications.CloudDivingLocation);
        var player = CrewManager.i!.GetPlayer()!;
        player.SetMentalHealth(30f);
        int credits = Amount(SupplyItemId.Credits);
        OpenComms();
        PressOffer(CommunicationType.clouddiving);
        Choose("begin");
        Answer(Positive);
        Assert.True(CloseUntil(() => StationBackNow()), "the dive returns to the station");
        Assert.InRange(player.stamina, 80f, 100f);
        Assert.Equal(credits, Amount(SupplyItemId.Credits));
    }

    [Fact]
    public void Declined_hunts_surveys_rescues_and_an_empty_sale_leave_their_offers_in_place()
    {
        PlayToBridge();
        PlaceAt(NV_Communications.WormHoleStudyLocation);
        NV_WormHoleStudy.lastTimehired = -10f;
        OpenComms();
        PressOffer(CommunicationType.WormHoleStudy);
        Answer(Negative);
        Assert.True(StationBack());
        Assert.Equal(-10f, NV_WormHoleStudy.lastTimehired);

        // Both locations are set while comms are open, so the test leaves and reopens them before
        // looking for the new offers.
        NV_RescueShipBurnUpAtmosphere.planetLocations = new List<int> { Here };
        NV_ArtifactCollector.currentLocation = Here;
        ClickOn(Comms.menuButtonsParent!.transform.Find("exitbutton")!.gameObject);
        Assert.True(StepUntil(IdleView, 120));
        OpenComms();
        PressOffer(CommunicationType.RescueShipAtmosphere);
        Choose("close");
        Assert.True(StationBack());
        Assert.Contains(Here, NV_RescueShipBurnUpAtmosphere.planetLocations);

        Supplies.GetArtifacts()!.DirectlySet(0);
        PressOffer(CommunicationType.ArtifactCollector);
        Choose("sell");
        Assert.True(CloseUntil(() => answerer.answered.Contains(NV_Language.GetText("artifactcollectornoartifacts"))));
        // The refused sale returns to the choice, which must be closed before the station shows
        // again.
        Choose("close");
        Assert.True(StationBack());
        Assert.Equal(Here, NV_ArtifactCollector.currentLocation);
    }

    /// <summary>
    /// Looks only at the present state, so it can serve as the condition that CloseUntil polls.
    /// </summary>
    bool StationBackNow() => Scanned && !Comms.scanning;

    void LeaveComms()
    {
        ClickOn(Comms.menuButtonsParent!.transform.Find("exitbutton")!.gameObject);
        Assert.True(StepUntil(IdleView, 120));
    }

    [Fact]
    public void Rolled_tour_terms_and_a_held_captive_survive_a_save_and_a_load()
    {
        PlayToBridge();
        NV_TourguideCom.currentTourLength = 2.5f;
        NV_TourguideCom.currentTourPay = 222;
        NV_Robot_Abduction.levelAbducted = 3;
        NV_Robot_Abduction.crewMemberAbducted = CrewMember.Position.Helm;
        bool saved = false;
        // Subscribed before the save starts, so that its end cannot be missed.
        NV_SaveManager.i!.SaveFinished += _ => saved = true;
        NV_SaveManager.i.AutoSave();
        Assert.True(StepUntil(() => saved, 10));
        // Wipes the static values first; otherwise the checks would pass on what was still in
        // memory, even if the load restored nothing.
        NV_TourguideCom.ResetForNewGame();
        NV_Robot_Abduction.SetForNewGame();
        NV_SaveManager.i.Load("Save1.sav");
        // Waits for the load to begin. Without this, the next wait could succeed at once, as the
        // bridge may still be idle with no load running.
        Assert.True(StepUntil(() => NV_SaveManager.i.isLoading, 60));
        Assert.True(CloseUntil(() => !NV_SaveManager.i.isLoading && IdleView(), 6000), "the load ends on the bridge");
        Assert.Equal(2.5f, NV_TourguideCom.currentTourLength, 3);
        Assert.Equal(222, NV_TourguideCom.currentTourPay);
        Assert.Equal(3, NV_Robot_Abduction.levelAbducted);
        Assert.Equal(CrewMember.Position.Helm, NV_Robot_Abduction.crewMemberAbducted);
    }
}
