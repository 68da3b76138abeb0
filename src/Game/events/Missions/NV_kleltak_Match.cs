namespace Vandrel;

/// <summary>The kleltak match mission's state. Stand-in: the state the station saves; the mission comes later.</summary>
public static class NV_kleltak_Match
{
    /// <summary>Day of the last match; the offer waits ten days after it.</summary>
    public static int lastRun = -10;
}
