using System.Numerics;
using Raylib_cs;
using Vandrel.Engine.RaylibHost;

// The same work as a developer scene, drawn the plainest way Raylib-cs allows: the figure the game's frame is
// compared with. Counts are those of one settled frame of the scene (sprites, glyphs, rectangles on the
// 640x360 canvas; meshes, 3D sprites and particles in the 3D passes), drawn into a 640x360 target shown x2.
// The GPU side matches too: the game's 3D shader (its source file is compiled in), star fields of as many
// pixel-sized quads round the camera, the planet as large on screen, and the same target passes (a view into
// its own small target shown as a sprite and on a monitor in a depth-only view over the canvas).
string scene = "space";
int frames = 300;
string? shot = null;
string? replayPath = null;
string? statsPath = null;
for (int i = 0; i < args.Length - 1; i++)
{
    if (args[i] == "--scene") scene = args[i + 1];
    if (args[i] == "--screenshot") shot = args[i + 1];
    if (args[i] == "--replay") replayPath = args[i + 1];
    if (args[i] == "--frame-stats") statsPath = args[i + 1];
    if (args[i] == "--frames") frames = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
}
var work = scene == "3d" ? Work.Scene3D : Work.Space;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(1280, 720, "Bare");
Raylib.SetTargetFPS(0);
var canvas = Raylib.LoadRenderTexture(640, 360);
Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Point);
var small = Raylib.LoadRenderTexture(128, 72);
Raylib.SetTextureFilter(small.Texture, TextureFilter.Point);

// One picture sheet for sprites and glyphs, one for the planets.
var sheetImage = Raylib.GenImageChecked(128, 128, 8, 8, Color.White, Color.Gray);
var sheet = Raylib.LoadTextureFromImage(sheetImage);
var planetImage = Raylib.GenImagePerlinNoise(256, 128, 0, 0, 4f);
var planetTexture = Raylib.LoadTextureFromImage(planetImage);
Raylib.UnloadImage(sheetImage);
Raylib.UnloadImage(planetImage);

var shader = Raylib.LoadShaderFromMemory(Raylib3DShaderSource.Vertex, Raylib3DShaderSource.Fragment);
int Loc(string name) => Raylib.GetShaderLocation(shader, name);
void SetInt(string name, int v) => Raylib.SetShaderValue(shader, Loc(name), v, ShaderUniformDataType.Int);
void SetFloat(string name, float v) => Raylib.SetShaderValue(shader, Loc(name), v, ShaderUniformDataType.Float);
void SetVec3(string name, Vector3 v) => Raylib.SetShaderValue(shader, Loc(name), v, ShaderUniformDataType.Vec3);
int modeLoc = Loc("mode");
SetVec3("ambient", new Vector3(0.2f));
SetInt("lightCount", 1);
SetVec3("lightDir", Vector3.Normalize(new Vector3(0.3f, -0.6f, -0.7f)));
SetVec3("lightColor", Vector3.One);
SetInt("fogOn", work.fog ? 1 : 0);
SetVec3("fogColor", new Vector3(0.05f, 0.05f, 0.12f));
SetFloat("fogStart", 8f);
SetFloat("fogEnd", 60f);
SetVec3("atmosphere", new Vector3(0.5f, 0.7f, 1f));
SetVec3("cloudsColor", Vector3.One);
SetFloat("cloudsSpeed", 1f);
SetInt("flipV", 1);
Raylib.SetShaderValue(shader, Loc("uvTransform"), new Vector4(1, 1, 0, 0), ShaderUniformDataType.Vec4);

var material = Raylib.LoadMaterialDefault();
material.Shader = shader;
var planetMaterial = Raylib.LoadMaterialDefault();
planetMaterial.Shader = shader;
// The overlay's monitor shows the view screen, as the game's does.
var monitorMaterial = Raylib.LoadMaterialDefault();
monitorMaterial.Shader = shader;
unsafe
{
    planetMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = planetTexture;
    monitorMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = small.Texture;
}

