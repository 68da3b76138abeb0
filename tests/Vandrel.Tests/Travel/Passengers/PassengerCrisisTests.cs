/*
 * Plays out the passenger crises (bounty hunters, hold-up, thief) and checks what becomes of the
 * passenger, the crew and the supplies. Most tests put a passenger aboard, fix the crew's decision
 * with Decide and then force one crisis with RunEvent, which runs the routine to its end. Decide
 * has to come first, because the choice is asked for inside that routine. Where chance decides,
 * the test repeats over fixed seeds, so its rolls are the same on each run.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;
using static Vandrel.Travel.NV_PassengersManager;
using static Vandrel.UI.NV_TextOverlayManager;

namespace Vandrel.Tests.Travel.Passengers;

public class PassengerCrisisTests : PassengerTestBase
{
    void RunEvent(PassengerTravelEvent e)
    {
        Passengers.setOverridePassengerTravelEvent = true;
        Passengers.overridePassengerTravelEvent = e;
        // Both override fields must be in place before the routine starts, or the crisis would not
        // be the one asked for.
        RunToEnd(Passengers.CheckForPassengerTravelEvents());
    }

    /// <summary>The crew's decision is replaced by a fixed id, so the outcome rolls alone decide.</summary>
    void Decide(string id) => TestPorts.Passengers.choose = (_, options, chosen) =>
    {
        // An id the crisis does not offer fails here, so a renamed option cannot pass unnoticed.
        Assert.Contains(options, o => o.id == id);
        chosen(id);
        return Nothing();
    };

    [Fact]
    public void Giving_up_to_the_bounty_hunters_loses_the_passenger()
    {
        var p = Aboard();
        Decide("giveup");
        RunEvent(PassengerTravelEvent.piratebountyattack);
        Assert.True(p.finishedattempt);
        Assert.False(p.successfullyDelivered);
    }

    [Fact]
    public void A_bounty_battle_always_harms_the_passenger()
    {
        for (int seed = 0; seed < 20; seed++)
        {
            EngineRandom.InitState(seed);
            var p = Aboard();
            Decide("fight");
            RunEvent(PassengerTravelEvent.piratebountyattack);
            // The bands are dead (0), badly hurt (10 to 40) and slightly hurt (95 to 98). A health
            // of 100 is in none of them, so an unharmed passenger fails the test.
            Assert.True(p.health is 0 or (>= 10 and <= 40) or (>= 95 and <= 98), "health " + p.health);
            // Checks both directions: death ends the attempt, and survival leaves it open.
            Assert.Equal(p.health <= 0, p.finishedattempt);
        }
        Assert.True(Comms.spaceMissionUsedDuringLastTurn);
    }

    [Fact]
    public void Talking_to_the_hunters_mostly_fails()
    {
        int lost = 0;
        for (int seed = 0; seed < 60; seed++)
        {
            EngineRandom.InitState(seed);
            var p = Aboard();
            Decide("Communications");
            RunEvent(PassengerTravelEvent.piratebountyattack);
            if (p.finishedattempt) lost++;
        }
        // At least 45 of 60 seeds, three in four, must lose the passenger. The band leaves room
        // for the rolls to shift when the code draws random numbers in another order.
        Assert.InRange(lost, 45, 60);
    }

    [Fact]
    public void A_hold_up_always_ends_with_the_passenger_marked_for_the_authorities()
    {
        int noReward = 0;
        for (int seed = 0; seed < 30; seed++)
        {
            EngineRandom.InitState(seed);
            var p = Aboard();
            // Gives each seed a new crew, so harm from one hold-up does not carry into the next.
            Crew.SetNewGame();
            Decide("Charge");
            RunEvent(PassengerTravelEvent.holdup);
            Assert.True(p.deliverToAuthorities);
            if (p.deliverToAuthoritiesNoReward) noReward++;
        }
        // The upper bound is below 30, so at least one seed must keep the reward.
        Assert.InRange(noReward, 12, 29);
    }

    [Fact]
    public void With_one_crew_member_alive_a_hold_up_never_kills()
    {
        for (int seed = 0; seed < 20; seed++)
        {
            EngineRandom.InitState(seed);
            Aboard();
            Crew.SetNewGame();
            var security = Crew.GetCrewMemberByPosition(CrewMember.Position.Security)!;
            // Leaves security as the last one alive, the case in which a hold-up must spare its
            // victim.
            foreach (var m in Crew.crewMembers)
                if (m != security) m.SetHealth(0);
            Decide("Security");
            RunEvent(PassengerTravelEvent.holdup);
            Assert.False(security.isDead);
        }
    }

    [Fact]
    public void A_thief_let_go_takes_half_and_leaves()
    {
        var p = Aboard();
        // Empties the hold so that food is the only thing to take.
        foreach (var item in Supplies.getItems.items) item.amnt = 0;
        Supplies.GetFood()!.amnt = 51;
        Decide("letgo");
        RunEvent(PassengerTravelEvent.theif);
        // The odd amount shows the rounding: of 51 the thief takes 25, and 26 stay.
        Assert.Equal(26, Supplies.GetAmount(SupplyItemId.Food));
        Assert.True(p.finishedattempt);
        Assert.False(p.successfullyDelivered);
    }

    [Fact]
    public void Nothing_worth_stealing_keeps_the_thief_aboard()
    {
        var p = Aboard();
        foreach (var item in Supplies.getItems.items) item.amnt = 0;
        Supplies.GetCredits()!.amnt = 7;
        Supplies.GetFood()!.amnt = 3;
        Supplies.GetParts()!.amnt = 2;
        // No decision is fixed, as 7 credits, 3 food and 2 parts are expected to be too little for
        // a theft.
        RunEvent(PassengerTravelEvent.theif);
        Assert.False(p.finishedattempt);
        Assert.Equal(7, Supplies.GetCredits()!.amnt);
    }

    [Fact]
    public void Retreating_from_the_pursuit_loses_the_stolen_goods()
    {
        Aboard();
        foreach (var item in Supplies.getItems.items) item.amnt = 0;
        Supplies.GetFood()!.amnt = 40;
        bool chased = false;
        // Takes the place of the chase: it notes whether the right game was started with the
        // running flag already on, then reports a retreat at once.
        TestPorts.Passengers.runMiniGame = id =>
        {
            chased = id == "ChaseMiniGame" && Passengers.asteroidFieldRunning;
            Passengers.AsteroidRetreated();
            return Nothing();
        };
        Decide("persue");
        RunEvent(PassengerTravelEvent.theif);
        Assert.True(chased);
        Assert.False(Passengers.asteroidFieldRunning);
        // Half of the 40 was stolen, and the retreat brings none of it back.
        Assert.Equal(20, Supplies.GetAmount(SupplyItemId.Food));
    }

    [Fact]
    public void The_dialog_choice_pages_four_options_and_asks_to_confirm()
    {
        Aboard();
        // Page one: Science, Communications, "..."; page two: give up, fight. Then "No" brings it back; "Yes" confirms.
        Answerer.Enqueue(ResponseButton.Extra, ResponseButton.Positive, ResponseButton.Negative,
            ResponseButton.Extra, ResponseButton.Positive, ResponseButton.Positive);
        // Six presses are queued because the refusal leads back to page one: next page, give up,
        // refuse, next page, give up, confirm.
        var p = Passengers.getPassengers[0];
        RunEvent(PassengerTravelEvent.piratebountyattack);
        Assert.True(p.finishedattempt);
        // Shows that the give-up wording really appeared in a box that was answered, not just that
        // the passenger was lost.
        Assert.Contains(Answerer.answered, t => t.Contains(NV_Language.GetText("passengerpirate_giveup")));
    }
}
