using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>
/// The JSON form of the models' save records: indented, fields only (under their own names, so private backing
/// fields keep their underscore), enums as numbers. Reading never throws: damaged text is logged and gives
/// nothing, so the caller keeps its defaults.
/// </summary>
internal static class SaveRecordJson
{
    // The same finite-number rule as every other save record: a NaN or infinity is written as 0, never thrown.
    static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        IncludeFields = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsOnly } },
        Converters = { new FiniteSingleConverter(), new FiniteDoubleConverter() },
    };

    /// <summary>The records' read-only properties restate their fields; only the fields are the record.</summary>
    static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (int k = info.Properties.Count - 1; k >= 0; k--)
        {
            if (info.Properties[k].AttributeProvider is not FieldInfo) info.Properties.RemoveAt(k);
            else SaveListLimit.Apply(info.Properties[k]);
        }
    }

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
}
