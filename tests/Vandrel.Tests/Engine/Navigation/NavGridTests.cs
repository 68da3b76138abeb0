/*
 * Tests path finding on a cell grid and the agents that walk it. Board turns a text map into wall
 * colliders and builds a NavSurface over them; its grid then answers FindPath and CanReach
 * directly, or an agent made by Agent uses it through SetDestination. Walls are fixed when the
 * surface is built, while NavObstacle components are taken into account later, at query time.
 * Cells are one unit wide and centred on whole coordinates, so map positions can be read straight
 * off as x and z.
 */
using System.Numerics;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Engine.Navigation;

public class NavGridTests : HeadlessTest
{
    /// <summary>A floor of the given size with wall boxes on the cells drawn as '#', rows from the top.</summary>
    NavSurface Board(params string[] map)
    {
        int rows = map.Length, columns = map[0].Length;
        for (int r = 0; r < rows; r++)
        for (int x = 0; x < columns; x++)
        {
            if (map[r][x] != '#') continue;
            var wall = new GameObject("Wall", Host.scene);
            // The top row gets the highest z. In a map of 5 rows, a '#' in row 1, column 3 stands
            // at x 3, z 5 - 1 - 1 = 3. The box is 2 high and centred at 0.5, so it rests on the
            // floor at -0.5.
            wall.transform.position = new Vector3(x, 0.5f, rows - 1 - r);
            wall.AddComponent<BoxCollider>().size = new Vector3(1, 2, 1);
        }
        var surface = new GameObject("Navigation", Host.scene).AddComponent<NavSurface>();
        surface.columns = columns;
        surface.rows = rows;
        surface.floorHeight = -0.5f;
        // The walls have to exist before this call, since the grid's blocked cells come from them.
        surface.BuildNavMesh();
        return surface;
    }

    NavAgent Agent(Vector3 at, float speed = 4f)
    {
        var go = new GameObject("Agent", Host.scene);
        go.transform.position = at;
        var agent = go.AddComponent<NavAgent>();
        agent.speed = speed;
        return agent;
    }

    [Fact]
    public void A_path_goes_round_a_wall_and_never_through_it()
    {
        var grid = Board(
            ".......",
            "...#...",
            "...#...",
            "...#...",
            ".......").grid!;
        var corners = new List<Vector3>();
        Assert.Equal(NavPathStatus.PathComplete, grid.FindPath(new Vector3(1, 0, 2), new Vector3(5, 0, 2), corners));
        // The goal was asked for at height 0, but corners come back at the surface's floor height.
        Assert.Equal(new Vector3(5, -0.5f, 2), corners[^1]);
        // Every leg between corners crosses only open cells.
        var previous = new Vector3(1, -0.5f, 2);
        foreach (var c in corners)
        {
            Assert.True(grid.Clear(previous, c, 0f), "leg " + previous + " -> " + c + " crosses the wall");
            previous = c;
        }
        // The straight line along z 2 runs into the wall at x 3, so there must be at least one
        // bend before the goal.
        Assert.True(corners.Count >= 2);
    }

    [Fact]
    public void An_unreachable_point_fails_at_once_without_searching()
    {
        var grid = Board(
            ".....#...",
            ".....#...",
            ".....#...",
            ".....#...").grid!;
        // The list starts with a stale point, so finding it empty later shows that a failed search
        // clears it.
        var corners = new List<Vector3> { Vector3.One };
        Assert.False(grid.CanReach(new Vector3(1, 0, 1), new Vector3(7, 0, 1)));
        Assert.Equal(NavPathStatus.PathInvalid, grid.FindPath(new Vector3(1, 0, 1), new Vector3(7, 0, 1), corners));
        Assert.Empty(corners);
        // Zero expanded cells means the goal was turned down by the reachability check, not by
        // flooding the whole left side.
        Assert.Equal(0, grid.lastExpanded);
        // Off the grid and inside the wall are no better.
        Assert.Equal(NavPathStatus.PathInvalid, grid.FindPath(new Vector3(1, 0, 1), new Vector3(40, 0, 1), corners));
    }

    [Fact]
    public void A_search_never_expands_more_cells_than_its_limit()
    {
        var grid = new NavGrid(60, 60, Vector3.Zero);
        // A carving obstacle rings the target, so the regions agree but no path exists.
        var ring = new List<NavObstacle>();
        for (int a = 0; a < 16; a++)
        {
            var o = new GameObject("Ring", Host.scene).AddComponent<NavObstacle>();
            o.carving = true;
            o.radius = 0.4f;
            // Sixteen obstacles sit on a circle of radius 2, 22.5 degrees apart. Neighbours are
            // about 0.78 apart, less than two radii of 0.4, so the ring has no gap.
            float t = a / 16f * MathF.Tau;
            o.transform.position = new Vector3(50 + 2 * MathF.Cos(t), 0, 50 + 2 * MathF.Sin(t));
            ring.Add(o);
        }
        Step();
        var corners = new List<Vector3>();
        var status = grid.FindPath(new Vector3(2, 0, 2), new Vector3(50, 0, 50), corners, searchLimit: 500);
        // Running into the limit gives a partial path, not an invalid one.
        Assert.Equal(NavPathStatus.PathPartial, status);
        // The count may stand one above the limit of 500 when the search stops.
        Assert.True(grid.lastExpanded <= 501);
    }

