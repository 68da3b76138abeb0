namespace Vandrel.Engine.UI;

/// <summary>Insets on four sides, in canvas units (layout padding) or sprite pixels (slice borders).</summary>
public sealed class RectOffset
{
    public int left;
    public int right;
    public int top;
    public int bottom;

    public RectOffset()
    {
    }

    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    public static RectOffset All(int n) => new(n, n, n, n);

    public int horizontal => left + right;

    public int vertical => top + bottom;
}
