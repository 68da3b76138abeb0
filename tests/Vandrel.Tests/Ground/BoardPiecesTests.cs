/*
 * Checks the objects a build places on top of the cell records: walls, floors, doors, textures and
 * the positions handed out inside rooms. The constructor registers templates whose pieces carry a
 * known kind, the tests name those templates in a board's styles or tile lists, and Pieces then
 * finds what was spawned below the board. Cell maps a piece back to its grid cell, so that it can
 * be compared with tileObjects or tiles at the same place. Layout turns the whole set of pieces
 * into sorted text for comparing two builds.
 */
using System.Numerics;
using Vandrel.Engine;
using Vandrel.Ground;
using Vandrel.Tests.Support;
using Xunit;
using static Vandrel.Ground.FPS_Procedural_BoardCreator;

namespace Vandrel.Tests.Ground;

public class BoardPiecesTests : HeadlessTest
{
    /// <summary>
    /// A board setting refers to a template by its path, while the tests look for the kind; for the
    /// floor these differ, Test/Floor giving pieces of kind TestFloor.
    /// </summary>
    public BoardPiecesTests()
    {
        Templates.Register("Test/RoomWall", () => Marked("RoomWall"));
        Templates.Register("Test/CorridorWall", () => Marked("CorridorWall"));
        Templates.Register("Test/NeighbourWall", () => Marked("NeighbourWall"));
        Templates.Register("Test/Floor", () => Marked("TestFloor"));
    }

    static GameObject Marked(string kind)
    {
        var go = new GameObject(kind);
        go.AddComponent<GroundPiece>().kind = kind;
        return go;
    }

    /// <summary>
    /// Searches all descendants, so pieces grouped under holder objects below the board are found
    /// as well.
    /// </summary>
    static List<GroundPiece> Pieces(FPS_Procedural_BoardCreator board, string kind) =>
        board.GetComponentsInChildren<GroundPiece>().Where(p => p.kind == kind).ToList();

    static int CountRecords(FPS_Procedural_BoardCreator board, Func<TileObject, bool> match) =>
        board.tileObjects.Sum(column => column.Count(match));

    /// <summary>
    /// Board y lies along Z. The position is local to the parent, so the result is a grid cell only
    /// while the piece's parent sits at the grid's origin.
    /// </summary>
    static (int, int) Cell(GroundPiece p) => ((int)p.transform.localPosition.X, (int)p.transform.localPosition.Z);

    [Fact]
    public void Without_styles_every_wall_cell_gets_one_blank_wall_at_its_cell()
    {
        var board = BoardKit.Build(4);
        var walls = Pieces(board, "Wall");
        // The three checks together give a one-to-one match: there are as many pieces as wall
        // cells, each piece stands on a wall cell and no two share one.
        Assert.Equal(CountRecords(board, t => t.tileType == TileType.Wall), walls.Count);
        Assert.All(walls, w => Assert.Equal(TileType.Wall, board.tileObjects[Cell(w).Item1][Cell(w).Item2].tileType));
        Assert.Equal(walls.Count, walls.Select(Cell).Distinct().Count());
        // With no style to supply a texture, the name has to stay null.
        Assert.All(walls, w => Assert.Null(w.textureName));
    }

    [Fact]
    public void Room_styles_texture_blank_walls_and_corridor_styles_give_their_pieces()
    {
        var board = BoardKit.Build(4, b =>
        {
            // The first style has only a texture, so its walls stay blank pieces of kind Wall that
            // carry it; the second names a template, which replaces the blank piece.
            b.roomTemplateOptions = new[]
            {
                new RoomTemplateOptions { walls = { new RoomSpawnItems { texture = "brick" } } },
                new RoomTemplateOptions { walls = { new RoomSpawnItems { spawnObject = "Test/RoomWall" } } },
            };
            b.corridorTemplateOptions = new[] { new RoomTemplateOptions { walls = { new RoomSpawnItems { spawnObject = "Test/CorridorWall" } } } };
        });
        int corridorWalls = CountRecords(board, t => t.tileType == TileType.Wall && t.roomType == RoomType.Corridor);
        // Guards the count below, which would also hold for a board without corridor walls.
        Assert.True(corridorWalls > 0);
        Assert.Equal(corridorWalls, Pieces(board, "CorridorWall").Count);

        foreach (var wall in Pieces(board, "Wall").Concat(Pieces(board, "RoomWall")))
        {
            var (x, y) = Cell(wall);
            var record = board.tileObjects[x][y];
            Assert.Equal(RoomType.Room, record.roomType);
            // The style is chosen per room, so it is looked up through the room that the wall
            // cell's record points to.
            int style = board.rooms[record.roomIndex].templateOptionsIndex;
            Assert.Equal(style == 0 ? "Wall" : "RoomWall", wall.kind);
            if (style == 0) Assert.Equal("brick", wall.textureName);
        }
    }

