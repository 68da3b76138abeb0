/*
 * Plans what fills a generated level (decorations, pickups, enemies, player start) for fixed seeds
 * and checks the plan's counts, cells and templates. Tests go through BuildAndPlan, which sets the
 * static seed list, builds the board and plans it; Describe then flattens a plan to text where two
 * plans are compared or one is hashed. The pickup rules are static too, so the constructor sets
 * them again before each test, and a test that needs other rules must change them before it plans.
 */
using System.Numerics;
using System.Text;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Ground;
using Vandrel.Tests.Support;
using Xunit;
using static Vandrel.Ground.FPS_Procedural_BoardCreator;
using PickupType = Vandrel.Ground.FPSPickupObject.FPSPickupType;

namespace Vandrel.Tests.Ground;

public class LevelPopulationTests : HeadlessTest
{
    /// <summary>
    /// The reset comes first so that rules left by an earlier test don't leak in. The seed 7 test
    /// pins counts and a hash obtained under these numbers, so changing one here can break it.
    /// </summary>
    public LevelPopulationTests()
    {
        NV_Rules.ResetToDefaults();
        NV_Rules.FPS_MinPickupPerRoom = 2;
        NV_Rules.FPS_MaxPickupPerRoom = 4;
        NV_Rules.FPS_AmmoPick = 3;
        NV_Rules.FPS_HealthPick = 2;
        NV_Rules.FPS_NonePick = 2;
        NV_Rules.FPS_CreditsPick = 1;
        NV_Rules.FPS_OxyPick = 1;
    }

    /// <summary>
    /// Shared by several tests, so none of them may alter it. The order of the templates matters:
    /// index 0 is the grunt and index 1 the brute.
    /// </summary>
    static readonly LevelPopulationSettings Enemies = new() { aiTemplates = { "Enemy/Grunt", "Enemy/Brute" } };

    static RoomTemplateOptions[] DecoratedStyles() => new[]
    {
        new RoomTemplateOptions { roomObjects = { new RoomSpawnItems { spawnObject = "Deco/Crate", weight = 2 }, new RoomSpawnItems { spawnObject = "Deco/Barrel" } } },
    };

    /// <summary>Builds a level from the seed list (so the population follows the build) and plans it.</summary>
    static (FPS_Procedural_BoardCreator, LevelPopulationPlan) BuildAndPlan(int seed, LevelPopulationSettings settings,
        Action<FPS_Procedural_BoardCreator>? configure = null)
    {
        // Both statics are set before the build, with index 0 pointing at the only seed, so two
        // calls with the same seed start alike.
        currentGameAllowedSeeds = new List<int> { seed };
        currentAllowedSeedIndex = 0;
        var board = BoardKit.Build(0, b =>
        {
            b.roomTemplateOptions = DecoratedStyles();
            // Runs after the decorated styles are assigned, so a test can replace them or switch
            // the style mode off.
            configure?.Invoke(b);
        });
        return (board, LevelPopulation.PlanGenerated(board, settings));
    }

    /// <summary>
    /// Entries keep the plan's order, so a reordered list counts as a difference. Heights are left
    /// out and patrol points are only counted. A health pickup in room 2 at X 50, Z 39 reads
    /// "P2:Health@50,39;". Changing this format changes the pinned hash.
    /// </summary>
    static string Describe(LevelPopulationPlan plan)
    {
        var sb = new StringBuilder();
        foreach (var d in plan.decorations) sb.Append($"D{d.room}:{d.template}@{d.position.X},{d.position.Z}/{d.yaw};");
        foreach (var p in plan.pickups) sb.Append($"P{p.room}:{p.type}@{p.position.X},{p.position.Z};");
        foreach (var e in plan.enemies) sb.Append($"E{e.room}:{e.template}@{e.position.X},{e.position.Z}x{e.patrolPoints.Count};");
        sb.Append($"S{plan.playerStart.X},{plan.playerStart.Z}");
        return sb.ToString();
    }

