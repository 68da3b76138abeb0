using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;
using static Vandrel.UI.NV_TextOverlayManager;

namespace Vandrel.Tests.Events.WarpEvents;

public class WarpEventEpisodeTests : WarpEventTestBase
{
    [Fact]
    public void Security_never_earns_from_the_stowaway()
    {
        int before = Supplies.GetCredits()!.amnt;
        Decide("Security");
        RunToEnd(Event<NV_CYOAWarpEvent_Stowaway>().RunningEvent());
        Assert.Equal(before, Supplies.GetCredits()!.amnt);
    }

    [Fact]
    public void Dead_officers_leave_only_communications_and_the_default()
    {
        Crew.GetCrewMemberByPosition(CrewMember.Position.Security)!.SetHealth(0);
        Crew.GetCrewMemberByPosition(CrewMember.Position.Science)!.SetHealth(0);
        List<string> offered = new();
        TestPorts.Passengers.choose = (_, options, chosen) =>
        {
            offered = options.Select(o => o.id).ToList();
            chosen("default");
            return Nothing();
        };
        RunToEnd(Event<NV_CYOAWarpEvent_Stowaway>().RunningEvent());
        Assert.Equal(new[] { "Communications", "default" }, offered);
    }

    [Fact]
    public void A_robot_kept_in_the_hold_is_sold_at_the_next_arrival()
    {
        Answerer.Enqueue(ResponseButton.None, ResponseButton.None, ResponseButton.Positive);
        Decide("cargo");
        RunToEnd(Event<NV_CYOAWarpEvent_RobotAdrift>().RunningEvent());
        Assert.True(NV_CYOAWarpEvent_RobotAdrift.waitingForSale);
        Assert.False(NV_CYOAWarpEvent_RobotAdrift.attemptedRejuvination);
        int before = Supplies.GetCredits()!.amnt;
        RunToEnd(NV_CYOAWarpEvent_RobotAdrift.CheckForWaitingSale());
        Assert.InRange(Supplies.GetCredits()!.amnt - before, 50, 74);
        Assert.False(NV_CYOAWarpEvent_RobotAdrift.waitingForSale);
    }

    [Fact]
    public void Saying_no_to_the_robot_leaves_the_hold_empty()
    {
        Answerer.Enqueue(ResponseButton.None, ResponseButton.None, ResponseButton.Negative);
        RunToEnd(Event<NV_CYOAWarpEvent_RobotAdrift>().RunningEvent());
        Assert.False(NV_CYOAWarpEvent_RobotAdrift.waitingForSale);
        Assert.Contains(Answerer.answered, t => t.Contains(NV_Language.GetText("RobotAdriftIgnore")));
    }

    [Fact]
    public void A_revival_attempt_yields_parts_and_a_safe_robot()
    {
        int parts = Supplies.GetParts()!.amnt;
        Answerer.Enqueue(ResponseButton.None, ResponseButton.None, ResponseButton.Positive);
        Decide("Science");
        RunToEnd(Event<NV_CYOAWarpEvent_RobotAdrift>().RunningEvent());
        Assert.True(NV_CYOAWarpEvent_RobotAdrift.waitingForSale && NV_CYOAWarpEvent_RobotAdrift.attemptedRejuvination);
        Assert.True(Supplies.GetParts()!.amnt > parts);
    }

    [Fact]
    public void The_robot_in_the_warp_needs_a_hull_above_25()
    {
        Ship.DirectlySetHealth(25);
        for (int k = 0; k < 20; k++)
        {
            NV_CYOAWarpEvent_RobotAdrift.waitingForSale = true;
            RunToEnd(TestPorts.Turn.robotAdriftEvent());
            Assert.True(NV_CYOAWarpEvent_RobotAdrift.waitingForSale);
        }
    }

    [Theory]
    [InlineData("ram", 0, 0, true)]
    [InlineData("ram", 2, 94, false)]
    [InlineData("ram", 2, 95, true)]
    [InlineData("Engineering", 2, 0, false)]
    [InlineData("Science", 1, 49, true)]
    [InlineData("Helm", 1, 45, false)]
    [InlineData("Helm", 0, 69, true)]
    public void Minefield_odds_worsen_with_density(string id, int density, int roll, bool through) =>
        Assert.Equal(through, NV_CYOAWarpEvent_Minefield.Succeeds(id, density, roll));

    [Fact]
    public void A_minefield_hit_never_destroys_the_ship()
    {
        for (int seed = 0; seed < 10; seed++)
        {
            EngineRandom.InitState(seed);
            Ship.DirectlySetHealth(80);
            Decide("Engineering");
            Answerer.defaultAnswer = ResponseButton.Negative;
            RunToEnd(Event<NV_CYOAWarpEvent_Minefield>().RunningEvent());
            Assert.True(Ship.health == 80 || (Ship.health >= 80 * 0.26f - 0.01f && Ship.health <= 40.01f), "hull " + Ship.health);
        }
    }

