/*
 * Adds light and depth to a disc that the variant has already coloured. The base runs at most one
 * of the two shaders, chosen by shadeType, and afterwards the rings, which therefore stay
 * unshaded. The shaders go through Recolor, so transparent pixels stay transparent.
 */
using Vandrel.Engine;

namespace Vandrel.PixelArt;

public abstract partial class PixelPlanet
{
    /// <summary>Darkens toward the rim: 1 - shadeVal x (d / radius)^2, alpha 1.</summary>
    void SphericalShade()
    {
        // At least 1, so a planet of radius 0 does not divide by zero.
        float r = Math.Max(radius, 1);
        int c = centre;
        Recolor((x, y, col) =>
        {
            float dx = x - c, dy = y - c;
            // With shadeVal 0.6, half way out gives 0.25 and keeps 0.85 of the colour; the rim
            // gives 1 and keeps 0.4.
            float d2 = (dx * dx + dy * dy) / (r * r);
            return (col * (1f - shadeVal * d2)).WithAlpha(1f);
        });
    }

    /// <summary>Darkens the right part of the disc with a soft edge toward the left.</summary>
    void DynamicShade()
    {
        var tex = texture!;
        int w = tex.width, h = tex.height, c = centre;
        var grid = new float[h, w];
        for (int i = -radius; i <= radius; i++)
        {
            int g = (int)MathF.Sqrt(radius * radius - i * i);
            for (int j = 0; j <= 2 * g; j++)
            {
                // j counts from the row's left edge. With shadeWidth 1.5 and g = 15 the limit is
                // 7.65, so full shade starts at j = 8, column c - 7.
                if ((2.01f - shadeWidth) * g > j) continue;
                int row = c + i, col = c - g + j;
                if (row >= 0 && row < h && col >= 0 && col < w) grid[row, col] = shadeVal;
            }
        }

        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                if (grid[y, x] != 0 || !PixelTool.IsOpaque(tex, x, y)) continue;
                for (int k = x + 1; k < w; k++)
                {
                    if (grid[y, k] != shadeVal) continue;
                    // Fades by 0.1 per pixel from the nearest fully shaded cell to the right: 0.6
                    // becomes 0.5, then 0.4, down to 0.
                    grid[y, x] = Math.Max(0f, shadeVal - 0.1f * (k - x));
                    break;
                }
            }
        }

        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Fills rim pixels that the truncated g missed: at radius 15, row 1 has g = 14
                // while the disc reaches 15. Faded cells are not 0, so the soft edge survives.
                if (grid[y, x] != shadeVal) continue;
                if (y - 1 >= 0 && grid[y - 1, x] == 0) grid[y - 1, x] = shadeVal;
                if (y + 1 < h && grid[y + 1, x] == 0) grid[y + 1, x] = shadeVal;
                if (x - 1 >= 0 && grid[y, x - 1] == 0) grid[y, x - 1] = shadeVal;
                if (x + 1 < w && grid[y, x + 1] == 0) grid[y, x + 1] = shadeVal;
            }
        }

        Recolor((x, y, col) => (col * (1f - grid[y, x])).WithAlpha(1f));
    }

    /// <summary>Nested flat grey ellipses; their upper halves pass behind the disc.</summary>
    void DrawRingSystem()
    {
        int s = side;
        for (int c = 0; c < numOfRings; c++)
        {
            float v = PixelRandom.Real(-0.25f, 0.25f);
            var col = (new Color(0.5f, 0.5f, 0.5f, 1f) * (1f - v)).WithAlpha(1f);
            // Each ring's box is one pixel smaller on every side: at side 52 the first spans (0,
            // 21) to (51, 31), the third (2, 23) to (49, 29).
            PixelTool.DrawRing(texture!, col, c, s / 2 + c - 5, s - 1 - c, s / 2 + 5 - c);
        }
    }
}
