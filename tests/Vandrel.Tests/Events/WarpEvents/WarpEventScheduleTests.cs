/*
 * Checks which events the warp schedule places at which locations, when an event runs, and what a
 * save keeps of it. The schedule maps location keys to event components: SetEventsForNewGame draws
 * the keys from the shared EngineRandom, a forward turn runs the event at the current key and
 * removes it, and LoadFromSave rebuilds the map from two parallel lists. The parcel test takes the
 * same route through the save records, but with static fields of the alien ship event.
 */
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Saves;
using Vandrel.Tests.Support;
using Xunit;
using static Vandrel.Events.NV_WarpEventSchedule;

namespace Vandrel.Tests.Events.WarpEvents;

public class WarpEventScheduleTests : WarpEventTestBase
{
    [Fact]
    public void A_seeded_new_game_gets_the_same_schedule()
    {
        EngineRandom.InitState(777);
        Schedule.SetEventsForNewGame();
        var first = Schedule.keys.Select(k => (k, Schedule.EventAt(k)!.GetType().Name)).ToList();
        EngineRandom.InitState(777);
        Schedule.SetEventsForNewGame();
        Assert.Equal(first, Schedule.keys.Select(k => (k, Schedule.EventAt(k)!.GetType().Name)));
        // Two equal runs prove only that the seed decides; the fixed list also catches a change in
        // how the keys are drawn.
        Assert.Equal(Golden777, first.Select(x => x.k));
        // Events take their keys in component order.
        var expected = new[] { ("AlienShip", 4), ("Minefield", 4), ("RobotAdrift", 3), ("ScienceEncounter", 4), ("SpaceRip", 3), ("Stowaway", 4) }
            .SelectMany(x => Enumerable.Repeat("NV_CYOAWarpEvent_" + x.Item1, x.Item2));
        Assert.Equal(expected, first.Select(x => x.Item2));
        Assert.Equal(22, first.Count);
        Assert.All(first, x => Assert.InRange(x.k, FirstKey, LastKey));
        Assert.Equal(first.Count, first.Select(x => x.k).Distinct().Count());
    }

    /// <summary>
    /// The 22 keys for seed 777 in the order the schedule lists them, so the first four belong to
    /// the AlienShip, the next four to the Minefield and the three after that to the RobotAdrift.
    /// </summary>
    static readonly int[] Golden777 = { 4, 17, 6, 1, 18, 15, 14, 5, 11, 7, 2, 12, 13, 9, 3, 16, 8, 21, 10, 19, 22, 20 };

    [Fact]
    public void More_placements_than_keys_fill_all_22_and_the_last_events_get_fewer()
    {
        // Six events asking for 10 places each want 60, but there are 22 keys: the first takes 10,
        // the second 10, the third the last 2, and the rest get none.
        foreach (var e in Schedule.Components()) e.maxTimes = 10;
        Schedule.SetEventsForNewGame();
        Assert.Equal(22, Schedule.keys.Count);
        var counts = Schedule.Components().Select(c => Schedule.keys.Count(k => Schedule.EventAt(k) == c)).ToList();
        Assert.Equal(new[] { 10, 10, 2, 0, 0, 0 }, counts);
    }

    [Fact]
    public void The_event_runs_once_on_a_forward_turn_from_its_location_and_the_key_goes()
    {
        Schedule.SetEventsForNewGame();
        int key = Schedule.keys.First(k => Schedule.EventAt(k) is NV_CYOAWarpEvent_Stowaway);
        ArriveAt(key);
        Decide("Communications");
        int before = Supplies.GetCredits()!.amnt;
        RunToEnd(TestPorts.Turn.warpEvent());
        Assert.InRange(Supplies.GetCredits()!.amnt - before, 15, 24);
        Assert.Null(Schedule.EventAt(key));
        int after = Supplies.GetCredits()!.amnt;
        // The key is gone by now, so a second warp from the same place must leave the credits as
        // they are.
        RunToEnd(TestPorts.Turn.warpEvent());
        Assert.Equal(after, Supplies.GetCredits()!.amnt);
    }

