using Vandrel.Engine;

namespace Vandrel.PixelArt;

/// <summary>
/// The painting toolkit of the generators. Its pixel (x, y) counts columns from the left and rows from the
/// bottom, while the engine's <see cref="Texture"/> keeps row 0 at the top: <see cref="GetPixel"/> and
/// <see cref="SetPixel"/> are the only place that flips. A pixel is empty exactly when its alpha is 0.
/// Reads outside a texture give clear, writes outside are skipped.
/// </summary>
public static partial class PixelTool
{
    /// <summary>Largest side a working texture may have; bigger requests are bad data.</summary>
    public const int MaxSide = 2048;

    /// <summary>Transparent white, what a new working texture holds.</summary>
    public static readonly Color ClearColor = new(1, 1, 1, 0);

    /// <summary>The pixel at column x, row y counted from the bottom; clear outside the texture.</summary>
    public static Color GetPixel(Texture tex, int x, int y) => tex.GetPixel(x, tex.height - 1 - y);

    /// <summary>Sets the pixel at column x, row y counted from the bottom; nothing outside the texture.</summary>
    public static void SetPixel(Texture tex, int x, int y, Color col) => tex.SetPixel(x, tex.height - 1 - y, col);

    /// <summary>True when the pixel is inside the texture and its alpha is not 0.</summary>
    public static bool IsOpaque(Texture tex, int x, int y)
    {
        if ((uint)x >= (uint)tex.width || (uint)y >= (uint)tex.height) return false;
        return tex.Pixels[((tex.height - 1 - y) * tex.width + x) * 4 + 3] != 0;
    }

    /// <summary>A snapshot of the pixels, for operations that must not see their own writes.</summary>
    internal static PixelSnapshot Copy(Texture tex) => new(tex);

    /// <summary>A new texture of that size, every pixel the clear colour.</summary>
    public static Texture SetupTexture(int width, int height)
    {
        if (width < 1 || height < 1 || width > MaxSide || height > MaxSide)
        {
            Log.Warning("Pixel art texture of " + Log.Num(width) + "x" + Log.Num(height) + " is out of range; clamped");
            width = Math.Clamp(width, 1, MaxSide);
            height = Math.Clamp(height, 1, MaxSide);
        }
        var tex = new Texture(width, height, "PixelArt");
        tex.Fill(ClearColor);
        return tex;
    }

    /// <summary>
    /// A new texture cropped to the opaque pixels. A texture without any opaque pixel gives a 1 x 1 clear one.
    /// </summary>
    public static Texture ClampTexture(Texture tex)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (int y = 0; y < tex.height; y++)
        {
            for (int x = 0; x < tex.width; x++)
            {
                if (!IsOpaque(tex, x, y)) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                if (y > maxY) maxY = y;
            }
        }
        if (maxX < 0) return SetupTexture(1, 1);
        var result = new Texture(maxX - minX + 1, maxY - minY + 1, tex.name);
        for (int y = minY; y <= maxY; y++)
            for (int x = minX; x <= maxX; x++)
                SetPixel(result, x - minX, y - minY, GetPixel(tex, x, y));
        return result;
    }

    /// <summary>A copy in which every opaque pixel has had <see cref="NightEffect(Color, float)"/>.</summary>
    public static Texture ApplyNightEffect(Texture texture, float amount)
    {
        var result = CopyTexture(texture);
        for (int y = 0; y < result.height; y++)
            for (int x = 0; x < result.width; x++)
                if (IsOpaque(result, x, y)) SetPixel(result, x, y, NightEffect(GetPixel(result, x, y), amount));
        return result;
    }

    /// <summary>A copy in which every opaque pixel is scaled by 1 - v, v drawn from -variation to variation.</summary>
    public static Texture ApplyColorVariation(Texture texture, float variation)
    {
        var result = CopyTexture(texture);
        for (int y = 0; y < result.height; y++)
        {
            for (int x = 0; x < result.width; x++)
            {
                if (!IsOpaque(result, x, y)) continue;
                float v = PixelRandom.Real(-variation, variation);
                SetPixel(result, x, y, (GetPixel(result, x, y) * (1f - v)).WithAlpha(1f));
            }
        }
        return result;
    }

    static Texture CopyTexture(Texture texture)
    {
        var result = new Texture(texture.width, texture.height, texture.name);
        texture.Pixels.CopyTo(result.PixelsForWriting);
        return result;
    }
}
