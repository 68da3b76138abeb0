/*
 * Plays out the passenger crises as coroutines: a pirate hunt for a bounty, a hold-up and a theft.
 * RunTravelEvent starts them; each tells its story through the dialogs, takes a decision through
 * ConfirmedChoice and settles it with dice rolls that change the passenger, the crew or the
 * supplies. The theft keeps its item and amount in currentInvItemID and currentAmount, which must
 * be set before RemoveStolen runs, whether from a choice or from the end of the chase. Both space
 * games pause the warp loop first and resume it only if the ship survived.
 */
using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.UI;
using Option = Vandrel.Travel.PassengerChoice.Option;

namespace Vandrel.Travel;

public partial class NV_PassengersManager
{
    /// <summary>
    /// Ends the trip as a failure. Setting finishedattempt is what makes PassengerDelivered skip
    /// the passenger and lets RequestPickupAtCurrentPlanet offer a new one.
    /// </summary>
    void LosePassenger()
    {
        var p = getCurrentPassenger();
        if (p == null) return;
        p.successfullyDelivered = false;
        p.finishedattempt = true;
    }

    /// <summary>Asks "are you sure?"; the caller reads the box's pushed button.</summary>
    public IEnumerator ConfirmChoice()
    {
        yield return null;
        var box = GamePorts.dialogs;
        box.ShowTextBox(Text("passengerthief_choiceconfirm"), false);
        box.ShowOkButton(Text("Yes"), true);
        box.ShowNegativeButton(Text("No"), true);
        // The wait below ends only when the box stops running, so a button push has to close it.
        box.SetCloseOnResponseButtonPush(true);
        while (box.isRunning) yield return null;
    }

    /// <summary>The choice, asked again until the crew confirms it.</summary>
    IEnumerator ConfirmedChoice(string mainText, List<Option> options, Action<string> chosen)
    {
        // Each round overwrites the id, so the caller receives the confirmed pick and not an
        // earlier one that was turned down.
        string id = "";
        while (true)
        {
            yield return PassengerChoice.Choose(mainText, options, x => id = x);
            yield return ConfirmChoice();
            // The answer is read right after ConfirmChoice has closed its box, before another box
            // can replace it. Anything but Positive shows the whole choice again.
            if (GamePorts.dialogs.pushedResponseButton == DialogAnswer.Positive) break;
        }
        chosen(id);
    }

    /// <summary>
    /// Two options depend on the crew, while giving up and fighting are on offer regardless. An
    /// empty id, reported when no box could ask, lands in the default case and leaves the passenger
    /// untouched.
    /// </summary>
    public IEnumerator PirateBountyAttack()
    {
        var options = new List<Option>();
        PassengerChoice.AddCrew(options, CrewMember.Position.Science, "passengerpirate_science");
        PassengerChoice.AddCrew(options, CrewMember.Position.Communications, "passengpirate_communications");
        options.Add(new Option("giveup", Text("passengerpirate_giveupbutton"), ""));
        options.Add(new Option("fight", Text("passengerpirate_fightbutton"), ""));
        string id = "";
        yield return ConfirmedChoice(Text("passengerpiratebountyencounter"), options, x => id = x);
        switch (id)
        {
            case "giveup":
                yield return GamePorts.dialogs.ShowText(Text("passengerpirate_giveup"));
                LosePassenger();
                break;
            case "fight":
                yield return PirateBattle();
                yield return null;
                break;
            case "Science":
                // Science keeps the passenger on a roll below 50, Communications further down only
                // on one below 10. Failing either costs the trip, just as giving up does.
                if (Roll() < 50) yield return GamePorts.dialogs.ShowText(Text("passengerpirate_scienceSucceed"));
                else
                {
                    yield return GamePorts.dialogs.ShowText(Text("passengerpirate_scienceFail"));
                    LosePassenger();
                }
                break;
            case "Communications":
                if (Roll() < 10) yield return GamePorts.dialogs.ShowText(Text("passengerpirate_commsuccess"));
                else
                {
                    yield return GamePorts.dialogs.ShowText(Text("passengerpirate_commfail"));
                    LosePassenger();
                }
                break;
            default:
                yield return null;
                break;
        }
    }

