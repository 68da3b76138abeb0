/*
 * Sorts each disc pixel into a flat colour by its height in a grid made for each painting.
 */
using Vandrel.Engine;

namespace Vandrel.PixelArt;

/// <summary>Three colour bands by height.</summary>
public sealed class ThreeColorPlanet : PixelPlanet
{
    public Color colorOne = Color.blue;
    public Color colorTwo = Color.green;
    public Color colorThree = Color.white;

    public override void DrawPlanet()
    {
        float[,] grid = BlurredHeights(0.3f);
        Recolor((x, y, _) =>
        {
            float h = grid[y, x];
            // Limits are exclusive: 0.33 already gives colorTwo and 0.66 gives colorThree, so the
            // order of the tests matters.
            if (h < 0.33f) return colorOne;
            if (h < 0.66f) return colorTwo;
            return colorThree;
        });
    }

    public override void RandomPlanet()
    {
        colorOne = PixelTool.RandomColor();
        colorTwo = PixelTool.RandomColor();
        colorThree = PixelTool.RandomColor();
    }
}
