using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace Vandrel.Engine.RaylibHost;

/// <summary>
/// Draws the 3D passes of a draw list. Each pass goes into a scratch target of its size with its own depth
/// buffer (cleared to the background, or to nothing for a depth-only camera), which is then laid over the
/// canvas or the camera's render texture; that is how a depth-only camera keeps the picture below it.
/// Our left-handed axes reach OpenGL through the camera's projection matrix alone; the only other consequence
/// is that clockwise fronts are OpenGL's back faces, so culling removes GL "front" faces.
/// </summary>
internal sealed unsafe partial class Raylib3DRenderer : IDisposable
{
    const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;
    const int CullGlFront = 0, CullGlBack = 1;

    readonly RaylibTextures _textures;
    readonly Raylib3DMeshes _meshes = new();
    readonly Raylib3DParticles _particles = new();
    readonly Dictionary<long, RenderTexture2D> _scratch = new();
    readonly Vector3[] _lightDirs = new Vector3[Light.MaxLights];
    readonly Vector3[] _lightColors = new Vector3[Light.MaxLights];
    Shader _shader;
    RMaterial _material;
    Texture2D _white;
    RMesh _quad;
    // The cheaper programs, by index (ProgramFlatLit...); a slot whose program did not compile stays unready.
    readonly Shader[] _variants = new Shader[ProgramCount];
    readonly Locations[] _variantLoc = new Locations[ProgramCount];
    readonly bool[] _variantReady = new bool[ProgramCount];
    // _loc is the bound program's: ours, or the variant a draw is cheaper with.
    Locations _loc, _mainLoc;
    int _program;
    bool _ready;
    bool _custom;

    public Raylib3DRenderer(RaylibTextures textures) => _textures = textures;

    /// <summary>Whether our shader compiled (otherwise Raylib's plain one draws, without light or fog).</summary>
    public bool UsingOwnShader => _custom;

    public int UploadedMeshes => _meshes.Count;

    void Init()
    {
        _ready = true;
        _material = Raylib.LoadMaterialDefault();
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Shader shader = Raylib.LoadShaderFromMemory(Raylib3DShaderSource.Vertex, Raylib3DShaderSource.Fragment);
        _custom = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        if (_custom)
        {
            _shader = shader;
            _material.Shader = shader;
            _loc = _mainLoc = new Locations(shader);
            LoadVariant(ProgramFlatLit, Raylib3DShaderSource.FlatLitVertex, Raylib3DShaderSource.FlatLitFragment, "flat-lit");
            LoadVariant(ProgramFlatLitSolid, Raylib3DShaderSource.FlatLitVertex, Raylib3DShaderSource.FlatLitSolidFragment, "solid flat-lit");
            LoadVariant(ProgramUnlit, Raylib3DShaderSource.UnlitVertex, Raylib3DShaderSource.UnlitFragment, "unlit");
        }
        else
        {
            Log.Error("The 3D shader did not compile; drawing 3D without light and fog");
            _shader = _material.Shader;
            _loc = _mainLoc = Locations.None;
        }
        _quad = Raylib3DMeshesQuad();
    }

    void LoadVariant(int program, string vertex, string fragment, string name)
    {
        Shader s = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (Raylib.IsShaderValid(s) && s.Id != Rlgl.GetShaderIdDefault())
        {
            _variants[program] = s;
            _variantLoc[program] = new Locations(s);
            _variantReady[program] = true;
            return;
        }
        Log.Warning($"The {name} 3D shader did not compile; its meshes use the full shader");
    }

