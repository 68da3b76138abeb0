using Vandrel.Engine;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Events;
using Vandrel.Ground;
using Vandrel.Saves;
using Vandrel.Space;
using Vandrel.Travel;

namespace Vandrel.Boot;

/// <summary>
/// The game manager's flows where they reach across the game: its world and records, and the resets every new
/// or loaded game shares, each subsystem in its one place. The other partials hold start-up, the end of a run
/// and the quit.
/// </summary>
public sealed partial class GameFlow : IGameFlow
{
    public IGameWorld CreateWorld() => new NV_LocationManager();

    /// <summary>In the order the game manager has always registered them (a record id registered twice keeps the last).</summary>
    public void RegisterSaveRecords()
    {
        CoreSaveRecords.Register();
        GameManagerSaveRecords.Register();
        NV_GraveMarkers.RegisterSaveRecord();
        NV_Robot_Abduction.RegisterSaveRecord();
        NV_SpaceSaveRecords.Register();
    }

    /// <summary>
    /// The one place per-game state is reset. The order is the world's: the seed first, then every subsystem that
    /// draws from it, so moving a step changes the route, the stores and the crew of every seed.
    /// </summary>
    public void ResetForNewGame(NV_GameManager game, bool overrideSeed, int overriddenSeed, float overrideCurrentDays)
    {
        game.RaiseResettingStaticsForNewGame();
        int freshSeed = GameBoot.Options.Seed ?? WallClock.FreshSeed();
        game.SetDaysSpent(overrideCurrentDays);
        game.SetCurrentGameSeed(overrideSeed ? overriddenSeed : freshSeed);
        game.permaDeathEnabled = false;
        NV_MenuManager.i?.GetMenu(NV_MenuManager.HomeMenuName)?.gameObject.SetActive(false);
        game.BuildWorld();
        NV_Supplies.i?.ResetForNewGame();
        game.engineering.ResetForNewGame();
        NV_BridgeManager.i?.SetNormalAlertColors(0f);
        game.currentGameStats.SetupStats();
        game.InstructionsViewed = new List<string>();
        if (NV_Communications.i != null) NV_Communications.i.usedGenInfoComms = new List<int>();
        FPS_Procedural_BoardCreator.SetForNewGame();
        CrewManager.i?.SetNewGame();
        game.ClearViewedOutOfTimeMessage();
        NV_BlockadeManager.i?.SetupBlockadesForNewGame();
        NV_Robot_Abduction.SetForNewGame();
        NV_RescueShipBurnUpAtmosphere.SetForNewGame();
        NV_ArtifactCollector.SetForNewGame();
        NV_PassengersManager.i?.SetPassengersNewGame();
        NV_WarpEventSchedule.i?.SetEventsForNewGame();
        NV_Communications.i?.NewGameCommonResets();
        GameMoveTurn.i?.NewGameReset();
        NV_BridgeManager.i?.ResetForNewGame();
        game.RaiseNewGame();
    }
}
