/*
 * Draws three or four long branches from the trunk top, gives each two twigs, and hangs a vine
 * from every recorded leaf point. DrawBranches must run first, since it fills the leaf points that
 * DrawCrowns reads.
 */
using Vandrel.Engine;

namespace Vandrel.PixelArt;

/// <summary>A vine tree: cherry-like branches with vines hanging from every end instead of crowns.</summary>
public sealed class VineTree : PixelTree
{
    public bool addVines = true;
    public Color vineColor = Rgb(85, 107, 47);

    public override void DrawBranches()
    {
        float first = PixelRandom.Int(0, 1) == 0 ? 153.435f : 135f;
        float second = PixelRandom.Int(0, 1) == 0 ? 26.565f : 45f;
        DrawBranch(TopLeft, first, PixelRandom.Int(12, 14), trunkColor, true, true);
        // The index counts branches stored so far, so each call must follow its own branch; twigs
        // are not stored and do not shift it.
        DrawExtraBranch(0, true);
        DrawBranch(TopRight, second, PixelRandom.Int(12, 14), trunkColor, true, true);
        DrawExtraBranch(1, false);

        if (PixelRandom.Int(1, 2) == 1)
        {
            int length = PixelRandom.Int(10, 12);
            bool left = PixelRandom.Int(0, 1) == 0;
            // This lone third branch is stored for twigs but not as a leaf point, so vines hang
            // from its twigs and not its tip.
            DrawBranch(left ? TopLeft : TopRight, left ? 116.565f : 63.435f, length, trunkColor, false, true);
            DrawExtraBranch(2, left);
        }
        else
        {
            DrawBranch(TopLeft, 116.565f, PixelRandom.Int(12, 14), trunkColor, true, true);
            DrawExtraBranch(2, true);
            DrawBranch(TopRight, 63.435f, PixelRandom.Int(12, 14), trunkColor, true, true);
            DrawExtraBranch(3, false);
        }
    }

    public void DrawExtraBranch(int branchIndex, bool left) => DrawTwigs(branchIndex, left);

    /// <summary>A vine of 6 to 10 pixels straight down from every leaf point.</summary>
    public override void DrawCrowns()
    {
        if (!addVines) return;
        for (int i = 0; i < leafPoints.Count; i++)
        {
            int count = PixelRandom.Int(6, 10);
            int x = (int)leafPoints[i].X, y = (int)leafPoints[i].Y;
            // The vine starts on the tip pixel itself, recolouring it: a tip on row 30 with count
            // 6 fills rows 30 to 25.
            for (int k = 0; k < count; k++) Set(x, y - k, vineColor);
        }
    }
}
