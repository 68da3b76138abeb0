/*
 * Floods the red disc with one colour, then lets disc pixels start a 5 x 5 crater by chance. It
 * runs before the base adds outline and shading, so both still show over the craters.
 */
using Vandrel.Engine;

namespace Vandrel.PixelArt;

/// <summary>One colour with small cellular-automaton craters; craters only recolour the disc.</summary>
public sealed class CraterPlanet : PixelPlanet
{
    public Color mainColor = Color.grey;
    public Color craterColor = new(0.7f, 0.7f, 0.7f, 1f);
    public float craterAmount = 0.5f;
    public int maxProb = 20;

    public override void DrawPlanet()
    {
        var tex = texture!;
        Recolor((_, _, _) => mainColor);
        // A percentage per pixel: the defaults give 20 x 0.5 = 10, so only draws below 10 start a
        // crater.
        float chance = maxProb * craterAmount;
        for (int y = 0; y < tex.height; y++)
        {
            for (int x = 0; x < tex.width; x++)
            {
                if (!PixelTool.IsOpaque(tex, x, y)) continue;
                if (!(PixelRandom.Real(0f, 100f) < chance)) continue;
                bool[,] crater = CA.CellularAutomata(5, 5, false, 90, 2, true, 4, 2);
                // The pixel is the block's lower left corner, so the opacity test is what stops
                // cells up to 4 pixels right or up from spilling off the disc.
                for (int row = 0; row < 5; row++)
                    for (int col = 0; col < 5; col++)
                        if (crater[row, col] && PixelTool.IsOpaque(tex, x + col, y + row))
                            PixelTool.SetPixel(tex, x + col, y + row, craterColor);
            }
        }
    }

    public override void RandomPlanet()
    {
        mainColor = PixelTool.RandomColor();
        craterColor = PixelTool.RandomColor();
        craterAmount = PixelRandom.Real(0f, 1f);
    }
}
