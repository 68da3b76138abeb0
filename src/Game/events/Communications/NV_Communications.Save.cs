/*
 * Turns the offers, visit counters, shuffle bags and several missions' static values into one
 * CommunicationSave and back, and sets the starting values for a new game. RegisterSaveRecord
 * connects CreateSave and LoadFromSave to the save system through the current instance. Lists and
 * offers are copied in both directions, so play never changes a stored record. Loading announces
 * the restored list through CommsListBuilt, as a scan does. NewGameCommonResets clears the
 * progress and then draws the planets that get default ground and collector jobs.
 */
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Events;

public partial class NV_Communications
{
    /// <summary>Registers the "Communications" record; read after the warp, since arrival empties the list.</summary>
    public static void RegisterSaveRecord() =>
        SaveRecords.Register(new SaveRecord(SaveRecordIds.Communications, SaveRecordOrder.Communications, SaveLoadStep.AfterWarp)
        {
            write = b =>
            {
                // With no instance, nothing is added to the save for this record.
                if (i != null) b.AddJson(SaveRecordIds.Communications, i.CreateSave());
            },
            read = t =>
            {
                var record = SaveJson.Read<CommunicationSave>(t.GetLineData(SaveRecordIds.Communications), SaveRecordIds.Communications);
                // A record that reads as null, or a missing instance, leaves the present state
                // untouched.
                if (record != null) i?.LoadFromSave(record);
            },
            canLoad = SaveRecordChecks.IsJsonObject(SaveRecordIds.Communications),
        });

    /// <summary>
    /// Mission values are static, so they are gathered here beside the instance's own fields. A
    /// value added here also needs its line in LoadFromSave, or it is written and never restored.
    /// </summary>
    public CommunicationSave CreateSave()
    {
        var save = new CommunicationSave
        {
            save_builtForLocationOnce = builtForLocationOnce,
            save_usedInfoCommsThisVisit = usedInfoCommsThisVisit,
            save_lastTimeCommAdded = lastTimeCommAdded,
            save_usedSpaceGroundCommsThisVisit = usedSpaceGroundCommsThisVisit,
            save_usedGenInfoComms = new List<int>(usedGenInfoComms),
            save_GroundMissionShuffleBag = new List<int>(groundMissionTextShuffleBag),
            save_SpaceMissionShuffleBag = new List<int>(spaceMissionTextShuffleBag),
            save_ChaseMiniGameShuffleBag = new List<int>(chaseminigameTextShuffleBag),
            save_spaceMissionUsedDuringLastTurn = spaceMissionUsedDuringLastTurn,
            save_alienCommHeadsOrder = new List<int>(currentAlienCommHeadsOrder),
            lastWormHoleStudyPlayed = NV_WormHoleStudy.lastTimehired,
            surfGameTimesRun = surfGameTimesRun,
            lastRunKleltakMatch = NV_kleltak_Match.lastRun,
            gallumiteDeliveryPlanet = NV_galimite_delivery.planetToDeliverTo,
            beatenVoidSpaceGame = NV_VoidSpaceGame.beatenGame,
            lastTourGiven = NV_TourguideCom.lastTourGiven,
            currentTourLength = NV_TourguideCom.currentTourLength,
            currentTourPay = NV_TourguideCom.currentTourPay,
            lastGalacticGamesPlay = NV_GalacticGames.lastRun,
            galacticGamesSeed = NV_GalacticGames.currentSeed,
            artifactCollectorLocation = NV_ArtifactCollector.currentLocation,
            artifactCollectorUsedScience = NV_ArtifactCollector.usedScienceOption,
            artifactCollectorUsedEngineer = NV_ArtifactCollector.usedEngineerOption,
            fpsduelsavelocales = NV_FPSDuel.SaveLocations(),
            lastPlanetIntelGiveAt = lastPlanetIntelGiven,
            save_planetsWithStoreIntel = new List<int>(planetsWithStoreIntel),
            save_planetsWithRescueShipBurnAtmos = new List<int>(NV_RescueShipBurnUpAtmosphere.planetLocations),
            save_planetsWithFPSMissionByDefault = new List<int>(planetsWithFPSMissionByDefault),
            save_planetsWithSpaceCollectorMissionByDefault = new List<int>(planetsWithSpaceCollectorMissionByDefault),
            save_lastPlanetPlayedCollectorgame = lastPlanetPlayedCollectorGame,
            save_robotAdriftWaitingForSale = NV_CYOAWarpEvent_RobotAdrift.waitingForSale,
            save_robotAdriftAttemptedRejuv = NV_CYOAWarpEvent_RobotAdrift.attemptedRejuvination,
            save_genCommsIntelTimesShown = genCommIntelTimesShown,
        };
        // Copy leaves out the cached reward but keeps its item name and amount, from which
        // getReward rebuilds the same reward after loading.
        foreach (var comm in activeComms) save.save_activecomms.Add(comm.Copy());
        return save;
    }

