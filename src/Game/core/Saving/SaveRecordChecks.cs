using System.Text.Json;

namespace Vandrel.Core;

/// <summary>
/// Checks for <see cref="SaveRecord.canLoad"/>: the records a load cannot do without ("GameSeed", "Difficulty",
/// "GameTimeSpent", "CurrentLocation" as values; "GameStats", "Supplies", "Crew", "Engineering", "Stores" and
/// "Communications" as JSON objects) are tested before anything is reset.
/// </summary>
public static class SaveRecordChecks
{
    public static Func<SaveText, bool> IsInt(string id) => t => SaveValue.TryToInt(t.GetLineData(id), out _);

    public static Func<SaveText, bool> IsFloat(string id) => t => SaveValue.TryToFloat(t.GetLineData(id), out _);

    public static Func<SaveText, bool> IsEnum<T>(string id) where T : struct, Enum => t => SaveValue.TryToEnum<T>(t.GetLineData(id), out _);

    /// <summary>The record is a JSON object (its members are checked by the owner's reader, which keeps defaults).</summary>
    public static Func<SaveText, bool> IsJsonObject(string id) => t => IsObject(t.GetLineData(id));

    static bool IsObject(string json)
    {
        if (string.IsNullOrWhiteSpace(json)) return false;
        try
        {
            using var doc = JsonDocument.Parse(json);
            return doc.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
