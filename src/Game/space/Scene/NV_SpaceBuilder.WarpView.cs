/*
 * Chains the builder's warp routines into one drop out of warp and one return to it.
 */
using System.Collections;
using Vandrel.Core;

namespace Vandrel.Space;

public partial class NV_SpaceBuilder : IWarpView
{
    public IEnumerator DropOutOfWarp(int starSeed)
    {
        SetStaticStars(starSeed);
        yield return ExitWarp(3f);
    }

    public IEnumerator ReenterWarp()
    {
        yield return EnteringWarp(5f, false);
        // Started rather than awaited, since it loops until StopContinualWarp.
        if (isActiveAndEnabled) StartRoutine(BeginContinualWarp(), "BeginContinualWarp");
    }
}
