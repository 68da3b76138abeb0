using System.Text;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Events;
using Vandrel.Ground;
using Vandrel.Space;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;
using Xunit.Abstractions;
using static Vandrel.Events.NV_Communications;

namespace Vandrel.Tests.Boot.Flows;

/// <summary>
/// From each resting state of the game, every button the mouse can reach and every bound action is pressed in
/// turn; whatever it opened is answered with its least committal answer and closed by its own way back, and then
/// the state's way on must still be there (its Resume, its Set course, its next prompt), or, when the press
/// rightly left the state, some way on must. A state left with nothing to press fails with its path.
/// </summary>
public sealed class DeadEndWalkerTests : GroundFlowTestBase
{
    readonly ITestOutputHelper _output;

    public DeadEndWalkerTests(ITestOutputHelper output) : base(output) => _output = output;

    /// <summary>A resting state: how to reach it, and its own way on (null when it is not shown).</summary>
    sealed record Resting(string name, Action enter, Func<string?> wayOn);

    /// <summary>Buttons whose press ends the program rather than the state.</summary>
    static readonly string[] EndsTheProgram = { "Quit_Button" };

    static string PathOf(GameObject go)
    {
        var path = new StringBuilder(go.name);
        for (var t = go.transform.parent; t != null; t = t.parent) path.Insert(0, t.gameObject.name + "/");
        return path.ToString();
    }

    /// <summary>Whether the mouse would land on the button's centre now.</summary>
    static bool Reachable(Selectable b)
    {
        if (!b.isActiveAndEnabled || !b.IsInteractable()) return false;
        var events = EventSystem.current;
        if (events == null || !events.inputEnabled) return false;
        var hit = events.RaycastAll(b.rectTransform.screenRect.center);
        return hit != null && (hit == b.gameObject || hit.transform.IsChildOf(b.transform));
    }

    static List<Button> ReachableButtons()
    {
        Canvas.ForceUpdateCanvases();
        return GameObject.FindObjectsOfType<Button>().Where(Reachable).OrderBy(b => PathOf(b.gameObject), StringComparer.Ordinal).ToList();
    }

    static Button? ReachableButton(string path) => ReachableButtons().FirstOrDefault(b => PathOf(b.gameObject) == path);

    static Button? ReachableNamed(Transform? root, string name) => root == null ? null
        : root.GetComponentsInChildren<Button>().FirstOrDefault(b => b.gameObject.name == name && Reachable(b));

    /// <summary>Anything at all the player can do now, or the game moving on by itself; null for a dead end.</summary>
    static string? AnyWayOn()
    {
        if (DialogBox.isRunning) return "the dialog box";
        if (NV_CYO_EventManager.i is { isRunning: true }) return "the choice panel";
        if (NV_PressAnyKey.i is { isShowing: true }) return "the press-any-key prompt";
        if (Flying<NV_MiniGameType>()) return "the cockpit";
        if (FPS2DManager.i is { IsAlive: true, inFPSMode: true } && Mission.running) return "the ground mission";
        if (GameMoveTurn.i is { turnInProcess: true, pauseTurn: false } && NV_BridgeManager.i?.PausedWarpMenu is not { activeInHierarchy: true }) return "the journey";
        // A change of screen goes on by itself, unless game time stands still under it.
        if ((NV_GameModeManager.i is { changingMode: true } || GamePorts.fade.isFading) && Time.timeScale > 0f) return "a change of screen";
        var any = ReachableButtons().FirstOrDefault();
        return any == null ? null : "the button " + PathOf(any.gameObject);
    }

