using System.Text.Json;

namespace Vandrel.Engine;

/// <summary>
/// Small stored settings entries (flags and counters) by key, kept as JSON in the data folder.
/// Every change is written at once, and only a change: setting the value an entry already holds writes nothing.
/// A damaged file is kept aside and the entries start empty.
/// </summary>
public static class StoredSettings
{
    public const string FileName = "storedsettings.json";
    static Dictionary<string, JsonElement>? _entries;

    // One options object, so its contract for the table is built once, not at every write.
    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    static Dictionary<string, JsonElement> Entries => _entries ??= Load();

    public static bool HasKey(string key) => Entries.ContainsKey(key);

    public static string GetString(string key, string defaultValue = "") =>
        Entries.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? defaultValue : defaultValue;

    public static int GetInt(string key, int defaultValue = 0) =>
        Entries.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        Entries.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) ? (float)d : defaultValue;

    public static void SetString(string key, string value) => Set(key, JsonSerializer.SerializeToElement(value));

    public static void SetInt(string key, int value) => Set(key, JsonSerializer.SerializeToElement(value));

    public static void SetFloat(string key, float value) => Set(key, JsonSerializer.SerializeToElement(value));

    public static void DeleteKey(string key)
    {
        if (Entries.Remove(key)) Save();
    }

    public static void DeleteAll()
    {
        Entries.Clear();
        Save();
    }

    /// <summary>Forgets the loaded entries so the next read comes from disk (a new data folder, a test).</summary>
    public static void Reload() => _entries = null;

    static void Set(string key, JsonElement value)
    {
        // The same text, not the same number: "1.0" must still become "1" for GetInt to read it.
        if (Entries.TryGetValue(key, out var held) && held.GetRawText() == value.GetRawText()) return;
        Entries[key] = value;
        Save();
    }

    static void Save()
    {
        string json = JsonSerializer.Serialize(Entries, Indented);
        // Off the frame when the program has a writer (a save raises a counter each time); a later read waits for it.
        DataFolder.WriteTextLater(FileName, json);
    }

    static Dictionary<string, JsonElement> Load()
    {
        string? text = DataFolder.ReadText(FileName);
        if (text == null) return new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        try
        {
            var loaded = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(text);
            if (loaded != null) return new Dictionary<string, JsonElement>(loaded, StringComparer.Ordinal);
        }
        catch (JsonException e)
        {
            Log.Warning("Stored settings damaged: " + e.Message);
        }
        DataFolder.KeepAside(FileName);
        return new Dictionary<string, JsonElement>(StringComparer.Ordinal);
    }
}
