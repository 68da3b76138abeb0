using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Travel;

namespace Vandrel.Events;

/// <summary>
/// Which departures of a game meet which warp event, decided at each new game: keys are departure location ids
/// 1 to 22, each run once on a forward journey and then struck off. The events sit on the child "WarpEvents".
/// </summary>
public partial class NV_WarpEventSchedule : Behaviour
{
    public const int FirstKey = 1;
    public const int LastKey = 22;

    public static NV_WarpEventSchedule? i { get; private set; }

    // Keys in insertion order (the save keeps it) with their events.
    readonly List<int> _keys = new();
    readonly Dictionary<int, CYOA_WarpEvent> _events = new();

    GameObject? _holder;

    public IReadOnlyList<int> keys => _keys;

    /// <summary>The event scheduled at a departure, or null.</summary>
    public CYOA_WarpEvent? EventAt(int key) => _events.TryGetValue(key, out var e) ? e : null;

    protected override void Awake()
    {
        if (i != null && i != this)
        {
            Log.Warning("A second warp-event schedule was made; the first stays in charge");
            return;
        }
        i = this;
        _holder = new GameObject("WarpEvents", transform);
        // The game's share of departures per event: 22 in all, so every event gets all of its places.
        Place<NV_CYOAWarpEvent_AlienShip>(4);
        Place<NV_CYOAWarpEvent_Minefield>(4);
        Place<NV_CYOAWarpEvent_RobotAdrift>(3);
        Place<NV_CYOAWarpEvent_ScienceEncounter>(4);
        Place<NV_CYOAWarpEvent_SpaceRip>(3);
        Place<NV_CYOAWarpEvent_Stowaway>(4);
        RegisterSaveRecord();
    }

    void Place<T>(int times) where T : CYOA_WarpEvent, new()
    {
        var e = _holder!.AddComponent<T>();
        e.maxTimes = times;
        e.minTimes = times;
    }

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }

    /// <summary>The events on "WarpEvents", in component order.</summary>
    public List<CYOA_WarpEvent> Components()
    {
        var list = new List<CYOA_WarpEvent>();
        if (_holder == null)
        {
            Log.Error("The warp events have no \"WarpEvents\" holder");
            return list;
        }
        foreach (var c in _holder.GetComponents<CYOA_WarpEvent>()) list.Add(c);
        return list;
    }

    /// <summary>A new schedule: each event in turn takes up to its maxTimes free keys, drawn at random.</summary>
    public void SetEventsForNewGame()
    {
        Clear();
        foreach (var e in Components())
        {
            e.SetForNewGame();
            for (int n = 0; n < e.maxTimes; n++)
            {
                if (_keys.Count >= LastKey - FirstKey + 1) break;
                int key = EngineRandom.Range(FirstKey, LastKey + 1);
                while (_events.ContainsKey(key)) key = EngineRandom.Range(FirstKey, LastKey + 1);
                Add(key, e);
            }
        }
    }

    void Clear()
    {
        _keys.Clear();
        _events.Clear();
    }

    void Add(int key, CYOA_WarpEvent e)
    {
        if (_events.ContainsKey(key)) return;
        _keys.Add(key);
        _events[key] = e;
    }

    /// <summary>Runs the event scheduled at the departure location, once; the turn engine waits for it.</summary>
    public IEnumerator CheckToRunSpecialWarpEvents()
    {
        int id = NV_GameManager.i?.locationManager.currentLocation?.id ?? -1;
        if (!_events.TryGetValue(id, out var e))
        {
            yield return null;
            yield break;
        }
        if (e == null || !e.IsAlive) yield break;
        var run = StartRoutine(e.RunningEvent(), e.GetType().Name + ".RunningEvent");
        while (!run.finished) yield return null;
        _events.Remove(id);
        _keys.Remove(id);
        yield return SpaceTurnSegment.GameWait(1f);
        yield return null;
    }

    /// <summary>The turn engine's hook: the running schedule's check, or a quiet frame without one.</summary>
    public static IEnumerator RunScheduled()
    {
        if (i != null) yield return i.CheckToRunSpecialWarpEvents();
        else yield return null;
    }
}
