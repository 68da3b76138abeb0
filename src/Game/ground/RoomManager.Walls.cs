using System.Numerics;
using Vandrel.Engine;

namespace Vandrel.Ground;

public partial class RoomManager
{
    /// <summary>
    /// Gives the level's walls their solid shape as a few long boxes instead of one block per cell: wall cells are
    /// merged into rectangles (runs along x, then runs of equal rows along y), so bodies slide along a wall
    /// without catching on seams and the physics and the navigation have a few hundred boxes to look at, not
    /// thousands. Returns the number of boxes.
    /// </summary>
    public int BuildWallColliders()
    {
        var board = boardCreator;
        var holder = board?.boardHolder;
        if (board == null || holder == null) return 0;
        int columns = board.columns, rows = board.rows;
        if (columns <= 0 || rows <= 0) return 0;
        var wall = new bool[columns, rows];
        var tiles = holder.transform.Find("Tiles");
        if (tiles == null) return 0;
        foreach (var piece in tiles.gameObject.GetComponentsInChildren<GroundPiece>(includeInactive: true))
        {
            if (piece.kind != "Wall") continue;
            var p = piece.transform.localPosition;
            int x = (int)MathF.Round(p.X), y = (int)MathF.Round(p.Z);
            if ((uint)x < (uint)columns && (uint)y < (uint)rows) wall[x, y] = true;
        }

        var host = new GameObject("WallColliders", holder.transform) { layer = GroundTemplates.LevelLayer };
        var used = new bool[columns, rows];
        int boxes = 0;
        for (int y = 0; y < rows; y++)
        for (int x = 0; x < columns; x++)
        {
            if (!wall[x, y] || used[x, y]) continue;
            int x1 = x;
            while (x1 + 1 < columns && wall[x1 + 1, y] && !used[x1 + 1, y]) x1++;
            int y1 = y;
            while (y1 + 1 < rows && RowFree(wall, used, x, x1, y1 + 1)) y1++;
            for (int yy = y; yy <= y1; yy++)
            for (int xx = x; xx <= x1; xx++)
                used[xx, yy] = true;
            var box = host.AddComponent<BoxCollider>();
            box.center = new Vector3((x + x1) / 2f, GroundTemplates.FloorY + GroundTemplates.WallHeight / 2f, (y + y1) / 2f);
            box.size = new Vector3(x1 - x + 1, GroundTemplates.WallHeight, y1 - y + 1);
            boxes++;
        }
        return boxes;
    }

    static bool RowFree(bool[,] wall, bool[,] used, int x0, int x1, int y)
    {
        for (int x = x0; x <= x1; x++)
            if (!wall[x, y] || used[x, y]) return false;
        return true;
    }
}
