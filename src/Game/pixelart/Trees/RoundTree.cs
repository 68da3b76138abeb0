/*
 * Starts 8 to 12 rows below the top on a random side and places three branches 1 or 2 rows apart,
 * then covers them with crowns.
 */
namespace Vandrel.PixelArt;

/// <summary>A round tree: three alternating branches near the top under a full crown.</summary>
public sealed class RoundTree : PixelTree
{
    static readonly float[] LeftAngles = { 153.435f, 135f, 116.565f };
    static readonly float[] RightAngles = { 26.565f, 45f, 63.435f };

    public override void DrawBranches()
    {
        bool left = PixelRandom.Coin();
        int y = treeHeight - PixelRandom.Int(8, 12);
        for (int i = 0; i < 3; i++)
        {
            float angle = (left ? LeftAngles : RightAngles)[PixelRandom.Int(0, 2)];
            int length = PixelRandom.Int(4, 6);
            DrawBranch(BranchStart(left, y), angle, length, left ? trunkColor : PixelTool.Shade(trunkColor, 0.2f), true, false);
            y += PixelRandom.Int(1, 2);
            // Sides alternate strictly here, unlike kinds that use NextSide. With height 30 the
            // first branch is on row 18 to 22, the last at most on 26.
            left = !left;
        }
    }

    public override void DrawCrowns()
    {
        CrownsOnLeafPoints(12, 8, -4, -2);
        DrawCrown(14, 10, offset - 7, treeHeight - 5);
    }
}
