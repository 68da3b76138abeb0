using System.Collections;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>
/// Owns the game modes, knows the current one and switches between them, optionally behind a fade. Modes are
/// created in the order land mode, ship bridge, main menu; each collects its mini-games on the first frame,
/// when the land and bridge managers exist.
/// </summary>
public partial class NV_GameModeManager : Behaviour
{
    public enum Mode
    {
        None = 0,
        MainMenu = 1,
        SpaceShipBridge = 2,
        LandMode = 3,
        FPS2D = 4,
    }

    public delegate void ModeChange(Mode oldMode, Mode newMode);

    int _changesRunning;

    public static NV_GameModeManager? i { get; private set; }

    /// <summary>Changes only once a change has entered the new mode; during a change it still names the old one.</summary>
    public static Mode CurrentMode { get; private set; } = Mode.None;

    internal static void ResetStatics() => CurrentMode = Mode.None;

    public event ModeChange? ChangedMode;

    public event ModeChange? ChangingModeStarted;

    public bool delaychangingMode { get; private set; }

    /// <summary>True while any mode change runs.</summary>
    public bool changingMode => _changesRunning > 0;

    public readonly List<GameMode_Base> gameModes = new();

    protected override void Awake()
    {
        i = this;
        CurrentMode = Mode.None;
        // The land and the bridge come from their own folders, in that order, before the main menu.
        gameModes.AddRange(GamePorts.Get<IGameModes>().CreateModes());
        gameModes.Add(new GameMode_MainMenu());
        foreach (var mode in gameModes) mode.SetupAwake();
    }

    protected override void Start()
    {
        foreach (var mode in gameModes) mode.SetupStart();
    }

    protected override void OnDestroy()
    {
        foreach (var mode in gameModes) mode.Release();
        if (i != this) return;
        i = null;
        CurrentMode = Mode.None;
    }

    /// <summary>Starts a change to the mode and returns at once; callers that must wait poll <see cref="changingMode"/>.</summary>
    public void SwitchMode(Mode newMode, bool fade)
    {
        if (newMode == CurrentMode) return;
        _changesRunning++;
        var routine = StartRoutine(ChangeMode(newMode, fade), "NV_GameModeManager.ChangeMode");
        // Counted until the routine ends for any reason, so a stopped change does not leave the flag set.
        if (routine.finished) ChangeEnded(routine);
        else routine.Ended += ChangeEnded;
    }

    void ChangeEnded(Routine routine)
    {
        if (_changesRunning > 0) _changesRunning--;
    }

    IEnumerator ChangeMode(Mode newMode, bool fade)
    {
        if (fade)
        {
            GamePorts.fade.FadeOut();
            yield return GamePorts.fade.WaitWhileFading();
        }
        ChangingModeStarted?.Invoke(CurrentMode, newMode);
        var oldMode = GetMode(CurrentMode);
        if (oldMode != null) yield return oldMode.ExitMode(this);
        while (delaychangingMode) yield return null;
        var enteredMode = GetMode(newMode);
        if (enteredMode != null) yield return enteredMode.EnterMode(this);
        ChangedMode?.Invoke(CurrentMode, newMode);
        CurrentMode = newMode;
        if (fade)
        {
            GamePorts.fade.FadeIn();
            yield return GamePorts.fade.WaitWhileFading();
        }
    }

    public GameMode_Base? GetMode(string id)
    {
        foreach (var mode in gameModes)
            if (mode.ID == id) return mode;
        return null;
    }

    /// <summary>The mode object of a value; None, FPS2D and unknown values have none.</summary>
    public GameMode_Base? GetMode(Mode mode) => mode switch
    {
        Mode.MainMenu => GetMode(nameof(Mode.MainMenu)),
        Mode.SpaceShipBridge => GetMode(nameof(Mode.SpaceShipBridge)),
        Mode.LandMode => GetMode(nameof(Mode.LandMode)),
        _ => null,
    };

    /// <summary>The current mode's object, or none in <see cref="Mode.None"/>.</summary>
    public GameMode_Base? GetCurrentMode() => GetMode(CurrentMode);

    /// <summary>Ends the running mini-game of the current mode; nothing in mode None or when none runs.</summary>
    public void EndCurrentMiniGame() => GetCurrentMode()?.EndCurrentMiniGameType();

    /// <summary>Holds every running change before it enters its new mode, until <see cref="ReleaseChangingMode"/>.</summary>
    public void DelayChangingMode() => delaychangingMode = true;

    public void ReleaseChangingMode() => delaychangingMode = false;
}
