/*
 * Runs the daredevil tourist's offer at the communications station, from the first choice to the
 * payment. ShowDareDevilTourist works out the pay, repeats the choice until an answer other than
 * help, and hands an accepted ride to RipSurfGame with the crew position that flies it. The ride
 * either succeeds outright or damages the hull and leads into a pirate fight; it returns no
 * result, so the caller only checks that the crew is alive before it pays, fades back in and
 * saves.
 */
using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Space;
using Vandrel.UI;

using static Vandrel.Events.CommsStation;
using static Vandrel.Events.NV_Communications;

namespace Vandrel.Events;

public partial class CommsDialogues
{
    public const int DareDevilAchievementId = 4;

    /// <summary>What the tourist pays at a location, always the same there: food, pods, tanks, credits.</summary>
    public static (int food, int pods, int tanks, int credits) DareDevilPayments(int locationId)
    {
        // Seeding with the location id lets the offer be worked out again without saving it. The
        // four draws share one generator, so changing their order or adding one before them
        // changes the pay at each location.
        var random = new SeededRandom(locationId);
        int food = random.Range(400, 500);
        int pods = random.Range(45, 65);
        int tanks = random.Range(35, 55);
        int credits = random.Range(75, 120);
        return (food, pods, tanks, credits);
    }

    /// <summary>The daredevil tourist wants a ride through a rift; whoever flies it, the tourist pays if the crew lives.</summary>
    public IEnumerator ShowDareDevilTourist(SingleComm comm)
    {
        _comms.station.HideInteractionsForCommDisplay();
        var pay = DareDevilPayments(CurrentLocationId);
        bool paying = true, backToStation = false;
        var supplies = NV_Supplies.i;
        string nl = KLSerialize.NewLine();
        string intro = T("daredevltouristintro")
            + nl + (supplies?.GetFood()?.name ?? "") + ": " + pay.food
            + nl + (supplies?.GetOxygen()?.name ?? "") + ": " + pay.tanks
            + nl + (supplies?.GetAntiMatter()?.name ?? "") + ": " + pay.pods
            + nl + (supplies?.GetCredits()?.name ?? "") + ": " + pay.credits;
        bool quit = false;
        while (!quit)
        {
            // The choice is built anew on each pass, so after the help text the player gets the
            // same offer again.
            var choice = new NV_CYO_EventManager.CYOEVENT();
            // The ride without a specialist is offered only when none of the three is alive.
            if (AllDead(CrewMember.Position.Engineering, CrewMember.Position.Science, CrewMember.Position.Helm))
                choice.AddOption(T("daredevilstandardaccept"), "", "", "standard");
            choice.AddCrewMemberOption(CrewMember.Position.Engineering, "", T("daredevilengineertext"), "");
            choice.AddCrewMemberOption(CrewMember.Position.Helm, "", T("daredevilhelmtext"), "");
            choice.AddCrewMemberOption(CrewMember.Position.Science, "", T("daredevilsciencetext"), "");
            choice.AddOption("?", "", "", "help");
            choice.AddOption("x", "", "", "quit");
            yield return choice.RunEvent(true, intro);
            switch (choice.lastButtonPushed)
            {
                case "help":
                    yield return Box.ShowPagedText("daredevltouristhelp");
                    break;
                case "quit":
                    quit = true;
                    paying = false;
                    backToStation = true;
                    break;
                case "standard":
                    // Security has no case of its own in the ride, so it gets the lowest odds, 2,
                    // and the heavier damage.
                    yield return RipSurfGame(CrewMember.Position.Security, comm);
                    quit = true;
                    break;
                case nameof(CrewMember.Position.Engineering):
                case nameof(CrewMember.Position.Helm):
                case nameof(CrewMember.Position.Science):
                    // The button's name is the position's enum name, so it parses straight back to
                    // the pilot.
                    yield return RipSurfGame(Enum.Parse<CrewMember.Position>(choice.lastButtonPushed), comm);
                    quit = true;
                    break;
                default:
                    quit = true;
                    break;
            }
        }
        // A dead crew ends here, before payment, fade in and autosave.
        if (!NV_GameManager.CheckIfAlive()) yield break;
        if (paying && supplies != null)
        {
            yield return Pay(supplies.GetFood(), pay.food);
            yield return Pay(supplies.GetAntiMatter(), pay.pods);
            yield return Pay(supplies.GetOxygen(), pay.tanks);
            supplies.GetCredits()?.Increment(pay.credits);
        }
        GamePorts.fade.FadeIn();
        yield return GamePorts.fade.WaitWhileFading();
        KL_Acheivements.i?.SetAchievement(DareDevilAchievementId, true);
        AutoSave();
        if (backToStation)
        {
            _comms.station.ShowInteractionsAfterCommDisplay(true, true);
            yield break;
        }
        GamePorts.Get<ICommsStationHost>().HideCommunication();
    }

