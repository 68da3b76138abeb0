namespace Vandrel.Engine;

/// <summary>
/// The engine's clocks. Scaled time (<see cref="time"/>, <see cref="deltaTime"/>) stands still at time scale 0;
/// unscaled and real time never do. The host advances them once a frame; the headless host by a fixed step.
/// </summary>
public static class Time
{
    /// <summary>Longest frame the scaled clock takes in one go, so a stall does not jump the game ahead.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    public static float deltaTime { get; private set; }

    public static float time { get; private set; }

    public static float unscaledDeltaTime { get; private set; }

    public static float unscaledTime { get; private set; }

    public static float realtimeSinceStartup { get; private set; }

    public static float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Scaled time at the start of the current fixed step.</summary>
    public static float fixedTime { get; private set; }

    public static int frameCount { get; private set; }

    static float _timeScale = 1f;

    public static float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>True while the fixed-step callbacks run; deltaTime then reads the fixed step.</summary>
    public static bool inFixedTimeStep { get; private set; }

    static float _frameDelta;

    internal static void Reset()
    {
        deltaTime = time = unscaledDeltaTime = unscaledTime = realtimeSinceStartup = fixedTime = _frameDelta = 0f;
        frameCount = 0;
        _timeScale = 1f;
        fixedDeltaTime = 0.02f;
        inFixedTimeStep = false;
    }

    /// <summary>Starts a frame: realDelta is the wall-clock seconds since the last frame.</summary>
    internal static void BeginFrame(float realDelta)
    {
        realtimeSinceStartup += realDelta;
        unscaledDeltaTime = MathF.Min(realDelta, MaximumDeltaTime);
        unscaledTime += unscaledDeltaTime;
        _frameDelta = unscaledDeltaTime * _timeScale;
        deltaTime = _frameDelta;
        time += deltaTime;
        frameCount++;
    }

    internal static void BeginFixedStep()
    {
        inFixedTimeStep = true;
        deltaTime = fixedDeltaTime;
    }

    internal static void EndFixedStep()
    {
        fixedTime += fixedDeltaTime;
        inFixedTimeStep = false;
        deltaTime = _frameDelta;
    }
}
