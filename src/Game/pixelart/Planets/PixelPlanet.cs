using System.Numerics;
using Vandrel.Engine;

namespace Vandrel.PixelArt;

/// <summary>
/// A disc-shaped planet painted into a new texture and shown on its own object. The base owns the pipeline
/// (disc, outline, shading, ring bands, crop, clean-up, sprite); each variant recolours the disc. Every draw
/// comes from the engine's generator, so a caller that seeds it gets a fixed picture.
/// </summary>
public abstract partial class PixelPlanet : Behaviour
{
    /// <summary>The largest radius painted; larger values are bad data.</summary>
    public const int MaxRadius = 400;

    public bool GenerateOnRuntime;

    /// <summary>The current picture; the cropped one once painted.</summary>
    public Texture? texture;

    public int radius = 15;
    public bool withRingsystem;
    public bool withOutline = true;
    public Color outlineColor = Color.black;

    /// <summary>Ring bands; drawn anew (2 to 4) on every painting with rings.</summary>
    public int numOfRings;

    /// <summary>1 spherical shading, 2 directional shading, anything else none.</summary>
    public int shadeType = 1;

    public float shadeVal = 0.6f;
    public float shadeWidth = 1.5f;

    /// <summary>The radius a 2D circle collider of the planet takes (radius / 100); colliders come later.</summary>
    public float colliderRadius;

    /// <summary>The sprite of the last painting.</summary>
    public Sprite? sprite { get; private set; }

    protected int side => texture?.width ?? 0;

    protected int centre => side / 2;

    protected override void Start()
    {
        if (GenerateOnRuntime) GeneratePlanet();
    }

    /// <summary>Recolours the red disc.</summary>
    public abstract void DrawPlanet();

    /// <summary>Random parameters for the variant.</summary>
    public abstract void RandomPlanet();

    /// <summary>Paints the planet with the current fields and sets the sprite.</summary>
    public void GeneratePlanet()
    {
        if (radius < 0 || radius > MaxRadius)
        {
            Log.Warning("Planet radius " + Log.Num(radius) + " out of range; clamped");
            radius = Math.Clamp(radius, 0, MaxRadius);
        }
        if (withRingsystem) numOfRings = PixelRandom.Int(2, 4);
        int size = 7 * Math.Clamp(numOfRings, 0, 16) + 2 * radius + 1;
        texture = PixelTool.SetupTexture(size, size);
        var c = new Vector2(centre, centre);
        PixelTool.DrawFilledCircle(texture, Color.red, c, radius);
        DrawPlanet();
        if (withOutline) PixelTool.DrawCircle(texture, outlineColor, c, radius);
        if (shadeType == 1) SphericalShade();
        else if (shadeType == 2) DynamicShade();
        if (withRingsystem) DrawRingSystem();
        PixelTool.SetPixel(texture, 0, 0, PixelTool.ClearColor);
        GenerateSprite();
        colliderRadius = radius / 100f;
    }

    void GenerateSprite()
    {
        texture = PixelTool.ClampTexture(texture!);
        ScanForRedundantPixels();
        sprite = PixelSprite.Show(this, texture, new Vector2(0.5f, 0.5f));
    }

    /// <summary>Clears lone pixels in the five bottom and five top rows (ones without a diagonal neighbour).</summary>
    void ScanForRedundantPixels()
    {
        var tex = texture!;
        for (int x = 0; x < tex.width; x++)
        {
            for (int k = 0; k < 5; k++)
            {
                ClearIfLone(x, k);
                ClearIfLone(x, tex.height - 1 - k);
            }
        }
    }

    void ClearIfLone(int x, int y)
    {
        if (PixelTool.IsOpaque(texture!, x, y) && !PixelHasNeighbors(x, y)) PixelTool.SetPixel(texture!, x, y, PixelTool.ClearColor);
    }

    /// <summary>True when one of the four diagonal neighbours is opaque; orthogonal ones are not looked at.</summary>
    protected bool PixelHasNeighbors(int x, int y)
    {
        var tex = texture!;
        return PixelTool.IsOpaque(tex, x - 1, y - 1) || PixelTool.IsOpaque(tex, x + 1, y - 1)
            || PixelTool.IsOpaque(tex, x - 1, y + 1) || PixelTool.IsOpaque(tex, x + 1, y + 1);
    }

    /// <summary>Calls paint(x, y, pixel) for every opaque pixel, rows from the bottom, and writes what it returns.</summary>
    protected void Recolor(Func<int, int, Color, Color> paint)
    {
        var tex = texture!;
        for (int y = 0; y < tex.height; y++)
            for (int x = 0; x < tex.width; x++)
                if (PixelTool.IsOpaque(tex, x, y)) PixelTool.SetPixel(tex, x, y, paint(x, y, PixelTool.GetPixel(tex, x, y)));
    }

    /// <summary>The normalised, blurred diamond-square grid the height-banded variants read at [y, x].</summary>
    protected float[,] BlurredHeights(float roughness) =>
        HeightMap.Normalize(HeightMap.MeanBlur(HeightMap.DiamondSquare(texture!.height, roughness)));
}
