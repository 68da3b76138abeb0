namespace Vandrel;

/// <summary>The void space hunt's state. Stand-in: the state the station saves; the mission comes later.</summary>
public static class NV_VoidSpaceGame
{
    /// <summary>Once beaten, the hunt is never offered again in this game.</summary>
    public static bool beatenGame;
}
