/*
 * Builds generated levels from fixed seeds and checks the result: who stands in which room, wall
 * colliders, navigation, drawing and repeatability. Most tests get a level from Scene, step a
 * frame or two and compare objects in the scene with the board's rooms and cells, using RoomOf to
 * turn a position into a room index. The last test goes through FPSWorld instead, so it can put
 * off part of the work and call Finish itself. Made condenses a level into a few numbers for that
 * comparison. Board cells are centred on whole coordinates, one unit apart.
 */
using System.Numerics;
using Vandrel.Boot;
using Vandrel.Engine;
using Vandrel.Ground;
using Vandrel.TestScenes;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Ground;

/// <summary>The generated level as the first-person mode makes it: what stands where, its navigation, its frame.</summary>
public class LevelMakingTests : HeadlessTest
{
    FPS2DManager Scene(int seed) => GroundTestScene.Build(Host, new GameOptions { Seed = seed });

    /// <summary>
    /// Gives the index of the first room whose floor holds the point, or -1 for a point in no room,
    /// such as one in a corridor. The bounds are exclusive: a room at xPos 4 that is 6 wide takes x
    /// above 3.5 and below 9.5.
    /// </summary>
    static int RoomOf(FPS_Procedural_BoardCreator board, Vector3 p)
    {
        for (int r = 0; r < board.rooms.Length; r++)
        {
            var room = board.rooms[r];
            if (p.X > room.xPos - 0.5f && p.X < room.xPos + room.roomWidth - 0.5f && p.Z > room.yPos - 0.5f && p.Z < room.yPos + room.roomHeight - 0.5f)
                return r;
        }
        return -1;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(17)]
    public void The_start_room_holds_the_player_and_no_enemy_and_every_planned_thing_stands_in_its_room(int seed)
    {
        var fps = Scene(seed);
        Step();
        var level = fps.level!;
        var board = level.boardCreator!;
        Assert.Equal(0, RoomOf(board, fps.player!.transform.position));
        Assert.NotEmpty(level.ais);
        Assert.All(level.ais, ai =>
        {
            // Room 0 is where the player starts, so no enemy may belong to it. The next line
            // checks that the enemy also stands in the room it was assigned.
            Assert.NotEqual(0, ai.initialRoom);
            Assert.Equal(ai.initialRoom, RoomOf(board, ai.transform.position));
            Assert.Equal(0.5f, ai.transform.position.Y, 3);
            Assert.InRange(ai.patrolPoints.Length, 2, 4);
        });
        Assert.Empty(level.placeHolderAis);
        Assert.NotEmpty(level.pickupsAvailable);
        Assert.All(level.pickupsAvailable, p =>
        {
            Assert.NotEqual(FPSPickupObject.FPSPickupType.None, p.pickupType);
            Assert.True(RoomOf(board, p.transform.position) >= 0);
            Assert.Equal(-0.5f, p.transform.position.Y, 3);
        });
        Assert.NotNull(level.hitPool);

        // Leaving the mode and coming back switches the level off and on: it is not made a second time.
        int pickups = level.pickupsAvailable.Count, enemies = level.ais.Count;
        // Switching the component off and on stands for leaving the mode and returning.
        fps.enabled = false;
        fps.enabled = true;
        Step();
        Assert.Equal((pickups, enemies), (level.pickupsAvailable.Count, level.ais.Count));
        // Counted in the hierarchy as well, because the list could keep its length while a second
        // set of objects was made beside the first.
        Assert.Equal(pickups, level.GetComponentsInChildren<FPSPickupObject>().Count);
    }

    [Fact]
    public void Walls_are_solid_as_a_few_long_boxes_covering_exactly_the_wall_cells()
    {
        var fps = Scene(3);
        Step();
        var level = fps.level!;
        var board = level.boardCreator!;
        var holder = board.boardHolder!.transform;
        var boxes = holder.Find("WallColliders")!.gameObject.GetComponentsInChildren<BoxCollider>();
        // The wall pieces give the expected cells. Positions are rounded because they are floats,
        // and the set makes the lookup per cell cheap.
        var walls = holder.Find("Tiles")!.gameObject.GetComponentsInChildren<GroundPiece>().Where(p => p.kind == "Wall")
            .Select(p => ((int)MathF.Round(p.transform.localPosition.X), (int)MathF.Round(p.transform.localPosition.Z))).ToHashSet();
        Assert.Equal(level.wallColliders, boxes.Count);
        // Fewer than one box for every three wall cells shows that neighbouring cells were joined
        // into longer boxes.
        Assert.True(boxes.Count * 3 < walls.Count, boxes.Count + " boxes for " + walls.Count + " wall cells");
        for (int x = 0; x < board.columns; x++)
        for (int y = 0; y < board.rows; y++)
        {
            var centre = new Vector3(x, 0.5f, y);
            int covering = boxes.Count(b => b.bounds.Contains(centre));
            // Exactly one box over a wall cell rules out gaps and overlaps, and none over any
            // other cell keeps doorways and floors open.
            Assert.Equal(walls.Contains((x, y)) ? 1 : 0, covering);
        }
    }

