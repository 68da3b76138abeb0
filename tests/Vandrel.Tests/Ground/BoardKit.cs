/*
 * Creates boards for the tests, turns them into comparable text and asserts the rules a level has
 * to meet. Make sets up a board without building it, and Build adds the generation step, which has
 * to come before Render, Describe, AssertSound or FloodFromRoom0, since these read the results of
 * a build. AssertSound first records which room owns each cell, then uses that record to check
 * where corridors end, and finally floods from room 0 to prove that the rooms connect.
 */
using System.Security.Cryptography;
using System.Text;
using Kelbor;
using Vandrel.Engine;
using Vandrel.Ground;
using Xunit;
using static Vandrel.Ground.FPS_Procedural_BoardCreator;

namespace Vandrel.Tests.Ground;

/// <summary>Builds boards for tests and checks what every generated level must hold.</summary>
internal static class BoardKit
{
    /// <summary>
    /// A forceSeed of 0 forces nothing, so the build takes its seed from the static list. The
    /// callback runs last and can therefore override the seed too.
    /// </summary>
    public static FPS_Procedural_BoardCreator Make(int forceSeed = 0, Action<FPS_Procedural_BoardCreator>? configure = null)
    {
        var go = new GameObject("Level");
        var board = go.AddComponent<FPS_Procedural_BoardCreator>();
        board.forceSeed = forceSeed;
        configure?.Invoke(board);
        return board;
    }

    public static FPS_Procedural_BoardCreator Build(int forceSeed, Action<FPS_Procedural_BoardCreator>? configure = null)
    {
        var board = Make(forceSeed, configure);
        board.Build();
        return board;
    }

