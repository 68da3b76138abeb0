using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Events;
using Vandrel.Travel;
using Vandrel.UI;

namespace Vandrel.Tests.Boot.Autopilot;

/// <summary>
/// Plays the played game as a simple player would: a new game from the main menu, the first answer of every
/// dialog and choice (the next one when the same question comes straight back), any key at every prompt, repairs
/// when the hull runs low (after a fight and at a station), buys food, fuel and oxygen when they run below their
/// starting amounts and parts for the repairs, then sets course for the next destination. It keeps what a run's
/// summary line needs.
/// </summary>
public sealed partial class SimplePlayer : Behaviour
{
    public const string SaveSlot = "Autopilot.sav";

    int _wait;
    int _seenShow = -1;
    int _boxFrames;
    int _promptFrames;
    int _shoppedAt = -1;
    int _lastLocation = -1;
    int _framesSinceProgress;
    float _lastDays = -1f;
    int _refuelTries;

    /// <summary>Frames without a day passing or a location changing before the run counts as stuck.</summary>
    public int stuckAfterFrames = 60_000;

    public bool runStarted;
    public bool finished;
    public string outcome = "running";
    public float days;
    public int stops;
    public float score;
    public int frames;
    public string lastText = "";
    public readonly List<string> trace = new();
    float _hull = 100f;
    int _crewAlive = 6;
    int _offersSeenAt = -1;
    int _offersFrames = -1;

    /// <summary>How many stops listed an offer of each type, from one station scan at every stop.</summary>
    public readonly Dictionary<CommunicationType, int> offered = new();

    protected override void Awake() => Log.MessageLogged += OnLog;

    protected override void OnDestroy() => Log.MessageLogged -= OnLog;

    void OnLog(LogLevel level, string text)
    {
        if (level != LogLevel.Message) return;
        if (text is "Good Ending" or "Bad Ending")
        {
            outcome = text == "Good Ending" ? "delivered" : "late";
            score = NV_Rules.GetScore();
        }
    }

    protected override void Update()
    {
        if (finished) return;
        frames++;
        Track();
        if (runStarted && ++_framesSinceProgress > stuckAfterFrames)
        {
            // Out of fuel, money and ways to get either, a simple player can only sit there.
            outcome = lastText == NV_Language.GetText("BRDG_notenoughfuel") ? "stranded" : "stuck";
            finished = true;
            return;
        }
        if (FinishInput()) return;
        if (_wait > 0)
        {
            _wait--;
            return;
        }
        if (AnswerPrompt() || AnswerBox() || AnswerChoice() || LeaveRepairs() || PlayRepairs() || LeaveEngineeringHome() || Shop()) return;
        if (FlyFight() || AnswerBlockade() || AnswerSpaceRip() || LookAtOffers()) return;
        var mode = NV_GameModeManager.CurrentMode;
        if (mode == NV_GameModeManager.Mode.MainMenu && NV_GameModeManager.i is { changingMode: false })
        {
            if (!runStarted) StartNewGame();
            else if (NV_GameManager.i is { resettingToMainScreen: false, newGameRunning: false })
            {
                if (outcome == "running") outcome = _crewAlive == 0 ? "crew lost" : _hull <= 0f ? "ship lost" : "ended";
                finished = true;
            }
            return;
        }
        if (mode == NV_GameModeManager.Mode.SpaceShipBridge) PlayBridge();
    }

    void Track()
    {
        var manager = NV_GameManager.i;
        if (manager == null || !runStarted) return;
        if (NV_GameModeManager.CurrentMode != NV_GameModeManager.Mode.MainMenu && !manager.resettingToMainScreen)
        {
            days = manager.inGameDaysSpent;
            if (days != _lastDays)
            {
                _lastDays = days;
                _framesSinceProgress = 0;
            }
            _hull = manager.engineering.health;
            _crewAlive = CrewManager.i?.numberOfCrewAlive ?? 0;
        }
        int here = manager.locationManager.currentLocation?.id ?? -1;
        if (here != _lastLocation)
        {
            if (_lastLocation >= 0) stops++;
            var sup = NV_Supplies.i;
            trace.Add($"stop {stops} loc {here} day {days:0} hull {_hull:0} crew [{string.Join(" ", CrewManager.i?.crewMembers.Select(m => m.health.ToString("0") + (m.sickness != CrewMember.Sicknesses.none ? "s" : "")) ?? Array.Empty<string>())}] food {sup?.GetItem(SupplyItemId.Food)?.amnt} oxy {sup?.GetItem(SupplyItemId.OxyTanks)?.amnt} fuel {sup?.GetItem(SupplyItemId.AntiMatter)?.amnt} kits {sup?.GetItem(SupplyItemId.MedKits)?.amnt} parts {sup?.GetParts()?.amnt} cr {sup?.GetCredits()?.amnt}");
            _lastLocation = here;
            _framesSinceProgress = 0;
            _refuelTries = 0;
        }
    }