    [Fact]
    public void The_same_seed_makes_the_same_level_with_the_same_things_in_it()
    {
        // Builds a new level on each call and writes board, pickups and enemies into one string,
        // so a difference in kind, place or order shows up.
        string Describe()
        {
            var level = GroundTestScene.Build(Host, new GameOptions { Seed = 5 }).level!;
            return BoardKit.Describe(level.boardCreator!) + "|" +
                   string.Join(";", level.pickupsAvailable.Select(p => p.pickupType + "@" + p.transform.position)) + "|" +
                   string.Join(";", level.ais.Select(a => a.transform.position.ToString()));
        }
        string first = Describe();
        // The first level is removed so that the second starts from an empty scene. ToList takes a
        // snapshot, since destroying a root changes the collection being walked.
        foreach (var root in Host.scene.Roots.ToList()) GameObject.DestroyImmediate(root);
        Step();
        Assert.Equal(first, Describe());
    }

    [Fact]
    public void An_enemy_walks_to_a_point_across_the_board_and_stops_and_an_unreachable_point_fails_in_the_same_frame()
    {
        var fps = Scene(3);
        Step();
        var level = fps.level!;
        var board = level.boardCreator!;
        var drone = level.ais[0];
        drone.enabled = false; // no patrol: the test gives the orders
        // The other enemies are switched off so that none can get in the way or affect the walk.
        foreach (var other in level.ais.Skip(1)) other.gameObject.SetActive(false);
        var agent = drone.agent!;
        agent.speed = 8f; // a brisk walk, so the crossing takes seconds of test time, not tens
        var far = board.rooms[^1];
        var target = new Vector3(far.xPos + far.roomWidth / 2, 0.5f, far.yPos + far.roomHeight / 2);
        Assert.True(agent.SetDestination(target));
        Assert.Equal(NavPathStatus.PathComplete, agent.pathStatus);
        // Read before walking, because the remaining distance shrinks on the way. It is checked
        // later to prove that the trip was a long one.
        float length = agent.remainingDistance;
        Assert.True(StepUntil(() => !agent.hasPath, 60 * 120), "arrived; " + agent.remainingDistance + " to go");
        Assert.True(agent.remainingDistance <= agent.stoppingDistance + 1e-3f);
        // Compared at zero decimals, since the agent may stop anywhere within its stopping
        // distance.
        Assert.Equal(far.xPos + far.roomWidth / 2, drone.transform.position.X, 0);
        Assert.True(length > 10f);
        var standing = drone.transform.position;
        // Twenty more frames show that the enemy stays put and does not drift or set off again.
        Step(20);
        Assert.Equal(standing, drone.transform.position);

        // Outside the rooms' walls there is floor too, but no way to it.
        var outside = new Vector3(1, 0.5f, 1);
        int frame = Time.frameCount;
        Assert.False(agent.SetDestination(outside));
        Assert.Equal(NavPathStatus.PathInvalid, agent.pathStatus);
        Assert.Equal(frame, Time.frameCount);
        // No cell was expanded, so the point was refused before any search. A search would have
        // had to flood all the reachable floor to find out.
        Assert.Equal(0, level.navigation!.grid!.lastExpanded);
    }

    [Fact]
    public void Moving_an_enemy_to_another_room_takes_its_patrol_with_it_and_a_room_that_is_not_there_changes_nothing()
    {
        var fps = Scene(3);
        Step();
        var level = fps.level!;
        var board = level.boardCreator!;
        // An enemy that already belongs to room 1 would pass without being moved.
        var drone = level.ais.First(a => a.initialRoom != 1);
        level.MoveAi(drone, 1);
        Assert.Equal(1, RoomOf(board, drone.transform.position));
        Assert.Equal(0.5f, drone.transform.position.Y, 3);
        Assert.All(drone.patrolPoints, p => Assert.Equal(1, RoomOf(board, p.position)));
        var at = drone.transform.position;
        // The index lies past the last room, so the call must leave the enemy where it is.
        level.MoveAi(drone, board.rooms.Length + 3);
        Assert.Equal(at, drone.transform.position);
    }

