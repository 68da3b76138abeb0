using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// How a surface is drawn: a shader by name, a colour (alpha below 1 draws it see-through), a main texture
/// with scale and offset, and a bag of named floats, colours and vectors the shader may read (the planet shader
/// reads "_RandomSeed", "_AtmosphereColor" and the like). Unknown names are kept and ignored by the backend.
/// </summary>
public sealed class Material
{
    /// <summary>Lit by the scene lights and fogged.</summary>
    public const string StandardShader = "Standard";

    /// <summary>Colour times texture, no light; fogged.</summary>
    public const string UnlitShader = "Unlit";

    /// <summary>A procedural planet from the property bag (seed, land, sea, cloud and atmosphere colours).</summary>
    public const string PlanetShader = "Planet";

    readonly Dictionary<string, float> _floats = new();
    readonly Dictionary<string, Color> _colors = new();
    readonly Dictionary<string, Vector4> _vectors = new();

    public Material(string shader = StandardShader, string name = "")
    {
        this.shader = string.IsNullOrEmpty(shader) ? StandardShader : shader;
        this.name = name;
    }

    /// <summary>A copy with its own property bag.</summary>
    public Material(Material source)
    {
        shader = source.shader;
        name = source.name;
        color = source.color;
        mainTexture = source.mainTexture;
        mainTextureScale = source.mainTextureScale;
        mainTextureOffset = source.mainTextureOffset;
        renderQueue = source.renderQueue;
        transparent = source.transparent;
        alphaCutoff = source.alphaCutoff;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in source._vectors) _vectors[kv.Key] = kv.Value;
    }

    public string name { get; set; }

    public string shader { get; set; }

    public Color color = Color.white;

    public Texture? mainTexture;

    public Vector2 mainTextureScale = Vector2.One;

    public Vector2 mainTextureOffset = Vector2.Zero;

    /// <summary>Draw order within a camera's see-through pass and among opaque ones: lower first.</summary>
    public int renderQueue = 2000;

    /// <summary>Blended and drawn after the solid things, far to near, even at alpha 1.</summary>
    public bool transparent;

    /// <summary>Pixels with a lower alpha are left out (0: none), so pixel-art cut-outs keep depth.</summary>
    public float alphaCutoff;

    /// <summary>Whether it is blended this frame.</summary>
    public bool isTransparent => transparent || color.a < 0.999f;

    public bool unlit => shader == UnlitShader;

    /// <summary>Bumped by every property write, so work derived from the properties (a baked planet) knows to redo.</summary>
    public int propertyVersion { get; private set; }

    public void SetFloat(string property, float value)
    {
        _floats[property] = value;
        propertyVersion++;
    }

    public float GetFloat(string property) => _floats.TryGetValue(property, out float v) ? v : 0f;

    public void SetInt(string property, int value) => SetFloat(property, value);

    public int GetInt(string property) => (int)GetFloat(property);

    public void SetColor(string property, Color value)
    {
        if (property == "_Color") color = value;
        else _colors[property] = value;
        propertyVersion++;
    }

    public Color GetColor(string property)
    {
        if (property == "_Color") return color;
        return _colors.TryGetValue(property, out var c) ? c : Color.clear;
    }

    public void SetVector(string property, Vector4 value)
    {
        _vectors[property] = value;
        propertyVersion++;
    }

    public Vector4 GetVector(string property) => _vectors.TryGetValue(property, out var v) ? v : Vector4.Zero;

    public bool HasProperty(string property) =>
        property == "_Color" || property == "_MainTex" || _floats.ContainsKey(property) || _colors.ContainsKey(property) || _vectors.ContainsKey(property);

    /// <summary>Reads a float without a default of 0 where the shader wants another.</summary>
    public float GetFloatOr(string property, float fallback) => _floats.TryGetValue(property, out float v) ? v : fallback;

    public Color GetColorOr(string property, Color fallback) => _colors.TryGetValue(property, out var c) ? c : fallback;

    public override string ToString() => "Material " + name + " (" + shader + ")";
}
