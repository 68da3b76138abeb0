using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Vandrel.Bare;

/// <summary>
/// One captured frame of a 2D scene (bench/Vandrel.Bench --capture), drawn again the plainest way: each
/// rectangle, sprite and glyph as one Raylib call, its render targets and clips as they came, and its 3D passes
/// (star fields and planets) with the captured matrices and the game's shader. Textures are stand-ins of the
/// same sizes.
/// </summary>
sealed class Replay
{
    readonly List<string[]> _ops = new();
    readonly Dictionary<int, Texture2D> _textures = new();
    readonly Dictionary<int, RenderTexture2D> _targets = new();
    readonly List<(Mesh mesh, Material material, int mode, bool sky)> _meshes = new();
    readonly Shader _shader;
    readonly int _modeLoc, _viewPosLoc, _fogLoc;
    Color _clear = Color.Black;

    public Replay(string path, Shader shader, Material material)
    {
        _shader = shader;
        _modeLoc = Raylib.GetShaderLocation(shader, "mode");
        _viewPosLoc = Raylib.GetShaderLocation(shader, "viewPos");
        _fogLoc = Raylib.GetShaderLocation(shader, "fogOn");
        foreach (string line in File.ReadLines(path))
        {
            var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (f.Length == 0) continue;
            switch (f[0])
            {
                case "clear":
                    _clear = new Color(I(f[1]), I(f[2]), I(f[3]), 255);
                    continue;
                case "T":
                    Load(I(f[1]), I(f[2]), I(f[3]), f[4] == "1");
                    continue;
                case "V" when I(f[1]) >= 0 && !_targets.ContainsKey(I(f[1])):
                    Load(I(f[1]), I(f[2]), I(f[3]), true);
                    break;
                case "M":
                    // The mesh is built once; the op keeps its index.
                    if (f[1] == "stars")
                    {
                        _meshes.Add((StarField.Build(I(f[2]), _meshes.Count), material, 1, true));
                        f = ["M", (_meshes.Count - 1).ToString(CultureInfo.InvariantCulture), .. f[3..]];
                    }
                    else
                    {
                        var image = Raylib.GenImagePerlinNoise(I(f[2]), I(f[3]), 0, 0, 4f);
                        var texture = Raylib.LoadTextureFromImage(image);
                        Raylib.UnloadImage(image);
                        var planet = Raylib.LoadMaterialDefault();
                        planet.Shader = shader;
                        unsafe { planet.Maps[(int)MaterialMapIndex.Albedo].Texture = texture; }
                        _meshes.Add((Raylib.GenMeshSphere(0.5f, 16, 24), planet, 2, false));
                        f = ["M", (_meshes.Count - 1).ToString(CultureInfo.InvariantCulture), .. f[4..]];
                    }
                    break;
            }
            _ops.Add(f);
        }
    }

