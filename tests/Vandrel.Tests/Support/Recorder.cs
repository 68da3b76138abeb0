using Vandrel.Engine;

namespace Vandrel.Tests.Support;

/// <summary>A behaviour that writes every callback it gets into a shared list.</summary>
public class Recorder : Behaviour
{
    /// <summary>Where every recorder writes; set by the test before building objects.</summary>
    public static List<string> Sink { get; set; } = new();

    void Note(string what) => Sink.Add(name + ":" + what);

    protected override void Awake() => Note("Awake");

    protected override void OnEnable() => Note("OnEnable");

    protected override void Start() => Note("Start");

    protected override void Update() => Note("Update");

    protected override void LateUpdate() => Note("LateUpdate");

    protected override void FixedUpdate() => Note("FixedUpdate");

    protected override void OnDisable() => Note("OnDisable");

    protected override void OnDestroy() => Note("OnDestroy");

    protected override void OnApplicationQuit() => Note("OnApplicationQuit");
}

/// <summary>A behaviour with no per-frame callbacks, to host routines.</summary>
public sealed class RoutineHost : Behaviour
{
}
