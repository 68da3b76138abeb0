using System.Text.Json.Serialization;
using Vandrel.Events;
using Vandrel.Travel;

namespace Vandrel.Saves;

/// <summary>The compiled JSON contracts of the save records above the core and of the high-score file.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(NV_Communications.CommunicationSave))]
[JsonSerializable(typeof(NV_CYOAWarpEvent_AlienShip.ParcelSave))]
[JsonSerializable(typeof(NV_WarpEventSchedule.CYO_EventManagerSave))]
[JsonSerializable(typeof(NV_BlockadeManager.BlockadeSave))]
[JsonSerializable(typeof(NV_Robot_Abduction.RobotAbductionSave))]
[JsonSerializable(typeof(NV_HighScores.Scores))]
[JsonSerializable(typeof(NV_SaveManager.SaveTurnSegCurrentIDShuffleContainer))]
[JsonSerializable(typeof(StoresSaveRecord.StoresSave))]
[JsonSerializable(typeof(NV_SaveManager.SaveChaseMiniGameOptions))]
[JsonSerializable(typeof(NV_PassengersManager.PassengersSave))]
internal sealed partial class SaveRecordsJsonContext : JsonSerializerContext
{
}
