using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using EColor = Vandrel.Engine.Color;

namespace Vandrel.Engine.RaylibHost;

internal sealed unsafe partial class Raylib3DRenderer
{
    const int ModeLit = 0, ModeUnlit = 1, ModePlanet = 2;

    /// <summary>The shader's uniform locations (-1 where the shader has none; setting those does nothing).</summary>
    readonly struct Locations
    {
        public readonly int mode, alphaCut, uvTransform, flipV, ambient, lightCount, lightDir, lightColor;
        public readonly int fogOn, fogColor, fogStart, fogEnd, viewPos, timeNow;
        public readonly int seed, atmosphere, cloudsColor, cloudsAmount, cloudsSpeed, shores, vegetation, planes, fertility, population;

        public static Locations None => new(-1);

        Locations(int none)
        {
            mode = alphaCut = uvTransform = flipV = ambient = lightCount = lightDir = lightColor = none;
            fogOn = fogColor = fogStart = fogEnd = viewPos = timeNow = none;
            seed = atmosphere = cloudsColor = cloudsAmount = cloudsSpeed = shores = vegetation = planes = fertility = population = none;
        }

        public Locations(Shader s)
        {
            mode = Raylib.GetShaderLocation(s, "mode");
            alphaCut = Raylib.GetShaderLocation(s, "alphaCut");
            uvTransform = Raylib.GetShaderLocation(s, "uvTransform");
            flipV = Raylib.GetShaderLocation(s, "flipV");
            ambient = Raylib.GetShaderLocation(s, "ambient");
            lightCount = Raylib.GetShaderLocation(s, "lightCount");
            lightDir = Raylib.GetShaderLocation(s, "lightDir");
            lightColor = Raylib.GetShaderLocation(s, "lightColor");
            fogOn = Raylib.GetShaderLocation(s, "fogOn");
            fogColor = Raylib.GetShaderLocation(s, "fogColor");
            fogStart = Raylib.GetShaderLocation(s, "fogStart");
            fogEnd = Raylib.GetShaderLocation(s, "fogEnd");
            viewPos = Raylib.GetShaderLocation(s, "viewPos");
            timeNow = Raylib.GetShaderLocation(s, "timeNow");
            seed = Raylib.GetShaderLocation(s, "seed");
            atmosphere = Raylib.GetShaderLocation(s, "atmosphere");
            cloudsColor = Raylib.GetShaderLocation(s, "cloudsColor");
            cloudsAmount = Raylib.GetShaderLocation(s, "cloudsAmount");
            cloudsSpeed = Raylib.GetShaderLocation(s, "cloudsSpeed");
            shores = Raylib.GetShaderLocation(s, "shores");
            vegetation = Raylib.GetShaderLocation(s, "vegetation");
            planes = Raylib.GetShaderLocation(s, "planes");
            fertility = Raylib.GetShaderLocation(s, "fertility");
            population = Raylib.GetShaderLocation(s, "population");
        }
    }

    bool _fogOn;

    void SetInt(int loc, int v)
    {
        if (loc >= 0) Raylib.SetShaderValue(_shader, loc, v, ShaderUniformDataType.Int);
    }

    void SetFloat(int loc, float v)
    {
        if (loc >= 0) Raylib.SetShaderValue(_shader, loc, v, ShaderUniformDataType.Float);
    }

    void SetVec3(int loc, Vector3 v)
    {
        if (loc >= 0) Raylib.SetShaderValue(_shader, loc, v, ShaderUniformDataType.Vec3);
    }

    void SetVec4(int loc, Vector4 v)
    {
        if (loc >= 0) Raylib.SetShaderValue(_shader, loc, v, ShaderUniformDataType.Vec4);
    }

    static Vector3 Rgb(EColor c) => new(c.r, c.g, c.b);

    void SetPassUniforms(View3D view)
    {
        SetVec3(_loc.ambient, Rgb(view.ambient));
        int n = Math.Min(view.lightCount, Light.MaxLights);
        for (int i = 0; i < Light.MaxLights; i++)
        {
            _lightDirs[i] = i < n && view.lightDirections[i].LengthSquared() > 1e-12f ? Vector3.Normalize(view.lightDirections[i]) : Vector3.UnitY;
            _lightColors[i] = i < n ? Rgb(view.lightColors[i]) : Vector3.Zero;
        }
        SetInt(_loc.lightCount, n);
        if (_loc.lightDir >= 0) Raylib.SetShaderValueV(_shader, _loc.lightDir, _lightDirs, ShaderUniformDataType.Vec3, Light.MaxLights);
        if (_loc.lightColor >= 0) Raylib.SetShaderValueV(_shader, _loc.lightColor, _lightColors, ShaderUniformDataType.Vec3, Light.MaxLights);
        _fogOn = view.fog;
        SetInt(_loc.fogOn, view.fog ? 1 : 0);
        SetVec3(_loc.fogColor, Rgb(view.fogColor));
        SetFloat(_loc.fogStart, view.fogStart);
        SetFloat(_loc.fogEnd, view.fogEnd);
        SetVec3(_loc.viewPos, view.position);
        SetFloat(_loc.timeNow, Time.time);
    }

