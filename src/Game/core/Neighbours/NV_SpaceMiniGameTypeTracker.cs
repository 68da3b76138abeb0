namespace Vandrel;

/// <summary>Which space encounter comes next: the pirate attack and the chase take turns, the attack first.</summary>
public static class NV_SpaceMiniGameTypeTracker
{
    /// <summary>0 for a new game, 1 after the attack, 2 after the chase.</summary>
    public static int lastPlayedType;

    public static string GetNextTurnSeg()
    {
        if (lastPlayedType == 1)
        {
            lastPlayedType = 2;
            return nameof(STS_SpaceChase);
        }
        lastPlayedType = 1;
        return nameof(STS_EnemyAttack);
    }
}