    [Fact]
    public void An_agent_walks_across_the_board_and_stops_at_its_stopping_distance()
    {
        Board(
            "..........",
            ".########.",
            "..........",
            "#########.",
            "..........");
        var agent = Agent(new Vector3(0, 0, 0));
        agent.stoppingDistance = 0.5f;
        Assert.True(agent.SetDestination(new Vector3(0, 0, 4)));
        Assert.Equal(NavPathStatus.PathComplete, agent.pathStatus);
        float before = agent.remainingDistance;
        // The goal is only 4 units away in a straight line, but the gap in the lower wall is at x
        // 9, so the agent goes about 9 cells east and 9 back.
        Assert.True(before > 12f, "the path winds round both walls: " + before);
        // 600 frames are 10 s, enough for 40 units at speed 4, well beyond the length of the path.
        // Arrival is what clears hasPath.
        Assert.True(StepUntil(() => !agent.hasPath, 600));
        Assert.True(agent.remainingDistance <= 0.5f + 1e-3f);
        // A frame covers at most 4 / 60 = 0.067 units, so an agent that halts on reaching 0.5
        // cannot end up below 0.3.
        Assert.True(agent.remainingDistance > 0.3f, "stops at the distance, not on the point");
        Assert.Equal(Vector3.Zero, agent.velocity);
        var resting = agent.transform.position;
        Step(30);
        Assert.Equal(resting, agent.transform.position);
    }

    [Fact]
    public void An_agent_given_an_unreachable_point_stands_still_the_same_frame()
    {
        Board(
            "...#...",
            "...#...",
            "...#...");
        var agent = Agent(new Vector3(1, 0, 1));
        // The answer comes from the call itself, before any frame, so a caller can react straight
        // away.
        Assert.False(agent.SetDestination(new Vector3(5, 0, 1)));
        Assert.Equal(NavPathStatus.PathInvalid, agent.pathStatus);
        Assert.False(agent.hasPath);
        Step(10);
        Assert.Equal(new Vector3(1, 0, 1), agent.transform.position);
    }

    [Fact]
    public void Stop_halts_and_keeps_the_path_ResetPath_forgets_it()
    {
        Board("..........", "..........");
        var agent = Agent(new Vector3(0, 0, 0), speed: 2f);
        agent.SetDestination(new Vector3(9, 0, 0));
        // Ten frames at speed 2 cover about a third of a unit, so the agent is still far from its
        // goal at x 9 at each stage of the test.
        Step(10);
        agent.Stop();
        var at = agent.transform.position;
        Step(10);
        Assert.Equal(at, agent.transform.position);
        // Stop leaves the path in place, which is what lets Resume carry on without a new
        // SetDestination.
        Assert.True(agent.hasPath);
        agent.Resume();
        Step(10);
        Assert.True(agent.transform.position.X > at.X);
        agent.ResetPath();
        at = agent.transform.position;
        Step(10);
        Assert.False(agent.hasPath);
        Assert.Equal(at, agent.transform.position);
    }

    [Fact]
    public void An_agent_turns_toward_its_way_at_its_angular_speed()
    {
        Board("..........", "..........");
        var agent = Agent(new Vector3(0, 0, 0));
        agent.angularSpeed = 60f; // one degree a frame
        agent.SetDestination(new Vector3(9, 0, 0)); // due east: yaw 90
        Step(30);
        Assert.InRange(agent.transform.eulerAngles.Y, 28f, 32f);
        // 120 frames in all would allow 120 degrees, so the turn has to end at 90 and not swing
        // past it. At speed 4 the agent covers at most 8 of its 9 units by then, so it still has a
        // way to face.
        Step(90);
        Assert.InRange(agent.transform.eulerAngles.Y, 89.5f, 90.5f);
    }

    [Fact]
    public void Paths_go_round_other_actors_but_start_beside_them()
    {
        var grid = Board(
            ".........",
            ".........",
            ".........",
            ".........",
            ".........").grid!;
        var blocker = new GameObject("Actor", Host.scene).AddComponent<NavObstacle>();
        // The actor stands right on the line from start to goal and does not carve.
        blocker.radius = 0.6f;
        blocker.transform.position = new Vector3(4, 0, 2);
        Step();
        var corners = new List<Vector3>();
        Assert.Equal(NavPathStatus.PathComplete, grid.FindPath(new Vector3(0, 0, 2), new Vector3(8, 0, 2), corners));
        Assert.DoesNotContain(corners, c => MathF.Abs(c.X - 4) < 0.6f && MathF.Abs(c.Z - 2) < 0.6f);
        Assert.True(corners.Count >= 2, "the straight line through the actor is not taken");

        // A locked door carves its cells: the only way is shut.
        var walls = Board(
            "....#....",
            ".........",
            "....#....").grid!;
        var door = new GameObject("Door", Host.scene).AddComponent<NavObstacle>();
        door.radius = 0.4f;
        door.carving = true;
        door.transform.position = new Vector3(4, 0, 1);
        Step();
        // Either an invalid or a partial result will do; what matters is that no complete path
        // leads through the door.
        Assert.NotEqual(NavPathStatus.PathComplete, walls.FindPath(new Vector3(0, 0, 1), new Vector3(8, 0, 1), corners));
        door.carving = false;
        // Switching carving off takes effect without a Step or a rebuild. The door still stands in
        // the only gap, yet without carving it no longer closes it.
        Assert.Equal(NavPathStatus.PathComplete, walls.FindPath(new Vector3(0, 0, 1), new Vector3(8, 0, 1), corners));
    }
}
