using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>
/// The turn engine: one warp turn from the current location to the next, cut into segments of random length.
/// Each segment moves the distance meter while the travel rules tick every half second, then draws a turn
/// segment from a weighted bag and waits for it. The segments are components on the child "TurnSegments".
/// </summary>
public partial class GameMoveTurn : Behaviour
{
    // The event's type keeps the game's own lower-case name.
#pragma warning disable CS8981
    public delegate void turnevent();
#pragma warning restore CS8981

    /// <summary>Name of the child object that holds the segment components.</summary>
    public const string SegmentsChildName = "TurnSegments";

    /// <summary>Width of the distance meter's track, from departure to arrival.</summary>
    public const float MeterTrackLength = 265f;

    /// <summary>Seconds of scaled time between two travel ticks.</summary>
    public const float TickSeconds = 0.5f;

    /// <summary>A segment class name set by the developer console; when it names a segment, that one runs instead of a draw.</summary>
    public string forceTurnSegment = "";

    static GameMoveTurn? _i;

    bool _turnInProcess;

    ShuffleBag<SpaceTurnSegment> segements = new();

    /// <summary>Distance still to go in the current turn; events may set it (0 ends the journey).</summary>
    public float distanceLeft;

    static float _totalDistanceTraveled;

    int numberOfTurnSegsSetup;

    SpaceTurnSegment[] nonWeightedSegmentsList = Array.Empty<SpaceTurnSegment>();

    bool _weightsSet;

    public bool pauseTurn;

    /// <summary>Raised at the start of every turn.</summary>
    public event turnevent? SingleTurnStarted;

    /// <summary>The turn's figures moved (the distance left, or what a segment did to the crew and supplies), with the distance left.</summary>
    public event Action<float>? TurnStatusChanged;

    public void RaiseTurnStatusChanged() => TurnStatusChanged?.Invoke(distanceLeft);

    public NV_Rules.WarpTurnResults adjustStatsResults = new();

    /// <summary>Days spent in the game when the current segment was drawn.</summary>
    public float daysAtStartOfTurnSeg;

    /// <summary>The meter dot on the turn display, when the display exists; moved on every tick.</summary>
    public Transform? distanceMeterDot;

    public static GameMoveTurn? i => _i;

    public bool turnInProcess => _turnInProcess;

    /// <summary>The whole distance of the last turn begun, -1 before any.</summary>
    public int lastTurnDistance { get; private set; } = -1;

    public bool lastTurnForward { get; private set; }

    /// <summary>Where the meter dot stands on its track, 0 at departure to <see cref="MeterTrackLength"/> at arrival.</summary>
    public float meterPosition { get; private set; }

    /// <summary>Travel ticks applied in the current (or last) turn.</summary>
    public int travelTicks { get; private set; }

    /// <summary>The distance the last travel tick applied.</summary>
    public float tickDistance { get; private set; }

    public static float totalDistanceTraveled => _totalDistanceTraveled;

    public IReadOnlyList<SpaceTurnSegment> segments => nonWeightedSegmentsList;

    /// <summary>The draw bag (its items and weights); filled once when every segment has registered.</summary>
    public ShuffleBag<SpaceTurnSegment> segmentBag => segements;

    public int registeredSegments => numberOfTurnSegsSetup;

    /// <summary>Builds the turn engine with the nine turn segments under <paramref name="parent"/>.</summary>
    public static GameMoveTurn Build(Transform parent)
    {
        using (GameObject.DeferAwake())
        {
            var root = new GameObject("GameMoveTurn", parent);
            var turn = root.AddComponent<GameMoveTurn>();
            var holder = new GameObject(SegmentsChildName, root.transform);
            holder.AddComponent<STS_NothingHappens>();
            holder.AddComponent<STS_AlterTime>();
            holder.AddComponent<STS_RandomMemberGetsSick>();
            holder.AddComponent<STS_SupplyAlteration>();
            holder.AddComponent<STS_EnemyAttack>();
            holder.AddComponent<STS_SpaceChase>();
            holder.AddComponent<STS_RandomMemberInjured>();
            holder.AddComponent<STS_RandomShipDamage>();
            holder.AddComponent<STS_GraveMarker>();
            return turn;
        }
    }

