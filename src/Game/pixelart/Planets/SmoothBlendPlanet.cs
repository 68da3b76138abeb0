using Vandrel.Engine;

namespace Vandrel.PixelArt;

/// <summary>
/// Two colours mixed by simplex noise. Each painting draws a seed that refills the shared noise table, so later
/// users of <see cref="Noise"/> see this planet's table.
/// </summary>
public sealed class SmoothBlendPlanet : PixelPlanet
{
    /// <summary>Smallest smoothness used; 0 would divide the coordinates by zero.</summary>
    public const float MinSmoothness = 0.01f;

    public Color colorOne = Color.yellow;
    public Color colorTwo = Color.red;
    public float smoothness = 5f;

    public override void DrawPlanet()
    {
        var bytes = new SeededRandom(PixelRandom.Int(0, 2047));
        for (int i = 0; i < Noise.perm.Length; i++) Noise.perm[i] = (byte)bytes.NextUInt();

        var tex = texture!;
        float s = smoothness >= MinSmoothness ? smoothness : MinSmoothness;
        var grid = new float[tex.height, tex.width];
        for (int y = 0; y < tex.height; y++)
            for (int x = 0; x < tex.width; x++)
                if (PixelTool.IsOpaque(tex, x, y)) grid[y, x] = Noise.Generate(x / s, y / s);
        float[,] h = HeightMap.Normalize(grid);
        Recolor((x, y, _) => PixelTool.Blend(colorOne, colorTwo, h[y, x]));
    }

    public override void RandomPlanet()
    {
        colorOne = PixelTool.RandomColor();
        colorTwo = PixelTool.RandomColor();
        smoothness = PixelRandom.Real(0f, 20f);
    }
}
