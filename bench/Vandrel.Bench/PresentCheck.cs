using Vandrel.Boot;
using Vandrel.Engine;
using Vandrel.Engine.RaylibHost;
using Vandrel.TestScenes;

namespace Vandrel.Bench;

/// <summary>
/// Shows one settled frame of a developer scene both ways the window can present it, by framebuffer blit and
/// by the blended quad, and compares the two screenshots pixel by pixel. Needs a display: run under xvfb-run.
///
///     dotnet run -c Release --project bench/Vandrel.Bench -- --present-check SCENE [FRAMES] [DIR]
/// </summary>
public static class PresentCheck
{
    public static int Run(string scene, int frames, string dir)
    {
        Log.WriteToConsole = false;
        Log.WriteToFile = false;
        Directory.CreateDirectory(dir);
        DataFolder.SetOverride(Path.Combine(dir, "data-" + scene));
        using var host = RaylibHost.Open(1280, 720, 0);
        if (!DeveloperScenes.Build(scene, host, new GameOptions { Seed = 1 }))
        {
            Console.Error.WriteLine("Unknown scene: " + scene);
            return 2;
        }
        host.Step(frames);
        if (!host.Renderer.PresentByBlit)
        {
            Console.Error.WriteLine("This GL has no framebuffer blit: the quad shows every frame");
            return 3;
        }
        var list = new DrawList();
        Scene.active = host.scene;
        PixelCanvas.Collect(host.scene, list);
        string blit = Path.Combine(dir, scene + "-blit.png"), quad = Path.Combine(dir, scene + "-quad.png");
        Shoot(host, list, blit, byBlit: true);
        Shoot(host, list, quad, byBlit: false);
        host.Renderer.PresentByBlit = true;
        var a = Decode(blit);
        var b = Decode(quad);
        if (a == null || b == null) return 1;
        int differing = 0;
        var pa = a.Pixels;
        var pb = b.Pixels;
        for (int i = 0; i < pa.Length; i += 4)
            if (pa[i] != pb[i] || pa[i + 1] != pb[i + 1] || pa[i + 2] != pb[i + 2] || pa[i + 3] != pb[i + 3]) differing++;
        Console.WriteLine($"{scene}: {a.width}x{a.height}, {differing} pixels differ between blit and quad");
        return differing == 0 && a.width == b.width && a.height == b.height ? 0 : 1;
    }

    static void Shoot(RaylibHost host, DrawList list, string path, bool byBlit)
    {
        host.Renderer.PresentByBlit = byBlit;
        host.Renderer.ScreenshotPath = path;
        host.Renderer.Render(list);
    }

    static Texture? Decode(string path)
    {
        var texture = PngDecoder.Decode(File.ReadAllBytes(path), path, out string? error);
        if (texture == null) Console.Error.WriteLine(path + ": " + error);
        return texture;
    }
}