    /// <summary>
    /// Also usable outside the choice, since it looks up the passenger itself after the battle and
    /// copes with there being none.
    /// </summary>
    public IEnumerator PirateBattle()
    {
        yield return SpaceTurnSegment.PauseWarpLoop();
        yield return GamePorts.Get<IPassengerChoices>().RunMiniGame("SpacePirateEncounter");
        // With the ship lost, the routine stops here: the mission is not counted and the warp loop
        // stays paused.
        if (!NV_GameManager.CheckIfAlive()) yield break;
        GamePorts.Get<ITravelWorld>().SpaceMissionFlown();
        var p = getCurrentPassenger();
        if (p != null)
        {
            // The battle always harms the passenger, whatever its outcome.
            if (Roll() < 50) p.health = RandomInclusive(10, 40);
            else p.health -= RandomInclusive(2, 5);
            // A separate roll that can kill whatever the damage was. Without it, a passenger at
            // 100 who takes the light damage of 2 to 5 ends at 95 to 98 and no text is shown.
            if (Roll() <= 9) p.health = 0;
            if (p.health <= 0)
            {
                yield return GamePorts.dialogs.ShowText(Text("passengerpirate_dead"));
                // Death closes the trip, so the passenger no longer counts as aboard and is not
                // delivered later.
                p.finishedattempt = true;
            }
            else if (p.health < 50) yield return GamePorts.dialogs.ShowText(Text("passengerpirate_injured"));
        }
        yield return SpaceTurnSegment.ResumeWarpLoop();
        yield return null;
    }

    /// <summary>
    /// One living member in any of these positions is enough for the hold-up to start, though the
    /// crew options cover only three of them.
    /// </summary>
    static readonly CrewMember.Position[] HoldUpPositions =
    {
        CrewMember.Position.Engineering, CrewMember.Position.Communications, CrewMember.Position.Security,
        CrewMember.Position.Helm, CrewMember.Position.Science,
    };

    /// <summary>
    /// Needs a living crew member to begin, then always ends with the passenger marked for the
    /// authorities, whoever was hurt and whatever was chosen.
    /// </summary>
    public IEnumerator TravelEventsHoldUp()
    {
        var crew = CrewManager.i;
        if (crew == null) yield break;
        bool anyAlive = false;
        foreach (var position in HoldUpPositions)
            if (crew.GetCrewMemberByPosition(position) is { isDead: false }) anyAlive = true;
        if (!anyAlive) yield break;
        yield return GamePorts.dialogs.ShowText(Text("passengerholdupintro"));
        var options = new List<Option>();
        // The last argument sets the option's id, which the harm table below matches as
        // "Engineer".
        PassengerChoice.AddCrew(options, CrewMember.Position.Engineering, "passengerholdup_engineer", "Engineer");
        PassengerChoice.AddCrew(options, CrewMember.Position.Communications, "passengerholdup_communications");
        PassengerChoice.AddCrew(options, CrewMember.Position.Security, "passengerholdup_security");
        options.Add(new Option("Charge", "Charge", Text("passengerholdupdefault")));
        string id = "";
        yield return ConfirmedChoice("", options, x => id = x);
        // A higher number means more danger. A roll of 60 brings harm after Communications (85) or
        // Security (65), but not after Charge (50) or Engineer (6). An empty id counts as Charge.
        int harmChance = id switch { "Engineer" => 6, "Communications" => 85, "Security" => 65, _ => 50 };
        yield return GamePorts.dialogs.ShowText(Text("passengerholdupsuccess"));
        if (Roll() < harmChance)
        {
            var member = crew.getRandomCrewMember();
            if (member != null)
            {
                // Security risks two death rolls, the first at 84 and, if that spares the member,
                // the second at 24; other choices face only the second. Both require two living
                // crew, so this event cannot kill the last one.
                bool dies = (id == "Security" && Roll() <= 84 && crew.numberOfCrewAlive >= 2)
                    || (Roll() <= 24 && crew.numberOfCrewAlive >= 2);
                if (dies)
                {
                    yield return GamePorts.dialogs.ShowText(Text("passengerholdupfaildeath"));
                    member.SetHealth(0);
                    yield return GamePorts.dialogs.ShowText(member.name + " " + Text("diedduringturngeneral"));
                }
                else
                {
                    // The loss is a share of current health, not of the maximum: at 80 health a
                    // draw of 50 costs 40.
                    float loss = RandomInclusive(30, 69) / 100f * member.health;
                    member.IncrementHealth(-loss);
                    yield return GamePorts.dialogs.ShowText(member.name + Text("passengerholdupfail") + General(loss));
                }
            }
        }
        var p = getCurrentPassenger();
        if (p != null)
        {
            // Deliver acts on these flags at the destination. For a passenger who is no fugitive,
            // the second one forfeits the fare.
            p.deliverToAuthorities = true;
            if (Roll() < 70) p.deliverToAuthoritiesNoReward = true;
        }
        yield return null;
    }