    /// <summary>Puts a stored record back; lists missing from the text (JSON null) are read as empty.</summary>
    public void LoadFromSave(CommunicationSave commSave)
    {
        // Restoring this flag stops a scan after loading from giving the default ground job again
        // at a location whose list was already built.
        builtForLocationOnce = commSave.save_builtForLocationOnce;
        usedInfoCommsThisVisit = commSave.save_usedInfoCommsThisVisit;
        // A NaN here would make the elapsed-time test in CreateCommsList false, so the visit
        // counters would not be reset until another offer was drawn.
        lastTimeCommAdded = Finite(commSave.save_lastTimeCommAdded);
        usedSpaceGroundCommsThisVisit = commSave.save_usedSpaceGroundCommsThisVisit;
        activeComms = new List<SingleComm>();
        // Null entries are skipped, because the scan reads fields of each listed offer without
        // checking it.
        foreach (var comm in commSave.save_activecomms ?? new List<SingleComm>())
            if (comm != null) activeComms.Add(comm.Copy());
        usedGenInfoComms = Copy(commSave.save_usedGenInfoComms);
        groundMissionTextShuffleBag = Copy(commSave.save_GroundMissionShuffleBag);
        spaceMissionTextShuffleBag = Copy(commSave.save_SpaceMissionShuffleBag);
        chaseminigameTextShuffleBag = Copy(commSave.save_ChaseMiniGameShuffleBag);
        spaceMissionUsedDuringLastTurn = commSave.save_spaceMissionUsedDuringLastTurn;
        currentAlienCommHeadsOrder = Copy(commSave.save_alienCommHeadsOrder);
        // From here on, several values go straight into the missions' statics.
        // AddLocationBoundComms reads many of them at the next scan, so they decide which special
        // offers return.
        NV_WormHoleStudy.lastTimehired = Finite(commSave.lastWormHoleStudyPlayed);
        surfGameTimesRun = commSave.surfGameTimesRun;
        NV_kleltak_Match.lastRun = commSave.lastRunKleltakMatch;
        NV_galimite_delivery.planetToDeliverTo = commSave.gallumiteDeliveryPlanet;
        NV_VoidSpaceGame.beatenGame = commSave.beatenVoidSpaceGame;
        // A NaN here would make the tour's day comparison false at each scan, and the offer would
        // not appear.
        NV_TourguideCom.lastTourGiven = Finite(commSave.lastTourGiven);
        NV_TourguideCom.currentTourLength = Finite(commSave.currentTourLength);
        NV_TourguideCom.currentTourPay = commSave.currentTourPay;
        NV_GalacticGames.lastRun = Finite(commSave.lastGalacticGamesPlay);
        NV_GalacticGames.currentSeed = commSave.galacticGamesSeed;
        // A record holding NoCollectorLocation leaves the collector where it currently is instead
        // of overwriting its place.
        if (commSave.artifactCollectorLocation != NoCollectorLocation) NV_ArtifactCollector.currentLocation = commSave.artifactCollectorLocation;
        NV_ArtifactCollector.usedScienceOption = commSave.artifactCollectorUsedScience;
        NV_ArtifactCollector.usedEngineerOption = commSave.artifactCollectorUsedEngineer;
        NV_FPSDuel.LoadLocations(commSave.fpsduelsavelocales);
        lastPlanetIntelGiven = commSave.lastPlanetIntelGiveAt;
        planetsWithStoreIntel = Copy(commSave.save_planetsWithStoreIntel);
        NV_RescueShipBurnUpAtmosphere.planetLocations = Copy(commSave.save_planetsWithRescueShipBurnAtmos);
        planetsWithFPSMissionByDefault = Copy(commSave.save_planetsWithFPSMissionByDefault);
        planetsWithSpaceCollectorMissionByDefault = Copy(commSave.save_planetsWithSpaceCollectorMissionByDefault);
        lastPlanetPlayedCollectorGame = commSave.save_lastPlanetPlayedCollectorgame;
        NV_CYOAWarpEvent_RobotAdrift.waitingForSale = commSave.save_robotAdriftWaitingForSale;
        NV_CYOAWarpEvent_RobotAdrift.attemptedRejuvination = commSave.save_robotAdriftAttemptedRejuv;
        genCommIntelTimesShown = commSave.save_genCommsIntelTimesShown;
        // Loading does not pass through CreateCommsList, so listeners are told here. They need the
        // new list, since activeComms was replaced above; expired offers stay in it until the next
        // scan.
        CommsListBuilt?.Invoke(activeComms);
    }

