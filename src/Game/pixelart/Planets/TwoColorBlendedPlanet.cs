/*
 * Uses each disc pixel's height, scaled by a balance, as the mix between two colours.
 */
using Vandrel.Engine;

namespace Vandrel.PixelArt;

/// <summary>Two colours mixed by height.</summary>
public sealed class TwoColorBlendedPlanet : PixelPlanet
{
    public Color colorOne = Color.yellow;
    public Color colorTwo = Color.red;
    public float blendBalance = 1f;

    public override void DrawPlanet()
    {
        float[,] grid = BlurredHeights(0.3f);
        // Blend limits the product to 1, so a balance of 2 gives pure colorTwo from height 0.5 up.
        Recolor((x, y, _) => PixelTool.Blend(colorOne, colorTwo, grid[y, x] * blendBalance));
    }

    public override void RandomPlanet()
    {
        colorOne = PixelTool.RandomColor();
        colorTwo = PixelTool.RandomColor();
        blendBalance = PixelRandom.Real(0f, 2f);
    }
}
