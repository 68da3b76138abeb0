using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;
using static Vandrel.Events.NV_Communications;

namespace Vandrel.Tests.Boot;

/// <summary>What an arrival of the played game owes the player: local information, a passenger, the robot sale, the parcel.</summary>
public class ArrivalDutyTests : PlayedCommsTestBase
{
    /// <summary>Where the fly-by ship was seen during the arrival, first and last, and whether the room was away meanwhile.</summary>
    readonly List<System.Numerics.Vector3> _flyBy = new();
    bool _roomAwayDuringFlyBy = true;

    bool _robotStowed;

    bool Watch()
    {
        // A robot in the hold may wreck itself in the warp; this one is stowed as the ship drops out of warp.
        if (!_robotStowed && Here == 1)
        {
            _robotStowed = true;
            NV_CYOAWarpEvent_RobotAdrift.waitingForSale = true;
            NV_CYOAWarpEvent_RobotAdrift.attemptedRejuvination = false;
        }
        var bridge = NV_BridgeManager.i!;
        if (bridge.flyByShip is { IsAlive: true } ship)
        {
            _flyBy.Add(ship.transform.position);
            if (bridge.bridgeSpriteContainer!.activeSelf) _roomAwayDuringFlyBy = false;
        }
        return false;
    }

    void TravelToNext()
    {
        int here = Here;
        // A quiet journey: a fight on the way would need a pilot.
        GameMoveTurn.i!.forceTurnSegment = nameof(STS_NothingHappens);
        PushBarButton("nav");
        var computer = NV_BridgeManager.i!.navComputer!.gameObject.GetComponent<NavComputer>()!;
        computer.SelectLocation(here + 1);
        answerer.defaultAnswer = NV_TextOverlayManager.ResponseButton.Positive;
        computer.SetCourse();
        Assert.True(StepUntil(() => GameMoveTurn.i is { turnInProcess: true }, 3000), "the travel turn starts");
        Assert.True(StepAnswering(() => Watch() || (Here == here + 1 && NV_BridgeManager.i!.IsRunningTravel == false && IdleView()), 60000), "the ship arrives");
    }

    [Fact]
    public void Arriving_shows_the_local_information_delivers_the_passenger_sells_the_robot_and_settles_the_parcel()
    {
        PlayToBridge();
        var passengers = NV_PassengersManager.i!;
        passengers.getPassengers.Insert(0, new NV_PassengersManager.Passenger
        {
            startPlanet = 0, endPlanet = 1, isHired = true, rewardID = SupplyItemId.Food, rewardAmount = 30, spriteIndex = 1,
        });
        // No in-flight passenger event: this test is about the arrival.
        passengers.setOverridePassengerTravelEvent = false;
        NV_CYOAWarpEvent_AlienShip.deliveryAccepted = true;
        NV_CYOAWarpEvent_AlienShip.planetRunFrom = 0;
        NV_CYOAWarpEvent_AlienShip.deliveryReward = 80;
        Assert.Contains(NV_Language.GetText("passengercrewreadout2") + World.GetLocation(1)!.getPlanets[0].planetName, BridgeCommsWiring.PassengerLine());

        TravelToNext();
        var texts = answerer.answered;
        string planet = World.GetLocation(1)!.getPlanets[0].planetName;
        int planetLine = texts.IndexOf(NV_Language.GetText("Planet") + " " + planet);
        Assert.True(planetLine >= 0, "the arrival names the planet");
        Assert.Equal(NV_Language.GetText("CommLocalInfo_1_0"), texts[planetLine + 1]);
        Assert.Equal(NV_Language.GetText("CommLocalInfo_1_1"), texts[planetLine + 2]);
        var p = passengers.getPassengers[0];
        Assert.True(p.finishedattempt, "the passenger's trip ends here");
        Assert.Contains(NV_Language.GetText("RobotAdriftSellRobotBody"), texts);
        Assert.Contains(texts, t => t.StartsWith(NV_Language.GetText("credsreceived")));
        Assert.False(NV_CYOAWarpEvent_RobotAdrift.waitingForSale);
        Assert.True(texts.Exists(t => t.StartsWith(NV_Language.GetText("CYOA_AlienShip_DeliveryComplete"))
            || t.StartsWith(NV_Language.GetText("CYOA_AlienShip_DeliveryConfiscated"))), "the parcel is settled");
        Assert.False(NV_CYOAWarpEvent_AlienShip.deliveryAccepted);
        Assert.Equal("", BridgeCommsWiring.PassengerLine());
        Assert.True(_flyBy.Count > 60, "the fly-by ship is on screen for a while");
        Assert.True(_flyBy[^1].Z > _flyBy[0].Z, "and drifts ahead");
        Assert.True(_roomAwayDuringFlyBy, "the room picture is out of the way of the full-screen view");
        Assert.True(NV_BridgeManager.i!.bridgeSpriteContainer!.activeSelf);
        Assert.Null(NV_BridgeManager.i.flyByShip);
        // The offers of the new location are drawn afresh.
        Assert.DoesNotContain(Comms.getActiveComms, c => c.location == 0);
    }
}
