namespace Vandrel.Saves;

/// <summary>
/// The wall clock of save dates and cloud descriptions (the game's own clocks are game time and stand still
/// when paused). Tests set a fixed time.
/// </summary>
public static class SaveClock
{
    static readonly Func<DateTime> System = () => Vandrel.Engine.WallClock.LocalNow;

    public static Func<DateTime> now { get; set; } = System;

    public static DateTime Now => now();

    public static void UseSystemClock() => now = System;
}
