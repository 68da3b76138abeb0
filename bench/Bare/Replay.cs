/*
 * Loads a captured frame from text into memory and GPU objects once, then redraws that frame as
 * often as it is asked. The constructor reads the optional side file first and the capture second,
 * turning each drawing line into an op, a split array of fields whose first field picks the
 * action. Draw walks the ops in order and hands each 3D pass to Pass, which consumes ops up to the
 * closing X and returns its index. Textures, targets and shapes are looked up by the ids the
 * capture gave them. The caller owns the shader and shares its uniforms with this code, so values
 * set here outlast the draw that set them.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Vandrel.Bare;

/// <summary>
/// One captured frame of a scene (bench/Vandrel.Bench --capture), drawn again the plainest way: each
/// rectangle, sprite and glyph as one Raylib call, its render targets and clips as they came, and its 3D passes
/// with the captured matrices, light and fog and the game's one shader: star fields and planets built here, every
/// other mesh, 3D sprite and particle quad from the side file's vertices, one DrawMesh each with its material's
/// state set by SetShaderValue. 2D textures are stand-ins of the same sizes; 3D ones carry their own pixels.
/// </summary>
sealed class Replay
{
    /// <summary>
    /// Fields of one capture line each, in drawing order. Mesh lines are rewritten on loading to
    /// carry an index into _draws (tag D) or _meshes (tag M) in place of their description.
    /// </summary>
    readonly List<string[]> _ops = new();
    /// <summary>
    /// Keyed by captured id. A render target's colour texture is entered here as well as in
    /// _targets, so a sprite can show a target by its id.
    /// </summary>
    readonly Dictionary<int, Texture2D> _textures = new();
    readonly Dictionary<int, RenderTexture2D> _targets = new();
    /// <summary>
    /// Star fields and planets, reached by position from M ops, so entries must not be removed or
    /// reordered.
    /// </summary>
    readonly List<(Mesh mesh, Material material, int mode, bool sky)> _meshes = new();
    readonly Shader _shader;
    /// <summary>
    /// Uniform locations are looked up once and hold only for the shader given to the constructor.
    /// </summary>
    readonly int _modeLoc, _viewPosLoc, _fogLoc;
    readonly int _alphaCutLoc, _flipVLoc, _uvLoc, _ambientLoc, _lightCountLoc, _lightDirLoc, _lightColorLoc, _fogColorLoc, _fogStartLoc, _fogEndLoc;
    readonly Dictionary<int, Mesh> _shapes = new();
    /// <summary>
    /// The vertex data of those entries in _shapes that are sent to the GPU again at each draw; its
    /// keys are a subset of that dictionary's.
    /// </summary>
    readonly Dictionary<int, (float[] positions, byte[] colors)> _moving = new();
    readonly List<MeshDraw> _draws = new();
    /// <summary>
    /// One material serves all D ops: DrawMesh overwrites its albedo texture and colour just before
    /// each use, so nothing may rely on what it held earlier.
    /// </summary>
    Material _drawMaterial;
    Color _clear = Color.Black;

    /// <summary>One captured mesh draw with the state its material sets.</summary>
    readonly record struct MeshDraw(int shape, int mode, int texture, int flipV, float alphaCut, Vector4 uv, Color tint,
        bool depthWrite, bool cull, bool fog, Matrix4x4 world);

    /// <summary>
    /// Needs an open window, since textures, targets and meshes are uploaded while the lines are
    /// read. A malformed number or a missing field throws here for the lines parsed at once, but
    /// only in Draw for those kept as text.
    /// </summary>
    public Replay(string path, Shader shader, Material material)
    {
        _shader = shader;
        _modeLoc = Raylib.GetShaderLocation(shader, "mode");
        _viewPosLoc = Raylib.GetShaderLocation(shader, "viewPos");
        _fogLoc = Raylib.GetShaderLocation(shader, "fogOn");
        _alphaCutLoc = Raylib.GetShaderLocation(shader, "alphaCut");
        _flipVLoc = Raylib.GetShaderLocation(shader, "flipV");
        _uvLoc = Raylib.GetShaderLocation(shader, "uvTransform");
        _ambientLoc = Raylib.GetShaderLocation(shader, "ambient");
        _lightCountLoc = Raylib.GetShaderLocation(shader, "lightCount");
        _lightDirLoc = Raylib.GetShaderLocation(shader, "lightDir");
        _lightColorLoc = Raylib.GetShaderLocation(shader, "lightColor");
        _fogColorLoc = Raylib.GetShaderLocation(shader, "fogColor");
        _fogStartLoc = Raylib.GetShaderLocation(shader, "fogStart");
        _fogEndLoc = Raylib.GetShaderLocation(shader, "fogEnd");
        _drawMaterial = Raylib.LoadMaterialDefault();
        _drawMaterial.Shader = shader;
        if (File.Exists(path + ".3d")) LoadSide(path + ".3d");
        foreach (string line in File.ReadLines(path))
        {
            var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (f.Length == 0) continue;
            // In this switch "continue" drops the line, as it only sets something up, while
            // "break" leads to the Add at the bottom and makes it an op. Lines with a tag not
            // listed here are kept as they are.
            switch (f[0])
            {
                case "clear":
                    _clear = new Color(I(f[1]), I(f[2]), I(f[3]), 255);
                    continue;
                case "T":
                    if (!_textures.ContainsKey(I(f[1]))) Load(I(f[1]), I(f[2]), I(f[3]), f[4] == "1");
                    continue;
                // A pass may name a target that no T line announced, so it is made here from the
                // pass's own width and height. A negative id means the canvas and needs none. In
                // both cases the V line stays an op.
                case "V" when I(f[1]) >= 0 && !_targets.ContainsKey(I(f[1])):
                    Load(I(f[1]), I(f[2]), I(f[3]), true);
                    break;
                // All 34 fields, 18 of description and 16 of matrix, are parsed now, so a frame
                // only has to parse the index in the short D op that replaces them.
                case "M" when f[1] == "mesh" || f[1] == "particles":
                {
                    var world = Matrix(f, 18);
                    _draws.Add(new MeshDraw(I(f[2]), I(f[3]), I(f[4]), I(f[5]), F(f[6]), new Vector4(F(f[7]), F(f[8]), F(f[9]), F(f[10])),
                        new Color(Byte(f[11]), Byte(f[12]), Byte(f[13]), Byte(f[14])), f[15] == "1", f[16] == "1", f[17] == "1", world));
                    f = ["D", (_draws.Count - 1).ToString(CultureInfo.InvariantCulture)];
                    break;
                }
                case "M":
                    // The mesh is built once; the op keeps its index.
                    if (f[1] == "stars")
                    {
                        _meshes.Add((StarField.Build(I(f[2]), _meshes.Count), material, 1, true));
                        // Drops the kind and the star count, leaving the tag, the index and the 16
                        // matrix numbers. The matrix therefore starts at field 2, where Pass reads
                        // it; the planet branch cuts its width and height to reach the same
                        // layout.
                        f = ["M", (_meshes.Count - 1).ToString(CultureInfo.InvariantCulture), .. f[3..]];
                    }
                    else
                    {
                        var image = Raylib.GenImagePerlinNoise(I(f[2]), I(f[3]), 0, 0, 4f);
                        var texture = Raylib.LoadTextureFromImage(image);
                        Raylib.UnloadImage(image);
                        // Each planet gets its own material because its texture is stored in the
                        // material's maps; setting it on the shared one would change the star
                        // fields' material too.
                        var planet = Raylib.LoadMaterialDefault();
                        planet.Shader = shader;
                        unsafe { planet.Maps[(int)MaterialMapIndex.Albedo].Texture = texture; }
                        // Radius 0.5 makes a sphere one unit across, so the size in the scene
                        // comes wholly from the op's matrix.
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

    /// <summary>The side file: 3D textures' pixels and the meshes' vertices, uploaded once.</summary>
    void LoadSide(string path)
    {
        var lines = File.ReadAllLines(path);
        for (int at = 0; at < lines.Length; at++)
        {
            var f = lines[at].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (f.Length == 0) continue;
            if (f[0] == "TP")
            {
                int w = I(f[2]), h = I(f[3]);
                byte[] rgba = Convert.FromBase64String(f[4]);
                unsafe
                {
                    fixed (byte* data = rgba)
                    {
                        // The image borrows the pinned managed array, so it must not be passed to
                        // UnloadImage. The pin can end with this block because the upload has read
                        // the pixels by then.
                        var image = new Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                        _textures[I(f[1])] = Raylib.LoadTextureFromImage(image);
                    }
                }
                continue;
            }
            if (f[0] != "G") continue;
            int id = I(f[1]), count = I(f[2]), indices = I(f[3]);
            // Skip(1) passes over the tag that opens each data line.
            float[] Floats(string l) => l.Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1).Select(F).ToArray();
            var pos = Floats(lines[++at]);
            var nor = Floats(lines[++at]);
            var uv = Floats(lines[++at]);
            byte[]? colors = null;
            if (lines[at + 1].StartsWith("GC", StringComparison.Ordinal))
                colors = lines[++at].Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1).Select(Byte).ToArray();
            var tri = lines[++at].Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1).Select(I).ToArray();
            // Tested only after the record's lines are read, so that "continue" lands on the next
            // record. A mesh of exactly 65535 vertices passes, as its highest index, 65534, still
            // fits a ushort.
            if (count > ushort.MaxValue)
            {
                Console.Error.WriteLine($"mesh {id}: {count} vertices, beyond 16-bit indices; not replayed");
                continue;
            }
            // Particle quads (ids below -1) change every frame in the game: kept to be sent again each frame.
            bool moving = id < -1;
            // Three indices make a triangle: 36 of them give a mesh of 12 triangles.
            var mesh = new Mesh(count, indices / 3);
            mesh.AllocVertices();
            mesh.AllocTexCoords();
            mesh.AllocNormals();
            if (colors != null) mesh.AllocColors();
            mesh.AllocIndices();
            unsafe
            {
                // The spans are sized from the header's counts, so a line with more numbers than
                // declared throws instead of writing past the native buffer.
                pos.CopyTo(new Span<float>(mesh.Vertices, count * 3));
                nor.CopyTo(new Span<float>(mesh.Normals, count * 3));
                uv.CopyTo(new Span<float>(mesh.TexCoords, count * 2));
                if (colors != null) colors.CopyTo(new Span<byte>(mesh.Colors, count * 4));
                var idx = new Span<ushort>(mesh.Indices, indices);
                for (int k = 0; k < indices; k++) idx[k] = (ushort)tri[k];
            }
            // The second argument asks for dynamic buffers, suited to meshes whose vertices are
            // sent again by DrawMesh.
            Raylib.UploadMesh(ref mesh, moving);
            _shapes[id] = mesh;
            if (moving) _moving[id] = (pos, colors ?? new byte[count * 4]);
        }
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
            // There is no default case: an op with an unknown tag draws nothing and is passed
            // over.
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
                    // Raylib's texture modes do not nest, so the canvas is ended before the target
                    // begins, and E binds the canvas again. Binding does not clear, so what the
                    // canvas already held stays.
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
                    // Pass returns the index of the X and the loop's own step moves beyond it: a
                    // pass from op 10 to an X at 17 resumes at 18.
                    i = Pass(i, canvas);
                    break;
            }
        }
        // Reached with the flag still set when no op triggered the clear, as with an empty
        // capture, which then shows the plain background colour.
        if (clearPending) Raylib.ClearBackground(_clear);
        // Called whatever came before, so a clip left open by the last C op cannot cut into later
        // drawing.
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
        // Comes after the target switch so that it clears the surface the pass draws into;
        // ClearBackground empties the depth buffer along with the colours.
        if (head[4] == "1") Raylib.ClearBackground(new Color(I(head[5]), I(head[6]), I(head[7]), 255));
        // The three ops after V have fixed places: view matrix, projection matrix, then eye
        // position with the fog switch. The loop below starts at the fourth.
        var view = Matrix(_ops[at + 1]);
        var projection = Matrix(_ops[at + 2]);
        var eye = _ops[at + 3];
        Raylib.SetShaderValue(_shader, _viewPosLoc, new Vector3(F(eye[1]), F(eye[2]), F(eye[3])), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogLoc, I(eye[4]), ShaderUniformDataType.Int);
        // Sprites and rectangles still waiting in raylib's batch must be drawn before the matrices
        // change, or they would come out under the 3D projection.
        Rlgl.DrawRenderBatchActive();
        // System.Numerics keeps a translation in the fourth row while raylib reads it from the
        // fourth column, so each matrix is transposed on its way to raylib.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        int i = at + 4;
        bool dirty = false;
        // The X is required: without one the loop would run on into later ops or off the end of
        // the list.
        for (; _ops[i][0] != "X"; i++)
        {
            var op = _ops[i];
            if (op[0] == "VL")
            {
                Raylib.SetShaderValue(_shader, _ambientLoc, new Vector3(F(op[1]), F(op[2]), F(op[3])), ShaderUniformDataType.Vec3);
                Raylib.SetShaderValue(_shader, _lightCountLoc, I(op[4]), ShaderUniformDataType.Int);
                var dirs = new Vector3[4];
                var colors = new Vector3[4];
                // Four lights are always read, six numbers each, whatever the count in field 4.
                // The last one uses fields 23 to 28, so a VL line needs 29 fields even with a
                // single light.
                for (int k = 0; k < 4; k++)
                {
                    dirs[k] = new Vector3(F(op[5 + k * 6]), F(op[6 + k * 6]), F(op[7 + k * 6]));
                    colors[k] = new Vector3(F(op[8 + k * 6]), F(op[9 + k * 6]), F(op[10 + k * 6]));
                }
                Raylib.SetShaderValueV(_shader, _lightDirLoc, dirs, ShaderUniformDataType.Vec3, 4);
                Raylib.SetShaderValueV(_shader, _lightColorLoc, colors, ShaderUniformDataType.Vec3, 4);
                continue;
            }
            if (op[0] == "VF")
            {
                Raylib.SetShaderValue(_shader, _fogColorLoc, new Vector3(F(op[1]), F(op[2]), F(op[3])), ShaderUniformDataType.Vec3);
                Raylib.SetShaderValue(_shader, _fogStartLoc, F(op[4]), ShaderUniformDataType.Float);
                Raylib.SetShaderValue(_shader, _fogEndLoc, F(op[5]), ShaderUniformDataType.Float);
                continue;
            }
            if (op[0] == "D")
            {
                DrawMesh(_draws[I(op[1])]);
                dirty = true;
                continue;
            }
            // A D op leaves its own texture flip, UV transform and alpha cut in the shader; they
            // are reset once before a star field or planet is drawn, not after each D.
            if (dirty) Plain();
            dirty = false;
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
        // The last mesh may have left depth writes or culling off. With depth writes off, a later
        // clear would not reach the depth buffer either.
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        // Each pass starts with its dirty flag false, which is right only because the one before
        // ended with these uniforms reset.
        Plain();
        // 2D drawing goes by order alone; with the test left on, the depths of this pass could
        // hide sprites drawn after it.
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

    /// <summary>What star fields and planets are drawn with: whole textures, upright, nothing cut.</summary>
    void Plain()
    {
        Raylib.SetShaderValue(_shader, _flipVLoc, 1, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_shader, _uvLoc, new Vector4(1, 1, 0, 0), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _alphaCutLoc, 0f, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// One mesh the plain way: its material's uniforms, depth writes and culling set, then DrawMesh. The
    /// game's left-handed world turns its fronts clockwise, so culling takes GL's front faces.
    /// </summary>
    void DrawMesh(in MeshDraw d)
    {
        // A shape can be missing because there was no side file or because LoadSide refused it for
        // its vertex count; the draw is then left out before any state is touched.
        if (!_shapes.TryGetValue(d.shape, out var mesh)) return;
        if (_moving.TryGetValue(d.shape, out var quads))
        {
            // Slots 0 and 3 are raylib's position and colour buffers. The data is the same each
            // time; sending it again repeats the upload cost of moving particles.
            Raylib.UpdateMeshBuffer(mesh, 0, quads.positions, 0);
            Raylib.UpdateMeshBuffer(mesh, 3, quads.colors, 0);
        }
        Raylib.SetShaderValue(_shader, _modeLoc, d.mode, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_shader, _alphaCutLoc, d.alphaCut, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _flipVLoc, d.flipV, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_shader, _uvLoc, d.uv, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _fogLoc, d.fog ? 1 : 0, ShaderUniformDataType.Int);
        if (d.depthWrite) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
        if (d.cull)
        {
            Rlgl.EnableBackfaceCulling();
            // 0 selects front faces and 1 back faces, raylib's usual choice, which Pass sets again
            // when it ends.
            Rlgl.SetCullFace(0);
        }
        else
        {
            Rlgl.DisableBackfaceCulling();
        }
        unsafe
        {
            // A negative id means no texture. Raylib's default white pixel is bound then, so the
            // picture of an earlier draw does not linger in the shared material.
            _drawMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = d.texture >= 0 ? _textures[d.texture] : new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 };
            _drawMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = d.tint;
        }
        Raylib.DrawMesh(mesh, _drawMaterial, Matrix4x4.Transpose(d.world));
    }

    /// <summary>
    /// Must run before the window closes, and no Draw may follow. The shader is left to the caller,
    /// which unloads it afterwards.
    /// </summary>
    public void Unload()
    {
        foreach (var mesh in _shapes.Values) Raylib.UnloadMesh(mesh);
        foreach (var (mesh, _, _, _) in _meshes) Raylib.UnloadMesh(mesh);
        // A target's colour texture is freed with the target below, so it is skipped here to avoid
        // freeing it twice.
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

    /// <summary>
    /// Invariant culture in these three parsers makes a capture read the same on a machine that
    /// writes decimals with a comma.
    /// </summary>
    static int I(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    /// <summary>
    /// Throws for a value outside 0 to 255 instead of wrapping it.
    /// </summary>
    static byte Byte(string s) => byte.Parse(s, CultureInfo.InvariantCulture);

    static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
