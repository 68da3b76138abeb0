using System.Text.Json.Serialization;

namespace Vandrel.Core;

/// <summary>The compiled JSON contracts of the core's save records.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(EngineeringSave))]
[JsonSerializable(typeof(CrewSave))]
[JsonSerializable(typeof(NV_Supplies.InvItems))]
[JsonSerializable(typeof(NV_Supplies.FuelExtractSave))]
[JsonSerializable(typeof(SpaceTurnSegment.TextShownRecord))]
[JsonSerializable(typeof(SpaceTurnSegment.TextIdShuffleRecord))]
internal sealed partial class CoreRecordsJsonContext : JsonSerializerContext
{
}
