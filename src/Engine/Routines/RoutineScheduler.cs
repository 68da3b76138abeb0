namespace Vandrel.Engine;

/// <summary>Steps a scene's routines once a frame, in the order they were started.</summary>
internal sealed class RoutineScheduler
{
    readonly List<Routine> _routines = new();

    public int Count => _routines.Count;

    public void Add(Routine r) => _routines.Add(r);

    /// <summary>Resumes every routine whose wait is over. Routines started during this pass wait for the next frame.</summary>
    public void StepFrame()
    {
        int count = _routines.Count;
        int frame = Time.frameCount;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.finished || r.lastStepFrame == frame) continue;
            if (r.IsWaiting(fixedStep: false)) continue;
            r.Step();
        }
        Compact();
    }

    /// <summary>Resumes routines that wait for a fixed step, right after the step.</summary>
    public void StepFixed()
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.finished || !r.WaitsForFixedStep) continue;
            r.MarkFixedStepped();
            if (!r.IsWaiting(fixedStep: true)) r.Step();
        }
    }

    void Compact() => _routines.RemoveAll(r => r.finished);

    public void StopAll()
    {
        foreach (var r in _routines.ToList()) r.Stop();
        _routines.Clear();
    }
}
