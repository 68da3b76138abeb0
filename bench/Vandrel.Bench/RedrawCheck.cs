using Vandrel.Engine;
using Vandrel.Engine.RaylibHost;

namespace Vandrel.Bench;

/// <summary>
/// Runs a developer scene in the window drawing only what changed, and every so many frames draws the same
/// frame again whole and compares the two screenshots pixel by pixel. Needs a display: run under xvfb-run.
///
///     dotnet run -c Release --project bench/Vandrel.Bench -- --redraw-check SCENE [FRAMES] [EVERY] [DIR]
/// </summary>
public static class RedrawCheck
{
    public static int Run(string scene, int frames, int every, string dir)
    {
        Directory.CreateDirectory(dir);
        using var host = RaylibHost.Open(1280, 720, 0);
        if (!BenchScene.Build(scene, host, Path.Combine(dir, "data-" + scene))) return 2;
        var renderer = host.Renderer;
        renderer.TrackDamage = true;
        var list = new DrawList();
        int failures = 0, checks = 0;
        long partial = 0, damaged = 0;
        for (int frame = every; frame <= frames; frame += every)
        {
            for (int i = 0; i < every; i++)
            {
                host.Step(1);
                if (renderer.LastDamagedArea < PixelCanvas.Width * PixelCanvas.Height) partial++;
                damaged += renderer.LastDamagedArea;
            }
            list.Clear();
            Scene.active = host.scene;
            PixelCanvas.Collect(host.scene, list);
            string tracked = Path.Combine(dir, $"{scene}-{frame}-tracked.png"), whole = Path.Combine(dir, $"{scene}-{frame}-whole.png");
            Shoot(renderer, list, tracked);
            long area = renderer.LastDamagedArea;
            renderer.TrackDamage = false;
            Shoot(renderer, list, whole);
            renderer.TrackDamage = true;
            int differing = BenchScene.Differing(tracked, whole);
            checks++;
            if (differing != 0) failures++;
            else
            {
                File.Delete(tracked);
                File.Delete(whole);
            }
            Console.WriteLine($"{scene} frame {frame}: {area} pixels drawn again, {differing} pixels differ from a whole redraw");
        }
        Console.WriteLine($"{scene}: {checks} checks, {failures} differing; {partial} of {checks * every} frames drawn in part, "
            + $"{damaged / Math.Max(1, checks * every)} pixels a frame on average");
        return failures == 0 ? 0 : 1;
    }

    static void Shoot(RaylibRenderer renderer, DrawList list, string path)
    {
        renderer.ScreenshotPath = path;
        renderer.Render(list);
    }
}
