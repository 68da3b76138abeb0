using System.Collections;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>
/// The game manager's part of loading (its records are the saves'): the header values are read first,
/// then the shared new-game reset rebuilds the world from the saved seed, then the saved progress is applied,
/// and last the ship warps to the saved location.
/// </summary>
public partial class NV_GameManager
{
    /// <summary>The header's values, held until the shared reset and the warp of a load use them.</summary>
    internal int loadedSeed = DefaultGameSeed;
    internal float loadedDays;
    internal int loadedLocation;

    internal static IEnumerator FadeOutForLoad()
    {
        GamePorts.fade.FadeOut();
        yield return GamePorts.fade.WaitWhileFading();
    }

    /// <summary>The saved location; an id the rebuilt world lacks puts the ship at the start rather than nowhere.</summary>
    internal IEnumerator WarpToLoadedLocation()
    {
        int location = loadedLocation;
        if (!world.HasLocation(location))
        {
            Log.Warning("Saved location " + Log.Num(location) + " is not in the world; starting at location 0");
            location = 0;
        }
        yield return world.WarpToLocation(location, 0, false);
    }

    internal static IEnumerator FinishLoad()
    {
        var flow = GamePorts.Get<IGameFlow>();
        flow.PlayBridgeSound();
        GamePorts.fade.FadeIn();
        yield return GamePorts.fade.WaitWhileFading();
        flow.BridgeOverlayButtons(true);
    }
}