    /// <summary>The cell records as text, top row first: '#' wall, '.' room floor, ',' corridor floor, ' ' nothing.</summary>
    public static string Render(FPS_Procedural_BoardCreator board)
    {
        var sb = new StringBuilder();
        // Rows go from the highest y down so that north is at the top of the text, as in a map.
        for (int y = board.rows - 1; y >= 0; y--)
        {
            for (int x = 0; x < board.columns; x++)
            {
                var t = board.tileObjects[x][y];
                // Walls are tested first, so a wall prints as '#' whether it belongs to a room or
                // a corridor; the room type only tells open floor apart.
                sb.Append(t.tileType == TileType.Wall ? '#' : t.tileType == TileType.None ? ' ' : t.roomType == RoomType.Room ? '.' : ',');
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>
    /// Keeps the first 16 hex digits, which are the first 8 bytes of the SHA-256 digest, in upper
    /// case.
    /// </summary>
    public static string Hash(string text) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..16];

    /// <summary>
    /// Lists rooms before corridors, in chain order, as in R47,47,6x6; for position and size and
    /// C49,53,North,8; for start, direction and length.
    /// </summary>
    public static string Describe(FPS_Procedural_BoardCreator board)
    {
        var sb = new StringBuilder();
        foreach (var r in board.rooms) sb.Append($"R{r.xPos},{r.yPos},{r.roomWidth}x{r.roomHeight};");
        foreach (var c in board.corridors) sb.Append($"C{c.startXPos},{c.startYPos},{c.direction},{c.corridorLength};");
        return sb.ToString();
    }

    /// <summary>Rooms inside the board with their walls, disjoint, corridors straight and two wide, all reachable.</summary>
    public static void AssertSound(FPS_Procedural_BoardCreator board)
    {
        Assert.NotEmpty(board.rooms);
        // The level is a single chain: n rooms are joined by n - 1 corridors, with one door per
        // corridor.
        Assert.Equal(board.rooms.Length - 1, board.corridors.Length);
        Assert.Equal(board.corridors.Length, board.builtDoors.Count);

        // Holds 0 for a cell in no room and r + 1 for a cell of room r, so that room 0 differs
        // from empty.
        var owner = new int[board.columns, board.rows];
        for (int r = 0; r < board.rooms.Length; r++)
        {
            var room = board.rooms[r];
            Assert.True(room.roomWidth >= MinRoomSide && room.roomHeight >= MinRoomSide, "room " + r + " too small");
            // One cell must stay free on every side for the walls. On a 5 x 5 board a 3 x 3 room
            // fits only at 1,1, because 1 + 3 may not exceed 4.
            Assert.True(room.xPos >= 1 && room.yPos >= 1 && room.xPos + room.roomWidth <= board.columns - 1
                && room.yPos + room.roomHeight <= board.rows - 1, "room " + r + " off the board: " + room);
            for (int x = room.xPos; x < room.xPos + room.roomWidth; x++)
            for (int y = room.yPos; y < room.yPos + room.roomHeight; y++)
            {
                Assert.True(owner[x, y] == 0, $"rooms {owner[x, y] - 1} and {r} overlap at ({x},{y})");
                owner[x, y] = r + 1;
                Assert.True(board.IsWalkable(x, y), $"wall inside room {r} at ({x},{y})");
            }
        }

        for (int c = 0; c < board.corridors.Length; c++)
        {
            var k = board.corridors[c];
            Assert.True(k.corridorLength >= MinCorridorLength, "corridor " + c + " too short");
            for (int s = 0; s < k.corridorLength; s++)
            {
                // Both cells of every step are open floor: straight, two wide, not blocked by another wall.
                var (lx, ly) = Line(k, s);
                // The second cell is at + 1 whichever way the corridor runs, so North and South
                // share one side, as do East and West.
                var (wx, wy) = k.direction is Direction.North or Direction.South ? (lx + 1, ly) : (lx, ly + 1);
                Assert.True(board.IsWalkable(lx, ly) && board.IsWalkable(wx, wy), $"corridor {c} blocked at step {s}");
            }
            var (ex, ey) = (k.EndPositionX, k.EndPositionY);
            // Corridor c ends in room c + 1, which the owner grid stores as c + 2. The room loop
            // must have filled the grid before this.
            Assert.Equal(c + 2, owner[ex, ey]);
        }

        // Sealed: every open cell borders only open cells or wall pieces, so nothing leads off the level.
        for (int x = 0; x < board.columns; x++)
        for (int y = 0; y < board.rows; y++)
        {
            if (!board.IsWalkable(x, y)) continue;
            foreach (var (nx, ny) in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
                Assert.True(board.IsWalkable(nx, ny) || board.tileObjects[nx][ny].tileType == TileType.Wall,
                    $"open cell ({x},{y}) leads off the level at ({nx},{ny})");
        }

        // Testing one corner per room is enough, because the loop above proved that every cell of
        // the rectangle is walkable.
        var reached = FloodFromRoom0(board);
        for (int r = 0; r < board.rooms.Length; r++)
            Assert.True(reached[board.rooms[r].xPos, board.rooms[r].yPos], "room " + r + " is not reachable");
    }

    /// <summary>
    /// Gives the cell of the corridor's start line after s steps, with s = 0 being the start
    /// itself. West is the default case.
    /// </summary>
    static (int, int) Line(FPS_Procedural_Corridor k, int s) => k.direction switch
    {
        Direction.North => (k.startXPos, k.startYPos + s),
        Direction.East => (k.startXPos + s, k.startYPos),
        Direction.South => (k.startXPos, k.startYPos - s),
        _ => (k.startXPos - s, k.startYPos),
    };

    /// <summary>
    /// Breadth-first search over the four direct neighbours, so cells that touch only at a corner
    /// do not connect. A cell is marked when it is queued, not when it is taken out, which keeps it
    /// from being queued twice.
    /// </summary>
    public static bool[,] FloodFromRoom0(FPS_Procedural_BoardCreator board)
    {
        var seen = new bool[board.columns, board.rows];
        var queue = new Queue<(int, int)>();
        queue.Enqueue((board.rooms[0].xPos, board.rooms[0].yPos));
        seen[board.rooms[0].xPos, board.rooms[0].yPos] = true;
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            foreach (var (nx, ny) in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
            {
                if (!board.IsWalkable(nx, ny) || seen[nx, ny]) continue;
                seen[nx, ny] = true;
                queue.Enqueue((nx, ny));
            }
        }
        return seen;
    }
}
