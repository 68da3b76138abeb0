using System.Globalization;
using Kelbor;
using Vandrel.Core;
using Vandrel.Space;

namespace Vandrel.Saves;

/// <summary>
/// The space action's save records: which space game is due next ("lastPlayedTypeSpaceMiniGame") and the chase's
/// rescue-ship models still to be shown ("chaseMiniGameSaveOptions").
/// </summary>
public static class NV_SpaceSaveRecords
{
    public static void Register()
    {
        SaveRecords.Register(SaveRecord.Single(SaveRecordIds.LastPlayedTypeSpaceMiniGame, SaveRecordOrder.LastPlayedTypeSpaceMiniGame,
            SaveLoadStep.MusicAndStatics, SaveTracker, LoadTracker));
        SaveRecords.Register(SaveRecord.Single(SaveRecordIds.ChaseMiniGameSaveOptions, SaveRecordOrder.ChaseMiniGameSaveOptions,
            SaveLoadStep.ChaseOptions, SaveChaseOptions, LoadChaseOptions));
    }

    public static string SaveTracker() => NV_SpaceMiniGameTypeTracker.lastPlayedType.ToString(CultureInfo.InvariantCulture);

    /// <summary>A missing or unreadable value starts the turns over with the pirate encounter.</summary>
    public static void LoadTracker(string text) => NV_SpaceMiniGameTypeTracker.lastPlayedType = KLSerialize.StringToInt(text);

    public static string SaveChaseOptions() =>
        SaveJson.Write(NV_SaveManager.SaveChaseMiniGameOptions.CreateForSave(NV_MiniGameType_ChaseMiniGame.rescueShipModelsForSpawning), true);

    /// <summary>A readable record replaces the chase's list; anything else leaves it as it is.</summary>
    public static void LoadChaseOptions(string text)
    {
        var options = SaveJson.Read<NV_SaveManager.SaveChaseMiniGameOptions>(text, SaveRecordIds.ChaseMiniGameSaveOptions);
        if (options?.rescueModelsUsed == null) return;
        var list = NV_MiniGameType_ChaseMiniGame.rescueShipModelsForSpawning;
        list.Clear();
        list.AddRange(options.rescueModelsUsed);
    }
}
