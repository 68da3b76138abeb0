/*
 * Exercises the end of a passenger's trip. The delivery tests put one hired passenger aboard for
 * location 3, move the ship with ArriveAt, run the PassengerDelivered routine to its end and then
 * read the passenger's fields or the food store. Food is the default fare, so pay shows as a rise
 * in the food count, which is read after arrival so that only the delivery lies between the two
 * readings. The last test instead writes the passengers record to text and reads it back.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Saves;
using Vandrel.Travel;
using Xunit;
using static Vandrel.Travel.NV_PassengersManager;

namespace Vandrel.Tests.Travel.Passengers;

public class PassengerDeliveryTests : PassengerTestBase
{
    int Food => Supplies.GetAmount(SupplyItemId.Food);

    [Fact]
    public void Arriving_at_the_destination_pays_the_fare_once()
    {
        var p = Aboard(SupplyItemId.Food, 9);
        ArriveAt(3);
        int before = Food;
        RunToEnd(Passengers.PassengerDelivered());
        Assert.True(p.successfullyDelivered && p.finishedattempt);
        Assert.Equal(before + 9, Food);
        // The ship has not moved and the trip is already finished, so paying on each call would
        // show here as before + 18.
        RunToEnd(Passengers.PassengerDelivered());
        Assert.Equal(before + 9, Food);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_passenger_talks_while_the_delivery_types_out_but_the_authorities_say_it_plainly(bool toAuthorities)
    {
        var p = Aboard(SupplyItemId.Food, 9);
        p.deliverToAuthorities = toAuthorities;
        ArriveAt(3);
        // The filter accepts both the no-reward text and the reward text, so the watch catches the
        // message in both rows. It must be attached before the routine runs, because it only hears
        // texts shown afterwards.
        var talk = WatchTalk(t => t.Contains(NV_Language.GetText("passengernorewardatend")) || t.Contains(NV_Language.GetText("reward") + ": "));
        RunToEnd(Passengers.PassengerDelivered());
        Assert.Equal(!toAuthorities, talk.typed);
        if (toAuthorities) Assert.Empty(talk.voices);
        else Assert.StartsWith("Alien_Talk_", Assert.Single(talk.voices));
    }

    [Fact]
    public void Flying_past_the_destination_fails_the_trip_without_pay()
    {
        var p = Aboard();
        // Location 4 lies one past the passenger's endPlanet of 3.
        ArriveAt(4);
        int before = Food;
        RunToEnd(Passengers.PassengerDelivered());
        Assert.True(p.finishedattempt);
        Assert.False(p.successfullyDelivered);
        Assert.Equal(before, Food);
    }

    /// <summary>
    /// Health 50 pays nothing and 51 pays the full 9. In the third row the no-reward flag is set
    /// while deliverToAuthorities stays false, and health 50 still pays 9.
    /// </summary>
    [Theory]
    [InlineData(50, false, 0)]
    [InlineData(51, false, 9)]
    [InlineData(50, true, 9)]
    public void A_badly_hurt_passenger_pays_nothing(int health, bool noRewardFlag, int paid)
    {
        var p = Aboard();
        p.health = health;
        p.deliverToAuthoritiesNoReward = noRewardFlag;
        ArriveAt(3);
        int before = Food;
        RunToEnd(Passengers.PassengerDelivered());
        Assert.Equal(before + paid, Food);
    }

    [Fact]
    public void Two_sick_crew_members_quarter_the_fare()
    {
        NV_Rules.passenger_getsickchance = 100;
        Member(0).SetSickness(CrewMember.Sicknesses.telflu);
        Member(1).SetSickness(CrewMember.Sicknesses.telflu);
        var p = Aboard(SupplyItemId.Food, 9);
        ArriveAt(3);
        RunToEnd(Passengers.PassengerDelivered());
        // A quarter of 9 is 2.25, which the whole-number fare holds as 2.
        Assert.Equal(2, p.rewardAmount);
    }

    [Fact]
    public void A_passenger_handed_to_the_authorities_never_counts_as_delivered()
    {
        var p = Aboard();
        p.deliverToAuthorities = true;
        p.deliverToAuthoritiesNoReward = true;
        ArriveAt(3);
        int before = Food;
        RunToEnd(Passengers.PassengerDelivered());
        Assert.False(p.successfullyDelivered);
        Assert.Equal(-1, p.rewardID);
        Assert.Equal(before, Food);
    }

    [Fact]
    public void The_record_round_trips_the_list_and_the_bag()
    {
        var p = Aboard();
        p.isFugitive = true;
        p.health = 37;
        // Drawing an event first leaves the bag partly used, so a load that merely dealt a fresh
        // bag would not match.
        Passengers.GetNextTravelEvent();
        var bag = Passengers.getTravelEventsOrder.ToList();
        var builder = new SaveTextBuilder();
        SaveRecords.Find(SaveRecordIds.Passengers)!.write!(builder);
        string text = builder.ToString();
        // Starting over replaces the list and the bag, so the values checked below can only come
        // from the saved text.
        Passengers.SetPassengersNewGame();
        SaveRecords.Find(SaveRecordIds.Passengers)!.read!(SaveText.Parse(text));
        var back = Assert.Single(Passengers.getPassengers);
        Assert.Equal((2, 3, true, 37, true, SupplyItemId.Food, 9), (back.startPlanet, back.endPlanet, back.isHired, back.health, back.isFugitive, back.rewardID, back.rewardAmount));
        Assert.Equal(bag, Passengers.getTravelEventsOrder);
        Assert.Contains("\"startPlanet\"", text);
        Assert.Contains("\"savedTravelEventsOrder\"", text);
    }
}
