namespace Vandrel.PixelArt;

/// <summary>Height maps for the planets: diamond-square, inverse-distance weighting, normalising and blurring.</summary>
public static class HeightMap
{
    /// <summary>A sample point of <see cref="IDW"/>.</summary>
    public readonly record struct Point(int posX, int posY, int val);

    /// <summary>The smallest 2^k + 1 (k at least 1) that is at least size.</summary>
    public static int GridSize(int size)
    {
        int n = 3;
        while (n < size) n = (n - 1) * 2 + 1;
        return n;
    }

    /// <summary>
    /// A diamond-square grid of side 2^k + 1 at least as large as the given size. The random range is multiplied
    /// by the whole part of 2^roughness each pass, so roughness below 1 keeps it at 128 throughout.
    /// </summary>
    public static int[,] DiamondSquare(int largestWorldDimensionSize, float roughness)
    {
        int n = GridSize(Math.Min(largestWorldDimensionSize, PixelTool.MaxSide + 1));
        int max = n - 1;
        var grid = new int[n, n];
        grid[0, 0] = grid[0, max] = grid[max, 0] = grid[max, max] = 128;
        int r = 128;
        int s = max;
        int factor = (int)Math.Pow(2, roughness);
        while (true)
        {
            int h = s / 2;
            for (int i = 0; i < max; i += s)
            {
                for (int j = 0; j < max; j += s)
                {
                    int sum = grid[i, j] + grid[i + s, j] + grid[i, j + s] + grid[i + s, j + s];
                    grid[i + h, j + h] = (int)(sum * 0.25) + PixelRandom.Int(-r, r);
                }
            }
            for (int i = 0; i < max; i += h)
            {
                for (int j = (i + h) % s; j < max; j += s)
                {
                    int sum = grid[(i - h + n) % n, j] + grid[(i + h) % n, j] + grid[i, (j + h) % n] + grid[i, (j - h + n) % n];
                    grid[i, j] = (int)(sum * 0.25) + PixelRandom.Int(-r, r);
                }
            }
            r = SaturatingMultiply(r, factor);
            if (s <= 3) break;
            s = h;
        }
        return grid;
    }

    static int SaturatingMultiply(int a, int b)
    {
        long v = (long)a * b;
        return v > int.MaxValue / 16 ? int.MaxValue / 16 : (int)v;
    }

    /// <summary>Inverse-distance weighting of numOfPoints random points, half low (0-63) and half high (192-255).</summary>
    public static int[,] IDW(int width, int height, int numOfPoints)
    {
        width = Math.Max(0, width);
        height = Math.Max(0, height);
        numOfPoints = Math.Max(0, numOfPoints);
        var grid = new int[height, width];
        var points = new Point[numOfPoints];
        if (width == 0 || height == 0) return grid;
        for (int p = 0; p < numOfPoints; p++)
        {
            int x = PixelRandom.Int(0, width - 1);
            int y = PixelRandom.Int(0, height - 1);
            int val = p < numOfPoints / 2 ? PixelRandom.Int(0, 63) : PixelRandom.Int(192, 255);
            points[p] = new Point(x, y, val);
            grid[y, x] = val;
        }

        for (int row = 0; row < height; row++)
        {
            for (int col = 0; col < width; col++)
            {
                double weights = 0, sum = 0;
                bool onPoint = false;
                foreach (var pt in points)
                {
                    double dx = pt.posX - col, dy = pt.posY - row;
                    double d2 = dx * dx + dy * dy;
                    if (d2 == 0) { onPoint = true; break; }
                    double w = 1.0 / d2;
                    weights += w;
                    sum += w * pt.val;
                }
                if (!onPoint && weights > 0) grid[row, col] = (int)(sum / weights);
            }
        }
        return grid;
    }

    /// <summary>Values scaled to 0 to 1 between the grid's smallest and largest; a flat grid gives all zeros.</summary>
    public static float[,] Normalize(int[,] heightmap)
    {
        int rows = heightmap.GetLength(0), cols = heightmap.GetLength(1);
        var result = new float[rows, cols];
        if (heightmap.Length == 0) return result;
        int min = int.MaxValue, max = int.MinValue;
        foreach (int v in heightmap)
        {
            if (v < min) min = v;
            if (v > max) max = v;
        }
        if (max == min) return result;
        float range = (float)((long)max - min);
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < cols; j++)
                result[i, j] = (heightmap[i, j] - min) / range;
        return result;
    }

    /// <summary>As the integer version, on floats.</summary>
    public static float[,] Normalize(float[,] heightmap)
    {
        int rows = heightmap.GetLength(0), cols = heightmap.GetLength(1);
        var result = new float[rows, cols];
        if (heightmap.Length == 0) return result;
        float min = float.MaxValue, max = float.MinValue;
        foreach (float v in heightmap)
        {
            if (v < min) min = v;
            if (v > max) max = v;
        }
        if (!(max > min)) return result;
        float range = max - min;
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < cols; j++)
                result[i, j] = (heightmap[i, j] - min) / range;
        return result;
    }

    /// <summary>3 x 3 mean of every inner cell, in place (so later cells see blurred earlier ones); borders stay.</summary>
    public static int[,] MeanBlur(int[,] heightmap)
    {
        int rows = heightmap.GetLength(0), cols = heightmap.GetLength(1);
        for (int i = 1; i < rows - 1; i++)
        {
            for (int j = 1; j < cols - 1; j++)
            {
                int sum = 0;
                for (int di = -1; di <= 1; di++)
                    for (int dj = -1; dj <= 1; dj++)
                        sum += heightmap[i + di, j + dj];
                heightmap[i, j] = sum / 9;
            }
        }
        return heightmap;
    }

    /// <summary>As the integer version, dividing in floats.</summary>
    public static float[,] MeanBlur(float[,] heightmap)
    {
        int rows = heightmap.GetLength(0), cols = heightmap.GetLength(1);
        for (int i = 1; i < rows - 1; i++)
        {
            for (int j = 1; j < cols - 1; j++)
            {
                float sum = 0;
                for (int di = -1; di <= 1; di++)
                    for (int dj = -1; dj <= 1; dj++)
                        sum += heightmap[i + di, j + dj];
                heightmap[i, j] = sum / 9f;
            }
        }
        return heightmap;
    }
}
