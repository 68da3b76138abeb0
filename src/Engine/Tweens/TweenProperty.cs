namespace Vandrel.Engine;

/// <summary>What a tween drives; a new tween on the same target and property replaces the running one.</summary>
public enum TweenProperty
{
    Position,
    LocalPosition,
    Rotation,
    ShakePosition,
    ShakeRotation,
    Color,
    Alpha,
    Scale,

    /// <summary>A plain value through a setter; replaced only when started with the same target and id.</summary>
    Value,
}