    [Fact]
    public void Neighbour_mode_walls_only_cells_beside_the_floor_and_floor_pieces_cover_the_board()
    {
        var board = BoardKit.Build(6, b =>
        {
            // Turning styles off makes the build take its walls from wallTiles, and the cell types
            // to compare with are in tiles rather than tileObjects.
            b.useRoomTemplateOptionsMode = false;
            b.wallTiles = new[] { "Test/NeighbourWall" };
            b.floorTiles = new[] { "Test/Floor" };
            b.columns = 40;
            b.rows = 40;
        });
        // Floor pieces lie under the whole board, walls and empty cells included, which makes
        // 1600.
        Assert.Equal(40 * 40, Pieces(board, "TestFloor").Count);
        var walls = Pieces(board, "NeighbourWall");
        Assert.NotEmpty(walls);
        Assert.All(walls, w =>
        {
            var (x, y) = Cell(w);
            Assert.Equal(TileType.Wall, board.tiles[x][y]);
            // The bounds are tested before the lookup because a wall on the edge of the board has
            // neighbours outside the array.
            Assert.Contains(new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) },
                c => c.Item1 >= 0 && c.Item2 >= 0 && c.Item1 < 40 && c.Item2 < 40 && board.tiles[c.Item1][c.Item2] == TileType.Floor);
        });
        Assert.Empty(Pieces(board, "Wall"));
    }

    /// <summary>
    /// Sorting by ordinal value removes the order of the children from the comparison, so two
    /// builds match if they place the same pieces with the same parent name, world position,
    /// rotation and texture.
    /// </summary>
    static List<string> Layout(FPS_Procedural_BoardCreator board) =>
        board.GetComponentsInChildren<GroundPiece>()
            .Select(p => $"{p.kind} {p.transform.parent?.name} {p.transform.position} {p.transform.rotation} {p.textureName} {p.textureScale}")
            .Order(StringComparer.Ordinal).ToList();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rebuild_over_another_level_places_exactly_what_a_fresh_build_does(bool floors)
    {
        // Both boards share these settings, so the only difference between them is that one has
        // already held another level.
        void Styled(FPS_Procedural_BoardCreator b)
        {
            b.roomTemplateOptions = new[]
            {
                new RoomTemplateOptions { walls = { new RoomSpawnItems { texture = "brick" } } },
                new RoomTemplateOptions { walls = { new RoomSpawnItems { spawnObject = "Test/RoomWall" } } },
            };
            b.corridorTemplateOptions = new[] { new RoomTemplateOptions { walls = { new RoomSpawnItems { spawnObject = "Test/CorridorWall" } } } };
            if (floors) b.floorTiles = new[] { "Test/Floor" };
            b.columns = 50;
            b.rows = 50;
        }
        var fresh = BoardKit.Build(4, Styled);
        // The layout is captured as text before the board is destroyed, so the expected result
        // does not depend on live objects.
        var expected = Layout(fresh);
        GameObject.DestroyImmediate(fresh.gameObject);

        var rebuilt = BoardKit.Build(9, Styled);
        // The level's pieces get played on: a look changed and a piece taken away.
        foreach (var wall in Pieces(rebuilt, "Wall").Take(5).Concat(Pieces(rebuilt, "RoomWall").Take(5))) wall.textureName = "scorched";
        GameObject.DestroyImmediate(Pieces(rebuilt, "CorridorWall")[0].gameObject);
        // Seed 4 is the one the fresh board used, so the rebuilt board has to match it piece for
        // piece.
        rebuilt.forceSeed = 4;
        rebuilt.Build();

        Assert.Equal(expected, Layout(rebuilt));
    }

    [Fact]
    public void A_missing_piece_template_is_logged_once_and_skipped()
    {
        var board = BoardKit.Build(4, b => b.floorTiles = new[] { "Test/NoSuchFloor" });
        // The floor is asked for once per cell, yet the warning may appear only once, and the
        // walls must still be placed.
        Assert.Single(Logged(LogLevel.Warning), l => l.Contains("Test/NoSuchFloor"));
        Assert.NotEmpty(Pieces(board, "Wall"));
    }

    [Fact]
    public void Doors_carry_the_default_texture_on_both_panels_or_the_planet_style_in_planet_mode()
    {
        var board = BoardKit.Build(4, b => b.defaultDoorTexture = "door-default");
        Assert.All(board.builtDoors, d =>
        {
            var panels = d.GetComponentsInChildren<GroundPiece>().Where(p => p.kind == "DoorPanel").ToList();
            Assert.Equal(2, panels.Count);
            Assert.All(panels, p => Assert.Equal("door-default", p.textureName));
        });

        // In planet mode the texture of the style wins over the default, which is set here as well
        // so that a fallback to it would be noticed.
        var planet = BoardKit.Build(4, b =>
        {
            b.defaultDoorTexture = "door-default";
            b.baseWallsOnCurrentPlanet = true;
            b.roomTemplateOptions = new[] { new RoomTemplateOptions { doorTexture = "door-planet", walls = { new RoomSpawnItems { texture = "rock" } } } };
        });
        Assert.All(planet.builtDoors.SelectMany(d => d.GetComponentsInChildren<GroundPiece>().Where(p => p.kind == "DoorPanel")),
            p => Assert.Equal("door-planet", p.textureName));
        // Corridor walls are left out, since only a room style is given here.
        Assert.All(Pieces(planet, "Wall").Where(w => planet.tileObjects[Cell(w).Item1][Cell(w).Item2].roomType == RoomType.Room),
            w => Assert.Equal("rock", w.textureName));
    }

    [Fact]
    public void Floors_and_ceilings_take_the_default_texture_tiled()
    {
        var board = BoardKit.Build(4, b =>
        {
            b.defaultFloorTexture = "floor-default";
            // The style sets a ceiling but no floor, so one call shows both sources: the floor
            // falls back to the default texture and the ceiling takes that of the style.
            b.roomTemplateOptions = new[] { new RoomTemplateOptions { ceilingTexture = "ceiling-style" } };
        });
        // These pieces are not children of the board; SetCeilingsAndFloors works on the arrays it
        // is given.
        var ground = new GameObject("Ground").AddComponent<GroundPiece>();
        var ceiling = new GameObject("Ceiling").AddComponent<GroundPiece>();
        board.SetCeilingsAndFloors(new[] { ground }, new[] { ceiling });
        Assert.Equal(("floor-default", 500f), (ground.textureName, ground.textureScale));
        Assert.Equal(("ceiling-style", 500f), (ceiling.textureName, ceiling.textureScale));
    }

    [Fact]
    public void A_style_bag_holds_each_entry_by_its_weight_and_an_empty_style_gives_nothing()
    {
        EngineRandom.InitState(8);
        var style = new RoomTemplateOptions
        {
            roomObjects = { new RoomSpawnItems { spawnObject = "A", weight = 3 }, new RoomSpawnItems { weight = 2 }, new RoomSpawnItems { spawnObject = "B" } },
        };
        var drawn = Enumerable.Range(0, 300).Select(_ => style.getObject()).ToList();
        // The bag has 3 entries for A, 2 empty ones and 1 for B, whose weight is left at its
        // default. After 300 draws it still holds all 6, so drawing does not use entries up.
        Assert.Equal(6, style.objectShuffleBag.Count);
        Assert.Equal(3, style.objectShuffleBag.Count(o => o == "A"));
        Assert.Equal(2, style.objectShuffleBag.Count(o => o == null));
        Assert.Contains(null, drawn);
        Assert.Contains("B", drawn);
        // A style without entries answers null instead of failing.
        Assert.Null(new RoomTemplateOptions().getWall());
        Assert.Null(new RoomTemplateOptions().getWallTextureBasedOffPlanetOption(0));
    }

    [Fact]
    public void Positions_in_a_room_are_interior_never_repeat_and_an_exhausted_room_still_answers()
    {
        var board = BoardKit.Build(4);
        // The shifted holder shows that the returned points are global; the checks below take 10
        // and -5 off again to get back to cells.
        board.boardHolder!.transform.localPosition = new Vector3(10, 2, -5);
        var room = new FPS_Procedural_Room { xPos = 20, yPos = 30, roomWidth = 5, roomHeight = 4 };
        // The room covers x 20 to 24 and y 30 to 33. Leaving out its outer cells gives x 21 to 23
        // and y 31 to 32, which is 3 x 2 = 6 positions, so six draws use up the room.
        var points = Enumerable.Range(0, 6).Select(_ => board.randomGlobalPositionInRoom(room, true)).ToList();
        Assert.Equal(6, points.Distinct().Count());
        Assert.All(points, p =>
        {
            Assert.InRange(p.X - 10, 21, 23);
            Assert.InRange(p.Z + 5, 31, 32);
            Assert.Equal(2, p.Y);
        });

        // The seventh draw has nothing left, so it repeats an earlier point and logs that. The
        // repeat is not added to usedPositions, which stays at 6.
        var extra = board.randomGlobalPositionInRoom(room, true);
        Assert.Contains(extra, points);
        Assert.Equal(6, room.usedPositions.Count);
        Assert.Contains(Logged(LogLevel.Message), l => l.Contains("no free cell"));
    }
}
