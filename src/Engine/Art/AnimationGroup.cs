namespace Vandrel.Engine;

/// <summary>The frames of one facing.</summary>
public sealed class AnimationGroup
{
    public Facing direction = Facing.None;
    public readonly List<AnimationFrame> frames = new();
}
