using System.Numerics;
using Vandrel.Engine;

namespace Vandrel.Ground;

/// <summary>
/// The materials of level pieces, one per texture name and tiling: pieces with the same look share one
/// material, so the level's static pieces merge into a few meshes. Materials are lit and fogged.
/// </summary>
public static class GroundLooks
{
    static readonly Dictionary<(string, float), Material> Cache = new();

    /// <summary>The shared material of a look; no texture gives the plain wall plate.</summary>
    public static Material Get(string? textureName, float scale = 1f)
    {
        string name = string.IsNullOrEmpty(textureName) ? GroundTextures.WallPlate : textureName;
        if (!float.IsFinite(scale) || scale <= 0f) scale = 1f;
        if (Cache.TryGetValue((name, scale), out var m)) return m;
        m = new Material(Material.StandardShader, name)
        {
            mainTexture = GroundTextures.Get(name),
            mainTextureScale = new Vector2(scale, scale),
        };
        Cache[(name, scale)] = m;
        return m;
    }
}
