/*
 * Turns presses on the station panel into running routines. PressedButton finds the offer,
 * ProcessComm records it as current, and RoutineFor picks the coroutine that _comms then starts.
 * Dialogue routines hide and restore the panel themselves, while those wrapped in Mission have it
 * hidden for them and must restore it on their own. The wait panel is separate: its buttons edit
 * currentWaitDays, and WaitRoutine spends those days and then scans again, or leaves for the main
 * screen if the game is lost.
 */
using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Travel;

using static Vandrel.Events.NV_Communications;

namespace Vandrel.Events;

public partial class CommsStation
{
    /// <summary>A pressed offer button: the listed offer, or a fresh local-information offer for its own button.</summary>
    public void PressedButton(int id, GameObject? buttonObject)
    {
        // Local information has its own button id and gets a new offer each time, so nothing has
        // to be listed for it. Other ids are positions in the active list, valid only while the
        // buttons match it.
        SingleComm comm;
        if (id == LocalInfoButtonId) comm = new SingleComm { commType = CommunicationType.LocalInfo };
        else if (id >= 0 && id < _comms.getActiveComms.Count) comm = _comms.getActiveComms[id];
        else
        {
            // The list changed under the buttons (another screen used an offer up): the press names nothing.
            Log.Warning("Offer button " + Log.Num(id) + " names no listed offer; the press is ignored");
            return;
        }
        lastPressedButton = buttonObject;
        ProcessComm(comm);
    }

    /// <summary>
    /// Starts an offer's routine without taking the offer off the list; the routines that use an
    /// offer up do that themselves.
    /// </summary>
    public void ProcessComm(SingleComm comm)
    {
        Log.Message("Pushed " + comm.commType);
        _comms.currentActiveComm = comm;
        // The override is written onto the offer itself before the routine is chosen, so the
        // choice, the routine's name and any later reader of the offer see the replaced type.
        if (_comms.OverrideCommTypeID.Length > 0)
        {
            comm.miniGameType = _comms.OverrideCommTypeID;
            comm.commType = _comms.OverrideCommType;
        }
        var routine = RoutineFor(comm);
        // None and TradeNoStore have no routine, so the press does nothing beyond setting the
        // current offer.
        if (routine != null) _comms.StartRoutine(routine, "Comm" + comm.commType);
    }

    /// <summary>
    /// An offer is passed on only where the routine needs it, for example to remove it from the
    /// list. A type not named here falls to the last arm and gets a message instead of an
    /// exception, so a new type needs its own arm to do anything more.
    /// </summary>
    IEnumerator? RoutineFor(SingleComm comm) => comm.commType switch
    {
        CommunicationType.GalaxyInfo => _comms.dialogues.GeneralInformationDisplay(comm),
        CommunicationType.GroundMission => _comms.dialogues.ShowGroundMission(comm),
        CommunicationType.SpaceMission => _comms.dialogues.ShowSpaceMission(comm),
        CommunicationType.Trade => _comms.dialogues.ShowTradeDisplay(comm, true),
        CommunicationType.LocalInfo => _comms.dialogues.LocalInformationDisplay(),
        CommunicationType.Blockade => _comms.dialogues.ShowBlockadeMission(comm),
        CommunicationType.Passenger => ShowPassengerPickup(),
        CommunicationType.Soup => _comms.dialogues.ShowSoupEvent(),
        CommunicationType.DareDevilTourist => _comms.dialogues.ShowDareDevilTourist(comm),
        CommunicationType.TourGuide2 => Mission(NV_TourguideCom.GiveTour()),
        CommunicationType.clouddiving => Mission(NV_CloudDiving.RunEvent(_comms)),
        CommunicationType.VoidSpace => Mission(NV_VoidSpaceGame.RunEvent(_comms)),
        CommunicationType.GallumiteDelivery => Mission(NV_galimite_delivery.RunDeliveryComm(_comms)),
        CommunicationType.GalacticGames => NV_GalacticGames.PushedComms(_comms),
        CommunicationType.KleltakMatch => Mission(NV_kleltak_Match.RunComm()),
        CommunicationType.WormHoleStudy => Mission(NV_WormHoleStudy.ShowWormHolePlanetStudyEvent(_comms)),
        CommunicationType.RescueShipAtmosphere => Mission(NV_RescueShipBurnUpAtmosphere.RunGame(_comms)),
        CommunicationType.ArtifactCollector => Mission(NV_ArtifactCollector.RunCollector(_comms)),
        CommunicationType.TransponderAbduction => Mission(NV_Robot_Abduction.RunComm(_comms)),
        CommunicationType.FPSDuelChallenge => Mission(NV_FPSDuel.RunGame(_comms, comm)),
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
    /// Shared by all stations, so the log is warned once per type; the player still sees the
    /// message on each press.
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
        ShowInteractionsAfterCommDisplay(true, false);
    }

