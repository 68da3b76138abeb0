/*
 * Keeps the controller maps in a JSON file between runs. Save copies the maps in memory into plain
 * entry classes and writes them. Load reads them back, checking the file as a whole, then its
 * maps, then their bindings; what fails is left out, and a kind without a usable map gets its
 * defaults. Load runs through the Maps property on first use and after Reload, and the rest of the
 * class edits that list and calls Save.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vandrel.Engine;

public static partial class InputActions
{
    /// <summary>The bindings file in the data folder.</summary>
    public const string FileName = "inputbindings.json";

    const int FileVersion = 1;

    static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true };

    /// <summary>Forgets the bindings in memory; the next read loads them from the data folder (a new host).</summary>
    public static void Reload()
    {
        _maps = null;
        // Drops a capture in progress without raising RebindFinished, unlike CancelRebind.
        _request = null;
        _swallowed = null;
        Array.Clear(WarnedIds);
    }

    /// <summary>Writes the bindings now; every change already does.</summary>
    public static bool Save()
    {
        var file = new BindingsFile { version = FileVersion };
        foreach (var map in Maps)
        {
            // Enums are written by name, so the file survives renumbered members but not renamed
            // ones; actions go by id.
            var entry = new MapEntry { kind = map.kind.ToString(), enabled = map.enabled };
            foreach (var b in map.bindings)
                entry.bindings!.Add(new BindingEntry { action = b.actionId, type = b.element.type.ToString(), code = b.element.codeName, side = b.side.ToString() });
            file.maps!.Add(entry);
        }
        return DataFolder.WriteText(FileName, JsonSerializer.Serialize(file, JsonOptions));
    }

    static List<ControllerMap> Load()
    {
        string? text = DataFolder.ReadText(FileName);
        if (text == null) return DefaultMaps();
        BindingsFile? file = null;
        try
        {
            file = JsonSerializer.Deserialize<BindingsFile>(text);
        }
        catch (JsonException e)
        {
            Log.Warning("Input bindings damaged: " + e.Message);
        }
        // Damaged JSON leaves file null and lands here, as does a file without a version, which
        // reads as 0.
        if (file?.maps == null || file.version != FileVersion)
        {
            if (file != null) Log.Warning("Input bindings file not understood (version " + Log.Num(file.version) + ")");
            DataFolder.KeepAside(FileName);
            return DefaultMaps();
        }

        var maps = new List<ControllerMap>();
        bool keepAside = false;
        foreach (var entry in file.maps)
        {
            // TryParse also accepts numbers such as "99", so IsDefined is needed to reject values
            // outside the enum. The first usable map of a kind wins over later ones.
            if (entry == null || !Enum.TryParse<ControllerKind>(entry.kind, out var kind) || !Enum.IsDefined(kind) || HasKind(maps, kind))
            {
                Log.Warning("Input bindings: map skipped (" + entry?.kind + ")");
                continue;
            }
            var map = new ControllerMap(kind, entry.enabled);
            int listed = 0;
            foreach (var b in entry.bindings ?? new List<BindingEntry?>())
            {
                listed++;
                if (TryRead(b, kind, out var binding)) map.bindings.Add(binding);
                else Log.Warning("Input bindings: binding skipped in the " + kind + " map");
            }
            if (map.bindings.Count == 0)
            {
                // Not one usable entry, or an empty list: the player never chose to have nothing bound.
                Log.Warning("Input bindings: " + (listed > 0 ? "no usable binding" : "no binding listed") + " in the " + kind + " map; its defaults are used");
                keepAside = true;
                continue;
            }
            maps.Add(map);
        }
        if (file.maps.Count == 0) Log.Warning("Input bindings file lists no map; the defaults are used");
        if (keepAside || maps.Count == 0)
        {
            // The file is kept for the player; the next change writes a fresh one.
            DataFolder.KeepAside(FileName);
        }
        // A kind missing from the file keeps its defaults.
        foreach (var kind in Enum.GetValues<ControllerKind>())
            if (!HasKind(maps, kind)) maps.Add(InputActionTable.DefaultMap(kind));
        // Defaults were appended last, so the sort restores the order by kind.
        maps.Sort((a, b) => a.kind.CompareTo(b.kind));
        return maps;
    }

    static bool TryRead(BindingEntry? entry, ControllerKind kind, out ActionElementMap binding)
    {
        binding = default;
        // As uint, -1 becomes 4294967295, so one comparison rejects negative ids and those from 28
        // up, which would break lookups in the action table.
        if (entry == null || (uint)entry.action >= (uint)InputActionTable.Count) return false;
        if (!Enum.TryParse<ElementType>(entry.type, out var type) || !Enum.IsDefined(type)) return false;
        if (!Enum.TryParse<AxisSide>(entry.side, out var side) || !Enum.IsDefined(side)) return false;
        // Rebind picks the map from element.controller, so a mouse button listed under the
        // keyboard could not be found there again.
        if (!ElementNames.TryParse(type, entry.code, out var element) || element.controller != kind) return false;
        // Rebind turns Full into Positive before it looks for a slot, so it could not match a
        // digital binding stored as Full.
        if (element.isDigital && side == AxisSide.Full) return false;
        binding = new ActionElementMap(entry.action, element, side);
        return true;
    }

    static bool HasKind(List<ControllerMap> maps, ControllerKind kind)
    {
        foreach (var m in maps)
            if (m.kind == kind) return true;
        return false;
    }

    sealed class BindingsFile
    {
        [JsonPropertyName("version")] public int version { get; set; }
        /// <summary>
        /// A missing list keeps this empty one, while an explicit null replaces it; Load handles
        /// both.
        /// </summary>
        [JsonPropertyName("maps")] public List<MapEntry?>? maps { get; set; } = new();
    }

    sealed class MapEntry
    {
        [JsonPropertyName("kind")] public string? kind { get; set; }
        /// <summary>
        /// Stays true when the file leaves it out.
        /// </summary>
        [JsonPropertyName("enabled")] public bool enabled { get; set; } = true;
        [JsonPropertyName("bindings")] public List<BindingEntry?>? bindings { get; set; } = new();
    }

    sealed class BindingEntry
    {
        [JsonPropertyName("action")] public int action { get; set; }
        [JsonPropertyName("type")] public string? type { get; set; }
        [JsonPropertyName("code")] public string? code { get; set; }
        [JsonPropertyName("side")] public string? side { get; set; }
    }
}
