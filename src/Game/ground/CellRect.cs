/*
 * Corners in any order become an ordered rectangle, which can be padded and then tested against
 * another, the board or one cell.
 */
namespace Vandrel.Ground;

/// <summary>An inclusive rectangle of board cells, used by the layout's overlap tests.</summary>
internal readonly record struct CellRect(int X0, int Y0, int X1, int Y1)
{
    public static readonly CellRect Empty = new(0, 0, -1, -1);

    public bool IsEmpty => X1 < X0 || Y1 < Y0;

    public static CellRect Spanning(int ax, int ay, int bx, int by) =>
        new(Math.Min(ax, bx), Math.Min(ay, by), Math.Max(ax, bx), Math.Max(ay, by));

    /// <summary>
    /// Unguarded, growing Empty by 1 would give -1..0 on both axes, four real cells.
    /// </summary>
    public CellRect Grow(int dx, int dy) => IsEmpty ? this : new(X0 - dx, Y0 - dy, X1 + dx, Y1 + dy);

    /// <summary>
    /// End cells count: X 0..2 overlaps 2..4 but not 3..5.
    /// </summary>
    public bool Overlaps(CellRect o) =>
        !IsEmpty && !o.IsEmpty && X0 <= o.X1 && o.X0 <= X1 && Y0 <= o.Y1 && o.Y0 <= Y1;

    public bool Inside(int columns, int rows) => !IsEmpty && X0 >= 0 && Y0 >= 0 && X1 < columns && Y1 < rows;

    /// <summary>
    /// An empty rectangle needs no check, since no cell can satisfy its reversed bounds.
    /// </summary>
    public bool Contains(int x, int y) => x >= X0 && x <= X1 && y >= Y0 && y <= Y1;
}
