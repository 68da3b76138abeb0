using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using EColor = Vandrel.Engine.Color;
using RMesh = Raylib_cs.Mesh;

namespace Vandrel.Engine.RaylibHost;

internal sealed unsafe partial class Raylib3DRenderer
{
    const int ModeLit = 0, ModeUnlit = 1, ModePlanet = 2;

    // Not a mode of our shader: a lit mesh of flat triangles, drawn by the flat-lit program.
    const int ModeFlatLit = 3;

    // The programs a draw can take: ours, or one that leaves out what the draw does not use.
    const int ProgramMain = 0, ProgramFlatLit = 1, ProgramFlatLitSolid = 2, ProgramUnlit = 3, ProgramCount = 4;

    /// <summary>
    /// The program that draws a mode with the same picture as ours for the least work a pixel: flat lit
    /// triangles lit once a corner, without the cut when nothing can fall below it (the texel and vertex
    /// alphas are never negative, so only a negative tint alpha could), and unlit draws without the light and
    /// planet code. Planets and curved lit meshes keep ours.
    /// </summary>
    internal static int ProgramFor(int mode, float alphaCut, float tintAlpha) => mode switch
    {
        ModeFlatLit => alphaCut <= 0f && tintAlpha >= 0f ? ProgramFlatLitSolid : ProgramFlatLit,
        ModeUnlit => ProgramUnlit,
        _ => ProgramMain,
    };

    /// <summary>The shader's uniform locations (-1 where the shader has none; setting those does nothing).</summary>
    readonly struct Locations
    {
        public readonly int mvp, model, normal, colDiffuse, texture0;
        public readonly int mode, alphaCut, uvTransform, flipV, ambient, lightCount, lightDir, lightColor;
        public readonly int fogOn, fogColor, fogStart, fogEnd, viewPos, timeNow;
        public readonly int atmosphere, cloudsColor, cloudsSpeed;

        public static Locations None => new(-1);

        Locations(int none)
        {
            mvp = model = normal = colDiffuse = texture0 = none;
            mode = alphaCut = uvTransform = flipV = ambient = lightCount = lightDir = lightColor = none;
            fogOn = fogColor = fogStart = fogEnd = viewPos = timeNow = none;
            atmosphere = cloudsColor = cloudsSpeed = none;
        }

        public Locations(Shader s)
        {
            mvp = Raylib.GetShaderLocation(s, "mvp");
            model = Raylib.GetShaderLocation(s, "matModel");
            normal = Raylib.GetShaderLocation(s, "matNormal");
            colDiffuse = Raylib.GetShaderLocation(s, "colDiffuse");
            texture0 = Raylib.GetShaderLocation(s, "texture0");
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
            atmosphere = Raylib.GetShaderLocation(s, "atmosphere");
            cloudsColor = Raylib.GetShaderLocation(s, "cloudsColor");
            cloudsSpeed = Raylib.GetShaderLocation(s, "cloudsSpeed");
        }
    }

    bool _fogOn;

    // What the shader and GL state hold now, so draws only change what differs from the last one.
    int _curMode, _curFlipV, _curFog, _curDepthWrite, _curCull;
    float _curAlphaCut;
    Vector4 _curUv;

    void ForgetState()
    {
        _curMode = _curFlipV = _curFog = _curDepthWrite = _curCull = -1;
        _curAlphaCut = -1f;
        _curUv = new Vector4(float.NaN);
    }

    /// <summary>Binds a program (ours where the variant did not compile); after a switch every cached uniform is sent again.</summary>
    void UseProgram(int program)
    {
        if (program != ProgramMain && !_variantReady[program]) program = program == ProgramFlatLitSolid && _variantReady[ProgramFlatLit] ? ProgramFlatLit : ProgramMain;
        if (program == _program) return;
        _program = program;
        Rlgl.EnableShader(program == ProgramMain ? _shader.Id : _variants[program].Id);
        _loc = program == ProgramMain ? _mainLoc : _variantLoc[program];
        _curMode = _curFlipV = _curFog = -1;
        _curAlphaCut = -1f;
        _curUv = new Vector4(float.NaN);
        _curColor = new Vector4(float.NaN);
    }

    void SetDrawState(int mode, float alphaCut, int flipV, Vector4 uv, bool fog, float tintAlpha)
    {
        if (_custom) UseProgram(ProgramFor(mode, alphaCut, tintAlpha));
        if (mode == ModeFlatLit) mode = ModeLit;
        if (mode != _curMode) SetInt(_loc.mode, _curMode = mode);
        if (alphaCut != _curAlphaCut) SetFloat(_loc.alphaCut, _curAlphaCut = alphaCut);
        if (flipV != _curFlipV) SetInt(_loc.flipV, _curFlipV = flipV);
        if (uv != _curUv) SetVec4(_loc.uvTransform, _curUv = uv);
        int f = fog ? 1 : 0;
        if (f != _curFog) SetInt(_loc.fogOn, _curFog = f);
    }

