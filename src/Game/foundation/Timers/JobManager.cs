/*
 * Gives Job.start a living host for its routine: instance reuses the cached one, else finds or
 * creates one.
 */
using Vandrel.Engine;

namespace Kelbor;

/// <summary>The host object that jobs run their routines on; made on first need.</summary>
public sealed class JobManager : Behaviour
{
    static JobManager? _instance;

    public static JobManager instance
    {
        get
        {
            if (_instance is { IsAlive: true }) return _instance;
            _instance = GameObject.FindObjectOfType<JobManager>();
            _instance ??= new GameObject("JobManager").AddComponent<JobManager>();
            return _instance;
        }
    }

    protected override void OnApplicationQuit()
    {
        if (_instance == this) _instance = null;
    }

    protected override void OnDestroy()
    {
        // Only the cached host clears the field, so destroying another JobManager leaves the
        // current one in use.
        if (_instance == this) _instance = null;
    }
}
