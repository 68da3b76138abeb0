/*
 * Grows one land mask over the whole texture and recolours the disc from it.
 */
using Vandrel.Engine;

namespace Vandrel.PixelArt;

/// <summary>Cellular-automaton continents: live cells take colour one, empty cells colour two.</summary>
public sealed class TwoColorPlanet : PixelPlanet
{
    public Color colorOne = Color.green;
    public Color colorTwo = Color.blue;

    public override void DrawPlanet()
    {
        // Sized rows first, to match the [y, x] lookup below; swapping the two would break on a
        // texture that is not square.
        bool[,] land = CA.CellularAutomata(texture!.height, texture.width, false, 60, 4, true, 4, 3);
        Recolor((x, y, _) => land[y, x] ? colorOne : colorTwo);
    }

    public override void RandomPlanet()
    {
        colorOne = PixelTool.RandomColor();
        colorTwo = PixelTool.RandomColor();
    }
}
