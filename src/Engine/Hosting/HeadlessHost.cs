namespace Vandrel.Engine;

/// <summary>
/// The host without a window: every frame advances the clocks by the same fixed step, draws are recorded,
/// audio is silent and input comes from a script. Tests run the real game on it.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public HeadlessHost(float frameSeconds = 1f / 60f)
        : this(new HeadlessPlatform(), new RecordingRenderer(), new ScriptedInput(), frameSeconds)
    {
    }

    HeadlessHost(HeadlessPlatform platform, RecordingRenderer recorder, ScriptedInput script, float frameSeconds)
        : base(platform, recorder, script, new SilentAudio())
    {
        Input = script;
        FrameSeconds = frameSeconds;
        Recorder = recorder;
        HeadlessPlatform = platform;
    }

    /// <summary>Real seconds each frame takes on this host's clock.</summary>
    public float FrameSeconds { get; set; }

    public RecordingRenderer Recorder { get; }

    /// <summary>The scripted input the host starts with: keys, mouse, pads and touches frame by frame.</summary>
    public ScriptedInput Input { get; }

    public HeadlessPlatform HeadlessPlatform { get; }

    /// <summary>Lets later engine parts swap in a scripted input source.</summary>
    public void UseInput(IInputBackend source) => input = source;

    protected override float NextFrameDelta() => FrameSeconds;
}
