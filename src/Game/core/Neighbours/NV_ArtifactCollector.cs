namespace Vandrel;

/// <summary>The artifact collector encounter. Stand-in: only its wormhole-drive flag; replaced when the turn events are built.</summary>
public static class NV_ArtifactCollector
{
    /// <summary>The engineer will drive the ship through a wormhole on the next forward departure.</summary>
    public static bool usedEngineerOption;
}
