using Vandrel.Engine;
using Vandrel.Tests.Core;

namespace Vandrel.Tests.Events;

/// <summary>
/// A seeded game on the shipped sheet and language: manager, crew, supplies, the world of the seed and the
/// station. The missions' statics and the travel hooks are process-wide, so they are put back both ways.
/// </summary>
public abstract class EventsTestBase : ModelTestBase
{
    protected EventsTestBase()
    {
        ResetStatics();
        UseShippedRules();
    }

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

    protected static void ResetStatics()
    {
        NV_kleltak_Match.lastRun = -10;
        NV_galimite_delivery.planetToDeliverTo = -1;
        NV_VoidSpaceGame.beatenGame = false;
        NV_TourguideCom.ResetForNewGame();
        NV_GalacticGames.ResetForNewGame();
        NV_WormHoleStudy.ResetForNewGame();
        NV_FPSDuel.ResetForNewGame();
        NV_ArtifactCollector.SetForNewGame();
        NV_RescueShipBurnUpAtmosphere.SetForNewGame();
        NV_Robot_Abduction.levelAbducted = -1;
        NV_SpaceMiniGameTypeTracker.lastPlayedType = 0;
        NV_CYOAWarpEvent_RobotAdrift.waitingForSale = false;
        NV_CYOAWarpEvent_RobotAdrift.attemptedRejuvination = false;
        NV_GraveMarkers.ResetVisitedGraves();
        NV_GraveMarkers.totalDistanceTraveled = () => 0f;
        NV_BlockadeManager.blockadeFight = NV_BlockadeManager.FightThroughMode;
    }

    public override void Dispose()
    {
        ResetStatics();
        base.Dispose();
    }
}
