/*
 * Offers a trip at the current location and records the crew's answer.
 * RequestPickupAtCurrentPlanet finds the passenger who starts here, shows the offer page until it
 * is accepted or declined, and marks the passenger as hired. ShowRequestTextBoxPage1 draws the
 * fare once and stores it on the passenger, where Deliver later reads it.
 */
using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.UI;

namespace Vandrel.Travel;

public partial class NV_PassengersManager
{
    /// <summary>
    /// Gives -1 without a game or a current location.
    /// </summary>
    static int CurrentLocationId => NV_GameManager.i?.locationManager.currentLocation?.id ?? -1;

    /// <summary>The passenger offer at the current location: refused while an earlier one is still aboard.</summary>
    public IEnumerator RequestPickupAtCurrentPlanet()
    {
        int here = CurrentLocationId;
        Passenger? candidate = null;
        foreach (var p in _passengers)
        {
            if (p.isHired && !p.finishedattempt)
            {
                yield return GamePorts.dialogs.ShowText(Text("passengeralreadyhave"));
                yield break;
            }
            // The search stops at the first passenger starting here, so one still aboard is
            // noticed only if listed before that entry. The list therefore has to follow the order
            // of the route.
            if (p.startPlanet == here)
            {
                candidate = p;
                break;
            }
        }
        if (candidate == null) yield break;
        var box = GamePorts.dialogs;
        while (true)
        {
            ShowRequestTextBoxPage1(candidate);
            while (box.isRunning) yield return null;
            var answer = box.pushedResponseButton;
            if (answer == DialogAnswer.Extra)
            {
                yield return GamePorts.dialogs.ShowText(Text("passengerhelp"));
                continue;
            }
            // Declining changes nothing but the fare already drawn, so the same offer can be
            // viewed again.
            if (answer != DialogAnswer.Positive) yield break;
            yield return GamePorts.dialogs.ShowText(Text("passengeraccepted"));
            candidate.isHired = true;
            GamePorts.Get<ITravelWorld>().PassengerHired();
            yield return null;
            yield break;
        }
    }

    /// <summary>The offer page; the fare is drawn at the first view and kept.</summary>
    public void ShowRequestTextBoxPage1(Passenger passenger)
    {
        // Both values must be negative. A forfeited fare has id -1 but amount 0, so it is not
        // drawn anew.
        if (passenger.rewardAmount < 0 && passenger.rewardID < 0)
        {
            var reward = NV_Rules.GetRandomReward(-1, false);
            passenger.rewardID = reward.itemID;
            passenger.rewardAmount = reward.amnt;
        }
        // Without a configured maximum, only variant 0 can come up.
        int k = RandomInclusive(0, TextInt("passengerpickup_maxindex", 0));
        string text = Text("passengerpickup_" + k) + NewLine + PlanetName(passenger.endPlanet) + NewLine + Text("reward") + ": "
            + NewLine + ItemName(passenger.rewardID) + " = " + passenger.rewardAmount;
        var box = GamePorts.dialogs;
        box.ShowTextBox(text, false, true);
        box.ShowLeftImageAnimation(passenger.portraitAnimation);
        // The passenger talks while the offer types out, in the same voice at every stop of the trip.
        AlienVoice.Play("Alien", passenger.soundSeed);
        box.ShowOkButton(Text("Yes"), true);
        box.ShowNegativeButton(Text("No"), true);
        box.ShowExtraButton("?", true);
        box.SetCloseOnResponseButtonPush(true);
    }

    /// <summary>
    /// The id doubles as an index into the planet list; one out of range gives an empty name.
    /// </summary>
    static string PlanetName(int id)
    {
        var planets = NV_GameManager.i?.locationManager.planets;
        if (planets == null || id < 0 || id >= planets.Count) return "";
        return planets[id].planetName;
    }

    /// <summary>
    /// Falls back to an empty name, so texts can still be built without supplies or for an unknown
    /// id.
    /// </summary>
    static string ItemName(int id) => NV_Supplies.i?.GetItem(id)?.name ?? "";
}