    /// <summary>Answers what came up, each the least committal way: close, else no, else the third answer, else yes.</summary>
    void Settle(int maxFrames = 2400)
    {
        int quiet = 0, lastShow = -1, repeats = 0;
        for (int f = 0; f < maxFrames && quiet < 12; f++)
        {
            var box = DialogBox;
            if (box.isRunning)
            {
                quiet = 0;
                if (box.mainTextBox is { typing: true } typing) typing.SkipTyping();
                var shown = new[] { box.closeButton, box.negativeButton, box.extraButton, box.okButton }
                    .Where(b => b != null && b.GetComponent<Button>() is { } button && Reachable(button)).ToList();
                if (shown.Count > 0 && f % 6 == 0)
                {
                    repeats = box.showCount == lastShow ? repeats + 1 : 0;
                    lastShow = box.showCount;
                    // A text that comes straight back: the next answer this time.
                    _trace.Add(Host.Input.Frame + " answer " + shown[repeats / 2 % shown.Count]!.name + " to " + box.currentText);
                    Click(shown[repeats / 2 % shown.Count]!.GetComponent<Button>()!);
                    continue;
                }
            }
            else if (NV_CYO_EventManager.i is { isRunning: true } choice)
            {
                quiet = 0;
                var buttons = choice.CurrentButtons().Select(b => b.GetComponent<Button>()).Where(b => b != null && Reachable(b!)).ToList();
                var leave = buttons.FirstOrDefault(b => b!.gameObject.name is "close" or "x" or "back" or "exit" or "quit") ?? buttons.FirstOrDefault();
                if (leave != null && f % 6 == 0)
                {
                    _trace.Add(Host.Input.Frame + " choose " + leave.gameObject.name);
                    Click(leave);
                    continue;
                }
            }
            else if (NV_PressAnyKey.i is { isShowing: true })
            {
                quiet = 0;
                if (f % 6 == 0) Host.Input.Press(KeyCode.Return);
            }
            else if (NV_GameModeManager.i is { changingMode: true } || GamePorts.fade.isFading || NV_SaveManager_Busy()) quiet = 0;
            else quiet++;
            Step();
        }
    }

    static bool NV_SaveManager_Busy() => Vandrel.Saves.NV_SaveManager.i is { isLoading: true };

    /// <summary>Closes what the press opened by its own way back (a Back, a Close, the menu-back key) until the state's way on shows.</summary>
    void WayBack(Resting state)
    {
        Settle();
        for (int step = 0; step < 8 && state.wayOn() == null; step++)
        {
            var back = GameObject.FindObjectsOfType<NV_MenuBackButtonListener>()
                .Select(l => l.gameObject.GetComponent<Button>()).Where(b => b != null && Reachable(b!))
                .OrderByDescending(b => PathOf(b!.gameObject).Length).FirstOrDefault();
            _trace.Add(Host.Input.Frame + " way back " + (back != null ? PathOf(back.gameObject) : "menu back") + " in " + State());
            if (back != null) Click(back);
            else if (ReachableButtonNamed("CloseButton") is { } close) Click(close);
            else
            {
                // The key is the way back of a screen at rest: a player lets a scan, a landing's return or a change
                // of screen finish first (the same key is the pause, which stops them where they are).
                StepUntil(() => !Busy(), 1200);
                if (state.wayOn() != null) return;
                PressAction(NV_MenuBackButtonListener.MenuBackAction);
            }
            Step(5);
            Settle();
        }
    }

    static bool Busy() => NV_Communications.i is { scanning: true } || NV_GameModeManager.i is { changingMode: true } || GamePorts.fade.isFading
        || NV_LandManager.i is { returningToShip: true } || DialogBox.isRunning || NV_BridgeManager.i is { fleePromptRunning: true }
        || Mission is { ending: true } || MiniGame is { endCoroutineRunning: true };

    static Button? ReachableButtonNamed(string name) => ReachableButtons().FirstOrDefault(b => b.gameObject.name == name);

    readonly List<string> _walked = new();
    readonly List<string> _trace = new();