    [Fact]
    public void A_science_study_pays_or_fails_and_skipping_changes_nothing()
    {
        int credits = Supplies.GetCredits()!.amnt;
        Decide("skip");
        RunToEnd(Event<NV_CYOAWarpEvent_ScienceEncounter>().RunningEvent());
        Assert.Equal(credits, Supplies.GetCredits()!.amnt);
        int paid = 0;
        for (int seed = 0; seed < 10; seed++)
        {
            EngineRandom.InitState(seed);
            int before = Supplies.GetCredits()!.amnt;
            Decide("Security");
            RunToEnd(Event<NV_CYOAWarpEvent_ScienceEncounter>().RunningEvent());
            int gain = Supplies.GetCredits()!.amnt - before;
            Assert.True(gain == 0 || gain is >= 35 and <= 199, "gain " + gain);
            if (gain > 0) paid++;
        }
        Assert.InRange(paid, 4, 10);
    }

    [Fact]
    public void An_alien_parcel_pays_half_now_and_settles_at_the_next_location()
    {
        ArriveAt(5);
        int before = Supplies.GetCredits()!.amnt;
        Decide(NV_Language.GetText("CYOA_AlienShip_DeliveryButton"));
        int settled = 0;
        for (int seed = 0; seed < 10; seed++)
        {
            EngineRandom.InitState(seed);
            ArriveAt(5);
            RunToEnd(Event<NV_CYOAWarpEvent_AlienShip>().RunningEvent());
            Assert.Equal(5, NV_CYOAWarpEvent_AlienShip.planetRunFrom);
            if (!NV_CYOAWarpEvent_AlienShip.deliveryAccepted) continue;
            ArriveAt(7);
            RunToEnd(NV_CYOAWarpEvent_AlienShip.CheckDeliveryOnArrival());
            Assert.True(NV_CYOAWarpEvent_AlienShip.deliveryAccepted);
            ArriveAt(6);
            int mid = Supplies.GetCredits()!.amnt;
            RunToEnd(NV_CYOAWarpEvent_AlienShip.CheckDeliveryOnArrival());
            Assert.False(NV_CYOAWarpEvent_AlienShip.deliveryAccepted);
            Assert.Equal(NV_CYOAWarpEvent_AlienShip.deliveryReward / 2, Math.Abs(Supplies.GetCredits()!.amnt - mid));
            settled++;
        }
        Assert.True(settled > 0);
        Assert.True(Supplies.GetCredits()!.amnt >= 0 && before >= 0);
    }

    [Fact]
    public void The_holo_suites_are_not_offered_without_the_credits()
    {
        Supplies.GetCredits()!.amnt = 49;
        List<string> offered = new();
        TestPorts.Passengers.choose = (_, options, chosen) =>
        {
            offered = options.Select(o => o.id).ToList();
            chosen(options[^1].id);
            return Nothing();
        };
        RunToEnd(Event<NV_CYOAWarpEvent_AlienShip>().RunningEvent());
        Assert.DoesNotContain(NV_Language.GetText("CYOA_AlienShip_HoloSuiteButton"), offered);
        Assert.Contains("Engineering", offered);
    }

    [Fact]
    public void A_tug_with_exactly_its_cost_is_allowed_and_leaves_nothing()
    {
        NV_Rules.spacerip_tug_cost = 120;
        NV_Rules.spacerip_tug_dayscostlow = 2;
        NV_Rules.spacerip_tug_dayscosthigh = 2;
        Supplies.GetCredits()!.amnt = 120;
        float days = Manager.inGameDaysSpent;
        Decide("Tug");
        Answerer.Enqueue(ResponseButton.Positive);
        RunToEnd(Event<NV_CYOAWarpEvent_SpaceRip>().RunningEvent());
        Assert.Equal(0, Supplies.GetCredits()!.amnt);
        Assert.Equal(days + 2, Manager.inGameDaysSpent);
    }

    [Fact]
    public void Refusing_the_confirmation_brings_the_choice_back()
    {
        int asked = 0;
        TestPorts.Passengers.choose = (_, options, chosen) =>
        {
            asked++;
            chosen("Ram");
            return Nothing();
        };
        Answerer.Enqueue(ResponseButton.Negative, ResponseButton.Positive);
        RunToEnd(Event<NV_CYOAWarpEvent_SpaceRip>().RunningEvent());
        Assert.Equal(2, asked);
        Assert.Equal(NV_CYOAWarpEvent_SpaceRip.Decision.Ram, Event<NV_CYOAWarpEvent_SpaceRip>().currentDecision);
    }

    [Fact]
    public void The_rip_describes_every_way_past_it_and_asks_its_own_confirmation()
    {
        List<PassengerChoice.Option> offered = new();
        TestPorts.Passengers.choose = (_, options, chosen) =>
        {
            offered = options;
            chosen("Ram");
            return Nothing();
        };
        Answerer.Enqueue(ResponseButton.Positive);
        RunToEnd(Event<NV_CYOAWarpEvent_SpaceRip>().RunningEvent());
        Assert.Equal(6, offered.Count);
        Assert.All(offered, o => Assert.False(string.IsNullOrWhiteSpace(o.text), o.label + " has no description"));
        Assert.Contains(NV_Rules.getSpacerip_tug_cost.ToString(System.Globalization.CultureInfo.InvariantCulture), offered[0].text);
        Assert.Contains(NV_Language.GetText("spacerip_areyousure"), Answerer.answered);
        Assert.DoesNotContain(NV_Language.GetText("areyousure"), Answerer.answered);
    }
}
