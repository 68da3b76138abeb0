using System.Collections;

namespace Vandrel;

/// <summary>The ground mission. A shell on the real base until the ground missions are built.</summary>
public class NV_MiniGameType_OutlawChaos : NV_MiniGameType
{
    public static int lastPlayedOutlawChaosMusic;

    public static int lastPlayedRobotHackLevel = -1;

    protected override IEnumerator ExtraBeginGameType()
    {
        yield return null;
    }

    protected override IEnumerator ExtraEndGameType()
    {
        yield return null;
    }
}
