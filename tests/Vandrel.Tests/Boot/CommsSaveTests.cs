/*
 * Saves a played game with known offers and warp-event state, overwrites that state, loads the
 * save and compares the result with what was noted before. The order carries the proof: set the
 * values, take the snapshots, save, spoil the state, load. The warp-event values are static fields
 * and the schedule is one shared object, so they would otherwise survive in memory and hide a
 * failed load.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Saves;
using Xunit;
using static Vandrel.Events.NV_Communications;

namespace Vandrel.Tests.Boot;

/// <summary>A saved run of the played game, loaded again: its offers, the parcel aboard, the robot for sale, the warp events.</summary>
public class CommsSaveTests : PlayedCommsTestBase
{
    /// <summary>
    /// Joins the fields of an offer into one string, so offers are compared by content and not by
    /// object identity; a failed comparison also shows the differing field.
    /// </summary>
    static string Describe(SingleComm c) => c.commType + "|" + c.commDisplayID + "|" + c.expireDate + "|" + c.location + "|" + c.miniGameType
        + "|" + c.miniGameTextIndex + "|" + c.textIndex + "|" + c.rewardSuppID + "|" + c.rewardAmnt;

    [Fact]
    public void A_load_restores_the_offers_the_parcel_the_robot_sale_and_the_warp_event_schedule_unchanged()
    {
        PlayToBridge();
        PlaceAt(1);
        OpenComms();
        // Asked before the snapshot, so the reward item and amount that Describe writes down are
        // the ones in place after getReward has run.
        foreach (var c in Comms.getActiveComms) c.getReward();
        var comms = Comms.getActiveComms.Select(Describe).ToList();
        Assert.NotEmpty(comms);
        NV_CYOAWarpEvent_AlienShip.deliveryAccepted = true;
        NV_CYOAWarpEvent_AlienShip.planetRunFrom = 1;
        NV_CYOAWarpEvent_AlienShip.deliveryReward = 60;
        NV_CYOAWarpEvent_RobotAdrift.waitingForSale = true;
        var schedule = NV_WarpEventSchedule.i!;
        // Two departures already met their events; a load must not bring them back.
        var keys = schedule.keys.Skip(2).ToList();
        // Two entries are dropped from the events and from the keys alike, which keeps each event
        // paired with its departure.
        schedule.LoadFromSave(new NV_WarpEventSchedule.CYO_EventManagerSave
        {
            savedWarpevents = NV_WarpEventSchedule.CYO_EventManagerSave.CreateForSave().savedWarpevents.Skip(2).ToList(),
            savedWarpedEventsKeys = keys,
        });
        bool saved = false;
        // Subscribed before AutoSave starts, so the end of the save cannot be missed.
        NV_SaveManager.i!.SaveFinished += _ => saved = true;
        NV_SaveManager.i.AutoSave();
        Assert.True(StepUntil(() => saved, 10));

        // Another game in between changes all of it.
        NV_CYOAWarpEvent_AlienShip.deliveryAccepted = false;
        NV_CYOAWarpEvent_AlienShip.planetRunFrom = -1;
        NV_CYOAWarpEvent_RobotAdrift.waitingForSale = false;
        schedule.SetEventsForNewGame();
        Comms.ClearComms();

        bool finished = false;
        NV_SaveManager.i.LoadFinished += _ => finished = true;
        NV_SaveManager.i.Load("Save1.sav");
        // Waits for the load to begin first; otherwise the next wait could be met at once by the
        // idle bridge from before the load.
        Assert.True(StepUntil(() => NV_SaveManager.i.isLoading, 60));
        Assert.True(CloseUntil(() => !NV_SaveManager.i.isLoading && IdleView(), 6000), "the load ends on the bridge");
        Assert.True(finished);
        Assert.Equal(1, Here);
        Assert.Equal(comms, Comms.getActiveComms.Select(Describe).ToList());
        Assert.True(NV_CYOAWarpEvent_AlienShip.deliveryAccepted);
        Assert.Equal(1, NV_CYOAWarpEvent_AlienShip.planetRunFrom);
        Assert.Equal(60, NV_CYOAWarpEvent_AlienShip.deliveryReward);
        Assert.True(NV_CYOAWarpEvent_RobotAdrift.waitingForSale);
        Assert.Equal(keys, schedule.keys);

        // The restored offers have their buttons when the station opens again.
        PushBarButton("comms");
        Assert.True(StepUntil(() => Scanned, 1200));
        // Offers of type None get no button and local information adds one, so four entries with
        // one None at a place with local information make four buttons.
        Assert.Equal(Comms.getActiveComms.Count(c => c.commType != CommunicationType.None) + (HasLocalInfo(1) ? 1 : 0), OfferButtons().Count);
    }
}
