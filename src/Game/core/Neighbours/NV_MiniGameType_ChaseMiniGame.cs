namespace Vandrel;

/// <summary>The asteroid chase. Stand-in: replaced when the space action is built.</summary>
public class NV_MiniGameType_ChaseMiniGame : NV_MiniGameType
{
    /// <summary>Forgets the rescue ships already spawned.</summary>
    public static void ResetStaticVars()
    {
    }
}