    public IEnumerator TheifGame()
    {
        int index = -1;
        // Tries up to 50 random items, one a frame, until the hold has enough of one. If none
        // turns up, the theft does not happen and the passenger stays aboard.
        for (int t = 0; t < 50; t++)
        {
            int draw = RandomInclusive(0, 6);
            yield return null;
            if (Takeable(draw, TakeableItems.Length))
            {
                index = draw;
                break;
            }
        }
        if (index < 0)
        {
            yield return null;
            yield break;
        }
        var item = NV_Supplies.i?.GetItem(TakeableItems[index].id);
        if (item == null) yield break;
        currentInvItemID = item.id;
        // Half the stock is only noted here; it leaves the hold when RemoveStolen runs. With 100
        // units, 50 are at stake.
        currentAmount = item.amnt / 2;
        yield return GamePorts.dialogs.ShowText(Text("passengerthief_stealsitems") + item.name + ": " + currentAmount);
        // The trip fails before the crew decides, so no option below can win the passenger back.
        LosePassenger();
        var options = new List<Option>();
        PassengerChoice.AddCrew(options, CrewMember.Position.Science, "passengerthief_science");
        PassengerChoice.AddCrew(options, CrewMember.Position.Communications, "passengerthief_comms");
        options.Add(new Option("persue", Text("passengerthief_persuebutton"), ""));
        options.Add(new Option("letgo", Text("passengerthief_letgo"), ""));
        string id = "";
        yield return ConfirmedChoice(Text("passengerthief_options"), options, x => id = x);
        string lostLine = NewLine + item.name + " = " + currentAmount;
        switch (id)
        {
            case "persue":
                // The chase does not settle the theft itself. Its end calls
                // AsteroidChaseRewardCheck or AsteroidRetreated, which use the item and amount
                // noted above.
                yield return AsteroidChase();
                break;
            case "letgo":
                yield return GamePorts.dialogs.ShowText(Text("passengerthief_pushedletgo"));
                RemoveStolen();
                break;
            case "Science":
                // Success leaves the stock whole and adds a bonus; failure takes the noted amount.
                // Communications works alike with a limit of 50.
                if (Roll() < 40) yield return Bonus(Text("passengerthief_science_success"));
                else
                {
                    yield return GamePorts.dialogs.ShowText(Text("passengerthief_sciecne_fail") + lostLine);
                    RemoveStolen();
                }
                break;
            case "Communications":
                if (Roll() < 50) yield return Bonus(Text("passengerthief_comms_succeed"));
                else
                {
                    yield return GamePorts.dialogs.ShowText(Text("passengerthief_comms_fail") + lostLine);
                    RemoveStolen();
                }
                break;
        }
    }

    /// <summary>
    /// Takes the noted amount on every call without clearing it, so each theft may run this just
    /// once.
    /// </summary>
    void RemoveStolen() => NV_Supplies.i?.GetItem(currentInvItemID)?.Increment(-currentAmount);

    static IEnumerator Bonus(string lead)
    {
        yield return GamePorts.dialogs.ShowText(lead);
        var reward = NV_Rules.GetRandomReward(2, true);
        yield return GamePorts.dialogs.ShowText(Text("bonusreward") + NewLine + ItemName(reward.itemID) + " = " + reward.amnt);
        var item = reward.item;
        if (item != null) yield return NV_Supplies.IncrementDiscardExtrasMessage(reward.possibleOverage, item);
    }

    public IEnumerator AsteroidChase()
    {
        asteroidFieldRunning = true;
        yield return SpaceTurnSegment.PauseWarpLoop();
        GamePorts.turnStatus.HideTurnStatus();
        yield return GamePorts.Get<IPassengerChoices>().RunMiniGame("ChaseMiniGame");
        // Cleared before the alive check, so the flag does not stay set when the ship is lost.
        asteroidFieldRunning = false;
        if (!NV_GameManager.CheckIfAlive()) yield break;
        GamePorts.Get<ITravelWorld>().SpaceMissionFlown();
        yield return SpaceTurnSegment.ResumeWarpLoop();
        yield return null;
    }

    /// <summary>The asteroid chase runs it at its end when the ship stayed on the thief's trail.</summary>
    public IEnumerator AsteroidChaseRewardCheck()
    {
        // A roll below 75 recovers the goods, which never left the stock, and draws a reward on
        // top; otherwise the loss becomes real.
        if (Roll() < 75)
        {
            yield return GamePorts.dialogs.ShowText(Text("passengerthief_persuesuccess"));
            var reward = NV_Rules.GetRandomReward(2, true);
            yield return GamePorts.dialogs.ShowText(Text("bonusreward") + NewLine + reward.amnt + " " + ItemName(reward.itemID));
            var item = reward.item;
            if (item != null) yield return NV_Supplies.IncrementDiscardExtrasMessage(reward.possibleOverage, item);
        }
        else
        {
            yield return GamePorts.dialogs.ShowText(Text("passengerthief_persuefail"));
            RemoveStolen();
        }
    }

    /// <summary>The asteroid chase calls it when the ship turned back from the thief.</summary>
    public void AsteroidRetreated() => RemoveStolen();
}
