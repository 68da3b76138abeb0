/*
 * Runs a warp encounter that offers paid deals, and carries one of them, a parcel, over to a later
 * arrival. RunningEvent pauses the warp, rolls the fees before building the options so that the
 * texts quote what will be paid, carries out the chosen deal and resumes the warp. The parcel
 * lives in three static fields, which ParcelSave copies out of and back into the game.
 * CheckDeliveryOnArrival reads them later and acts only at the location whose id is one above the
 * departure's. Tour and Injure hold the random side effects of the other deals.
 */
using System.Collections;
using System.Globalization;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Travel;
using Vandrel.UI;
using static Vandrel.Events.WarpEventTexts;
using Option = Vandrel.Travel.PassengerChoice.Option;

namespace Vandrel.Events;

/// <summary>
/// An alien ship hails in mid-warp with business: a parcel for the next location (half the fee now, half on
/// delivery), a tour of the ship, its holo suites, or the loan of an engineer or scientist.
/// </summary>
public class NV_CYOAWarpEvent_AlienShip : CYOA_WarpEvent
{
    /// <summary>The departure the event ran at; -1 none. Kept in the save with the parcel ("AlienParcel").</summary>
    public static int planetRunFrom = -1;

    /// <summary>
    /// True from accepting the parcel until it explodes, is settled on arrival, or a new run of the
    /// event or a new game clears it. The other two parcel fields matter only while this is true.
    /// </summary>
    public static bool deliveryAccepted;

    /// <summary>
    /// The whole fee in credits. Each payment is this divided by two as an integer, so 201 gives
    /// 100 now and 100 on delivery.
    /// </summary>
    public static int deliveryReward;

    /// <summary>The parcel aboard, saved with the run so a load still delivers it.</summary>
    public sealed class ParcelSave
    {
        /// <summary>
        /// These fields mirror the static ones of the event. Their defaults describe a game with no
        /// parcel aboard.
        /// </summary>
        public bool deliveryAccepted;
        public int planetRunFrom = -1;
        public int deliveryReward;

        /// <summary>
        /// Takes a snapshot of the static fields. Later changes to the event do not reach the
        /// returned object.
        /// </summary>
        public static ParcelSave Create() => new()
        {
            deliveryAccepted = NV_CYOAWarpEvent_AlienShip.deliveryAccepted,
            planetRunFrom = NV_CYOAWarpEvent_AlienShip.planetRunFrom,
            deliveryReward = NV_CYOAWarpEvent_AlienShip.deliveryReward,
        };

        /// <summary>
        /// Overwrites whatever parcel state the game holds at that moment, so it has to run after
        /// anything that resets the event.
        /// </summary>
        public void Apply()
        {
            NV_CYOAWarpEvent_AlienShip.deliveryAccepted = deliveryAccepted;
            NV_CYOAWarpEvent_AlienShip.planetRunFrom = planetRunFrom;
            // A negative fee from a save is raised to 0, since it would otherwise turn the payment
            // on delivery into a charge.
            NV_CYOAWarpEvent_AlienShip.deliveryReward = Math.Max(0, deliveryReward);
        }
    }

    /// <summary>
    /// Static fields outlive a run, so without this a parcel from the previous game could be
    /// settled in the new one. The fee may stay, as it is rolled again before a parcel can be
    /// accepted.
    /// </summary>
    public override void SetForNewGame()
    {
        planetRunFrom = -1;
        deliveryAccepted = false;
    }

    /// <summary>
    /// Gives the half fee for display only, with a point as the decimal sign in every culture: 150
    /// becomes "75".
    /// </summary>
    static string Half(int fee) => (fee * 0.5f).ToString(CultureInfo.InvariantCulture);

