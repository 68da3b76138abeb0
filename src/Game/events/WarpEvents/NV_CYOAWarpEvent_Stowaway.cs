/*
 * Plays the stowaway encounter as one coroutine: it builds the choices, waits for an answer,
 * settles the outcome and any credits, then shows the result. NV_WarpEventSchedule waits for it to
 * finish before striking the departure off, so each yield here also holds up the turn. The rolls,
 * texts and credits come from WarpEventTexts.
 */
using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Travel;
using static Vandrel.Events.WarpEventTexts;
using Option = Vandrel.Travel.PassengerChoice.Option;

namespace Vandrel.Events;

/// <summary>An alien stowaway in the cargo hold; the warp runs on meanwhile.</summary>
public class NV_CYOAWarpEvent_Stowaway : CYOA_WarpEvent
{
    const string DefaultId = "default";

    public override IEnumerator RunningEvent()
    {
        var options = new List<Option>();
        PassengerChoice.AddCrew(options, CrewMember.Position.Security, "CYOA_CargoAlienSurprise_Security");
        PassengerChoice.AddCrew(options, CrewMember.Position.Science, "CYOA_CargoAlienSurprise_Science");
        PassengerChoice.AddCrew(options, CrewMember.Position.Communications, "CYOA_CargoAlienSurprise_Communications");
        options.Add(new Option(DefaultId, Text("CYOA_CargoAlienSurprise_Default_button"), Text("CYOA_CargoAlienSurprise_Default")));
        // Stays empty until the callback sets it; an empty id would take the default branch below,
        // as DefaultId does.
        string id = "";
        yield return PassengerChoice.Choose(Text("CYOA_CargoAlienSurprise"), options, x => id = x);
        string outcome;
        int reward = 0;
        switch (id)
        {
            case "Security":
                outcome = "CYOA_CargoAlienSurprise_Security_fail";
                break;
            case "Science":
                // Roll gives 0 to 99, so 0 to 49 succeed: 50 chances in 100.
                if (Roll() < 50)
                {
                    reward = RandomInclusive(10, 39);
                    outcome = "CYOA_CargoAlienSurprise_Science_success";
                }
                else outcome = "CYOA_CargoAlienSurprise_Science_fail";
                break;
            case "Communications":
                reward = RandomInclusive(15, 24);
                outcome = "CYOA_CargoAlienSurprise_Communications_success";
                break;
            default:
                // Here 0 to 9 succeed, 10 chances in 100.
                if (Roll() <= 9)
                {
                    reward = RandomInclusive(10, 24);
                    outcome = "CYOA_CargoAlienSurprise_Default_success";
                }
                else outcome = "CYOA_CargoAlienSurprise_Default_fail";
                break;
        }
        string text = Text(outcome);
        // Zero marks an outcome without pay, so a success range must start above 0 to be credited
        // and shown.
        if (reward > 0)
        {
            Credits?.Increment(reward);
            text += KLSerialize.NewLine() + CreditsName + ": " + reward;
        }
        yield return GamePorts.dialogs.ShowText(text);
    }
}
