/*
 * Turns a pressed offer button into a running routine and handles the station's wait panel.
 * PressedButton finds the offer, ProcessComm records it as the current one, and RoutineFor picks
 * the dialogue or mission by type. A mission hides the station first and has to bring it back
 * through ShowInteractionsAfterCommDisplay. The wait buttons edit currentWaitDays; WaitRoutine
 * spends those days and ends in a new scan, or in a reset to the main screen when CheckIfAlive
 * fails.
 */
using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Travel;

namespace Vandrel.Events;

public partial class NV_Communications
{
    /// <summary>A pressed offer button: the listed offer, or a fresh local-information offer for its own button.</summary>
    public void PressedButton(int id, GameObject? buttonObject)
    {
        SingleComm comm;
        // Other button ids are positions in activeComms, with skipped offers still counted: if the
        // second of three offers has type None, the buttons carry 0 and 2.
        if (id == LocalInfoButtonId) comm = new SingleComm { commType = CommunicationType.LocalInfo };
        else if (id >= 0 && id < activeComms.Count) comm = activeComms[id];
        else
        {
            // The list changed under the buttons (another screen used an offer up): the press names nothing.
            Log.Warning("Offer button " + Log.Num(id) + " names no listed offer; the press is ignored");
            return;
        }
        // Kept so that AutoSelectMainMenuUiButton can return the selection to this button,
        // provided it is still active by then.
        lastPressedButton = buttonObject;
        ProcessComm(comm);
    }

    public void ProcessComm(SingleComm comm)
    {
        Log.Message("Pushed " + comm.commType);
        currentActiveComm = comm;
        // The override is written into the offer itself, so a listed offer keeps the changed type
        // and id after this press.
        if (OverrideCommTypeID.Length > 0)
        {
            comm.miniGameType = OverrideCommTypeID;
            comm.commType = OverrideCommType;
        }
        var routine = RoutineFor(comm);
        if (routine != null) StartRoutine(routine, "Comm" + comm.commType);
    }

    /// <summary>
    /// Only builds the routine; nothing runs until ProcessComm starts it. None and TradeNoStore
    /// give null, so pressing them starts nothing, and unknown types fall through to the notice.
    /// GalacticGames is not wrapped in Mission, so the panel is not hidden for it here.
    /// </summary>
    IEnumerator? RoutineFor(SingleComm comm) => comm.commType switch
    {
        CommunicationType.GalaxyInfo => GeneralInformationDisplay(comm),
        CommunicationType.GroundMission => ShowGroundMission(comm),
        CommunicationType.SpaceMission => ShowSpaceMission(comm),
        CommunicationType.Trade => ShowTradeDisplay(comm, true),
        CommunicationType.LocalInfo => LocalInformationDisplay(),
        CommunicationType.Blockade => ShowBlockadeMission(comm),
        CommunicationType.Passenger => ShowPassengerPickup(),
        CommunicationType.Soup => ShowSoupEvent(),
        CommunicationType.DareDevilTourist => ShowDareDevilTourist(comm),
        CommunicationType.TourGuide2 => Mission(NV_TourguideCom.GiveTour()),
        CommunicationType.clouddiving => Mission(NV_CloudDiving.RunEvent(this)),
        CommunicationType.VoidSpace => Mission(NV_VoidSpaceGame.RunEvent(this)),
        CommunicationType.GallumiteDelivery => Mission(NV_galimite_delivery.RunDeliveryComm(this)),
        CommunicationType.GalacticGames => NV_GalacticGames.PushedComms(this),
        CommunicationType.KleltakMatch => Mission(NV_kleltak_Match.RunComm()),
        CommunicationType.WormHoleStudy => Mission(NV_WormHoleStudy.ShowWormHolePlanetStudyEvent(this)),
        CommunicationType.RescueShipAtmosphere => Mission(NV_RescueShipBurnUpAtmosphere.RunGame(this)),
        CommunicationType.ArtifactCollector => Mission(NV_ArtifactCollector.RunCollector(this)),
        CommunicationType.TransponderAbduction => Mission(NV_Robot_Abduction.RunComm(this)),
        CommunicationType.FPSDuelChallenge => Mission(NV_FPSDuel.RunGame(this, comm)),
        CommunicationType.None or CommunicationType.TradeNoStore => null,
        _ => MissionNotReady(comm),
    };

    /// <summary>A communication mission: the station's panel gives way while it runs, and the mission brings it back.</summary>
    IEnumerator Mission(IEnumerator run)
    {
        HideInteractionsForCommDisplay();
        yield return run;
    }

    /// <summary>
    /// Static, so the warning is logged once per type however many offers or stations meet it; Add
    /// returns false on a repeat.
    /// </summary>
    static readonly HashSet<CommunicationType> WarnedMissions = new();

