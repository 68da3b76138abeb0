namespace Vandrel;

/// <summary>The artifact collector encounter. Stand-in: only its wormhole-drive flag; replaced when the turn events are built.</summary>
public static class NV_ArtifactCollector
{
    /// <summary>The engineer will drive the ship through a wormhole on the next forward departure.</summary>
    public static bool usedEngineerOption;

    /// <summary>Location id where the collector waits; -1 when nowhere.</summary>
    public static int currentLocation = -1;

    public static bool usedScienceOption;

    public static void SetForNewGame()
    {
        currentLocation = -1;
        usedScienceOption = false;
        usedEngineerOption = false;
    }
}