    public override IEnumerator RunningEvent()
    {
        // A new encounter drops a parcel still aboard from an earlier one, because the fields hold
        // only one.
        deliveryAccepted = false;
        planetRunFrom = NV_GameManager.i?.locationManager.currentLocation?.id ?? -1;
        yield return GamePorts.dialogs.ShowText(Text("CYOA_AlienShip_Intro"));
        yield return SpaceTurnSegment.PauseWarpLoop();

        // One amount serves both the engineer's and the scientist's offer, and it is paid in full
        // before the injury roll.
        int creditRewards = RandomInclusive(100, 449);
        deliveryReward = RandomInclusive(100, 249);
        int tourFee = RandomInclusive(50, 124);
        int holoCost = RandomInclusive(50, 99);
        string c = CreditsName;
        string delivery = Text("CYOA_AlienShip_DeliveryButton");
        string tour = Text("CYOA_AlienShip_TourButton");
        string holo = Text("CYOA_AlienShip_HoloSuiteButton");
        var options = new List<Option>
        {
            new(delivery, delivery, Text("CYOA_AlienShip_Delivery") + deliveryReward + " " + c),
            new(tour, tour, Text("CYOA_AlienShip_Tours") + tourFee + " " + c),
        };
        // Offered only when the player can pay, so the branch below subtracts the cost without
        // another check. Missing credits count as 0, which hides the offer.
        if ((Credits?.amnt ?? 0) >= holoCost) options.Add(new Option(holo, holo, Text("CYOA_AlienShip_HoloSuites") + holoCost + " " + c));
        AddCrew(options, CrewMember.Position.Engineering, Text("CYOA_AlienShip_Engineer") + creditRewards + " " + c);
        AddCrew(options, CrewMember.Position.Science, Text("CYOA_AlienShip_Science") + creditRewards + " " + c);
        string skip = Text("CYOA_AlienShip_SkipButton");
        options.Add(new Option(skip, skip, ""));
        string id = "";
        // The callback stores the id of the chosen option. The skip id matches no branch below, so
        // skipping goes straight on to resuming the warp.
        yield return PassengerChoice.Choose("", options, x => id = x);

        var crew = CrewManager.i;
        // Marks a parcel taken in this very run, the only kind that the explosion roll after the
        // warp resumes may hit.
        bool acceptedNow = false;
        if (id == delivery)
        {
            deliveryAccepted = true;
            acceptedNow = true;
            yield return GamePorts.dialogs.ShowText(Text("CYOA_AlienShip_DeliveryAccepted") + c + ": " + Half(deliveryReward));
            Credits?.Increment(deliveryReward / 2);
        }
        else if (id == tour) yield return Tour(tourFee);
        else if (id == holo)
        {
            Credits?.Increment(-holoCost);
            yield return GamePorts.dialogs.ShowCountdown(15, 0.2f);
            yield return GamePorts.dialogs.ShowText(Text("CYOA_AlienShip_HoloSuitesUse"));
            // The rest restores every living crew member to 100 before the injury roll. That roll
            // hits on 0 to 39, a 40% chance, and costs health, not mental health.
            if (crew != null)
                foreach (var m in crew.crewMembers)
                    if (!m.isDead) m.SetMentalHealth(100);
            if (Roll() <= 39 && crew?.getRandomCrewMember() is { } member) yield return Injure(member, "CYOA_AlienShip_HoloSuiteRandomInjury");
        }
        else if (id == "Engineering" || id == "Science")
        {
            // These ids are the position names that AddCrew gives its options, so both places must
            // change together.
            yield return GamePorts.dialogs.ShowCountdown(15, 0.2f);
            string help = id == "Engineering" ? "CYOA_AlienShip_EngineerHelp" : "CYOA_AlienShip_ScienceHelp";
            yield return GamePorts.dialogs.ShowText(Text(help) + KLSerialize.NewLine() + c + ": " + creditRewards);
            Credits?.Increment(creditRewards);
            var helper = crew?.GetCrewMemberByPosition(id == "Engineering" ? CrewMember.Position.Engineering : CrewMember.Position.Science);
            // A roll of 0 to 49 hurts the helper, a 50% chance. The credits are already paid and
            // stay with the player.
            if (Roll() <= 49 && helper != null) yield return Injure(helper, "CYOA_AlienShip_GenericCrewInjur");
        }

        yield return SpaceTurnSegment.ResumeWarpLoop();
        // The warp is moving again when the parcel may explode, on a roll of 0 to 34. Clearing the
        // flag afterwards cancels the settlement on arrival, while the first half of the fee is
        // kept.
        if (acceptedNow && deliveryAccepted && Roll() < 35)
        {
            yield return SpaceTurnSegment.GameWait(2f);
            yield return GamePorts.dialogs.ShowText(Text("CYOA_AlienShip_DeliveryExplodes"));
            yield return STS_RandomShipDamage.ShakeShipCauseDamage(RandomInclusive(15, 24));
            deliveryAccepted = false;
        }
        GamePorts.turnStatus.ShowTurnStatus();
        GamePorts.turnStatus.ShowStopWarpButton(true);
    }