    [Fact]
    public void Seed_7_populates_the_pinned_cells()
    {
        var (board, plan) = BuildAndPlan(7, Enemies);
        // The mission's objective goes to a free cell of the last room, drawn after the population.
        var objective = board.randomGlobalPositionInRoom(board.rooms[^1], true);
        Assert.Equal("50,39", $"{objective.X},{objective.Z}");
        Assert.Equal("50,51", $"{plan.playerStart.X},{plan.playerStart.Z}");
        // The readable counts are checked before the hash, so a change in them shows as numbers; a
        // hash mismatch only tells that something in the text differs.
        Assert.Equal("23/43/24", $"{plan.decorations.Count}/{plan.pickups.Count}/{plan.enemies.Count}");
        Assert.Equal("BF8072C98B1F0585", BoardKit.Hash(Describe(plan)));
    }

    [Fact]
    public void The_same_seed_populates_the_same_way_and_every_position_is_a_free_interior_cell()
    {
        var (board, plan) = BuildAndPlan(11, Enemies);
        var (_, again) = BuildAndPlan(11, Enemies);
        Assert.Equal(Describe(plan), Describe(again));

        var perRoom = new Dictionary<int, List<Vector3>>();
        // Checks one position against its room and records it. A room with xPos 10 and roomWidth 8
        // allows X from 11 to 16, which keeps the outer ring of cells free. Y is set to 0 before
        // storing, because pickups, enemies and decorations have different heights and would
        // otherwise never count as sharing a cell.
        void Add(int room, Vector3 p, float height)
        {
            Assert.Equal(height, p.Y);
            var r = board.rooms[room];
            Assert.InRange(p.X, r.xPos + 1, r.xPos + r.roomWidth - 2);
            Assert.InRange(p.Z, r.yPos + 1, r.yPos + r.roomHeight - 2);
            if (!perRoom.TryGetValue(room, out var list)) perRoom[room] = list = new List<Vector3>();
            list.Add(p with { Y = 0 });
        }
        foreach (var d in plan.decorations) Add(d.room, d.position, 0);
        foreach (var p in plan.pickups) Add(p.room, p.position, -0.5f);
        foreach (var e in plan.enemies)
        {
            Add(e.room, e.position, 0.5f);
            foreach (var point in e.patrolPoints) Add(e.room, point, 0.5f);
        }
        Add(0, plan.playerStart, 0);
        foreach (var (room, list) in perRoom)
        {
            var r = board.rooms[room];
            // Cells must be distinct only while the room can hold them all. An 8 by 6 room has 6 *
            // 4 = 24 interior cells, so with 25 positions a repeat is unavoidable and the check is
            // skipped.
            if (list.Count <= (r.roomWidth - 2) * (r.roomHeight - 2)) Assert.Equal(list.Count, list.Distinct().Count());
        }
    }

    [Fact]
    public void The_start_room_gets_the_player_and_no_enemies_and_every_other_room_gets_one_to_three()
    {
        for (int seed = 1; seed <= 10; seed++)
        {
            var (board, plan) = BuildAndPlan(seed, Enemies);
            Assert.DoesNotContain(plan.enemies, e => e.room == 0);
            // Starts at 1 because room 0 is the start room. A room the planner skipped would count
            // 0 and fail the lower bound.
            for (int r = 1; r < board.rooms.Length; r++)
                Assert.InRange(plan.enemies.Count(e => e.room == r), 1, 3);
            Assert.All(plan.enemies, e => Assert.InRange(e.patrolPoints.Count, 2, 4));
            Assert.All(plan.decorations, d => Assert.InRange(d.yaw, 0, 249));
            for (int r = 0; r < board.rooms.Length; r++) Assert.InRange(plan.decorations.Count(d => d.room == r), 0, 4);
        }
    }

    [Fact]
    public void The_last_planets_allow_up_to_five_enemies_a_room_and_an_override_picks_every_template()
    {
        // The override is an index into aiTemplates, so 1 selects the brute for every enemy.
        var last = new LevelPopulationSettings { aiTemplates = { "Enemy/Grunt", "Enemy/Brute" }, withinLastPlanetGroup = true, overrideAiType = 1 };
        var counts = new List<int>();
        for (int seed = 1; seed <= 10; seed++)
        {
            var (board, plan) = BuildAndPlan(seed, last);
            for (int r = 1; r < board.rooms.Length; r++) counts.Add(plan.enemies.Count(e => e.room == r));
            Assert.All(plan.enemies, e => Assert.Equal("Enemy/Brute", e.template));
        }
        Assert.All(counts, c => Assert.InRange(c, 1, 5));
        // The range check alone would also pass with the usual one to three enemies; a count of 4
        // or 5 somewhere proves the raised limit is used.
        Assert.Contains(counts, c => c > 3);
    }

