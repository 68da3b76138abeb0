/*
 * Checks a hand-built room piece by piece: drawing cells, scattering objects, planning the player
 * start and pickups, replacing door placeholders and generating a small walled room. The tests
 * share one convention: a position is drawn in room-local coordinates, an object is placed there,
 * and registering it with the room marks its cell as taken in world coordinates. Templates
 * registered in the constructor make plain named objects, so results are counted by name.
 * Components that act on waking are set up inside a DeferAwake block, which must end before the
 * result is read.
 */
using System.Numerics;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Ground;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Ground;

public class HandBuiltRoomTests : HeadlessTest
{
    /// <summary>
    /// Resets the static rules, since one test changes them, and seeds the generator so that the
    /// scattered layouts repeat.
    /// </summary>
    public HandBuiltRoomTests()
    {
        NV_Rules.ResetToDefaults();
        Templates.Register("Test/Rock", () => new GameObject("Rock"));
        Templates.Register("Test/Hut", () => new GameObject("Hut"));
        EngineRandom.InitState(21);
    }

    static FPSRoom MakeRoom(Vector3 at, Vector2 min, Vector2 max)
    {
        var go = new GameObject("Room");
        go.transform.localPosition = at;
        new GameObject("Objects", go.transform);
        var room = go.AddComponent<FPSRoom>();
        room.groundMinAreaExtents = min;
        room.groundMaxAreaExtents = max;
        return room;
    }

    /// <summary>
    /// Bounds lose their fraction before drawing: -2.5 to 1.2 becomes -2 to 1, and with the top
    /// left out the cells are -2, -1 and 0. An empty range such as 3 to 3 answers with its lower
    /// bound. With 400 draws over ten cells at most, both ends can be expected to turn up.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0, 9)]
    [InlineData(0.9f, 10.7f, 0, 9)]
    [InlineData(-2.5f, 1.2f, -2, 0)]
    [InlineData(3f, 3f, 3, 3)]
    public void Area_bounds_are_cut_toward_zero_and_the_top_is_never_drawn(float lo, float hi, int expectMin, int expectMax)
    {
        var room = MakeRoom(Vector3.Zero, new Vector2(lo, lo), new Vector2(hi, hi));
        var xs = Enumerable.Range(0, 400).Select(_ => room.RandomLocalPosInt(1.5f, room.groundMinAreaExtents, room.groundMaxAreaExtents)).ToList();
        Assert.All(xs, p => Assert.Equal(1.5f, p.Y));
        Assert.Equal(expectMin, xs.Min(p => p.X));
        Assert.Equal(expectMax, xs.Max(p => p.X));
        Assert.Equal(expectMax, xs.Max(p => p.Z));
    }

    [Fact]
    public void Checked_positions_never_share_a_cell_and_a_full_area_answers_with_a_log_line()
    {
        // An area of 2 by 5 has exactly ten cells, so the ten rounds below fill it completely.
        var room = MakeRoom(new Vector3(5, 0, 7), Vector2.Zero, new Vector2(2, 5));
        var cells = new List<Vector3>();
        for (int n = 0; n < 10; n++)
        {
            var p = room.RandomLocalPosWithinGroundArea(true, 0, room.groundMinAreaExtents, room.groundMaxAreaExtents);
            cells.Add(p);
            var marker = new GameObject("Placed", room.ObjectsParent);
            marker.transform.localPosition = p;
            // Without this the room would not know the cell is taken, and a later draw could
            // return it again.
            room.AddSpawnedObjectToListOfSpawns(marker);
        }
        Assert.Equal(10, cells.Distinct().Count());
        // Local cell (0, 0) must be among the ten, and with the room at (5, 0, 7) it is remembered
        // as that world point.
        Assert.Contains(new Vector3(5, 0, 7), room.worldPosSpawnedPoints);

        // The eleventh draw finds nothing free. It still returns a cell inside the area, one
        // already taken, and logs the fact instead of failing.
        var extra = room.RandomLocalPosWithinGroundArea(true, 0, room.groundMinAreaExtents, room.groundMaxAreaExtents);
        Assert.Contains(extra, cells);
        Assert.Contains(Logged(LogLevel.Message), l => l.Contains("no free cell"));
    }

