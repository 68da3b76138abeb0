using Vandrel.Engine;
using Vandrel.Engine.RaylibHost;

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
        Directory.CreateDirectory(dir);
        using var host = RaylibHost.Open(1280, 720, 0);
        if (!BenchScene.Build(scene, host, Path.Combine(dir, "data-" + scene))) return 2;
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
        int differing = BenchScene.Differing(blit, quad);
        Console.WriteLine(differing < 0 ? $"{scene}: the two pictures cannot be compared" : $"{scene}: {differing} pixels differ between blit and quad");
        return differing == 0 ? 0 : 1;
    }

    static void Shoot(RaylibHost host, DrawList list, string path, bool byBlit)
    {
        host.Renderer.PresentByBlit = byBlit;
        host.Renderer.ScreenshotPath = path;
        host.Renderer.Render(list);
    }
}