    // The pass keeps our shader bound, so uniforms go straight in without switching programs.
    static void SetInt(int loc, int v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Int, 1);
    }

    static void SetFloat(int loc, float v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1);
    }

    static void SetVec3(int loc, Vector3 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);
    }

    static void SetVec4(int loc, Vector4 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    /// <summary>
    /// Draws an uploaded mesh at a world matrix. With our shader this sets only the per-draw uniforms and
    /// binds the mesh; Raylib's own DrawMesh (used with the fallback shader) switches programs and
    /// re-sends every matrix on each call.
    /// </summary>
    void Submit(in RMesh mesh, in Matrix4x4 world, EColor color, Texture2D texture)
    {
        if (!_custom)
        {
            _material.Maps[0].Texture = texture;
            _material.Maps[0].Color = new RColor(color.R8, color.G8, color.B8, color.A8);
            Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(world));
            return;
        }
        if (texture.Id != _curTexture)
        {
            _curTexture = texture.Id;
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture.Id);
        }
        var c = new Vector4(color.r, color.g, color.b, color.a);
        if (c != _curColor) SetVec4(_loc.colDiffuse, _curColor = c);
        // GL multiplies column vectors; a transposed System.Numerics matrix does the same as the row-vector one.
        if (_loc.model >= 0) Rlgl.SetUniformMatrix(_loc.model, Matrix4x4.Transpose(world));
        if (_loc.normal >= 0 && Matrix4x4.Invert(world, out var inv)) Rlgl.SetUniformMatrix(_loc.normal, inv);
        Rlgl.SetUniformMatrix(_loc.mvp, Matrix4x4.Transpose(world * _viewProjection));
        if (!Rlgl.EnableVertexArray(mesh.VaoId)) return;
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
        Rlgl.DisableVertexArray();
    }

    uint _curTexture;
    Vector4 _curColor;
    Matrix4x4 _viewProjection;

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
        fixed (Vector3* dirs = _lightDirs)
            if (_loc.lightDir >= 0) Rlgl.SetUniform(_loc.lightDir, dirs, (int)ShaderUniformDataType.Vec3, Light.MaxLights);
        fixed (Vector3* cols = _lightColors)
            if (_loc.lightColor >= 0) Rlgl.SetUniform(_loc.lightColor, cols, (int)ShaderUniformDataType.Vec3, Light.MaxLights);
        _fogOn = view.fog;
        ForgetState();
        _viewProjection = view.view * view.projection;
        _curTexture = uint.MaxValue;
        _curColor = new Vector4(float.NaN);
        SetInt(_loc.texture0, 0);
        SetVec3(_loc.fogColor, Rgb(view.fogColor));
        SetFloat(_loc.fogStart, view.fogStart);
        SetFloat(_loc.fogEnd, view.fogEnd);
        SetVec3(_loc.viewPos, view.position);
        SetFloat(_loc.timeNow, Time.time);
    }

    Texture2D UseTexture(Texture? texture, out bool isTarget)
    {
        isTarget = texture != null && texture.isRenderTarget;
        return texture == null ? _white : _textures.Get(texture);
    }

    void Depth(bool write)
    {
        int w = write ? 1 : 0;
        if (w == _curDepthWrite) return;
        _curDepthWrite = w;
        if (write) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
    }

    void Culling(bool on)
    {
        int c = on ? 1 : 0;
        if (c == _curCull) return;
        _curCull = c;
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
        var mesh = _meshes.Get(d.mesh!, out bool flat);
        int mode = mat.shader switch
        {
            Material.UnlitShader => ModeUnlit,
            Material.PlanetShader => ModePlanet,
            _ => d.sky ? ModeUnlit : flat ? ModeFlatLit : ModeLit,
        };
        Texture2D tex;
        bool target = false;
        PlanetSurface.Live live = default;
        bool planet = mode == ModePlanet && _custom;
        if (planet) tex = _textures.Get(PlanetSurface.For(mat, out live));
        else tex = UseTexture(mat.mainTexture, out target);
        SetDrawState(mode, mat.alphaCutoff, target ? 0 : 1,
            new Vector4(mat.mainTextureScale, mat.mainTextureOffset.X, mat.mainTextureOffset.Y), _fogOn && !d.sky, d.color.a);
        // After the program is bound: the planet's uniforms are ours only.
        if (planet) SetPlanet(live);
        Depth(!d.transparent && !d.sky);
        Culling(!d.sky);
        Submit(mesh, d.world, d.color, tex);
    }

    static readonly Material Collector3DDefault = new(Material.StandardShader, "Default");

    void SetPlanet(in PlanetSurface.Live live)
    {
        SetVec3(_loc.atmosphere, live.atmosphere);
        SetVec3(_loc.cloudsColor, live.cloudsColor);
        SetFloat(_loc.cloudsSpeed, live.cloudsSpeed);
    }

    void DrawSpriteItem(in Draw3D d, View3D view)
    {
        var tex = d.texture!;
        var gpu = UseTexture(tex, out bool target);
        float tw = tex.width, th = tex.height;
        Rect r = d.region;
        // Quad uvs run up from the bottom left; the region is in texture pixels from the top row. Render
        // targets already hold their picture bottom row first, so the shader samples them unflipped.
        float sx = r.width / tw, sy = r.height / th;
        float ox = r.x / tw, oy = 1f - (r.y + r.height) / th;
        if (d.flipX) { ox += sx; sx = -sx; }
        if (d.flipY) { oy += sy; sy = -sy; }
        SetDrawState(ModeUnlit, d.transparent ? 0.01f : 0.5f, target ? 0 : 1, new Vector4(sx, sy, ox, oy), _fogOn, d.color.a);
        Depth(!d.transparent);
        Culling(false);
        Submit(_quad, d.world, d.color, gpu);
    }

    void DrawParticlesItem(in Draw3D d, View3D view, Vector3 right, Vector3 up)
    {
        var e = d.emitter!;
        var mesh = _particles.Fill(e, d.world, right, up);
        if (mesh.TriangleCount == 0) return;
        var mat = d.material;
        var tex = UseTexture(mat?.mainTexture, out bool target);
        SetDrawState(ModeUnlit, mat?.alphaCutoff ?? 0f, target ? 0 : 1, new Vector4(1, 1, 0, 0), _fogOn, d.color.a);
        Depth(false);
        Culling(false);
        Submit(mesh, Matrix4x4.Identity, d.color, tex);
    }
}
