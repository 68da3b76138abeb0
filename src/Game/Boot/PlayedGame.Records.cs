using Vandrel.Core;
using Vandrel.Ground;
using Vandrel.Saves;

namespace Vandrel.Boot;

public static partial class PlayedGame
{
    /// <summary>
    /// The save records whose owners are statics of parts the boot builds no object for: the ground missions'
    /// level seeds and their two last-played numbers.
    /// </summary>
    static void RegisterStaticRecords()
    {
        SaveRecords.Register(SaveRecord.Single(SaveRecordIds.FPSBoardCreator, SaveRecordOrder.FPSBoardCreator, SaveLoadStep.Missions,
            () => FPS_Procedural_BoardCreator.BoardCreatorSave.Create().ToJson(), FPS_Procedural_BoardCreator.LoadFromSave));
        SaveRecords.Register(SaveRecord.Single(SaveRecordIds.LastPlayedOutlawChaosMusic, SaveRecordOrder.LastPlayedOutlawChaosMusic,
            SaveLoadStep.MusicAndStatics, () => SaveValue.FromInt(NV_MiniGameType_OutlawChaos.lastPlayedOutlawChaosMusic),
            text => NV_MiniGameType_OutlawChaos.lastPlayedOutlawChaosMusic = SaveValue.ToInt(text)));
        SaveRecords.Register(SaveRecord.Single(SaveRecordIds.LastPlayedRobotHackLevel, SaveRecordOrder.LastPlayedRobotHackLevel,
            SaveLoadStep.MusicAndStatics, () => SaveValue.FromInt(NV_MiniGameType_OutlawChaos.lastPlayedRobotHackLevel),
            text => NV_MiniGameType_OutlawChaos.lastPlayedRobotHackLevel = SaveValue.ToInt(text)));
    }
}