    void Load(int id, int w, int h, bool target)
    {
        if (target)
        {
            var rt = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(rt.Texture, TextureFilter.Point);
            _targets[id] = rt;
            _textures[id] = rt.Texture;
            return;
        }
        var image = Raylib.GenImageChecked(w, h, 8, 8, Color.White, Color.Gray);
        _textures[id] = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>Draws the frame into the canvas, clearing it once, before the first thing drawn into it.</summary>
    public void Draw(RenderTexture2D canvas)
    {
        Raylib.BeginTextureMode(canvas);
        bool clearPending = true;
        for (int i = 0; i < _ops.Count; i++)
        {
            var f = _ops[i];
            if (clearPending && f[0] != "B" && !(f[0] == "V" && I(f[1]) >= 0))
            {
                // A pass that clears the canvas itself needs no clear before it.
                if (!(f[0] == "V" && f[4] == "1")) Raylib.ClearBackground(_clear);
                clearPending = false;
            }
            switch (f[0])
            {
                case "R":
                    Raylib.DrawRectangle(I(f[1]), I(f[2]), I(f[3]), I(f[4]), new Color(I(f[5]), I(f[6]), I(f[7]), I(f[8])));
                    break;
                case "S":
                    Raylib.DrawTexturePro(_textures[I(f[1])], new Rectangle(F(f[2]), F(f[3]), F(f[4]), F(f[5])),
                        new Rectangle(F(f[6]), F(f[7]), F(f[8]), F(f[9])), new Vector2(F(f[10]), F(f[11])), F(f[12]),
                        new Color(I(f[13]), I(f[14]), I(f[15]), I(f[16])));
                    break;
                case "B":
                    Raylib.EndTextureMode();
                    Raylib.BeginTextureMode(_targets[I(f[1])]);
                    if (f[2] == "1") Raylib.ClearBackground(new Color(I(f[3]), I(f[4]), I(f[5]), I(f[6])));
                    break;
                case "E":
                    Raylib.EndTextureMode();
                    Raylib.BeginTextureMode(canvas);
                    break;
                case "C":
                    Raylib.BeginScissorMode(I(f[1]), I(f[2]), I(f[3]), I(f[4]));
                    break;
                case "U":
                    Raylib.EndScissorMode();
                    break;
                case "V":
                    i = Pass(i, canvas);
                    break;
            }
        }
        if (clearPending) Raylib.ClearBackground(_clear);
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
    }

    /// <summary>One 3D pass, from its V line to its X; returns the index of the X.</summary>
    int Pass(int at, RenderTexture2D canvas)
    {
        var head = _ops[at];
        int target = I(head[1]);
        if (target >= 0)
        {
            Raylib.EndTextureMode();
            Raylib.BeginTextureMode(_targets[target]);
        }
        if (head[4] == "1") Raylib.ClearBackground(new Color(I(head[5]), I(head[6]), I(head[7]), 255));
        var view = Matrix(_ops[at + 1]);
        var projection = Matrix(_ops[at + 2]);
        var eye = _ops[at + 3];
        Raylib.SetShaderValue(_shader, _viewPosLoc, new Vector3(F(eye[1]), F(eye[2]), F(eye[3])), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogLoc, I(eye[4]), ShaderUniformDataType.Int);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        int i = at + 4;
        for (; _ops[i][0] == "M"; i++)
        {
            var (mesh, material, mode, sky) = _meshes[I(_ops[i][1])];
            var world = Matrix(_ops[i], 2);
            Raylib.SetShaderValue(_shader, _modeLoc, mode, ShaderUniformDataType.Int);
            // The sky: no depth writes, both faces.
            if (sky)
            {
                Rlgl.DisableDepthMask();
                Rlgl.DisableBackfaceCulling();
            }
            Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(world));
            if (sky)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableDepthMask();
                Rlgl.EnableBackfaceCulling();
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        if (target >= 0)
        {
            Raylib.EndTextureMode();
            Raylib.BeginTextureMode(canvas);
        }
        else
        {
            // Back to the canvas's 2D projection.
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.LoadIdentity();
            Rlgl.Ortho(0, canvas.Texture.Width, canvas.Texture.Height, 0, 0, 1);
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.LoadIdentity();
        }
        return i;
    }

    public void Unload()
    {
        foreach (var (mesh, _, _, _) in _meshes) Raylib.UnloadMesh(mesh);
        foreach (var (id, texture) in _textures)
            if (!_targets.ContainsKey(id)) Raylib.UnloadTexture(texture);
        foreach (var target in _targets.Values) Raylib.UnloadRenderTexture(target);
    }

    static Matrix4x4 Matrix(string[] f, int from = 1)
    {
        var m = new float[16];
        for (int k = 0; k < 16; k++) m[k] = F(f[from + k]);
        return new Matrix4x4(m[0], m[1], m[2], m[3], m[4], m[5], m[6], m[7], m[8], m[9], m[10], m[11], m[12], m[13], m[14], m[15]);
    }

    static int I(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
