/*
 * Takes a crew member captive at a planned location and handles the ways to get that member back.
 * CheckForAbduction compares the current location with the plan and, when all conditions hold,
 * puts the victim out of action and records place and position. RunComm then offers the ransom,
 * which frees the captive through SetCrewMemberBackToNormal, or a rescue, which it hands to the
 * station as a ground mission. The static fields hold the whole state; NewSave and SetFromLoad
 * copy it to and from the save record that RegisterSaveRecord sets up.
 */
using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.UI;
using static Vandrel.Events.MissionTalk;

namespace Vandrel.Events;

/// <summary>
/// Robots take a crew member at one or two planned locations a game; the captive is out of action until a ransom
/// is paid or a rescue on the ground frees it. The plan and the state are saved in the "RobotAbduction" record.
/// </summary>
public static class NV_Robot_Abduction
{
    /// <summary>
    /// The saved form of the static fields; its defaults match the state Clear leaves.
    /// </summary>
    public sealed class RobotAbductionSave
    {
        public int savelevelAbducted = -1;
        public CrewMember.Position saveabductedcrewposition = CrewMember.Position.Communications;
        public List<int> savePlanetsForAbduction = new();
        public List<int> savePlanetsAlreadyAbducted = new();
    }

    /// <summary>Location id where the abducted crew member is held; -1 when none is.</summary>
    public static int levelAbducted = -1;

    /// <summary>
    /// Says who is held while levelAbducted is above 0, and is the key by which
    /// SetCrewMemberBackToNormal finds the member. It keeps its last value after the return.
    /// </summary>
    public static CrewMember.Position crewMemberAbducted = CrewMember.Position.Communications;

    public static List<int> planetsForAbduction = new();

    /// <summary>
    /// Locations stay here after the captive is back, so the same planet does not take somebody
    /// twice in a game.
    /// </summary>
    public static List<int> planetsAlreadyDoneAbuction = new();

    /// <summary>
    /// Keeps the missing station warning in RunComm to one per process; Clear does not reset it.
    /// </summary>
    static bool _groundWarned;

    /// <summary>Nobody held and no plan (the process's start; a new game draws its plan).</summary>
    public static void Clear()
    {
        levelAbducted = -1;
        crewMemberAbducted = CrewMember.Position.Communications;
        planetsForAbduction = new List<int>();
        planetsAlreadyDoneAbuction = new List<int>();
    }

    public static void SetForNewGame()
    {
        levelAbducted = -1;
        crewMemberAbducted = CrewMember.Position.Communications;
        int first = EngineRandom.Range(2, 7);
        planetsForAbduction = new List<int> { first };
        // The second location lies at least 5 beyond the first, so the two cannot coincide: a
        // first of 4 and an offset of 6 give 10.
        if (EngineRandom.Range(1, 3) == 2) planetsForAbduction.Add(first + EngineRandom.Range(5, 8));
        planetsAlreadyDoneAbuction = new List<int>();
    }

    /// <summary>
    /// Low difficulty asks 150; any other, or no game manager at all, asks 300.
    /// </summary>
    public static int Ransom => NV_GameManager.i?.difficultyLevel == NV_GameManager.GameDifficulty.low ? 150 : 300;

    public static IEnumerator CheckForAbduction(Behaviour behaviour)
    {
        // The plan is empty after Clear or after loading a record without locations. Drawing it
        // here also resets levelAbducted and the list of finished locations.
        if (planetsForAbduction.Count == 0) SetForNewGame();
        int here = Location;
        var crew = CrewManager.i;
        // One captive at a time, once per planned location, and at least two crew alive, so that
        // taking one leaves somebody aboard.
        if (levelAbducted > 0 || !planetsForAbduction.Contains(here) || planetsAlreadyDoneAbuction.Contains(here) || crew == null
            || crew.numberOfCrewAlive < 2)
            yield break;
        yield return GameWait(1.3f);
        yield return Paged("robotabductionintro");
        // Marked as done as soon as the intro has been shown, whatever becomes of the captive
        // later.
        planetsAlreadyDoneAbuction.Add(here);
        levelAbducted = here;
        var taken = crew.getRandomCrewMember();
        if (taken == null) yield break;
        crewMemberAbducted = taken.position;
        taken.SetHealth(0);
        taken.SetMentalHealth(0);
        taken.SetAbductedFromSave(true);
        // Called after health and the abducted flag are set, so the figures are refreshed from the
        // new state.
        GamePorts.Get<ITurnEvents>().RefreshCrewFigures();
        var box = GamePorts.dialogs;
        box.ShowTextBox(T("robotadbuctioncrewabducted") + NL + taken.name + NL + PositionName(taken.position), true);
        box.ShowLeftImage(taken.standingSprite, true);
        while (box.isRunning) yield return null;
    }

