namespace Vandrel.Engine;

/// <summary>
/// Something a routine can wait on. Besides these, a routine may yield null (the next frame),
/// a <see cref="Routine"/> or an IEnumerator (run as a nested routine and wait for it to finish).
/// </summary>
public abstract class YieldInstruction
{
    /// <summary>Called once when a routine yields this, before the first <see cref="KeepWaiting"/>.</summary>
    protected internal virtual void Begin()
    {
    }

    /// <summary>True while the routine should go on waiting.</summary>
    protected internal abstract bool KeepWaiting { get; }

    /// <summary>Waits that end on a fixed step are resumed by the fixed step, not by the frame.</summary>
    internal virtual bool ResumesOnFixedStep => false;
}

/// <summary>Waits the given seconds of scaled time; stands still at time scale 0.</summary>
public sealed class WaitSeconds(float seconds) : YieldInstruction
{
    float _end;

    public float seconds { get; } = seconds;

    protected internal override void Begin() => _end = Time.time + seconds;

    protected internal override bool KeepWaiting => Time.time < _end;
}

/// <summary>Waits the given seconds of real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds(float seconds) : YieldInstruction
{
    float _end;

    public float seconds { get; } = seconds;

    protected internal override void Begin() => _end = Time.realtimeSinceStartup + seconds;

    protected internal override bool KeepWaiting => Time.realtimeSinceStartup < _end;
}

/// <summary>Waits for the next fixed physics step and resumes right after it.</summary>
public sealed class WaitFixedStep : YieldInstruction
{
    internal bool stepped;

    protected internal override void Begin() => stepped = false;

    protected internal override bool KeepWaiting => !stepped;

    internal override bool ResumesOnFixedStep => true;
}

/// <summary>Waits until the condition holds (checked once a frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    protected internal override bool KeepWaiting => !condition();
}

/// <summary>Waits while the condition holds (checked once a frame).</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    protected internal override bool KeepWaiting => condition();
}
