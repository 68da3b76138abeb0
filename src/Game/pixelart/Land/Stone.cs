using Vandrel.Engine;

namespace Vandrel.PixelArt;

/// <summary>A stone: a cellular-automaton lump on row 1 with a small fixed body and an outline.</summary>
public sealed class Stone : PixelAsset
{
    public Color mainColor = Color.grey;
    public Color outlineColor = Color.black;
    public int height = 6;
    public int width = 8;

    public void RandomizeSize()
    {
        height = PixelRandom.Int(5, 9);
        width = PixelRandom.Int(5, 14);
    }

    public override void Draw()
    {
        bool[,] grid = CA.CellularAutomata(height, width, false, 90, 2, true, 4, 2);
        for (int row = 0; row < grid.GetLength(0); row++)
            for (int col = 0; col < grid.GetLength(1); col++)
                if (grid[row, col]) Set(col + offset - width / 2, row + 1, mainColor);

        // A stone always has a body, however the automaton came out.
        Set(offset - 1, 2, mainColor);
        Set(offset, 2, mainColor);
        Set(offset + 1, 2, mainColor);
        Set(offset + 2, 2, mainColor);
        Set(offset, 3, mainColor);
        Set(offset + 1, 3, mainColor);

        PixelTool.DrawOutline(tex, outlineColor);
    }

    /// <summary>The meteoroid's rim darkening; the stone's own drawing does not use it.</summary>
    public void DrawShadows() => RimShading.Darken(tex);
}
