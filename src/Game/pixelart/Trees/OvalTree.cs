/*
 * Sets a 1 or 2 pixel branch every row or two from row 9 to 11 up, the right ones darker, then
 * puts crowns on their ends.
 */
namespace Vandrel.PixelArt;

/// <summary>An oval tree: many stubby branches under a tall narrow crown.</summary>
public sealed class OvalTree : PixelTree
{
    public override void DrawBranches()
    {
        int y = 10 + PixelRandom.Int(-1, 1);
        while (y <= treeHeight - 1)
        {
            bool left = NextSide();
            float angle = FirstOrderAngle(left);
            int length = PixelRandom.Int(1, 2);
            DrawBranch(BranchStart(left, y), angle, length, left ? trunkColor : Scaled(trunkColor, 0.8f), true, false);
            y += PixelRandom.Int(1, 2);
        }
    }

    public override void DrawCrowns()
    {
        CrownsOnLeafPoints(10, 6, -5, -3);
        // The top crown starts 4 rows below the trunk's height, closing the gap above the last
        // branches.
        DrawCrown(10, 8, offset - 5, treeHeight - 4);
    }
}