    protected override void Awake()
    {
        _i = this;
        CollectSegments();
    }

    /// <summary>A turn engine switched off mid-journey loses its turn; the waiting warp must not wait for ever.</summary>
    protected override void OnDisable()
    {
        if (!_turnInProcess) return;
        Log.Warning("Turn engine switched off during a turn; the turn ends");
        _turnInProcess = false;
    }

    protected override void OnDestroy()
    {
        if (_i == this) _i = null;
    }

    /// <summary>Starts the turn; the warp waits while <see cref="turnInProcess"/> is true, which it already is on return.</summary>
    public void BeginTurn(int distanceToDestination, bool forward)
    {
        if (_turnInProcess)
        {
            Log.Warning("A turn is already running; the new turn of " + Log.Num(distanceToDestination) + " is not started");
            return;
        }
        lastTurnDistance = distanceToDestination;
        lastTurnForward = forward;
        // The bag draws from its own generator; seeding it from the shared one here makes a game's journeys
        // repeat with its seed.
        segements.RandomState = new SeededRandom(unchecked((int)EngineRandom.NextUInt())).State;
        _turnInProcess = true;
        StartRoutine(SingleTurn(distanceToDestination, forward), "SingleTurn");
    }

    /// <summary>Ends the turn after the running segment; its distance is then not taken off.</summary>
    public void ForceEndTurn() => _turnInProcess = false;

    public float getDistanceLeftInTurn() => distanceLeft;

    public void OverrideDistanceLeft(float distance)
    {
        if (!float.IsFinite(distance))
        {
            Log.Warning("Distance left not set to " + Log.Num(distance));
            return;
        }
        distanceLeft = distance;
    }

    public static void SetTotalDistanceTraveled(float distance)
    {
        if (!float.IsFinite(distance))
        {
            Log.Warning("Total distance travelled not set to " + Log.Num(distance) + "; 0 used");
            distance = 0;
        }
        _totalDistanceTraveled = distance;
    }

    public bool isTurnPaused => pauseTurn;

    public void SetPausedTurn(bool paused) => pauseTurn = paused;

    /// <summary>A new game: no distance travelled yet, a full draw bag, and every segment's texts and per-game state reset.</summary>
    public void NewGameReset()
    {
        _totalDistanceTraveled = 0;
        // The last run's draws must not carry over, or a seed would not fly the same journeys twice.
        segements.Refill();
        foreach (var segment in nonWeightedSegmentsList)
        {
            // The text bags are the run's own (its save keeps them): the last run's must not carry over either.
            segment.ClearTextIdBags();
            segment.ResetVars();
        }
    }

    /// <summary>A segment registers on its first frame; the last one to register fills the bag.</summary>
    public void SingleTurnSetup()
    {
        numberOfTurnSegsSetup++;
        // Segments added after this component woke (built in code, not in one tree) are found here.
        if (!_weightsSet) CollectSegments();
        if (!_weightsSet && numberOfTurnSegsSetup >= nonWeightedSegmentsList.Length) SetupWeights();
    }

    /// <summary>Each segment in list order goes into the bag as many times as its weight.</summary>
    public void SetupWeights()
    {
        _weightsSet = true;
        foreach (var segment in nonWeightedSegmentsList)
            segements.Add(segment, segment.weightForBeingChosen);
    }

    /// <summary>False when the class is once-per-turn and has run in this turn.</summary>
    public static bool checkValidRunOnce(Dictionary<string, bool> table, string className) =>
        !(table.TryGetValue(className, out bool ran) && ran);

    /// <summary>False when the class is in the one-per-turn group and any member of the group has run.</summary>
    public static bool checkValidOneHappensOthersCant(Dictionary<string, bool> table, string className)
    {
        if (!table.ContainsKey(className)) return true;
        foreach (bool ran in table.Values)
            if (ran) return false;
        return true;
    }

    void CollectSegments()
    {
        var holder = transform.Find(SegmentsChildName);
        nonWeightedSegmentsList = holder != null ? holder.gameObject.GetComponents<SpaceTurnSegment>().ToArray() : Array.Empty<SpaceTurnSegment>();
    }
}
