using Vandrel.Engine;
using Vandrel.Engine.RaylibHost;

namespace Vandrel.Bench;

/// <summary>
/// A screenshot of a developer scene at a fixed frame, the same picture from run to run and build to build:
/// the scene runs on the headless host's fixed clock and its frame is drawn once in the window. Given a
/// reference PNG, counts the pixels that differ from it. Needs a display: run under xvfb-run.
///
///     dotnet run -c Release --project bench/Vandrel.Bench -- --scene-shot SCENE FRAMES PATH [REFERENCE]
/// </summary>
public static class SceneShot
{
    public static int Run(string scene, int frames, string path, string? reference)
    {
        using var window = RaylibHost.Open(1280, 720, 0);
        var host = new HeadlessHost();
        if (!BenchScene.Build(scene, host, Path.Combine(Path.GetTempPath(), "vandrel-shot", scene))) return 2;
        host.Step(frames);
        var list = new DrawList();
        Scene.active = host.scene;
        PixelCanvas.Collect(host.scene, list);
        window.Renderer.ScreenshotPath = path;
        window.Renderer.Render(list);
        if (reference == null) return 0;
        int differing = BenchScene.Differing(path, reference);
        Console.WriteLine(differing < 0 ? $"{scene}: {path} and {reference} cannot be compared" : $"{scene}: {differing} pixels differ from {reference}");
        return differing == 0 ? 0 : 1;
    }
}
