using System.Text.Json;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>
/// The JSON form of the models' save records, by the plain-record rules: indented, fields only (under their own
/// names, so private backing fields keep their underscore), enums as numbers. Reading never throws: damaged text is logged and gives
/// nothing, so the caller keeps its defaults.
/// </summary>
internal static class SaveRecordJson
{
    static readonly JsonSerializerOptions Options = PlainRecordMembers.MakeOptions(CoreRecordsJsonContext.Default);

    public static string Write<T>(T record) => JsonSerializer.Serialize(record, Options);

    public static T? Read<T>(string? text, string recordId) where T : class
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Message("Save record " + recordId + " is empty; defaults kept");
            return null;
        }
        try
        {
            var record = JsonSerializer.Deserialize<T>(text, Options);
            if (record == null) Log.Warning("Save record " + recordId + " holds nothing; defaults kept");
            return record;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Warning("Save record " + recordId + " could not be read, defaults kept: " + e.Message);
            return null;
        }
    }

    /// <summary>Builds each core record's contract and runs it once, a record per step, so the first save and load do not pay for it.</summary>
    public static IEnumerable<Type> WarmEach() => PlainRecordMembers.WarmEach(Options, typeof(CoreRecordsJsonContext));
}
