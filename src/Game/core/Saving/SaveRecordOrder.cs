namespace Vandrel.Core;

/// <summary>
/// Where each record stands in a save text. Writers register under these numbers; the gaps leave room for
/// records added later without moving the old ones. The turn segments' records come last.
/// </summary>
public static class SaveRecordOrder
{
    public const int SaveName = 100;
    public const int CurrentGameVersion = 200;
    public const int SaveDate = 300;
    public const int AutoGenerateWorld = 400;
    public const int GameSeed = 500;
    public const int Difficulty = 600;
    public const int GameStats = 700;
    public const int ShipName = 800;
    public const int GameTimeSpent = 900;
    public const int TotalDistTraveled = 1000;
    public const int ViewedOutofTimeMessage = 1100;
    public const int Permadeath = 1200;
    public const int InstructionsViewed = 1300;
    public const int VisitedGraves = 1400;
    public const int FPSBoardCreator = 1500;
    public const int Supplies = 1600;
    public const int FuelExtraction = 1700;
    public const int CallForHelpTimes = 1800;
    public const int SupplyLastScanTime = 1900;
    public const int Crew = 2000;
    public const int Engineering = 2100;
    public const int CurrentLocation = 2200;
    public const int Communications = 2300;
    public const int SpaceMusicLastPlayed = 2400;
    public const int LastPlayedOutlawChaosMusic = 2500;
    public const int ChaseMiniGameSaveOptions = 2600;
    public const int LastPlayedRobotHackLevel = 2700;
    public const int LastPlayedTypeSpaceMiniGame = 2800;
    public const int BattleModeFullScreenMode = 2900;
    public const int SupplyAlterationLastUsed = 3000;
    public const int BlockadedPlanets = 3100;
    public const int CYOAEvents = 3200;
    public const int AlienParcel = 3250;
    public const int Passengers = 3300;
    public const int Stores = 3400;
    public const int RobotAbduction = 3500;
    public const int TradeOfferScales = 3550;

    /// <summary>The turn segments' show-once and bag records, segment by segment.</summary>
    public const int TurnSegments = 3600;

    /// <summary>Records that only a run's high-score summary holds, never a save.</summary>
    public const int SummaryOnly = -1;
}
