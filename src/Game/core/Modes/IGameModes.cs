namespace Vandrel.Core;

/// <summary>The game modes other folders own (the land, the bridge), made for the mode manager as it wakes.</summary>
public interface IGameModes
{
    /// <summary>In the manager's order: the land mode, then the bridge mode.</summary>
    GameMode_Base[] CreateModes();
}
