namespace Vandrel;

/// <summary>The tour guide mission's state. Stand-in: the state the station saves; the mission comes later.</summary>
public static class NV_TourguideCom
{
    /// <summary>Day of the last tour; far in the past for a new game so the first visit offers one.</summary>
    public static float lastTourGiven = -10;

    public static float currentTourLength = -1;

    public static int currentTourPay = -1;

    public static void ResetForNewGame()
    {
        lastTourGiven = -10;
        currentTourLength = -1;
        currentTourPay = -1;
    }
}
