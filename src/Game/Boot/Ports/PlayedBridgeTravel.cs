/*
 * Answers the bridge's questions about space and travel. The view screen and the running warp come
 * from the space builder handed in, while the warp itself and the retreat flags are looked up on
 * the game's managers at each call.
 */
using System.Collections;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Space;
using Vandrel.Travel;

namespace Vandrel.Boot;

/// <summary>The bridge's view of the played game's space scene, warp and space games.</summary>
public sealed class PlayedBridgeTravel : IBridgeTravel
{
    readonly NV_SpaceBuilder _space;

    public PlayedBridgeTravel(NV_SpaceBuilder space) => _space = space;

    public Texture? viewScreenTexture => _space.viewScreen;

    public bool continualWarpRunning => _space.getContinualWarpRunning;

    public IEnumerator WarpToLocation(int destination)
    {
        var world = NV_GameManager.i?.locationManager;
        // The caller's routine waits here until the warp's own routine ends; with no location
        // manager it finishes at once without warping.
        if (world != null) yield return world.WarpToLocation(destination, -2, true);
    }

    public bool miniGameRetreated => NV_GameModeManager.i?.GetCurrentMode()?.currentMiniGameType?.retreated ?? false;

    public bool retreatRecorded => NV_MiniGameType.hasRetreated;
}
