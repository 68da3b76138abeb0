using Vandrel.Engine;
using Vandrel.Events;
using Vandrel.Tests.Core;
using Vandrel.Travel;

namespace Vandrel.Tests.Events;

/// <summary>
/// A seeded game on the shipped sheet and language: manager, crew, supplies, the world of the seed and the
/// station.
/// </summary>
public abstract class EventsTestBase : ModelTestBase
{
    protected EventsTestBase() => UseShippedRules();

    protected NV_Communications Comms { get; private set; } = null!;

    protected NV_LocationManager World => Manager.locationManager;

    /// <summary>What a new game does for the offers: seed, world, the station's per-game reset.</summary>
    protected NV_Communications NewGame(int seed)
    {
        Manager.SetCurrentGameSeed(seed);
        Manager.SetDaysSpent(0);
        Manager.BuildWorld();
        Comms = new GameObject("Comms", Host.scene).AddComponent<NV_Communications>();
        Step();
        Comms.NewGameCommonResets();
        return Comms;
    }

    protected void ArriveAt(int id) => World.SetNewLocation(id);

    protected void PassDays(float days) => Manager.IncrementDaysSpent(days);
}
