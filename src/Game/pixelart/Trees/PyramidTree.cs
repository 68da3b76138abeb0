/*
 * Draws branch pairs 4 rows apart from about a third of the height, then crowns their ends and the
 * tree top; BirchTree builds on it.
 */
using Vandrel.Engine;

namespace Vandrel.PixelArt;

/// <summary>A pyramid tree: pairs of branches that shorten toward the top.</summary>
public class PyramidTree : PixelTree
{
    public override void DrawBranches()
    {
        int y = treeHeight / 3 + PixelRandom.Int(2, 4);
        int leftLength = PixelRandom.Int(6, 7);
        int rightLength = PixelRandom.Int(6, 7);
        for (int pair = 0; pair < 10; pair++)
        {
            // Together with the decrement below, each side loses 1 or 2 pixels per pair.
            leftLength = PixelRandom.Int(leftLength - 1, leftLength);
            rightLength = PixelRandom.Int(rightLength - 1, rightLength);
            DrawBranch(BranchStart(true, y), FirstOrderAngle(true), leftLength, trunkColor, true, false);
            DrawBranch(BranchStart(false, y), FirstOrderAngle(false), rightLength, PixelTool.Shade(trunkColor, 0.2f), true, false);
            y += 4;
            // Checked after drawing, so one pair is certain. With height 30 and a start at row 12,
            // pairs land on 12, 16, 20, 24 and 28.
            if (y > treeHeight - 2) break;
            leftLength--;
            rightLength--;
        }
    }

    public override void DrawCrowns()
    {
        CrownsOnLeafPoints(12, 6, -6, -3);
        DrawCrown(12, 8, offset - 6, Mathf.RoundToInt(treeHeight - 6.6666665f));
    }
}
