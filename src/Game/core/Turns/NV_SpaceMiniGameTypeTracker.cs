using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>
/// Which space game comes next: the pirate encounter and the chase take turns, the encounter first. Warp-turn
/// battles advance it; new space-mission offers read it without advancing. Saved as "lastPlayedTypeSpaceMiniGame".
/// </summary>
public class NV_SpaceMiniGameTypeTracker : Behaviour
{
    public const string SpacePirateEncounter = "SpacePirateEncounter";
    public const string ChaseMiniGame = "ChaseMiniGame";

    /// <summary>0: the pirate encounter is due next; 1: the chase. A loaded value above 1 starts over at 0.</summary>
    public static int lastPlayedType;

    /// <summary>The id of the space game due next, advancing the turn when asked.</summary>
    public static string GetNextID(bool increseIndex)
    {
        if (lastPlayedType > 1) lastPlayedType = 0;
        int due = lastPlayedType;
        if (increseIndex) lastPlayedType = due + 1;
        return due == 1 ? ChaseMiniGame : SpacePirateEncounter;
    }

    /// <summary>Advances the tracker and names the turn segment that starts the game due.</summary>
    public static string GetNextTurnSeg() =>
        GetNextID(true) == SpacePirateEncounter ? nameof(STS_EnemyAttack) : nameof(STS_SpaceChase);

    protected override void OnDestroy() => lastPlayedType = 0;
}
