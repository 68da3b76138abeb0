using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Events;
using Vandrel.Saves;
using Vandrel.Space;
using Vandrel.Travel;
using Vandrel.UI;

namespace Vandrel.Tests.Boot.Autopilot;

/// <summary>What the simple player does beyond travelling, shopping and repairing; each a switch.</summary>
[Flags]
public enum AutopilotPolicy
{
    /// <summary>Retreats from every fight, passes the station by, leaves the crew be, never reloads.</summary>
    None = 0,

    /// <summary>Flies and fires in fights and chases instead of retreating.</summary>
    Fight = 1,

    /// <summary>Opens the communications station at every stop and takes its offers, a kind at a time in turn.</summary>
    Comms = 2,

    /// <summary>Takes the crew to the med bay, the doctor, rest and the bar when they need it.</summary>
    Crew = 4,

    /// <summary>Every few stops quits to the main menu after the game saved, loads, and compares.</summary>
    SaveLoad = 8,

    All = Fight | Comms | Crew | SaveLoad,
}

/// <summary>
/// Plays the played game as a simple player would, by mouse and keys only: a new game from the main menu, the
/// first answer of every dialog and choice (the next one when the same question comes straight back), a key at
/// every prompt, repairs when the hull runs low, food, fuel and oxygen when they run low, then the course for the
/// next destination; and by its policy fights, station offers, ground missions, crew care and reloads. It reads
/// the game to see and to decide, never to act, and keeps what a run's summary needs and every anomaly it met.
/// </summary>
public sealed partial class SimplePlayer : Behaviour
{
    public AutopilotPolicy policy = AutopilotPolicy.None;

    int _wait;
    int _seenShow = -1;
    int _boxFrames;
    int _promptFrames;
    int _shoppedAt = -1;
    int _lastLocation = -1;
    int _framesSinceProgress;
    float _lastDays = -1f;
    int _refuelTries;
    string _lastFingerprint = "";

    /// <summary>Frames without any change the player can see in the game before the run counts as soft-locked.</summary>
    public int stuckAfterFrames = 30_000;

    /// <summary>Frames a dialog box may stay up with its answer out of the mouse's reach (covered, switched off) before it is an anomaly.</summary>
    public int unansweredAfterFrames = 480;

    /// <summary>Stop after this many stops (0: play to the end); the suite plays part of a run.</summary>
    public int maxStops;

    public bool runStarted;
    public bool finished;
    public string outcome = "running";
    public float days;
    public int stops;
    public float score;
    public int frames;
    public string lastText = "";
    public readonly List<string> trace = new();

    /// <summary>What went wrong as a player would see it: soft-locks, unanswered prompts, dead guns, frozen bodies, loads that differ.</summary>
    public readonly List<string> anomalies = new();

    float _hull = 100f;
    int _crewAlive = 6;

    bool Has(AutopilotPolicy p) => (policy & p) == p;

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

    void Anomaly(string what)
    {
        anomalies.Add($"stop {stops} day {days:0.0} frame {frames}: {what}");
    }