    static IEnumerator Pay(NV_Supplies.InvItem? item, int amount)
    {
        // An item that doesn't exist is skipped; otherwise what Increment returns as overage goes
        // to the discard message.
        if (item == null) yield break;
        int overage = item.Increment(amount);
        yield return NV_Supplies.IncrementDiscardExtrasMessage(overage, item);
    }

    static bool AllDead(params CrewMember.Position[] positions)
    {
        var crew = CrewManager.i;
        // Without a crew manager everyone counts as dead, and so does a position nobody holds.
        if (crew == null) return true;
        foreach (var position in positions)
            if (crew.GetCrewMemberByPosition(position) is { isDead: false }) return false;
        return true;
    }

    /// <summary>The ride: mostly a failure that hurts the ship and ends in a pirate fight.</summary>
    public IEnumerator RipSurfGame(CrewMember.Position memberPos, SingleComm comm)
    {
        // The offer leaves the list before the buttons are rebuilt and before the ride, so it is
        // used up whatever the outcome.
        _comms.getActiveComms.Remove(comm);
        _comms.station.BuildButtons();
        NV_GameManager.i?.IncrementDaysSpent(MissionExtraDays);
        _comms.surfGameTimesRun++;
        GamePorts.fade.FadeOut();
        yield return GamePorts.fade.WaitWhileFading();
        yield return ShowAndWait(T("daredevilstart"));
        yield return GamePorts.dialogs.ShowCountdown(8, 0.25f);
        // Chances in a hundred: with Science flying, draws 0 to 4 succeed.
        int odds = memberPos switch { CrewMember.Position.Science => 5, CrewMember.Position.Helm => 7, _ => 2 };
        if (EngineRandom.Range(0, 100) < odds)
        {
            yield return ShowAndWait(T("daredevilsuccess"));
            yield break;
        }
        var hull = NV_GameManager.i?.engineering;
        float health = hull?.health ?? 0f;
        // An engineer limits the loss to half: a hull of 80 loses 40, with anyone else 60.
        float damage = health * (memberPos == CrewMember.Position.Engineering ? 0.5f : 0.75f);
        // The damage is cut to a whole number below, so a hull of 1 would lose nothing; this makes
        // it at least 1.
        if ((int)damage <= 1) damage = 1f;
        yield return ShowAndWait(T("daredevilfailpart1"));
        yield return STS_RandomShipDamage.ShakeShipCauseDamage((int)damage);
        GamePorts.Get<ICommsStationHost>().TurnOffAll();
        if (!NV_GameManager.CheckIfAlive()) yield break;
        // A surviving crew enters the pirate fight with at least 1 hull. The check for life comes
        // first, so this can't undo a lost run.
        if (hull != null && hull.health < 1f) hull.DirectlySetHealth(1f);
        yield return ShowAndWait(T("daredevilpirates"));
        SoundManager.i?.music?.StopPlayingClip("arrivalmusic");
        comm.miniGameType = "SpacePirateEncounter";
        comm.miniGameTextIndex = -1;
        yield return NV_MiniGameType.RunAndWait(comm.miniGameType, false);
    }
}
