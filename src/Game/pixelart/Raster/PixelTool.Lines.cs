using System.Numerics;
using Vandrel.Engine;

namespace Vandrel.PixelArt;

public static partial class PixelTool
{
    const float DegToRad = 0.017453292f;

    /// <summary>To the nearest whole number, halves to even.</summary>
    internal static int Nearest(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);

    /// <summary>
    /// Bresenham from start to end, both drawn. Points keep their fractions; a walk that cannot land on the end
    /// (fractions that round past it) stops after as many steps as a true line has.
    /// </summary>
    public static void DrawBresenhamLine(Texture texture, Color col, Vector2 start, Vector2 end)
    {
        int dx = Nearest(MathF.Abs(end.X - start.X));
        int dy = Nearest(MathF.Abs(end.Y - start.Y));
        int err = dx - dy;
        float x = start.X, y = start.Y;
        int sx = start.X < end.X ? 1 : -1;
        int sy = start.Y < end.Y ? 1 : -1;
        int ex = Nearest(end.X), ey = Nearest(end.Y);
        for (int guard = dx + dy + 1; guard > 0; guard--)
        {
            int px = Nearest(x), py = Nearest(y);
            SetPixel(texture, px, py, col);
            if (px == ex && py == ey) return;
            int e2 = 2 * err;
            if (e2 >= -dy)
            {
                err -= dy;
                x += sx;
            }
            if (e2 <= dx)
            {
                err += dx;
                y += sy;
            }
        }
    }

    /// <summary>The point distance away from v1 in the direction angle (degrees, counterclockwise from +x).</summary>
    public static Vector2 GetPointOnLine(Vector2 v1, float angle, int distance)
    {
        float a = angle * DegToRad;
        return v1 + distance * new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    /// <summary>length pixels from pos in the direction angle; the point at distance length is not drawn.</summary>
    public static void DrawLine(Texture texture, Color col, Vector2 pos, int length, float angle)
    {
        for (int k = 0; k < length; k++)
        {
            Vector2 p = GetPointOnLine(pos, angle, k);
            SetPixel(texture, Nearest(p.X), Nearest(p.Y), col);
        }
    }

    /// <summary>Samples the segment at whole-pixel steps of its length, start included.</summary>
    public static void DrawLine(Texture texture, Color col, Vector2 start, Vector2 end)
    {
        float d = Vector2.Distance(start, end);
        if (d <= 0f)
        {
            SetPixel(texture, Nearest(start.X), Nearest(start.Y), col);
            return;
        }
        for (int t = 0; t <= d; t++)
        {
            float f = t / d;
            Vector2 p = end * f + start * (1f - f);
            SetPixel(texture, Nearest(p.X), Nearest(p.Y), col);
        }
    }

    public static void DrawVerticalLine(Texture texture, Color col, Vector2 start, int height)
    {
        int x = Nearest(start.X), y = Nearest(start.Y);
        for (int k = 0; k < height; k++) SetPixel(texture, x, y + k, col);
    }

    /// <summary>width columns from start rightward, each height pixels tall.</summary>
    public static void DrawThickVerticalLine(Texture texture, Color col, Vector2 start, int height, int width)
    {
        for (int c = 0; c < width; c++) DrawVerticalLine(texture, col, start + new Vector2(c, 0), height);
    }
}
