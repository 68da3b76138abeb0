/*
 * Paints a cactus upward from row 0 when the base class runs SetupTexture and then Draw. Draw
 * picks treeHeight first, because the trunk, the start row of the arms and the spine loop depend
 * on it. The trunk fills the columns from offset rightwards, arms are laid over it, and spines
 * come last because they grow from the finished silhouette. Later pixels overwrite earlier ones,
 * so call order shapes the joints.
 */
using Vandrel.Engine;

namespace Vandrel.PixelArt;

/// <summary>A cactus: a shaded trunk with up to two elbowed arms and sparse spines.</summary>
public sealed class CactusTree : PixelAsset
{
    public int treeHeight;
    public int treeWidth = 4;
    public int maxHeight = 25;
    public int minHeight = 15;
    public Color trunk = Rgb(71, 154, 33);
    public Color shade = Rgb(29, 103, 65);
    public Color highlight = Rgb(165, 203, 88);
    public bool addSpines = true;
    public bool alwaysTwoBranches;

    static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    public void RandomizeSize()
    {
        // The maximum is drawn first so that the minimum can stay below it: a maximum of 15 allows
        // a minimum of 10 to 14.
        maxHeight = PixelRandom.Int(15, 24);
        minHeight = PixelRandom.Int(10, maxHeight - 1);
    }

    public override void SetupTexture()
    {
        texDimensions = 50;
        base.SetupTexture();
    }

    /// <summary>Draws the height as the drawing does; nothing calls it.</summary>
    public void SetTreeParameters() => treeHeight = PixelRandom.Int(minHeight, maxHeight);

    public override void Draw()
    {
        treeHeight = PixelRandom.Int(minHeight, maxHeight);
        DrawCactus();
    }

    public void DrawCactus()
    {
        DrawMainBranch(treeHeight, treeWidth);
        int arms = alwaysTwoBranches ? 2 : PixelRandom.Int(0, 2);
        if (arms == 2)
        {
            AddTrunk(true);
            AddTrunk(false);
        }
        else if (arms == 1)
        {
            AddTrunk(PixelRandom.Coin());
        }
        if (addSpines) AddSpines();
    }

    public void DrawMainBranch(int height, int width)
    {
        for (int y = 0; y < height; y++)
        {
            for (int j = 0; j < width; j++)
            {
                // Column 0 is highlight in nine draws of ten and column 2 is shade in three of
                // ten, which roughens the band edges; columns past 3 are plain trunk.
                Color col = j switch
                {
                    0 => PixelRandom.Int(1, 10) <= 9 ? highlight : trunk,
                    1 => trunk,
                    2 => PixelRandom.Int(1, 10) <= 3 ? shade : trunk,
                    3 => shade,
                    _ => trunk,
                };
                Set(offset + j, y, col);
            }
        }
        Set(offset + 1, height, trunk);
        Set(offset + 2, height, shade);
    }

    public void AddTrunk(bool left)
    {
        // Short cacti ask for a start from 6 below a bound of 6 or less: they take 6.
        int startHeight = EngineRandom.Range(6, treeHeight / 2);
        int height = PixelRandom.Int(6, 10);
        int length = PixelRandom.Int(3, 5);
        DrawTrunk(left, startHeight, length, height);
    }

    public void DrawTrunk(bool left, int startHeight, int length, int height)
    {
        DrawHorizonalTrunk(left, startHeight, length);
        // The upright covers the two outermost columns of the horizontal piece and sticks out one
        // further. With offset 25 and length 3, the left piece spans 22 to 24 and its upright 21
        // to 23; on the right, 29 to 31 and 30 to 32.
        int x0 = left ? offset - length - 1 : offset + treeWidth + length - 2;
        DrawVerticalTrunk(x0, height, startHeight, left);
    }

    public void DrawHorizonalTrunk(bool left, int startHeight, int length)
    {
        for (int j = 0; j < length; j++)
        {
            int x = left ? offset - 1 - j : offset + treeWidth + j;
            Set(x, startHeight, shade);
            Set(x, startHeight + 1, trunk);
            Set(x, startHeight + 2, highlight);
        }
        if (left)
        {
            // The left arm meets the trunk's highlight column, so three of its pixels are
            // repainted to blend the joint.
            Set(offset, startHeight + 1, trunk);
            Set(offset, startHeight, shade);
            Set(offset, startHeight - 1, shade);
        }
        else
        {
            Set(offset + treeWidth, startHeight + 2, shade);
        }
    }

    public void DrawVerticalTrunk(int offset, int height, int startHeight, bool left)
    {
        // The parameter hides the field of the same name: here it is the upright's left column.
        int x0 = offset;
        for (int y = startHeight; y < startHeight + height; y++)
        {
            Set(x0, y, highlight);
            Set(x0 + 1, y, trunk);
            Set(x0 + 2, y, shade);
        }
        if (left)
        {
            Set(x0, startHeight, trunk);
            Set(x0 + 1, startHeight, shade);
            Set(x0 + 2, startHeight + 1, trunk);
            Set(x0 + 2, startHeight + 2, shade);
            Set(x0 + 3, startHeight + 2, shade);
        }
        else
        {
            Set(x0, startHeight, shade);
            Set(x0 + 1, startHeight, shade);
            Set(x0, startHeight + 1, trunk);
        }
        Set(x0 + 1, startHeight + height, shade);
    }

    /// <summary>Spines beside the outermost pixels; a row right above a spiny row gets none.</summary>
    public void AddSpines()
    {
        // The scan reads a copy so that a spine just painted is not taken for cactus and given
        // spines of its own.
        var copy = PixelTool.Copy(tex);
        bool rowBelowHadSpine = false;
        for (int y = 3; y < treeHeight; y++)
        {
            // Out of ten, so a clear side gets a spine in two draws of ten; 0 is never met because
            // draws start at 1.
            int chance = rowBelowHadSpine ? 0 : 2;
            bool spined = false;
            for (int x = 0; x < copy.width; x++)
            {
                if (!copy.IsOpaque(x, y)) continue;
                if (copy.IsClear(x + 1, y) && PixelRandom.Int(1, 10) <= chance)
                {
                    Set(x + 1, y, highlight);
                    spined = true;
                }
                if (copy.IsClear(x - 1, y) && PixelRandom.Int(1, 10) <= chance)
                {
                    Set(x - 1, y, highlight);
                    spined = true;
                }
            }
            rowBelowHadSpine = spined;
        }
    }
}
