using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Ground;
using Vandrel.Space;
using Vandrel.UI;

using static Vandrel.Events.CommsStation;
using static Vandrel.Events.NV_Communications;

namespace Vandrel.Events;

public partial class CommsDialogues
{
    /// <summary>Days a mission started from the station adds on top of what the mini-game itself charges.</summary>
    public const float MissionExtraDays = 0.5f;

    public const int CollectorTextIndex = 2;

    public bool pushedMissionOk;

    public void PushedGroundOkButton()
    {
        pushedMissionOk = true;
        Box.Close();
    }

    public void PushedGroundNoButton()
    {
        pushedMissionOk = false;
        Box.Close();
    }

    /// <summary>Yes and No wired to the two handlers; ends when the box closes.</summary>
    IEnumerator AskMission(string text)
    {
        pushedMissionOk = false;
        var box = Box;
        box.ShowTextBox(text, false);
        box.ShowOkButton(T("Yes"), true);
        box.ShowNegativeButton(T("No"), true);
        box.PositiveButtonPush += PushedGroundOkButton;
        box.NegativeButtonPush += PushedGroundNoButton;
        try
        {
            yield return WaitWhileBox();
        }
        finally
        {
            box.PositiveButtonPush -= PushedGroundOkButton;
            box.NegativeButtonPush -= PushedGroundNoButton;
        }
    }

    string MissionCostLines(SingleComm comm)
    {
        string nl = KLSerialize.NewLine();
        return nl + nl + T("missiondayscost") + KLSerialize.FloatToString(NV_Rules.planetAndSpaceMissionsTimeUsage) + nl + _comms.TextForRewardInfo(comm);
    }

    /// <summary>A space job: its description and pay, then the fight or chase; declining keeps the offer.</summary>
    public IEnumerator ShowSpaceMission(SingleComm comm)
    {
        GamePorts.Get<ICommsStationHost>().TurnOffAll();
        string intro = comm.miniGameType + "MultiDescIntro" + comm.miniGameTextIndex;
        if (NV_Language.hasKey(intro + "_0")) yield return Box.ShowPagedText(intro);
        if (comm.miniGameTextIndex == CollectorTextIndex)
        {
            // The collector never pays in artifacts.
            for (int draws = 0; draws < 100 && comm.getReward().itemID == SupplyItemId.Artifacts; draws++)
                comm.SetReward(NV_Rules.GetRandomReward(-1, false));
            AutoSave();
        }
        yield return AskMission(T(comm.miniGameType + "_descText_" + comm.miniGameTextIndex) + MissionCostLines(comm));
        if (!pushedMissionOk)
        {
            GamePorts.Get<ICommsStationHost>().ShowCommunicationsAndScan(false);
            _comms.station.ShowInteractionsAfterCommDisplay(true, false);
            yield break;
        }
        SoundManager.i?.music?.StopPlayingClip("arrivalmusic");
        _comms.getActiveComms.Remove(comm);
        _comms.station.BuildButtons();
        yield return NV_MiniGameType.RunAndWait(comm.miniGameType, false);
        if (!NV_GameManager.CheckIfAlive()) yield break;
        NV_GameManager.i?.IncrementDaysSpent(MissionExtraDays);
        GamePorts.Get<ICommsStationHost>().TurnOnBridgeOverlayButtons();
        AutoSave();
    }

    /// <summary>Fight the blockade: a won fight (or any fight not fled) may bring a reward on top.</summary>
    public IEnumerator ShowBlockadeMission(SingleComm comm)
    {
        _comms.station.HideInteractionsForCommDisplay();
        var box = Box;
        box.ShowTextBox(T("blockadecommunicationtext"), false);
        box.ShowOkButton(T("Yes"), true);
        box.ShowNegativeButton(T("No"), true);
        box.SelectOkButton();
        box.SetCloseOnResponseButtonPush(true);
        yield return WaitWhileBox();
        if (box.pushedResponseButton != DialogAnswer.Positive)
        {
            _comms.station.ShowInteractionsAfterCommDisplay(true, false);
            yield break;
        }
        GamePorts.Get<ICommsStationHost>().TurnOffAll();
        _comms.getActiveComms.Remove(comm);
        yield return NV_MiniGameType.RunAndWait(comm.miniGameType, false);
        if (!NV_GameManager.CheckIfAlive()) yield break;
        if (EngineRandom.Range(0, 100) < 50 && !NV_MiniGameType.hasRetreated)
        {
            var reward = NV_Rules.GetRandomReward();
            var item = reward.item;
            string nl = KLSerialize.NewLine();
            yield return ShowAndWait(T("You receive") + ": " + nl + (item?.name ?? "") + ": " + reward.amnt + NV_Rules.getIntelReward(T("intelrewardbonus")));
            if (item != null) yield return NV_Supplies.IncrementDiscardExtrasMessage(reward.possibleOverage, item);
        }
        NV_GameManager.i?.IncrementDaysSpent(MissionExtraDays);
        GamePorts.Get<ICommsStationHost>().TurnOnBridgeOverlayButtons();
        AutoSave();
    }

