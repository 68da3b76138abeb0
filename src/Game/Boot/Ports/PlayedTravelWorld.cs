using Vandrel.Core;
using Vandrel.Events;
using Vandrel.Travel;

namespace Vandrel.Boot;

/// <summary>
/// The travel world of the played game: the game manager, the turn engine, the blockades, the supplies, the
/// artifact collector's drive and the communications.
/// </summary>
public sealed class PlayedTravelWorld : ITravelWorld
{
    public NV_LocationManager? locationManager => NV_GameManager.i?.locationManager;

    public float daysSpent => NV_GameManager.i?.inGameDaysSpent ?? 0f;

    public bool turnInProcess => GameMoveTurn.i is { turnInProcess: true };

    public bool PlanetHasBlockade(int locationId) => NV_BlockadeManager.i?.PlanetHasBlockade(locationId) ?? false;

    public bool CheckIfAlive() => NV_GameManager.CheckIfAlive();

    public IStoreSupplies? supplies => NV_Supplies.i;

    public bool wormholeDriveReady => NV_ArtifactCollector.usedEngineerOption;

    public void UseWormholeDrive() => NV_ArtifactCollector.usedEngineerOption = false;

    public void SpaceMissionFlown()
    {
        if (NV_Communications.i != null) NV_Communications.i.spaceMissionUsedDuringLastTurn = true;
    }

    public void PassengerHired() => NV_Communications.i?.RemoveCommTypeFromActiveComms(CommunicationType.Passenger);
}
