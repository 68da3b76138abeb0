namespace Vandrel.Core;

/// <summary>
/// The record ids of a save text. They are part of the file format: never rename one. A new id must not be the
/// beginning of an id written before it (older readers look records up by their beginning).
/// </summary>
public static class SaveRecordIds
{
    public const string SaveName = "SaveName";
    public const string CurrentGameVersion = "CurrentGameVersion";
    public const string SaveDate = "SaveDate";
    public const string AutoGenerateWorld = "AutoGenerateWorld";
    public const string GameSeed = "GameSeed";
    public const string Difficulty = "Difficulty";
    public const string GameStats = "GameStats";
    public const string ShipName = "ShipName";
    public const string GameTimeSpent = "GameTimeSpent";
    public const string TotalDistTraveled = "TotalDistTraveled";
    public const string ViewedOutofTimeMessage = "ViewedOutofTimeMessage";
    public const string Permadeath = "Permadeath";
    public const string InstructionsViewed = "InstructionsViewed";
    public const string VisitedGraves = "VisitedGraves";
    public const string FPSBoardCreator = "FPSBoardCreator";
    public const string Supplies = "Supplies";
    public const string FuelExtraction = "FuelExtraction";
    public const string CallForHelpTimes = "CallForHelpTimes";
    public const string SupplyLastScanTime = "SupplyLastScanTime";
    public const string Crew = "Crew";
    public const string Engineering = "Engineering";
    public const string CurrentLocation = "CurrentLocation";
    public const string Communications = "Communications";
    public const string SpaceMusicLastPlayed = "SpaceMusicLastPlayed";
    public const string LastPlayedOutlawChaosMusic = "lastPlayedOutlawChaosMusic";
    public const string ChaseMiniGameSaveOptions = "chaseMiniGameSaveOptions";
    public const string LastPlayedRobotHackLevel = "lastPlayedRobotHackLevel";
    public const string LastPlayedTypeSpaceMiniGame = "lastPlayedTypeSpaceMiniGame";
    public const string BattleModeFullScreenMode = "BattleModeFullScreenMode";
    public const string SupplyAlterationLastUsed = "SupplyAlterationLastUsed";
    public const string BlockadedPlanets = "BlockadedPlanets";
    public const string CYOAEvents = "CYOAEvents";
    public const string AlienParcel = "AlienParcel";
    public const string Passengers = "Passengers";
    public const string Stores = "Stores";
    public const string RobotAbduction = "RobotAbduction";
    public const string TradeOfferScales = "TradeOfferScales";

    /// <summary>First in every save text of this version: the format, which says the end record follows.</summary>
    public const string SaveFormat = "SaveFormat";

    /// <summary>Just before the end record: the checksum of every record before it, 16 hexadecimal digits.</summary>
    public const string SaveSum = "SaveSum";

    /// <summary>Last in every save text of this version: how many records come before it.</summary>
    public const string SaveEnd = "SaveEnd";

    /// <summary>The bag record of a turn segment is this prefix and the segment's class name.</summary>
    public const string TextIdShufflePrefix = "textIDShuffle-";

    /// <summary>Only in a high-score summary: the contract's days left, two decimals.</summary>
    public const string DaysRemainingInContract = "DaysRemainingInContract";
}
