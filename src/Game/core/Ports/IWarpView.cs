using System.Collections;

namespace Vandrel.Core;

/// <summary>
/// The space scene's warp as a journey's dialogs use it: stop the looping warp, drop out to a still star field,
/// and go back in. Bound at boot to the space scene.
/// </summary>
public interface IWarpView
{
    void StopContinualWarp();

    /// <summary>A still star field of that seed shows and the ship drops out of the warp.</summary>
    IEnumerator DropOutOfWarp(int starSeed);

    /// <summary>Back into the warp; the looping warp visual then runs on by itself.</summary>
    IEnumerator ReenterWarp();
}
