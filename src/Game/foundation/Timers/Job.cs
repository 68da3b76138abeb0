using System.Collections;

namespace Kelbor;

/// <summary>
/// Runs a routine on the <see cref="JobManager"/> so that it can be cancelled and reports its end.
/// A job is used once: callers make a new one rather than restarting it.
/// </summary>
public sealed class Job
{
    bool _running;
    bool _paused;
    IEnumerator _coroutine;
    bool _jobWasKilled;
    Stack<Job>? _childJobStack;

    /// <summary>Raised once when the job ends; the argument tells whether it was killed.</summary>
    public event Action<bool>? jobComplete;

    public Job(IEnumerator coroutine, bool shouldStart = true)
    {
        _coroutine = coroutine;
        if (shouldStart) start();
    }

    public bool running => _running;

    public bool paused => _paused;

    public void start()
    {
        if (_running) return;
        _running = true;
        JobManager.instance.StartRoutine(DoWork(), "Job");
    }

    /// <summary>
    /// Ends the job at its next step. The wrapped routine takes no further step, but anything it started on
    /// other hosts keeps running.
    /// </summary>
    public void kill()
    {
        _jobWasKilled = true;
        _running = false;
        _paused = false;
    }

    /// <summary>Queues a job whose routine runs after this one's ends (last pushed first).</summary>
    internal void PushChildJob(Job child) => (_childJobStack ??= new Stack<Job>()).Push(child);

    IEnumerator DoWork()
    {
        // A job started in a frame does its first work in the next one.
        yield return null;
        while (_running)
        {
            if (_paused)
            {
                yield return null;
                continue;
            }
            if (_coroutine.MoveNext())
            {
                yield return _coroutine.Current;
                continue;
            }
            if (_childJobStack is { Count: > 0 })
            {
                // The next routine takes over at once, in this same step.
                _coroutine = _childJobStack.Pop()._coroutine;
                continue;
            }
            _running = false;
        }
        jobComplete?.Invoke(_jobWasKilled);
    }
}
