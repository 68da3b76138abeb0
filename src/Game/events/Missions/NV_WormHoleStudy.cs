namespace Vandrel;

/// <summary>The wormhole study mission's state. Stand-in: the state the station saves; the mission comes later.</summary>
public static class NV_WormHoleStudy
{
    /// <summary>Day the study was last taken on.</summary>
    public static float lastTimehired;

    public static void ResetForNewGame() => lastTimehired = 0;
}
