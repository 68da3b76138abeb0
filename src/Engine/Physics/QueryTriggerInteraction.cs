namespace Vandrel.Engine;

/// <summary>Whether a physics query reports trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.queriesHitTriggers"/> (or <see cref="Physics2D.queriesHitTriggers"/>).</summary>
    UseGlobal = 0,
    Ignore = 1,
    Collide = 2,
}
