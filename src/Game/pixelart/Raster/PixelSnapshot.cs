using Vandrel.Engine;

namespace Vandrel.PixelArt;

/// <summary>A frozen copy of a texture's pixels, read in the toolkit's bottom-up coordinates.</summary>
internal readonly struct PixelSnapshot
{
    readonly byte[] _pixels;

    public PixelSnapshot(Texture tex)
    {
        _pixels = tex.Pixels.ToArray();
        width = tex.width;
        height = tex.height;
    }

    public int width { get; }

    public int height { get; }

    /// <summary>Inside the copy and alpha not 0.</summary>
    public bool IsOpaque(int x, int y) =>
        (uint)x < (uint)width && (uint)y < (uint)height && _pixels[((height - 1 - y) * width + x) * 4 + 3] != 0;

    /// <summary>Outside the copy counts as transparent.</summary>
    public bool IsClear(int x, int y) => !IsOpaque(x, y);
}
