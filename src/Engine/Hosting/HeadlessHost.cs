namespace Vandrel.Engine;

/// <summary>
/// The host without a window: every frame advances the clocks by the same fixed step, draws are recorded,
/// audio is silent and input comes from a script. Tests run the real game on it.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public HeadlessHost(float frameSeconds = 1f / 60f)
        : this(new HeadlessPlatform(), new RecordingRenderer(), frameSeconds)
    {
    }

    HeadlessHost(HeadlessPlatform platform, RecordingRenderer recorder, float frameSeconds)
        : base(platform, recorder, new NoInput(), new SilentAudio())
    {
        FrameSeconds = frameSeconds;
        Recorder = recorder;
        HeadlessPlatform = platform;
    }

    /// <summary>Real seconds each frame takes on this host's clock.</summary>
    public float FrameSeconds { get; set; }

    public RecordingRenderer Recorder { get; }

    public HeadlessPlatform HeadlessPlatform { get; }

    /// <summary>Lets later engine parts swap in a scripted input source.</summary>
    public void UseInput(IInputBackend source) => input = source;

    protected override float NextFrameDelta() => FrameSeconds;
}
