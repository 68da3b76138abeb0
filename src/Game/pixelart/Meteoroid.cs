using System.Numerics;
using Vandrel.Engine;

namespace Vandrel.PixelArt;

/// <summary>
/// A lumpy rock with a darkened rim and a black outline, centred on its object. The collider sizes it would
/// give are kept in <see cref="colliderRadius"/> and <see cref="colliderSize"/> until 2D colliders exist.
/// </summary>
public sealed class Meteoroid : Behaviour
{
    /// <summary>Largest grid side painted; larger values are bad data.</summary>
    public const int MaxSize = 512;

    public bool GenerateOnRuntime;
    public int height = 10;
    public int width = 15;
    public Color mainColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The current picture.</summary>
    public Texture? texture;

    /// <summary>Radius for a circle collider: the larger side of the sprite / 200.</summary>
    public float colliderRadius;

    /// <summary>Size for a box collider: the sprite's size / 100.</summary>
    public Vector2 colliderSize;

    public Sprite? sprite { get; private set; }

    protected override void Start()
    {
        if (GenerateOnRuntime) GenerateMeteoroid();
    }

    public void GenerateMeteoroid()
    {
        if (width < 1 || height < 1 || width > MaxSize || height > MaxSize)
        {
            Log.Warning("Meteoroid size " + Log.Num(width) + "x" + Log.Num(height) + " out of range; clamped");
            width = Math.Clamp(width, 1, MaxSize);
            height = Math.Clamp(height, 1, MaxSize);
        }
        int side = Math.Max(width, height) + 5;
        texture = PixelTool.SetupTexture(side, side);

        bool[,] island = CA.CellularAutomata(height, width, false, 85, 2, true, 4, 2);
        bool[,] world = CA.PlaceInWorld(new bool[side, side], island, side / 2 - width / 2, side / 2 - height / 2);
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
                if (world[y, x]) PixelTool.SetPixel(texture, x, y, mainColor);

        RimShading.Darken(texture);
        DrawOutline();

        texture = PixelTool.ClampTexture(texture);
        sprite = PixelSprite.Show(this, texture, new Vector2(0.5f, 0.5f));
        colliderRadius = Math.Max(texture.width, texture.height) / 200f;
        colliderSize = new Vector2(texture.width / 100f, texture.height / 100f);
    }

    /// <summary>Black on all four sides, row 0 included (unlike the toolkit's outline).</summary>
    void DrawOutline()
    {
        var tex = texture!;
        var copy = PixelTool.Copy(tex);
        for (int y = 0; y < copy.height; y++)
        {
            for (int x = 0; x < copy.width; x++)
            {
                if (!copy.IsOpaque(x, y)) continue;
                if (copy.IsClear(x + 1, y)) PixelTool.SetPixel(tex, x + 1, y, Color.black);
                if (copy.IsClear(x - 1, y)) PixelTool.SetPixel(tex, x - 1, y, Color.black);
                if (copy.IsClear(x, y + 1)) PixelTool.SetPixel(tex, x, y + 1, Color.black);
                if (copy.IsClear(x, y - 1)) PixelTool.SetPixel(tex, x, y - 1, Color.black);
            }
        }
    }
}
