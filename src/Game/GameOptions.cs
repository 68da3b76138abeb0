namespace Vandrel;

/// <summary>How a run was started: from the command line, or by a test.</summary>
public sealed record GameOptions
{
    /// <summary>A fixed game seed for reproducible runs; null draws a fresh one for each new game.</summary>
    public int? Seed { get; init; }
}
