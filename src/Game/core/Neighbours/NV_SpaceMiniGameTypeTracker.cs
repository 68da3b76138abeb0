namespace Vandrel;

/// <summary>Which space encounter comes next: the pirate attack and the chase take turns, the attack first.</summary>
public static class NV_SpaceMiniGameTypeTracker
{
    /// <summary>0 for a new game, 1 after the attack, 2 after the chase.</summary>
    public static int lastPlayedType;

    /// <summary>The id of the space mini-game due next; advancing makes successive calls alternate.</summary>
    public static string GetNextID(bool increseIndex)
    {
        if (lastPlayedType > 1) lastPlayedType = 0;
        int t = lastPlayedType;
        if (increseIndex) lastPlayedType = t + 1;
        return t == 1 ? "ChaseMiniGame" : "SpacePirateEncounter";
    }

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
