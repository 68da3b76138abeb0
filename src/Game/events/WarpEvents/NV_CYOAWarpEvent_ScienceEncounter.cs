/*
 * Offers a single study attempt by one of four crew members and settles its reward and injury.
 * RunningEvent rolls all rewards first and builds the options once, so the amounts stay the same
 * when the player asks for help and is shown the choice again. Inside the loop the chosen id sets
 * the message, the overage and the hurt member. The texts and the wound follow after the loop,
 * before the warp resumes. Chances supplies the odds, and AddCrew leaves out anyone who cannot go.
 */
using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Travel;
using Vandrel.UI;
using static Vandrel.Events.WarpEventTexts;
using Option = Vandrel.Travel.PassengerChoice.Option;

namespace Vandrel.Events;

/// <summary>
/// A scientific phenomenon: four crew members offer to study it for a reward shown in advance; the attempt may
/// fail, and the volunteer may come back hurt either way.
/// </summary>
public class NV_CYOAWarpEvent_ScienceEncounter : CYOA_WarpEvent
{
    /// <summary>
    /// Neither id is a crew position name, so they cannot be mistaken for a volunteer.
    /// </summary>
    const string HelpId = "?";
    const string SkipId = "skip";

    /// <summary>Success and hurt chances (of 100) by crew position name.</summary>
    public static (int success, int hurt) Chances(string id) => id switch
    {
        "Engineering" => (75, 17),
        "Science" => (55, 20),
        "Security" => (75, 10),
        _ => (55, 25),
    };

    public override IEnumerator RunningEvent()
    {
        var supplies = NV_Supplies.i;
        var advParts = supplies?.GetAdvParts();
        // Falls back to an empty name without an advanced parts supply. The two offers that pay in
        // parts are still listed.
        string partsName = advParts?.name ?? "";
        // The engineer and the scientist earn advanced parts, the other two credits, hence the
        // different ranges.
        int engineerReward = RandomInclusive(2, 9);
        int scienceReward = RandomInclusive(2, 9);
        int securityReward = RandomInclusive(35, 199);
        int commsReward = RandomInclusive(35, 199);
        var options = new List<Option>();
        AddCrew(options, CrewMember.Position.Engineering, "CYOA_ScienceEncounter_Engineer", partsName, engineerReward);
        AddCrew(options, CrewMember.Position.Science, "CYOA_ScienceEncounter_Science", partsName, scienceReward);
        AddCrew(options, CrewMember.Position.Security, "CYOA_ScienceEncounter_Security", CreditsName, securityReward);
        AddCrew(options, CrewMember.Position.Communications, "CYOA_ScienceEncounter_Communications", CreditsName, commsReward);
        options.Add(new Option(HelpId, "?", ""));
        options.Add(new Option(SkipId, Text("CYOA_ScienceEncounter_skip_button"), ""));

        yield return SpaceTurnSegment.PauseWarpLoop();
        yield return GamePorts.dialogs.ShowText(Text("CYOA_ScienceEncounter"));
        // Stays empty only when the player skips, which is how the code after the loop tells a
        // skip from an attempt.
        string message = "";
        CrewMember? hurt = null;
        int overage = 0;
        while (true)
        {
            string id = "";
            yield return PassengerChoice.Choose("", options, x => id = x);
            if (id == HelpId)
            {
                yield return GamePorts.dialogs.ShowText(Text("CYOA_ScienceEncounter_Help"));
                continue;
            }
            if (id == SkipId) break;
            // An id that is no offered position asks again instead of counting as an attempt,
            // because Chances would give it the default odds.
            if (id is not ("Engineering" or "Science" or "Security" or "Communications")) continue;
            var (success, hurtChance) = Chances(id);
            // With rolls of 0 to 99, a chance of 75 succeeds on 0 to 74. Communications has no
            // case of its own in Chances and gets the default 55 and 25.
            if (Roll() < success)
            {
                switch (id)
                {
                    case "Engineering":
                    case "Science":
                        int amount = id == "Engineering" ? engineerReward : scienceReward;
                        // Only parts can set the overage. For credits, failures and skips it stays
                        // 0, and no message about discarded extras follows.
                        overage = advParts?.Increment(amount) ?? 0;
                        message = Text("CYOA_ScienceEncounter_Success") + partsName + ": " + amount;
                        break;
                    case "Security":
                        Credits?.Increment(securityReward);
                        message = Text("CYOA_ScienceEncounter_Sec_Success") + CreditsName + ": " + securityReward;
                        break;
                    default:
                        Credits?.Increment(commsReward);
                        message = Text("CYOA_ScienceEncounter_Comm_Success") + CreditsName + ": " + commsReward;
                        break;
                }
            }
            else message = Text("CYOA_ScienceEncounter_Fail_General2");
            // A second roll, independent of the first, so a successful volunteer can be hurt too.
            // For the engineer, success with injury comes to 75% of 17%, about 13%. The id parses
            // because AddCrew made it from the enum name.
            if (Roll() < hurtChance && Enum.TryParse<CrewMember.Position>(id, out var position))
                hurt = CrewManager.i?.GetCrewMemberByPosition(position);
            // One attempt ends the event, whether it succeeded or not.
            break;
        }
        if (message.Length > 0)
        {
            yield return GamePorts.dialogs.ShowCountdown(15, 0.2f);
            yield return GamePorts.dialogs.ShowText(message);
        }
        else yield return GamePorts.dialogs.ShowText("");
        if (overage >= 1 && advParts != null) yield return NV_Supplies.IncrementDiscardExtrasMessage(overage, advParts);
        if (hurt != null)
        {
            // Takes 25% to 64% of current health, so at least 36% remains and this wound alone
            // does not kill. Health 80 with a roll of 50 loses 40. The text drops the fraction,
            // the health does not.
            float loss = hurt.health * RandomInclusive(25, 64) / 100f;
            hurt.IncrementHealth(-loss);
            yield return GamePorts.dialogs.ShowText(Text("CYOA_ScienceEncounter_Died") + KLSerialize.NewLine() + hurt.name + ": -" + (int)loss);
        }
        // Resumes through the current turn when there is one, and otherwise through the general
        // call that matches the pause above.
        var turn = GameMoveTurn.i;
        if (turn != null) yield return turn.ResumeWarpLoopFromPause();
        else yield return SpaceTurnSegment.ResumeWarpLoop();
    }

    static void AddCrew(List<Option> options, CrewMember.Position position, string textId, string itemName, int amount)
    {
        var member = CrewManager.i?.GetCrewMemberByPosition(position);
        // A missing or dead crew member is not offered, so at worst only help and skip remain.
        if (member == null || member.isDead) return;
        string name = position.ToString();
        // The option id is the enum name, which RunningEvent compares, hands to Chances and parses
        // back into a position.
        options.Add(new Option(name, PassengerChoice.ButtonLabel(name), Text(textId) + itemName + ": " + amount));
    }
}
