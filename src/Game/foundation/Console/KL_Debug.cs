using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Kelbor;

/// <summary>
/// The in-game developer console: a panel with the scrolling engine log and a one-line command input. Commands
/// run from a table of handlers built in code (<see cref="inputOptions"/>); nothing typed is ever looked up by
/// reflection. The console is locked unless "ForceDebug" is set in the settings file, so a player's back-quote
/// does nothing. The parts: <c>KL_Debug.Log.cs</c> (the log), <c>KL_Debug.Commands.cs</c> (typed commands),
/// <c>KL_Debug.Selection.cs</c> (UI selection and the hidden opener), <c>KL_DebugScreen.cs</c> (the panel).
/// </summary>
public sealed partial class KL_Debug : Behaviour
{
    static KL_Debug? _i;
    static bool _lockLogged;

    internal static void ResetStatics()
    {
        _lockLogged = false;
        lastSelectedObj = null;
        delayingFieldSelect = false;
    }

    /// <summary>The console panel; the console is open exactly while it is active.</summary>
    public Transform? debugTrans;

    public Text? logTextField;

    public ScrollRect? scrollRect;

    /// <summary>The log's scroll bar, reachable with Tab.</summary>
    public GameObject? scrollBar;

    public InputField? inputField;

    /// <summary>Kept for scene data; the console does not read it.</summary>
    public GameObject? godModeSendMessageObj;

    /// <summary>The command table, filled in code by the game (see <see cref="AddCommand"/>).</summary>
    public List<InputOption> inputOptions = new();

    /// <summary>Extra help appended to the command list.</summary>
    public string helptext = "";

    public int openDebugMenuPush;

    public float lastPushOpenDebugPush;

    /// <summary>Presses of the hidden opener closer together than this (engine seconds) count as one sequence.</summary>
    public float openerGapSeconds = 1f;

    /// <summary>The hidden opener opens the console on the press that finds the count above this.</summary>
    public int openerPressThreshold = 5;

    /// <summary>Lets a developer scene open the console without the settings switch; dies with the scene.</summary>
    public bool unlockedForScene;

    /// <summary>What the Z key starts while the console is open and the command line is not being typed in; the game sets it as it builds the console.</summary>
    public Func<System.Collections.IEnumerator?>? resetToMainScreen;

    public GameObject? lastUiSelectedPreEnter;

    readonly Action<LogLevel, string> _listener;

    public KL_Debug() => _listener = (level, text) => HandleEngineLog(text, "", level);

    public static KL_Debug? i => _i is { IsAlive: true } ? _i : null;

    /// <summary>True while the panel is active; the input hub and back-button listener leave input alone then.</summary>
    public bool isOn => debugTrans != null && debugTrans.IsAlive && debugTrans.gameObject.activeInHierarchy;

    /// <summary>The development switch: "ForceDebug" set to 1 (or true) in the settings file, or debug mode on.</summary>
    public static bool consoleAllowed
    {
        get
        {
            if (GlobalGameSettings.debugMode) return true;
            string value = GlobalGameSettings.GetValue("ForceDebug").Trim();
            return value == "1" || string.Equals(value, "true", StringComparison.OrdinalIgnoreCase);
        }
    }

    bool allowed => unlockedForScene || consoleAllowed;

    protected override void Awake()
    {
        _i = this;
        _lockLogged = false;
        lastSelectedObj = null;
        delayingFieldSelect = false;
        // Closed at creation; the UI selection is left alone, so a screen built in the same frame keeps its own.
        if (debugTrans != null) debugTrans.gameObject.SetActive(false);
        Vandrel.Engine.Log.MessageLogged += _listener;
    }

    protected override void OnDestroy()
    {
        Vandrel.Engine.Log.MessageLogged -= _listener;
        if (_i == this) _i = null;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.BackQuote))
        {
            if (isOn) TurnOff(true);
            else TurnOn();
            return;
        }
        if (!isOn) return;
        KeepScrolledToBottom();
        var events = EventSystem.current;
        bool fieldSelected = events != null && inputField != null && events.currentSelectedGameObject == inputField.gameObject;
        if (fieldSelected && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))) ProcessInput();
        if (Input.GetKeyDown(KeyCode.Tab) && scrollBar != null && scrollBar.activeInHierarchy)
        {
            if (fieldSelected) events!.SetSelectedGameObject(scrollBar);
            else SelectInputField();
        }
        // Z ends the run, but never while a command is being typed (a 'z' in a name must not end the game).
        if (Input.GetKeyDown(KeyCode.Z) && !(inputField != null && inputField.isFocused)) EndRun();
    }

    /// <summary>Opens the console; nothing while a screen fade runs, or while the console is locked.</summary>
    public static void TurnOn() => i?.Open();

    /// <summary>Closes the console and gives the UI selection back; nothing when it is not open.</summary>
    public static void TurnOff(bool selectLastObj) => i?.Close(selectLastObj);

    public void LocalTurnOn() => TurnOn();

    public void LocalTurnOff() => TurnOff(true);

    void Open()
    {
        if (isOn || debugTrans == null) return;
        if (NV_InputManager.i is { fadeHappening: true }) return;
        if (!allowed)
        {
            if (!_lockLogged) Vandrel.Engine.Log.Message("Debug console locked: set ForceDebug = 1; in " + GlobalGameSettings.FileName);
            _lockLogged = true;
            return;
        }
        lastUiSelectedPreEnter = NV_InputManager.i != null ? NV_InputManager.i.GetCurrentlySelectedUiItem() : EventSystem.current?.currentSelectedGameObject;
        UIBuilder.EnsureEventSystem();
        // In front of every screen: the console's canvas is drawn last.
        transform.SetAsLastSibling();
        inputField?.SetTextWithoutNotify("");
        debugTrans.gameObject.SetActive(true);
        ScrollToBottom();
        SelectInputField();
    }

    void Close(bool selectLastObj)
    {
        if (!isOn) return;
        debugTrans!.gameObject.SetActive(false);
        var events = EventSystem.current;
        if (selectLastObj && events != null && lastSelectedObj != events.currentSelectedGameObject) RequestSelection(lastSelectedObj);
        RequestSelection(lastUiSelectedPreEnter);
    }

    void EndRun()
    {
        var routine = resetToMainScreen?.Invoke();
        if (routine == null)
        {
            Vandrel.Engine.Log.Message("No run to end");
            return;
        }
        StartRoutine(routine, "KL_Debug.ResetToMainScreen");
    }

    /// <summary>Writes the data folder's path to the log (and so to the console).</summary>
    public void PrintGamePath() => Vandrel.Engine.Log.Message(DataFolder.Path);
}
