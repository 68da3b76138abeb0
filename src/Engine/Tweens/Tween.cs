namespace Vandrel.Engine;

/// <summary>
/// A value changing over time, run by the object that owns it and ended with that object. A routine can wait
/// for it: <c>yield return tween;</c> (or <see cref="WaitForCompletion"/>) resumes when it completes or is
/// killed. Loops: 1 plays once, n plays n legs, -1 runs until killed. Scaled time unless made unscaled.
/// </summary>
public abstract class Tween : YieldInstruction
{
    float _elapsed;
    float _delayLeft;
    bool _begun;
    int _leg;

    protected Tween(object target, TweenProperty property, float duration)
    {
        this.target = target;
        this.property = property;
        this.duration = MathF.Max(0f, duration);
    }

    public object target { get; }

    public TweenProperty property { get; }

    /// <summary>Tells value tweens on one target apart; the same id replaces.</summary>
    public string? id { get; internal set; }

    public float duration { get; private set; }

    /// <summary>The object that runs it, once it has been started.</summary>
    internal GameObject? owner { get; set; }

    public Ease ease { get; private set; } = Ease.Linear;

    public int loops { get; private set; } = 1;

    public LoopType loopType { get; private set; } = LoopType.Restart;

    public float delay { get; private set; }

    public bool unscaledTime { get; private set; }

    /// <summary>True once it has played to its end or been killed.</summary>
    public bool finished { get; private set; }

    /// <summary>True when it played to its end (not killed before).</summary>
    public bool completed { get; private set; }

    public Action? onComplete { get; set; }

    public Tween SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        loops = count == 0 ? 1 : count;
        loopType = type;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        delay = MathF.Max(0f, seconds);
        _delayLeft = delay;
        return this;
    }

    /// <summary>Runs on real time, so it goes on while the game's time scale is 0.</summary>
    public Tween SetUnscaled(bool value = true)
    {
        unscaledTime = value;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    /// <summary>A yield for routines; the tween itself.</summary>
    public YieldInstruction WaitForCompletion() => this;

    /// <summary>
    /// Plays it again from its start on the object that ran it, reading its start values afresh and keeping its
    /// settings, so an effect kept and restarted (a shake hit after hit) makes no garbage. A running one starts over;
    /// one whose object or target is gone stays finished.
    /// </summary>
    public Tween Restart() => Restart(duration);

    internal Tween Restart(float newDuration)
    {
        if (owner == null || !owner.IsAlive || !TargetAlive)
        {
            finished = true;
            return this;
        }
        duration = MathF.Max(0f, newDuration);
        _elapsed = 0f;
        _delayLeft = delay;
        _begun = false;
        _leg = 0;
        finished = false;
        completed = false;
        Replayed();
        TweenRunner.For(owner).Add(this);
        return this;
    }

    /// <summary>Called when it is played again from its start (shakes draw a new seed).</summary>
    protected virtual void Replayed()
    {
    }

    /// <summary>Stops it where it is; with complete, jumps to its end value first and calls onComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (finished) return;
        if (complete)
        {
            if (!_begun) BeginOnce();
            Apply(EndProgress());
            Finish(true);
            return;
        }
        finished = true;
    }

    protected internal override bool KeepWaiting => !finished;

    /// <summary>Reads start values; called when the tween starts moving (after its delay).</summary>
    protected abstract void OnStart();

    /// <summary>Sets the target at eased progress p (0 start, 1 end; may overshoot).</summary>
    protected abstract void Apply(float p);

    /// <summary>True while the target is still there to drive.</summary>
    protected internal virtual bool TargetAlive => true;

    void BeginOnce()
    {
        _begun = true;
        OnStart();
    }

    float EndProgress()
    {
        bool backwards = loopType == LoopType.PingPong && loops > 0 && loops % 2 == 0;
        return backwards ? 0f : 1f;
    }

    void Finish(bool playedOut)
    {
        finished = true;
        completed = playedOut;
        if (!playedOut || onComplete == null) return;
        try
        {
            onComplete();
        }
        catch (Exception e)
        {
            Log.Error("Tween completion on " + target + " failed: " + e);
        }
    }

    /// <summary>Moves the tween on by the frame's time; true once it is finished.</summary>
    internal bool Step()
    {
        if (finished) return true;
        if (!TargetAlive)
        {
            finished = true;
            return true;
        }
        float dt = unscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return false;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        if (!_begun) BeginOnce();
        _elapsed += dt;
        while (true)
        {
            bool reversed = loopType == LoopType.PingPong && _leg % 2 == 1;
            if (duration <= 0f || _elapsed >= duration)
            {
                bool lastLeg = loops > 0 && _leg >= loops - 1;
                if (lastLeg)
                {
                    Apply(reversed ? 0f : 1f);
                    Finish(true);
                    return true;
                }
                _leg++;
                _elapsed = duration <= 0f ? 0f : _elapsed - duration;
                if (loopType == LoopType.Restart) Restarted();
                // A zero-length looping tween shows one leg a frame rather than spinning here.
                if (duration <= 0f)
                {
                    Apply(loopType == LoopType.PingPong && _leg % 2 == 1 ? 1f : 0f);
                    return false;
                }
                continue;
            }
            float t = _elapsed / duration;
            float p = Easing.Evaluate(ease, reversed ? 1f - t : t);
            Apply(p);
            return false;
        }
    }

    /// <summary>Called when a restart loop begins again (shakes draw new offsets).</summary>
    protected virtual void Restarted()
    {
    }

    public override string ToString() => GetType().Name + " " + property + " on " + target;
}
