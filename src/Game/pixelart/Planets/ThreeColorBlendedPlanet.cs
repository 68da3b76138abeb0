/*
 * Blends outward from colorTwo by each pixel's distance from height 0.5, using a height grid made
 * for each painting.
 */
using Vandrel.Engine;

namespace Vandrel.PixelArt;

/// <summary>Colour two at mid height, mixed toward colour one below and colour three above.</summary>
public sealed class ThreeColorBlendedPlanet : PixelPlanet
{
    public Color colorOne = Color.white;
    public Color colorTwo = Color.red;
    public Color colorThree = Color.black;
    public float blendStrength = 1f;

    public override void DrawPlanet()
    {
        float[,] grid = BlurredHeights(0.3f);
        Recolor((x, y, _) =>
        {
            float h = grid[y, x];
            // At strength 1 the lowest height mixes in only 0.5 of colorOne; strength 2 reaches it
            // fully. Both branches give pure colorTwo at 0.5, so no seam shows.
            return h <= 0.5f
                ? PixelTool.Blend(colorTwo, colorOne, (0.5f - h) * blendStrength)
                : PixelTool.Blend(colorTwo, colorThree, (h - 0.5f) * blendStrength);
        });
    }

    public override void RandomPlanet()
    {
        colorOne = PixelTool.RandomColor();
        colorTwo = PixelTool.RandomColor();
        colorThree = PixelTool.RandomColor();
        blendStrength = PixelRandom.Real(0f, 2f);
    }
}
