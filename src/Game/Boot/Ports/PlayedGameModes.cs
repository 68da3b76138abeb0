using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Ground;

namespace Vandrel.Boot;

/// <summary>The played game's land and bridge modes.</summary>
public sealed class PlayedGameModes : IGameModes
{
    public GameMode_Base[] CreateModes() => new GameMode_Base[] { new GameMode_LandMode(), new GameMode_SpaceShipBridge() };
}
