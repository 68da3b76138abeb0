/*
 * Picks and runs the events a passenger causes during a warp. CheckForPassengerTravelEvents rolls
 * for an event, takes the next from a shuffled bag and waits for its coroutine through
 * RunTravelEvent. The bag, travelEventsOrder, is saved with the game and refilled once empty, so
 * events do not repeat until it runs out. Several events only set flags on the passenger, such as
 * isFugitive or carriedSickness, whose effects come at delivery.
 */
using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.UI;

namespace Vandrel.Travel;

public partial class NV_PassengersManager
{
    /// <summary>Once per forward warp turn past half way: maybe one event caused by the passenger aboard.</summary>
    public IEnumerator CheckForPassengerTravelEvents()
    {
        var passenger = getCurrentPassenger();
        if (passenger == null) yield break;
        GamePorts.turnStatus.HideTurnStatus();
        isRunningTravelEvent = true;
        if (Roll() < 85 || setOverridePassengerTravelEvent)
        {
            // Drawn even when an override replaces it, so a forced event still uses up one from
            // the bag.
            var e = GetNextTravelEvent();
            if (setOverridePassengerTravelEvent) e = overridePassengerTravelEvent;
            yield return RunTravelEvent(e, passenger);
        }
        // Cleared after the event has fully finished, so the flag spans its dialogs and space
        // games too.
        isRunningTravelEvent = false;
        if (NV_GameManager.CheckIfAlive()) GamePorts.turnStatus.ShowTurnStatus();
        yield return null;
    }

    /// <summary>
    /// The last arm serves carriessickness and any value without an arm of its own.
    /// </summary>
    IEnumerator RunTravelEvent(PassengerTravelEvent e, Passenger passenger) => e switch
    {
        PassengerTravelEvent.helprepair => TravelEvent_helprepair(),
        PassengerTravelEvent.helprepaircausedamage => TravelEvent_helprepaircausedamage(),
        PassengerTravelEvent.piratebountyattack => PirateBountyAttack(),
        PassengerTravelEvent.supplyalteration => TravelSupplyAlteration(),
        PassengerTravelEvent.dies => TravelEventsPassengerDies(passenger),
        PassengerTravelEvent.holdup => TravelEventsHoldUp(),
        PassengerTravelEvent.fugitivediscover => TravelEventsPassengerIsAFugitive(passenger),
        PassengerTravelEvent.theif => TheifGame(),
        _ => TravelEventCarriesSickness(passenger),
    };

    /// <summary>A fresh bag: all nine events, shuffled.</summary>
    public void SetTravelEventOrder()
    {
        travelEventsOrder = new List<PassengerTravelEvent>();
        foreach (var e in Enum.GetValues<PassengerTravelEvent>()) travelEventsOrder.Add(e);
        travelEventsOrder.Shuffle();
    }

    public PassengerTravelEvent GetNextTravelEvent()
    {
        // Refilled only on demand, so an empty bag is a valid state, also in a save.
        if (travelEventsOrder.Count == 0) SetTravelEventOrder();
        var e = travelEventsOrder[0];
        travelEventsOrder.RemoveAt(0);
        return e;
    }

    /// <summary>
    /// Does nothing when the event has already been drawn.
    /// </summary>
    public void RemoveTravelEventTypeFromCurrentOrder(PassengerTravelEvent e) => travelEventsOrder.Remove(e);

    static NV_Engineering? Hull => NV_GameManager.i?.engineering;

    IEnumerator TravelEvent_helprepair()
    {
        var hull = Hull;
        if (hull == null) yield break;
        // A nearly whole hull leaves little to repair, so the damage event runs instead and leaves
        // the bag as if it had been drawn. The damage event swaps back only below 10, so the two
        // cannot call each other endlessly.
        if (hull.health > 90)
        {
            yield return TravelEvent_helprepaircausedamage();
            RemoveTravelEventTypeFromCurrentOrder(PassengerTravelEvent.helprepaircausedamage);
            yield break;
        }
        float gain = RandomInclusive(10, 39);
        // Caps the repair at 100: from 85, a draw of 30 becomes 15. The cast drops fractions, so a
        // hull at 85.5 gains 14 and stops at 99.5.
        if (100 - hull.health < gain) gain = (int)(100 - hull.health);
        hull.DirectlySetHealth(hull.health + gain);
        yield return GamePorts.dialogs.ShowText(Text("passengerevent_helprepairs") + NewLine + Text("passengerevent_helprepairs_amount") + General(gain));
    }

    IEnumerator TravelEvent_helprepaircausedamage()
    {
        var hull = Hull;
        if (hull == null) yield break;
        if (hull.health < 10)
        {
            yield return TravelEvent_helprepair();
            RemoveTravelEventTypeFromCurrentOrder(PassengerTravelEvent.helprepair);
            yield break;
        }
        // A share of the current hull, so this alone cannot bring it to zero: at 50, a draw of 20
        // costs 10 and leaves 40.
        float damage = RandomInclusive(5, 24) / 100f * hull.health;
        hull.DirectlySetHealth(hull.health - damage);
        yield return GamePorts.dialogs.ShowText(Text("passengerevent_helprepairdamage") + NewLine + Text("passengerevent_helprepairdamage_amount") + (int)damage);
        SoundManager.i?.soundEffects?.PlayAudioClip("ship_turn_damage", "ship_turn_damage");
        GamePorts.Get<ICameraShake>().ShakeCamera(KL_CameraController.i?.MainCamera, 0.5f, 1f);
    }

