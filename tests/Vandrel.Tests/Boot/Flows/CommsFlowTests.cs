using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Space;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;
using Xunit.Abstractions;
using static Vandrel.Events.NV_Communications;

namespace Vandrel.Tests.Boot.Flows;

/// <summary>
/// The station's offers that start a space game, each taken three times in one run by mouse and flown by keys:
/// the space job, the daredevil tourist's ride, the blockade job and the void hunt. Where an offer is used up
/// after a play, the next play's caller is listed again, as a later scan would list one.
/// </summary>
public sealed class CommsFlowTests : FlowTestBase
{
    public CommsFlowTests(ITestOutputHelper output) : base(output)
    {
    }

    /// <summary>The cockpit up for the offer's fight: every pirate shot down, the loot flown into, back to the idle bridge.</summary>
    void FightToIdle(FlowRound round, bool beaconsFirst = false)
    {
        Assert.True(CloseUntil(Flying<NV_MiniGameType_SpacePirateEncounter>, 6000), "the offer's fight is flown from the cockpit: " + State());
        var fight = MiniGame!;
        if (beaconsFirst)
        {
            // A hunt away from the warp: its beacons lead to the pirates.
            answerer.defaultAnswer = Negative;
            round.Measure("beacons scanned", FlyTheBeacons());
            Assert.True(StepUntil(() => LivingPirates().Count > 0 && Bridge.shipMoveControlEnabled, 3000), "the pirates show after the beacons: " + State());
        }
        ShootEveryPirate(fight, round);
        round.Measure("ended", LootUntilEnded(fight));
        round.Measure("bridge idle", BackToIdle());
        Assert.True(round["bridge idle"] > 0, "the bridge idles after the offer: " + State());
    }

    [Fact]
    public void Space_jobs_rides_blockade_jobs_and_void_hunts_each_play_three_times_as_the_first()
    {
        PlayToBridge();

        Repeat("space job", round =>
        {
            Provision();
            OpenComms();
            var comm = AddCaller(CommunicationType.SpaceMission);
            comm.miniGameType = "SpacePirateEncounter";
            comm.miniGameTextIndex = 1;
            PressOffer(CommunicationType.SpaceMission);
            Answer(Positive);
            FightToIdle(round, beaconsFirst: true);
            round.Measure("used up", !Comms.getActiveComms.Contains(comm));
        });

        Repeat("daredevil ride", round =>
        {
            Provision();
            OpenComms();
            if (!Comms.getActiveComms.Exists(c => c.commType == CommunicationType.DareDevilTourist)) AddCaller(CommunicationType.DareDevilTourist);
            PressOffer(CommunicationType.DareDevilTourist);
            var choice = NV_CYO_EventManager.i!;
            Answer(Close);
            Assert.True(StepUntil(() => choice.buttonsParent!.Find("Helm")?.gameObject is { activeInHierarchy: true }, 300), "the tourist's choices show");
            int rides = Comms.surfGameTimesRun;
            ClickOn(choice.buttonsParent!.Find("Helm")!.gameObject);
            bool fight = CloseUntil(() => Flying<NV_MiniGameType_SpacePirateEncounter>() || BridgeIdle() && !GamePorts.fade.isFading && Comms.surfGameTimesRun > rides, 6000)
                && Flying<NV_MiniGameType_SpacePirateEncounter>();
            round.Measure("ridden", Comms.surfGameTimesRun - rides);
            round.Measure("pirates after", fight);
            if (fight) FightToIdle(round);
            else round.Measure("bridge idle", BackToIdle());
        });

        var blockades = NV_BlockadeManager.i!;
        PlaceAt(blockades.planetsWithBlockades[0]);
        Repeat("blockade job", round =>
        {
            Provision();
            if (!blockades.PlanetHasBlockade(Here)) blockades.planetsWithBlockades.Add(Here);
            OpenComms();
            PressOffer(CommunicationType.Blockade);
            Answer(Positive);
            FightToIdle(round);
            round.Measure("blockade lifted", !blockades.PlanetHasBlockade(Here));
        });

        PlaceAt(VoidSpaceLocation);
        Repeat("void hunt", round =>
        {
            Provision();
            // Beaten, the hunt leaves the list; each play calls it back.
            NV_VoidSpaceGame.beatenGame = false;
            OpenComms();
            PressOffer(CommunicationType.VoidSpace);
            answerer.defaultAnswer = Positive;
            FightToIdle(round, beaconsFirst: true);
            round.Measure("won", NV_VoidSpaceGame.beatenGame);
        });
    }

    /// <summary>Stopped with the speed-down key, each beacon is brought close and then over the ship until all are scanned.</summary>
    bool FlyTheBeacons()
    {
        var beacons = NV_SpaceBeaconsManager.i!;
        Assert.True(StepUntil(() => beacons.isRunning, 600), "the hunt starts with its beacons");
        Host.Input.KeyDown(KeyCode.Q);
        int approach = 0;
        bool scanned = StepUntil(() =>
        {
            var ship = NV_SpaceBuilder.i!.playerShip!.centre;
            if (beacons.currentBeacon is { IsAlive: true, activeSelf: true } beacon && NV_UserShipMoveControl.i!.currentSpeed <= 0f && !beacons.enteredBeaconArea)
            {
                float distance = System.Numerics.Vector3.Distance(beacon.transform.position, ship.position);
                if (distance > 15f) approach = 4;
                beacon.transform.position = ship.position + (approach-- > 0 ? new System.Numerics.Vector3(0, 0, 12f) : System.Numerics.Vector3.Zero);
            }
            if (NV_PressAnyKey.i is { isShowing: true }) Host.Input.Press(KeyCode.Return);
            return !beacons.isRunning;
        }, 6000);
        Host.Input.KeyUp(KeyCode.Q);
        return scanned;
    }
}
