/*
 * Paints the pyramid branches first, then turns about two in ten trunk pixels from row 2 up into
 * specks, before the crowns are drawn.
 */
using Vandrel.Engine;

namespace Vandrel.PixelArt;

/// <summary>A pyramid tree with a speckled trunk.</summary>
public sealed class BirchTree : PyramidTree
{
    static readonly Color Speck = new(0.3f, 0.3f, 0.3f, 1f);

    public override void DrawBranches()
    {
        base.DrawBranches();
        for (int y = 2; y < treeHeight; y++)
            for (int x = offset; x < offset + treeWidth; x++)
                if (PixelRandom.Int(1, 10) <= 2) Set(x, y, Speck);
    }
}
