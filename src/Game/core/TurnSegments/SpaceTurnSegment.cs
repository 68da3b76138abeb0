using System.Collections;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>
/// The base of the turn segments the turn engine draws after each stretch of a journey. It takes its draw
/// weight from the rules, registers with the turn engine on its first frame, hands out random text ids that do
/// not repeat until every one has been shown, keeps the texts that may be shown once per game, and stops and
/// restarts the warp visuals around a dialog.
/// </summary>
public abstract partial class SpaceTurnSegment : Behaviour
{
    int _weightForBeingChosen = 1;

    /// <summary>Per text prefix, the indices still to hand out in shuffled order.</summary>
    readonly Dictionary<string, List<int>> currentTextIDShuffleBag = new(StringComparer.Ordinal);

    /// <summary>Full text id to its shown flag; absent until a segment sets it.</summary>
    Dictionary<string, TextShowOptions>? showTextOnlyOnce;

    int _currentRandomEventTextID = -1;

    public int weightForBeingChosen => _weightForBeingChosen;

    /// <summary>The index of the last text shown by <see cref="ShowRandomEventText(string, int)"/>; -1 before any.</summary>
    public int currentRandomEventTextID => _currentRandomEventTextID;

    /// <summary>The class name: the key of the segment's rules rows and save records.</summary>
    public string segmentName => GetType().Name;

    string? _runningLogLine;

    /// <summary>The log line of the turn engine running this segment, joined once.</summary>
    internal string runningLogLine => _runningLogLine ??= "Running Segment: " + segmentName;

    /// <summary>The rules let this segment run at most once per turn.</summary>
    public bool runsOncePerTurn => NV_Rules.turnSegmentsAllowOneTimePerTurn.Contains(segmentName);

    /// <summary>The rules put this segment in the group of which only one runs per turn.</summary>
    public bool inOneOfGroupPerTurn => NV_Rules.turnSegmentsIfOneHappensOthersCant.Contains(segmentName);

    public IReadOnlyDictionary<string, List<int>> textIdBags => currentTextIDShuffleBag;

    public IReadOnlyDictionary<string, TextShowOptions>? showOnceTexts => showTextOnlyOnce;

    public void SetChoiceWeight(int weight) => _weightForBeingChosen = weight;

    /// <summary>The segment itself, after the travel part of its stretch; the turn engine waits for it.</summary>
    public abstract IEnumerator RunSegment(float segmentDistance);

    /// <summary>Per-game state back to a new game's (first frame and every new game).</summary>
    public virtual void ResetVars()
    {
    }

    /// <summary>A segment's own first-frame set-up, after <see cref="ResetVars"/>.</summary>
    public virtual void ExtraStart()
    {
    }

    /// <summary>Registration: the weight from the rules first, so the bag the engine fills holds every weight.</summary>
    protected override void Start()
    {
        if (NV_Rules.turnSegmentWeights.TryGetValue(segmentName, out int weight)) _weightForBeingChosen = weight;
        var engine = GameMoveTurn.i;
        if (engine != null) engine.SingleTurnSetup();
        else Log.Warning("Turn segment " + segmentName + " found no turn engine to register with");
        ResetVars();
        ExtraStart();
    }
}
