using System.Numerics;
using Vandrel.Engine;

namespace Vandrel.PixelArt;

/// <summary>
/// The base of the land sprites (plants, rocks and trees): a square working texture, the kind's drawing, an
/// optional night effect, then a crop and a sprite that stands on its lowest painted row.
/// </summary>
public abstract class PixelAsset : Behaviour
{
    public bool GenerateOnRuntime;

    /// <summary>The current picture.</summary>
    public Texture? texture;

    /// <summary>Side of the working texture; kinds set their own in <see cref="SetupTexture"/>.</summary>
    public int texDimensions = 32;

    /// <summary>Half the texture width, the middle that drawings are placed around.</summary>
    public int offset;

    public bool withNightEffect;

    /// <summary>Divisor of the night effect.</summary>
    public float amount = 1f;

    /// <summary>The sprite of the last painting.</summary>
    public Sprite? sprite { get; private set; }

    protected Texture tex => texture!;

    protected override void Start()
    {
        if (GenerateOnRuntime) GenerateAsset();
    }

    /// <summary>Makes the clear working texture and sets <see cref="offset"/>.</summary>
    public virtual void SetupTexture()
    {
        texture = PixelTool.SetupTexture(texDimensions, texDimensions);
        offset = texture.width / 2;
    }

    /// <summary>Paints the sprite into the working texture.</summary>
    public abstract void Draw();

    /// <summary>Builds the sprite; a second call paints a new texture from scratch.</summary>
    public void GenerateAsset()
    {
        SetupTexture();
        Draw();
        if (withNightEffect) texture = PixelTool.ApplyNightEffect(tex, amount);
        texture = PixelTool.ClampTexture(tex);
        sprite = PixelSprite.Show(this, tex, new Vector2(0.5f, 0f));
    }

    protected void Set(int x, int y, Color col) => PixelTool.SetPixel(tex, x, y, col);
}
