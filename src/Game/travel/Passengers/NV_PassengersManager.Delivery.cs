/*
 * Settles passenger trips on arrival. PassengerDelivered walks the hired, unfinished passengers,
 * fails those carried past their stop and hands those who have arrived to Deliver. Deliver adjusts
 * the fare in a fixed order (sick crew, poor health, then fugitive or authorities), pays it into
 * the supplies and shows the result. It relies on flags set earlier by the travel events, such as
 * carriedSickness, isFugitive and deliverToAuthorities.
 */
using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.UI;

namespace Vandrel.Travel;

public partial class NV_PassengersManager
{
    /// <summary>
    /// After every arrival: fails the trips whose destination lies behind and delivers the passengers whose
    /// destination is here, paying the fare that sickness, health and the authorities leave.
    /// </summary>
    public IEnumerator PassengerDelivered()
    {
        int here = CurrentLocationId;
        // A copy: nothing adds passengers meanwhile, but the list may be replaced by a load.
        var list = new List<Passenger>(_passengers);
        foreach (var p in list)
        {
            if (!p.isHired || p.finishedattempt)
            {
                yield return null;
                continue;
            }
            // Location ids are taken to rise along the route, so a lower destination id has been
            // passed.
            if (p.endPlanet < here)
            {
                yield return GamePorts.dialogs.ShowText(Text("passengerpassedplanet"));
                p.successfullyDelivered = false;
                p.finishedattempt = true;
            }
            else if (p.endPlanet == here)
            {
                yield return SpaceTurnSegment.GameWait(1f);
                yield return Deliver(p);
            }
            yield return null;
        }
    }

    IEnumerator Deliver(Passenger p)
    {
        string message = Text("passengersuccess");
        string followUp = "";
        // A passenger who brought the sickness aboard skips this check; it covers one who may have
        // caught it from the crew.
        if (!p.carriedSickness && CrewManager.i != null)
        {
            foreach (var member in CrewManager.i.crewMembers)
            {
                if (member.isDead || member.sickness == CrewMember.Sicknesses.none) continue;
                if (Roll() < NV_Rules.passenger_getsickchance)
                {
                    message = Text("passengergotsick");
                    // Each sick crew member rolls separately, so cuts add up: a fare of 100 hit
                    // twice drops to 50, then 25. Integer division rounds down, so a third hit
                    // leaves 12.
                    p.rewardAmount /= 2;
                }
            }
        }
        // Health of exactly 50 already loses the fare, 51 does not.
        if (p.health <= 50 && !p.deliverToAuthoritiesNoReward)
        {
            message = Text("passengerlowhealth");
            p.rewardAmount = 0;
        }
        // Assumes success; the authorities branches below take it back.
        p.successfullyDelivered = true;
        p.finishedattempt = true;
        var supplies = NV_Supplies.i;
        if (p.isFugitive)
        {
            if (p.deliverToAuthorities)
            {
                message = Text("passengerfugitivedropofftoauthorities");
                if (Roll() <= 14)
                {
                    p.rewardAmount = 0;
                    // A negative id selects the text without a reward further down.
                    p.rewardID = -1;
                }
                p.successfullyDelivered = false;
            }
            else if (Roll() < 40)
            {
                // An ignored fugitive may take 5 to 29 percent of the credits: with 1000 in stock,
                // a draw of 10 costs about 100. Fractions are dropped when the credits are
                // removed.
                float fraction = RandomInclusive(5, 29) / 100f;
                var credits = supplies?.GetCredits();
                float lost = fraction * (credits?.amnt ?? 0);
                credits?.Increment(-(int)lost);
                followUp = Text("passengernoticecreditsmissing") + General(lost);
            }
        }
        else if (p.deliverToAuthorities)
        {
            message = Text("passengerdropofftoauthoritiesnotfugitive");
            p.successfullyDelivered = false;
            if (p.deliverToAuthoritiesNoReward)
            {
                p.rewardAmount = 0;
                p.rewardID = -1;
            }
        }

        string text = p.rewardID < 0
            ? message + NewLine + Text("passengernorewardatend")
            : message + NewLine + Text("reward") + ": " + NewLine + ItemName(p.rewardID) + " = " + p.rewardAmount;
        // Holds what Increment reports as not fitting, so the message about extras can wait until
        // the delivery box has closed.
        int overage = 0;
        var fareItem = p.rewardID >= 0 ? supplies?.GetItem(p.rewardID) : null;
        if (p.rewardAmount > 0 && fareItem != null) overage = fareItem.Increment(p.rewardAmount);
        else if (p.rewardAmount > 0) Log.Warning("Passenger fare of unknown supply item " + Log.Num(p.rewardID) + "; nothing paid");

        var box = GamePorts.dialogs;
        // A passenger handed to the authorities gets a plain box, without portrait or voice.
        if (p.deliverToAuthorities) box.ShowTextBox(text, true);
        else
        {
            box.ShowTextBox(text, true, true);
            box.ShowLeftImageAnimation(p.portraitAnimation);
            AlienVoice.Play("Alien", p.soundSeed);
        }
        while (box.isRunning) yield return null;
        if (overage > 0 && fareItem != null) yield return NV_Supplies.IncrementDiscardExtrasMessage(overage, fareItem);
        if (followUp.Length > 0) yield return GamePorts.dialogs.ShowText(followUp);
    }
}
