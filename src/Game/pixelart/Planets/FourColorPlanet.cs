/*
 * Turns a height grid, built while the base paints, into flat colour bands by comparing each disc
 * pixel's height with fixed limits.
 */
using Vandrel.Engine;

namespace Vandrel.PixelArt;

/// <summary>Four colour bands of a blurred diamond-square height map (water, land, rock, snow by default).</summary>
public sealed class FourColorPlanet : PixelPlanet
{
    public Color colorOne = Color.blue;
    public Color colorTwo = Color.green;
    public Color colorThree = Color.grey;
    public Color colorFour = Color.white;

    public override void DrawPlanet()
    {
        float[,] grid = BlurredHeights(0.4f);
        Recolor((x, y, _) =>
        {
            // Each limit belongs to the band above it: 0.19 gives colorOne, 0.2 gives colorTwo,
            // 0.8 gives colorFour. The tests must stay in rising order.
            float h = grid[y, x];
            if (h < 0.2f) return colorOne;
            if (h < 0.4f) return colorTwo;
            if (h < 0.8f) return colorThree;
            return colorFour;
        });
    }

    public override void RandomPlanet()
    {
        colorOne = PixelTool.RandomColor();
        colorTwo = PixelTool.RandomColor();
        colorThree = PixelTool.RandomColor();
        colorFour = PixelTool.RandomColor();
    }
}
