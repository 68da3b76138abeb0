/*
 * Holds four whole-number insets and their sums per axis, computed on each read. Being a class, an
 * instance given to two groups is shared, and an edit shows in both. The setters bump
 * LayoutVersion themselves because an in-place edit such as padding.left = 5 does not pass through
 * the group's padding setter.
 */
namespace Vandrel.Engine.UI;

/// <summary>Insets on four sides, in canvas units (layout padding) or sprite pixels (slice borders).</summary>
public sealed class RectOffset
{
    public int left
    {
        get => _leftValue;
        set
        {
            if (_leftValue == value) return;
            _leftValue = value;
            LayoutVersion.Changed();
        }
    }

    int _leftValue;
    public int right
    {
        get => _rightValue;
        set
        {
            if (_rightValue == value) return;
            _rightValue = value;
            LayoutVersion.Changed();
        }
    }

    int _rightValue;
    public int top
    {
        get => _topValue;
        set
        {
            if (_topValue == value) return;
            _topValue = value;
            LayoutVersion.Changed();
        }
    }

    int _topValue;
    public int bottom
    {
        get => _bottomValue;
        set
        {
            if (_bottomValue == value) return;
            _bottomValue = value;
            LayoutVersion.Changed();
        }
    }

    int _bottomValue;

    public RectOffset()
    {
    }

    /// <summary>
    /// Assigns through the properties, so each nonzero inset bumps LayoutVersion once.
    /// </summary>
    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    /// <summary>
    /// Builds a new instance per call, so later edits to one result leave others alone.
    /// </summary>
    public static RectOffset All(int n) => new(n, n, n, n);

    public int horizontal => left + right;

    public int vertical => top + bottom;
}