    [Fact]
    public void The_start_location_never_runs_an_event()
    {
        Schedule.SetEventsForNewGame();
        ArriveAt(0);
        int before = Schedule.keys.Count;
        RunToEnd(Schedule.CheckToRunSpecialWarpEvents());
        Assert.Equal(before, Schedule.keys.Count);
        Assert.Empty(Answerer.answered);
    }

    [Fact]
    public void The_record_round_trips_the_remaining_keys_in_order()
    {
        Schedule.SetEventsForNewGame();
        var keys = Schedule.keys.ToList();
        var builder = new SaveTextBuilder();
        SaveRecords.Find(SaveRecordIds.CYOAEvents)!.write!(builder);
        string text = builder.ToString();
        Assert.Contains("\"savedWarpevents\"", text);
        Assert.Contains("\"NV_CYOAWarpEvent_Stowaway\"", text);
        // A fresh draw replaces the schedule first; without it the keys would match even if the
        // read had done nothing.
        Schedule.SetEventsForNewGame();
        SaveRecords.Find(SaveRecordIds.CYOAEvents)!.read!(SaveText.Parse(text));
        Assert.Equal(keys, Schedule.keys);
    }

    [Fact]
    public void A_record_keeps_exactly_the_departures_left_even_when_event_types_are_used_up()
    {
        Schedule.LoadFromSave(new CYO_EventManagerSave
        {
            savedWarpevents = { "NV_CYOAWarpEvent_Minefield", "NV_CYOAWarpEvent_RobotAdrift" },
            savedWarpedEventsKeys = { 3, 4 },
        });
        Assert.Equal(new[] { 3, 4 }, Schedule.keys);
        Schedule.LoadFromSave(new CYO_EventManagerSave());
        Assert.Empty(Schedule.keys);
        // Names and keys pair by position, so the unknown name Gone drops its own key 10 and the
        // pairs after it stay aligned: AlienShip keeps 11.
        Schedule.LoadFromSave(new CYO_EventManagerSave
        {
            savedWarpevents = { "NV_CYOAWarpEvent_Minefield", "NV_CYOAWarpEvent_RobotAdrift", "NV_CYOAWarpEvent_Stowaway", "Gone",
                "NV_CYOAWarpEvent_AlienShip", "NV_CYOAWarpEvent_ScienceEncounter", "NV_CYOAWarpEvent_SpaceRip" },
            savedWarpedEventsKeys = { 3, 4, 9, 10, 11, 12, 13 },
        });
        Assert.Equal(new[] { 3, 4, 9, 11, 12, 13 }, Schedule.keys);
        // Keys with no names to pair them with are dropped.
        Schedule.LoadFromSave(new CYO_EventManagerSave { savedWarpedEventsKeys = { 3, 4 } });
        Assert.Empty(Schedule.keys);
    }

    [Fact]
    public void The_alien_parcel_aboard_is_saved_and_restored()
    {
        NV_CYOAWarpEvent_AlienShip.deliveryAccepted = true;
        NV_CYOAWarpEvent_AlienShip.planetRunFrom = 3;
        NV_CYOAWarpEvent_AlienShip.deliveryReward = 75;
        var builder = new SaveTextBuilder();
        SaveRecords.Find(SaveRecordIds.AlienParcel)!.write!(builder);
        string text = builder.ToString();
        // Other values go into the static fields, so the asserts below can pass only through the
        // read.
        NV_CYOAWarpEvent_AlienShip.deliveryAccepted = false;
        NV_CYOAWarpEvent_AlienShip.planetRunFrom = -1;
        NV_CYOAWarpEvent_AlienShip.deliveryReward = 0;
        SaveRecords.Find(SaveRecordIds.AlienParcel)!.read!(SaveText.Parse(text));
        Assert.True(NV_CYOAWarpEvent_AlienShip.deliveryAccepted);
        Assert.Equal(3, NV_CYOAWarpEvent_AlienShip.planetRunFrom);
        Assert.Equal(75, NV_CYOAWarpEvent_AlienShip.deliveryReward);
    }
}
