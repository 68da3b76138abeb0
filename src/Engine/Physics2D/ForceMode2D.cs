namespace Vandrel.Engine;

public enum ForceMode2D
{
    /// <summary>A force over the step: mass counts, scaled by the step time.</summary>
    Force = 0,
    /// <summary>An instant push: mass counts.</summary>
    Impulse = 1,
}