    public const string ShuttleLaunchMusic = "shuttlelaunch";

    /// <summary>The chosen member boards: the job is taken, the bridge goes quiet and the shuttle leaves the ship.</summary>
    IEnumerator ShuttleLeavesTheShip(SingleComm comm)
    {
        _comms.getActiveComms.Remove(comm);
        _comms.station.BuildButtons();
        GamePorts.fade.FadeOut();
        yield return GamePorts.fade.WaitWhileFading();
        GamePorts.Get<ICommsStationHost>().TurnOffAll();
        GamePorts.Get<ISpaceBridge>().StopBridgeSound();
        SoundManager.i?.music?.StopPlayingClip("arrivalmusic");
        GamePorts.fade.FadeOut();
        yield return GamePorts.fade.WaitWhileFading();
        yield return GamePorts.Get<ICommsStationHost>().ShuttleLaunch();
    }

    /// <summary>On the ground: the launch's music dies away and its ship is gone.</summary>
    IEnumerator ShuttleIsDown()
    {
        SoundManager.i?.music?.StopRepeatingSound(ShuttleLaunchMusic, 0.5f);
        yield return KLTimeManager.MainTimer.Wait(0.75f);
        SoundManager.i?.music?.StopPlayingClip(ShuttleLaunchMusic);
        GamePorts.Get<ICommsStationHost>().ShuttleLaunchEnded();
    }

    /// <summary>A ground job: its description, pay and the blaster packs aboard; yes sends a crew member down.</summary>
    public IEnumerator ShowGroundMission(SingleComm comm)
    {
        GamePorts.Get<ICommsStationHost>().TurnOffAll();
        string nl = KLSerialize.NewLine();
        int packs = NV_Supplies.i?.GetLaserEnergyPacks()?.amnt ?? 0;
        yield return AskMission(T("OutlawChaos_descText_" + comm.miniGameTextIndex) + MissionCostLines(comm) + nl + nl
            + T("FPS_Comm_AmmoRemaining") + packs);
        if (pushedMissionOk)
        {
            yield return RunAGroundMission(comm);
            yield break;
        }
        BackToStation();
    }

    void BackToStation()
    {
        GamePorts.Get<ICommsStationHost>().ShowCommunicationsAndScan(false);
        _comms.station.ShowInteractionsAfterCommDisplay(true, false);
    }

    /// <summary>
    /// The landing: without packs or a security officer, or with nobody fit to go, it is refused and the offer
    /// stays; otherwise the offer is used up and the land manager takes the party down and back.
    /// </summary>
    public IEnumerator RunAGroundMission(SingleComm comm)
    {
        _comms.station.HideInteractionsForCommDisplay();
        GamePorts.Get<ICommsStationHost>().TurnOffAll();
        var crew = CrewManager.i;
        int packs = NV_Supplies.i?.GetLaserEnergyPacks()?.amnt ?? 0;
        var security = crew?.GetCrewMemberByPosition(CrewMember.Position.Security);
        if (packs <= 0 && (security == null || security.isDead))
        {
            yield return ShowAndWait(T("noblasterammo"));
            BackToStation();
            yield break;
        }
        if (crew == null || !crew.crewMembers.Exists(m => m.health > NV_Rules.getminimumPlayerHealthLand))
        {
            yield return ShowAndWait(T("nocrewhealthyenoughforland"));
            BackToStation();
            yield break;
        }
        var land = NV_LandManager.i;
        if (land == null)
        {
            Log.Error("No land manager; the ground job cannot be flown");
            BackToStation();
            yield break;
        }
        // The land manager's landing starts with the crew picker; the job is taken once someone goes down.
        yield return land.RunAGroundMission(() => ShuttleLeavesTheShip(comm), ShuttleIsDown);
        if (!NV_GameManager.CheckIfAlive()) yield break;
        NV_GameManager.i?.IncrementDaysSpent(MissionExtraDays);
        AutoSave();
    }
}
