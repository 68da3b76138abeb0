namespace Vandrel.Engine;

/// <summary>What a new binding does to another action that already uses the same element.</summary>
public enum RebindConflict
{
    /// <summary>The other action loses the element.</summary>
    Replace,

    /// <summary>The other action takes the element the rebound one had (or loses it when there was none).</summary>
    Swap,

    /// <summary>Nothing changes; the result lists the action in the way.</summary>
    Refuse,
}
