using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Space;
using Vandrel.Tests.Support;
using Vandrel.Travel;

namespace Vandrel.Tests.Core.Turns;

/// <summary>A test segment whose run is given by the test.</summary>
public sealed class ScriptedSegment : SpaceTurnSegment
{
    public Func<float, IEnumerator>? run;

    public override IEnumerator RunSegment(float segmentDistance)
    {
        if (run != null) yield return run(segmentDistance);
    }
}

/// <summary>
/// The played game on its shipped rules, started as a new game of a seed: its game manager, crew, supplies,
/// timers, world and turn engine with its nine segments, the ship at location 0. The dialog port is faked by a
/// player who answers every dialog at once (the positive button, the preselected choice, the prefilled text);
/// what the game puts in its dialog box directly is clicked away with the mouse. Texts shown through the port,
/// segments run and end-path calls are recorded.
/// </summary>
public abstract class TurnTestBase : PlayedModelTestBase
{
    protected const int Seed = 4242;

    protected readonly List<string> texts = new();
    protected readonly List<(string text, bool explode, bool beacon)> endPaths = new();

    protected TurnTestBase()
    {
        AnswerDialogsAtOnce();
        // What the game shows in its dialog box itself, past the port, is clicked away as a player would.
        Answerer = DialogAnswerer.Attach();
        var game = GameObject.FindObjectOfType<Vandrel.Boot.GameRoot>()!.transform;
        Answerer.transform.SetParent(game);
        Choices = new GameObject("ChoiceAnswerer", game).AddComponent<ChoiceAnswerer>();
        TestPorts.Dialogs.TextShown += OnText;
        // The fights a journey draws are scripted games on the bridge's own holder: nobody here flies them.
        var bridgeMode = NV_GameModeManager.i!.GetMode(NV_GameModeManager.Mode.SpaceShipBridge)!;
        var holder = Vandrel.Bridge.NV_BridgeManager.i!.spaceMiniGameTypes!;
        Pirates = holder.AddComponent<NV_MiniGameType_SpacePirateEncounter>();
        Chase = holder.AddComponent<NV_MiniGameType_ChaseMiniGame>();
        bridgeMode.SetMiniGames(new IMiniGame[] { Pirates, Chase });
        TestPorts.Turn.resetToMainScreen = (t, e, b) => endPaths.Add((t, e, b));
        // The scheduled warp events (minefields, derelicts, ...) are their own tests' subject; here they pass quietly.
        TestPorts.Turn.warpEvent = NoEvent;
        // A whole-screen picture that waits for a key is skipped at once, as a quick player skips it.
        _ = TestPorts.Picture;
    }

    static IEnumerator NoEvent()
    {
        yield break;
    }

    /// <summary>The pirate attack the bridge mode starts in place of the played battle.</summary>
    protected NV_MiniGameType_SpacePirateEncounter Pirates { get; }

    /// <summary>The chase the bridge mode starts in place of the played one.</summary>
    protected NV_MiniGameType_ChaseMiniGame Chase { get; }

    /// <summary>Answers the played dialog box; the texts it answered are in its list.</summary>
    protected DialogAnswerer Answerer { get; }

    /// <summary>Takes the first answer of the played choice box.</summary>
    protected ChoiceAnswerer Choices { get; }

    /// <summary>The played game's turn engine (or the one a test's segments were put on).</summary>
    protected GameMoveTurn Turn => GameMoveTurn.i!;

    protected NV_LocationManager World => Manager.locationManager;

    /// <summary>The segment classes run so far, in order, from the engine's log.</summary>
    protected List<string> SegmentsRun => Messages.Where(m => m.StartsWith("Running Segment: ", StringComparison.Ordinal))
        .Select(m => m["Running Segment: ".Length..]).ToList();

