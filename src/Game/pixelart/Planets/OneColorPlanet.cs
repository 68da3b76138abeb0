/*
 * Scales one colour by a height grid made for each painting, so high spots come out darkest.
 */
using Vandrel.Engine;

namespace Vandrel.PixelArt;

/// <summary>One colour darkened by height.</summary>
public sealed class OneColorPlanet : PixelPlanet
{
    public Color mainColor = Color.cyan;
    public float shadeDifference = 0.6f;
    public bool blur;

    public override void DrawPlanet()
    {
        float[,] grid = HeightMap.Normalize(HeightMap.DiamondSquare(texture!.height, 0.3f));
        if (blur) HeightMap.MeanBlur(grid);
        // Height 0.5 with shadeDifference 0.6 keeps 1 - 0.3 = 0.7 of the colour; height 0 leaves
        // it unchanged.
        Recolor((x, y, _) => (mainColor * (1f - grid[y, x] * shadeDifference)).WithAlpha(1f));
    }

    public override void RandomPlanet()
    {
        blur = PixelRandom.Coin();
        mainColor = PixelTool.RandomColor();
        shadeDifference = PixelRandom.Real(0f, 1f);
    }
}