    protected override void Update()
    {
        if (finished) return;
        frames++;
        Track();
        WatchFlight();
        WatchGround();
        WatchMiniGame();
        if (runStarted && ++_framesSinceProgress > stuckAfterFrames)
        {
            // Out of fuel, money and ways to get either, a simple player can only sit there; anything else is a soft-lock.
            bool stranded = lastText == NV_Language.GetText("BRDG_notenoughfuel");
            outcome = stranded ? "stranded" : "stuck";
            if (!stranded) Anomaly("soft-lock: nothing changed for " + stuckAfterFrames + " frames; " + Describe());
            Finish();
            return;
        }
        if (maxStops > 0 && stops >= maxStops && AtIdleBridge())
        {
            outcome = "played";
            Finish();
            return;
        }
        if (RunSteps()) return;
        if (_wait > 0)
        {
            _wait--;
            return;
        }
        if (PlaySaveLoad()) return;
        if (AnswerPrompt() || AnswerBox() || AnswerChoice() || LeaveRepairs() || PlayRepairs() || LeaveEngineeringHome() || Shop()) return;
        if (FlyFight() || PlayGround() || AnswerBlockade() || AnswerSpaceRip() || PlayComms() || PlayCrew()) return;
        var mode = NV_GameModeManager.CurrentMode;
        if (mode == NV_GameModeManager.Mode.MainMenu && NV_GameModeManager.i is { changingMode: false })
        {
            if (!runStarted) StartNewGame();
            else if (NV_GameManager.i is { resettingToMainScreen: false, newGameRunning: false })
            {
                if (outcome == "running") outcome = _crewAlive == 0 ? "crew lost" : _hull <= 0f ? "ship lost" : "ended";
                Finish();
            }
            return;
        }
        if (mode == NV_GameModeManager.Mode.SpaceShipBridge) PlayBridge();
    }

    void Finish()
    {
        if (input != null) LetGoOfEverything();
        EndFlight();
        EndGround();
        finished = true;
    }