    /// <summary>
    /// Gives a fresh list even for null, so the loaded fields can be changed without touching the
    /// record or meeting a null.
    /// </summary>
    static List<int> Copy(List<int>? list) => list == null ? new List<int>() : new List<int>(list);

    /// <summary>
    /// NaN and both infinities become 0; other values pass unchanged.
    /// </summary>
    static float Finite(float value) => float.IsFinite(value) ? value : 0f;

    /// <summary>The per-game reset of the offers; the missions' statics go back with the game's own per-game reset.</summary>
    public void NewGameCommonResets()
    {
        surfGameTimesRun = 0;
        lastPlanetIntelGiven = -1;
        planetsWithStoreIntel = new List<int>();
        genCommIntelTimesShown = 0;
        usedGenInfoComms = new List<int>();
        spaceMissionUsedDuringLastTurn = false;
        // Matches no collector planet, so the first one reached can give its job.
        lastPlanetPlayedCollectorGame = -1;
        groundMissionTextShuffleBag = new List<int>();
        spaceMissionTextShuffleBag = new List<int>();
        chaseminigameTextShuffleBag = new List<int>();
        NV_FPSDuel.Reset();

        // The offer types follow the game seed, so a seed always meets the same callers.
        FillCommTypeBag();
        SubscribeToArrivals();

        // Without a world the count is 0, the loop below does not run, and location 1 stays the
        // only default ground planet.
        int locations = World?.locations.Count ?? 0;
        planetsWithFPSMissionByDefault = new List<int> { 1 };
        int a = 1;
        // With 10 locations there are five rounds; steps of 3, 4 and 3 give 4, 8 and 11, and 11 is
        // left out because the last index is 9. Steps of at least 3 keep the numbers rising
        // without repeats and carry half as many rounds past the end of the route. Rounds beyond
        // the end still draw, so leaving the loop early would shift the random numbers used for
        // the collector planets.
        for (int k = 0; k < locations / 2; k++)
        {
            a += EngineRandom.Range(3, 5);
            if (a <= locations - 1) planetsWithFPSMissionByDefault.Add(a);
        }

        planetsWithSpaceCollectorMissionByDefault = new List<int>();
        int b = EngineRandom.Range(3, 6);
        // The bound is drawn anew at each check: at k = 4 a draw of 4 ends the list with four
        // planets, while a 5 lets another in. These draws are part of the random sequence, so
        // storing the bound once would change what later draws return.
        for (int k = 0; k < EngineRandom.Range(4, 6); k++)
        {
            // Added before stepping, so the start value is itself a planet: a start of 4 with
            // steps of 5 and 3 gives 4, 9 and 12.
            planetsWithSpaceCollectorMissionByDefault.Add(b);
            b += EngineRandom.Range(3, 8);
        }
        Log.Message("Ground offers by default at " + string.Join(",", planetsWithFPSMissionByDefault)
            + "; collector at " + string.Join(",", planetsWithSpaceCollectorMissionByDefault));
    }
}
