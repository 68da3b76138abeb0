/*
 * Sets up a space fight and settles its mode. ExtraBeginGameType runs as a coroutine: the active
 * offer may fix the mode early, a collection offer can replace it, a blockade fills it in if it is
 * still None, and the first switch turns what is left into a hunt or, in a warp turn, a plain
 * attack. The spawning, winning and closing methods of the class then work from currentMode and
 * the flags that are reset here at the start.
 */
using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.UI;

namespace Vandrel.Space;

/// <summary>
/// The space battle flown from the bridge: a pirate attack, a hunt after sensor beacons, a blockade with a
/// mine-layer, or the collection of objects among mines. The mode follows from who started the game.
/// </summary>
public partial class NV_MiniGameType_SpacePirateEncounter : NV_MiniGameType
{
    public enum Mode
    {
        StandardPirateAttack = 0,
        HuntPirates = 1,
        Blockade = 2,
        /// <summary>
        /// Means undecided: it stands only until the first switch in ExtraBeginGameType, which
        /// leaves one of the other modes set.
        /// </summary>
        None = 3,
        CollectionGame = 4,
    }

    public const string Id = "SpacePirateEncounter";
    public const string WaitToEndCall = nameof(WaitToEnd);

    /// <summary>
    /// Each chance is compared with a whole draw from 0 to 99; the LastPlanetGroup pair takes over
    /// while WithinLastPlanetGroup is true.
    /// </summary>
    public float percentageChanceForSecondPirate = 50;
    public float percentageChanceForThirdPirate = 15;
    public float percentageChanceForSecondPirateLastPlanetGroup = 90;
    public float percentageChanceForThirdPirateLastPlanetGroup = 40;
    public Mode currentMode = Mode.None;
    /// <summary>
    /// False keeps ExtraEndGameType from showing the general end text; the tourist, void and
    /// collection cases turn it off.
    /// </summary>
    public bool allowendtext = true;
    public bool blockadeBegan;
    public KL_Pool? minePool;
    bool _temporaryShield;
    bool _fightEnding;

    static ICommsOffer Offer => GamePorts.Get<ICommsOffer>();

    static bool OfferIs(CommunicationType type) => Offer.activeOfferType == type;

    /// <summary>A game run from a turn segment is one of the warp turn's events.</summary>
    static bool WarpTurnInProgress => runFromTurnSegement;

    static IMissionState Missions => GamePorts.Get<IMissionState>();

    static bool BlockadeExitDialogueRunning => Missions.blockadeExitDialogueRunning;

    public string templateNameOverride =>
        OfferIs(CommunicationType.VoidSpace) && !WarpTurnInProgress ? NV_SpacePiratesManager.AlienShipTemplate : "";

    static NV_SpacePiratesManager Pirates => NV_SpacePiratesManager.Ensure();

    static IEnumerator Say(string textId) => GamePorts.dialogs.ShowText(NV_Language.GetText(textId));

