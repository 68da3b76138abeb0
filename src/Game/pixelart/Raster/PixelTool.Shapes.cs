/*
 * Draws circles and ellipses into a texture, and outlines or erodes what is already there. Both
 * circle methods share StepCircle, so equal centres and radii give matching edges. The three
 * public ellipse methods are one walk that differs only in how it writes pixels. Outlining and
 * eroding read from a snapshot while writing to the live texture, so pixels changed early in the
 * scan do not affect later decisions.
 */
using System.Numerics;
using Vandrel.Engine;

namespace Vandrel.PixelArt;

public static partial class PixelTool
{
    /// <summary>
    /// Walks one eighth of the circle from (radius, 0) until y passes x, and mirrors each point
    /// eight ways. Radius 0 sets the centre alone; a negative radius draws nothing.
    /// </summary>
    public static void DrawCircle(Texture texture, Color col, Vector2 c, int radius)
    {
        int cx = Nearest(c.X), cy = Nearest(c.Y);
        int x = radius, y = 0, err = 1 - radius;
        while (y <= x)
        {
            SetPixel(texture, cx + x, cy + y, col);
            SetPixel(texture, cx + y, cy + x, col);
            SetPixel(texture, cx - x, cy + y, col);
            SetPixel(texture, cx - y, cy + x, col);
            SetPixel(texture, cx - x, cy - y, col);
            SetPixel(texture, cx - y, cy - x, col);
            SetPixel(texture, cx + x, cy - y, col);
            SetPixel(texture, cx + y, cy - x, col);
            StepCircle(ref x, ref y, ref err);
        }
    }

    /// <summary>
    /// Joins the mirrored points of each step with horizontal lines, so rows near the middle come
    /// from y and rows near the top and bottom from x. Some rows are drawn more than once. A
    /// planet's outline relies on the shared stepping to land on the edge of this disc.
    /// </summary>
    public static void DrawFilledCircle(Texture texture, Color col, Vector2 c, int radius)
    {
        int cx = Nearest(c.X), cy = Nearest(c.Y);
        int x = radius, y = 0, err = 1 - radius;
        while (y <= x)
        {
            DrawBresenhamLine(texture, col, new Vector2(cx + x, cy + y), new Vector2(cx - x, cy + y));
            DrawBresenhamLine(texture, col, new Vector2(cx + y, cy + x), new Vector2(cx - y, cy + x));
            DrawBresenhamLine(texture, col, new Vector2(cx - x, cy - y), new Vector2(cx + x, cy - y));
            DrawBresenhamLine(texture, col, new Vector2(cx - y, cy - x), new Vector2(cx + y, cy - x));
            StepCircle(ref x, ref y, ref err);
        }
    }

    /// <summary>
    /// Moves up one row, and also in one column when err is positive. Radius 3 starts at (3, 0)
    /// with err -2, then gives (3, 1) with err 1 and (2, 2) with err 2. The new x and y feed err,
    /// so they must change first.
    /// </summary>
    static void StepCircle(ref int x, ref int y, ref int err)
    {
        y++;
        if (err > 0)
        {
            x--;
            err += 2 * (y - x) + 1;
        }
        else
        {
            err += 2 * y + 1;
        }
    }

    public static void DrawEllipse(Texture texture, Color col, int x0, int y0, int x1, int y1) =>
        Ellipse(texture, col, x0, y0, x1, y1, EllipseMode.Outline);

    public static void DrawFilledEllipse(Texture texture, Color col, int x0, int y0, int x1, int y1) =>
        Ellipse(texture, col, x0, y0, x1, y1, EllipseMode.Filled);

    /// <summary>An ellipse whose upper half passes behind what is painted and whose lower half passes in front.</summary>
    public static void DrawRing(Texture texture, Color col, int x0, int y0, int x1, int y1) =>
        Ellipse(texture, col, x0, y0, x1, y1, EllipseMode.Ring);

    /// <summary>
    /// Filled spans each row between the sides; Ring tests the upper pixels before writing and
    /// always writes the lower ones.
    /// </summary>
    enum EllipseMode { Outline, Filled, Ring }