var camera = new Camera3D(new Vector3(0, 1, 6), new Vector3(0, 0, -6), Vector3.UnitY, 50f, CameraProjection.Perspective);
var forward = Vector3.Normalize(camera.Target - camera.Position);
var meshes = new List<(Mesh mesh, string kind, int view, Vector3 at)>();
foreach (var (kind, count, view) in work.meshes)
{
    for (int n = 0; n < count; n++)
    {
        var mesh = kind switch
        {
            "sphere" => Raylib.GenMeshSphere(1f, 16, 24),
            "cube" => Raylib.GenMeshCube(1f, 1f, 1f),
            "cylinder" => Raylib.GenMeshCylinder(0.5f, 1f, 16),
            "plane" => Raylib.GenMeshPlane(10f, 10f, 10, 10),
            "quad" => Raylib.GenMeshPlane(1f, 1f, 1, 1),
            _ => StarField.Build(int.Parse(kind[5..], System.Globalization.CultureInfo.InvariantCulture), meshes.Count),
        };
        // The planet sits ahead where it covers as much of the view as the scene's; the rest in rows.
        var at = kind == "sphere" ? camera.Position + forward * work.planetDistance
            : new Vector3((n % 6) * 1.5f - 4f, (n / 6) * 0.8f - 1f, -6f - n * 0.1f);
        meshes.Add((mesh, kind, view, at));
    }
}
var particles = new Vector3[work.particles];
// Spread on a fixed pattern; where each particle sits does not change the cost.
for (int p = 0; p < particles.Length; p++) particles[p] = new Vector3((p * 37 % 80) / 10f - 4, (p * 13 % 40) / 10f - 1, -4 - (p * 7 % 40) / 10f);

// A captured scene's frame replaces the built-in work; its passes set their own camera, and the levels' their light and fog.
var replay = replayPath != null ? new Vandrel.Bare.Replay(replayPath, shader, material) : null;
// The game's --frame-stats columns, logic and collect always zero: the draw ends where the window's frame begins.
using var stats = statsPath != null ? new StreamWriter(statsPath) : null;
stats?.WriteLine("frame,logic_ms,collect_ms,draw_ms,present_ms");

for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    long start = System.Diagnostics.Stopwatch.GetTimestamp();
    float t = frame / 60f;
    SetFloat("timeNow", t);
    SetVec3("viewPos", camera.Position);
    if (replay != null)
    {
        replay.Draw(canvas);
        goto present;
    }
    for (int v = 0; v < work.views; v++)
    {
        // The first view of several goes into its own small target, as the game's view screen does; a third
        // draws over the canvas with fresh depth only.
        bool toSmall = work.views > 1 && v == 0;
        if (v < 2) Raylib.BeginTextureMode(toSmall ? small : canvas);
        if (v < 2)
        {
            Raylib.ClearBackground(new Color(3, 3, 8, 255));
        }
        else
        {
            // As in the game, the view screen is shown between the main view and the overlay.
            Raylib.DrawTexturePro(small.Texture, new Rectangle(0, 0, 128, -72), new Rectangle(496, 24, 128, 72), Vector2.Zero, 0f, Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        Raylib.BeginMode3D(camera);
        foreach (var (mesh, kind, view, at) in meshes)
        {
            if (view != v) continue;
            bool stars = kind.StartsWith("stars", StringComparison.Ordinal);
            int mode = stars ? 1 : kind == "sphere" ? 2 : 0;
            Raylib.SetShaderValue(shader, modeLoc, mode, ShaderUniformDataType.Int);
            var world = stars ? Matrix4x4.CreateTranslation(camera.Position) : Matrix4x4.CreateRotationY(t) * Matrix4x4.CreateTranslation(at);
            // The sky: no depth writes, both faces.
            if (stars)
            {
                Rlgl.DisableDepthMask();
                Rlgl.DisableBackfaceCulling();
            }
            Raylib.DrawMesh(mesh, kind == "sphere" ? planetMaterial : kind == "quad" ? monitorMaterial : material, Matrix4x4.Transpose(world));
            if (stars)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableDepthMask();
                Rlgl.EnableBackfaceCulling();
            }
        }
        for (int s = 0; s < work.sprites3D; s++)
            Raylib.DrawBillboardRec(camera, sheet, new Rectangle(0, 0, 16, 16), new Vector3(s - 1f, 0, -3f), new Vector2(1, 1), Color.White);
        for (int p = 0; v < 2 && p < particles.Length; p++)
            Raylib.DrawBillboardRec(camera, sheet, new Rectangle(0, 0, 2, 2), particles[p] + new Vector3(0, MathF.Sin(t + p) * 0.1f, 0), new Vector2(0.05f, 0.05f), Color.White);
        Raylib.EndMode3D();
        if (toSmall) Raylib.EndTextureMode();
    }
    for (int r = 0; r < work.rects; r++) Raylib.DrawRectangle(10 + r * 30, 10, 24, 8, Color.DarkBlue);
    for (int s = 0; s < work.sprites; s++)
        Raylib.DrawTexturePro(sheet, new Rectangle(16, 0, 16, 16), new Rectangle(40 + s * 20, 300, 16, 16), Vector2.Zero, 0f, Color.White);
    for (int g = 0; g < work.glyphs; g++)
        Raylib.DrawTexturePro(sheet, new Rectangle((g % 16) * 8, 64, 8, 8), new Rectangle(10 + g * 6, 340, 8, 8), Vector2.Zero, 0f, Color.White);
    Raylib.EndTextureMode();

present:
    long drawn = System.Diagnostics.Stopwatch.GetTimestamp();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.DrawTexturePro(canvas.Texture, new Rectangle(0, 0, 640, -360), new Rectangle(0, 0, 1280, 720), Vector2.Zero, 0f, Color.White);
    if (shot != null && frame == frames - 1)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, shot);
        Raylib.UnloadImage(image);
    }
    Raylib.EndDrawing();
    stats?.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{frame},0,0,{System.Diagnostics.Stopwatch.GetElapsedTime(start, drawn).TotalMilliseconds:0.###},{System.Diagnostics.Stopwatch.GetElapsedTime(drawn).TotalMilliseconds:0.###}"));
}

