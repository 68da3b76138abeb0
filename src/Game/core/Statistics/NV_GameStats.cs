using System.Text;
using System.Text.Json;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>The statistics of the running game, one per <see cref="StatNames"/> value, saved as "GameStats".</summary>
public sealed class NV_GameStats
{
    public enum StatNames
    {
        ShipKills = 0,
        LandKills = 1,
    }

    readonly List<NV_GameStat> _stats = new();

    public List<NV_GameStat> stats => _stats;

    /// <summary>Every statistic afresh, in enumeration order.</summary>
    public void SetupStats()
    {
        _stats.Clear();
        foreach (var name in Enum.GetValues<StatNames>()) AddStat(name);
    }

    public NV_GameStat AddStat(StatNames name)
    {
        var stat = new NV_GameStat(name.ToString());
        _stats.Add(stat);
        return stat;
    }

    /// <summary>The statistic of that name; an empty list is set up first.</summary>
    public NV_GameStat? GetStat(StatNames name)
    {
        if (_stats.Count == 0) SetupStats();
        return GetStat(name.ToString());
    }

    public NV_GameStat? GetStat(string id) => _stats.Find(s => s.id == id);

    /// <summary>The save record's value: {"_stats": [{"_id", "_score", "_meta"}, ...]}, indented.</summary>
    public string ToSaveJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("_stats");
            foreach (var stat in _stats)
            {
                writer.WriteStartObject();
                writer.WriteString("_id", stat.id);
                // A broken count must not make the whole save unreadable.
                writer.WriteNumber("_score", float.IsFinite(stat.score) ? stat.score : 0f);
                writer.WriteString("_meta", stat.meta);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Merges a saved record: each saved statistic whose id is in the current list gives it its score and meta;
    /// other ids are ignored. A damaged record is logged and changes nothing.
    /// </summary>
    public void LoadFromSave(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return;
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("_stats", out var list)
                || list.ValueKind != JsonValueKind.Array)
            {
                Log.Warning("GameStats record has no _stats list; statistics unchanged");
                return;
            }
            foreach (var saved in list.EnumerateArray())
            {
                if (saved.ValueKind != JsonValueKind.Object) continue;
                if (!saved.TryGetProperty("_id", out var idElement) || idElement.ValueKind != JsonValueKind.String) continue;
                var stat = GetStat(idElement.GetString()!);
                if (stat == null) continue;
                if (saved.TryGetProperty("_score", out var score) && score.ValueKind == JsonValueKind.Number
                    && score.TryGetSingle(out float value) && float.IsFinite(value))
                    stat.SetScore(value);
                if (saved.TryGetProperty("_meta", out var meta) && meta.ValueKind == JsonValueKind.String)
                    stat.SetMeta(meta.GetString() ?? "");
            }
        }
        catch (JsonException e)
        {
            Log.Warning("GameStats record could not be read: " + e.Message);
        }
    }
}
