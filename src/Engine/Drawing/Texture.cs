namespace Vandrel.Engine;

/// <summary>
/// A picture held as RGBA bytes on the CPU (rows from the top), always point filtered. Backends upload it on
/// first use and again whenever <see cref="version"/> changes, so pixel writes show after <see cref="Apply"/>.
/// </summary>
public class Texture
{
    static int _nextId;
    readonly byte[] _pixels;

    public Texture(int width, int height, string name = "")
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        this.width = width;
        this.height = height;
        this.name = name;
        id = Interlocked.Increment(ref _nextId);
        _pixels = new byte[this is RenderTexture ? 0 : width * height * 4];
    }

    /// <summary>Unique for the process; backends key their uploads on it.</summary>
    public int id { get; }

    public string name { get; set; }

    public int width { get; }

    public int height { get; }

    /// <summary>Bumped by <see cref="Apply"/>; a backend re-uploads when it differs from the one it holds.</summary>
    public int version { get; private set; }

    /// <summary>True for render targets, whose pixels live in the backend.</summary>
    public virtual bool isRenderTarget => false;

    /// <summary>The raw RGBA bytes, row 0 at the top.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    /// <summary>Writable bytes; call <see cref="Apply"/> after writing.</summary>
    public Span<byte> PixelsForWriting => _pixels;

    /// <summary>Sets a pixel; x right, y down from the top row. Outside the picture it does nothing.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height || _pixels.Length == 0) return;
        int i = (y * width + x) * 4;
        _pixels[i] = c.R8;
        _pixels[i + 1] = c.G8;
        _pixels[i + 2] = c.B8;
        _pixels[i + 3] = c.A8;
    }

    /// <summary>The pixel at x right, y down; clear outside the picture.</summary>
    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height || _pixels.Length == 0) return Color.clear;
        int i = (y * width + x) * 4;
        return Color.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) SetPixel(x, y, c);
    }

    /// <summary>Marks the pixels changed so the backend uploads them again.</summary>
    public void Apply() => version++;

    public override string ToString() => "Texture " + name + " " + width + "x" + height;
}