    /// <summary>The supply items a passenger can take, by index (credits, food, parts, laser packs, advanced parts, missiles, artifacts).</summary>
    static readonly (int id, int min)[] TakeableItems =
    {
        (SupplyItemId.Credits, 10), (SupplyItemId.Food, 10), (SupplyItemId.ShipParts, 5), (SupplyItemId.LaserEnergyPacks, 6),
        (SupplyItemId.AdvParts, 6), (SupplyItemId.Missles, 6), (SupplyItemId.Artifacts, 1),
    };

    /// <summary>
    /// The count limits which leading entries of the table may be used. Without supplies the amount
    /// is 0, below each minimum, so nothing qualifies.
    /// </summary>
    static bool Takeable(int index, int count)
    {
        if (index < 0 || index >= count) return false;
        return (NV_Supplies.i?.GetAmount(TakeableItems[index].id) ?? 0) >= TakeableItems[index].min;
    }

    IEnumerator TravelSupplyAlteration()
    {
        int max = TextInt("passengerevent_supplyalteration_maxindex", 3);
        int index = -1;
        // Up to 50 draws, one a frame. Draws past the first four items or of items in short supply
        // are wasted; if all fail, the event passes without a text.
        for (int t = 0; t < 50; t++)
        {
            int draw = RandomInclusive(0, max);
            yield return null;
            if (Takeable(draw, 4))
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
        yield return GamePorts.dialogs.ShowText(Text("passengerevent_supplyalteration_" + index));
        var item = NV_Supplies.i?.GetItem(TakeableItems[index].id);
        float lost = RandomInclusive(5, 9) / 100f * (item?.amnt ?? 0);
        // Caps the loss for credits and food: 10000 credits at 8 percent would cost 800 but lose
        // 250. The other two items have no cap.
        if (index == 0) lost = Math.Min(lost, 250f);
        if (index == 1) lost = Math.Min(lost, 100f);
        yield return GamePorts.dialogs.ShowText(Text("passengeritemamountlost") + General(lost));
        item?.Increment(-(int)lost);
        yield return null;
    }

    IEnumerator TravelEventsPassengerDies(Passenger passenger)
    {
        int k = RandomInclusive(0, TextInt("passengerevent_dies_maxindex", 0));
        yield return GamePorts.dialogs.ShowText(Text("passengerevent_dies_" + k));
        passenger.health = 0;
        // Finishing the trip takes the passenger off the ship's books, so a new offer can be
        // accepted.
        passenger.finishedattempt = true;
        yield return GamePorts.dialogs.ShowText(Text("passengerisdead"));
    }

    IEnumerator TravelEventsPassengerIsAFugitive(Passenger passenger)
    {
        // Set before the crew answers, because Deliver treats a fugitive differently either way:
        // handed over, the fare may be lost to a roll; ignored, credits may go missing.
        passenger.isFugitive = true;
        var box = GamePorts.dialogs;
        var answer = DialogAnswer.None;
        box.ShowTextBox(Text("passengerdiscoverisfugitive"), false);
        box.ShowOkButton(Text("passengerfugitivegivetoauthorities"), true);
        box.ShowNegativeButton(Text("passengerfugitiveignoreauthorities"), true);
        box.SetCloseOnResponseButtonPush(true);
        while (box.isRunning) yield return null;
        // Valid only once the box has closed. Anything but Positive counts as ignoring the
        // authorities.
        answer = box.pushedResponseButton;
        if (answer == DialogAnswer.Positive)
        {
            yield return GamePorts.dialogs.ShowText(Text("passengerfugitive_detaining"));
            passenger.deliverToAuthorities = true;
            passenger.deliverToAuthoritiesNoReward = false;
        }
        else yield return GamePorts.dialogs.ShowText(Text("passengerfugitive_ignoring"));
    }

    IEnumerator TravelEventCarriesSickness(Passenger passenger)
    {
        var crew = CrewManager.i;
        var member = crew?.getRandomCrewMember();
        // Redraws up to five times to find a healthy member. If the last draw is still sick, or
        // there is no crew, the event ends without infecting anyone.
        for (int draw = 0; draw < 5 && member != null && member.sickness != CrewMember.Sicknesses.none; draw++)
            member = crew!.getRandomCrewMember();
        if (member == null || member.sickness != CrewMember.Sicknesses.none)
        {
            yield return null;
            yield break;
        }
        var sickness = Roll() <= 50 ? CrewMember.Sicknesses.telflu : CrewMember.Sicknesses.itifever;
        member.SetSickness(sickness);
        // Tells Deliver to skip its sickness check, so the crew's illness does not reduce this
        // fare.
        passenger.carriedSickness = true;
        yield return GamePorts.dialogs.ShowText(Text("passengerevent_carriessickness") + NewLine + Text("passengerevent_carriessickness_2") + member.name
            + ": " + CrewMember.GetSicknessName(sickness, false));
    }
}
