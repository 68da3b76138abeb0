namespace Vandrel.Boot;

/// <summary>How a run was started: from the command line, or by a test.</summary>
public sealed record GameOptions
{
    /// <summary>A fixed game seed for reproducible runs; null draws a fresh one for each new game.</summary>
    public int? Seed { get; init; }

    /// <summary>
    /// Play the start routine (logo, loading, main menu) on the first frame. The game itself does; test scenes and
    /// tests that boot for other reasons leave it off so the screen stays theirs.
    /// </summary>
    public bool PlayStartRoutine { get; init; }
}
