using System.Buffers;
using System.Text;
using System.Text.Json;
using Vandrel.Engine;
using Vandrel.Saves;

namespace Vandrel.Core;

/// <summary>
/// The JSON reader and writer for plain records, used by save records and the high-score file. It writes a
/// record's public fields and its private fields marked <see cref="System.Text.Json.Serialization.JsonIncludeAttribute"/>,
/// under their field names, base class first and then in declaration order; enumerations as numbers, lists as
/// arrays, nested records as objects. Statics, properties and dictionaries are never written. Reading keeps the
/// class's defaults for members the text lacks and ignores members the class lacks. One options object serves
/// writing and reading, so a load and a save share the records' contracts.
/// </summary>
public static class SaveJson
{
    static readonly JsonSerializerOptions Options = PlainRecordMembers.MakeOptions(SaveRecordsJsonContext.Default);

    /// <summary>The record as JSON: indented for save texts, compact for the high-score file.</summary>
    public static string Write<T>(T record, bool indented) where T : class
    {
        if (indented) return JsonSerializer.Serialize(record, Options);
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = Options.Encoder, SkipValidation = true }))
            JsonSerializer.Serialize(writer, record, Options);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// The record in the text, or null for the empty text, "null", or a text that is not a readable record
    /// (logged with <paramref name="whatForLog"/>).
    /// </summary>
    public static T? Read<T>(string? json, string whatForLog = "") where T : class
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Warning("Record " + whatForLog + " could not be read as " + typeof(T).Name + ": " + e.Message);
            return null;
        }
    }

    /// <summary>Builds each record's contract and runs it once, a record per step, so the first save and load do not pay for it.</summary>
    public static IEnumerable<Type> WarmEach() => PlainRecordMembers.WarmEach(Options, typeof(SaveRecordsJsonContext));
}
