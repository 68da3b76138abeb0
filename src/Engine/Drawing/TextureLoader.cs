namespace Vandrel.Engine;

/// <summary>
/// Hooks pictures into <see cref="Resources"/>: <c>Load&lt;Texture&gt;</c> reads a PNG or the texture of an art
/// source; <c>Load&lt;Sprite&gt;</c> of a PNG is the whole picture with its pivot in the centre.
/// </summary>
internal static class TextureLoader
{
    internal static void Register()
    {
        Resources.RegisterLoader<Texture>((path, file) =>
        {
            if (file.EndsWith(".art", StringComparison.OrdinalIgnoreCase)) return Resources.Load<ArtSheet>(path)?.texture;
            if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return null;
            var texture = PngDecoder.Decode(File.ReadAllBytes(file), path, out string? error);
            if (texture == null) Log.Error("Picture " + path + " could not be read: " + error);
            return texture;
        });
    }

    /// <summary>The sprite of a PNG resource, or null when the file is not a PNG.</summary>
    internal static Sprite? SpriteFromPng(string path, string file)
    {
        if (!file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return null;
        var texture = Resources.Load<Texture>(path);
        return texture == null ? null
            : TextureAtlas.Shared.Sprite(texture, new Rect(0, 0, texture.width, texture.height), new System.Numerics.Vector2(0.5f, 0.5f),
                Sprite.DefaultPixelsPerUnit, LastPart(path));
    }

    static string LastPart(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash >= 0 ? path[(slash + 1)..] : path;
    }
}