    protected override IEnumerator ExtraBeginGameType()
    {
        currentMode = Mode.None;
        allowendtext = true;
        _temporaryShield = false;
        _fightEnding = false;
        if (OfferIs(CommunicationType.DareDevilTourist))
        {
            currentMode = Mode.StandardPirateAttack;
            allowendtext = false;
            _temporaryShield = true;
            yield return Say("daredevilshieldmessage");
        }
        if (OfferIs(CommunicationType.VoidSpace))
        {
            allowendtext = false;
            // During a warp turn this choice does not hold: the default case of the switch turns
            // it into StandardPirateAttack, and templateNameOverride drops the alien ship by the
            // same test.
            currentMode = Mode.HuntPirates;
        }

        Pirates.ResetPirates();
        // Removed before being added so the handler is attached just once; a double one would roll
        // for loot twice per kill.
        Pirates.SinglePirateWasDestroyed -= PirateDestroyed;
        Pirates.SinglePirateWasDestroyed += PirateDestroyed;
        GamePorts.Get<ISpaceScene>().FlyingFogAndLight(false);

        if (!GamePorts.Get<IBridgeView>().InstructionShown("SpacePirateInstructions"))
        {
            yield return GamePorts.dialogs.ShowText(NV_Language.GetText("SpacePirateInstructions") + KLSerialize.NewLine()
                + NV_Language.GetText("SpacePirateInstructionsJoystick"));
            GamePorts.Get<IBridgeView>().MarkInstructionShown("SpacePirateInstructions");
        }

        GamePorts.Get<IBridgeView>().TurnOnManualFlight();
        SoundManager.i?.soundEffects.PlayAudioClip("redalert", "redalert");
        if (Missions.voidSpaceHuntRunning) NV_GameManager.PlaySpaceMusic(VoidSpaceMusic);
        else NV_GameManager.PlayRandomSpaceMusic();
        GamePorts.fade.FadeIn();
        yield return GamePorts.fade.WaitWhileFading();

        // Comes after the offer checks above and overwrites their mode, so the collection round
        // wins over them.
        if (CollectionOffer)
        {
            allowendtext = false;
            currentMode = Mode.CollectionGame;
            yield return GamePorts.dialogs.ShowText(NV_Language.GetText("spacecollectorsinitialinstruc")
                + timeForCollectionFail.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        if (currentMode == Mode.None)
        {
            bool blockade = OfferIs(CommunicationType.Blockade) || BlockadeExitDialogueRunning;
            if (!WarpTurnInProgress && !blockade) yield return Say("SpacePirateHuntBeacons");
            if (blockade)
            {
                // A blockade fight is charged days like an offer.
                runFromTurnSegement = false;
                // With the flag cleared, WarpTurnInProgress reads false from here on, and
                // ExtraEndGameType takes its allowendtext branch, where the blockade is cleared
                // from the location, instead of the branch that only checks for repairs.
                currentMode = Mode.Blockade;
                yield return Say("blockadefightinginstructions");
            }
        }

        NV_InputManager.i?.TurnOnSpaceShipFlying();
        var control = NV_UserShipMoveControl.i;
        if (control != null) control.maxSpeed = 4;
        GamePorts.Get<ISpaceScene>().PlayerHitColliderBig(true);

        switch (currentMode)
        {
            case Mode.StandardPirateAttack:
                SpawnPirates();
                break;
            case Mode.Blockade:
                BeginBlockade();
                break;
            case Mode.CollectionGame:
                StartRoutine(CollectionGame(), "PirateEncounter.Collection");
                break;
            default:
                if (WarpTurnInProgress)
                {
                    currentMode = Mode.StandardPirateAttack;
                    SpawnPirates();
                }
                else
                {
                    currentMode = Mode.HuntPirates;
                    var beacons = NV_SpaceBeaconsManager.Ensure();
                    // The beacon game starts first, because HuntGameStarted waits only while
                    // beacons.isRunning is true and would otherwise go straight on to the pirates.
                    beacons.StartRoutine(beacons.BeaconMiniGame(2, 85, 30, true), "Beacons.Game");
                    StartRoutine(HuntGameStarted(), "PirateEncounter.Hunt");
                }
                break;
        }

        // With maxSpeed 4 the ship sets off at 1.4, and the starting speed follows if maxSpeed is
        // changed.
        if (control != null) control.SetCurrentSpeed(0.35f * control.maxSpeed);
        var player = GamePorts.Get<ISpaceScene>().playerShip;
        if (_temporaryShield && player != null) player.DirectlySetShields(14);

        // A second switch is needed because the default case above may just have changed
        // currentMode; a standard attack sets no screen text.
        switch (currentMode)
        {
            case Mode.HuntPirates:
                GamePorts.Get<IBridgeView>().SetExtraScreenText(NV_Language.GetText("space_HuntPirates_secondaryScreenInst"));
                break;
            case Mode.Blockade:
                GamePorts.Get<IBridgeView>().SetExtraScreenText(NV_Language.GetText("space_Blockade_secondaryScreenInst"));
                break;
            case Mode.CollectionGame:
                GamePorts.Get<IBridgeView>().SetExtraScreenText(NV_Language.GetText("space_CollectionGame_secondaryScreenInst"));
                break;
        }
        yield return null;
    }
}
