using Raylib_cs;
using Vandrel.Engine;
using RTexture = Raylib_cs.Texture2D;

namespace Vandrel.Engine.RaylibHost;

/// <summary>
/// The GPU copies of engine textures, keyed by texture id: uploaded on first use and again when the texture's
/// version moves on. Render textures get a render target of their size. Everything is point filtered.
/// </summary>
internal sealed class RaylibTextures : IDisposable
{
    readonly Dictionary<int, (RTexture texture, int version)> _uploaded = new();
    readonly Dictionary<int, RenderTexture2D> _targets = new();

    public RTexture Get(Texture texture)
    {
        if (texture.isRenderTarget) return Target(texture).Texture;
        if (_uploaded.TryGetValue(texture.id, out var entry))
        {
            if (entry.version != texture.version)
            {
                Raylib.UpdateTexture(entry.texture, texture.Pixels);
                _uploaded[texture.id] = (entry.texture, texture.version);
            }
            return entry.texture;
        }
        Image blank = Raylib.GenImageColor(texture.width, texture.height, Raylib_cs.Color.Blank);
        RTexture gpu = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.SetTextureFilter(gpu, TextureFilter.Point);
        Raylib.UpdateTexture(gpu, texture.Pixels);
        _uploaded[texture.id] = (gpu, texture.version);
        return gpu;
    }

    public RenderTexture2D Target(Texture texture)
    {
        if (_targets.TryGetValue(texture.id, out var target)) return target;
        target = Raylib.LoadRenderTexture(texture.width, texture.height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        _targets[texture.id] = target;
        return target;
    }

    public void Dispose()
    {
        foreach (var (tex, _) in _uploaded.Values) Raylib.UnloadTexture(tex);
        foreach (var rt in _targets.Values) Raylib.UnloadRenderTexture(rt);
        _uploaded.Clear();
        _targets.Clear();
    }
}