    /// <summary>Presses everything the state offers, one at a time, each followed by its way back.</summary>
    void Walk(Resting state)
    {
        state.enter();
        Assert.True(state.wayOn() != null, state.name + " is reached with its way on: " + State());
        var presses = new List<(string what, Action press)>();
        foreach (var b in ReachableButtons())
        {
            string path = PathOf(b.gameObject);
            if (EndsTheProgram.Contains(b.gameObject.name)) continue;
            presses.Add(("button " + path, () =>
            {
                if (ReachableButton(path) is { } now) Click(now);
            }));
        }
        foreach (var action in InputActions.actions)
        {
            int id = action.id;
            presses.Add(("action " + action.name, () => PressAction(id)));
        }
        var dead = new List<string>();
        foreach (var (what, press) in presses)
        {
            if (state.wayOn() == null)
            {
                try
                {
                    Recover();
                    state.enter();
                }
                catch (Xunit.Sdk.XunitException e)
                {
                    throw new Xunit.Sdk.XunitException("after " + _walked.LastOrDefault() + ": " + e.Message + Environment.NewLine + string.Join(Environment.NewLine, _trace.TakeLast(12)) + Environment.NewLine + string.Join(Environment.NewLine, _walked));
                }
            }
            if (state.wayOn() == null) continue;
            answerer.defaultAnswer = null;
            _trace.Add(Host.Input.Frame + " press " + what);
            press();
            Step(2);
            WayBack(state);
            string? on = state.wayOn();
            string line = state.name + " > " + what + " > way back: " + (on != null ? on : "left, " + (AnyWayOn() ?? "NOTHING TO PRESS"));
            _walked.Add(line);
            if (on == null && AnyWayOn() == null)
            {
                // Nothing shows: any bound action that changes nothing leaves it a dead end.
                Step(300);
                if (AnyWayOn() == null) dead.Add(line + " [" + State() + "]");
            }
        }
        foreach (var w in _walked) _output.WriteLine(w);
        Assert.True(dead.Count == 0, "dead ends:" + Environment.NewLine + string.Join(Environment.NewLine, dead));
    }

    /// <summary>Back to the idle bridge from wherever a press left the game: played on, fights won, texts answered.</summary>
    void Recover()
    {
        answerer.defaultAnswer = Positive;
        Host.Input.KeyUp(KeyCode.W);
        if (FPS2DManager.i is { IsAlive: true, inFPSMode: true } && Mission.running)
        {
            Host.Input.Press(KeyCode.R);
            Step();
        }
        if (NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.MainMenu && !NV_GameModeManager.i!.changingMode)
        {
            Assert.True(StepUntil(() => NV_MenuManager.i != null && !GamePorts.fade.isFading, 600));
            NV_MenuManager.i!.NewGame("Wayfarer", "Save1.sav");
        }
        Assert.True(PlayJourney(-1, arrived: () => BridgeIdle() && !GamePorts.fade.isFading), "the game comes back to the idle bridge: " + State());
    }

    // The resting states.

    static string? IdleWayOn() => BridgeIdle() && !GamePorts.fade.isFading && ReachableNamed(Bridge.getBox("BridgeOverlay")?.transform, "nav") != null ? "Navigate" : null;

    void EnterIdle()
    {
        if (IdleWayOn() == null) Recover();
    }

    static string? WarpStoppedWayOn() => !DialogBox.isRunning && Bridge.PausedWarpMenu is { activeInHierarchy: true } menu && ReachableNamed(menu.transform, "resume") != null ? "Resume" : null;

    void EnterWarpStopped()
    {
        if (WarpStoppedWayOn() != null) return;
        if (GameMoveTurn.i is not { turnInProcess: true })
        {
            EnterIdle();
            Provision();
            GameMoveTurn.i!.forceTurnSegment = nameof(STS_NothingHappens);
            SetCourseTo(Here == 0 ? 1 : 0);
        }
        Assert.True(StepUntil(() => Bridge.PauseWarpButton is { activeInHierarchy: true } stop && stop.GetComponent<Button>() is { } b && Reachable(b), 3000),
            "the warp shows its Stop warp: " + State());
        Click(Bridge.PauseWarpButton!.GetComponent<Button>()!);
        Assert.True(StepUntil(() => WarpStoppedWayOn() != null, 1200), "Stop warp shows the Warp stopped menu: " + State());
    }

