using System.Collections;

namespace Vandrel;

/// <summary>The asteroid chase. A shell on the real base until the chase itself is built: it begins and ends quietly.</summary>
public class NV_MiniGameType_ChaseMiniGame : NV_MiniGameType
{
    /// <summary>The rescue-ship models still to be shown, in order; saved, emptied for a new game.</summary>
    public static readonly List<int> rescueShipModelsForSpawning = new();

    /// <summary>Forgets the rescue ships already spawned.</summary>
    public static void ResetStaticVars() => rescueShipModelsForSpawning.Clear();

    protected override IEnumerator ExtraBeginGameType()
    {
        yield return null;
    }

    protected override IEnumerator ExtraEndGameType()
    {
        yield return null;
    }
}
