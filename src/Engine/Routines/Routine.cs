using System.Collections;

namespace Vandrel.Engine;

/// <summary>
/// A resumable routine (a C# iterator) hosted on a behaviour. The handle stays valid after it ends.
/// Supported yields: null (next frame); <see cref="WaitSeconds"/> (scaled time); <see cref="WaitRealSeconds"/>;
/// <see cref="WaitFixedStep"/>; <see cref="WaitUntil"/> / <see cref="WaitWhile"/>; any other
/// <see cref="YieldInstruction"/>; a <see cref="Routine"/> (wait for it); an IEnumerator (start it as a nested
/// routine on the same host and wait for it). An exception ends only the routine that threw, logged with its name.
/// </summary>
public sealed class Routine
{
    readonly IEnumerator _body;
    object? _waitingOn;
    Routine? _child;
    List<Routine>? _waitingParents;
    internal int lastStepFrame = -1;

    internal Routine(Behaviour host, IEnumerator body, string? name)
    {
        this.host = host;
        _body = body;
        this.name = name ?? NameOf(body);
    }

    public Behaviour host { get; }

    public string name { get; }

    /// <summary>True once the routine has run to its end, thrown, or been stopped.</summary>
    public bool finished { get; private set; }

    /// <summary>True when it ended by <see cref="Stop"/> or with its host, rather than by running out.</summary>
    public bool stopped { get; private set; }

    public bool running => !finished;

    /// <summary>Raised once when the routine ends for any reason.</summary>
    public event Action<Routine>? Ended;

    /// <summary>Stops the routine and the nested routine it waits on.</summary>
    public void Stop()
    {
        if (finished) return;
        stopped = true;
        var child = _child;
        _child = null;
        Finish();
        child?.Stop();
    }

    internal void Finish()
    {
        if (finished) return;
        finished = true;
        _waitingOn = null;
        host.RoutineEnded(this);
        Ended?.Invoke(this);
        if (_waitingParents != null)
        {
            var parents = _waitingParents;
            _waitingParents = null;
            foreach (var p in parents)
                if (!p.finished && p._waitingOn == this && !(p.host.gameObject?.scene.closing ?? false)) p.ResumeNow();
        }
    }

    void ResumeNow()
    {
        _waitingOn = null;
        _child = null;
        Step();
    }

    /// <summary>Whether the routine is waiting on something that is still pending.</summary>
    internal bool IsWaiting(bool fixedStep)
    {
        switch (_waitingOn)
        {
            case null:
                return false;
            case Routine r:
                return !r.finished;
            case YieldInstruction y:
                if (y.ResumesOnFixedStep != fixedStep) return true;
                return SafeKeepWaiting(y);
            default:
                return false;
        }
    }

    /// <summary>The wait this routine is on is a fixed-step wait.</summary>
    internal bool WaitsForFixedStep => _waitingOn is YieldInstruction { ResumesOnFixedStep: true };

    internal void MarkFixedStepped()
    {
        if (_waitingOn is WaitFixedStep w) w.stepped = true;
    }

    bool SafeKeepWaiting(YieldInstruction y)
    {
        try
        {
            return y.KeepWaiting;
        }
        catch (Exception e)
        {
            Fail(e);
            return true;
        }
    }

    /// <summary>Advances the body to its next yield (or end).</summary>
    internal void Step()
    {
        while (!finished)
        {
            lastStepFrame = Time.frameCount;
            bool more;
            try
            {
                more = _body.MoveNext();
            }
            catch (Exception e)
            {
                Fail(e);
                return;
            }
            if (!more)
            {
                Finish();
                return;
            }
            object? yielded = _body.Current;
            switch (yielded)
            {
                case null:
                    _waitingOn = null;
                    return;
                case Routine r:
                    if (r == this || r.finished) continue;
                    WaitOn(r);
                    return;
                case IEnumerator nested:
                    var child = new Routine(host, nested, null);
                    host.routines.Add(child);
                    host.gameObject.scene.Routines.Add(child);
                    _child = child;
                    child.Step();
                    if (child.finished)
                    {
                        _child = null;
                        continue;
                    }
                    WaitOn(child);
                    return;
                case YieldInstruction y:
                    try
                    {
                        y.Begin();
                    }
                    catch (Exception e)
                    {
                        Fail(e);
                        return;
                    }
                    _waitingOn = y;
                    return;
                default:
                    // Anything else waits one frame, as null does.
                    _waitingOn = null;
                    return;
            }
        }
    }

    void WaitOn(Routine r)
    {
        _waitingOn = r;
        (r._waitingParents ??= new List<Routine>()).Add(this);
    }

    void Fail(Exception e)
    {
        Log.Error("Routine " + name + " on " + host + " failed: " + e.GetType().Name + ": " + e.Message + Environment.NewLine + e.StackTrace);
        Finish();
    }

    /// <summary>"RunTurn" for the compiler's iterator class "&lt;RunTurn&gt;d__12".</summary>
    static string NameOf(IEnumerator body)
    {
        string n = body.GetType().Name;
        int open = n.IndexOf('<', StringComparison.Ordinal);
        int close = n.IndexOf('>', StringComparison.Ordinal);
        return open >= 0 && close > open + 1 ? n[(open + 1)..close] : n;
    }

    public override string ToString() => name + (finished ? " (finished)" : "");
}
