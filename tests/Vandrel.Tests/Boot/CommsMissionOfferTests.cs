/*
 * Answers offers at the station and checks what a no and a yes each do to the offer, the clock and
 * the supplies. A test prepares the ship, opens the station, presses an offer and answers it; a no
 * must bring the station back with the offer still listed, while an accepted job must be gone from
 * the list. Fights are not fought here: they are ended through the game mode once they run.
 * Amounts and days are read before an acceptance, because the expected results are worked out from
 * them.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Ground;
using Vandrel.UI;
using Xunit;
using static Vandrel.Events.NV_Communications;

namespace Vandrel.Tests.Boot;

/// <summary>The space, blockade, ground, daredevil and mission offers of the played station, answered by mouse.</summary>
public class CommsMissionOfferTests : PlayedCommsTestBase
{
    static float Days => NV_GameManager.i!.inGameDaysSpent;

    /// <summary>
    /// Adds the caller by hand, so the tests do not depend on what the station's scan brings. The
    /// type and the text index together select the description: index 1 gives
    /// SpacePirateEncounter_descText_1, which the declining test looks for.
    /// </summary>
    static SingleComm AddSpaceJob()
    {
        var comm = AddCaller(CommunicationType.SpaceMission);
        comm.miniGameType = "SpacePirateEncounter";
        comm.miniGameTextIndex = 1;
        return comm;
    }

    /// <summary>The fight the offer started, ended by the mode as a won fight ends.</summary>
    void FinishTheFight()
    {
        // The pattern below fails both for a missing mini-game and for one not yet running, so the
        // wait covers the whole start-up. Only a running fight is ended.
        var mode = NV_GameModeManager.i!.GetCurrentMode()!;
        Assert.True(StepUntil(() => mode.currentMiniGameType is { running: true }, 1200), "the offer starts its fight");
        NV_GameModeManager.i.EndCurrentMiniGame();
    }

    [Fact]
    public void Declining_a_space_job_keeps_it_and_accepting_flies_it_for_its_reward_and_half_a_day_more()
    {
        PlayToBridge();
        OpenComms();
        var comm = AddSpaceJob();
        PressOffer(CommunicationType.SpaceMission);
        // Answer returns the text of the box it answered, so one call both declines and hands over
        // the offer's wording for the checks.
        string text = Answer(Negative);
        Assert.StartsWith(NV_Language.GetText("SpacePirateEncounter_descText_1"), text);
        Assert.Contains(NV_Language.GetText("missiondayscost"), text);
        Assert.Contains(TextForRewardInfoStatic(comm), text);
        Assert.True(StepUntil(() => Scanned, 300), "declining reopens the station");
        Assert.Contains(comm, Comms.getActiveComms);

        // Reward, stock and clock are read after the refusal and before the acceptance, so that
        // the differences below belong to the flown job alone.
        var reward = comm.getReward();
        int held = Amount(reward.itemID);
        float days = Days;
        PressOffer(CommunicationType.SpaceMission);
        Answer(Positive);
        FinishTheFight();
        Assert.True(CloseUntil(IdleView), "after the job the bridge shows its idle view");
        Assert.DoesNotContain(comm, Comms.getActiveComms);
        Assert.Equal(days + NV_Rules.planetAndSpaceMissionsTimeUsage + MissionExtraDays, Days, 3);
        // The reward is cut off at the ship's limit: with 95 held, a limit of 100 and a reward of
        // 10, the expected amount is 100, not 105.
        Assert.Equal(Math.Min(held + reward.amnt, Supplies.GetItem(reward.itemID)!.getShipLimit()), Amount(reward.itemID));
    }

    static string TextForRewardInfoStatic(SingleComm comm) => Comms.TextForRewardInfo(comm);

    [Fact]
    public void The_collector_job_never_pays_artifacts()
    {
        PlayToBridge();
        OpenComms();
        var comm = AddSpaceJob();
        comm.miniGameTextIndex = CollectorTextIndex;
        // The artifact reward is set before the offer is opened, so opening and declining it must
        // already have replaced the reward, both in the reward object and in the caller's stored
        // supply id.
        comm.SetReward(new NV_Rules.InventoryReward { itemID = SupplyItemId.Artifacts, amnt = 1 });
        PressOffer(CommunicationType.SpaceMission);
        Answer(Negative);
        Assert.NotEqual(SupplyItemId.Artifacts, comm.getReward().itemID);
        Assert.NotEqual("artifacts", comm.rewardSuppID);
    }

    [Fact]
    public void A_blockade_offer_is_kept_on_no_and_fought_on_yes()
    {
        PlayToBridge();
        var blockades = NV_BlockadeManager.i;
        Assert.NotNull(blockades);
        int at = blockades.planetsWithBlockades[0];
        // The ship is moved before the station opens, so that the callers listed are those of the
        // blockaded location.
        PlaceAt(at);
        OpenComms();
        PressOffer(CommunicationType.Blockade);
        Assert.Equal(NV_Language.GetText("blockadecommunicationtext"), Answer(Negative));
        Assert.True(StepUntil(() => Scanned, 300));
        Assert.Contains(Comms.getActiveComms, c => c.commType == CommunicationType.Blockade);
        float days = Days;
        PressOffer(CommunicationType.Blockade);
        Answer(Positive);
        FinishTheFight();
        Assert.True(CloseUntil(IdleView));
        Assert.DoesNotContain(Comms.getActiveComms, c => c.commType == CommunicationType.Blockade);
        Assert.False(blockades.PlanetHasBlockade(at), "a won fight lifts the blockade");
        // Just a lower bound: the fight must cost at least the extra mission time, and further
        // time spent on the way does not fail the test.
        Assert.True(Days >= days + MissionExtraDays);
    }

    [Fact]
    public void Declining_a_ground_job_keeps_it_and_accepting_sends_a_crew_member_down_and_uses_it_up()
    {
        PlayToBridge();
        PlaceAt(1);
        OpenComms();
        var comm = Comms.getActiveComms.Find(c => c.commType == CommunicationType.GroundMission);
        Assert.True(comm != null, "location 1 offers its ground job on the first scan");
        PressOffer(CommunicationType.GroundMission);
        string text = Answer(Negative);
        Assert.Contains(NV_Language.GetText("FPS_Comm_AmmoRemaining") + Amount(SupplyItemId.LaserEnergyPacks), text);
        Assert.True(StepUntil(() => Scanned, 300), "declining reopens the station");
        Assert.Contains(comm, Comms.getActiveComms);

        PressOffer(CommunicationType.GroundMission);
        Answer(Positive);
        answerer.defaultAnswer = NV_TextOverlayManager.ResponseButton.Positive;
        Assert.True(StepUntilPastPictures(() => PacksScreenUp, 6000), "the landing party is chosen and asked for its packs");
        Assert.DoesNotContain(comm, Comms.getActiveComms);
        Assert.Equal(NV_GameModeManager.Mode.LandMode, NV_GameModeManager.CurrentMode);
    }

    [Fact]
    public void A_ground_job_without_packs_or_security_is_refused_and_stays_listed()
    {
        PlayToBridge();
        PlaceAt(1);
        // Adding the negative of what is held empties the supply: 40 held plus -40 leaves 0. The
        // security officer is taken out as well, and with both missing the refusal must name the
        // ammunition.
        Supplies.GetLaserEnergyPacks()!.Increment(-Amount(SupplyItemId.LaserEnergyPacks));
        CrewManager.i!.GetCrewMemberByPosition(CrewMember.Position.Security)!.SetHealth(0);
        OpenComms();
        var comm = Comms.getActiveComms.Find(c => c.commType == CommunicationType.GroundMission)!;
        PressOffer(CommunicationType.GroundMission);
        // The yes is accepted first and the refusal comes as a second text, which the next Answer
        // closes and returns.
        Answer(Positive);
        Assert.Equal(NV_Language.GetText("noblasterammo"), Answer(Close));
        Assert.True(StepUntil(() => Scanned, 300), "back at the station");
        Assert.Contains(comm, Comms.getActiveComms);
        Assert.Equal(NV_GameModeManager.Mode.SpaceShipBridge, NV_GameModeManager.CurrentMode);
    }

    [Fact]
    public void A_declined_duel_names_its_stake_and_stays_at_its_location()
    {
        PlayToBridge();
        // The list holds this location alone, so the comparison at the end shows that declining
        // neither removes it nor adds another.
        NV_FPSDuel.challengeLocations = new List<int> { Here };
        OpenComms();
        PressOffer(CommunicationType.FPSDuelChallenge);
        Assert.Equal(NV_Language.GetText("fpsduelchallangeintro") + NV_FPSDuel.StakeAt(Here), Answer(Negative));
        Assert.True(StepUntil(() => Scanned, 300));
        Assert.Contains(Comms.getActiveComms, c => c.commType == CommunicationType.FPSDuelChallenge);
        Assert.Equal(new[] { Here }, NV_FPSDuel.challengeLocations);
    }

    static void Poor()
    {
        // Each line sets an exact amount whatever was held: with 30 held, -30 + 5 leaves 5. Low
        // stocks leave room under the ship's limits, so a fee shows up in the amounts instead of
        // being cut off.
        Supplies.GetAntiMatter()!.Increment(-Amount(SupplyItemId.AntiMatter) + 5);
        Supplies.GetOxygen()!.Increment(-Amount(SupplyItemId.OxyTanks) + 5);
        Supplies.GetCredits()!.Increment(-Amount(SupplyItemId.Credits) + 20);
        Supplies.GetFood()!.Increment(-Amount(SupplyItemId.Food) + 100);
    }

    [Fact]
    public void The_daredevil_tourist_pays_nothing_when_turned_down_and_pays_this_locations_fee_after_a_ride()
    {
        PlayToBridge();
        Poor();
        OpenComms();
        PressOffer(CommunicationType.DareDevilTourist);
        var choice = NV_CYO_EventManager.i!;
        Answer(Close);
        Assert.True(StepUntil(() => choice.buttonsParent!.Find("quit")?.gameObject is { activeInHierarchy: true }, 300), "the tourist's choices show");
        Assert.Null(choice.buttonsParent!.Find("standard"));
        // The order matters to the later checks: index 0 is food, 1 antimatter, 2 oxygen and 3
        // credits. Quitting must leave all four equal, which keeps these numbers valid as the
        // starting point for the ride too.
        var before = new[] { Amount(SupplyItemId.Food), Amount(SupplyItemId.AntiMatter), Amount(SupplyItemId.OxyTanks), Amount(SupplyItemId.Credits) };
        ClickOn(choice.buttonsParent!.Find("quit")!.gameObject);
        Assert.True(CloseUntil(() => Comms.scanning) && StationBack(), "quitting returns to the station with a scan");
        Assert.Equal(before, new[] { Amount(SupplyItemId.Food), Amount(SupplyItemId.AntiMatter), Amount(SupplyItemId.OxyTanks), Amount(SupplyItemId.Credits) });
        Assert.Equal(0, Comms.surfGameTimesRun);

        var pay = DareDevilPayments(Here);
        // Two calls for the same location must agree; if the fee were drawn anew on each call, the
        // amount read here could not be compared with the one paid after the ride.
        Assert.Equal(pay, DareDevilPayments(Here));
        PressOffer(CommunicationType.DareDevilTourist);
        Answer(Close);
        Assert.True(StepUntil(() => choice.buttonsParent!.Find("Helm")?.gameObject is { activeInHierarchy: true }, 300));
        ClickOn(choice.buttonsParent!.Find("Helm")!.gameObject);
        answerer.defaultAnswer = NV_TextOverlayManager.ResponseButton.None;
        var mode = NV_GameModeManager.i!.GetCurrentMode()!;
        // The ride may lead into a fight or straight back to the bridge, so either one ends the
        // wait, and the next step ends a fight only if one is running.
        bool fought = StepUntil(() => mode.currentMiniGameType is { running: true } || IdleView(), 6000);
        Assert.True(fought);
        if (mode.currentMiniGameType is { running: true }) NV_GameModeManager.i.EndCurrentMiniGame();
        // The idle view alone is not enough: the screen fade has to be over too before the results
        // are read.
        Assert.True(CloseUntil(() => IdleView() && !GamePorts.fade.isFading, 6000), "after the ride the bridge shows its idle view");
        Assert.Equal(1, Comms.surfGameTimesRun);
        Assert.DoesNotContain(Comms.getActiveComms, c => c.commType == CommunicationType.DareDevilTourist);
        Assert.True(NV_Engineering.i!.health >= 1f);
        // Food is capped at the ship's limit, while the credits are expected in full: 20 held and
        // a fee of 50 must give 70.
        Assert.Equal(Math.Min(before[0] + pay.food, Supplies.GetFood()!.getShipLimit()), Amount(SupplyItemId.Food));
        Assert.Equal(before[3] + pay.credits, Amount(SupplyItemId.Credits));
        Assert.Contains(NV_Language.GetText("daredevilshieldmessage"), answerer.seenTexts);
        Assert.Empty(answerer.coveredTexts);
    }
}
