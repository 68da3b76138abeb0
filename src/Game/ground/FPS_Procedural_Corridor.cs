using Kelbor;

namespace Vandrel.Ground;

/// <summary>
/// One straight corridor, two cells wide: its line from the start cell in its direction, plus the neighbouring
/// column to the East (North/South corridors) or row to the North (East/West corridors).
/// </summary>
public class FPS_Procedural_Corridor
{
    public int startXPos;
    public int startYPos;
    public int corridorLength;
    public Direction direction;
    public int templateOptionsIndex;

    public int EndPositionX => direction switch
    {
        Direction.East => startXPos + corridorLength - 1,
        Direction.West => startXPos - corridorLength + 1,
        _ => startXPos,
    };

    public int EndPositionY => direction switch
    {
        Direction.North => startYPos + corridorLength - 1,
        Direction.South => startYPos - corridorLength + 1,
        _ => startYPos,
    };

    /// <summary>True for North and South corridors, whose width runs along x.</summary>
    internal bool RunsAlongY => direction is Direction.North or Direction.South;

    /// <summary>The cell of step s on the corridor's line.</summary>
    internal (int x, int y) LineCell(int step) => direction switch
    {
        Direction.North => (startXPos, startYPos + step),
        Direction.East => (startXPos + step, startYPos),
        Direction.South => (startXPos, startYPos - step),
        _ => (startXPos - step, startYPos),
    };

    /// <summary>The cell beside the line cell across the corridor's width.</summary>
    internal (int x, int y) WidthCell(int step)
    {
        var (x, y) = LineCell(step);
        return RunsAlongY ? (x + 1, y) : (x, y + 1);
    }

    /// <summary>The corridor's floor cells, steps 0 to length - 1 (empty for a length below 1).</summary>
    internal CellRect Floor
    {
        get
        {
            if (corridorLength < 1) return CellRect.Empty;
            var (ax, ay) = LineCell(0);
            var (bx, by) = WidthCell(corridorLength - 1);
            return CellRect.Spanning(ax, ay, bx, by);
        }
    }

    /// <summary>The floor with its side-wall lines.</summary>
    internal CellRect WithSides => corridorLength < 1 ? CellRect.Empty : RunsAlongY ? Floor.Grow(1, 0) : Floor.Grow(0, 1);

    public override string ToString() => $"({startXPos},{startYPos}) {direction} x{corridorLength} style:{templateOptionsIndex}";
}
