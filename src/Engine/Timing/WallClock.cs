namespace Vandrel.Engine;

/// <summary>
/// The one door to the real date and time: save dates, file stamps and the seed of a run nobody seeded. Game
/// logic runs on <see cref="Time"/>, which the headless host steps; the analyzer keeps every other wall-clock
/// call out of the code.
/// </summary>
public static class WallClock
{
#pragma warning disable RS0030 // The allowed wall-clock seam.
    /// <summary>The local date and time now.</summary>
    public static DateTime LocalNow => DateTime.Now;

    public static DateTime UtcNow => DateTime.UtcNow;

    /// <summary>A seed that differs from run to run (ticks and process id), for runs started without one.</summary>
    public static int FreshSeed() => unchecked((int)(DateTime.UtcNow.Ticks ^ Environment.ProcessId));
#pragma warning restore RS0030
}
