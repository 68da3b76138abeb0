using System.Buffers;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>
/// The one JSON reader and writer of the game's records: every save record and the high-score file. It writes a
/// record by the plain-record rules (<see cref="PlainRecordMembers"/>): its public fields and its private fields
/// marked <see cref="JsonIncludeAttribute"/>, under their field names, base class first and then in declaration
/// order; enumerations as numbers, lists as arrays, nested records as objects; floating numbers finite. Statics,
/// properties and dictionaries are never written. Reading keeps the class's defaults for members the text lacks
/// and ignores members the class lacks. One options object serves writing and reading, with the generated
/// contracts of every layer's records context (the core's first), so a load and a save share them.
/// </summary>
public static class SaveJson
{
    static readonly Type[] Contexts = RecordContexts();

    static readonly JsonSerializerOptions Options = PlainRecordMembers.MakeOptions(
        JsonTypeInfoResolver.Combine(Contexts.Select(ContextOf).ToArray()));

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
    /// (logged with <paramref name="whatForLog"/>), so the caller keeps its defaults. Reading never throws.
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
    public static IEnumerable<Type> WarmEach()
    {
        foreach (var context in Contexts)
            foreach (var type in PlainRecordMembers.WarmEach(Options, context))
                yield return type;
    }

    /// <summary>
    /// The game's generated records contexts: each layer keeps the contracts of its own records (the core's here,
    /// the features' beside the save manager), and the writer, below them all, finds them in the game's assembly.
    /// </summary>
    static Type[] RecordContexts() => typeof(SaveJson).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(JsonSerializerContext)) && !t.IsAbstract)
        .OrderBy(t => t == typeof(CoreRecordsJsonContext) ? 0 : 1).ThenBy(t => t.FullName, StringComparer.Ordinal)
        .ToArray();

    static IJsonTypeInfoResolver ContextOf(Type context) =>
        (IJsonTypeInfoResolver)context.GetProperty("Default", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;
}
