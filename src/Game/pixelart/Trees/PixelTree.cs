using System.Numerics;
using Vandrel.Engine;

namespace Vandrel.PixelArt;

/// <summary>
/// A tree: trunk, branches, leaf crowns and roots in a 50-pixel texture. The kinds fill in the branches and
/// the crowns; this base owns the trunk, branch, crown and root drawing.
/// </summary>
public abstract class PixelTree : PixelAsset
{
    public int treeHeight;
    public int treeWidth;
    public int maxHeight = 35;
    public int minHeight = 30;
    public int maxWidth = 3;
    public int minWidth = 2;
    public Color trunkColor = Rgb(120, 84, 30);
    public Color leafColor = Rgb(38, 128, 38);
    public bool addTreeBase = true;

    /// <summary>Branch ends that get a crown.</summary>
    public List<Vector2> leafPoints = new();

    /// <summary>The pixels of branches that later twigs start from.</summary>
    public List<List<Vector2>> branches = new();

    /// <summary>Entries 0 to 2 point left, 3 to 5 right.</summary>
    public float[] firstOrderBranchAngles = { 180f, 153.435f, 206.565f, 0f, 26.565f, -26.565f };

    public float[] secondOrderBranchAngles = { 135f, 116.565f, 225f, 243.435f, 45f, 63.435f, 315f, 296.565f };

    // Run of branches on one side, for the kinds that alternate.
    bool _lastLeft;
    int _sameSideRun;

    protected static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    public void RandomizeSize()
    {
        maxHeight = 35;
        minHeight = 15;
        maxWidth = 3;
        minWidth = 2;
    }

    public override void SetupTexture()
    {
        texDimensions = 50;
        base.SetupTexture();
    }

    public override void Draw()
    {
        SetTreeParameters();
        DrawTree();
    }

    public virtual void SetTreeParameters()
    {
        treeHeight = PixelRandom.Int(minHeight, maxHeight);
        treeWidth = PixelRandom.Int(minWidth, maxWidth);
        leafPoints = new List<Vector2>();
        branches = new List<List<Vector2>>();
        _sameSideRun = 0;
    }

    public abstract void DrawBranches();

    public abstract void DrawCrowns();

    void DrawTree()
    {
        DrawMainBranch(treeHeight, treeWidth, 0);
        DrawBranches();
        DrawCrowns();
        if (addTreeBase) DrawBase();
    }

    public void DrawMainBranch(int height, int width) => DrawMainBranch(height, width, 0);

    /// <summary>The trunk rectangle; prob is not used.</summary>
    public void DrawMainBranch(int height, int width, int prob)
    {
        for (int y = 0; y < height; y++)
            for (int x = offset; x < offset + width; x++)
                Set(x, y, trunkColor);
    }

    public void DrawBranch(Vector2 pos, float angle, int length, Color col, bool addToCrowns, bool addToBranches)
    {
        Vector2 end = Round(PixelTool.GetPointOnLine(pos, angle, length));
        PixelTool.DrawBresenhamLine(tex, col, pos, end);
        if (addToCrowns) leafPoints.Add(end);
        if (!addToBranches) return;
        var points = new List<Vector2>(Math.Max(0, length));
        for (int k = 0; k < length; k++) points.Add(Round(PixelTool.GetPointOnLine(pos, angle, k)));
        branches.Add(points);
    }

    static Vector2 Round(Vector2 p) => new(PixelTool.Nearest(p.X), PixelTool.Nearest(p.Y));

    /// <summary>A cellular-automaton crown whose lower left cell is at (posX, posY); the part outside is dropped.</summary>
    public void DrawCrown(int width, int height, int posX, int posY)
    {
        bool[,] crown = CA.CellularAutomata(height, width, false, 90, 2, true, 4, 2);
        bool[,] world = CA.PlaceInWorld(new bool[texDimensions, texDimensions], crown, posX, posY);
        for (int row = 0; row < texDimensions; row++)
            for (int col = 0; col < texDimensions; col++)
                if (world[row, col]) Set(col, row, leafColor);
    }

    /// <summary>Crowns of width x height centred-ish on every leaf point, shifted by (dx, dy).</summary>
    protected void CrownsOnLeafPoints(int width, int height, int dx, int dy)
    {
        for (int i = 0; i < leafPoints.Count; i++)
            DrawCrown(width, height, (int)leafPoints[i].X + dx, (int)leafPoints[i].Y + dy);
    }

    /// <summary>Roots on rows 0 to 2, narrowing upward.</summary>
    public void DrawBase()
    {
        int left = 3, right = 3;
        for (int y = 0; y < 3; y++)
        {
            left = PixelRandom.Int(left - 1, left);
            for (int i = 0; i < left; i++) Set(offset - 1 - i, y, trunkColor);
            right = PixelRandom.Int(right - 1, right);
            for (int i = 0; i < right; i++) Set(offset + treeWidth + i, y, trunkColor);
            left--;
            right--;
        }
    }

    /// <summary>The side of the next branch: a coin, but never three in a row on one side. True is left.</summary>
    protected bool NextSide()
    {
        bool left = PixelRandom.Coin();
        if (_sameSideRun >= 2 && left == _lastLeft) left = !left;
        _sameSideRun = _sameSideRun > 0 && left == _lastLeft ? _sameSideRun + 1 : 1;
        _lastLeft = left;
        return left;
    }

    /// <summary>Where a left branch or a right branch starts on row y.</summary>
    protected Vector2 BranchStart(bool left, int y) => new(left ? offset - 1 : offset + treeWidth, y);

    /// <summary>A left angle (entries 0 to 2) or a right angle (3 to 5), drawn.</summary>
    protected float FirstOrderAngle(bool left) => firstOrderBranchAngles[left ? PixelRandom.Int(0, 2) : PixelRandom.Int(3, 5)];

    /// <summary>Two twigs on a branch's points, at angles across it; they get crowns.</summary>
    protected void DrawTwigs(int branchIndex, bool left)
    {
        if (branchIndex < 0 || branchIndex >= branches.Count) return;
        var points = branches[branchIndex];
        float a = left ? 45f : 135f, b = left ? 225f : 315f;
        for (int twig = 0; twig < 2; twig++)
        {
            float angle = PixelRandom.Int(0, 1) == 0 ? a : b;
            int point = twig == 0 ? PixelRandom.Int(3, 5) : PixelRandom.Int(7, 9);
            int length = PixelRandom.Int(3, 4);
            if (point < points.Count) DrawBranch(points[point], angle, length, trunkColor, true, false);
        }
    }

    /// <summary>The trunk's top-left and top-right pixels, where crowned kinds start their main branches.</summary>
    protected Vector2 TopLeft => new(offset, treeHeight);

    protected Vector2 TopRight => new(offset + treeWidth - 1, treeHeight);

    /// <summary>col × factor with alpha 1.</summary>
    protected static Color Scaled(Color col, float factor) => (col * factor).WithAlpha(1f);
}
