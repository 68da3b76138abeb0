namespace Vandrel.PixelArt;

/// <summary>An open tree: short branches up the trunk, a small crown on each and a wide one on top.</summary>
public sealed class OpenTree : PixelTree
{
    public override void DrawBranches()
    {
        int y = 15 + PixelRandom.Int(-1, 1);
        bool? previousLeft = null;
        while (y <= treeHeight - 3)
        {
            bool left = NextSide();
            float angle = FirstOrderAngle(left);
            int length = PixelRandom.Int(3, 5);
            DrawBranch(BranchStart(left, y), angle, length, trunkColor, true, false);
            y += previousLeft == left ? PixelRandom.Int(3, 5) : PixelRandom.Int(1, 5);
            previousLeft = left;
        }
    }

    public override void DrawCrowns()
    {
        CrownsOnLeafPoints(8, 6, -4, -3);
        DrawCrown(14, 10, offset - 7, treeHeight - 5);
    }
}
