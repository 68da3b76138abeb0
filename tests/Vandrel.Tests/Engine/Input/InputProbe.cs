using Vandrel.Engine;

namespace Vandrel.Tests.Engine.Input;

/// <summary>Polls one action in Update, as the game's pollers do, and notes the frames it went down and up.</summary>
public sealed class InputProbe : Behaviour
{
    public int actionId;
    public readonly List<int> downFrames = new();
    public readonly List<int> upFrames = new();
    public readonly List<int> heldFrames = new();

    protected override void Update()
    {
        if (InputActions.GetButtonDown(actionId)) downFrames.Add(Time.frameCount);
        if (InputActions.GetButtonUp(actionId)) upFrames.Add(Time.frameCount);
        if (InputActions.GetButton(actionId)) heldFrames.Add(Time.frameCount);
    }
}
