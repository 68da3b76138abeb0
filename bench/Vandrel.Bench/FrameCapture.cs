using System.Globalization;
using System.Text;
using Vandrel.Boot;
using Vandrel.Engine;
using Vandrel.TestScenes;

namespace Vandrel.Bench;

/// <summary>
/// Writes one settled frame of a developer scene as the plain list of draws bench/Bare replays: every rectangle,
/// sprite and glyph with its place, source and colour, the clips, the render targets and the
/// 3D passes with their matrices (star fields and planets, the meshes the 2D scenes show), in the order drawn.
///
///     dotnet run -c Release --project bench/Vandrel.Bench -- --capture SCENE FRAMES PATH
/// </summary>
public static class FrameCapture
{
    public static int Run(string scene, int frames, string path)
    {
        Log.WriteToConsole = false;
        Log.WriteToFile = false;
        DataFolder.SetOverride(Path.Combine(Path.GetTempPath(), "vandrel-capture", scene));
        var host = new HeadlessHost();
        if (!DeveloperScenes.Build(scene, host, new GameOptions { Seed = 1 }))
        {
            Console.Error.WriteLine("Unknown scene: " + scene);
            return 2;
        }
        host.Step(frames);
        var list = new DrawList();
        Scene.active = host.scene;
        PixelCanvas.Collect(host.scene, list);
        string text = Write(list, out int skipped);
        File.WriteAllText(path, text);
        if (skipped > 0) Console.Error.WriteLine($"{scene}: {skipped} 3D draws not replayed (not star fields or planets)");
        return 0;
    }

    static string Floats(in System.Numerics.Matrix4x4 m) => string.Join(' ', new[]
    {
        m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44,
    }.Select(f => f.ToString("R", CultureInfo.InvariantCulture)));

    static string Write(DrawList frame, out int skipped)
    {
        skipped = 0;
        var seen = new HashSet<int>();
        var sb = new StringBuilder();
        void Line(string tag, params object[] values) =>
            sb.Append(tag).Append(' ').AppendJoin(' ', values.Select(v => Convert.ToString(v, CultureInfo.InvariantCulture))).Append('\n');
        void Declare(Texture t)
        {
            if (seen.Add(t.id)) Line("T", t.id, t.width, t.height, t.isRenderTarget ? 1 : 0);
        }
        var clear = frame.clearColor;
        Line("clear", clear.R8, clear.G8, clear.B8);
        foreach (var c in frame.Commands)
        {
            switch (c.kind)
            {
                case DrawKind.Rect:
                    Line("R", (int)c.rect.x, (int)c.rect.y, (int)c.rect.width, (int)c.rect.height, c.color.R8, c.color.G8, c.color.B8, c.color.A8);
                    break;
                case DrawKind.Sprite when c.texture != null && c.color.a > 0f:
                    Declare(c.texture);
                    float sw = c.source.width, sh = c.source.height;
                    if (c.flipX) sw = -sw;
                    if (c.flipY) sh = -sh;
                    if (c.texture.isRenderTarget) sh = -sh;
                    Line("S", c.texture.id, c.source.x, c.source.y, sw, sh, c.rect.x + c.origin.X, c.rect.y + c.origin.Y, c.rect.width, c.rect.height,
                        c.origin.X, c.origin.Y, c.rotation, c.color.R8, c.color.G8, c.color.B8, c.color.A8);
                    break;
                case DrawKind.Text when c.layout != null:
                    var atlas = c.layout.font.Atlas;
                    Declare(atlas);
                    int scale = c.layout.scale;
                    foreach (var g in c.layout.glyphs)
                    {
                        if (g.color.a <= 0f) continue;
                        var a = g.glyph.atlasRect;
                        Line("S", atlas.id, a.x, a.y, a.width, a.height, c.rect.x + g.x, c.rect.y + g.y, a.width * scale, a.height * scale,
                            0, 0, 0, g.color.R8, g.color.G8, g.color.B8, g.color.A8);
                    }
                    break;
                case DrawKind.BeginTarget when c.texture != null:
                    Declare(c.texture);
                    Line("B", c.texture.id, c.clearTarget ? 1 : 0, c.color.R8, c.color.G8, c.color.B8, c.color.A8);
                    break;
                case DrawKind.EndTarget:
                    Line("E");
                    break;
                case DrawKind.BeginClip:
                    Line("C", (int)c.rect.x, (int)c.rect.y, Math.Max(0, (int)c.rect.width), Math.Max(0, (int)c.rect.height));
                    break;
                case DrawKind.EndClip:
                    Line("U");
                    break;
                case DrawKind.View3D when c.index < frame.View3DCount:
                    var v = frame.Views3D[c.index];
                    var bg = v.background;
                    Line("V", v.target?.id ?? -1, v.width, v.height, v.clearFlags == Camera3DClearFlags.SolidColor ? 1 : 0, bg.R8, bg.G8, bg.B8);
                    Line("VM", Floats(v.view));
                    Line("VP", Floats(v.projection));
                    Line("VE", v.position.X, v.position.Y, v.position.Z, v.fog ? 1 : 0);
                    foreach (var d in frame.DrawsOf(v))
                    {
                        // The 2D scenes' passes hold star fields and planets only: the replay builds those.
                        if (d.kind != Draw3DKind.Mesh || d.mesh == null)
                        {
                            skipped++;
                            continue;
                        }
                        var mat = d.material;
                        string kind = mat?.shader == Material.PlanetShader ? "planet " + PlanetSurface.For(mat, out _).width + " " + PlanetSurface.For(mat, out _).height
                            : d.mesh.name == "StarField" ? "stars " + d.mesh.vertexCount / 4
                            : "mesh";
                        if (kind == "mesh") skipped++;
                        Line("M " + kind, Floats(d.world));
                    }
                    Line("X");
                    break;
            }
        }
        return sb.ToString();
    }
}