    void StartNewGame()
    {
        var menu = NV_MenuManager.i;
        if (menu == null) return;
        runStarted = true;
        menu.NewGame("Autopilot", SaveSlot);
        _wait = 10;
    }

    bool AnswerPrompt()
    {
        var prompt = NV_PressAnyKey.i;
        if (prompt == null || !prompt.isShowing)
        {
            _promptFrames = 0;
            return false;
        }
        if (++_promptFrames > 3) prompt.HidePressAnyKey();
        return true;
    }

    /// <summary>The first answer the box offers: Ok or yes, else the second or third button, else close.</summary>
    bool AnswerBox()
    {
        var box = NV_TextOverlayManager.i;
        if (box == null || !box.isRunning) return false;
        if (box.showCount != _seenShow)
        {
            _seenShow = box.showCount;
            _boxFrames = 0;
        }
        if (++_boxFrames < 3) return true;
        if (box.currentText.Length > 0) lastText = box.currentText;
        if (box.mainTextBox is { typing: true } text)
        {
            text.SkipTyping();
            return true;
        }
        if (box.textInputBox is { } area && area.gameObject.activeInHierarchy && box.inputField is { } field && field.text.Length == 0)
            field.text = "Autopilot";
        var shown = new[] { box.okButton, box.negativeButton, box.extraButton, box.closeButton }.Where(b => b != null && b.activeInHierarchy).ToList();
        // A help button ("?") only comes round again: any other answer first.
        if (shown.Count > 1) shown.RemoveAll(b => b!.GetComponentInChildren<Text>(true)?.text.Trim() == "?");
        if (shown.Count == 0) return true;
        // The same question back with no day gone (an answer refused for want of credits): the next answer this time.
        int pick = 0;
        if (shown.Count > 1)
        {
            _boxRepeats = box.currentText == _lastQuestion && days == _lastQuestionDays ? _boxRepeats + 1 : 0;
            (_lastQuestion, _lastQuestionDays) = (box.currentText, days);
            pick = _boxRepeats % shown.Count;
        }
        shown[pick]!.GetComponent<Button>()!.onClick.Invoke();
        _wait = 2;
        return true;
    }

    string _lastQuestion = "";
    float _lastQuestionDays = -1f;
    int _boxRepeats;

    bool AnswerChoice()
    {
        var choice = NV_CYO_EventManager.i;
        if (choice == null || !choice.isRunning) return false;
        var shown = choice.CurrentButtons().Where(b => b.gameObject.activeInHierarchy).ToList();
        if (shown.Count == 0) return true;
        // The same choice back with no day gone (a refused answer, more information): the next answer this time.
        string asked = string.Join("|", shown.Select(b => b.gameObject.name));
        _choiceRepeats = asked == _lastChoice && days == _lastChoiceDays ? _choiceRepeats + 1 : 0;
        (_lastChoice, _lastChoiceDays) = (asked, days);
        shown[_choiceRepeats % shown.Count].GetComponent<Button>()?.onClick.Invoke();
        _wait = 2;
        return true;
    }

    /// <summary>A space rip's panel: the tug when the credits pay for it, else ram through.</summary>
    bool AnswerSpaceRip()
    {
        var panel = GameObject.FindObjectOfType<SpaceRipPanel>();
        if (panel == null || !panel.gameObject.activeInHierarchy || panel.rip is not { buttonBusy: false } rip) return false;
        bool tug = (NV_Supplies.i?.GetCredits()?.amnt ?? 0) >= NV_Rules.getSpacerip_tug_cost;
        if (panel.buttonRow?.Find(tug ? "Tug" : "Ram")?.gameObject.GetComponent<Button>() is { } button) ClickButton(button);
        _wait = 5;
        return true;
    }

    string _lastChoice = "";
    float _lastChoiceDays = -1f;
    int _choiceRepeats;

