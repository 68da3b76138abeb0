using Raylib_cs;
using Vandrel.Engine;

namespace Vandrel.Engine.RaylibHost;

/// <summary>
/// The desktop host: a resizable 1280x720 window titled "Vandrel". Escape is the game's key, not a quit key;
/// closing the window quits cleanly.
/// </summary>
public sealed class RaylibHost : GameHost
{
    readonly RaylibRenderer _renderer;
    readonly RaylibAudio _audio;
    readonly RaylibInput _input;
    bool _first = true;

    RaylibHost(RaylibPlatform platform, RaylibRenderer renderer, RaylibInput input, RaylibAudio audio)
        : base(platform, renderer, input, audio)
    {
        _renderer = renderer;
        _audio = audio;
        _input = input;
    }

    /// <summary>
    /// Opens the window and audio device. A frame cap given here (0 uncapped, and then without vsync) holds for
    /// the whole run, over the game's own frame-rate and vsync settings, so a measured run is paced as asked;
    /// without one the window starts at 60 with vsync and the game's settings decide.
    /// </summary>
    public const string NoWindow = "No window could be opened: there is no display to show it on (DISPLAY is not set).";

    public static RaylibHost Open(int width = 1280, int height = 720, int? fpsCap = null)
    {
        int cap = Math.Max(0, fpsCap ?? 60);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(cap > 0 ? ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint : ConfigFlags.ResizableWindow);
        // Without a display the window library fails to start and raylib crashes the process instead of saying so.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException(NoWindow);
        Raylib.InitWindow(width, height, "Vandrel");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException(NoWindow);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(cap);
        var renderer = new RaylibRenderer();
        renderer.Init();
        var audio = new RaylibAudio();
        audio.Init();
        return new RaylibHost(new RaylibPlatform(fpsCap.HasValue ? cap : null), renderer, new RaylibInput(), audio);
    }

    internal RaylibRenderer Renderer => _renderer;

    public bool WindowCloseRequested => Raylib.WindowShouldClose();

    /// <summary>Writes the next presented frame to a PNG.</summary>
    public void RequestScreenshot(string path) => _renderer.ScreenshotPath = path;

    public bool ScreenshotWritten => _renderer.ScreenshotWritten;

    protected override float NextFrameDelta()
    {
        if (_first)
        {
            _first = false;
            return 1f / 60f;
        }
        return Raylib.GetFrameTime();
    }

    public override void Dispose()
    {
        base.Dispose();
        _renderer.Dispose();
        _audio.Dispose();
        _input.Dispose();
        Raylib.CloseWindow();
    }
}
