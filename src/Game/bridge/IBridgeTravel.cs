using System.Collections;

namespace Vandrel.Bridge;

/// <summary>
/// What the bridge asks of the space scene and the space action: the view-screen picture, the continual warp,
/// the travel turn itself and whether a fight ended in retreat. Bound at boot to the space scene and the encounters.
/// </summary>
public interface IBridgeTravel
{
    /// <summary>The space scene's picture for the view screen; null shows the bridge's still star field.</summary>
    Vandrel.Engine.Texture? viewScreenTexture { get; }

    /// <summary>Whether the space scene shows the continual warp.</summary>
    bool continualWarpRunning { get; }

    /// <summary>The travel turn to a destination id.</summary>
    IEnumerator WarpToLocation(int destination);

    /// <summary>The running mini-game was marked retreated.</summary>
    bool miniGameRetreated { get; }

    /// <summary>A retreat was recorded since.</summary>
    bool retreatRecorded { get; }
}
