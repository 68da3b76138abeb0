/*
 * Plays ground jobs from landing to the trip home, several plays of each job in a single run of
 * the game. A play sets up its job, calls Land to take the offer and reach the level, checks the
 * mode, meets the objective by keys and calls RetreatToBridge, while the round collects what was
 * measured on the way. Mission settings, god mode and the ship's place are shared by the plays and
 * outlast each one, so a play sets what it depends on before Land. Each must end on the idle
 * bridge, because the next landing begins by opening the comms there.
 */
using System.Numerics;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Ground;
using Vandrel.Tests.Support;
using Xunit;
using Xunit.Abstractions;
using static Vandrel.Events.NV_Communications;
using Mode = Vandrel.Ground.NV_MiniGameType_OutlawChaos.OutLawChaosMode;
using PickupType = Vandrel.Ground.FPSPickupObject.FPSPickupType;

namespace Vandrel.Tests.Boot.Flows;

/// <summary>The objective jobs of one run, each landed three times: the key retrieval, the radiation clean-up and the factory hack.</summary>
public sealed class GroundObjectiveFlowTests : GroundFlowTestBase
{
    public GroundObjectiveFlowTests(ITestOutputHelper output) : base(output)
    {
    }

    [Fact]
    public void Retrieval_radiation_and_hack_jobs_each_play_three_times_as_the_first()
    {
        // Reached once, outside the repeats, so later plays start from whatever the earlier ones
        // left behind.
        PlayToBridge();

        Repeat("retrieval", round =>
        {
            // No mode is passed, so overrideMode is left untouched and the next line proves that
            // text index 4 alone leads to the retrieval.
            Land(CommunicationType.GroundMission, () => OfferGroundJob(4));
            Assert.Equal(Mode.RetrieveItem1, Mission.currentMode);
            NV_Debug.SetGodModeOn();
            WalkAndFire(round);
            // The door is held before the key is picked up, so its allowOpen can be read once the
            // red key is in hand.
            var door = NV_MiniGameType_OutlawChaos.lastDoor!;
            Moves.WalkInto(LevelPickup(PickupType.RedKey).transform.position, () => NV_MiniGameType_OutlawChaos.redKey);
            round.Measure("door unlocked", door.allowOpen);
            // The wait is for failed to turn false: here it reads as "objective not met yet", not
            // as a lost mission.
            Moves.WalkInto(Mission.retrievalItemTrigger!.transform.position, () => !Mission.failed);
            round.Measure("objective met", !Mission.failed);
            RetreatToBridge(round);
            round.Measure("paid", answerer.answered.Contains(T("OutLawChaos_ENDText_4")));
            NV_Debug.SetGodModeOff();
        });

        Repeat("radiation", round =>
        {
            Land(CommunicationType.GroundMission, () => OfferGroundJob(7));
            Assert.Equal(Mode.RadiationContainment, Mission.currentMode);
            // A full last room can give the key the terminal's own cell: it is laid where the player started.
            // The key can lie where the player lands, and is then picked up at once.
            var key = Manager.level!.objectsParent!.GetComponentsInChildren<FPSPickupObject>().FirstOrDefault(p => p.thisType == PickupType.BlueKey);
            Assert.True(key != null || Mission.hasRadiationComputerOverrideKey, "the level has the blue key");
            // Taken before the walk, so the key can later be laid at the landing spot rather than
            // wherever the walk ended.
            var start = Player.transform.position;
            // Hidden so that the walk cannot pick it up; a null key means the player already has
            // it, as asserted above.
            key?.gameObject.SetActive(false);
            float health = Player.health;
            WalkAndFire(round);
            // With the four shots of 12 frames each, the drain covers at least 48 + 60 = 108
            // frames plus the walk. Falling from 100 to 94 would measure 6.
            Step(60);
            round.Measure("radiation drains", health - Player.health);
            // Turned on only after the drain is measured, unlike in the other jobs, where it comes
            // before the walk.
            NV_Debug.SetGodModeOn();
            if (key != null)
            {
                // Only X and Z come from the start; the key keeps its own height.
                key.transform.position = start with { Y = key.transform.position.Y };
                key.gameObject.SetActive(true);
                Moves.WalkInto(key.transform.position, () => Mission.hasRadiationComputerOverrideKey);
            }
            Moves.StandAtTerminal(() => Mission.beganRadiationTerminalHack);
            // The terminal only begins the hack, so up to 400 frames are allowed for the radiation
            // to clear.
            round.Measure("objective met", StepUntil(() => Mission.radiationCleared, 400) && !Mission.failed);
            RetreatToBridge(round);
            round.Measure("paid", answerer.answered.Contains(T("OutLawChaos_ENDText_7")));
            NV_Debug.SetGodModeOff();
        });

        Repeat("hack", round =>
        {
            Land(CommunicationType.GroundMission, () => OfferGroundJob(3));
            Assert.Equal(Mode.HackDisableRobotBuilder, Mission.currentMode);
            NV_Debug.SetGodModeOn();
            WalkAndFire(round);
            Moves.StandAtTerminal(() => Mission.hackFactoryTimerStarted);
            round.Measure("objective met", StepUntil(() => Mission.hackingsucceeded, 400) && !Mission.failed);
            RetreatToBridge(round);
            round.Measure("paid", answerer.answered.Contains(T("OutLawChaos_ENDText_3")));
            NV_Debug.SetGodModeOff();
        });
    }
}

