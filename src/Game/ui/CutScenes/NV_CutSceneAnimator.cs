using Vandrel.Engine;

namespace Vandrel.UI;

/// <summary>
/// The own player of one figure of a cut scene: plays the states written "figure.State" in the scene's file on
/// a clock of its own, beside the scene's main state (the ship's run-up and take-off at headquarters).
/// </summary>
public sealed class NV_CutSceneAnimator : Behaviour
{
    public NV_CutScene? owner;
    public string actorName = "";

    public readonly CutSceneTimeline timeline = new();

    string StateName(string state) => actorName + "." + state;

    public bool isPlaying => timeline.running && !timeline.atEnd;

    public void Play(string state)
    {
        if (owner?.script == null) return;
        timeline.Start(owner.script, StateName(state));
    }

    /// <summary>Seconds the state runs (the length of its clip); 0 when the file has no such state.</summary>
    public float Length(string state) => owner?.script?.Length(StateName(state)) ?? 0f;

    /// <summary>The state at its end: every move arrives at once and nothing more fires.</summary>
    public void JumpToEnd()
    {
        if (owner == null) return;
        timeline.JumpToEnd(owner.PlaceAtEnd);
    }

    Action<CutSceneEvent>? _fire;

    protected override void Update()
    {
        if (owner == null) return;
        timeline.Advance(Time.deltaTime, _fire ??= e => owner.Fire(e, timeline));
    }
}