    [Fact]
    public void Started_enemies_walk_their_patrols_and_show_the_walking_animation()
    {
        var fps = Scene(3);
        var drone = fps.level!.ais[0];
        // Taken before any frame is stepped, so the half unit below is measured from where the
        // enemy was placed.
        var start = drone.transform.position;
        Assert.True(drone.patrolling);
        Assert.True(StepUntil(() => Vector3.Distance(drone.transform.position, start) > 0.5f, 60 * 5));
        Assert.Equal(FPSSprite.SpriteAnis.Walking, drone.sp!.getCurrentAniType);
        // Every started enemy is a red blip on the HUD radar, placed round the player.
        var radar = fps.mainRadarControl!;
        // One radar point per enemy: a missing or doubled blip would change the count.
        Assert.Equal(fps.level.ais.Count, radar.activePoints.Count);
        Assert.Same(fps.player!.transform, radar.playerShip);
    }

    [Fact]
    public void A_level_frame_draws_its_walls_in_a_few_dozen_calls_and_tints_only_the_floor()
    {
        var fps = Scene(3);
        Step(2);
        var level = fps.level!;
        Assert.True(level.batchedMeshes > 0);
        var draws = Host.Recorder.LastFrame.Draws3D;
        int meshes = draws.Count(d => d.kind == Draw3DKind.Mesh);
        // The upper limit fails if walls are drawn tile by tile, and the lower one if hardly
        // anything is drawn.
        Assert.InRange(meshes, 3, 60);
        var floor = level.groundObjects[0];
        Assert.Equal(new Color(0.85f, 0.85f, 0.9f), floor.sharedMaterial!.color);
        Assert.Equal(GroundTextures.Floor, floor.sharedMaterial.mainTexture!.name);
        Assert.Equal(new Vector2(500, 500), floor.sharedMaterial.mainTextureScale);
        // The shared look for the same texture and scale is still white, so the tint is on the
        // floor's own material and does not colour other users of the look.
        Assert.Equal(Color.white, GroundLooks.Get(GroundTextures.Floor, 500f).color);
        Assert.True(RenderSettings.fog);
        Assert.Equal((4f, 22f), (RenderSettings.fogStartDistance, RenderSettings.fogEndDistance));
    }
    /// <summary>
    /// Sums up a level for comparison. Inactive objects are searched too, but only enabled
    /// renderers count as drawn. A walkable count of -1 means there is no grid yet, which keeps it
    /// apart from a grid with no walkable cell.
    /// </summary>
    static (int batched, int drawn, int walls, int enemies, Vector3 start, int walkable) Made(RoomManager level)
    {
        var tiles = level.boardCreator!.boardHolder!.transform.Find("Tiles")!;
        int drawn = tiles.gameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count(r => r.enabled);
        int walkable = -1;
        if (level.navigation!.grid is { } g)
        {
            walkable = 0;
            for (int y = 0; y < g.height; y++)
            for (int x = 0; x < g.width; x++)
                if (g.IsWalkable(x, y)) walkable++;
        }
        return (level.batchedMeshes, drawn, level.wallColliders, level.ais.Count, level.playerStartPos!.position, walkable);
    }

    // Seed 5's level as it is made in one go: merged meshes, renderers drawing the tiles, wall boxes,
    // enemies, the player's start and the navigation's walkable cells.
    static readonly (int, int, int, int, Vector3, int) Seed5 = (62, 62, 112, 28, new Vector3(48, 0, 47), 9354);

    /// <summary>
    /// Runs the same build with and without the delay and holds both to the same recorded numbers.
    /// A change to generation, enemy placement, mesh merging or navigation can shift them for seed
    /// 5.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_finished_later_is_the_same_level_once_finished(bool later)
    {
        var root = GameBoot.Boot(Host, new GameOptions { Seed = 5 });
        // The callback sets the flag on the level during the build, which is early enough to
        // decide whether the finishing work is left for later.
        var level = FPSWorld.Build(root.transform, 5, l => l.finishLater = later).level!;
        if (later)
        {
            // Before Finish, no meshes are merged and no grid exists, so more than the final 62
            // renderers are drawing. Wall boxes, enemies and the player's start already have their
            // final values.
            var unfinished = Made(level);
            Assert.Equal((0, -1), (unfinished.batched, unfinished.walkable));
            Assert.True(unfinished.drawn > Seed5.Item2);
            Assert.Equal((Seed5.Item3, Seed5.Item4, Seed5.Item5), (unfinished.walls, unfinished.enemies, unfinished.start));
            level.Finish();
        }
        Assert.Equal(Seed5, Made(level));
    }
}