    bool LeaveRepairs()
    {
        var bridge = NV_BridgeManager.i;
        // Engineering or the crew opened from an event (a minefield, a blockade) is closed again at once.
        if (bridge?.engineeringBox is { } engines && engines.gameObject.activeInHierarchy && bridge.repairsBox is not { gameObject.activeInHierarchy: true }
            && GameMoveTurn.i is { turnInProcess: true })
        {
            NV_EngineeringVisualBuilder.i?.ClosePanel();
            _wait = 2;
            return true;
        }
        if (bridge?.crewBox is { } crew && crew.gameObject.activeInHierarchy && GameMoveTurn.i is { turnInProcess: true })
        {
            CrewVisualBuilder.i?.CloseCrewScreens();
            _wait = 2;
            return true;
        }
        return false;
    }

    void PlayBridge()
    {
        var bridge = NV_BridgeManager.i;
        var manager = NV_GameManager.i;
        if (bridge == null || manager == null || manager.newGameRunning || manager.resettingToMainScreen) return;
        if (GameMoveTurn.i is { turnInProcess: true })
        {
            if (bridge.PausedWarpMenu is { activeInHierarchy: true }) bridge.PressResumeTurnButton();
            return;
        }
        if (NV_SuppliesScreen.i?.box is { } supplies && supplies.gameObject.activeInHierarchy)
        {
            NV_SuppliesScreen.i.Close();
            _wait = 5;
            return;
        }
        if (bridge.IsRunningTravel || bridge.bridgeOverlayButtons is not { } bar || !bar.gameObject.activeInHierarchy) return;
        int here = manager.locationManager.currentLocation?.id ?? -1;
        if (here < 0) return;
        if (_shoppedAt != here)
        {
            _shoppedAt = here;
            if (OpenStore(bar.transform)) return;
        }
        if (RepairAtStation(bar.transform, here)) return;
        if (_offersSeenAt != here && NV_Communications.i != null)
        {
            // Once a stop: the station opens and scans; its offers are counted when the scan is done.
            _offersSeenAt = here;
            _offersFrames = 0;
            Find(bar.transform, "comms")?.GetComponent<Button>()?.onClick.Invoke();
            _wait = 5;
            return;
        }
        // Out of fuel with none to buy: the fuel extraction, a call for help, or waiting at the store for new stock.
        if (lastText == NV_Language.GetText("BRDG_notenoughfuel") && _refuelTries < 9)
        {
            lastText = "";
            int attempt = _refuelTries++ % 3;
            if (attempt < 2)
            {
                Find(bar.transform, "supplies")?.GetComponent<Button>()?.onClick.Invoke();
                var action = NV_SuppliesScreen.i?.box?.trans.Find(ISupplyActionHost.ButtonsPath + (attempt == 0 ? "fuelextract" : "callforhelp"));
                action?.GetComponent<Button>()?.onClick.Invoke();
            }
            else if (NV_Store.currentStore is { storeDisabled: false } store && NV_StoreVisualBuilder.i is { } screen)
            {
                Find(bar.transform, "store")?.GetComponent<Button>()?.onClick.Invoke();
                int daysToStock = Math.Clamp((int)Math.Ceiling(store.getDaysToResupply()), 1, NV_StoreVisualBuilder.MaxWaitDays);
                screen.StartRoutine(WaitThenLeave(screen, daysToStock), "Autopilot wait");
                _shoppedAt = -1;
            }
            _wait = 10;
            return;
        }
        Find(bar.transform, "nav")?.GetComponent<Button>()?.onClick.Invoke();
        var nav = bridge.navComputer?.GetComponent<NavComputer>();
        if (nav == null) return;
        nav.SelectLocation(here + 1);
        nav.SetCourse();
        _wait = 10;
    }

    /// <summary>The station opened for this stop: waits for its scan, counts the listed offers, closes it.</summary>
    bool LookAtOffers()
    {
        if (_offersFrames < 0) return false;
        var comms = NV_Communications.i;
        if (comms == null || ++_offersFrames > 1200)
        {
            _offersFrames = -1;
            return false;
        }
        if (comms.scanning || comms.menuButtonsParent is not { activeSelf: true }) return true;
        foreach (var type in comms.getActiveComms.Select(c => c.commType).Distinct())
            offered[type] = offered.GetValueOrDefault(type) + 1;
        comms.PushedCloseComms();
        _offersFrames = -1;
        _wait = 5;
        return true;
    }

    static System.Collections.IEnumerator WaitThenLeave(NV_StoreVisualBuilder screen, int days)
    {
        yield return screen.WaitRoutine(days);
        screen.HideStore();
    }

    static Transform? Find(Transform parent, string name)
    {
        for (int c = 0; c < parent.childCount; c++)
        {
            var child = parent.GetChild(c);
            if (child.gameObject.name == name && child.gameObject.GetComponent<Button>() != null) return child;
            if (Find(child, name) is { } found) return found;
        }
        return null;
    }
}
