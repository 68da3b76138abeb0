/*
 * Climbs the trunk from row 7 to 9 in steps of 2 or 3, one branch per step.
 */
namespace Vandrel.PixelArt;

/// <summary>A dead tree: bare branches that shorten upward, no leaves.</summary>
public sealed class DamagedTree : PixelTree
{
    public override void DrawBranches()
    {
        int leftLength = PixelRandom.Int(8, 9);
        int rightLength = PixelRandom.Int(8, 9);
        int y = 8 + PixelRandom.Int(-1, 1);
        while (y <= treeHeight - 1)
        {
            bool left = NextSide();
            DrawBranch(BranchStart(left, y), left ? 153.435f : 26.565f, left ? leftLength : rightLength, trunkColor, true, false);
            // Both lengths shrink whichever side was drawn, so length follows height, not the
            // count on that side.
            leftLength--;
            rightLength--;
            y += PixelRandom.Int(2, 3);
        }
    }

    public override void DrawCrowns()
    {
    }
}