/// <summary>The fighting kinds of one run, each landed three times: the procedural complex, the open ground, the abduction rescue and the duel, won by the first hit.</summary>
public sealed class GroundFightFlowTests : GroundFlowTestBase
{
    public GroundFightFlowTests(ITestOutputHelper output) : base(output)
    {
    }

    [Fact]
    public void Procedural_open_ground_rescue_and_duel_each_play_three_times_as_the_first()
    {
        PlayToBridge();

        Repeat("procedural", round =>
        {
            // Set before landing, as the level is built during it; the same seed for each play
            // keeps the enemy counts comparable.
            Mission.forceLevelSeed = 2;
            Land(CommunicationType.GroundMission, () => OfferGroundJob(1, Mode.Procedural));
            NV_Debug.SetGodModeOn();
            WalkAndFire(round);
            // Counted before the shooting, which brings the number down.
            int enemies = Mission.aliveAi();
            round.Measure("enemies", enemies);
            round.Measure("downed", Moves.ShootUntilWon());
            round.Measure("objective met", !Mission.failed);
            RetreatToBridge(round);
            NV_Debug.SetGodModeOff();
        });

        Repeat("open ground", round =>
        {
            // Replaces the seed of 2 that the procedural plays left set.
            Mission.forceLevelSeed = -1;
            Land(CommunicationType.GroundMission, () => OfferGroundJob(1, Mode.RandomSpawnOpenLevel));
            Assert.Equal(NV_MiniGameType_OutlawChaos.GenericLevelName, Mission.currentLevelName);
            NV_Debug.SetGodModeOn();
            WalkAndFire(round);
            round.Measure("downed", Moves.ShootUntilWon());
            round.Measure("objective met", !Mission.failed);
            RetreatToBridge(round);
            NV_Debug.SetGodModeOff();
        });

        Repeat("abduction rescue", round =>
        {
            // The open ground plays left their own mode in overrideMode; it is put back so that
            // the abduction can lead to its own mode, as asserted after landing.
            Mission.overrideMode = Mode.Standard;
            var captive = CrewManager.i!.GetCrewMemberByPosition(CrewMember.Position.Engineering)!;
            // The abduction is staged by hand before the offer is looked for: this stop, the
            // engineer's post, no health and the abducted flag. Each play stages it again, since
            // the one before brought the captive home.
            NV_Robot_Abduction.levelAbducted = Here;
            NV_Robot_Abduction.crewMemberAbducted = CrewMember.Position.Engineering;
            captive.SetHealth(0);
            captive.SetAbductedFromSave(true);
            // Land adds one answer after clicking a choice, so 0 here means a single positive
            // answer after "rescue"; the default of 1 would wait for two.
            Land(CommunicationType.TransponderAbduction, answers: 0, list: null, choose: "rescue");
            Assert.Equal(Mode.CrewAbduction, Mission.currentMode);
            NV_Debug.SetGodModeOn();
            WalkAndFire(round);
            Moves.StandAtTerminal(() => Mission.hackFactoryTimerStarted);
            round.Measure("objective met", StepUntil(() => Mission.hackingsucceeded, 400) && !captive.isAbducted);
            RetreatToBridge(round);
            // Health was set to 0 above, so anything over 0 shows that the captive was revived as
            // well as freed.
            round.Measure("captive back", !captive.isAbducted && captive.health > 0);
            NV_Debug.SetGodModeOff();
        });

        // Placed once for all the duels, since each play comes back to the bridge at the same
        // stop.
        PlaceAt(NV_FPSDuel.challengeLocations[0]);
        Repeat("duel", round =>
        {
            // The challenge is taken once per location; here it is called again for each play.
            if (!NV_FPSDuel.challengeLocations.Contains(Here)) NV_FPSDuel.challengeLocations.Add(Here);
            Land(CommunicationType.FPSDuelChallenge);
            Assert.Equal(Mode.RobotDuel, Mission.currentMode);
            Assert.True(StepUntil(() => Mission.duelOpponent is { patrolling: true } or { hunting: true }, 600), "the duel begins");
            // Read after landing, so only what changes from here on counts as the stake: 500 going
            // to 700 measures 200.
            int credits = Amount(SupplyItemId.Credits);
            var opponent = Mission.duelOpponent!;
            // It patrols: where the walls hide it, or it is out hunting, the player waits for it to come round.
            bool inSight = false;
            // Up to 60 tries, 20 frames apart, or 1200 frames in all. A hunting opponent skips the
            // placing, and a successful try ends the loop before another step, so the clear line
            // still holds.
            for (int wait = 0; wait < 60 && !(inSight = !opponent.hunting && StepInSight(opponent)); wait++) Step(20);
            Assert.True(inSight, "no clear line to the opponent at " + opponent.transform.position);
            // A step or two closer from behind, with the forward key.
            var start = Player.transform.position;
            Host.Input.KeyDown(KeyCode.W);
            Step(10);
            Host.Input.KeyUp(KeyCode.W);
            // Height is zeroed on both points, so only ground covered counts.
            round.Measure("walked", Vector3.Distance(start with { Y = 0 }, Player.transform.position with { Y = 0 }));
            int most = 0;
            var gun = Player.GetComponent<FPSWeaponCon>()!;
            // At most 20 shots of 15 frames each, cut short when the mission ends or begins to
            // end. The aim is taken anew before each shot because the opponent moves.
            for (int shot = 0; shot < 20 && Mission.running && !Mission.ending; shot++)
            {
                Moves.TurnToward(opponent.transform.position);
                Host.Input.Press(KeyCode.Space);
                for (int f = 0; f < 15; f++)
                {
                    most = Math.Max(most, PlayerBoltsInFlight());
                    Step();
                }
            }
            round.Measure("bolts in flight", most);
            round.Measure("robot hit first", Mission.aiHitFPSDuel && !Mission.playerHit);
            // The duel ends itself, so the retreat key is not pressed and only the closing texts
            // are answered.
            RetreatToBridge(round, retreat: false);
            round.Measure("stake won", Amount(SupplyItemId.Credits) - credits);
        });
    }

    /// <summary>Puts the player a few steps behind (or beside) the opponent, facing it with a clear line between them.</summary>
    static bool StepInSight(FPSAi opponent) =>
        // Behind it if the walls allow, else to its side.
        GroundMoves.StepInSight(opponent, facing => facing <= -0.5f) || GroundMoves.StepInSight(opponent, facing => facing <= 0.3f);
}
