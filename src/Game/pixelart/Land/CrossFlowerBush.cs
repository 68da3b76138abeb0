/*
 * Paints the grass first, then puts a flower over each straw's tip, using the end points the base
 * drawing left in straws.
 */
using System.Numerics;
using Vandrel.Engine;

namespace Vandrel.PixelArt;

/// <summary>Grass with a four-petal flower at the end of every straw.</summary>
public sealed class CrossFlowerBush : PixelGrass
{
    public Color leafColor = Color.white;
    public Color centerColor = Color.yellow;

    public override void Draw()
    {
        base.Draw();
        foreach (var straw in straws) DrawCrossFlower(straw.end);
    }

    public void DrawCrossFlower(Vector2 end)
    {
        // Tips are cut to whole pixels: an end of (30.7, 9.2) centres the flower on (30, 11).
        int ex = (int)end.X, ey = (int)end.Y;
        Set(ex, ey + 1, leafColor);
        Set(ex, ey + 3, leafColor);
        Set(ex - 1, ey + 2, leafColor);
        Set(ex + 1, ey + 2, leafColor);
        Set(ex, ey + 2, centerColor);
    }
}
