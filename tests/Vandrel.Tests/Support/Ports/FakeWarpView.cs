using System.Collections;
using Vandrel.Bridge;
using Vandrel.Core;

namespace Vandrel.Tests.Support;

/// <summary>The warp view as a test sees it: the calls go to the space scene of whichever bridge the test stands up.</summary>
public sealed class FakeWarpView : IWarpView
{
    static IWarpView? Space => NV_BridgeManager.i?.spaceVisuals;

    public void StopContinualWarp() => Space?.StopContinualWarp();

    public IEnumerator DropOutOfWarp(int starSeed)
    {
        if (Space is { } space) yield return space.DropOutOfWarp(starSeed);
    }

    public IEnumerator ReenterWarp()
    {
        if (Space is { } space) yield return space.ReenterWarp();
    }
}
