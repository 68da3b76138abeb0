/*
 * Forwards each call to CommsDialogues and keeps no state of its own. Instance members go through
 * the dialogues object, static ones straight to the class, so callers that have no component can
 * still use the latter. The methods returning IEnumerator only hand back a routine; RoutineFor
 * picks among several of them, and ProcessComm starts the chosen one.
 */
using System.Collections;
using Vandrel.Core;

namespace Vandrel.Events;

// The dialogues as the rest of the game names them on the component; the work is the dialogues'.
public partial class NV_Communications
{
    /// <summary>
    /// These constants take their values from CommsDialogues at compile time, so a number or name
    /// is changed there and not here.
    /// </summary>
    public const string TalkingSoundIdent = CommsDialogues.TalkingSoundIdent;
    public const string InfoBotPortrait = CommsDialogues.InfoBotPortrait;
    public const int MaxIntelPurchases = CommsDialogues.MaxIntelPurchases;
    public const int TradeAchievementId = CommsDialogues.TradeAchievementId, TradesForAchievement = CommsDialogues.TradesForAchievement;
    public const int SoupPriceInMedkits = CommsDialogues.SoupPriceInMedkits;
    public const int DareDevilAchievementId = CommsDialogues.DareDevilAchievementId;
    public const float MissionExtraDays = CommsDialogues.MissionExtraDays;
    public const int CollectorTextIndex = CommsDialogues.CollectorTextIndex;
    public const string ShuttleLaunchMusic = CommsDialogues.ShuttleLaunchMusic;

    /// <summary>
    /// Reads and writes pass through to the dialogues object, so both names see the same flag and
    /// no copy can fall out of step.
    /// </summary>
    public bool pushedMissionOk { get => dialogues.pushedMissionOk; set => dialogues.pushedMissionOk = value; }

    public int GetNextCommAlienID() => dialogues.GetNextCommAlienID();

    public IEnumerator ShowAlienRandomTalking(string textPrefix, string animationName) => dialogues.ShowAlienRandomTalking(textPrefix, animationName);

    /// <summary>
    /// The overload with a sound seed and extra button text is static, unlike the shorter one
    /// above, which needs the component's dialogues object.
    /// </summary>
    public static IEnumerator ShowAlienRandomTalking(string textPrefix, string animationName, int soundSeed, string extraButtonText) =>
        CommsDialogues.ShowAlienRandomTalking(textPrefix, animationName, soundSeed, extraButtonText);

    public static float PlayRandomAlienSound(string prefix, int randomSeed) => CommsDialogues.PlayRandomAlienSound(prefix, randomSeed);

    public static (string clip, float pitch) lastVoice => CommsDialogues.lastVoice;

    public static IEnumerator WaitForRandomAlienSoundToLoad(string soundClipName, float newPitch) =>
        CommsDialogues.WaitForRandomAlienSoundToLoad(soundClipName, newPitch);

    public IEnumerator LocalInformationDisplay() => dialogues.LocalInformationDisplay();

    public static IEnumerator ShowLocalInfoText(bool showBot, bool showPlanetName) => CommsDialogues.ShowLocalInfoText(showBot, showPlanetName);

    public static int IntelPrice(int locationId) => CommsDialogues.IntelPrice(locationId);

    public IEnumerator GeneralInformationDisplay(SingleComm comm) => dialogues.GeneralInformationDisplay(comm);

    /// <summary>
    /// The offer may be null, so a trade can be opened without a listed offer; a pressed trade
    /// button passes its offer and true.
    /// </summary>
    public IEnumerator ShowTradeDisplay(SingleComm? comm, bool returnToCommsWhenDone) => dialogues.ShowTradeDisplay(comm, returnToCommsWhenDone);

    public static float SoupPrice() => CommsDialogues.SoupPrice();

    /// <summary>
    /// Takes no offer as argument; ProcessComm has already stored the pressed one in
    /// currentActiveComm when it asks for this routine.
    /// </summary>
    public IEnumerator ShowSoupEvent() => dialogues.ShowSoupEvent();

    public static (int food, int pods, int tanks, int credits) DareDevilPayments(int locationId) => CommsDialogues.DareDevilPayments(locationId);

    public IEnumerator ShowDareDevilTourist(SingleComm comm) => dialogues.ShowDareDevilTourist(comm);

    public IEnumerator RipSurfGame(CrewMember.Position memberPos, SingleComm comm) => dialogues.RipSurfGame(memberPos, comm);

    public void PushedGroundOkButton() => dialogues.PushedGroundOkButton();

    public void PushedGroundNoButton() => dialogues.PushedGroundNoButton();

    public IEnumerator ShowSpaceMission(SingleComm comm) => dialogues.ShowSpaceMission(comm);

    public IEnumerator ShowBlockadeMission(SingleComm comm) => dialogues.ShowBlockadeMission(comm);

    public IEnumerator ShowGroundMission(SingleComm comm) => dialogues.ShowGroundMission(comm);

    public IEnumerator RunAGroundMission(SingleComm comm) => dialogues.RunAGroundMission(comm);
}