    static RMesh Raylib3DMeshesQuad()
    {
        var m = MeshBuilder.Quad(1f, 1f, "SpriteQuad");
        var mesh = new RMesh(4, 2);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var pos = new Span<float>(mesh.Vertices, 12);
        var tex = new Span<float>(mesh.TexCoords, 8);
        var nor = new Span<float>(mesh.Normals, 12);
        var idx = new Span<ushort>(mesh.Indices, 6);
        for (int i = 0; i < 4; i++)
        {
            pos[i * 3] = m.vertices[i].X; pos[i * 3 + 1] = m.vertices[i].Y; pos[i * 3 + 2] = m.vertices[i].Z;
            tex[i * 2] = m.uv[i].X; tex[i * 2 + 1] = m.uv[i].Y;
            nor[i * 3 + 2] = -1f;
        }
        for (int i = 0; i < 6; i++) idx[i] = (ushort)m.triangles[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    RenderTexture2D Scratch(int w, int h)
    {
        long key = ((long)w << 32) | (uint)h;
        if (_scratch.TryGetValue(key, out var rt)) return rt;
        rt = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Point);
        _scratch[key] = rt;
        return rt;
    }

    /// <summary>Whether a pass fills the whole of a target with opaque background, so nothing below it shows.</summary>
    public static bool PaintsWhole(View3D view, RenderTexture2D dest) =>
        view.clearFlags == Camera3DClearFlags.SolidColor && view.background.A8 == 255 && SameSize(view, dest);

    static bool SameSize(View3D view, RenderTexture2D dest) =>
        dest.Texture.Width == Math.Max(1, view.width) && dest.Texture.Height == Math.Max(1, view.height);

    /// <summary>
    /// Draws one pass. A pass the size of its target draws straight into it: an opaque one clears it to its
    /// background, a depth-only one clears only its depth, which shows the same picture as drawing into a
    /// cleared scratch target and laying that over, without the extra clear and copy. Other passes still go
    /// through a scratch target. <paramref name="current"/> is the bound target drawing was going into, which
    /// is bound again afterwards.
    /// </summary>
    public void DrawPass(View3D view, DrawList list, RenderTexture2D current)
    {
        if (!_ready) Init();
        int w = Math.Max(1, view.width), h = Math.Max(1, view.height);
        var bg = view.background;
        var dest = view.target != null ? _textures.Target(view.target) : current;
        bool solid = view.clearFlags == Camera3DClearFlags.SolidColor;
        bool direct = SameSize(view, dest) && (!solid || bg.A8 == 255);
        var into = direct ? dest : Scratch(w, h);
        bool switching = into.Id != current.Id;
        if (switching)
        {
            Raylib.EndTextureMode();
            Raylib.BeginTextureMode(into);
        }
        else
        {
            Rlgl.DrawRenderBatchActive();
        }
        if (solid || !direct)
        {
            Raylib.ClearBackground(solid ? new RColor(bg.R8, bg.G8, bg.B8, bg.A8) : new RColor(0, 0, 0, 0));
        }
        else
        {
            // Depth only: the colour mask keeps the picture below through the clear.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        DrawItems(view, list);
        if (!switching)
        {
            // Still on the same target: put back the 2D projection that BeginTextureMode set.
            Restore2D(current);
            return;
        }
        Raylib.EndTextureMode();
        if (direct)
        {
            Raylib.BeginTextureMode(current);
            return;
        }

        Raylib.BeginTextureMode(dest);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Render targets are stored upside down: flip the source rectangle.
        Raylib.DrawTexturePro(into.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, RColor.White);
        Raylib.EndBlendMode();
        if (view.target != null)
        {
            Raylib.EndTextureMode();
            Raylib.BeginTextureMode(current);
        }
    }

    static void Restore2D(RenderTexture2D target)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, target.Texture.Width, target.Texture.Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    void DrawItems(View3D view, DrawList list)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(view.projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view.view));
        Rlgl.EnableDepthTest();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        for (int p = 0; p < ProgramCount; p++)
        {
            if (!_variantReady[p]) continue;
            // Each program keeps its own uniforms: every variant gets the pass's light and fog first.
            Rlgl.EnableShader(_variants[p].Id);
            _loc = _variantLoc[p];
            SetPassUniforms(view);
        }
        if (_custom) Rlgl.EnableShader(_shader.Id);
        _loc = _mainLoc;
        _program = ProgramMain;
        SetPassUniforms(view);
        Matrix4x4.Invert(view.view, out var toWorld);
        var right = new Vector3(toWorld.M11, toWorld.M12, toWorld.M13);
        var up = new Vector3(toWorld.M21, toWorld.M22, toWorld.M23);
        var draws = list.Draws3D;
        for (int i = 0; i < view.count; i++)
        {
            var d = draws[view.first + i];
            switch (d.kind)
            {
                case Draw3DKind.Mesh when d.mesh != null:
                    DrawMeshItem(d, view);
                    break;
                case Draw3DKind.Sprite when d.texture != null:
                    DrawSpriteItem(d, view);
                    break;
                case Draw3DKind.Particles when d.emitter != null:
                    DrawParticlesItem(d, view, right, up);
                    break;
            }
        }
        if (_custom)
        {
            Rlgl.DisableTexture();
            Rlgl.DisableShader();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullGlBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>Once a frame, after the passes: lets go of GPU copies nothing draws any more.</summary>
    public void EndFrame()
    {
        _meshes.EndFrame();
        _particles.EndFrame();
    }

    public void Dispose()
    {
        if (!_ready) return;
        _meshes.Dispose();
        _particles.Dispose();
        foreach (var rt in _scratch.Values) Raylib.UnloadRenderTexture(rt);
        _scratch.Clear();
        Raylib.UnloadMesh(_quad);
        if (_custom) Raylib.UnloadShader(_shader);
        for (int p = 0; p < ProgramCount; p++)
            if (_variantReady[p]) Raylib.UnloadShader(_variants[p]);
        Array.Clear(_variantReady);
        _ready = false;
    }
}