replay?.Unload();
foreach (var (mesh, _, _, _) in meshes) Raylib.UnloadMesh(mesh);
Raylib.UnloadShader(shader);
Raylib.UnloadTexture(sheet);
Raylib.UnloadTexture(planetTexture);
Raylib.UnloadRenderTexture(small);
Raylib.UnloadRenderTexture(canvas);
Raylib.CloseWindow();

static class StarField
{
    // Stars as the game makes them: quads of one to two pixels on a sphere round the camera, with vertex colours.
    public static Mesh Build(int count, int seed)
    {
        // A fixed scatter (a multiplicative hash): where each star sits does not change the cost.
        uint state = (uint)seed * 7919u + 1u;
        float Next() => ((state = state * 1664525u + 1013904223u) >> 8) / 16777216f;
        var mesh = new Mesh(count * 4, count * 2);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        unsafe
        {
            var pos = new Span<float>(mesh.Vertices, count * 12);
            var nor = new Span<float>(mesh.Normals, count * 12);
            var col = new Span<byte>(mesh.Colors, count * 16);
            var idx = new Span<ushort>(mesh.Indices, count * 6);
            const float radius = 400f;
            for (int i = 0; i < count; i++)
            {
                float y = Next() * 2f - 1f, round = Next() * MathF.Tau;
                float ring = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
                var d = new Vector3(ring * MathF.Cos(round), y, ring * MathF.Sin(round));
                float size = (0.8f + Next() * 1.6f) * 0.5f;
                var hint = MathF.Abs(d.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY;
                var r = Vector3.Normalize(Vector3.Cross(hint, d)) * size;
                var u = Vector3.Normalize(Vector3.Cross(d, r)) * size;
                var c = d * radius;
                Span<Vector3> corners = [c - r - u, c - r + u, c + r + u, c + r - u];
                for (int k = 0; k < 4; k++)
                {
                    int at = (i * 4 + k) * 3;
                    pos[at] = corners[k].X; pos[at + 1] = corners[k].Y; pos[at + 2] = corners[k].Z;
                    nor[at + 2] = -1f;
                    byte b = (byte)(90 + Next() * 165f);
                    col[(i * 4 + k) * 4] = col[(i * 4 + k) * 4 + 1] = col[(i * 4 + k) * 4 + 2] = b;
                    col[(i * 4 + k) * 4 + 3] = 255;
                }
                ushort q = (ushort)(i * 4);
                idx[i * 6] = q; idx[i * 6 + 1] = (ushort)(q + 1); idx[i * 6 + 2] = (ushort)(q + 2);
                idx[i * 6 + 3] = q; idx[i * 6 + 4] = (ushort)(q + 2); idx[i * 6 + 5] = (ushort)(q + 3);
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}

/// <summary>What one settled frame of a developer scene draws; each mesh kind with its count and view.</summary>
sealed record Work(int views, (string kind, int count, int view)[] meshes, int sprites3D, int particles, int rects, int sprites, int glyphs,
    bool fog, float planetDistance)
{
    // One view: stars 900 and 500, the planet half the height of the view.
    public static readonly Work Space = new(1, new[] { ("stars900", 1, 0), ("stars500", 1, 0), ("sphere", 1, 0) }, 2, 0, 4, 0, 8, false, 3.9f);

    // A 128x72 view screen, the main view and a depth-only overlay; stars of 800, planets a third of the view
    // high, the sparks in the first two.
    public static readonly Work Scene3D = new(3,
        new[]
        {
            ("stars800", 1, 0), ("sphere", 1, 0), ("cube", 6, 0), ("cylinder", 1, 0), ("plane", 1, 0),
            ("stars800", 1, 1), ("sphere", 1, 1), ("cube", 23, 1), ("cylinder", 3, 1), ("plane", 1, 1),
            ("cube", 1, 2), ("quad", 1, 2),
        }, 1, 300, 0, 1, 11, true, 6.6f);
}
