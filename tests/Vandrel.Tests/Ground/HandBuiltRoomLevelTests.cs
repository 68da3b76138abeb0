/*
 * Builds rooms and levels by hand from bare game objects and checks how they behave once active.
 * The first class looks at single rooms: navigation built on activation, the choice of free cells
 * around colliders, and triggers that report a room to an actor. The second puts two rooms, a
 * player and the managers together and checks the start position and the pickups. Objects that
 * read their surroundings on waking are kept inactive until everything they need is in place. Both
 * classes seed the shared random generator in their constructors, so the draws repeat from run to
 * run.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Ground;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Ground;

/// <summary>Hand-built rooms in a level: their navigation, free cells beside placed colliders, the room triggers.</summary>
public class HandBuiltRoomLevelTests : HeadlessTest
{
    /// <summary>
    /// Runs before each test, so the draws of one test do not depend on which tests ran before it.
    /// </summary>
    public HandBuiltRoomLevelTests() => EngineRandom.InitState(5);

    /// <summary>
    /// The active state is set before the component is added, so a caller passing false can still
    /// attach walls and surfaces before the room wakes. The "Objects" child is also made first; the
    /// tests reach the holder of placed things through room.ObjectsParent.
    /// </summary>
    static FPSRoom Room(Transform? parent, Vector3 at, Vector2 min, Vector2 max, bool active = true)
    {
        var go = parent == null ? new GameObject("Room") : new GameObject("Room", parent);
        go.SetActive(active);
        go.transform.position = at;
        new GameObject("Objects", go.transform);
        var room = go.AddComponent<FPSRoom>();
        room.groundMinAreaExtents = min;
        room.groundMaxAreaExtents = max;
        return room;
    }

    static void Block(Transform parent, Vector3 at, Vector3 size)
    {
        var wall = new GameObject("Wall", parent);
        wall.transform.position = at;
        wall.AddComponent<BoxCollider>().size = size;
    }

    [Fact]
    public void A_room_builds_its_navigation_when_it_becomes_active_and_agents_walk_round_its_walls()
    {
        var room = Room(null, Vector3.Zero, Vector2.Zero, new Vector2(10, 10), active: false);
        Block(room.transform, new Vector3(5, 0.5f, 3), new Vector3(1, 2, 7)); // a wall from z 0 to 6 at x 5
        var nav = new GameObject("Navigation", room.transform).AddComponent<NavSurface>();
        nav.columns = 10;
        nav.rows = 10;
        // The wall is 2 high around y 0.5, so it starts at -0.5, level with this floor.
        nav.floorHeight = -0.5f;
        room.surfaces = new[] { nav };
        // Adding the surface under an inactive room builds nothing; the grid comes only with the
        // activation below.
        Assert.Null(nav.grid);
        room.gameObject.SetActive(true);
        Assert.NotNull(nav.grid);
        // The wall covers x 4.5 to 5.5 and z -0.5 to 6.5, so cell (5, 2) lies under it and cell
        // (5, 8) is past its end.
        Assert.False(nav.grid!.IsWalkable(5, 2));
        Assert.True(nav.grid.IsWalkable(5, 8));

        var walker = new GameObject("Walker");
        walker.transform.position = new Vector3(2, 0, 1);
        var agent = walker.AddComponent<NavAgent>();
        agent.speed = 5f;
        Assert.True(agent.SetDestination(new Vector3(8, 0, 1)));
        // The straight line at z 1 runs into the wall, so a path that is valid needs a corner at
        // or beyond the wall's end at z 6.5.
        Assert.True(agent.corners.Any(c => c.Z >= 6.5f), "goes round the end of the wall");
        Assert.True(StepUntil(() => !agent.hasPath, 600));
        Assert.True(Vector3.Distance(new Vector3(8, 0, 1), walker.transform.position) < 0.05f);
    }

    [Fact]
    public void Free_cells_are_never_inside_the_collider_of_something_already_placed()
    {
        var room = Room(null, Vector3.Zero, Vector2.Zero, new Vector2(4, 4));
        var big = new GameObject("Crate", room.ObjectsParent);
        big.transform.position = new Vector3(1.5f, 0, 1.5f);
        big.AddComponent<BoxCollider>().size = new Vector3(2.2f, 1, 2.2f); // covers cells 1..2 x 1..2 of the 4 x 4 area
        room.AddSpawnedObjectToListOfSpawns(big);
        Assert.Single(room.spawnedColliders);
        // The area has 16 cells and the crate covers 4, which leaves 12. Ten markers fit without
        // running out, and each is registered so that its cell is taken for the next draw.
        for (int i = 0; i < 10; i++)
        {
            var p = room.RandomLocalPosWithinGroundArea(true, 0f, Vector2.Zero, new Vector2(4, 4));
            var w = room.ObjectsParent.TransformPoint(p);
            // The height is set to 0, inside the crate's -0.5 to 0.5, so only x and z decide
            // whether the point is inside.
            Assert.False(big.GetComponent<BoxCollider>()!.bounds.Contains(new Vector3(w.X, 0, w.Z)), "cell " + p + " is inside the crate");
            var marker = new GameObject("Pickup", room.ObjectsParent);
            marker.transform.localPosition = p;
            room.AddSpawnedObjectToListOfSpawns(marker);
        }
        // A switched-off collider no longer takes its cells.
        big.GetComponent<BoxCollider>()!.enabled = false;
        // Ten of the twelve cells beside the crate are taken by now, so only two of those are left
        // to compete with the four under it. Thirty draws with nothing placed in between make it
        // very unlikely to miss all four.
        var cells = Enumerable.Range(0, 30).Select(_ => room.RandomLocalPosWithinGroundArea(true, 0f, Vector2.Zero, new Vector2(4, 4))).ToList();
        Assert.Contains(cells, c => c.X is 1 or 2 && c.Z is 1 or 2);
    }

    [Fact]
    public void Walking_into_a_room_trigger_tells_the_actor_its_room_once()
    {
        // The rooms stand 10 apart and their triggers are 4 wide, so they cover x -2 to 2 and 8 to
        // 12. They do not overlap, and a jump from one centre to the other leaves one trigger and
        // enters the other.
        var a = Room(null, Vector3.Zero, Vector2.Zero, Vector2.One);
        var b = Room(null, new Vector3(10, 0, 0), Vector2.Zero, Vector2.One);
        foreach (var room in new[] { a, b })
        {
            var t = new GameObject("Enter", room.transform);
            t.transform.localPosition = Vector3.Zero;
            var box = t.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(4, 2, 4);
            t.AddComponent<FPSRoomEnterTrigger>().thisRoom = room;
        }
        var actor = new GameObject("Enemy") { tag = "Actor" };
        actor.AddComponent<CapsuleCollider>();
        var fps = actor.AddComponent<FPSAi>();
        var rooms = new List<FPSRoom?>();
        fps.newroomset += r => rooms.Add(r);
        Step(3);
        // Three frames inside the same trigger give one event, not one per frame.
        Assert.Equal(new FPSRoom?[] { a }, rooms);
        actor.transform.position = new Vector3(10, 0, 0);
        Step(3);
        actor.transform.position = new Vector3(0, 0, 0);
        Step(3);
        // Going back to a room is news again; only staying in it is not repeated.
        Assert.Equal(new FPSRoom?[] { a, b, a }, rooms);
        Assert.Same(a, fps.currentRoom);

        // This one also has a capsule and an actor component and is left at the origin, inside the
        // first trigger. Only the tag sets it apart in kind from an actor that would be told its
        // room.
        var stranger = new GameObject("Crate") { tag = "Untagged" };
        stranger.AddComponent<CapsuleCollider>();
        var notAnActor = stranger.AddComponent<FPSActor>();
        Step(3);
        Assert.Null(notAnActor.currentRoom);
    }
}

/// <summary>
/// Checks a whole hand-built level. The pickup rules are static and shared by all tests, so they
/// are set in the constructor and put back in Dispose.
/// </summary>
public class HandBuiltLevelTests : HeadlessTest
{
    public HandBuiltLevelTests()
    {
        NV_Rules.ResetToDefaults();
        // Equal minimum and maximum leave no chance in the number, so each room must get exactly 3
        // pickups.
        NV_Rules.FPS_MinPickupPerRoom = 3;
        NV_Rules.FPS_MaxPickupPerRoom = 3;
        NV_Rules.FPS_AmmoPick = 1;
        NV_Rules.FPS_HealthPick = 1;
        EngineRandom.InitState(9);
    }

    public override void Dispose()
    {
        NV_Rules.ResetToDefaults();
        base.Dispose();
    }

    [Fact]
    public void A_hand_built_level_starts_the_player_in_its_first_room_and_scatters_pickups_in_every_room()
    {
        GroundTemplates.EnsureRegistered();
        var level = new GameObject("HandBuilt");
        // The level stays off until its rooms, the manager with its player, and the pool exist.
        // Activating it earlier would let it wake without them.
        level.SetActive(false);
        var rooms = new List<FPSRoom>();
        for (int r = 0; r < 2; r++)
        {
            var go = new GameObject("Room" + r, level.transform);
            go.transform.position = new Vector3(r * 20, 0, 0);
            new GameObject("Objects", go.transform);
            var room = go.AddComponent<FPSRoom>();
            room.groundMinAreaExtents = new Vector2(r * 20, 0);
            room.groundMaxAreaExtents = new Vector2(r * 20 + 5, 5);
            rooms.Add(room);
        }
        var player = new GameObject("Player") { tag = "Player" };
        var manager = new GameObject("FPS2DManager");
        // Off while the player is assigned, so the manager does not wake with an empty player
        // field.
        manager.SetActive(false);
        var fps = manager.AddComponent<FPS2DManager>();
        fps.player = player.AddComponent<FPSPlayer>();
        manager.SetActive(true);
        var rm = level.AddComponent<RoomManager>();
        // The pool is only placed under the level and never handed to the RoomManager, which must
        // have found it by the last assertion.
        new GameObject("HitPool", level.transform).AddComponent<Kelbor.KL_Pool>();
        level.SetActive(true);

        Assert.Equal(rooms, rm.rooms);
        var p = player.transform.position;
        // The first room's area runs from 0 to 5 and the upper bound is not drawn, so the highest
        // cell is 4.
        Assert.InRange(p.X, 0, 4);
        Assert.InRange(p.Z, 0, 4);
        Assert.Equal(0.1f, p.Y, 3);
        Assert.Equal(6, rm.pickupsAvailable.Count);
        for (int r = 0; r < 2; r++)
        {
            var inRoom = rm.pickupsAvailable.Where(k => k.transform.parent == rooms[r].ObjectsParent).ToList();
            Assert.Equal(3, inRoom.Count);
            // Three different x and z pairs mean that no two pickups of a room share a cell.
            Assert.Equal(3, inRoom.Select(k => (k.transform.localPosition.X, k.transform.localPosition.Z)).Distinct().Count());
            Assert.All(inRoom, k => Assert.Equal(-0.5f, k.transform.localPosition.Y, 3));
            Assert.True(rooms[r].spawnedColliders.Count >= 3, "placed pickups' colliders are remembered");
        }
        Assert.NotNull(rm.hitPool);
    }
}