    public static IEnumerator RunComm(Behaviour behaviour)
    {
        int ransom = Ransom;
        int packs = NV_Supplies.i?.GetLaserEnergyPacks()?.amnt ?? 0;
        yield return Show(T("abductiontranspondercommtext") + NL + T("FPS_Comm_AmmoRemaining") + packs);
        while (true)
        {
            var choice = new NV_CYO_EventManager.CYOEVENT();
            choice.AddOption(T("abductioncommpaybutton"), "", "", "pay");
            choice.AddOption(T("abductioncommrescuebutton"), "", "", "rescue");
            choice.AddOption("x", "", "", "close");
            yield return choice.RunEvent(false, T("abductioncommchoice") + ransom);
            if (choice.lastButtonPushed == "pay")
            {
                // The credits must exceed the ransom: with 300 asked, 301 pays and 300 is refused.
                if (Credits > ransom)
                {
                    AddCredits(-ransom);
                    // The captive is freed and the credits taken before AutoSave below, so the
                    // save holds both sides of the deal.
                    SetCrewMemberBackToNormal();
                    yield return Show(T("abductionpayedransom"));
                    GamePorts.Get<ITurnEvents>().RefreshCrewFigures();
                    LeaveStation();
                    BridgeButtonsOn();
                    AutoSave();
                    yield break;
                }
                yield return Show(T("notenoughcred"));
                continue;
            }
            if (choice.lastButtonPushed == "rescue")
            {
                var pushed = DialogAnswer.None;
                yield return Ask(T("abductioncommrescuehelp"), T("Yes"), T("No"), null, b => pushed = b);
                if (pushed != DialogAnswer.Positive) continue;
                // Counted again instead of using packs, which was read when the conversation
                // opened. This check and the next return to the menu when they fail, so the ransom
                // can still be chosen.
                if ((NV_Supplies.i?.GetLaserEnergyPacks()?.amnt ?? 0) <= 0)
                {
                    yield return Show(T("noblasterammo"));
                    continue;
                }
                // One crew member above the landing minimum is enough; without a crew manager
                // nobody counts as fit.
                if (!(CrewManager.i?.crewMembers.Exists(m => m.health > NV_Rules.minimumPlayerHealthLand) ?? false))
                {
                    yield return Show(T("nocrewhealthyenoughforland"));
                    continue;
                }
                // The rescue is a ground mission in which a hack at the terminal drops the captive's shield.
                if (behaviour is NV_Communications comms && comms.currentActiveComm is { } offer)
                {
                    // Nothing on this path frees the captive: levelAbducted stays set until
                    // SetCrewMemberBackToNormal is called.
                    yield return comms.RunAGroundMission(offer);
                    yield break;
                }
                if (!_groundWarned) Log.Warning("No station to launch the rescue from; the rescue party stays aboard");
                _groundWarned = true;
                BackToStation(true, false);
                yield break;
            }
            // Closing the menu changes nothing: the captive stays held.
            BackToStation(true, true);
            yield break;
        }
    }

    /// <summary>The captive comes back weak but alive.</summary>
    public static void SetCrewMemberBackToNormal()
    {
        // Cleared before the lookup, so the abduction ends even when no member has that position.
        levelAbducted = -1;
        var member = CrewManager.i?.GetCrewMemberByPosition(crewMemberAbducted);
        if (member == null) return;
        member.SetAbductedFromSave(false);
        member.SetHealth(EngineRandom.Range(35, 41));
        member.SetMentalHealth(20);
    }

    /// <summary>
    /// The lists are copied, so later changes to the plan do not reach a record already made.
    /// </summary>
    public static RobotAbductionSave NewSave() => new()
    {
        savelevelAbducted = levelAbducted,
        saveabductedcrewposition = crewMemberAbducted,
        savePlanetsForAbduction = new List<int>(planetsForAbduction),
        savePlanetsAlreadyAbducted = new List<int>(planetsAlreadyDoneAbuction),
    };

    public static void SetFromLoad(RobotAbductionSave? save)
    {
        // Without a record the current state stays as it is.
        if (save == null) return;
        levelAbducted = save.savelevelAbducted;
        // A number that matches no crew position falls back to Communications, so the later lookup
        // gets a defined value.
        crewMemberAbducted = Enum.IsDefined(save.saveabductedcrewposition) ? save.saveabductedcrewposition : CrewMember.Position.Communications;
        // A missing list becomes an empty one; an empty plan is then drawn afresh by the next
        // CheckForAbduction.
        planetsForAbduction = new List<int>(save.savePlanetsForAbduction ?? new List<int>());
        planetsAlreadyDoneAbuction = new List<int>(save.savePlanetsAlreadyAbducted ?? new List<int>());
    }

    /// <summary>
    /// Registers the pair of callbacks: write takes a snapshot through NewSave when called, and
    /// read hands the parsed record to SetFromLoad.
    /// </summary>
    public static void RegisterSaveRecord() =>
        SaveRecords.Register(new SaveRecord(SaveRecordIds.RobotAbduction, SaveRecordOrder.RobotAbduction, SaveLoadStep.RobotAbduction)
        {
            write = b => b.AddJson(SaveRecordIds.RobotAbduction, NewSave()),
            read = t =>
            {
                string text = t.GetLineData(SaveRecordIds.RobotAbduction);
                // Blank text, as from a save without this record, is skipped and leaves the static
                // fields untouched.
                if (!string.IsNullOrWhiteSpace(text)) SetFromLoad(SaveJson.Read<RobotAbductionSave>(text, SaveRecordIds.RobotAbduction));
            },
        });
}