    static BlockadeExitPanel Panel => GameObject.FindObjectsOfType<BlockadeExitPanel>(includeInactive: true).First();

    static string? BlockadeWayOn() => NV_BlockadeManager.i is { exitSystemDialogueRunning: true, exitButtonBusy: false } && !DialogBox.isRunning && Panel.gameObject.activeInHierarchy
        && ReachableNamed(Panel.buttonRow, "PayFee") != null ? "Pay the fee" : null;

    void EnterBlockade()
    {
        if (BlockadeWayOn() != null) return;
        EnterIdle();
        Provision();
        var blockades = NV_BlockadeManager.i!;
        if (!blockades.PlanetHasBlockade(Here)) blockades.planetsWithBlockades.Add(Here);
        GameMoveTurn.i!.forceTurnSegment = nameof(STS_NothingHappens);
        SetCourseTo(Here == 0 ? 1 : 0);
        Assert.True(StepUntil(() => BlockadeWayOn() != null, 1200), "leaving the blockade shows its exit panel: " + State());
    }

    static string? CockpitWayOn() => Flying<NV_MiniGameType_SpacePirateEncounter>() && !Bridge.fleePromptRunning && !DialogBox.isRunning && !GamePorts.Get<IUpperScreens>().inGameMenuOn ? "the cockpit's controls" : null;

    void EnterCockpit()
    {
        if (CockpitWayOn() != null) return;
        EnterIdle();
        Provision();
        GameMoveTurn.i!.forceTurnSegment = nameof(STS_EnemyAttack);
        SetCourseTo(Here == 0 ? 1 : 0);
        Assert.True(StepUntil(() => CockpitWayOn() != null, 6000), "the attack is flown from the cockpit: " + State());
        GameMoveTurn.i.forceTurnSegment = nameof(STS_NothingHappens);
        NV_Debug.SetGodModeOn();
    }

    static string? GroundWayOn() => !GamePorts.Get<IUpperScreens>().inGameMenuOn && FPS2DManager.i is { IsAlive: true, inFPSMode: true } && Mission is { running: true, playBegun: true, ending: false }
        && !DialogBox.isRunning && NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.LandMode ? "the crew member's controls" : null;

    void EnterGround()
    {
        if (GroundWayOn() != null) return;
        EnterIdle();
        Land(CommunicationType.GroundMission, () => OfferGroundJob(4));
        NV_Debug.SetGodModeOn();
    }

    static string? MainMenuWayOn() => !GamePorts.Get<IUpperScreens>().inGameMenuOn && NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.MainMenu && !GamePorts.fade.isFading && !DialogBox.isRunning
        && ReachableButtonNamed(NV_MenuManager.BeginButtonName) is not null ? "New Game" : null;

    void EnterMainMenu()
    {
        if (MainMenuWayOn() != null) return;
        EnterIdle();
        Host.Input.Press(KeyCode.Escape);
        Assert.True(StepUntil(() => ReachableButtonNamed("Quit") != null, 120), "Escape opens the options menu: " + State());
        answerer.defaultAnswer = Positive;
        Click("Quit");
        Assert.True(StepUntil(() => MainMenuWayOn() != null, 3000), "quit ends at the main menu: " + State());
        answerer.defaultAnswer = null;
    }

    static string? InGameMenuWayOn() => GamePorts.Get<IUpperScreens>().inGameMenuOn && !DialogBox.isRunning && ReachableButtonNamed("Resume") is not null ? "Resume" : null;

    void EnterInGameMenu()
    {
        if (InGameMenuWayOn() != null) return;
        EnterIdle();
        Host.Input.Press(KeyCode.Escape);
        Assert.True(StepUntil(() => InGameMenuWayOn() != null, 120), "Escape opens the options menu: " + State());
    }

