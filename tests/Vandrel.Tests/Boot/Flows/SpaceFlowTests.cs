using System.Numerics;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Space;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;
using Xunit.Abstractions;

namespace Vandrel.Tests.Boot.Flows;

/// <summary>
/// The space games of one run, each played three times in this order by the fire, speed and retreat keys and
/// the mouse: pirate attacks won by shooting, pirate attacks retreated from, the asteroid chase and a blockade
/// fought through. The ship shuttles between the first two stops (the first has no warp event, and the way back
/// meets none), with the journey's encounter forced as the developer console forces it.
/// </summary>
public sealed class SpaceFlowTests : FlowTestBase
{
    public SpaceFlowTests(ITestOutputHelper output) : base(output)
    {
    }

    int Other => Here == 0 ? 1 : 0;

    /// <summary>Sets course to the other stop with the segment forced until the encounter is flown from the cockpit.</summary>
    NV_MiniGameType FlyInto<T>(string segment) where T : NV_MiniGameType
    {
        Provision();
        GameMoveTurn.i!.forceTurnSegment = segment;
        SetCourseTo(Other);
        Assert.True(StepUntil(Flying<T>, 6000), "the warp drops out into a " + typeof(T).Name + " flown from the cockpit");
        // One encounter is enough for this journey.
        GameMoveTurn.i.forceTurnSegment = nameof(STS_NothingHappens);
        return MiniGame!;
    }

    void EndsAndArrives(NV_MiniGameType game, FlowRound round, int destination)
    {
        round.Measure("ended", LootUntilEnded(game));
        round.Measure("arrived, bridge idle", ArriveAt(destination));
        Assert.True(round["arrived, bridge idle"] > 0, "the journey ends on the idle bridge at " + destination + ": " + State() + "; last text: " + answerer.answered.LastOrDefault());
    }

    [Fact]
    public void Pirates_fought_and_fled_the_chase_and_a_blockade_each_play_three_times_as_the_first()
    {
        PlayToBridge();
        NV_Rules.asteroidEndGameChanceOfAmbush = 0;

        Repeat("pirates shot down", round =>
        {
            int to = Other;
            var fight = FlyInto<NV_MiniGameType_SpacePirateEncounter>(nameof(STS_EnemyAttack));
            ShootEveryPirate(fight, round);
            EndsAndArrives(fight, round, to);
            round.Measure("won", !fight.retreated);
        });

        Repeat("pirates fled", round =>
        {
            int to = Other;
            var fight = FlyInto<NV_MiniGameType_SpacePirateEncounter>(nameof(STS_EnemyAttack));
            round.Measure("shots in flight", FireFor(40));
            float hull = NV_Engineering.i!.health;
            string ask = T("attemptretreat");
            int seen = answerer.answered.Count;
            Host.Input.Press(KeyCode.R);
            round.Measure("retreat asked", StepUntil(() => answerer.answered.Skip(seen).Contains(ask), 240));
            EndsAndArrives(fight, round, to);
            round.Measure("retreated", fight.retreated);
            round.Measure("hull lost", hull - NV_Engineering.i.health);
        });

        Repeat("asteroid chase", round =>
        {
            int to = Other;
            var chase = FlyInto<NV_MiniGameType_ChaseMiniGame>(nameof(STS_SpaceChase));
            var beacons = NV_SpaceBeaconsManager.i!;
            round.Measure("shots in flight", FireFor(30, holdPirates: false));
            // Stopped with the speed-down key, each beacon is brought close and then over the ship.
            Host.Input.KeyDown(KeyCode.Q);
            int approach = 0, reached = 0;
            bool scanned = StepUntil(() =>
            {
                var ship = NV_SpaceBuilder.i!.playerShip!.centre;
                if (beacons.currentBeacon is { IsAlive: true, activeSelf: true } beacon && NV_UserShipMoveControl.i!.currentSpeed <= 0f && !beacons.enteredBeaconArea)
                {
                    float distance = Vector3.Distance(beacon.transform.position, ship.position);
                    if (distance > 15f)
                    {
                        approach = 4;
                        reached++;
                    }
                    beacon.transform.position = ship.position + (approach-- > 0 ? new Vector3(0, 0, 12f) : Vector3.Zero);
                }
                return !beacons.isRunning;
            }, 3000);
            Host.Input.KeyUp(KeyCode.Q);
            round.Measure("beacons reached", reached);
            round.Measure("scanned", scanned);
            round.Measure("rescue prompt", StepUntil(() => NV_PressAnyKey.i is { isShowing: true }, 1500));
            Step(3);
            Host.Input.Press(KeyCode.Return);
            EndsAndArrives(chase, round, to);
            round.Measure("rewarded", answerer.answered.Any(t => t.StartsWith(T("You receive"), StringComparison.Ordinal)));
        });

        Repeat("blockade fought", round =>
        {
            int from = Here, to = Other;
            var blockades = NV_BlockadeManager.i!;
            if (!blockades.PlanetHasBlockade(from)) blockades.planetsWithBlockades.Add(from);
            Provision();
            GameMoveTurn.i!.forceTurnSegment = nameof(STS_NothingHappens);
            SetCourseTo(to);
            var panel = GameObject.FindObjectOfType<BlockadeExitPanel>()!;
            round.Measure("exit panel", StepUntil(() => panel.gameObject.activeInHierarchy && blockades.exitSystemDialogueRunning, 600));
            ClickOn(panel.buttonRow!.Find("fight")!.gameObject);
            Assert.True(StepUntil(Flying<NV_MiniGameType_SpacePirateEncounter>, 3000), "the fight button flies the blockade's fight");
            var fight = MiniGame!;
            ShootEveryPirate(fight, round);
            EndsAndArrives(fight, round, to);
            round.Measure("blockade cleared", !blockades.PlanetHasBlockade(from));
        });
    }
}
