/*
 * Checks the boards the generator builds against pinned layouts, repeatability and shape rules.
 * Tests get a board from BoardKit.Build, which forces a seed and applies template settings before
 * building, then read the rooms, corridors, builtDoors and tileObjects it left behind. Exact
 * results are compared as text from Render, Describe and Hash, while broader cases go to
 * AssertSound, so an intended change to generation means new pinned strings but not new soundness
 * rules. The seed list and its index are static on the board class, so the constructor clears them
 * before a test runs.
 */
using Kelbor;
using Vandrel.Engine;
using Vandrel.Ground;
using Vandrel.Tests.Support;
using Xunit;
using static Vandrel.Ground.FPS_Procedural_BoardCreator;

namespace Vandrel.Tests.Ground;

public class BoardGeneratorTests : HeadlessTest
{
    /// <summary>
    /// xUnit makes a new instance for every test case, so this reset keeps a seed list left by one
    /// test out of the next.
    /// </summary>
    public BoardGeneratorTests()
    {
        currentGameAllowedSeeds = new List<int>();
        currentAllowedSeedIndex = 0;
    }

    [Fact]
    public void Seed_7_builds_the_pinned_board()
    {
        // The hash pins the cell picture and the Describe text pins the numbers behind it, so a
        // failure in the text shows which room or corridor moved first. Rooms and corridors chain:
        // room 0 covers y 47 to 52, corridor 0 starts at 49,53 just above it and runs 8 steps to y
        // 60, the bottom row of room 1.
        var board = BoardKit.Build(7);
        Assert.Equal("6BB3AEBC36EC50C5", BoardKit.Hash(BoardKit.Render(board)));
        Assert.Equal(
            "R47,47,6x6;R46,60,6x5;R36,60,5x5;R33,48,7x6;R31,36,9x7;R47,38,8x4;R61,37,6x5;R73,37,3x4;R74,22,3x8;R84,24,5x4;R94,24,4x4;R94,33,4x8;R90,48,9x9;R90,63,7x9;R76,63,7x6;R77,75,4x4;"
            + "C49,53,North,8;C45,62,West,6;C37,59,South,7;C37,47,South,6;C40,39,East,8;C55,39,East,7;C67,38,East,7;C74,36,South,8;C77,25,East,8;C89,25,East,6;C95,28,North,6;C95,41,North,8;C94,57,North,7;C89,66,West,8;C78,69,North,7;",
            BoardKit.Describe(board));
        // Doors lie flat on the ground plane, so board y is read from Z. The expected list repeats
        // the corridor starts in corridor order.
        var doors = string.Join(";", board.builtDoors.Select(d => $"{d.transform.localPosition.X},{d.transform.localPosition.Z}"));
        Assert.Equal("49,53;45,62;37,59;37,47;40,39;55,39;67,38;74,36;77,25;89,25;95,28;95,41;94,57;89,66;78,69", doors);
        var locked = board.builtDoors[^1].transform.localPosition;
        Assert.Equal("78,69", $"{locked.X},{locked.Z}");
    }

    [Fact]
    public void The_same_seed_builds_the_same_board_again_and_a_rebuild_replaces_the_old_one()
    {
        var board = BoardKit.Build(12);
        string grid = BoardKit.Render(board), layout = BoardKit.Describe(board);
        int children = board.transform.childCount;

        // Building again on the same object must clear the earlier pieces first; if they stayed,
        // the child count would grow while the grid and layout still matched.
        board.Build();
        Assert.Equal(grid, BoardKit.Render(board));
        Assert.Equal(layout, BoardKit.Describe(board));
        Assert.Equal(children, board.transform.childCount);

        var other = BoardKit.Build(12);
        Assert.Equal(grid, BoardKit.Render(other));
        // A different seed must change the layout, or the equalities above would also pass with a
        // generator that ignores its seed.
        Assert.NotEqual(layout, BoardKit.Describe(BoardKit.Build(13)));
    }

    [Fact]
    public void Every_seed_of_the_list_builds_a_sound_level()
    {
        // These are the 30 seeds that a new game shuffles into its list, so a level drawn from
        // that list has one of the layouts checked here.
        for (int seed = 1; seed <= 30; seed++) BoardKit.AssertSound(BoardKit.Build(seed));
    }