    /// <summary>An arrival's duties: the first prompt on reaching a stop, then each that follows.</summary>
    static string? ArrivalWayOn() => NV_PressAnyKey.i is { isShowing: true } ? "the arrival's prompt"
        : DialogBox.isRunning ? "the arrival's text" : BridgeIdle() ? "the idle bridge after the arrival" : null;

    void EnterArrival()
    {
        EnterIdle();
        Provision();
        GameMoveTurn.i!.forceTurnSegment = nameof(STS_NothingHappens);
        int to = Here == 0 ? 1 : 0;
        SetCourseTo(to);
        answerer.defaultAnswer = Positive;
        Assert.True(StepUntil(() => Here == to && NV_PressAnyKey.i is { isShowing: true }, 20000), "the arrival shows its prompt: " + State());
        answerer.defaultAnswer = null;
    }

    Resting StateNamed(string name) => name switch
    {
        "idle bridge" => new(name, EnterIdle, IdleWayOn),
        "warp stopped" => new(name, EnterWarpStopped, WarpStoppedWayOn),
        "blockade exit panel" => new(name, EnterBlockade, BlockadeWayOn),
        "arrival duties" => new(name, EnterArrival, ArrivalWayOn),
        "cockpit in a fight" => new(name, EnterCockpit, CockpitWayOn),
        "ground mission" => new(name, EnterGround, GroundWayOn),
        "main menu" => new(name, EnterMainMenu, MainMenuWayOn),
        "in-game menu" => new(name, EnterInGameMenu, InGameMenuWayOn),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// The pause key pressed on the frame the station's scan puts up its "Scanning the local channels..." box:
    /// the options menu opens under the box and stops game time, so the scan's second never ends; the box has
    /// no button and is modal (every click lands on its backdrop), and both the pause and the menu-back keys are
    /// refused while a box is up. Nothing the player does changes the game.
    /// </summary>
    [Fact]
    public void The_pause_key_as_the_station_starts_its_scan_leaves_a_way_on()
    {
        PlayToBridge();
        answerer.defaultAnswer = null;
        PushBarButton("comms");
        // The frame the scanning box comes up.
        Step(14);
        Host.Input.Press(KeyCode.Escape);
        Step(600);
        Host.Input.Press(KeyCode.Escape);
        Step(60);
        Host.Input.Press(KeyCode.Return);
        Step(600);
        Assert.False(GamePorts.Get<IUpperScreens>().inGameMenuOn, "the key closes the menu: " + State());
        answerer.defaultAnswer = Close;
        Assert.True(StepUntil(() => Scanned, 1200), "the scan ends with the station's menu: " + State());
    }

    /// <summary>
    /// The pause key pressed while the shuttle brings a retreating party home (here 2.5 s after the retreat key):
    /// the options menu opens and stops game time, then the switch back to the bridge starts its fade, which
    /// stands still; while a fade runs the pause and the menu-back keys are refused and the shutter covers the
    /// menu's buttons. Nothing the player does changes the game.
    /// </summary>
    [Fact]
    public void The_pause_key_while_the_shuttle_returns_leaves_a_way_on()
    {
        PlayToBridge();
        Land(CommunicationType.GroundMission, () => OfferGroundJob(4));
        answerer.defaultAnswer = null;
        PressAction("Retreat");
        Step(155);
        PressAction(NV_MenuBackButtonListener.MenuBackAction);
        Step(1200);
        Host.Input.Press(KeyCode.Escape);
        Step(60);
        answerer.defaultAnswer = Positive;
        Assert.True(StepUntil(BridgeIdle, 1200), "the key closes the menu and the party reaches the idle bridge: " + State());
    }

    [Theory]
    [InlineData("idle bridge")]
    [InlineData("warp stopped")]
    [InlineData("blockade exit panel")]
    [InlineData("arrival duties")]
    [InlineData("cockpit in a fight")]
    [InlineData("ground mission")]
    [InlineData("main menu")]
    [InlineData("in-game menu")]
    public void Every_press_from_a_resting_state_leaves_a_way_on(string state)
    {
        PlayToBridge();
        Walk(StateNamed(state));
    }
}
