/*
 * Drives journeys into the conditions that end a run or are reported on the way, and checks the
 * texts shown, the end paths started and the place the ship is left in. A test starts a game, sets
 * one supply, health or time value to the brink, then flies so that the turn engine's own
 * consumption crosses the limit. Texts and end paths collect in lists that the assertions read
 * afterwards. The fuel tests share a helper that fixes the rules and empties the tank in the
 * middle of a turn.
 */
using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Core.Turns;

/// <summary>Running out of fuel, of time, of air, of crew and of hull during a journey.</summary>
public class TurnEndingTests : TurnTestBase
{
    /// <summary>
    /// Fuel costs exactly 8 per peltac and a pod holds 1024; the first segment (10 of a 70 trip) empties the
    /// antimatter and leaves exactly 128 to go: one pod still needed, at 4 x 125 = 500 credits.
    /// </summary>
    void EmptyTankWith128ToGo(int credits)
    {
        // The rules must be in place before the game starts. A segment multiplier of 1 fixes every
        // segment at a seventh of the trip, so 70 gives exactly 10.
        Load("segmentMaxSegMultiplier,1,f", "maxEngineerFPDUpgradeLow,0,i", "maxEngineerFPDUpgrade,0,i", "fuelPerAntiMatterPod,1024,f",
            "noFuelLeftCostMultiplyer,4,f", "supply_max_cost_antiMatter,125,i");
        bool emptied = false;
        var drain = new ScriptedSegment { run = Drain };
        NewGame(Seed, drain);
        Ship.SetCoolantRatio(NV_Engineering.CoolantRatio.Low);
        Supplies.GetCredits()!.DirectlySet(credits);
        TurnOf(70);

        IEnumerator Drain(float segmentDistance)
        {
            // Only the first segment drains the tank; later segments must leave the bought pods
            // alone.
            if (!emptied)
            {
                Assert.Equal(10f, segmentDistance);
                var fuel = Supplies.GetAntiMatter()!;
                fuel.DirectlySet(0);
                // The opened pod is counted apart from the whole ones, so both must be zero for
                // the tank to be empty.
                fuel.subAmnt = 0;
                // The engine takes the segment's own distance off after the segment has run: 138
                // is set, 10 comes off and 128 remains.
                Turn.OverrideDistanceLeft(128 + segmentDistance);
            }
            emptied = true;
            yield break;
        }
    }

    [Fact]
    public void Out_of_fuel_with_credits_to_spare_buys_the_pods_needed_and_ten_more()
    {
        EmptyTankWith128ToGo(501);
        Assert.Equal(NV_Language.GetText("runoutoffuel1"), texts[^2]);
        // The amount is formatted in the current culture, as the shown text is, so the comparison
        // does not depend on the machine's settings.
        Assert.Equal(NV_Language.GetText("Cost") + ":\n" + 500f.ToString(System.Globalization.CultureInfo.CurrentCulture) + ": " + Supplies.GetCredits()!.name, texts[^1]);
        // 501 less the cost of 500 leaves 1.
        Assert.Equal(1, Supplies.GetCredits()!.amnt);
        // One needed pod plus ten makes 11, and the remaining 128 burns about one of them. The
        // range allows for how the opened pod is counted.
        Assert.InRange(Supplies.GetAntiMatter()!.amnt, 9, 11);
        Assert.Empty(endPaths);
        // The first segment's 10 and the 128 flown on bought fuel; the stretch skipped by the
        // override is not counted.
        Assert.Equal(138, GameMoveTurn.totalDistanceTraveled, 3);
    }

    [Fact]
    public void Out_of_fuel_with_credits_exactly_the_cost_ends_the_run()
    {
        // Credits must exceed the cost. At exactly 500 nothing is bought, so the balance stays
        // untouched and no second segment runs.
        EmptyTankWith128ToGo(500);
        Assert.Equal(new[] { NV_Language.GetText("ranoutoffuelnomoney"), NV_Language.GetText("ranoutoffuelnomoney_2") }, texts.TakeLast(2));
        Assert.Equal(new[] { ("", false, true) }, endPaths);
        Assert.Equal(0, Ship.health);
        Assert.Equal(500, Supplies.GetCredits()!.amnt);
        Assert.Single(SegmentsRun);
    }

    [Fact]
    public void The_end_of_the_contract_is_told_once_a_game_and_the_journey_goes_on()
    {
        NewGame();
        // Just short of the limit, so the first flight crosses it. The second begins beyond it and
        // would tell the message again if the viewed flag were not kept.
        Manager.SetDaysSpent(NV_Rules.getMaxDaysLeft - 0.01f);
        Fly(1);
        Fly(2);
        Assert.Equal(2, World.currentLocation!.id);
        Assert.Equal(1, texts.Count(t => t == "ranoutoftime"));
        Assert.True(Manager.viewedOutOfTimeMessage);
        Assert.Empty(endPaths);
    }

