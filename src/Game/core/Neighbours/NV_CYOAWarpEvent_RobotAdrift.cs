using System.Collections;

namespace Vandrel;

/// <summary>The adrift-robot warp event. Stand-in: replaced when the warp events are built.</summary>
public static class NV_CYOAWarpEvent_RobotAdrift
{
    public static bool waitingForSale;

    public static bool attemptedRejuvination;

    public static IEnumerator CheckForWarpEvent()
    {
        yield break;
    }
}
