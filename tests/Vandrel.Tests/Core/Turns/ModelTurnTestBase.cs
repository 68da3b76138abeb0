using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Space;
using Vandrel.Tests.Support;
using Vandrel.Travel;

namespace Vandrel.Tests.Core.Turns;

/// <summary>
/// A seeded game on the shipped rules: game manager, crew, supplies, the game timers, a world and the turn
/// engine with its nine segments (or scripted ones), with the ship at location 0. Texts shown, segments run and
/// end-path calls are recorded. Built beside the played game's composition, for the classes whose journeys still
/// wait to move onto <see cref="TurnTestBase"/>.
/// </summary>
public abstract class ModelTurnTestBase : ModelTestBase
{
    protected const int Seed = 4242;

    protected readonly List<string> texts = new();
    protected readonly List<(string text, bool explode, bool beacon)> endPaths = new();

    protected ModelTurnTestBase()
    {
        UseShippedRules();
        new GameObject("KLTimeManager", Host.scene).AddComponent<KLTimeManager>();
        TestPorts.Dialogs.TextShown += OnText;
        TestPorts.Turn.resetToMainScreen = (t, e, b) => endPaths.Add((t, e, b));
    }

    protected GameMoveTurn Turn { get; private set; } = null!;

    protected NV_LocationManager World => Manager.locationManager;

    /// <summary>The segment classes run so far, in order, from the engine's log.</summary>
    protected List<string> SegmentsRun => Messages.Where(m => m.StartsWith("Running Segment: ", StringComparison.Ordinal))
        .Select(m => m["Running Segment: ".Length..]).ToList();

    /// <summary>
    /// A new game of the seed with the nine segments, or with only the given ones; call after any rules rows the
    /// test loads.
    /// </summary>
    protected void NewGame(int seed = Seed, params SpaceTurnSegment[] segments)
    {
        Manager.SetCurrentGameSeed(seed);
        Manager.BuildWorld();
        Crew.SetNewGame();
        Supplies.ResetForNewGame();
        Ship.ResetForNewGame();
        Manager.SetDaysSpent(0);
        NV_SpaceMiniGameTypeTracker.lastPlayedType = 0;
        STS_SupplyAlteration.lastUsed = -1;
        GameMoveTurn.SetTotalDistanceTraveled(0);
        World.SetNewLocation(0);
        if (Turn != null) GameObject.DestroyImmediate(Turn.gameObject);
        if (segments.Length == 0) Turn = GameMoveTurn.Build(new GameObject("Game", Host.scene).transform);
        else
        {
            using (GameObject.DeferAwake())
            {
                var root = new GameObject("GameMoveTurn", Host.scene);
                Turn = root.AddComponent<GameMoveTurn>();
                var holder = new GameObject(GameMoveTurn.SegmentsChildName, root.transform);
                foreach (var segment in segments) holder.AddComponent(segment);
            }
        }
        Step();
    }

    /// <summary>The travel turn to the destination, stepped until the warp ends.</summary>
    protected Routine Fly(int destination, int maxFrames = 20000)
    {
        var routine = Turn.StartRoutine(World.WarpToLocation(destination, NV_LocationManager.TravelTurnTime, true));
        if (!StepUntil(() => routine.finished, maxFrames)) throw new Xunit.Sdk.XunitException("the warp did not end");
        return routine;
    }

    /// <summary>Only a turn, of the given distance, without the warp around it.</summary>
    protected void TurnOf(int distance, bool forward = true, int maxFrames = 20000)
    {
        Turn.BeginTurn(distance, forward);
        if (!StepUntil(() => !Turn.turnInProcess, maxFrames)) throw new Xunit.Sdk.XunitException("the turn did not end");
    }

    void OnText(string text) => texts.Add(text);

    public override void Dispose()
    {
        TestPorts.Dialogs.TextShown -= OnText;
        base.Dispose();
    }
}
