using System.Numerics;
using Vandrel.Engine;

namespace Kelbor;

/// <summary>Makes a 64 x 1 picture of a gradient and shows it on the object's sprite renderer.</summary>
public sealed class GradSprite : Behaviour
{
    public const int Width = 64;

    public ColorGradient gradient = new();
    public Texture? tex;

    protected override void Start()
    {
        tex = new Texture(Width, 1, "GradSprite");
        for (int i = 0; i < Width; i++) tex.SetPixel(i, 0, gradient.Evaluate(i / (float)Width));
        tex.Apply();
        var r = GetComponent<SpriteRenderer>();
        if (r != null) r.sprite = new Sprite(tex, new Rect(0, 0, Width, 1), Vector2.Zero, Sprite.DefaultPixelsPerUnit, "GradSprite");
    }
}
