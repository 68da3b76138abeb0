using Vandrel.Boot;
using Vandrel.Engine;
using Vandrel.Engine.RaylibHost;
using Vandrel.TestScenes;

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
        Log.WriteToConsole = false;
        Log.WriteToFile = false;
        DataFolder.SetOverride(Path.Combine(Path.GetTempPath(), "vandrel-shot", scene));
        using var window = RaylibHost.Open(1280, 720, 0);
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
        window.Renderer.ScreenshotPath = path;
        window.Renderer.Render(list);
        if (reference == null) return 0;
        var a = Decode(path);
        var b = Decode(reference);
        if (a == null || b == null) return 1;
        if (a.width != b.width || a.height != b.height)
        {
            Console.WriteLine($"{scene}: {a.width}x{a.height} against {b.width}x{b.height}");
            return 1;
        }
        int differing = 0;
        var pa = a.Pixels;
        var pb = b.Pixels;
        for (int i = 0; i < pa.Length; i += 4)
            if (pa[i] != pb[i] || pa[i + 1] != pb[i + 1] || pa[i + 2] != pb[i + 2] || pa[i + 3] != pb[i + 3]) differing++;
        Console.WriteLine($"{scene}: {a.width}x{a.height}, {differing} pixels differ from {reference}");
        return differing == 0 ? 0 : 1;
    }

    static Texture? Decode(string path)
    {
        var texture = PngDecoder.Decode(File.ReadAllBytes(path), path, out string? error);
        if (texture == null) Console.Error.WriteLine(path + ": " + error);
        return texture;
    }
}