    [Fact]
    public void Scattering_places_three_or_four_structures_and_80_to_99_decorations_on_distinct_cells()
    {
        // The room's own ground ends at x 30 and the spawn area starts at x 40, so the x of a rock
        // tells which of the two scattered it.
        var room = MakeRoom(Vector3.Zero, Vector2.Zero, new Vector2(30, 30));
        room.groundRandomObjects = new[] { "Test/Rock" };
        room.groundSpawnAreas = new[]
        {
            new FPSRoom.GroundSpawnArea
            {
                // With this off, the area uses the template lists given here, so no planet is
                // needed.
                useObjectsFromMasterPlanetList = false,
                groundStructures = new[] { "Test/Hut" },
                groundRandomObjects = new[] { "Test/Rock" },
                groundMinAreaExtents = new Vector2(40, 0),
                groundMaxAreaExtents = new Vector2(60, 20),
            },
        };
        room.SpawnRandomGroundObjects();

        var placed = room.ObjectsParent;
        var children = Enumerable.Range(0, placed.childCount).Select(placed.GetChild).ToList();
        // Only the spawn area lists structures, so every hut comes from it.
        Assert.InRange(children.Count(c => c.gameObject.name == "Hut"), 3, 4);
        int areaRocks = children.Count(c => c.gameObject.name == "Rock" && c.localPosition.X >= 40);
        int ownRocks = children.Count(c => c.gameObject.name == "Rock" && c.localPosition.X < 30);
        Assert.InRange(areaRocks, 80, 99);
        Assert.InRange(ownRocks, 80, 99);
        Assert.All(children.Where(c => c.gameObject.name == "Rock"), c => Assert.Equal(-0.5f, c.localPosition.Y));
        // Huts and rocks of both grounds are compared together, so a rock may not stand on a hut's
        // cell either.
        Assert.Equal(children.Count, children.Select(c => (c.localPosition.X, c.localPosition.Z)).Distinct().Count());
        // One remembered point per child shows that scattering registers what it places.
        Assert.Equal(children.Count, room.worldPosSpawnedPoints.Count);
    }

    [Fact]
    public void An_area_on_the_planet_lists_places_nothing_without_a_planet()
    {
        var room = MakeRoom(Vector3.Zero, Vector2.Zero, new Vector2(10, 10));
        // The area names no templates of its own and no planet is set up, so there is nothing to
        // choose from and the scattering has to end quietly.
        room.groundSpawnAreas = new[] { new FPSRoom.GroundSpawnArea { groundMaxAreaExtents = new Vector2(10, 10) } };
        room.SpawnRandomGroundObjects();
        Assert.Equal(0, room.ObjectsParent.childCount);
    }

