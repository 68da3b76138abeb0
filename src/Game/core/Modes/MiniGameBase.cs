using System.Collections;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>
/// The base of every mini-game (space battles, chases, ground missions), a child of its mode's holder. Its id is
/// the third "_" piece of the class name (NV_MiniGameType_ChaseMiniGame is "ChaseMiniGame"). The mode starts
/// it (running set, <see cref="BeginGameType"/> on the game manager) and ends it (running cleared,
/// <see cref="EndGameType"/>); callers poll <see cref="running"/>, then <see cref="endCoroutineRunning"/>.
/// </summary>
public abstract class MiniGameBase : Behaviour, IMiniGame
{
    public const string PlaceholderId = "UNSETMINIGAMEID";

    bool _running;
    bool _ending;
    bool _endCoroutineRunning;
    bool _retreated;
    string _id = PlaceholderId;

    /// <summary>Copy of the last retreat flag set, for readers without the instance.</summary>
    public static bool hasRetreated;

    /// <summary>Set by whoever starts a space game: true during a warp turn, false from an offer.</summary>
    public static bool runFromTurnSegement
    {
        get => SpaceTurnSegment.spaceGameFromTurn;
        set => SpaceTurnSegment.spaceGameFromTurn = value;
    }

    /// <summary>The fight is won and only loot is left; the retreat button then ends the game without a retreat.</summary>
    public static bool missionComplete;

    public bool running => _running;

    public bool ending => _ending;

    public bool endCoroutineRunning => _endCoroutineRunning;

    public bool retreated => _retreated;

    public string id => _id;

    Behaviour IMiniGame.behaviour => this;

    protected sealed override void Awake()
    {
        string name = GetType().Name;
        if (!name.Contains("NV_MiniGameType_", StringComparison.Ordinal))
        {
            Log.Error("MiniGametype name must contain \"NV_MiniGameType_\": " + name);
            return;
        }
        string[] pieces = name.Split('_');
        _id = pieces.Length > 2 ? pieces[2] : PlaceholderId;
        ExtraAwake();
    }

    /// <summary>What a game leaves lying from its last run goes before it begins again.</summary>
    protected virtual void ClearBeforeBegin()
    {
    }

    /// <summary>Runs once when the component is created, after the id is set.</summary>
    protected virtual void ExtraAwake()
    {
    }

    /// <summary>Sets the game up and starts it.</summary>
    protected abstract IEnumerator ExtraBeginGameType();

    /// <summary>Tears the game down and applies its results.</summary>
    protected abstract IEnumerator ExtraEndGameType();

    public void SetRunning() => _running = true;

    public void EndRunning() => _running = false;

    public void SetRetreated(bool set)
    {
        _retreated = set;
        hasRetreated = set;
    }

    public IEnumerator BeginGameType()
    {
        _ending = false;
        _retreated = false;
        hasRetreated = false;
        missionComplete = false;
        ClearBeforeBegin();
        if (!isActiveAndEnabled)
        {
            Log.Warning("Mini game " + _id + " cannot begin while it is switched off");
            yield break;
        }
        yield return StartRoutine(ExtraBeginGameType(), _id + ".ExtraBeginGameType");
    }

    public IEnumerator EndGameType()
    {
        if (_ending) yield break;
        _ending = true;
        _endCoroutineRunning = true;
        if (isActiveAndEnabled)
        {
            var routine = StartRoutine(ExtraEndGameType(), _id + ".ExtraEndGameType");
            while (!routine.finished) yield return null;
        }
        _endCoroutineRunning = false;
    }

    /// <summary>
    /// The caller's side of a mini-game: start it by id through the current mode, wait while it runs and while
    /// its end routine runs. The caller then asks the alive check.
    /// </summary>
    public static IEnumerator RunAndWait(string miniGameId, bool fromTurnSegment)
    {
        runFromTurnSegement = fromTurnSegment;
        var mode = NV_GameModeManager.i?.GetCurrentMode();
        if (mode == null) yield break;
        mode.StartMiniGameType(miniGameId);
        var game = mode.currentMiniGameType;
        if (game == null) yield break;
        while (mode.currentMiniGameType == game && game.running) yield return null;
        while (game.endCoroutineRunning) yield return null;
    }
}