    /// <summary>
    /// A new game of the seed, through the game's own new-game resets, at location 0. Given segments, the played
    /// turn engine gives way to one in its place that holds only those; call after any rules rows the test loads.
    /// </summary>
    protected void NewGame(int seed = Seed, params SpaceTurnSegment[] segments)
    {
        Manager.CommonNewGameMethods(true, seed, 0);
        if (segments.Length > 0) ReplaceTurnEngine(segments);
        // As the new game does: the ship placed at the first location, the game on the bridge.
        var placed = Manager.StartRoutine(World.WarpToLocation(0, 0, false), "test placement");
        if (!StepUntil(() => placed.finished && NV_GameModeManager.i is { changingMode: false }, 600))
            throw new Xunit.Sdk.XunitException("the new game did not reach the bridge");
        Step();
    }

    /// <summary>
    /// The played turn engine gives way to a fresh one in its place in the game's tree, with the given segments (the
    /// nine the game builds when none are given). Its segments register on their first frame and take their draw
    /// weights from the rules loaded then.
    /// </summary>
    protected void ReplaceTurnEngine(params SpaceTurnSegment[] segments)
    {
        var played = GameMoveTurn.i ?? throw new Xunit.Sdk.XunitException("the played game has no turn engine");
        var parent = played.transform.parent!;
        GameObject.DestroyImmediate(played.gameObject);
        if (segments.Length == 0)
        {
            GameMoveTurn.Build(parent);
            return;
        }
        using (GameObject.DeferAwake())
        {
            var root = new GameObject("GameMoveTurn", parent);
            root.AddComponent<GameMoveTurn>();
            var holder = new GameObject(GameMoveTurn.SegmentsChildName, root.transform);
            foreach (var segment in segments) holder.AddComponent(segment);
        }
    }

    /// <summary>The travel turn to the destination, stepped until the warp ends.</summary>
    protected Routine Fly(int destination, int maxFrames = 20000)
    {
        var routine = Turn.StartRoutine(World.WarpToLocation(destination, NV_LocationManager.TravelTurnTime, true));
        if (!StepUntil(() => routine.finished, maxFrames)) throw new Xunit.Sdk.XunitException("the warp did not end; last lines:\n" + LastLines());
        return routine;
    }

    /// <summary>Only a turn, of the given distance, without the warp around it.</summary>
    protected void TurnOf(int distance, bool forward = true, int maxFrames = 20000)
    {
        Turn.BeginTurn(distance, forward);
        if (!StepUntil(() => !Turn.turnInProcess, maxFrames)) throw new Xunit.Sdk.XunitException("the turn did not end; last lines:\n" + LastLines());
    }

    /// <summary>
    /// Every dialog through the port is logged and answered in the frame it is asked, as a quick player would; a
    /// close through the port still closes the played box.
    /// </summary>
    static void AnswerDialogsAtOnce()
    {
        var dialogs = TestPorts.Dialogs;
        dialogs.TextShower = text => Told(text);
        dialogs.PagedTextShower = prefix => Told(prefix);
        dialogs.QuestionShower = (text, _, _, answer) =>
        {
            answer(true);
            return Told(text);
        };
        dialogs.ChoiceShower = (text, _, selected, answer) =>
        {
            answer(selected);
            return Told(text);
        };
        dialogs.TextInputShower = (text, _, _, entered) =>
        {
            entered("");
            return Told(text);
        };
        dialogs.PrefilledInputShower = (text, _, _, prefilled, entered) =>
        {
            entered(prefilled);
            return Told(text);
        };
        dialogs.PortraitShower = (text, _, _, portrait, _) => Told(text + " (" + portrait() + ")");
        dialogs.StatusShower = text => Log.Message("Dialog: " + text);
    }

    static IEnumerator Told(string text)
    {
        Log.Message("Dialog: " + text);
        yield break;
    }

    string LastLines() => string.Join("\n", LogLines.TakeLast(12).Select(l => l.level + ": " + l.text));

    void OnText(string text) => texts.Add(text);

    public override void Dispose()
    {
        TestPorts.Dialogs.TextShown -= OnText;
        base.Dispose();
    }
}
