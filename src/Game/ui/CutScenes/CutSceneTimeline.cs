using System.Numerics;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>
/// The clock of one playing state of a cut scene: fires the state's events in time order and runs its moves.
/// Speed 0 freezes it (a scene paused for a text); a paused clock fires nothing and moves nothing.
/// </summary>
public sealed class CutSceneTimeline
{
    /// <summary>A move of a figure or of the view, from where it was when it began.</summary>
    struct Motion
    {
        public RectTransform target;
        public Vector2 from, to;
        public float start, duration;
        public bool smooth, fromTaken;
    }

    readonly List<Motion> _motions = new();
    List<CutSceneEvent> _events = new();
    int _next;

    public string state { get; private set; } = "";

    public float clock { get; private set; }

    public float length { get; private set; }

    public float speed = 1f;

    public bool running { get; private set; }

    /// <summary>Every event has fired and every move has arrived.</summary>
    public bool atEnd => _next >= _events.Count && clock >= length;

    public bool hasEnd { get; private set; }

    public void Start(CutSceneScript script, string stateName)
    {
        state = stateName;
        _events = script.states.TryGetValue(stateName, out var events) ? events : new List<CutSceneEvent>();
        length = script.Length(stateName);
        hasEnd = _events.Exists(e => e.command == "end");
        _next = 0;
        clock = 0f;
        speed = 1f;
        running = true;
        _motions.Clear();
    }

    public void Stop()
    {
        running = false;
        _motions.Clear();
    }

    /// <summary>Puts every pending move at its end and the clock at the state's length, firing nothing more.</summary>
    public void JumpToEnd(Action<CutSceneEvent>? placeMove)
    {
        // Moves under way arrive first; the moves still to come then put things where they would leave them.
        foreach (var m in _motions) m.target.anchoredPosition = m.to;
        _motions.Clear();
        for (; _next < _events.Count; _next++)
            if (_events[_next].duration > 0f) placeMove?.Invoke(_events[_next]);
        clock = length;
    }

    public void AddMotion(RectTransform target, Vector2 to, float duration, bool smooth, float start)
    {
        for (int k = _motions.Count - 1; k >= 0; k--)
            if (_motions[k].target == target) _motions.RemoveAt(k); // a new move of the same thing replaces the old
        if (duration <= 0f)
        {
            target.anchoredPosition = to;
            return;
        }
        _motions.Add(new Motion { target = target, to = to, start = start, duration = duration, smooth = smooth });
    }

    /// <summary>Moves the clock on by scaled seconds times the speed; fires due events through the handler.</summary>
    public void Advance(float seconds, Action<CutSceneEvent> fire)
    {
        if (!running || speed <= 0f) return;
        clock = MathF.Min(clock + seconds * speed, MathF.Max(length, clock));
        bool fired = false;
        float firedAt = 0f;
        while (_next < _events.Count && _events[_next].time <= clock && running && speed > 0f)
        {
            var e = _events[_next++];
            fired = true;
            firedAt = e.time;
            fire(e);
        }
        if (fired && speed <= 0f) clock = firedAt; // paused by an event: the clock holds where it paused
        for (int k = _motions.Count - 1; k >= 0; k--)
        {
            var m = _motions[k];
            if (!m.fromTaken)
            {
                m.from = m.target.anchoredPosition;
                m.fromTaken = true;
            }
            float t = Math.Clamp((clock - m.start) / m.duration, 0f, 1f);
            if (m.smooth) t = t * t * (3f - 2f * t);
            m.target.anchoredPosition = Vector2.Lerp(m.from, m.to, t);
            if (t >= 1f) _motions.RemoveAt(k);
            else _motions[k] = m;
        }
    }
}