    // Zingl's rectangle-bounded ellipse: the box from (x0, y0) to (x1, y1), both corners included.
    static void Ellipse(Texture texture, Color col, int x0, int y0, int x1, int y1, EllipseMode mode)
    {
        // Long arithmetic, because the products below grow with the cube of the size: a box 1000
        // pixels across already exceeds an int.
        long a = Math.Abs((long)x1 - x0), b = Math.Abs((long)y1 - y0), b1 = b & 1;
        long dx = 4 * (1 - a) * b * b, dy = 4 * (b1 + 1) * a * a;
        long err = dx + dy + b1 * a * a;
        long left = Math.Min(x0, x1), right = Math.Max(x0, x1);
        // The walk starts at the middle and works outward. Rows 21 to 31 have one middle row, 26;
        // rows 0 to 5 have two, so upper is 3 and lower is 2.
        long upper = Math.Min(y0, y1) + (b + 1) / 2;
        long lower = upper - b1;
        long rowStep = 8 * a * a, colStep = 8 * b * b;
        do
        {
            switch (mode)
            {
                case EllipseMode.Outline:
                    Set(texture, right, upper, col);
                    Set(texture, left, upper, col);
                    Set(texture, left, lower, col);
                    Set(texture, right, lower, col);
                    break;
                case EllipseMode.Filled:
                    DrawBresenhamLine(texture, col, new Vector2(left, upper), new Vector2(right, upper));
                    DrawBresenhamLine(texture, col, new Vector2(left, lower), new Vector2(right, lower));
                    break;
                default:
                    // Only transparent pixels take the upper half, which leaves the planet in
                    // front of it. Where upper and lower are the same row, the writes below win
                    // and the ring passes in front.
                    if (!IsOpaque(texture, (int)right, (int)upper)) Set(texture, right, upper, col);
                    if (!IsOpaque(texture, (int)left, (int)upper)) Set(texture, left, upper, col);
                    Set(texture, left, lower, col);
                    Set(texture, right, lower, col);
                    break;
            }
            // Taken before the row step, while the second test below reads err and dy after it.
            // Reordering the two steps changes the curve.
            long e2 = 2 * err;
            if (e2 <= dy)
            {
                upper++;
                lower--;
                dy += rowStep;
                err += dy;
            }
            if (e2 >= dx || 2 * err > dy)
            {
                left++;
                right--;
                dx += colStep;
                err += dx;
            }
        } while (left <= right);

        // In very narrow ellipses the sides meet before the full height is reached, so the tips
        // are continued here. The loop has already stepped past the last columns, hence left - 1
        // and right + 1.
        while (upper - lower < b)
        {
            Set(texture, left - 1, upper, col);
            Set(texture, right + 1, upper, col);
            Set(texture, left - 1, lower, col);
            Set(texture, right + 1, lower, col);
            upper++;
            lower--;
        }
    }

    static void Set(Texture texture, long x, long y, Color col)
    {
        // Checked while still long, so the casts below cannot wrap a large coordinate back into
        // the picture.
        if (x < 0 || y < 0 || x >= texture.width || y >= texture.height) return;
        SetPixel(texture, (int)x, (int)y, col);
    }

    /// <summary>
    /// Outlines every opaque shape in outlineColor (right, left, above, and below except into row 0), working from
    /// a copy so the outline does not grow on itself.
    /// </summary>
    public static void DrawOutline(Texture texture, Color outlineColor)
    {
        var copy = Copy(texture);
        for (int y = 0; y < copy.height; y++)
        {
            for (int x = 0; x < copy.width; x++)
            {
                if (!copy.IsOpaque(x, y)) continue;
                if (copy.IsClear(x + 1, y)) SetPixel(texture, x + 1, y, outlineColor);
                if (copy.IsClear(x - 1, y)) SetPixel(texture, x - 1, y, outlineColor);
                if (copy.IsClear(x, y + 1)) SetPixel(texture, x, y + 1, outlineColor);
                if (y - 1 > 0 && copy.IsClear(x, y - 1)) SetPixel(texture, x, y - 1, outlineColor);
            }
        }
    }

    /// <summary>
    /// Erases edge pixels at random: columns area.X up to area.Y (exclusive) and rows area.Z up to area.W
    /// (exclusive); an edge pixel touches a transparent pixel of the copy in its 3 x 3 block (only its cross
    /// unless applyBox) and vanishes when a draw from 1 to 100 is below probability.
    /// </summary>
    public static void SparseErode(Texture texture, int probability, bool applyBox, Vector4 area)
    {
        // Edges are judged on the picture as it was, so one call removes at most one layer of
        // pixels. Parts of the area outside the texture are skipped, since they do not count as
        // opaque.
        var copy = Copy(texture);
        int x0 = (int)area.X, x1 = (int)area.Y, y0 = (int)area.Z, y1 = (int)area.W;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                if (!copy.IsOpaque(x, y) || !IsEdge(copy, x, y, applyBox)) continue;
                // A probability of 1 or less erases nothing; 50 erases on draws 1 to 49. Only edge
                // pixels use up a draw, so the picture's shape affects later random results.
                if (PixelRandom.Int(1, 100) < probability) SetPixel(texture, x, y, new Color(0, 0, 0, 0));
            }
        }
    }

    static bool IsEdge(in PixelSnapshot copy, int x, int y, bool applyBox)
    {
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                if (!applyBox && dx != 0 && dy != 0) continue;
                // Outside the copy counts as clear, so an opaque pixel on the texture's border is
                // an edge.
                if (copy.IsClear(x + dx, y + dy)) return true;
            }
        }
        return false;
    }
}
