/*
 * Walks the rows from the bottom and paints each in the current shade, which carries over until a
 * random draw replaces it. Neighbouring rows that share a shade form a band.
 */
using Vandrel.Engine;

namespace Vandrel.PixelArt;

/// <summary>Horizontal bands of the main colour, each shaded at random (the rings around a planet are the base's).</summary>
public sealed class RingPlanet : PixelPlanet
{
    public Color mainColor = Color.blue;
    public float shadeDiffernce = 1f;
    public float shade;
    public int amountOfRings = 3;

    public override void DrawPlanet()
    {
        var tex = texture!;
        shade = PixelRandom.Real(-shadeDiffernce, shadeDiffernce);
        for (int y = 0; y < tex.height; y++)
        {
            // A chance per row, not a count: with 3, a draw of 1, 2 or 3 starts a new band.
            if (PixelRandom.Int(1, 10) <= amountOfRings) shade = PixelRandom.Real(-shadeDiffernce, shadeDiffernce);
            // A negative shade brightens; 1 gives black.
            Color col = PixelTool.Shade(mainColor, shade);
            for (int x = 0; x < tex.width; x++)
                if (PixelTool.IsOpaque(tex, x, y)) PixelTool.SetPixel(tex, x, y, col);
        }
    }

    public override void RandomPlanet()
    {
        mainColor = PixelTool.RandomColor();
        shadeDiffernce = PixelRandom.Real(0f, 1f);
    }
}
