using Kelbor;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Events;
using Vandrel.Ground;
using Vandrel.PixelArt;
using Vandrel.Saves;
using Vandrel.Space;
using Vandrel.Travel;
using Vandrel.UI;

namespace Vandrel.Boot;

/// <summary>
/// The one list of the game's process-wide state. <see cref="ResetForNewGame"/> puts back what a run keeps
/// between turns (mission flags, shuffle memories, last-played picks); the new-game step calls it first, before
/// it seeds and draws the new game. <see cref="ResetForProcess"/> adds everything else a fresh program starts
/// with: hooks, settings, rules, texts, registries, caches of the running host. Tests call it before every test.
/// Not listed: the <c>i</c> instances, which their objects set when they wake and clear when destroyed (a guard
/// test checks that none outlives its host), template registrations (the engine's template table lives for the
/// process) and art made once in code.
/// </summary>
public static class GameState
{
    /// <summary>Everything back to the values the program starts with.</summary>
    public static void ResetForProcess()
    {
        // First the ports: a fresh, empty set until a boot or a test binds its own, so nothing below reaches
        // the last run's.
        GamePorts.Install();
        ResetForNewGame();
        GameBoot.ResetOptions();

        // Foundation.
        GlobalGameSettings.ResetStatics();
        KLTimeManager.ResetStatics();
        KL_Acheivements.ResetStatics();
        KL_LocalGameService.Reset();
        KL_Debug.ResetStatics();
        KL_WindowForceAspect.ResetStatics();
        KL_Pool.ResetStatics();
        KL_MultiTag.ResetStatics();
        KL_TextSprite.typeTextDelay = KL_TextSprite.DefaultTypeTextDelay;
        NV_PixelSnap.SetDecimalsRoundAmnt(1);
        MarkovNameGenerator.filterNames = "";
        SoundManager.MainVolume = 0f;
        SoundSettings.holdLoading = false;
        Vandrel.PixelArt.Noise.ResetTable();

        // Core.
        NV_Rules.ResetToDefaults();
        NV_Language.Clear();
        NV_GameManager.ResetStatics();
        // A ship model whose game never tore down would answer for the next test's hull.
        NV_Engineering.ClearInstance();
        NV_GameModeManager.ResetStatics();
        GameMode_SpaceShipBridge.crewPositions.Clear();
        NV_Debug.ResetStatics();
        NV_GraveMarkerStandIn.Reset();

        // Travel, events, space, saves.
        NV_Planets.Unload();
        NV_Store.ResetMode();
        NV_LocationManager.ResetStatics();
        FuelEstimate.Forget();
        NV_BlockadeManager.blockadeFight = NV_BlockadeManager.FightThroughMode;
        NV_GraveMarkers.ResetStatics();
        NV_WeaponManager.ResetStatics();
        NV_MiniGameType_ChaseMiniGame.ResetStatics();
        SpaceAiBehaviour_StandardAttack.ResetStatics();
        Space_Mine.mineDestroyed = null;
        SaveRecords.Clear();
        SaveClock.UseSystemClock();
        NV_SaveManager.cloudService = null;
        NV_SaveManager.coverPicture = null;
        NV_SaveButton.deleteMode = false;
        NV_SaveVisuals.pickForNewGame = false;

        // Interface and bridge.
        NV_MenuBackButtonListener.ResetStatics();
        NV_TextOverlayManager.ResetStatics();
        NV_ButtonNoise.ResetStatics();
        NV_Text.textObjects.Clear();
        NV_BridgeButton.allButtons.Clear();
        NV_Bars.ResetStatics();

    }

    /// <summary>What one run leaves in statics, back to the start of a run.</summary>
    public static void ResetForNewGame()
    {
        GameMoveTurn.SetTotalDistanceTraveled(0);
        // The console's god mode belongs to the run it was typed in.
        NV_Debug.SetGodModeOff();
        // The trade offers' amounts are drawn per game; a load puts the saved ones back.
        NV_Rules.ResetTradeScales();
        STS_SupplyAlteration.lastUsed = -1;
        NV_SpaceMiniGameTypeTracker.lastPlayedType = 0;
        NV_MiniGameType.runFromTurnSegement = false;
        NV_MiniGameType.missionComplete = false;
        NV_MiniGameType.hasRetreated = false;
        NV_MiniGameType_ChaseMiniGame.ResetStaticVars();
        NV_MiniGameType_OutlawChaos.lastPlayedOutlawChaosMusic = 0;
        NV_MiniGameType_OutlawChaos.lastPlayedRobotHackLevel = -1;
        NV_MiniGameType_OutlawChaos.redKey = false;
        NV_MiniGameType_OutlawChaos.lastDoor = null;
        FPSPickupObject.runningDelayCoroutine = null;
        SpaceAiBehaviour_StandardAttack.ResetAllAiVeer();
        NV_GraveMarkers.ResetVisitedGraves();
        NV_GraveMarkers.pushedYesInvestigate = false;
        NV_Bars.SetForNewGame();
        NV_Location.ResetPlanetsInGalaxyCounter();
        FPS_Procedural_BoardCreator.currentGameAllowedSeeds = new List<int>();
        FPS_Procedural_BoardCreator.currentAllowedSeedIndex = 0;
        NV_Robot_Abduction.Clear();

        // The communication missions and the warp events.
        NV_kleltak_Match.lastRun = -10;
        NV_galimite_delivery.planetToDeliverTo = -1;
        NV_VoidSpaceGame.beatenGame = false;
        NV_TourguideCom.ResetForNewGame();
        NV_GalacticGames.ResetForNewGame();
        NV_WormHoleStudy.ResetForNewGame();
        NV_FPSDuel.Clear();
        // Their places are drawn once the new world stands (the new game does it); until then, none.
        NV_ArtifactCollector.Clear();
        NV_RescueShipBurnUpAtmosphere.planetLocations = new List<int>();
        NV_CYOAWarpEvent_RobotAdrift.Reset();
        NV_CYOAWarpEvent_AlienShip.planetRunFrom = -1;
        NV_CYOAWarpEvent_AlienShip.deliveryAccepted = false;
        NV_CYOAWarpEvent_AlienShip.deliveryReward = 0;
    }
}