    [Fact]
    public void The_last_air_running_out_kills_the_crew_and_ends_the_run_once()
    {
        NewGame();
        var oxygen = Supplies.GetOxygen()!;
        oxygen.DirectlySet(0);
        // Clears the started unit too, otherwise the crew could breathe on from it.
        oxygen.subAmnt = 0;
        Fly(1);
        Assert.Equal(0, World.currentLocation!.id);
        Assert.Contains(NV_Language.GetText("deadoxygenloss"), texts);
        Assert.Equal(new[] { ("", false, true) }, endPaths);
        Assert.False(Turn.turnInProcess);
        // The run ends before the first segment is reached, which is also why the ship is still at
        // location 0.
        Assert.Empty(SegmentsRun);
    }

    [Fact]
    public void Wear_that_would_tear_the_hull_apart_is_told_then_applied_and_the_run_ends()
    {
        NewGame();
        int destroyed = 0;
        Ship.ShipDestroyed += () => destroyed++;
        // So little hull is left that the first wear applied is more than it can take.
        Ship.DirectlySetHealth(0.0001f);
        Fly(1);
        // The played end path fades out and shows the wreck before it asks for the grave marker.
        StepUntil(() => texts.Contains(NV_Language.GetText("GraveMarkerEntryText")), 1200);
        Assert.Contains(NV_Language.GetText("deadturnnormaldamage"), texts);
        Assert.Equal(1, destroyed);
        Assert.True(Ship.health <= 0);
        // The ship model's destruction runs the one end path (it asks for the grave marker); the turn engine
        // sees it running and starts none of its own.
        Assert.Contains(NV_Language.GetText("GraveMarkerEntryText"), texts);
        Assert.Empty(endPaths);
        Assert.Equal(0, World.currentLocation!.id);
    }

    [Fact]
    public void A_death_on_the_way_is_told_and_the_others_fly_on()
    {
        NewGame();
        var member = Crew.crewMembers[3];
        // Barely alive, so the first loss of health on the journey is fatal.
        member.SetHealth(0.0001f);
        Fly(1);
        Assert.Equal(1, World.currentLocation!.id);
        // Told once: the next tick's report must not tell the last tick's deaths again.
        Assert.Single(texts, t => t == member.name + " " + NV_Language.GetText("diedduringturngeneral"));
        Assert.Empty(endPaths);
    }

    [Fact]
    public void Deaths_from_sickness_and_cures_are_told_by_name()
    {
        NewGame();
        var dying = Crew.crewMembers[2];
        var curing = Crew.crewMembers[4];
        dying.SetSickness(CrewMember.Sicknesses.dysentery);
        dying.SetHealth(0.0001f);
        curing.SetSickness(CrewMember.Sicknesses.telflu);
        // Takes away all but 0.0001 of the sick days, so the cure falls within this flight
        // whatever length the sickness was given.
        curing.DecrementSickDaysLeft(curing.sickDaysLeft - 0.0001f);
        Fly(1);
        Assert.Single(texts, t => t == dying.name + " " + NV_Language.GetText("has died from") + " " + CrewMember.GetSicknessName(CrewMember.Sicknesses.dysentery, false));
        Assert.Single(texts, t => t == curing.name + " " + NV_Language.GetText("nolongersick"));
        Assert.Equal(1, World.currentLocation!.id);
    }

    [Fact]
    public void A_crew_that_dies_on_the_way_ends_the_run_once_and_never_over_an_end_already_running()
    {
        NewGame();
        foreach (var member in Crew.crewMembers) member.SetHealth(0.0001f);
        Fly(1);
        Step(2);
        // Names differ, so the deaths are counted by the ending their texts share: one for each of
        // the six crew members.
        Assert.Equal(6, texts.Count(t => t.EndsWith(NV_Language.GetText("diedduringturngeneral"), StringComparison.Ordinal)));
        Assert.Equal(new[] { ("", false, true) }, endPaths);

        NewGame();
        // Stands for an end that is already under way when the second crew dies.
        TestPorts.Turn.resettingToMainScreen = () => true;
        foreach (var member in Crew.crewMembers) member.SetHealth(0.0001f);
        Fly(1);
        Step(2);
        // The entry from the first game is still the only one, so the second set of deaths started
        // no end path.
        Assert.Single(endPaths);
    }
}