    /// <summary>
    /// An offer type with no routine (a bad or future record): the caller is told so, the offer stays, and the
    /// station comes back.
    /// </summary>
    IEnumerator MissionNotReady(SingleComm comm)
    {
        if (WarnedMissions.Add(comm.commType)) Log.Warning("The " + comm.commType + " mission is not built yet; its offer only says so");
        HideInteractionsForCommDisplay();
        yield return ShowAndWait(comm.commDisplayID + KLSerialize.NewLine() + KLSerialize.NewLine() + T("commmissionnotready"));
        // No rescan here, because a new scan would rebuild the list.
        ShowInteractionsAfterCommDisplay(true, false);
    }

    /// <summary>A waiting passenger: the manager's offer, then the station again with a fresh scan.</summary>
    public IEnumerator ShowPassengerPickup()
    {
        HideInteractionsForCommDisplay();
        var passengers = NV_PassengersManager.i;
        // Without a manager there is no offer to show, and the station goes straight on to its
        // rescan.
        if (passengers != null) yield return passengers.RequestPickupAtCurrentPlanet();
        ShowInteractionsAfterCommDisplay(true, true);
        AutoSave();
    }

    // Wait panel.

    public void PushedWaitButton()
    {
        currentWaitDays = 1;
        WriteWaitLabel();
        MainScreenRect?.SetActive(false);
        WaitScreenRect?.SetActive(true);
        // The panel keeps its buttons inside its window.
        Select(WaitScreenRect?.transform.Find("Window/Buttons/increase")?.gameObject);
    }

    void WriteWaitLabel()
    {
        if (commWaitDaysText != null) commWaitDaysText.text = T("commwaittext") + currentWaitDays;
    }

    public void PushedWaitPlus()
    {
        // Stops at the limit: with MaxWaitDays at 99, 97 becomes 98, 98 becomes 99, and 99 stays.
        currentWaitDays = currentWaitDays >= MaxWaitDays - 1 ? MaxWaitDays : currentWaitDays + 1;
        WriteWaitLabel();
    }

    public void PushedWaitMinus()
    {
        // One day is the least the panel can ask for, so pressing minus at 1 leaves 1.
        currentWaitDays = Math.Max(1, currentWaitDays - 1);
        WriteWaitLabel();
    }

    public void PushedCancelWait()
    {
        MainScreenRect?.SetActive(true);
        WaitScreenRect?.SetActive(false);
        AutoSelectMainMenuUiButton();
    }

    /// <summary>
    /// The day count is read at the press, so later changes to currentWaitDays do not alter a wait
    /// under way.
    /// </summary>
    public void PushedOkWait() => StartRoutine(WaitRoutine(currentWaitDays), nameof(WaitRoutine));

    /// <summary>Days pass at the location: the supply check, a countdown, the rest rules, then a new scan.</summary>
    public IEnumerator WaitRoutine(int numberOfDays)
    {
        WaitScreenRect?.SetActive(false);
        yield return NV_Rules.CheckOxyAndFoodForRest(numberOfDays);
        // The check leaves its answer in this static flag, so it may be read only after the yield
        // above has finished. On a refusal no days pass and the old offers stay.
        if (!NV_Rules.yesProceedRestAfterOxyFoodCheck)
        {
            MainScreenRect?.SetActive(true);
            AutoSelectMainMenuUiButton();
            yield break;
        }
        Kelbor.SoundManager.i?.soundEffects?.PlayAudioClip("waiting", "waiting");
        // Only a display: fifteen steps of 0.2 seconds, about three seconds whatever the number of
        // days, with one star fewer each time.
        for (int n = 15; n >= 1; n--)
        {
            Box.ShowTextBox(T("Waiting") + ": " + new string('*', n), false);
            yield return GameWait(0.2f);
        }
        Box.Close();
        // All the days are applied in this one call, before their results are shown.
        var results = NV_Rules.ApplyRestRules(numberOfDays, true, false);
        yield return results.RestRulesTextDisplayCoRoutine();
        GamePorts.Get<ITurnEvents>().RefreshCrewFigures();
        MainScreenRect?.SetActive(true);
        AutoSelectMainMenuUiButton();
        // Asked only after the rest rules have run, since they may have cost lives. The scan hides
        // the menu again and rebuilds the offers for the new date.
        if (NV_GameManager.CheckIfAlive())
        {
            PushedScanButton(0f);
            yield break;
        }
        GamePorts.Get<ICommsStationHost>().TurnOffAll();
        var manager = NV_GameManager.i;
        // Started on the game manager rather than on this component, whose panels have just been
        // turned off.
        if (manager != null) manager.StartRoutine(manager.ResetToMainScreen("", false, true), "ResetToMainScreen");
    }
}
