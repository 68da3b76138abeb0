namespace Vandrel.Ground;

public partial class FPS_Procedural_BoardCreator
{
    void SetupGrids()
    {
        // A rebuild of the same size reuses the last build's grids: ten thousand cell records are most of what
        // a level build would otherwise leave behind.
        bool reuse = tiles.Length == columns && tileObjects.Length == columns;
        for (int x = 0; reuse && x < columns; x++) reuse = tiles[x].Length == rows && tileObjects[x].Length == rows;
        if (!reuse)
        {
            tiles = new TileType[columns][];
            tileObjects = new TileObject[columns][];
        }
        for (int x = 0; x < columns; x++)
        {
            if (!reuse)
            {
                tiles[x] = new TileType[rows];
                tileObjects[x] = new TileObject[rows];
            }
            for (int y = 0; y < rows; y++)
            {
                tiles[x][y] = TileType.Wall;
                if (reuse) tileObjects[x][y].Set(TileType.None, -1, RoomType.None);
                else tileObjects[x][y] = new TileObject();
            }
        }
    }

    bool OnBoard(int x, int y) => x >= 0 && y >= 0 && x < columns && y < rows;

    void MarkGrids()
    {
        for (int r = 0; r < rooms.Length; r++)
        {
            var room = rooms[r];
            for (int x = room.xPos; x < room.xPos + room.roomWidth; x++)
            for (int y = room.yPos; y < room.yPos + room.roomHeight; y++)
                MarkFloor(x, y, r, RoomType.Room);
        }

        for (int c = 0; c < corridors.Length; c++)
        {
            var corridor = corridors[c];
            for (int s = 0; s < corridor.corridorLength; s++)
            {
                var (lx, ly) = corridor.LineCell(s);
                var (wx, wy) = corridor.WidthCell(s);
                MarkFloor(lx, ly, c, RoomType.Corridor);
                MarkFloor(wx, wy, c, RoomType.Corridor);
            }
        }

        // Room walls, corners included: a corridor may run along a narrow room's side, and an open corner beside
        // its doorway would be a way out of the level.
        for (int r = 0; r < rooms.Length; r++)
        {
            var room = rooms[r];
            for (int x = room.xPos - 1; x <= room.xPos + room.roomWidth; x++)
            {
                MarkWall(x, room.yPos - 1, r, RoomType.Room);
                MarkWall(x, room.yPos + room.roomHeight, r, RoomType.Room);
            }
            for (int y = room.yPos; y < room.yPos + room.roomHeight; y++)
            {
                MarkWall(room.xPos - 1, y, r, RoomType.Room);
                MarkWall(room.xPos + room.roomWidth, y, r, RoomType.Room);
            }
        }

        // Corridor side walls: none on the first step (the wall left behind) or the last two (the wall and the
        // first row of the room entered).
        for (int c = 0; c < corridors.Length; c++)
        {
            var corridor = corridors[c];
            for (int s = 1; s <= corridor.corridorLength - 3; s++)
            {
                var (lx, ly) = corridor.LineCell(s);
                if (corridor.RunsAlongY)
                {
                    MarkWall(lx - 1, ly, c, RoomType.Corridor);
                    MarkWall(lx + 2, ly, c, RoomType.Corridor);
                }
                else
                {
                    MarkWall(lx, ly - 1, c, RoomType.Corridor);
                    MarkWall(lx, ly + 2, c, RoomType.Corridor);
                }
            }
        }

        // Openings: the gaps in the two room walls a corridor passes.
        for (int c = 0; c < corridors.Length; c++)
        {
            var corridor = corridors[c];
            if (corridor.corridorLength < 1) continue;
            Open(corridor.LineCell(0));
            Open(corridor.WidthCell(0));
            if (corridor.corridorLength >= 2)
            {
                Open(corridor.LineCell(corridor.corridorLength - 2));
                Open(corridor.WidthCell(corridor.corridorLength - 2));
            }
        }
    }

    void MarkFloor(int x, int y, int index, RoomType kind)
    {
        if (!OnBoard(x, y)) return;
        tiles[x][y] = TileType.Floor;
        tileObjects[x][y].Set(TileType.Floor, index, kind);
    }

    void MarkWall(int x, int y, int index, RoomType kind)
    {
        if (OnBoard(x, y)) tileObjects[x][y].Set(TileType.Wall, index, kind);
    }

    void Open((int x, int y) cell)
    {
        if (OnBoard(cell.x, cell.y)) tileObjects[cell.x][cell.y].tileType = TileType.Floor;
    }

    /// <summary>Whether an actor can stand on the cell: floor that no wall piece was placed on.</summary>
    public bool IsWalkable(int x, int y) => OnBoard(x, y) && tileObjects[x][y].tileType == TileType.Floor;
}
