/*
 * Works in three passes over a level map: edge pixels get 2, their untouched opaque neighbours 1,
 * and only then are colours scaled by 1 - level / 15. Opacity is read from the texture throughout,
 * so the texture must not change before the last pass.
 */
using Vandrel.Engine;

namespace Vandrel.PixelArt;

/// <summary>Darkens the rim of every opaque shape: 13/15 on the edge, 14/15 just inside it.</summary>
internal static class RimShading
{
    public static void Darken(Texture tex)
    {
        int w = tex.width, h = tex.height;
        var level = new int[h, w];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Reads outside the texture count as empty, so a shape touching the border has an
                // edge there too.
                if (!PixelTool.IsOpaque(tex, x, y)) continue;
                if (!PixelTool.IsOpaque(tex, x - 1, y) || !PixelTool.IsOpaque(tex, x + 1, y)
                    || !PixelTool.IsOpaque(tex, x, y - 1) || !PixelTool.IsOpaque(tex, x, y + 1))
                    level[y, x] = 2;
            }
        }
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                if (level[y, x] != 2) continue;
                Inner(tex, level, x - 1, y);
                Inner(tex, level, x + 1, y);
                Inner(tex, level, x, y - 1);
                Inner(tex, level, x, y + 1);
            }
        }
        // Level 0 keeps its colour, but every opaque pixel leaves with alpha 1, even a
        // half-transparent one.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (PixelTool.IsOpaque(tex, x, y))
                    PixelTool.SetPixel(tex, x, y, (PixelTool.GetPixel(tex, x, y) * (1f - level[y, x] / 15f)).WithAlpha(1f));
    }

    /// <summary>
    /// Only level 0 is raised, so an edge pixel beside another edge pixel keeps its 2.
    /// </summary>
    static void Inner(Texture tex, int[,] level, int x, int y)
    {
        if (PixelTool.IsOpaque(tex, x, y) && level[y, x] == 0) level[y, x] = 1;
    }
}
