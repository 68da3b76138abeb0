using System.Diagnostics;

namespace Vandrel.Engine;

/// <summary>
/// Runs the game's frames on a backend. The headless and window hosts differ only in their clock, renderer,
/// input, audio and platform; the scene, routines and game code are the same.
/// </summary>
public abstract class GameHost : IDisposable
{
    readonly DrawList _frame = new();
    bool _disposed;

    protected GameHost(IPlatform platform, IRenderBackend renderer, IInputBackend input, IAudioBackend audio)
    {
        EngineState.Reset();
        scene = new Scene("Game");
        Scene.active = scene;
        Application.Platform = platform;
        this.platform = platform;
        this.renderer = renderer;
        this.input = input;
        this.audio = audio;
        Current = this;
    }

    /// <summary>The running host.</summary>
    public static GameHost? Current { get; private set; }

    public Scene scene { get; }

    public IPlatform platform { get; }

    public IRenderBackend renderer { get; protected set; }

    public IInputBackend input { get; protected set; }

    public IAudioBackend audio { get; protected set; }

    public int FramesRun { get; private set; }

    /// <summary>What the last frame drew (developer tools read it; the renderer has drawn it already).</summary>
    public DrawList lastFrame => _frame;

    public bool QuitRequested => platform.QuitRequested;

    /// <summary>What the last frame cost (--frame-stats writes one of these per frame).</summary>
    public FrameStats LastFrameStats => _stats;

    FrameStats _stats;

    /// <summary>Seconds of real time since the last frame.</summary>
    protected abstract float NextFrameDelta();

    /// <summary>Runs one whole frame: input, logic, drawing.</summary>
    public void RunFrame()
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        float dt = NextFrameDelta();
        long start = Stopwatch.GetTimestamp();
        input.BeginFrame();
        scene.RunFrame(dt);
        AudioMixer.Advance();
        audio.Update();
        long logic = Stopwatch.GetTimestamp();
        PixelCanvas.Collect(scene, _frame);
        long collect = Stopwatch.GetTimestamp();
        renderer.Render(_frame);
        long drawn = Stopwatch.GetTimestamp();
        _stats = new FrameStats
        {
            frame = FramesRun,
            logicMs = Stopwatch.GetElapsedTime(start, logic).TotalMilliseconds,
            collectMs = Stopwatch.GetElapsedTime(logic, collect).TotalMilliseconds,
            drawMs = Stopwatch.GetElapsedTime(collect, drawn).TotalMilliseconds,
        };
        if (renderer is IRenderStats rendererStats) rendererStats.FillStats(ref _stats);
        else (_stats.drawCalls, _stats.textureChanges) = DrawListStats.Count(_frame);
        _stats.bytesAllocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        FramesRun++;
    }

    /// <summary>Runs frames until the condition holds; false when maxFrames pass first.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) RunFrame();
    }

    /// <summary>Ends the run: application-quit callbacks, then every object destroyed.</summary>
    public virtual void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        scene.ApplicationQuit();
        scene.Close();
        // Nothing the game asked to write is lost by quitting.
        AtomicFile.FinishPendingWrites();
        if (Current == this) Current = null;
        GC.SuppressFinalize(this);
    }
}
