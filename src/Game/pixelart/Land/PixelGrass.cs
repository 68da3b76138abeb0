/*
 * Paints a tuft in two steps: GenerateStraws works out the lines and DrawStraws rasterises them.
 * The list stays filled after painting, so subclasses can decorate the tips once the base Draw has
 * run.
 */
using System.Numerics;
using Vandrel.Engine;

namespace Vandrel.PixelArt;

/// <summary>A grass tuft: straws fanning from the middle of the bottom edge, left to right.</summary>
public class PixelGrass : PixelAsset
{
    /// <summary>One straw of a tuft.</summary>
    public readonly struct Straw
    {
        public readonly Vector2 start;
        public readonly Vector2 end;
        public readonly int angle;
        public readonly int height;

        public Straw(Vector2 start, int angle, int height)
        {
            this.start = start;
            this.angle = angle;
            this.height = height;
            float a = angle * 0.017453292f;
            // The height is measured along the straw, so a leaning one ends lower than an upright
            // one.
            end = start + height * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
    }

    public Color grassColor = Color.green;
    public int space = 1;
    public int density = 3;
    public int angleFreedom = 30;
    public int minHeight = 3;
    public int maxHeight = 10;

    /// <summary>The straws of the last painting.</summary>
    public List<Straw> straws = new();

    public void RandomizeSize()
    {
        space = PixelRandom.Int(1, 4);
        density = PixelRandom.Int(3, 9);
        angleFreedom = PixelRandom.Int(1, 59);
        minHeight = 3;
        maxHeight = 10;
    }

    public override void SetupTexture()
    {
        texDimensions = 60;
        base.SetupTexture();
    }

    public override void Draw()
    {
        GenerateStraws();
        DrawStraws();
    }

    public void GenerateStraws()
    {
        straws = new List<Straw>();
        var start = new Vector2(offset, 0);
        int angle = angleFreedom + 90;
        int half = density / 2;
        // Angles start left of vertical and fall by this step: freedom 30 and density 3 give 120,
        // 90 and 60 degrees before jitter. A density of 1 makes half 0, which must not be divided
        // by.
        int step = half == 0 ? 0 : angleFreedom / half;
        for (int i = 0; i < density; i++)
        {
            int length = PixelRandom.Int(minHeight, maxHeight - 1);
            // The jitter stays in angle, so it shifts the later straws too.
            angle += PixelRandom.Int(-5, 5);
            straws.Add(new Straw(start, angle, length));
            start.X += space;
            angle -= step;
        }
    }

    public void DrawStraws()
    {
        foreach (var straw in straws) PixelTool.DrawBresenhamLine(tex, grassColor, straw.start, straw.end);
    }
}
