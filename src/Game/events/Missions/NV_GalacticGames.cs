namespace Vandrel;

/// <summary>The galactic games mission's state. Stand-in: the state the station saves; the mission comes later.</summary>
public static class NV_GalacticGames
{
    public static float lastRun;

    public static int currentSeed;

    public static void ResetForNewGame()
    {
        lastRun = 0;
        currentSeed = 0;
    }
}
