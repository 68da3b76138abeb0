/*
 * Lets the base class paint the tuft and fill straws, then stamps a five-pixel-wide crown just
 * above each straw's end point.
 */
using System.Numerics;
using Vandrel.Engine;

namespace Vandrel.PixelArt;

/// <summary>Grass with a crown-shaped flower at the end of every straw.</summary>
public sealed class CrownFlowerBush : PixelGrass
{
    public Color leafColor = Color.red;

    public override void Draw()
    {
        base.Draw();
        foreach (var straw in straws) DrawCrownFlower(straw.end);
    }

    public void DrawCrownFlower(Vector2 end)
    {
        int ex = (int)end.X, ey = (int)end.Y;
        for (int x = ex - 1; x <= ex + 1; x++) Set(x, ey + 1, leafColor);
        for (int x = ex - 2; x <= ex + 2; x++) Set(x, ey + 2, leafColor);
        Set(ex - 1, ey + 3, leafColor);
        // Must follow the row loop above, which has already painted this middle pixel in the plain
        // leaf colour.
        Set(ex, ey + 2, PixelTool.Shade(leafColor, 0.3f));
        Set(ex + 1, ey + 3, leafColor);
    }
}