    void UseTexture(Texture? texture, out bool isTarget)
    {
        isTarget = texture != null && texture.isRenderTarget;
        _material.Maps[0].Texture = texture == null ? _white : _textures.Get(texture);
    }

    void SetColor(EColor c) => _material.Maps[0].Color = new RColor(c.R8, c.G8, c.B8, c.A8);

    void Depth(bool write)
    {
        Rlgl.DrawRenderBatchActive();
        if (write) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
    }

    void Culling(bool on)
    {
        if (on)
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(CullGlFront);
        }
        else
        {
            Rlgl.DisableBackfaceCulling();
        }
    }

    void DrawMeshItem(in Draw3D d, View3D view)
    {
        var mat = d.material ?? Collector3DDefault;
        var mesh = _meshes.Get(d.mesh!);
        int mode = mat.shader switch
        {
            Material.UnlitShader => ModeUnlit,
            Material.PlanetShader => ModePlanet,
            _ => d.sky ? ModeUnlit : ModeLit,
        };
        SetInt(_loc.mode, mode);
        SetFloat(_loc.alphaCut, mat.alphaCutoff);
        UseTexture(mat.mainTexture, out bool target);
        SetInt(_loc.flipV, target ? 0 : 1);
        SetVec4(_loc.uvTransform, new Vector4(mat.mainTextureScale, mat.mainTextureOffset.X, mat.mainTextureOffset.Y));
        if (mode == ModePlanet) SetPlanet(mat);
        SetInt(_loc.fogOn, _fogOn && !d.sky ? 1 : 0);
        Depth(!d.transparent && !d.sky);
        Culling(!d.sky);
        SetColor(d.color);
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(d.world));
    }

    static readonly Material Collector3DDefault = new(Material.StandardShader, "Default");

    void SetPlanet(Material m)
    {
        SetFloat(_loc.seed, m.GetFloat("_RandomSeed"));
        SetVec3(_loc.atmosphere, Rgb(m.GetColorOr("_AtmosphereColor", new EColor(0.4f, 0.6f, 1f))));
        SetVec3(_loc.cloudsColor, Rgb(m.GetColorOr("_CloudsColor", EColor.white)));
        SetFloat(_loc.cloudsAmount, m.GetFloatOr("_CloudsAmount", 0.25f));
        SetFloat(_loc.cloudsSpeed, m.GetFloatOr("_CloudsSpeed", 0.12f));
        SetVec3(_loc.shores, Rgb(m.GetColorOr("_Shores", new EColor(0.8f, 0.75f, 0.5f))));
        SetVec3(_loc.vegetation, Rgb(m.GetColorOr("_VegetationColor", new EColor(0.2f, 0.5f, 0.2f))));
        SetVec3(_loc.planes, Rgb(m.GetColorOr("_Planes", new EColor(0.55f, 0.45f, 0.3f))));
        SetFloat(_loc.fertility, m.GetFloat("_Fertility"));
        SetFloat(_loc.population, m.GetFloat("_Population"));
    }

    void DrawSpriteItem(in Draw3D d, View3D view)
    {
        var tex = d.texture!;
        UseTexture(tex, out bool target);
        float tw = tex.width, th = tex.height;
        Rect r = d.region;
        // Quad uvs run up from the bottom left; the region is in texture pixels from the top row.
        float sx = r.width / tw, sy = r.height / th;
        float ox = r.x / tw, oy = 1f - (r.y + r.height) / th;
        if (d.flipX) { ox += sx; sx = -sx; }
        if (d.flipY) { oy += sy; sy = -sy; }
        if (target) { oy = 1f - oy - sy; }
        SetInt(_loc.mode, ModeUnlit);
        SetFloat(_loc.alphaCut, d.transparent ? 0.01f : 0.5f);
        SetInt(_loc.flipV, target ? 0 : 1);
        SetVec4(_loc.uvTransform, new Vector4(sx, sy, ox, oy));
        SetInt(_loc.fogOn, _fogOn ? 1 : 0);
        Depth(!d.transparent);
        Culling(false);
        SetColor(d.color);
        Raylib.DrawMesh(_quad, _material, Matrix4x4.Transpose(d.world));
    }

    void DrawParticlesItem(in Draw3D d, View3D view, Vector3 right, Vector3 up)
    {
        var e = d.emitter!;
        var mesh = _particles.Fill(e, d.world, right, up);
        if (mesh.TriangleCount == 0) return;
        var mat = d.material;
        SetInt(_loc.mode, ModeUnlit);
        SetFloat(_loc.alphaCut, mat?.alphaCutoff ?? 0f);
        UseTexture(mat?.mainTexture, out bool target);
        SetInt(_loc.flipV, target ? 0 : 1);
        SetVec4(_loc.uvTransform, new Vector4(1, 1, 0, 0));
        SetInt(_loc.fogOn, _fogOn ? 1 : 0);
        Depth(false);
        Culling(false);
        SetColor(d.color);
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Identity);
    }
}
