namespace Vandrel.Engine;

/// <summary>
/// Pages of small pictures packed side by side, so the UI, the font and the pixel-art sprites come from one texture
/// and a screen draws in a few batches instead of one per picture. Pictures are copied in row by row on shelves
/// with a clear pixel between them; a picture added while the game runs goes on the current page (the page is
/// uploaded again) or starts a new one. Pictures larger than <see cref="MaxPacked"/> in either direction are not
/// packed and keep their own texture. Only pictures that never change after packing belong here.
/// </summary>
public sealed class TextureAtlas
{
    public const int PageSize = 1024;
    public const int MaxPacked = 256;
    const int Gap = 1;

    readonly List<Texture> _pages = new();
    int _shelfX, _shelfY, _shelfHeight;

    static TextureAtlas? _shared;

    /// <summary>The one atlas of the process.</summary>
    public static TextureAtlas Shared => _shared ??= new TextureAtlas();

    public IReadOnlyList<Texture> Pages => _pages;

    /// <summary>
    /// Reserves a width x height region, or returns false when it is too big to pack. The region is clear; write
    /// into <paramref name="page"/> at (x, y) and call <see cref="Texture.Apply"/>.
    /// </summary>
    public bool TryReserve(int width, int height, out Texture page, out int x, out int y)
    {
        page = null!;
        x = y = 0;
        if (width <= 0 || height <= 0 || width > MaxPacked || height > MaxPacked) return false;
        if (_pages.Count == 0 || _shelfX + width > PageSize)
        {
            _shelfY += _shelfHeight + (_shelfHeight > 0 ? Gap : 0);
            _shelfX = 0;
            _shelfHeight = 0;
        }
        if (_pages.Count == 0 || _shelfY + height > PageSize)
        {
            _pages.Add(new Texture(PageSize, PageSize, "Atlas" + _pages.Count));
            _shelfX = _shelfY = _shelfHeight = 0;
        }
        page = _pages[^1];
        x = _shelfX;
        y = _shelfY;
        _shelfX += width + Gap;
        _shelfHeight = Math.Max(_shelfHeight, height);
        return true;
    }

    /// <summary>Copies a picture onto a page; false (and nothing copied) when it is too big to pack.</summary>
    public bool TryPack(Texture source, out Texture page, out int x, out int y)
    {
        if (source.isRenderTarget || !TryReserve(source.width, source.height, out page, out x, out y))
        {
            page = source;
            x = y = 0;
            return false;
        }
        var from = source.Pixels;
        var to = page.PixelsForWriting;
        int row = source.width * 4;
        for (int sy = 0; sy < source.height; sy++)
            from.Slice(sy * row, row).CopyTo(to.Slice(((y + sy) * PageSize + x) * 4, row));
        page.Apply();
        return true;
    }

    /// <summary>
    /// A sprite of a region of the picture, cut from the atlas when the picture is packed, else from the picture
    /// itself. A picture with the same pixels as one packed before shares its place, so art that is loaded, let go
    /// and loaded again (streamed animations) does not fill the atlas.
    /// </summary>
    public Sprite Sprite(Texture source, Rect rect, System.Numerics.Vector2 pivot, float pixelsPerUnit, string name)
    {
        var at = Place(source);
        return new Sprite(at.page, new Rect(rect.x + at.x, rect.y + at.y, rect.width, rect.height), pivot, pixelsPerUnit, name);
    }

    (Texture page, int x, int y) Place(Texture source)
    {
        if (source.isRenderTarget || source.width > MaxPacked || source.height > MaxPacked) return (source, 0, 0);
        var hash = new HashCode();
        hash.AddBytes(source.Pixels);
        var key = (source.width, source.height, hash.ToHashCode());
        if (_placed.TryGetValue(key, out var list))
            foreach (var at in list)
                if (SamePixels(source, at.page, at.x, at.y)) return at;
        if (!TryPack(source, out var page, out int x, out int y)) return (source, 0, 0);
        if (list == null) _placed[key] = list = new List<(Texture, int, int)>(1);
        list.Add((page, x, y));
        return (page, x, y);
    }

    static bool SamePixels(Texture source, Texture page, int x, int y)
    {
        int row = source.width * 4;
        var from = source.Pixels;
        var on = page.Pixels;
        for (int sy = 0; sy < source.height; sy++)
            if (!from.Slice(sy * row, row).SequenceEqual(on.Slice(((y + sy) * PageSize + x) * 4, row))) return false;
        return true;
    }

    readonly Dictionary<(int w, int h, int hash), List<(Texture page, int x, int y)>> _placed = new();
}
