/*
 * Tests the events a passenger can cause during travel, and the bag that decides their order.
 * RunEvent forces a chosen event through CheckForPassengerTravelEvents by way of the override
 * fields, so results do not hang on the draw. A passenger must be put aboard with Aboard first,
 * since the check does nothing without one. Tests that look at the bag call SetTravelEventOrder
 * beforehand to start from nine entries, and the effects are read from the hull, the supplies, the
 * crew or the passenger.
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

public class PassengerTravelEventTests : PassengerTestBase
{
    /// <summary>Runs one event through the check with the override switch.</summary>
    void RunEvent(PassengerTravelEvent e)
    {
        Passengers.setOverridePassengerTravelEvent = true;
        Passengers.overridePassengerTravelEvent = e;
        RunToEnd(Passengers.CheckForPassengerTravelEvents());
        // The running flag has to be down again once the routine ends, whichever event was forced.
        Assert.False(Passengers.isRunningTravelEvent);
    }

    [Fact]
    public void A_fresh_bag_gives_every_event_once_before_any_repeats()
    {
        Passengers.SetTravelEventOrder();
        var drawn = Enumerable.Range(0, 9).Select(_ => Passengers.GetNextTravelEvent()).ToList();
        Assert.Equal(Enum.GetValues<PassengerTravelEvent>().OrderBy(x => x), drawn.OrderBy(x => x));
        Assert.Empty(Passengers.getTravelEventsOrder);
        // The tenth draw finds the bag empty, so it is refilled with nine and one is taken,
        // leaving 8.
        Passengers.GetNextTravelEvent();
        Assert.Equal(8, Passengers.getTravelEventsOrder.Count);
    }

    [Fact]
    public void Without_a_passenger_aboard_the_check_does_nothing()
    {
        Passengers.SetTravelEventOrder();
        // With the override on, an event would run if the passenger check were skipped. A bag
        // still at 9 shows that not even a draw was made.
        Passengers.setOverridePassengerTravelEvent = true;
        RunToEnd(Passengers.CheckForPassengerTravelEvents());
        Assert.Equal(9, Passengers.getTravelEventsOrder.Count);
        Assert.Empty(Answerer.answered);
    }

    [Fact]
    public void The_override_runs_its_event_and_still_uses_up_a_bag_entry()
    {
        Aboard();
        Passengers.SetTravelEventOrder();
        RunEvent(PassengerTravelEvent.dies);
        // The forced event does not come from the bag, yet one entry is drawn all the same: 9
        // becomes 8.
        Assert.Equal(8, Passengers.getTravelEventsOrder.Count);
        var p = Passengers.getPassengers[0];
        Assert.True(p.finishedattempt);
        Assert.Equal(0, p.health);
        Assert.Null(Passengers.getCurrentPassenger());
    }

    [Fact]
    public void Help_on_a_sound_hull_damages_it_and_takes_the_damage_event_out()
    {
        Aboard();
        Passengers.SetTravelEventOrder();
        Ship.DirectlySetHealth(95);
        RunEvent(PassengerTravelEvent.helprepair);
        // At 95 the helping event harms the hull, leaving 76 to 95 percent of it: 72.2 to 90.25,
        // with 0.01 allowed for float rounding.
        Assert.InRange(Ship.health, 95 * 0.76f - 0.01f, 95 * 0.95f + 0.01f);
        // The two repair events exclude each other: once one has run, its counterpart leaves the
        // bag. The next test checks the opposite direction.
        Assert.DoesNotContain(PassengerTravelEvent.helprepaircausedamage, Passengers.getTravelEventsOrder);
    }

    [Fact]
    public void Clumsy_help_on_a_wrecked_hull_repairs_it_instead()
    {
        Aboard();
        Passengers.SetTravelEventOrder();
        Ship.DirectlySetHealth(5);
        RunEvent(PassengerTravelEvent.helprepaircausedamage);
        // Starting from 5, the bounds stand for a gain of 10 to 39 points.
        Assert.InRange(Ship.health, 15, 44);
        Assert.DoesNotContain(PassengerTravelEvent.helprepair, Passengers.getTravelEventsOrder);
    }

    [Fact]
    public void Repairs_never_pass_full_health()
    {
        Aboard();
        // The smallest gain of 10 gives 95.5, the lower bound below, while a large one such as 39
        // would reach 124.5 without the cap at 100.
        Ship.DirectlySetHealth(85.5f);
        RunEvent(PassengerTravelEvent.helprepair);
        Assert.True(Ship.health <= 100f);
        Assert.True(Ship.health >= 95.5f);
    }

    [Fact]
    public void Lost_credits_stop_at_250()
    {
        Aboard();
        // Emptying the other goods leaves credits as the one thing the event can take.
        foreach (var id in new[] { SupplyItemId.Food, SupplyItemId.ShipParts, SupplyItemId.LaserEnergyPacks })
            Supplies.GetItem(id)!.amnt = 0;
        Supplies.GetCredits()!.amnt = 5000;
        RunEvent(PassengerTravelEvent.supplyalteration);
        // Equal bounds pin the result: 5000 less the largest loss of 250 is 4750.
        Assert.InRange(Supplies.GetCredits()!.amnt, 4750, 4750);
    }

    [Fact]
    public void Nothing_to_take_ends_the_supply_event_without_effect()
    {
        Aboard();
        // Two of each is too little for the event to take from, so it must end without opening a
        // dialog.
        foreach (var id in new[] { SupplyItemId.Credits, SupplyItemId.Food, SupplyItemId.ShipParts, SupplyItemId.LaserEnergyPacks })
            Supplies.GetItem(id)!.amnt = 2;
        RunEvent(PassengerTravelEvent.supplyalteration);
        Assert.Empty(Answerer.answered);
    }

    [Theory]
    [InlineData(ResponseButton.Positive, true)]
    [InlineData(ResponseButton.Negative, false)]
    public void A_fugitive_is_handed_over_or_ignored(ResponseButton answer, bool handedOver)
    {
        var p = Aboard();
        Answerer.Enqueue(answer);
        RunEvent(PassengerTravelEvent.fugitivediscover);
        Assert.True(p.isFugitive);
        Assert.Equal(handedOver, p.deliverToAuthorities);
        // Handing over a fugitive sets only deliverToAuthorities; the no-reward flag stays down
        // for both answers.
        Assert.False(p.deliverToAuthoritiesNoReward);
    }

    [Fact]
    public void A_sickness_brought_aboard_spares_the_fare_cut()
    {
        var p = Aboard(SupplyItemId.Food, 9);
        RunEvent(PassengerTravelEvent.carriessickness);
        Assert.True(p.carriedSickness);
        Assert.Contains(Crew.crewMembers, m => m.sickness is CrewMember.Sicknesses.telflu or CrewMember.Sicknesses.itifever);
        // Two sick crew members at this same chance cut a fare of 9 to 2 in the delivery tests.
        // Here the passenger brought the illness, so carriedSickness keeps the fare whole.
        NV_Rules.passenger_getsickchance = 100;
        ArriveAt(3);
        RunToEnd(Passengers.PassengerDelivered());
        Assert.Equal(9, p.rewardAmount);
    }

    [Fact]
    public void The_turn_engine_hook_reaches_the_check()
    {
        Aboard();
        Passengers.setOverridePassengerTravelEvent = true;
        Passengers.overridePassengerTravelEvent = PassengerTravelEvent.dies;
        // Goes through the turn port instead of calling the check directly, so it fails if the
        // port is not wired to the passengers manager.
        RunToEnd(TestPorts.Turn.passengerEvents());
        Assert.True(Passengers.getPassengers[0].finishedattempt);
    }
}
