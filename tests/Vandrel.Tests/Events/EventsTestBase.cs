using Vandrel.Events;
using Vandrel.Tests.Core;
using Vandrel.Travel;

namespace Vandrel.Tests.Events;

/// <summary>
/// The played game on its shipped sheet and language, with the played station, blockades and world of a seed.
/// </summary>
public abstract class EventsTestBase : PlayedModelTestBase
{
    /// <summary>The played game's station.</summary>
    protected static NV_Communications Comms => NV_Communications.i!;

    /// <summary>The played game's blockade manager.</summary>
    protected static NV_BlockadeManager Blockades => NV_BlockadeManager.i!;

    protected static NV_LocationManager World => Manager.locationManager;

    /// <summary>The played game's new-game resets on the seed: world, supplies, crew, blockades, passengers, events, station.</summary>
    protected NV_Communications NewGame(int seed)
    {
        Manager.CommonNewGameMethods(overrideSeed: true, seed, overrideCurrentDays: 0);
        return Comms;
    }

    protected void ArriveAt(int id) => World.SetNewLocation(id);

    protected void PassDays(float days) => Manager.IncrementDaysSpent(days);
}
