using Vandrel.Engine;

namespace Vandrel.PixelArt;

/// <summary>
/// Cellular-automaton islands on boolean grids indexed [row, column]; true is a live (filled) cell.
/// The neighbour counts count empty cells, which is what the keep and turnover limits compare against.
/// </summary>
public static class CA
{
    /// <summary>
    /// A random fill (live when a draw from 1 to 100 is at most rollout) smoothed by steps in-place passes:
    /// more than keepLimit empty neighbours empties a cell, fewer than turnoverLimit fills it.
    /// Without wEdge the first row and column start empty.
    /// </summary>
    public static bool[,] CellularAutomata(int height, int width, bool wEdge, int rollout, int steps, bool squareCount, int keepLimit, int turnoverLimit)
    {
        if (height > PixelTool.MaxSide || width > PixelTool.MaxSide)
            Log.Warning("Automaton grid of " + Log.Num(width) + "x" + Log.Num(height) + " is too large; clamped");
        height = Math.Clamp(height, 0, PixelTool.MaxSide);
        width = Math.Clamp(width, 0, PixelTool.MaxSide);
        var island = new bool[height, width];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int r = PixelRandom.Int(1, 100);
                island[y, x] = (wEdge || (y != 0 && x != 0)) && r <= rollout;
            }
        }

        for (int step = 0; step < steps; step++)
        {
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    int n = squareCount ? SquareNeighbourhoodCount(x, y, island) : CrossNeighbourhoodCount(x, y, island);
                    if (n > keepLimit) island[y, x] = false;
                    else if (n < turnoverLimit) island[y, x] = true;
                }
            }
        }
        return island;
    }

    /// <summary>Empty cells among the eight around [y, x]; a neighbour outside the grid counts as empty.</summary>
    public static int SquareNeighbourhoodCount(int x, int y, bool[,] island)
    {
        int height = island.GetLength(0), width = island.GetLength(1);
        int count = 0;
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                if (dx == 0 && dy == 0) continue;
                int nx = x + dx, ny = y + dy;
                if (!cellExists(nx, ny, height, width) || !island[ny, nx]) count++;
            }
        }
        return count;
    }

    /// <summary>Empty cells among the four orthogonal neighbours of [y, x]; outside the grid counts nothing.</summary>
    public static int CrossNeighbourhoodCount(int x, int y, bool[,] island)
    {
        int height = island.GetLength(0), width = island.GetLength(1);
        int count = 0;
        if (cellExists(x, y - 1, height, width) && !island[y - 1, x]) count++;
        if (cellExists(x, y + 1, height, width) && !island[y + 1, x]) count++;
        if (cellExists(x - 1, y, height, width) && !island[y, x - 1]) count++;
        if (cellExists(x + 1, y, height, width) && !island[y, x + 1]) count++;
        return count;
    }

    public static bool cellExists(int x, int y, int height, int width) => x >= 0 && x < width && y >= 0 && y < height;

    /// <summary>Copies every cell of island (live or empty) into emptyWorld at the offset; cells outside are skipped.</summary>
    public static bool[,] PlaceInWorld(bool[,] emptyWorld, bool[,] island, int startX, int startY)
    {
        int worldHeight = emptyWorld.GetLength(0), worldWidth = emptyWorld.GetLength(1);
        for (int row = 0; row < island.GetLength(0); row++)
        {
            int wy = startY + row;
            if (wy < 0 || wy >= worldHeight) continue;
            for (int col = 0; col < island.GetLength(1); col++)
            {
                int wx = startX + col;
                if (wx < 0 || wx >= worldWidth) continue;
                emptyWorld[wy, wx] = island[row, col];
            }
        }
        return emptyWorld;
    }
}
