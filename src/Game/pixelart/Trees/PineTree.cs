using Vandrel.Engine;

namespace Vandrel.PixelArt;

/// <summary>A pine: pairs of drooping branches turned into needles, with optional snow on top edges.</summary>
public sealed class PineTree : PixelTree
{
    public bool addPines = true;
    public bool addSnow;
    public Color snowColor = Rgb(205, 201, 201);

    /// <summary>The row of the lowest branch pair of the last painting; needles start there.</summary>
    public int branchStart;

    public override void DrawBranches()
    {
        int length = PixelRandom.Int(8, 9);
        int y = 8 + PixelRandom.Int(-1, 1);
        branchStart = y;
        Color col = Scaled(trunkColor, 0.8f);
        while (y <= treeHeight - 3)
        {
            int row = y;
            y += PixelRandom.Int(4, 5);
            if (y > treeHeight - 3) length = PixelRandom.Int(2, 3);
            DrawBranch(BranchStart(true, row), 153.435f, length, col, true, false);
            DrawBranch(BranchStart(false, row), 26.565f, length, col, true, false);
            length--;
        }
    }

    public override void DrawCrowns()
    {
        if (!addPines) return;
        var copy = PixelTool.Copy(tex);
        Color bark = Scaled(trunkColor, 0.8f);
        for (int y = branchStart; y < copy.height; y++)
        {
            for (int x = 0; x < copy.width; x++)
            {
                if (!copy.IsOpaque(x, y)) continue;
                Set(x, y, PixelRandom.Int(1, 4) < 4 ? Needle() : bark);
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                        if (copy.IsClear(x + dx, y + dy)) Set(x + dx, y + dy, Needle());
            }
        }
        AddSnow();
    }

    Color Needle() => Scaled(leafColor, 1f - PixelRandom.Real(-0.05f, 0.1f));

    /// <summary>Snow on every top edge above the lowest branches, now and then two pixels deep.</summary>
    public void AddSnow()
    {
        if (!addSnow) return;
        var copy = PixelTool.Copy(tex);
        for (int y = branchStart; y < copy.height; y++)
        {
            for (int x = 0; x < copy.width; x++)
            {
                if (!copy.IsOpaque(x, y) || !copy.IsClear(x, y + 1)) continue;
                Set(x, y, snowColor);
                if (PixelRandom.Int(1, 4) == 4) Set(x, y - 1, snowColor);
            }
        }
    }
}
