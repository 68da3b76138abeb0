using System.Numerics;
using Raylib_cs;

// The same work as a developer scene, drawn the plainest way Raylib-cs allows: the figure the game's frame is
// compared with. Counts are those of one settled frame of the scene (sprites, glyphs, rectangles on the
// 640x360 canvas; meshes, 3D sprites and particles in the 3D passes), drawn into a 640x360 target shown x2.
string scene = "space";
int frames = 300;
for (int i = 0; i < args.Length - 1; i++)
{
    if (args[i] == "--scene") scene = args[i + 1];
    if (args[i] == "--frames") frames = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
}
var work = scene == "3d" ? Work.Scene3D : Work.Space;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(1280, 720, "Bare");
Raylib.SetTargetFPS(0);
var canvas = Raylib.LoadRenderTexture(640, 360);
Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Point);

// One picture sheet for sprites and glyphs, one for the planets.
var sheetImage = Raylib.GenImageChecked(128, 128, 8, 8, Color.White, Color.Gray);
var sheet = Raylib.LoadTextureFromImage(sheetImage);
var planetImage = Raylib.GenImagePerlinNoise(256, 128, 0, 0, 4f);
var planetTexture = Raylib.LoadTextureFromImage(planetImage);
Raylib.UnloadImage(sheetImage);
Raylib.UnloadImage(planetImage);

var material = Raylib.LoadMaterialDefault();
var planetMaterial = Raylib.LoadMaterialDefault();
unsafe
{
    planetMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = planetTexture;
}
var meshes = new List<(Mesh mesh, bool planet, Vector3 at)>();
foreach (var (kind, count) in work.meshes)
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
            // A star field: a fine plane with about as many corners as the game's field has stars.
            "stars3600" => Raylib.GenMeshPlane(200f, 200f, 59, 59),
            "stars3200" => Raylib.GenMeshPlane(200f, 200f, 56, 56),
            _ => Raylib.GenMeshPlane(200f, 200f, 44, 44),
        };
        meshes.Add((mesh, kind == "sphere", new Vector3((n % 6) * 1.5f - 4f, (n / 6) * 0.8f - 1f, -6f - n * 0.1f)));
    }
}
var camera = new Camera3D(new Vector3(0, 1, 6), new Vector3(0, 0, -6), Vector3.UnitY, 50f, CameraProjection.Perspective);
var particles = new Vector3[work.particles];
// Spread on a fixed pattern; where each particle sits does not change the cost.
for (int p = 0; p < particles.Length; p++) particles[p] = new Vector3((p * 37 % 80) / 10f - 4, (p * 13 % 40) / 10f - 1, -4 - (p * 7 % 40) / 10f);

for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
{
    float t = frame / 60f;
    Raylib.BeginTextureMode(canvas);
    Raylib.ClearBackground(Color.Black);
    for (int v = 0; v < work.views; v++)
    {
        Raylib.BeginMode3D(camera);
        for (int m = v; m < meshes.Count; m += work.views)
        {
            var (mesh, planet, at) = meshes[m];
            var world = Matrix4x4.CreateRotationY(t) * Matrix4x4.CreateTranslation(at);
            Raylib.DrawMesh(mesh, planet ? planetMaterial : material, Matrix4x4.Transpose(world));
        }
        for (int s = 0; s < work.sprites3D; s++)
            Raylib.DrawBillboardRec(camera, sheet, new Rectangle(0, 0, 16, 16), new Vector3(s - 1f, 0, -3f), new Vector2(1, 1), Color.White);
        for (int p = v; p < particles.Length; p += work.views)
            Raylib.DrawBillboardRec(camera, sheet, new Rectangle(0, 0, 2, 2), particles[p] + new Vector3(0, MathF.Sin(t + p) * 0.1f, 0), new Vector2(0.05f, 0.05f), Color.White);
        Raylib.EndMode3D();
    }
    for (int r = 0; r < work.rects; r++) Raylib.DrawRectangle(10 + r * 30, 10, 24, 8, Color.DarkBlue);
    for (int s = 0; s < work.sprites; s++)
        Raylib.DrawTexturePro(sheet, new Rectangle(16, 0, 16, 16), new Rectangle(40 + s * 20, 300, 16, 16), Vector2.Zero, 0f, Color.White);
    for (int g = 0; g < work.glyphs; g++)
        Raylib.DrawTexturePro(sheet, new Rectangle((g % 16) * 8, 64, 8, 8), new Rectangle(10 + g * 6, 340, 8, 8), Vector2.Zero, 0f, Color.White);
    Raylib.EndTextureMode();

    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.DrawTexturePro(canvas.Texture, new Rectangle(0, 0, 640, -360), new Rectangle(0, 0, 1280, 720), Vector2.Zero, 0f, Color.White);
    Raylib.EndDrawing();
}

foreach (var (mesh, _, _) in meshes) Raylib.UnloadMesh(mesh);
Raylib.UnloadTexture(sheet);
Raylib.UnloadTexture(planetTexture);
Raylib.UnloadRenderTexture(canvas);
Raylib.CloseWindow();

/// <summary>What one settled frame of a developer scene draws.</summary>
sealed record Work(int views, (string kind, int count)[] meshes, int sprites3D, int particles, int rects, int sprites, int glyphs)
{
    public static readonly Work Space = new(1, new[] { ("stars3600", 1), ("stars2000", 1), ("sphere", 1) }, 2, 0, 4, 0, 8);

    public static readonly Work Scene3D = new(3,
        new[] { ("stars3200", 2), ("sphere", 2), ("cube", 28), ("cylinder", 4), ("plane", 2), ("quad", 1) }, 1, 600, 0, 1, 11);
}
