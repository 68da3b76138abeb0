/*
 * Covers how passengers are laid out in a new game and how one is offered at a station. The layout
 * test reseeds the random generator and checks the spacing of the trips. The others add hand-made
 * passengers, bring the ship to location 2 and run RequestPickupAtCurrentPlanet, with replies
 * queued on the answerer beforehand because the routine waits on the dialog box. Hiring is then
 * read from isHired and getCurrentPassenger.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;
using static Vandrel.Travel.NV_PassengersManager;
using static Vandrel.UI.NV_TextOverlayManager;

namespace Vandrel.Tests.Travel.Passengers;

public class PassengerOfferTests : PassengerTestBase
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void New_games_lay_out_trips_of_one_or_two_legs_that_never_overlap(int seed)
    {
        EngineRandom.InitState(seed);
        Passengers.SetPassengersNewGame();
        var list = Passengers.getPassengers;
        int planets = World.planets.Count;
        Assert.NotEmpty(list);
        Assert.Equal(1, list[0].startPlanet);
        for (int k = 0; k < list.Count; k++)
        {
            var p = list[k];
            Assert.InRange(p.endPlanet - p.startPlanet, 1, 2);
            // A start no later than planets - 2 leaves room for at least one leg. With 10 planets
            // the last possible trip runs from 8 to 9.
            Assert.InRange(p.startPlanet, 1, planets - 2);
            Assert.True(p.endPlanet <= planets - 1);
            Assert.Equal((-1, -1, 100, false, false), (p.rewardID, p.rewardAmount, p.health, p.isHired, p.finishedattempt));
            // The next trip starts where the last one ended or one location later: after a trip
            // from 1 to 3 it starts at 3 or 4.
            if (k > 0) Assert.InRange(p.startPlanet - list[k - 1].endPlanet, 0, 1);
        }
        Assert.Equal(9, Passengers.getTravelEventsOrder.Distinct().Count());
    }

    [Fact]
    public void The_station_offers_a_waiting_passenger_and_a_question_mark_keeps_the_fare()
    {
        var p = new Passenger { startPlanet = 2, endPlanet = 4, spriteIndex = 3 };
        Passengers.getPassengers.Add(p);
        ArriveAt(2);
        Assert.True(Passengers.planetHasPassengerWaitingForPickup(2));
        // Extra is the question mark, after which the offer is shown again and Positive accepts
        // it.
        Answerer.Enqueue(ResponseButton.Extra, ResponseButton.None, ResponseButton.Positive, ResponseButton.None);
        var fares = new List<(int, int)>();
        Box.TextShown += t =>
        {
            // The fare is noted at the moment a text naming the destination appears, so a fare
            // rolled anew for the second showing would make the two entries differ.
            if (t.Contains(World.planets[4].planetName)) fares.Add((p.rewardID, p.rewardAmount));
        };
        RunToEnd(Passengers.RequestPickupAtCurrentPlanet());
        Assert.True(p.isHired);
        Assert.Equal(2, fares.Count);
        Assert.Equal(fares[0], fares[1]);
        Assert.True(p.rewardAmount >= 0);
        Assert.False(Passengers.planetHasPassengerWaitingForPickup(2));
        Assert.Same(p, Passengers.getCurrentPassenger());
    }

    [Fact]
    public void The_waiting_passenger_talks_in_an_alien_voice_while_the_offer_types_out()
    {
        var p = new Passenger { startPlanet = 2, endPlanet = 4, spriteIndex = 3 };
        Passengers.getPassengers.Add(p);
        ArriveAt(2);
        var talk = WatchTalk(t => t.Contains(World.planets[4].planetName));
        Answerer.Enqueue(ResponseButton.Negative);
        RunToEnd(Passengers.RequestPickupAtCurrentPlanet());
        Assert.True(talk.typed, "the offer types out");
        Assert.StartsWith("Alien_Talk_", Assert.Single(talk.voices));
    }

    [Fact]
    public void Saying_no_changes_nothing_and_one_aboard_refuses_a_later_one()
    {
        var aboard = new Passenger { startPlanet = 1, endPlanet = 3, isHired = true };
        var later = new Passenger { startPlanet = 2, endPlanet = 3 };
        Passengers.getPassengers.AddRange(new[] { aboard, later });
        ArriveAt(2);
        // No answer is queued for a choice here: the passenger bound for 3 is still aboard at 2,
        // so the box only reports that the place is taken.
        RunToEnd(Passengers.RequestPickupAtCurrentPlanet());
        Assert.False(later.isHired);
        Assert.Contains(Answerer.answered, t => t.Contains(NV_Language.GetText("passengeralreadyhave")));

        // A finished trip frees the place even though isHired stays true, so the same request now
        // reaches a real offer, which the queued answer turns down.
        aboard.finishedattempt = true;
        Answerer.Enqueue(ResponseButton.Negative);
        RunToEnd(Passengers.RequestPickupAtCurrentPlanet());
        Assert.False(later.isHired);
    }
}