    [Fact]
    public void A_hand_built_level_puts_the_player_in_the_first_room_and_pickups_on_free_cells()
    {
        // Minimum and maximum are equal, so two rooms give exactly 8 pickups.
        NV_Rules.FPS_MinPickupPerRoom = 4;
        NV_Rules.FPS_MaxPickupPerRoom = 4;
        NV_Rules.FPS_AmmoPick = 1;
        NV_Rules.FPS_HealthPick = 1;
        var first = MakeRoom(Vector3.Zero, Vector2.Zero, new Vector2(4, 4));
        // A 3 by 3 area has nine cells. Four rocks at most leave at least five, enough for the
        // four pickups.
        var second = MakeRoom(new Vector3(100, 0, 0), Vector2.Zero, new Vector2(3, 3));
        second.groundRandomObjects = new[] { "Test/Rock" };
        second.minNumberGroundObjs = 3;
        second.maxNumberGroundObjs = 4;
        second.SpawnRandomGroundObjects();
        // A copy, so points that planning might add to the room's list are not mistaken for rocks.
        var taken = new List<Vector3>(second.worldPosSpawnedPoints);

        var plan = LevelPopulation.PlanHandBuilt(new[] { first, second }, new LevelPopulationSettings());

        Assert.Equal(0.1f, plan.playerStart.Y);
        Assert.InRange(plan.playerStart.X, 0, 3);
        Assert.Equal(8, plan.pickups.Count);
        foreach (var room in new[] { 0, 1 })
        {
            var cells = plan.pickups.Where(p => p.room == room).Select(p => (p.position.X, p.position.Z)).ToList();
            Assert.Equal(cells.Count, cells.Distinct().Count());
        }
        // Pickup positions are local to their room while the taken points are in world space, so
        // the room's x of 100 is added before comparing.
        Assert.All(plan.pickups.Where(p => p.room == 1), p => Assert.DoesNotContain(new Vector3(100 + p.position.X, 0, p.position.Z), taken));
    }

    [Fact]
    public void A_door_placeholder_swaps_its_children_for_a_door_on_its_layer()
    {
        GameObject marker;
        // Waking is held back until the block ends, so the placeholder sees its layer, position
        // and child already set.
        using (GameObject.DeferAwake())
        {
            marker = new GameObject("DoorMarker") { layer = 12 };
            marker.transform.localPosition = new Vector3(4, 0, 9);
            new GameObject("EditorGizmo", marker.transform);
            marker.AddComponent<FPSDoorPlaceholder>();
        }
        // Exactly one child may remain: the gizmo is gone and the door has taken its place.
        var door = Assert.Single(Enumerable.Range(0, marker.transform.childCount).Select(marker.transform.GetChild));
        Assert.Equal("Door", door.gameObject.name);
        Assert.Equal(12, door.gameObject.layer);
        Assert.Equal(new Vector3(4, 0, 9), door.position);
    }

    [Fact]
    public void A_door_placeholder_without_a_template_logs_and_stays_empty()
    {
        GameObject marker;
        // The template name has to be set before the placeholder wakes, as the swap happens then.
        using (GameObject.DeferAwake())
        {
            marker = new GameObject("DoorMarker");
            marker.AddComponent<FPSDoorPlaceholder>().doorTemplate = "Test/NoDoor";
        }
        Assert.Equal(0, marker.transform.childCount);
        Assert.Contains(Logged(LogLevel.Warning), l => l.Contains("needs a door template"));
    }

    [Fact]
    public void The_small_room_generator_rings_its_board_and_walls_distinct_inner_cells()
    {
        GameObject go;
        FPSRoomGenerator generator;
        using (GameObject.DeferAwake())
        {
            go = new GameObject("SmallRoom");
            generator = go.AddComponent<FPSRoomGenerator>();
            generator.outerWallTiles = new[] { "Test/Hut" };
            generator.wallTiles = new[] { "Test/Rock" };
        }
        Step();
        var pieces = Enumerable.Range(0, go.transform.childCount).Select(go.transform.GetChild).ToList();
        // 36 is the number of cells on the border of a 10 by 10 square, four sides of 9.
        Assert.Equal(36, pieces.Count(p => p.gameObject.name == "Hut"));
        var inner = pieces.Where(p => p.gameObject.name == "Rock").Select(p => p.localPosition).ToList();
        Assert.InRange(inner.Count, 5, 9);
        Assert.Equal(inner.Count, inner.Distinct().Count());
        // Coordinates 1 to 6 both ways also give 36 cells. Each inner wall uses one up, so with 7
        // walls 29 grid positions are left.
        Assert.All(inner, p => Assert.True(p.X is >= 1 and <= 6 && p.Z is >= 1 and <= 6));
        Assert.Equal(36 - inner.Count, generator.gridPositions.Count);
    }
}
