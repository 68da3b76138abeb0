/*
 * Paints a bush by filling an ellipse that rests on row 0, widening its lower half, eroding it at
 * random and recolouring what is left in horizontal bands. Erosion precedes the colouring, which
 * touches only pixels that are still opaque.
 */
using System.Numerics;
using Vandrel.Engine;

namespace Vandrel.PixelArt;

/// <summary>A bush: an eroded half ellipse in three bands of green.</summary>
public sealed class PixelBush : PixelAsset
{
    public Color bushColor = Color.green;
    public Color color2 = Color.green;
    public Color color3 = Color.green;
    public int height = 8;
    public int width = 12;
    public bool withColorVariation;

    public void RandomizeSize()
    {
        height = PixelRandom.Int(5, 11);
        width = PixelRandom.Int(5, 14);
    }

    public override void SetupTexture()
    {
        texDimensions = 30;
        base.SetupTexture();
    }

    public override void Draw()
    {
        int h = height, w = width;
        PixelTool.DrawFilledEllipse(tex, bushColor, offset - w / 2, 0, offset + w / 2, h);

        // Flatten the lower half: each opaque pixel grows one pixel down.
        for (int y = 1; y <= h / 2; y++)
            for (int x = 0; x < tex.width; x++)
                if (PixelTool.IsOpaque(tex, x, y) && !PixelTool.IsOpaque(tex, x, y - 1)) Set(x, y - 1, bushColor);

        var area = new Vector4(1, tex.width - 1, h / 2, tex.height);
        PixelTool.SparseErode(tex, 20, true, area);
        PixelTool.SparseErode(tex, 20, true, area);

        // Whole-number thirds: height 8 gives low 2 and high 5, so rows 0 to 5 turn color2 and the
        // rows above keep bushColor. About three in ten pixels of row 2 then become color3 and of
        // row 5 bushColor, which is why color2 goes on first.
        int low = h / 3, high = 2 * (h / 3) + 1;
        for (int y = 0; y < tex.height; y++)
        {
            for (int x = 0; x < tex.width; x++)
            {
                if (!PixelTool.IsOpaque(tex, x, y)) continue;
                if (y <= high) Set(x, y, color2);
                if (y == low && PixelRandom.Int(1, 10) <= 3) Set(x, y, color3);
                if (y == high && PixelRandom.Int(1, 10) <= 3) Set(x, y, bushColor);
            }
        }

        if (withColorVariation) texture = PixelTool.ApplyColorVariation(tex, 0.05f);
    }
}
