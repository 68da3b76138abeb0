/*
 * Plays ground jobs through the comms screen and checks what each outcome wins, costs and leaves
 * behind. The usual path is PlayToBridge, OpenComms, OfferGroundJob, AcceptAndLand, some moves by
 * GroundMoves, then RetreatToBridge, which serves won and abandoned missions alike. Mission.failed
 * starts true and is cleared by reaching the objective, while Mission.running lasts until the
 * party leaves. The answerer's defaultAnswer decides whether dialogs close by themselves, so
 * helpers change it as they go. Managers and several mission values are static and are read afresh
 * rather than kept. Two theories at the end check the choice of objective and of start room
 * without playing.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Ground;
using Vandrel.Tests.Boot;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;
using static Vandrel.Events.NV_Communications;
using Mode = Vandrel.Ground.NV_MiniGameType_OutlawChaos.OutLawChaosMode;
using PickupType = Vandrel.Ground.FPSPickupObject.FPSPickupType;

namespace Vandrel.Tests.Ground.Missions;

/// <summary>
/// Ground jobs of the played game, taken at the station and played by keys: each objective won and paid on the
/// return, retreats and falls costing what they cost, and the rescue of an abducted crew member.
/// </summary>
public sealed class GroundObjectiveTests : PlayedCommsTestBase
{
    static NV_MiniGameType_OutlawChaos Mission => NV_LandManager.i!.landMiniGameHolder!.GetComponent<NV_MiniGameType_OutlawChaos>()!;

    static FPS2DManager Manager => FPS2DManager.i!;

    static FPSActor Player => Manager.player!;

    /// <summary>
    /// An absent text component reads as an empty string, so waiting conditions can compare it
    /// without a null check.
    /// </summary>
    static string Info => Manager.playerUis[0].infoText?.text ?? "";

    readonly GroundMoves Moves;

    public GroundObjectiveTests() => Moves = new GroundMoves(Host);

    public override void Dispose()
    {
        NV_Debug.SetGodModeOff();
        base.Dispose();
    }

    SingleComm OfferGroundJob(int textIndex)
    {
        var comm = AddCaller(CommunicationType.GroundMission);
        comm.miniGameType = "OutlawChaos";
        // The index picks the objective and its texts: 3 is a hack, 4 a retrieval, 7 radiation, as
        // the theory near the end lists.
        comm.miniGameTextIndex = textIndex;
        // Comes last, once the fields describing the job are filled in, so the buttons are built
        // from the finished offer.
        Comms.BuildButtons();
        return comm;
    }

    /// <summary>The job is accepted, the first crew member offered goes down with every pack, and play begins.</summary>
    void AcceptAndLand(CommunicationType type, bool allPacks = true)
    {
        PressOffer(type);
        // The offer itself is answered explicitly; only then does the default take over for the
        // dialogs that follow it.
        Answer(Positive);
        answerer.defaultAnswer = Positive;
        Assert.True(StepUntilPastPictures(() => PacksScreenUp, 6000), "the landing asks for the packs to take");
        // Without this click Done is pressed with nothing chosen, and the crew member lands with
        // an empty laser.
        if (allPacks) ClickOn(Manager.selectAmmoSubScreen!.transform.Find("All")!.gameObject);
        ClickOn(Manager.selectAmmoSubScreen!.transform.Find("Done")!.gameObject);
        // Waiting for failed to be true confirms that the objective starts out unmet, so a later
        // change to false can only come from play.
        Assert.True(StepUntil(() => Mission.playBegun && Mission.failed && !DialogBox.isRunning, 3000), "play begins");
    }

    void ShootAnEnemy()
    {
        // Both checks are needed: IsAlive is about the engine object, isDead about the enemy it
        // represents.
        var target = Manager.level!.ais.FirstOrDefault(a => a.IsAlive && !a.isDead);
        Assert.True(target != null, "the level has an enemy");
        Moves.ShootDown(target!);
    }

    /// <summary>Walks into a supply lying in the level; returns its kind and how many were collected.</summary>
    (PickupType type, int count) PickUpSupplies()
    {
        // The range compares enum values, so it depends on the order in which FPSPickupType
        // declares its members. SupplyId has to cover the same kinds.
        var pickup = Manager.level!.pickupsAvailable.FirstOrDefault(p => p.IsAlive && p.thisType is >= PickupType.Credits and <= PickupType.Oxygen);
        Assert.True(pickup != null, "the level has supplies lying about");
        var type = pickup!.thisType;
        var container = Player.GetComponent<FPSPickupContainer>()!;
        int before = container.Count(type);
        // The walk ends when the pickup object is destroyed, which is the sign that it was
        // collected.
        Moves.WalkInto(pickup.transform.position, () => !pickup.IsAlive);
        Assert.StartsWith(KLSerialize.NewLine() + "+", Manager.playerUis[0].pickupText!.text);
        // Returns the difference, not the total, so anything the container held before does not
        // count.
        return (type, container.Count(type) - before);
    }

    /// <summary>
    /// Maps a pickup kind to the item it becomes in the ship's hold. The last arm stands for
    /// oxygen, the one kind of PickUpSupplies' range not named above it.
    /// </summary>
    static int SupplyId(PickupType type) => type switch
    {
        PickupType.Credits => SupplyItemId.Credits,
        PickupType.Parts => SupplyItemId.ShipParts,
        PickupType.AdvancedParts => SupplyItemId.AdvParts,
        PickupType.Food => SupplyItemId.Food,
        _ => SupplyItemId.OxyTanks,
    };

    void LeaveTerminal()
    {
        var away = Player.transform.position - TerminalAt();
        // Height is dropped so the player moves along the floor. An offset of (0.6, 1, 0.8)
        // becomes (0.6, 0, 0.8), already of length 1, and the move is (1.8, 0, 2.4). The player
        // must not stand exactly above the terminal, as a zero vector has no direction.
        away.Y = 0;
        Player.transform.position += Vector3.Normalize(away) * 3f;
        // The position was set directly, so a few steps are needed for the trigger to notice that
        // the player has left.
        Step(3);
    }

    /// <summary>
    /// The terminal is found through the first trigger under the board; its parent's position is
    /// the place to measure from.
    /// </summary>
    Vector3 TerminalAt() => Manager.level!.boardCreator!.boardHolder!.transform.GetComponentsInChildren<FPSTrigger>().First().transform.parent!.position;

    /// <summary>The retreat key, then every text closed until the party stands on the bridge again.</summary>
    void RetreatToBridge()
    {
        Host.Input.Press(KeyCode.R);
        Step();
        // The retreat asks for confirmation, and the end texts follow it; this default agrees to
        // all of them, even if a test had turned answering off.
        answerer.defaultAnswer = Positive;
        bool shuttle = false;
        Assert.True(StepUntil(() =>
        {
            // Gathered inside the waiting condition because the cut scene plays only for part of
            // the trip and is over by the time the wait ends. Once seen, the flag stays set.
            shuttle |= NV_CutSceneMasterControl.i?.currentCutScene is { IsAlive: true, isPlaying: true } c && c.name == "ShuttleReturn";
            // The mode alone is not enough: the change of mode, the return and the last dialog
            // must be over too, or the next step of a test would act on a half-finished return.
            return !Mission.running && NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.SpaceShipBridge
                && !NV_GameModeManager.i!.changingMode && !NV_LandManager.i!.returningToShip && !DialogBox.isRunning;
        }, 8000), "the party is back on the bridge");
        Assert.True(shuttle, "the shuttle is seen flying home");
    }

    [Fact]
    public void A_retrieval_job_is_won_with_the_red_key_and_the_item_and_pays_with_the_supplies_picked_up()
    {
        PlayToBridge();
        OpenComms();
        var comm = OfferGroundJob(4);
        // Read before the job is accepted, so the pay can be compared with what was offered.
        var reward = comm.getReward();
        float days = NV_GameManager.i!.inGameDaysSpent;
        AcceptAndLand(CommunicationType.GroundMission);
        Assert.Equal(Mode.RetrieveItem1, Mission.currentMode);
        Assert.True(NV_Language.GetText("FPSUiInst_RetrieveItem1") == Manager.playerUis[0].instructionText!.text, Manager.playerUis[0].instructionText!.text + " / " + NV_Language.GetText("FPSUiInst_RetrieveItem1"));
        // Keeps enemies from ending the job while the player walks about for supplies, key and
        // item.
        NV_Debug.SetGodModeOn();
        ShootAnEnemy();
        var (type, collected) = PickUpSupplies();
        Assert.True(collected > 0);
        // Taken after the pickup but before the return: collected supplies wait in the player's
        // container and reach the hold only on the bridge.
        int heldBefore = Amount(SupplyId(type));
        int rewardBefore = Amount(reward.itemID);

        var door = NV_MiniGameType_OutlawChaos.lastDoor!;
        Assert.False(door.allowOpen, "the last door is locked");
        // Puts the player on the door's spot at the player's own height, so that the door's
        // message is triggered without a walk through the level.
        Player.transform.position = door.transform.position with { Y = Player.transform.position.Y };
        Assert.True(StepUntil(() => Info == NV_Language.GetText("FPS_NeedRedKey"), 30), "the locked door asks for the red key");

        var key = Manager.level!.objectsParent!.GetComponentsInChildren<FPSPickupObject>().First(p => p.thisType == PickupType.RedKey);
        Moves.WalkInto(key.transform.position, () => NV_MiniGameType_OutlawChaos.redKey);
        Assert.True(door.allowOpen, "the red key unlocks the door");

        var item = Mission.retrievalItemTrigger!;
        // Reaching the item clears failed; the mission keeps running until the return key is
        // pressed.
        Moves.WalkInto(item.transform.position, () => !Mission.failed);
        Assert.StartsWith(NV_Language.GetText("FPS_PromptReturnToShip"), Info);
        Assert.True(Mission.running, "the objective alone does not end the mission");

        RetreatToBridge();
        Assert.Contains(NV_Language.GetText("OutLawChaos_ENDText_4"), answerer.answered);
        Assert.Contains(answerer.answered, t => t.StartsWith(NV_Language.GetText("FPSReturnSuppliesToShip")));
        Assert.Contains(answerer.answered, t => t.StartsWith(NV_Language.GetText("FPS_Comm_Negotiated_Credits")));
        int limit = Supplies.GetItem(SupplyId(type))!.getShipLimit();
        // The hold is capped. With 95 held, 10 collected and a limit of 100, only 100 can be asked
        // for. It is "at least" because the job's pay may be of the same kind.
        Assert.True(Amount(SupplyId(type)) >= Math.Min(heldBefore + collected, limit), "the supplies picked up reach the hold");
        Assert.True(Amount(reward.itemID) >= Math.Min(rewardBefore + reward.amnt, Supplies.GetItem(reward.itemID)!.getShipLimit()), "the job pays");
        Assert.True(NV_GameManager.i.inGameDaysSpent >= days + NV_Rules.planetAndSpaceMissionsTimeUsage);
        // The door is kept in a static field, which has to be empty again once the level is gone.
        Assert.Null(NV_MiniGameType_OutlawChaos.lastDoor);
        // The end text, the pickups and the pay were each read over the faded screen at once.
        Assert.Contains(answerer.seenTexts, t => t.StartsWith(NV_Language.GetText("FPSReturnSuppliesToShip"), StringComparison.Ordinal));
        Assert.Empty(answerer.coveredTexts);
    }

    [Fact]
    public void A_hack_is_broken_off_by_stepping_away_restarts_in_full_and_a_retreat_before_it_pays_nothing()
    {
        PlayToBridge();
        OpenComms();
        var comm = OfferGroundJob(3);
        // Read before landing takes the packs, for the comparison after the retreat.
        int packs = Amount(SupplyItemId.LaserEnergyPacks);
        AcceptAndLand(CommunicationType.GroundMission);
        Assert.Equal(Mode.HackDisableRobotBuilder, Mission.currentMode);
        Assert.True(answerer.answered.Contains(NV_Language.GetText("FPS_Hack_Pirate_FactoryInstructions")), string.Join(" | ", answerer.answered.TakeLast(6)));
        Assert.Equal(0, NV_MiniGameType_OutlawChaos.lastPlayedRobotHackLevel);
        NV_Debug.SetGodModeOn();

        Moves.StandAtTerminal(() => Mission.hackFactoryTimerStarted);
        // Steps run at sixty to the second, so this is three of the five seconds a hack needs.
        Step(180);
        Assert.StartsWith(NV_Language.GetText("FPS_Hack_Pirate_Factory_Hacking"), Info);
        LeaveTerminal();
        Assert.False(Mission.hackFactoryTimerStarted);
        Assert.Equal(NV_Language.GetText("FPS_Hack_Interupted"), Info);
        // Together with the first stretch this makes six seconds since the hack began. If the
        // timer had run on after the player stepped away, it would have finished by now.
        Step(180);
        Assert.False(Mission.hackingsucceeded, "three seconds and a break are no hack");

        Moves.StandAtTerminal(() => Mission.hackFactoryTimerStarted);
        // Four seconds on their own are too few, but added to the earlier three they would pass
        // five. Staying unfinished shows that the first attempt was not carried over.
        Step(240);
        Assert.False(Mission.hackingsucceeded, "a re-entered hack starts its five seconds afresh");
        LeaveTerminal();
        Assert.True(Mission.failed);

        RetreatToBridge();
        Assert.Equal(packs, Amount(SupplyItemId.LaserEnergyPacks));
        Assert.DoesNotContain(answerer.answered, t => t == NV_Language.GetText("OutLawChaos_ENDText_3"));
        // The offer is used up by the attempt, even though the job was not done.
        Assert.DoesNotContain(comm, Comms.getActiveComms);
    }

    [Fact]
    public void A_finished_hack_wins_the_factory_job_and_the_next_hack_job_plays_the_next_level()
    {
        PlayToBridge();
        OpenComms();
        OfferGroundJob(3);
        AcceptAndLand(CommunicationType.GroundMission);
        NV_Debug.SetGodModeOn();
        Moves.StandAtTerminal(() => Mission.hackFactoryTimerStarted);
        // The limit of 400 steps is a little over six and a half seconds, which leaves room beyond
        // the five needed.
        Assert.True(StepUntil(() => Mission.hackingsucceeded, 400), "five seconds at the terminal finish the hack");
        Assert.False(Mission.failed);
        RetreatToBridge();
        Assert.Contains(NV_Language.GetText("OutLawChaos_ENDText_3"), answerer.answered);

        // The bridge has to settle before the comms can be opened a second time.
        Assert.True(StepUntil(IdleView, 600));
        OpenComms();
        OfferGroundJob(3);
        AcceptAndLand(CommunicationType.GroundMission);
        // The first hack job of a game plays level 0, as the broken-off hack test checks, so the
        // second one must play 1.
        Assert.Equal(1, NV_MiniGameType_OutlawChaos.lastPlayedRobotHackLevel);
    }

    [Fact]
    public void The_crew_member_walks_in_every_mission_of_a_run_not_only_the_first()
    {
        PlayToBridge();
        // Three rounds in one game, because a body that stops responding after an earlier mission
        // would not show in a single landing.
        for (int mission = 1; mission <= 3; mission++)
        {
            if (mission > 1) Assert.True(StepUntil(IdleView, 600), "the bridge is idle again");
            OpenComms();
            OfferGroundJob(3);
            AcceptAndLand(CommunicationType.GroundMission);
            Assert.True(Moves.WalkAbout() > 0.5f, $"the forward key walks the body in mission {mission}");
            // Each round is left by retreat, so no objective has to be met before the next offer.
            RetreatToBridge();
        }
    }

    [Fact]
    public void A_missions_end_text_over_the_faded_screen_is_drawn_above_the_shutter_and_answered_at_once()
    {
        PlayToBridge();
        OpenComms();
        OfferGroundJob(3);
        AcceptAndLand(CommunicationType.GroundMission);
        NV_Debug.SetGodModeOn();
        Moves.StandAtTerminal(() => Mission.hackFactoryTimerStarted);
        Assert.True(StepUntil(() => Mission.hackingsucceeded, 400));
        Host.Input.Press(KeyCode.R);
        Step();
        // Yes to the retreat; the end text is left up to look at.
        answerer.defaultAnswer = Positive;
        string end = NV_Language.GetText("OutLawChaos_ENDText_3");
        var fade = NV_FadeOut.i!;
        // The condition also steers the answerer. Earlier dialogs, such as the retreat question,
        // are answered by the positive default. Once the end text is up the default becomes null,
        // so it stays open, and the wait goes on until it is fully typed and the fade has stopped.
        Assert.True(StepUntil(() =>
        {
            if (DialogBox.isRunning && DialogBox.currentText != end) return false;
            answerer.defaultAnswer = DialogBox.isRunning ? null : Positive;
            return DialogBox.isRunning && DialogBox.mainTextBox is { typing: false } && !fade.isFading;
        }, 4000), "the mission's end text comes up");
        Assert.Equal(NV_FadeOut.CoveredY, fade.shutterY);
        // Lets frames be drawn with the text and shutter at rest before the last one is examined.
        Step(2);
        var frame = Host.Recorder.LastFrame.Commands.ToList();
        // Commands are listed in drawing order, so a later index lies on top. The last opaque
        // black rectangle is taken as the shutter.
        int shutter = frame.FindLastIndex(c => c.kind == DrawKind.Rect && c.color is { r: 0f, g: 0f, b: 0f, a: 1f });
        string firstWords = end.Split(' ')[0];
        int text = frame.FindLastIndex(c => c.kind == DrawKind.Text && (c.text ?? "").StartsWith(firstWords, StringComparison.Ordinal));
        // FindLastIndex gives -1 when nothing matches. Requiring a shutter index of at least 0 and
        // a larger text index therefore also proves that both were drawn.
        Assert.True(shutter >= 0 && text > shutter, "the end text (" + text + ") is drawn after the black shutter (" + shutter + ")");
        // Answering was switched off to hold the text open; without this the return would wait on
        // it.
        answerer.defaultAnswer = Positive;
        Assert.True(StepUntil(() => !Mission.running && NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.SpaceShipBridge
            && !NV_LandManager.i!.returningToShip && !DialogBox.isRunning, 8000), "answering it goes on to the bridge");
    }

    [Fact]
    public void Radiation_wears_the_player_down_until_the_blue_key_opens_the_terminal_that_clears_it()
    {
        PlayToBridge();
        OpenComms();
        OfferGroundJob(7);
        AcceptAndLand(CommunicationType.GroundMission);
        Assert.Equal(Mode.RadiationContainment, Mission.currentMode);
        // A full last room can hand the key the terminal's own cell: it is kept out of reach, then laid where the player started.
        var key = Manager.level!.objectsParent!.GetComponentsInChildren<FPSPickupObject>().First(p => p.thisType == PickupType.BlueKey);
        // The starting spot is one the player can certainly reach, so the key is laid there later.
        var start = Player.transform.position;
        key.gameObject.SetActive(false);
        float health = Player.health;
        // God mode is still off here, because the drain on health is the thing being measured.
        Step(200);
        Assert.True(Player.health < health, "radiation drains health");
        Assert.True(Manager.playerUis[0].radiationParticleSystem!.activeSelf, "the view is hazed");

        // The wait ends on the terminal's refusal, which shows that the player was in reach of it
        // and lacked only the key.
        Moves.StandAtTerminal(() => Info == NV_Language.GetText("FPS_Radiation_NeedBlueKey"));
        Assert.False(Mission.beganRadiationTerminalHack, "without the key the terminal will not clear");
        LeaveTerminal();
        // Only the key's horizontal place changes; it keeps its own height.
        key.transform.position = start with { Y = key.transform.position.Y };
        key.gameObject.SetActive(true);
        // From here on health no longer matters until the terminal is cleared, so the player is
        // protected for the walks.
        NV_Debug.SetGodModeOn();
        Moves.WalkInto(key.transform.position, () => Mission.hasRadiationComputerOverrideKey);
        Assert.Equal(NV_Language.GetText("FPS_Radiation_PickedUpBlueKey"), Info);

        Moves.StandAtTerminal(() => Mission.beganRadiationTerminalHack);
        Assert.True(StepUntil(() => Mission.radiationCleared, 400));
        Assert.False(Mission.failed);
        Assert.False(Manager.playerUis[0].radiationParticleSystem!.activeSelf);
        float cleared = Player.health;
        // Protection is lifted and the enemies are stopped, which leaves radiation as the cause to
        // rule out. With either step missing, unchanged health would prove nothing about it or
        // could fail from an enemy's shot.
        NV_Debug.SetGodModeOff();
        foreach (var ai in Manager.level!.ais) ai.enabled = false;
        Step(200);
        Assert.Equal(cleared, Player.health);
        RetreatToBridge();
        Assert.Contains(NV_Language.GetText("OutLawChaos_ENDText_7"), answerer.answered);
    }

    [Fact]
    public void The_radiation_job_names_the_red_key_that_locks_its_last_door_in_its_offer_and_hints()
    {
        PlayToBridge();
        OpenComms();
        OfferGroundJob(7);
        AcceptAndLand(CommunicationType.GroundMission);
        Assert.Equal(Mode.RadiationContainment, Mission.currentMode);
        var door = NV_MiniGameType_OutlawChaos.lastDoor;
        // The pattern also fails on a null door, so it proves that a last door exists as well as
        // that it is locked.
        Assert.True(door is { allowOpen: false }, "the last door waits for the red key");
        string redKey = NV_Language.GetText("LANDUI_RedKeyPickup");
        // Single fails unless exactly one answered text begins this way, and hands that text back
        // for the next check.
        string offer = Assert.Single(answerer.answered, t => t.StartsWith(NV_Language.GetText("OutlawChaos_descText_7"), StringComparison.Ordinal));
        Assert.Contains(redKey, offer, StringComparison.OrdinalIgnoreCase);
        Assert.Contains(answerer.answered, t => t.Contains(NV_Language.GetText("FPS_Radiation_Instructions_1"), StringComparison.Ordinal));
        Assert.Contains(redKey, NV_Language.GetText("FPS_Radiation_Instructions_1"), StringComparison.OrdinalIgnoreCase);
        // Upper and lower case are ignored, since the key's name may stand differently inside a
        // sentence.
        Assert.Contains(redKey, Manager.playerUis[0].instructionText!.text, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void Falling_to_the_radiation_kills_the_crew_member_and_loses_the_packs_taken_down()
    {
        PlayToBridge();
        OpenComms();
        OfferGroundJob(7);
        // The later check for zero means something only if there were packs to lose, which is why
        // this is also asserted to be above zero.
        int packs = Amount(SupplyItemId.LaserEnergyPacks);
        float days = NV_GameManager.i!.inGameDaysSpent;
        AcceptAndLand(CommunicationType.GroundMission);
        var crew = NV_GameModeManager.i!.selectedCrewMemberForMission!;
        // Leaves so little health that the radiation soon finishes it; god mode is left off for
        // the same reason.
        Player.SetHealth(0.5f);
        answerer.defaultAnswer = Positive;
        // The death notice shows the fallen crew member standing beside it.
        Sprite? deathPicture = null;
        // The picture must be caught while the notice is open, as it is gone by the time the wait
        // ends. Returning null for every box makes this an observer that picks no answer of its
        // own.
        answerer.choose = box =>
        {
            if (box.currentText.StartsWith(NV_Language.GetText("FPS_Died"), StringComparison.Ordinal) && box.imgPanelLeft is { gameObject.activeInHierarchy: true } left)
                deathPicture = left.sprite;
            return null;
        };
        Assert.True(StepUntil(() => !Mission.running && NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.SpaceShipBridge
            && !NV_LandManager.i!.returningToShip && !DialogBox.isRunning, 8000), "the fall ends the mission and the shuttle comes home");
        Assert.True(Mission.died);
        Assert.True(crew.isDead, "the crew member is dead");
        Assert.Contains(answerer.answered, t => t.StartsWith(NV_Language.GetText("FPS_Died")) && t.Contains(crew.name));
        Assert.NotNull(deathPicture);
        // Compares the very same sprite object, so a lookalike would not pass.
        Assert.Same(Resources.Load<Sprite>(crew.standingSprite), deathPicture);
        Assert.Equal(0, Amount(SupplyItemId.LaserEnergyPacks));
        Assert.True(packs > 0);
        Assert.Equal(days + MissionExtraDays, NV_GameManager.i.inGameDaysSpent, 3);
    }

    [Fact]
    public void The_open_ground_sends_waves_until_its_count_is_spent_and_then_prompts_the_return()
    {
        PlayToBridge();
        OpenComms();
        OfferGroundJob(1);
        // An override other than Standard wins over the objective that the text index would give.
        // It is set before landing, when the mode is decided.
        Mission.overrideMode = Mode.RandomSpawnOpenLevel;
        AcceptAndLand(CommunicationType.GroundMission);
        Assert.Equal(NV_MiniGameType_OutlawChaos.GenericLevelName, Mission.currentLevelName);
        Assert.Empty(Manager.level!.ais);
        // Read before any wave arrives, because it is the number still to come and is used up as
        // enemies appear.
        int toCome = Mission.currentRandomSpawnLeft;
        Assert.InRange(toCome, 3, 4);
        NV_Debug.SetGodModeOn();
        int downed = Moves.ShootUntilWon(40);
        Assert.False(Mission.failed, "the last wave down wins");
        // The waves came out of the enemy pools, one pool of fifteen per kind.
        Assert.Equal(GroundTemplates.EnemyKinds.Count, Mission.aiPools.Count);
        int handedOut = Mission.aiPools.Sum(p => p.getCurrentPoolObjectsInUse.Count);
        // Every enemy listed in the level, fallen or not, accounts for one pool object in use.
        Assert.Equal(Manager.level.ais.Count, handedOut);
        // Free and handed-out objects must add up to the pool's size: with four out of fifteen in
        // use, eleven remain. A lost or doubled enemy would break the sum.
        Assert.All(Mission.aiPools, p => Assert.Equal(NV_MiniGameType_OutlawChaos.EnemyPoolSize, p.poolList.Count + p.getCurrentPoolObjectsInUse.Count));
        // Enemies' bolts may bring down one of their own, so the count is of the fallen, not of the player's shots.
        int fallen = Mission.deadAi();
        Assert.True(downed > 0 && fallen >= toCome, "every drawn enemy came: " + fallen + " of " + toCome);
        // Copies the list while the mission is alive, so the pools themselves can still be checked
        // after the return.
        var pools = Mission.aiPools.ToList();
        RetreatToBridge();
        Assert.Equal(fallen, (int)NV_GameManager.i!.currentGameStats.GetStat(NV_GameStats.StatNames.LandKills)!.score);
        Assert.All(pools, p => Assert.False(p.IsAlive, "the pools go with the world"));
    }

    [Fact]
    public void Landing_with_no_packs_and_no_shots_lying_about_fails_the_job_by_itself()
    {
        PlayToBridge();
        OpenComms();
        OfferGroundJob(1);
        Mission.overrideMode = Mode.Procedural;
        AcceptAndLand(CommunicationType.GroundMission, allPacks: false);
        Assert.Equal(CrewMember.Position.Communications, NV_GameModeManager.i!.selectedCrewMemberForMission!.position);
        // Supplies of ammo would let the player go on, so they are removed. ToList finishes the
        // search first, so destroying pickups cannot disturb the list being walked.
        foreach (var ammo in Manager.level!.pickupsAvailable.Where(p => p.IsAlive && p.thisType == PickupType.Ammo).ToList()) GameObject.Destroy(ammo.gameObject);
        answerer.defaultAnswer = Positive;
        // No key is pressed: the mission has to notice by itself that there is nothing left to
        // shoot with, within 300 steps.
        Assert.True(StepUntil(() => !Mission.running, 300), "an empty laser ends the job within its check");
        Assert.True(Mission.failed);
        Assert.True(StepUntil(() => !NV_LandManager.i!.returningToShip && NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.SpaceShipBridge && !DialogBox.isRunning, 8000));
        Assert.Contains(NV_Language.GetText("OutlawChaos_NoAmmo"), answerer.answered);
    }

    /// <summary>
    /// Sets up the state of a held crew member: where and who in the static abduction fields, then
    /// the member's own health and abducted flag. It is called before the comms are opened, and the
    /// transponder offer then appears without a caller being added.
    /// </summary>
    void Abduct(CrewMember.Position position)
    {
        var member = CrewManager.i!.GetCrewMemberByPosition(position)!;
        NV_Robot_Abduction.levelAbducted = Here;
        NV_Robot_Abduction.crewMemberAbducted = position;
        member.SetHealth(0);
        member.SetAbductedFromSave(true);
    }

    void ChooseRescue()
    {
        var choice = NV_CYO_EventManager.i!;
        // Closes the texts leading up to the choice until the rescue button is actually visible,
        // not merely present.
        Assert.True(CloseUntil(() => choice.buttonsParent!.Find("rescue")?.gameObject is { activeInHierarchy: true }, 3000), "the transponder offers the rescue");
        // Automatic answers are turned off so that the choice is made by the click and the
        // confirmation by the explicit answer.
        answerer.defaultAnswer = null;
        ClickOn(choice.buttonsParent!.Find("rescue")!.gameObject);
        Answer(Positive);
    }

    [Fact]
    public void A_rescue_hack_drops_the_shield_and_frees_the_captive_without_an_offer_reward()
    {
        PlayToBridge();
        Abduct(CrewMember.Position.Engineering);
        var captive = CrewManager.i!.GetCrewMemberByPosition(CrewMember.Position.Engineering)!;
        OpenComms();
        int credits = Amount(SupplyItemId.Credits);
        PressOffer(CommunicationType.TransponderAbduction);
        ChooseRescue();
        answerer.defaultAnswer = Positive;
        // The landing is played out here rather than by AcceptAndLand, since the rescue passes
        // through a choice that an ordinary offer does not have.
        Assert.True(StepUntilPastPictures(() => PacksScreenUp, 6000), "the rescue party is chosen");
        ClickOn(Manager.selectAmmoSubScreen!.transform.Find("All")!.gameObject);
        ClickOn(Manager.selectAmmoSubScreen!.transform.Find("Done")!.gameObject);
        Assert.True(StepUntil(() => Mission.playBegun && Mission.failed && !DialogBox.isRunning, 3000), "play begins");
        Assert.Equal(Mode.CrewAbduction, Mission.currentMode);
        Assert.Contains(NV_Language.GetText("FPS_CrewAbduction_Instructions_0"), answerer.answered);
        var shield = Mission.currentCharacter!.transform.Find("character/shield")!.gameObject;
        Assert.True(shield.activeSelf);
        Assert.NotNull(Mission.currentCharacter.transform.Find("character")!.GetComponent<SpriteRenderer>()!.sprite);

        NV_Debug.SetGodModeOn();
        Moves.StandAtTerminal(() => Mission.hackFactoryTimerStarted);
        Assert.True(StepUntil(() => Mission.hackingsucceeded, 400));
        Assert.False(shield.activeSelf, "the shield is down");
        // The captive is released as soon as the hack is done, before the party returns; -1 in the
        // level field means nobody is held.
        Assert.False(captive.isAbducted);
        Assert.Equal(-1, NV_Robot_Abduction.levelAbducted);
        RetreatToBridge();
        Assert.Contains(NV_Language.GetText("CrewAbductionSuccessHackShield") + captive.name, answerer.answered);
        // Abduct set health to 0, so a value between 35 and 40 shows that the rescue itself
        // restored some of it.
        Assert.InRange(captive.health, 35f, 40f);
        Assert.True(Amount(SupplyItemId.Credits) <= credits + Supplies.GetItem(SupplyItemId.Credits)!.getShipLimit() && !answerer.answered.Contains(NV_Language.GetText("You receive")));
    }

    [Fact]
    public void A_rescue_abandoned_by_a_retreat_leaves_the_captive_held()
    {
        PlayToBridge();
        Abduct(CrewMember.Position.Science);
        var captive = CrewManager.i!.GetCrewMemberByPosition(CrewMember.Position.Science)!;
        OpenComms();
        PressOffer(CommunicationType.TransponderAbduction);
        ChooseRescue();
        answerer.defaultAnswer = Positive;
        Assert.True(StepUntilPastPictures(() => PacksScreenUp, 6000));
        ClickOn(Manager.selectAmmoSubScreen!.transform.Find("All")!.gameObject);
        ClickOn(Manager.selectAmmoSubScreen!.transform.Find("Done")!.gameObject);
        Assert.True(StepUntil(() => Mission.playBegun && !DialogBox.isRunning, 3000));
        RetreatToBridge();
        Assert.True(Mission.failed);
        Assert.True(captive.isAbducted);
        // Abandoning the rescue leaves both the captive's flag and the place of captivity as they
        // were.
        Assert.Equal(Here, NV_Robot_Abduction.levelAbducted);
        Assert.True(StepUntil(IdleView, 600));
        OpenComms();
        // Unlike an ordinary ground job, which goes after one attempt, the rescue is offered again
        // while the captive is held.
        Assert.Contains(Comms.getActiveComms, c => c.commType == CommunicationType.TransponderAbduction);
    }

    [Fact]
    public void A_report_of_nothing_says_nothing_and_food_beyond_the_hold_is_reported_then_discarded()
    {
        PlayToBridge();
        // A container on a bare object is enough, because the report needs no landing or player.
        var container = new GameObject("Carrier").AddComponent<FPSPickupContainer>();
        answerer.defaultAnswer = Positive;
        // Remembers how many texts came before, so that both reports can be judged by the new ones
        // only.
        int seen = answerer.answered.Count;
        var report = NV_GameManager.i!.StartRoutine(container.Report(), "Report");
        Assert.True(StepUntil(() => report.finished, 60));
        Assert.Equal(seen, answerer.answered.Count);

        var food = Supplies.GetItem(SupplyItemId.Food)!;
        int limit = food.getShipLimit();
        // Leaves room for two. Of the five added, two fill the hold and three are thrown away,
        // which the two texts report as 5 collected and 3 discarded.
        food.DirectlySet(limit - 2);
        container.Add(PickupType.Food, 5);
        report = NV_GameManager.i.StartRoutine(container.Report(), "Report");
        Assert.True(StepUntil(() => report.finished, 600));
        Assert.Equal(limit, food.amnt);
        var texts = answerer.answered.Skip(seen).ToList();
        Assert.Equal(2, texts.Count);
        Assert.Equal(NV_Language.GetText("FPSReturnSuppliesToShip") + KLSerialize.NewLine() + food.name + ": 5", texts[0]);
        Assert.EndsWith(NV_Language.GetText("shipitemsuppdiscarded") + " 3", texts[1]);
        // The report empties the container, so the same food cannot be delivered twice.
        Assert.Equal(0, container.Count(PickupType.Food));
    }

    [Theory]
    [InlineData(CommunicationType.GroundMission, 3, Mode.HackDisableRobotBuilder)]
    [InlineData(CommunicationType.GroundMission, 4, Mode.RetrieveItem1)]
    [InlineData(CommunicationType.GroundMission, 5, Mode.RetrieveItem1)]
    [InlineData(CommunicationType.GroundMission, 6, Mode.RetrieveItem1)]
    [InlineData(CommunicationType.GroundMission, 7, Mode.RadiationContainment)]
    [InlineData(CommunicationType.GroundMission, 2, Mode.Standard)]
    [InlineData(CommunicationType.GroundMission, 8, Mode.Standard)]
    [InlineData(CommunicationType.TransponderAbduction, 4, Mode.CrewAbduction)]
    [InlineData(CommunicationType.FPSDuelChallenge, 3, Mode.RobotDuel)]
    public void The_offer_names_the_objective(CommunicationType type, int textIndex, Mode expected)
    {
        // Standard as the last argument means no override. The type of offer counts before the
        // index: 4 gives a retrieval for a ground mission but a crew abduction for the
        // transponder.
        Assert.Equal(expected, NV_MiniGameType_OutlawChaos.ModeFor(type, textIndex, Mode.Standard));
        // Any other mode passed as the override is returned as it is, whatever the offer says.
        Assert.Equal(Mode.RadiationContainment, NV_MiniGameType_OutlawChaos.ModeFor(type, textIndex, Mode.RadiationContainment));
    }

    /// <summary>
    /// The expected room, counted from 0, is (rooms - 1) / 2 rounded down: 4 rooms give 3 / 2 = 1,
    /// and 16 give 15 / 2 = 7. One or two rooms both start in room 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(16, 7)]
    public void The_retrieval_starts_the_player_between_the_key_and_the_item(int rooms, int start) =>
        Assert.Equal(start, NV_MiniGameType_OutlawChaos.StartRoom(rooms));
}
