/*
 * Plays the generated first-person level by simulated keys and mouse and checks where the player
 * ends up. Both tests build a seeded level with Scene and step one frame before reading the
 * player, the board and the navigation grid. One hands the steering to FirstPersonWalker and
 * follows the player through a door into the next room. The other holds two movement keys down and
 * looks up the board tile under the player after each frame.
 */
using System.Numerics;
using Vandrel.Boot;
using Vandrel.Engine;
using Vandrel.Ground;
using Vandrel.TestScenes;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Ground;

public class FirstPersonWalkTests : HeadlessTest
{
    FPS2DManager Scene(int seed) => GroundTestScene.Build(Host, new GameOptions { Seed = seed });

    /// <summary>
    /// Cells are centred on whole coordinates, so a room at xPos 4 that is 6 wide reaches from 3.5
    /// to 9.5. A point on the edge counts as inside.
    /// </summary>
    static bool Inside(FPS_Procedural_Room room, Vector3 p) =>
        p.X >= room.xPos - 0.5f && p.X <= room.xPos + room.roomWidth - 0.5f &&
        p.Z >= room.yPos - 0.5f && p.Z <= room.yPos + room.roomHeight - 0.5f;

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void The_player_walks_from_the_start_through_the_door_into_the_next_room_by_keys_and_mouse(int seed)
    {
        var fps = Scene(seed);
        Step();
        var level = fps.level!;
        var board = level.boardCreator!;
        var player = fps.player!.transform;
        Assert.True(Inside(board.rooms[0], player.position), "the player starts in room 0");
        Assert.True(board.rooms.Length > 1);
        var door = board.builtDoors[0].GetComponent<FPSDoor>()!;
        Assert.False(door.doorOpen);
        bool opened = false;
        // Subscribed before the walk and latched with |=, because the door may be shut again by
        // the time the result is read.
        door.objectEnteredTrigger += c => opened |= c.gameObject == player.gameObject;

        var controller = fps.playerControllers[0];
        var walker = new FirstPersonWalker(Host, player, level.navigation!.grid!, controller.mouseSensitivity);
        var next = board.rooms[1];
        var goal = new Vector3(next.xPos + next.roomWidth / 2, 0, next.yPos + next.roomHeight / 2);
        // Being inside alone would end the walk at the threshold. The distance carries the player
        // on toward the middle, clear of the doorway.
        bool arrived = walker.WalkTo(goal, () => Inside(next, player.position) && Vector3.Distance(Flat(player.position), Flat(goal)) < 1.5f);
        Assert.True(arrived, "reached room 1 within " + walker.frames + " frames; stands at " + player.position);
        Assert.True(opened, "the door opened for the player on the way");
        // The door shuts behind the player once they have left its doorway.
        Assert.True(StepUntil(() => !door.doorOpen && door.pendingClosings == 0, 60 * 4));
    }

    [Fact]
    public void The_player_never_passes_a_wall_however_long_they_walk_at_it()
    {
        var fps = Scene(3);
        Step();
        var player = fps.player!.transform;
        var grid = fps.level!.navigation!.grid!;
        Host.Input.KeyDown(KeyCode.W);
        Host.Input.KeyDown(KeyCode.D);
        for (int f = 0; f < 240; f++)
        {
            // The view turns at frames 0, 40, 80 and so on by 30, 35, 33, 31, 36 and 34 pixels.
            // Neighbouring motions differ because the controller ignores one equal to the last.
            if (f % 40 == 0) Host.Input.MoveMouseBy(new Vector2(30 + f % 7, 0));
            Step();
            // The player must still be on the grid before x and y may index the tiles.
            Assert.True(grid.WorldToCell(player.position, out int x, out int y));
            var cell = fps.level.boardCreator!.tiles[x][y];
            Assert.Equal(FPS_Procedural_BoardCreator.TileType.Floor, cell);
        }
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