    /// <summary>A waiting passenger: the manager's offer, then the station again with a fresh scan.</summary>
    public IEnumerator ShowPassengerPickup()
    {
        HideInteractionsForCommDisplay();
        var passengers = NV_PassengersManager.i;
        // Without a passengers manager there is no offer to show, but the station still returns
        // and rescans.
        if (passengers != null) yield return passengers.RequestPickupAtCurrentPlanet();
        ShowInteractionsAfterCommDisplay(true, true);
        AutoSave();
    }

    // Wait panel.

    public void PushedWaitButton()
    {
        // Each opening starts again from 1 day, whatever was chosen before, so the label has to be
        // rewritten as well.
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
        // Stops at the maximum: if MaxWaitDays were 5, then 4 goes to 5 and 5 stays 5.
        currentWaitDays = currentWaitDays >= MaxWaitDays - 1 ? MaxWaitDays : currentWaitDays + 1;
        WriteWaitLabel();
    }

    public void PushedWaitMinus()
    {
        // Never drops below one day: 1 becomes the larger of 1 and 0, which is 1.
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
    /// The day count is handed over as a value, so later presses on plus or minus cannot change a
    /// wait already under way.
    /// </summary>
    public void PushedOkWait() => _comms.StartRoutine(WaitRoutine(currentWaitDays), nameof(WaitRoutine));

    /// <summary>Days pass at the location: the supply check, a countdown, the rest rules, then a new scan.</summary>
    public IEnumerator WaitRoutine(int numberOfDays)
    {
        WaitScreenRect?.SetActive(false);
        // The check leaves its verdict in yesProceedRestAfterOxyFoodCheck, so the flag may be read
        // only after this has finished.
        yield return NV_Rules.CheckOxyAndFoodForRest(numberOfDays);
        if (!NV_Rules.yesProceedRestAfterOxyFoodCheck)
        {
            // On a refusal the main panel comes back and no days pass.
            MainScreenRect?.SetActive(true);
            AutoSelectMainMenuUiButton();
            yield break;
        }
        Kelbor.SoundManager.i?.soundEffects?.PlayAudioClip("waiting", "waiting");
        // Draws a shrinking row of 15 stars down to 1, one step each 0.2 seconds. That is about 3
        // seconds however many days are waited.
        for (int n = 15; n >= 1; n--)
        {
            Box.ShowTextBox(T("Waiting") + ": " + new string('*', n), false);
            yield return GameWait(0.2f);
        }
        // The countdown never waits for the player to close its box, so it has to be closed here
        // before the results are shown.
        Box.Close();
        // The days take effect here, once, after the countdown; the steps above are only display.
        var results = NV_Rules.ApplyRestRules(numberOfDays, true, false);
        yield return results.RestRulesTextDisplayCoRoutine();
        GamePorts.Get<ITurnEvents>().RefreshCrewFigures();
        MainScreenRect?.SetActive(true);
        AutoSelectMainMenuUiButton();
        // Resting can end the game, so this is asked after the rules have run and their results
        // have been shown. Only a living party gets the new scan.
        if (NV_GameManager.CheckIfAlive())
        {
            PushedScanButton(0f);
            yield break;
        }
        GamePorts.Get<ICommsStationHost>().TurnOffAll();
        var manager = NV_GameManager.i;
        // The reset is started on the game manager as a routine of its own, so it does not depend
        // on this one, which ends here.
        if (manager != null) manager.StartRoutine(manager.ResetToMainScreen("", false, true), "ResetToMainScreen");
    }
}