    /// <summary>
    /// Pays the fee first, then rolls for a consequence. A roll of 75 or more ends the tour with
    /// nothing further, the others lead to a repair or a theft.
    /// </summary>
    IEnumerator Tour(int fee)
    {
        yield return GamePorts.dialogs.ShowText(Text("CYOA_AlienShip_Tours_GiveTour") + CreditsName + ": " + fee);
        Credits?.Increment(fee);
        yield return GamePorts.dialogs.ShowCountdown(15, 0.2f);
        if (Roll() >= 75) yield break;
        var hull = NV_GameManager.i?.engineering;
        // A hull of 95 or more, or a failed roll here, does not end the tour but falls through to
        // the theft.
        if (Roll() <= 49 && hull != null && hull.health < 95)
        {
            // Restores 30% to 70% of the missing hull, cut to a whole number. At hull 60 and a
            // factor of 0.5 that is 20, giving 80, so the result stays below 100.
            int d = (int)(EngineRandom.Range(0.3f, 0.7f) * (100 - hull.health));
            hull.DirectlySetHealth(hull.health + d);
            yield return GamePorts.dialogs.ShowText(Text("CYOA_AlienShip_Tours_HelpsRepair") + d);
            yield break;
        }
        var credits = Credits;
        if (credits == null || credits.amnt < 6) yield break;
        yield return GamePorts.dialogs.ShowText(Text("CYOA_AlienShip_Tours_StolenTour"));
        var supplies = NV_Supplies.i!;
        // Picks the target from 0 to 2: 0 is an artifact, 1 is ship parts, 2 is credits. When the
        // picked goods are missing or too few, the theft falls back to credits.
        int b = EngineRandom.Range(0, 3);
        var parts = supplies.GetParts();
        var artifacts = supplies.GetArtifacts();
        string result;
        if (b == 1 && parts != null && parts.amnt > 10)
        {
            // A quarter, rounded down: 11 parts lose 2, 40 lose 10.
            int lost = parts.amnt / 4;
            parts.Increment(-lost);
            result = parts.name + ": " + lost;
        }
        else if (b != 0 || artifacts == null || artifacts.amnt <= 0)
        {
            // Takes 5% to 10% of the credits held, the tour fee included. With 200 credits that is
            // 10 to 20.
            int lost = (int)(EngineRandom.Range(0.05f, 0.1f) * credits.amnt);
            credits.Increment(-lost);
            result = credits.name + ": " + lost;
        }
        else
        {
            artifacts.Increment(-1);
            result = artifacts.name + ": 1";
        }
        yield return GamePorts.dialogs.ShowText(result);
    }

    static void AddCrew(List<Option> options, CrewMember.Position position, string text)
    {
        var member = CrewManager.i?.GetCrewMemberByPosition(position);
        // A missing or dead crew member gets no option, so the matching branch in RunningEvent
        // cannot be chosen.
        if (member == null || member.isDead) return;
        options.Add(new Option(position.ToString(), PassengerChoice.ButtonLabel(position.ToString()), text));
    }

    static IEnumerator Injure(CrewMember member, string textId)
    {
        // At health 5 or less nothing happens and no text is shown. Above that the loss is 25% to
        // 85% of current health, so the injury alone does not kill: health 40 loses 10 to 34.
        if (member.health <= 5) yield break;
        int loss = (int)(EngineRandom.Range(0.25f, 0.85f) * member.health);
        member.IncrementHealth(-loss);
        yield return GamePorts.dialogs.ShowText(Text(textId) + KLSerialize.NewLine() + member.name + ": -" + loss);
    }

    /// <summary>
    /// The parcel's settlement, a step of the arrival sequence: at the location after the departure the other
    /// half is paid, or the parcel is confiscated and the first half taken back.
    /// </summary>
    public static IEnumerator CheckDeliveryOnArrival()
    {
        int here = NV_GameManager.i?.locationManager.currentLocation?.id ?? -1;
        // At any other location the parcel stays aboard unsettled. A departure at id 3 is settled
        // only at id 4.
        if (!deliveryAccepted || here != planetRunFrom + 1) yield break;
        yield return SpaceTurnSegment.GameWait(2f);
        // Cleared before the result is shown, so a parcel is settled once.
        deliveryAccepted = false;
        planetRunFrom = -1;
        string nl = KLSerialize.NewLine();
        // A roll of 0 to 59 pays the second half. Otherwise the first half is taken back, so a fee
        // of 200 ends as 200 or as 0.
        if (Roll() < 60)
        {
            yield return GamePorts.dialogs.ShowText(Text("CYOA_AlienShip_DeliveryComplete") + nl + CreditsName + ": " + Half(deliveryReward));
            Credits?.Increment(deliveryReward / 2);
        }
        else
        {
            yield return GamePorts.dialogs.ShowText(Text("CYOA_AlienShip_DeliveryConfiscated") + nl + CreditsName + ": -" + Half(deliveryReward));
            Credits?.Increment(-(deliveryReward / 2));
        }
    }
}
