using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Saves;

/// <summary>
/// The JSON reader and writer for plain records, used by save records and the high-score file. It writes a
/// record's public fields and its private fields marked <see cref="System.Text.Json.Serialization.JsonIncludeAttribute"/>,
/// under their field names, base class first and then in declaration order; enumerations as numbers, lists as
/// arrays, nested records as objects. Statics, properties and dictionaries are never written. Reading keeps the
/// class's defaults for members the text lacks and ignores members the class lacks.
/// </summary>
public static class SaveJson
{
    static readonly JsonSerializerOptions IndentedOptions = MakeOptions(indented: true);
    static readonly JsonSerializerOptions CompactOptions = MakeOptions(indented: false);

    static JsonSerializerOptions MakeOptions(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { PlainRecordMembers.Apply } },
        };
        options.Converters.Add(new FiniteSingleConverter());
        options.Converters.Add(new FiniteDoubleConverter());
        options.MakeReadOnly();
        return options;
    }

    /// <summary>The record as JSON: indented for save texts, compact for the high-score file.</summary>
    public static string Write<T>(T record, bool indented) where T : class =>
        JsonSerializer.Serialize(record, indented ? IndentedOptions : CompactOptions);

    /// <summary>
    /// The record in the text, or null for the empty text, "null", or a text that is not a readable record
    /// (logged with <paramref name="whatForLog"/>).
    /// </summary>
    public static T? Read<T>(string? json, string whatForLog = "") where T : class
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(json, CompactOptions);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Warning("Record " + whatForLog + " could not be read as " + typeof(T).Name + ": " + e.Message);
            return null;
        }
    }
}