    /// <summary>
    /// The upper bound of an IntRange is excluded, so 200, 201 asks for exactly 200 rooms and 3, 4
    /// gives sides of exactly 3. The cases cover a board with little space, a long narrow one,
    /// large rooms with long corridors and far more rooms than usual.
    /// </summary>
    [Theory]
    [InlineData(30, 30, 3, 6, 3, 6, 2, 5, 10, 30)]
    [InlineData(40, 20, 3, 4, 3, 4, 2, 3, 20, 40)]
    [InlineData(100, 100, 8, 20, 8, 20, 10, 30, 30, 50)]
    [InlineData(60, 60, 3, 10, 3, 10, 6, 10, 200, 201)]
    [InlineData(12, 12, 3, 4, 3, 4, 2, 3, 5, 6)]
    public void Unusual_templates_still_build_sound_levels(int columns, int rows, int wMin, int wMax, int hMin, int hMax,
        int cMin, int cMax, int nMin, int nMax)
    {
        for (int seed = 1; seed <= 10; seed++)
        {
            // The settings are applied before the build starts; changing them on the returned
            // board would have no effect until it is built again.
            var board = BoardKit.Build(seed, b =>
            {
                b.columns = columns;
                b.rows = rows;
                b.roomWidth = new IntRange(wMin, wMax);
                b.roomHeight = new IntRange(hMin, hMax);
                b.corridorLength = new IntRange(cMin, cMax);
                b.numRooms = new IntRange(nMin, nMax);
            });
            BoardKit.AssertSound(board);
        }
    }

    [Fact]
    public void A_corridor_never_leads_straight_back_and_every_door_stands_at_its_corridor()
    {
        for (int seed = 1; seed <= 30; seed++)
        {
            var board = BoardKit.Build(seed);
            // Corridor k leaves room k, so it is compared with the direction by which that room
            // was entered. Adding 2 modulo 4 gives the opposite direction as long as opposite
            // values of Direction stay two apart. The loop starts at 1 because no corridor leads
            // into room 0.
            for (int k = 1; k < board.corridors.Length; k++)
                Assert.NotEqual(((int)board.rooms[k].enteringCorridor + 2) % 4, (int)board.corridors[k].direction);
            for (int k = 0; k < board.corridors.Length; k++)
            {
                Assert.Equal(board.corridors[k].direction, board.rooms[k + 1].enteringCorridor);
                var door = board.builtDoors[k].transform;
                Assert.Equal(board.corridors[k].startXPos, door.localPosition.X);
                Assert.Equal(board.corridors[k].startYPos, door.localPosition.Z);
                // Corridors along y need the door turned by a quarter, those along x leave it
                // unturned. The angle is compared to three decimals because it comes back from a
                // rotation.
                float yaw = board.corridors[k].direction is Direction.North or Direction.South ? 90 : 0;
                Assert.Equal(yaw, door.localEulerAngles.Y, 3);
            }
        }
    }

    [Fact]
    public void The_first_room_is_centred_with_halves_to_even()
    {
        // Widths 5 and 7 move the exact centred start by one cell, yet the results are two apart:
        // 47.5 goes up to 48 and 46.5 goes down to 46. Rounding halves in one fixed direction
        // would break one of the two lines.
        Assert.Equal(48, BoardKit.Build(1, b => b.roomWidth = new IntRange(5, 6)).rooms[0].xPos);
        Assert.Equal(46, BoardKit.Build(1, b => b.roomWidth = new IntRange(7, 8)).rooms[0].xPos);
    }

    [Fact]
    public void One_room_has_no_corridor_or_door_and_two_rooms_have_one_of_each()
    {
        // With the upper bound excluded, 1, 2 means one room and 2, 3 means two.
        var one = BoardKit.Build(3, b => b.numRooms = new IntRange(1, 2));
        Assert.Single(one.rooms);
        Assert.Empty(one.corridors);
        Assert.Empty(one.builtDoors);
        BoardKit.AssertSound(one);

        var two = BoardKit.Build(3, b => b.numRooms = new IntRange(2, 3));
        Assert.Equal(2, two.rooms.Length);
        Assert.Single(two.corridors);
        Assert.Single(two.builtDoors);
        BoardKit.AssertSound(two);
    }

    [Fact]
    public void A_chain_that_cannot_go_on_is_cut_after_bounded_retries_and_keeps_its_doors_in_order()
    {
        // A 14 x 14 board holds only a few rooms of this size; the rest of the chain is cut.
        var board = BoardKit.Build(5, b =>
        {
            b.columns = 14;
            b.rows = 14;
            b.numRooms = new IntRange(40, 41);
            b.corridorLength = new IntRange(2, 4);
        });
        // Fewer than the 40 rooms asked for shows that the chain was cut, and at least the first
        // room has to remain.
        Assert.InRange(board.rooms.Length, 1, 39);
        Assert.Contains(Logged(LogLevel.Message), l => l.StartsWith("overlapping: "));
        BoardKit.AssertSound(board);
        // The chain may be cut right after the first room, which leaves no corridor to look at.
        if (board.corridors.Length > 0)
        {
            var last = board.corridors[^1];
            var lastRoom = board.rooms[^1];
            // The last corridor must end inside the last room. A cut that dropped a room but kept
            // the corridor leading to it would fail here.
            Assert.InRange(last.EndPositionX, lastRoom.xPos, lastRoom.xPos + lastRoom.roomWidth - 1);
            Assert.InRange(last.EndPositionY, lastRoom.yPos, lastRoom.yPos + lastRoom.roomHeight - 1);
        }
    }

