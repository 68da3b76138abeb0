using Vandrel.Engine;

namespace Kelbor;

/// <summary>
/// Advances the named game timers once a frame by the engine's scaled frame time, so a screen that sets the
/// time scale to 0 stops every wait that runs on them. The timers are static: they exist before any manager
/// and keep their times for the whole process. Without a live manager no timer moves.
/// </summary>
public sealed partial class KLTimeManager : Behaviour
{
    public const string MainTimerID = "MainTimer";
    public const string MenuTimerID = "MenuTimer";

    static KLTimeManager? _instance;

    static readonly Dictionary<string, KLTime> timers = new(StringComparer.Ordinal)
    {
        [MainTimerID] = new KLTime(),
        [MenuTimerID] = new KLTime(),
    };

    bool _globalPause;

    /// <summary>
    /// Puts every timer back to 0 as at program start. The timers outlive scenes on purpose; tests, which start
    /// many runs in one process, call this so one run's time never leaks into the next.
    /// </summary>
    internal static void ResetTimersForNewRun()
    {
        foreach (var timer in timers.Values) timer.ResetForNewRun();
    }

    /// <summary>
    /// Only the two timers every run starts with, both at 0, and no manager: one left alive by a run that was never
    /// torn down would otherwise make the next run's manager stand aside and its timers stand still.
    /// </summary>
    internal static void ResetStatics()
    {
        _instance = null;
        foreach (string id in timers.Keys.ToList())
            if (id != MainTimerID && id != MenuTimerID) timers.Remove(id);
        ResetTimersForNewRun();
    }

    /// <summary>Fast forward is on: the engine time scale is held at <see cref="fastFwdScale"/>.</summary>
    public bool globalFastFwd;

    public float fastFwdScale = 2f;

    /// <summary>The live manager, or null when none is in the scene.</summary>
    public static KLTimeManager? i => _instance is { IsAlive: true } ? _instance : null;

    public bool globalPause => _globalPause;

    public static KLTime MainTimer => timers[MainTimerID];

    public static KLTime MenuTimer => timers[MenuTimerID];

    /// <summary>The timer of that id; an unknown id is the caller's fault, logged, and gets a timer that never moves.</summary>
    public static KLTime GetTimer(string id)
    {
        if (timers.TryGetValue(id, out var timer)) return timer;
        Log.Error("No game timer: " + id);
        return new KLTime(paused: true);
    }

    /// <summary>Adds a fresh timer under the id; an existing timer keeps its time.</summary>
    public static void AddNewTimer(string id)
    {
        if (!timers.ContainsKey(id)) timers[id] = new KLTime();
    }

    /// <summary>Pauses or resumes the whole game: the engine time scale and every timer that exists now.</summary>
    public static void SetAllPause(bool pause)
    {
        Time.timeScale = pause ? 0f : 1f;
        foreach (var timer in timers.Values) timer.Pause(pause);
        if (i != null) i._globalPause = pause;
    }

    public void SetGlobalFastFwd(float scale, bool enabled)
    {
        fastFwdScale = scale;
        globalFastFwd = enabled;
    }

    public void SetGlobalFastFwd(bool enabled) => SetGlobalFastFwd(3f, enabled);

    protected override void Awake()
    {
        if (i != null && i != this)
        {
            // Two managers would each advance the shared timers, running game time at twice its speed.
            Log.Warning("A second time manager was created; the first one keeps the timers");
            enabled = false;
            return;
        }
        _instance = this;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void Update()
    {
        if (_instance != this) return;
        foreach (var timer in timers.Values) timer.UpdateTick();

        if (!_globalPause && globalFastFwd) Time.timeScale = fastFwdScale;
        else if (Time.timeScale > 1f && !_globalPause) Time.timeScale = 1f;
        // Otherwise leave it: a pausing screen's time scale of 0 is never overridden here.
    }
}
