/*
 * Works out how large a grid would like to be (CalculatePreferred) and where each child goes
 * (SetChildren). Both count the children that take part, turn that into a column count and derive
 * the rows from it; a flexible grid's preferred width is the one case that skips Columns. The
 * children's own sizes are not read, since cellSize decides them. Changed settings bump
 * LayoutVersion, which makes a canvas lay out again.
 */
using System.Numerics;

namespace Vandrel.Engine.UI;

/// <summary>Children in cells of one size, row by row from the top left, with spacing between cells.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize
    {
        get => _cellSizeValue;
        set
        {
            if (_cellSizeValue == value) return;
            _cellSizeValue = value;
            LayoutVersion.Changed();
        }
    }

    Vector2 _cellSizeValue = new(100f, 100f);

    public Vector2 spacing
    {
        get => _spacingValue;
        set
        {
            if (_spacingValue == value) return;
            _spacingValue = value;
            LayoutVersion.Changed();
        }
    }

    Vector2 _spacingValue;

    public GridConstraint constraint
    {
        get => _constraintValue;
        set
        {
            if (_constraintValue == value) return;
            _constraintValue = value;
            LayoutVersion.Changed();
        }
    }

    GridConstraint _constraintValue = GridConstraint.Flexible;

    /// <summary>
    /// Read only under a fixed constraint; Columns treats anything below 1 as 1.
    /// </summary>
    public int constraintCount
    {
        get => _constraintCountValue;
        set
        {
            if (_constraintCountValue == value) return;
            _constraintCountValue = value;
            LayoutVersion.Changed();
        }
    }

    int _constraintCountValue = 2;

    int Count(RectTransform rt)
    {
        int n = 0;
        var children = rt.transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (ChildRect(children[i]) != null) n++;
        return n;
    }

    int Columns(RectTransform rt, int n, float width)
    {
        int k = Math.Max(1, constraintCount);
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                return k;
            case GridConstraint.FixedRowCount:
                // Rounds up: 7 children in 3 rows need 3 columns.
                return Math.Max(1, (n + k - 1) / k);
            default:
                float inner = width - padding.horizontal;
                // A row of c columns has c - 1 gaps, so one spacing is added before dividing:
                // inner 320, cells 100 and spacing 10 give 330 / 110 = 3. The 0.001 keeps float
                // error from losing a column that just fits.
                return Math.Max(1, (int)MathF.Floor((inner + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
        }
    }

    internal override float CalculatePreferred(RectTransform rt, int axis)
    {
        int n = Count(rt);
        // A flexible grid asks for the width of all its children in one row, but its height
        // follows the wrapping at its current width.
        int cols = constraint == GridConstraint.Flexible && axis == 0 ? Math.Max(1, n) : Columns(rt, n, LayoutUtility.CurrentSize(rt, 0));
        int rows = n == 0 ? 0 : (n + cols - 1) / cols;
        if (axis == 0) return padding.horizontal + cols * cellSize.X + Math.Max(0, cols - 1) * spacing.X;
        return padding.vertical + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
    }

    internal override void SetChildren(RectTransform rt)
    {
        int n = Count(rt);
        // Past this point cols is at least 1, so the divisions below cannot hit zero.
        if (n == 0) return;
        var size = rt.size;
        // Capped at n so that empty columns don't widen the block and throw off its alignment.
        int cols = Math.Min(Columns(rt, n, size.X), n);
        int rows = (n + cols - 1) / cols;
        float blockW = cols * cellSize.X + (cols - 1) * spacing.X;
        float blockH = rows * cellSize.Y + (rows - 1) * spacing.Y;
        // A block larger than the box gets no offset and starts at the padding.
        float x0 = padding.left + MathF.Max(0f, size.X - padding.horizontal - blockW) * AlignFraction(0);
        float y0 = padding.top + MathF.Max(0f, size.Y - padding.vertical - blockH) * AlignFraction(1);
        int index = 0;
        var children = rt.transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var c = ChildRect(children[i]);
            if (c == null) continue;
            int col = index % cols, row = index / cols;
            c.PlaceInParent(x0 + col * (cellSize.X + spacing.X), y0 + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
            index++;
        }
    }
}
