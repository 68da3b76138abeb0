using Vandrel.Core;
using Vandrel.Events;
using Vandrel.Travel;

namespace Vandrel.Boot;

/// <summary>The travel world of the played game: the game manager, the turn engine, the blockades and the supplies.</summary>
public sealed class PlayedTravelWorld : ITravelWorld
{
    public NV_LocationManager? locationManager => NV_GameManager.i?.locationManager;

    public float daysSpent => NV_GameManager.i?.inGameDaysSpent ?? 0f;

    public bool turnInProcess => GameMoveTurn.i is { turnInProcess: true };

    public bool PlanetHasBlockade(int locationId) => NV_BlockadeManager.i?.PlanetHasBlockade(locationId) ?? false;

    public bool CheckIfAlive() => NV_GameManager.CheckIfAlive();

    public IStoreSupplies? supplies => NV_Supplies.i;
}
