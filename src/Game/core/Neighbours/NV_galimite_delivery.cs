using System.Collections;

namespace Vandrel;

/// <summary>The fragile-cargo delivery. Stand-in: replaced when the communication missions are built.</summary>
public static class NV_galimite_delivery
{
    /// <summary>Location id the cargo goes to; -1 when none is aboard.</summary>
    public static int planetToDeliverTo = -1;

    public static IEnumerator CheckDuringWarp()
    {
        yield break;
    }
}