    [Fact]
    public void No_enemy_templates_give_a_level_without_enemies()
    {
        var (_, plan) = BuildAndPlan(3, new LevelPopulationSettings());
        Assert.Empty(plan.enemies);
    }

    [Fact]
    public void Two_pickup_slots_in_a_row_of_one_room_never_share_a_type()
    {
        for (int seed = 1; seed <= 10; seed++)
        {
            var (_, plan) = BuildAndPlan(seed, Enemies);
            var slots = plan.pickupSlots;
            // Neighbours in different rooms may match. None counts as a type here, so Health,
            // None, Health passes and yields two pickups, while None, None fails.
            for (int s = 1; s < slots.Count; s++)
                if (slots[s].room == slots[s - 1].room) Assert.NotEqual(slots[s - 1].type, slots[s].type);
            Assert.Equal(slots.Count(s => s.type != PickupType.None), plan.pickups.Count);
            Assert.All(plan.pickups, p => Assert.NotEqual(PickupType.None, p.type));
        }
    }

    [Fact]
    public void Override_counts_decide_the_pickups_per_room()
    {
        // Six to seven lies outside the constructor's two to four, so a passing count can only
        // come from the override. Slots are counted rather than pickups, since None slots place
        // nothing.
        var settings = new LevelPopulationSettings { overridePickups = true, minOverridePickups = 6, maxOverridePickups = 7 };
        var (board, plan) = BuildAndPlan(5, settings);
        for (int r = 0; r < board.rooms.Length; r++) Assert.InRange(plan.pickupSlots.Count(s => s.room == r), 6, 7);
    }

    [Fact]
    public void A_bag_of_one_type_repeats_it_and_an_empty_bag_places_nothing_without_hanging()
    {
        // Drops the constructor's mix. Equal minimum and maximum fix the count, so four rooms
        // would give 12 pickups, and with health alone to draw the rule against repeats has to
        // give way.
        NV_Rules.ResetToDefaults();
        NV_Rules.FPS_MinPickupPerRoom = 3;
        NV_Rules.FPS_MaxPickupPerRoom = 3;
        NV_Rules.FPS_HealthPick = 1;
        var (board, plan) = BuildAndPlan(5, new LevelPopulationSettings());
        Assert.Equal(3 * board.rooms.Length, plan.pickups.Count);
        Assert.All(plan.pickups, p => Assert.Equal(PickupType.Health, p.type));

        NV_Rules.FPS_HealthPick = 0;
        var (_, empty) = BuildAndPlan(5, new LevelPopulationSettings());
        Assert.Empty(empty.pickups);
        Assert.Contains(Logged(LogLevel.Message), l => l.Contains("no pickups"));
    }

    [Fact]
    public void Styles_without_objects_and_an_empty_template_list_give_no_decorations()
    {
        var (_, plan) = BuildAndPlan(5, new LevelPopulationSettings(), b => b.roomTemplateOptions = new[] { new RoomTemplateOptions() });
        Assert.Empty(plan.decorations);
        var (_, plain) = BuildAndPlan(5, new LevelPopulationSettings(), b => b.useRoomTemplateOptionsMode = false);
        Assert.Empty(plain.decorations);
        var listed = new LevelPopulationSettings { randomObjectTemplates = { "Deco/Rock" } };
        var (_, rocks) = BuildAndPlan(5, listed, b => b.useRoomTemplateOptionsMode = false);
        // Assert.All passes on an empty list, so the NotEmpty check after it is what proves rocks
        // were placed.
        Assert.All(rocks.decorations, d => Assert.Equal("Deco/Rock", d.template));
        Assert.NotEmpty(rocks.decorations);
    }
}
