namespace Vandrel.PixelArt;

/// <summary>A cherry tree: four long branches from the top of the trunk, each with two twigs, crowns on every end.</summary>
public sealed class CherryTree : PixelTree
{
    public override void DrawBranches()
    {
        float first = PixelRandom.Int(0, 1) == 0 ? 153.435f : 135f;
        float second = PixelRandom.Int(0, 1) == 0 ? 26.565f : 45f;
        DrawBranch(TopLeft, first, PixelRandom.Int(12, 14), trunkColor, true, true);
        DrawExtraBranches(0, true);
        DrawBranch(TopRight, second, PixelRandom.Int(12, 14), trunkColor, true, true);
        DrawExtraBranches(1, false);
        DrawBranch(TopLeft, 116.565f, PixelRandom.Int(12, 14), trunkColor, true, true);
        DrawExtraBranches(2, true);
        DrawBranch(TopRight, 63.435f, PixelRandom.Int(12, 14), trunkColor, true, true);
        DrawExtraBranches(3, false);
    }

    public void DrawExtraBranches(int branchIndex, bool left) => DrawTwigs(branchIndex, left);

    public override void DrawCrowns() => CrownsOnLeafPoints(10, 6, -5, -3);
}