    /// <summary>
    /// Walled steps run from 1 to length - 3. Step 0 passes the wall of the room being left, step
    /// length - 2 passes the wall of the next room and step length - 1 is already inside it. Length
    /// 6 therefore walls steps 1, 2 and 3, and length 3 walls none.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 1 })]
    [InlineData(3, new int[0])]
    [InlineData(6, new[] { 1, 2, 3 })]
    public void Corridor_side_walls_skip_the_first_step_and_the_last_two(int length, int[] walledSteps)
    {
        var board = BoardKit.Build(2, b =>
        {
            b.numRooms = new IntRange(2, 3);
            b.corridorLength = new IntRange(length, length + 1);
        });
        var k = board.corridors[0];
        Assert.Equal(length, k.corridorLength);
        for (int s = 0; s < length; s++)
        {
            var (x, y) = k.direction switch
            {
                Direction.North => (k.startXPos, k.startYPos + s),
                Direction.South => (k.startXPos, k.startYPos - s),
                Direction.East => (k.startXPos + s, k.startYPos),
                _ => (k.startXPos - s, k.startYPos),
            };
            // The corridor is two cells wide and its second cell lies at x + 1 or y + 1, so the
            // wall beside the start line is on the lower side.
            var side = k.direction is Direction.North or Direction.South ? board.tileObjects[x - 1][y] : board.tileObjects[x][y - 1];
            bool corridorWall = side.tileType == TileType.Wall && side.roomType == RoomType.Corridor;
            Assert.Equal(walledSteps.Contains(s), corridorWall);
        }
    }

    [Fact]
    public void A_small_board_builds_the_pinned_picture()
    {
        var board = BoardKit.Build(2, b =>
        {
            b.columns = 32;
            b.rows = 24;
            b.numRooms = new IntRange(4, 5);
            b.roomWidth = new IntRange(3, 7);
            b.roomHeight = new IntRange(3, 6);
            b.corridorLength = new IntRange(3, 6);
        });
        // The top row has the highest y. The corridor C15,4,West,5 covers x 15 down to 11 at y 4:
        // the openings in the two room walls, x 15 and 12, print as '.', while x 14, 13 and the
        // end cell 11 inside the next room print as ','.
        const string expected = """
                    ########
                    #......#
                #####......#
                #...#......#
                #...#......#
                #...#......#
                #,,.####..##
                #..##  #,,#
             ####..##  #..##
             #......####,,.#
             #.....,.,,....#
             #.....,.,,....#
             #......####...#
             #......#  #####
             ########
        """;
        // Trailing blanks and the empty rows above and below are cut, but leading blanks stay, so
        // the picture still pins x. Line endings of the literal are evened out because they follow
        // the source file.
        string picture = string.Join("\n", BoardKit.Render(board).Split('\n').Select(l => l.TrimEnd())).Trim('\n');
        Assert.Equal(expected.ReplaceLineEndings("\n"), picture);
        Assert.Equal("R13,10,6x5;R16,3,3x4;R6,2,6x5;R9,9,3x4;C16,9,South,4;C15,4,West,5;C9,7,North,3;", BoardKit.Describe(board));
        BoardKit.AssertSound(board);
    }

    [Fact]
    public void A_room_that_can_never_fit_is_tried_21_times_more_and_then_the_level_is_cut()
    {
        // On a 5 x 5 board the first room fills the board, so no corridor can leave it.
        var board = BoardKit.Build(3, b =>
        {
            b.columns = 5;
            b.rows = 5;
            b.numRooms = new IntRange(6, 7);
            b.roomWidth = new IntRange(3, 4);
            b.roomHeight = new IntRange(3, 4);
        });
        // The count is the first try plus 21 more. Matching the whole message also pins the index,
        // so the tries are all for the second room and none for the rooms after it.
        Assert.Equal(22, Logged(LogLevel.Message).Count(l => l == "overlapping: Room: 1"));
        Assert.Single(board.rooms);
        Assert.Empty(board.builtDoors);
        BoardKit.AssertSound(board);
    }
}