    /// <summary>What the player sees, in short, for a soft-lock's report.</summary>
    static string Describe()
    {
        var box = NV_TextOverlayManager.i;
        var bridge = NV_BridgeManager.i;
        var shown = bridge == null ? "" : string.Join(",", new (string, Component?)[]
        {
            ("bar", bridge.bridgeOverlayButtons), ("nav", bridge.navComputer), ("comms", bridge.communicationBox), ("crew", bridge.crewBox),
            ("engines", bridge.engineeringBox), ("repairs", bridge.repairsBox),
        }.Where(p => p.Item2 != null && p.Item2.gameObject.activeInHierarchy).Select(p => p.Item1));
        return $"mode {NV_GameModeManager.CurrentMode}, turn {(GameMoveTurn.i is { turnInProcess: true } ? "running" : "idle")}, "
            + $"paused menu {bridge?.PausedWarpMenu is { activeInHierarchy: true }}, shown [{shown}], box {(box is { isRunning: true } ? "\"" + Cut(box.currentText) + "\"" : "closed")}, "
            + $"choice {NV_CYO_EventManager.i is { isRunning: true }}, prompt {NV_PressAnyKey.i is { isShowing: true }}, picture {NV_FullScreenGraphicControl.i is { isShowing: true }}, fade {NV_FadeOut.i is { isFading: true }}, "
            + $"mini-game {(NV_GameModeManager.i?.GetCurrentMode()?.currentMiniGameType is { } g ? $"{g.id} running {g.running} ending {g.ending}" : "none")}"
            + (Vandrel.Ground.FPS2DManager.i is { } fps ? $", ground view {fps.inFPSMode} body {fps.player is { IsAlive: true } b && b.gameObject.activeInHierarchy}" : "")
            + (NV_GameModeManager.i?.GetCurrentMode()?.currentMiniGameType is Vandrel.Ground.NV_MiniGameType_OutlawChaos o ? $" play begun {o.playBegun} mode {o.currentMode}" : "")
            + $", selected {EventSystem.current?.currentSelectedGameObject?.name}";
    }

    static string Cut(string s) => s.Length > 80 ? s[..80].Replace("\n", " ") + "..." : s.Replace("\n", " ");

    bool AtIdleBridge()
    {
        var bridge = NV_BridgeManager.i;
        return NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.SpaceShipBridge && bridge != null && !bridge.IsRunningTravel
            && GameMoveTurn.i is not { turnInProcess: true } && bridge.bridgeOverlayButtons is { gameObject.activeInHierarchy: true }
            && NV_TextOverlayManager.i is not { isRunning: true } && NV_CYO_EventManager.i is not { isRunning: true } && _steps.Count == 0;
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
        // Anything a player sees change is progress: a text, a screen, the mode, the ship or the body moving.
        string seen = Fingerprint();
        if (seen != _lastFingerprint)
        {
            _lastFingerprint = seen;
            _framesSinceProgress = 0;
        }
        int here = manager.locationManager.currentLocation?.id ?? -1;
        if (here != _lastLocation && !_reloading)
        {
            if (_lastLocation >= 0) stops++;
            var sup = NV_Supplies.i;
            trace.Add($"stop {stops} loc {here} day {days:0} hull {_hull:0} crew [{string.Join(" ", CrewManager.i?.crewMembers.Select(m => m.health.ToString("0") + (m.sickness != CrewMember.Sicknesses.none ? "s" : "")) ?? Array.Empty<string>())}] food {sup?.GetItem(SupplyItemId.Food)?.amnt} oxy {sup?.GetItem(SupplyItemId.OxyTanks)?.amnt} fuel {sup?.GetItem(SupplyItemId.AntiMatter)?.amnt} kits {sup?.GetItem(SupplyItemId.MedKits)?.amnt} parts {sup?.GetParts()?.amnt} cr {sup?.GetCredits()?.amnt}");
            _lastLocation = here;
            _framesSinceProgress = 0;
            _refuelTries = 0;
        }
    }

    static string Fingerprint()
    {
        var ship = NV_SpaceBuilder.i?.playerShip;
        var body = Vandrel.Ground.FPS2DManager.i?.player;
        string where = ship != null && ship.IsAlive && ship.gameObject.activeInHierarchy ? ship.transform.position.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) : "";
        string walked = body != null && body.IsAlive && body.gameObject.activeInHierarchy ? body.transform.position.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) : "";
        // The game's state, not its texts: a loop of the same questions is no progress.
        var supplies = NV_Supplies.i;
        return string.Join("|", NV_GameModeManager.CurrentMode, NV_GameManager.i?.inGameDaysSpent, NV_GameManager.i?.locationManager.currentLocation?.id,
            supplies == null ? "" : string.Join(",", Enumerable.Range(0, 10).Select(id => supplies.GetItem(id)?.amnt)), NV_GameManager.i?.engineering.health,
            NV_GameModeManager.i?.GetCurrentMode()?.currentMiniGameType?.id, where, walked);
    }

    /// <summary>The main menu: Begin, the first slot, the name typed over the offered one, Ok.</summary>
    void StartNewGame()
    {
        var box = NV_TextOverlayManager.i;
        if (box is { isRunning: true }) return;
        if (GameObject.FindObjectsOfType<NV_SaveButton>().FirstOrDefault(b => b.gameObject.activeInHierarchy) is { } slot)
        {
            if (!ClickButton(slot.GetComponent<Button>())) return;
            _naming = true;
            return;
        }
        if (GameObject.Find(NV_MenuManager.BeginButtonName) is { activeInHierarchy: true } begin && ClickButton(begin.GetComponent<Button>()))
            _wait = 30;
    }

    bool _naming;

    /// <summary>The new game's name box: click into the field, type the name, Ok; then the run has started.</summary>
    bool NameNewGame(NV_TextOverlayManager box)
    {
        if (!_naming || box.textInputBox is not { } area || !area.gameObject.activeInHierarchy || box.inputField is not { } field) return false;
        if (field.text != "Autopilot")
        {
            if (!ClickButton(field)) return true;
            _steps.Enqueue(() => In.Type(new string('\b', 30) + "Autopilot"));
            _steps.Enqueue(() => { });
            return true;
        }
        if (ClickButton(box.okButton))
        {
            _naming = false;
            runStarted = true;
        }
        return true;
    }

    /// <summary>"Press any key", alone or as a full-screen picture's caption: a key, a few frames after it shows.</summary>
    bool AnswerPrompt()
    {
        bool prompt = NV_PressAnyKey.i is { isShowing: true }
            || NV_FullScreenGraphicControl.i is { isShowing: true, pressAnyKeyText.activeInHierarchy: true };
        if (!prompt)
        {
            _promptFrames = 0;
            return false;
        }
        if (++_promptFrames % 20 == 4) PressKey(KeyCode.Space);
        return true;
    }

    int _unansweredFrames;

    /// <summary>The first answer the box offers: Ok or yes, else the second or third button, else close; clicked.</summary>
    bool AnswerBox()
    {
        var box = NV_TextOverlayManager.i;
        if (box == null || !box.isRunning)
        {
            _unansweredFrames = 0;
            return false;
        }
        if (box.showCount != _seenShow)
        {
            _seenShow = box.showCount;
            _boxFrames = 0;
            _unansweredFrames = 0;
        }
        if (++_boxFrames < 3) return true;
        if (box.currentText.Length > 0) lastText = box.currentText;
        if (NameNewGame(box)) return true;
        if (box.mainTextBox is { typing: true })
        {
            // A click on the text finishes its typing, as it does for a player.
            if (box.mainTextBox.GetComponent<Selectable>() is { } typed && ClickButton(typed)) return true;
            if (ClickButton(new[] { box.okButton, box.closeButton }.FirstOrDefault(b => b is { activeInHierarchy: true }))) return true;
            return true;
        }
        if (box.textInputBox is { } area && area.gameObject.activeInHierarchy && box.inputField is { } field && field.text.Length == 0)
        {
            if (ClickButton(field))
            {
                _steps.Enqueue(() => In.Type("Autopilot"));
                _steps.Enqueue(() => { });
            }
            return true;
        }
        var shown = new[] { box.okButton, box.negativeButton, box.extraButton, box.closeButton }.Where(b => b != null && b.activeInHierarchy).ToList();
        // A help button ("?") only comes round again: any other answer first.
        if (shown.Count > 1) shown.RemoveAll(b => b!.GetComponentInChildren<Text>(true)?.text.Trim() == "?");
        if (shown.Count == 0)
        {
            // A countdown or a text that closes itself: nothing to answer, but a long one is a prompt left hanging.
            return true;
        }
        int pick = 0;
        if (box.currentText == NV_Language.GetText("calldocintro") && DoctorAnswer(shown) is int doctor) pick = doctor;
        else if (shown.Count > 1)
        {
            // The same question back with no day gone (an answer refused for want of credits): the next answer this time.
            _boxRepeats = box.currentText == _lastQuestion && days == _lastQuestionDays ? _boxRepeats + 1 : 0;
            (_lastQuestion, _lastQuestionDays) = (box.currentText, days);
            pick = _boxRepeats % shown.Count;
        }
        if (!ClickButton(shown[pick]!.GetComponent<Button>()) && ++_unansweredFrames > unansweredAfterFrames)
        {
            Anomaly("unanswered prompt: no answer of \"" + Cut(box.currentText) + "\" can be clicked");
            _unansweredFrames = int.MinValue;
        }
        return true;
    }

    int _doctorMenus;

    /// <summary>
    /// The doctor's menu comes back after every answer: a cure once a call for a sick crew, then leave, as a
    /// player does (revive and cure with no credits would only bring the menu back).
    /// </summary>
    int? DoctorAnswer(List<GameObject?> shown)
    {
        int Labelled(string label) => shown.FindIndex(b => b!.GetComponentInChildren<Text>(true)?.text.Trim() == label);
        int cure = Labelled(NV_Language.GetText("calldochealsick")), leave = Labelled("x");
        if (leave < 0) return null;
        return _doctorMenus++ == 0 && Sick && cure >= 0 ? cure : leave;
    }

    string _lastQuestion = "";
    float _lastQuestionDays = -1f;
    int _boxRepeats;

    bool AnswerChoice()
    {
        var choice = NV_CYO_EventManager.i;
        if (choice == null || !choice.isRunning) return false;
        if (NV_TextOverlayManager.i is { isRunning: true }) return false;
        var shown = choice.CurrentButtons().Where(b => b.gameObject.activeInHierarchy).ToList();
        if (shown.Count == 0) return true;
        // The same choice back with no day gone (a refused answer, more information): the next answer this time.
        string asked = string.Join("|", shown.Select(b => b.gameObject.name));
        _choiceRepeats = asked == _lastChoice && days == _lastChoiceDays ? _choiceRepeats + 1 : 0;
        (_lastChoice, _lastChoiceDays) = (asked, days);
        if (ClickButton(shown[_choiceRepeats % shown.Count].GetComponent<Button>())) _wait = 6;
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
            if (NV_EngineeringVisualBuilder.i?.homebox is { } home && home.gameObject.activeInHierarchy) Press(home.transform, "Back");
            return true;
        }
        if (bridge?.crewBox is { } crew && crew.gameObject.activeInHierarchy && GameMoveTurn.i is { turnInProcess: true } && !_crewVisit)
        {
            PressCrewBack(crew.transform);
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
            if (bridge.PausedWarpMenu is { activeInHierarchy: true } paused) Press(paused.transform, "resume");
            return;
        }
        if (NV_SuppliesScreen.i?.box is { } supplies && supplies.gameObject.activeInHierarchy)
        {
            // The action the bar was opened for, then back.
            if (_supplyAction is { } action) Press(supplies.trans, action);
            else Press(supplies.trans, "back");
            _supplyAction = null;
            _wait = 5;
            return;
        }
        if (bridge.navComputer is { } navBox && navBox.gameObject.activeInHierarchy)
        {
            // Refused for want of fuel: back to the bar, where the fuel is seen to.
            if (lastText == NV_Language.GetText("BRDG_notenoughfuel")) Press(navBox.transform, "Back");
            else SetCourse(navBox, manager.locationManager.currentLocation?.id ?? -1);
            return;
        }
        if (bridge.IsRunningTravel || bridge.bridgeOverlayButtons is not { } bar || !bar.gameObject.activeInHierarchy) return;
        int here = manager.locationManager.currentLocation?.id ?? -1;
        if (here < 0) return;
        if (StartSaveLoad(here)) return;
        if (_shoppedAt != here)
        {
            _shoppedAt = here;
            if (OpenStore(bar.transform)) return;
        }
        if (RepairAtStation(bar.transform, here)) return;
        if (StartComms(bar.transform, here)) return;
        if (StartCrewVisit(bar.transform, here)) return;
        // Out of fuel with none to buy: the fuel extraction, a call for help, or waiting at the store for new stock.
        if (lastText == NV_Language.GetText("BRDG_notenoughfuel") && _refuelTries >= 9)
        {
            // Every way to fuel tried: a simple player is stranded here.
            outcome = "stranded";
            Finish();
            return;
        }
        if (lastText == NV_Language.GetText("BRDG_notenoughfuel") && _refuelTries < 9)
        {
            lastText = "";
            int attempt = _refuelTries++ % 3;
            if (attempt < 2)
            {
                _supplyAction = attempt == 0 ? "fuelextract" : "callforhelp";
                Press(bar.transform, "supplies");
            }
            else if (NV_Store.currentStore is { storeDisabled: false } && OpenStore(bar.transform))
            {
                _shopStep = ShopStep.Waiting;
            }
            _wait = 10;
            return;
        }
        Press(bar.transform, "nav");
        _wait = 5;
    }

    string? _supplyAction;

    /// <summary>The navigation: "Next" until the next stop is selected, then "SetCourse" (the confirmation is answered yes).</summary>
    void SetCourse(Component navBox, int here)
    {
        var nav = navBox.GetComponent<NavComputer>();
        if (nav == null || here < 0) return;
        if (nav.getSelectedLocation != here + 1)
        {
            if (!Press(navBox.transform, nav.getSelectedLocation < here + 1 ? "Next" : "Previous")) Press(navBox.transform, "Next");
            _wait = 3;
            return;
        }
        Press(navBox.transform, "SetCourse");
        _wait = 10;
    }
}
