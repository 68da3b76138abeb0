namespace Vandrel;

/// <summary>The ground mission. Stand-in: replaced when the ground missions are built.</summary>
public class NV_MiniGameType_OutlawChaos : NV_MiniGameType
{
    public static int lastPlayedOutlawChaosMusic;

    public static int lastPlayedRobotHackLevel = -1;
}
