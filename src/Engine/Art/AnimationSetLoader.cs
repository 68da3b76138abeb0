/*
 * Turns the JSON of an animation set into an AnimationSet. Register hooks Parse into Resources;
 * Parse checks the text and hands the root to Read, which fills the flags and groups and calls
 * ReadFrame for each frame. Pictures come from the sheet the set names, unless a frame names its
 * own; a streamed set keeps picture names instead. Str, Num and Bool treat a value of the wrong
 * type as missing.
 */
using System.Text.Json;

namespace Vandrel.Engine;

/// <summary>Reads animation sets from JSON; faults are logged and what can be read is kept.</summary>
public static class AnimationSetLoader
{
    internal static void Register() =>
        Resources.RegisterLoader<AnimationSet>((path, file) =>
            file.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? Parse(path, File.ReadAllText(file)) : null);

    /// <summary>The set described by the JSON text, or null when it is not a JSON object.</summary>
    public static AnimationSet? Parse(string path, string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // TryGetProperty throws InvalidOperationException on anything but an object, which the
            // catch below does not cover, so the kind is checked before Read.
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error("Animation set " + path + " is not a JSON object");
                return null;
            }
            // The document is disposed on return, so the set may keep strings and numbers read
            // from it but no JsonElement.
            return Read(path, doc.RootElement);
        }
        catch (JsonException e)
        {
            Log.Error("Animation set " + path + " could not be read: " + e.Message);
            return null;
        }
    }

    static AnimationSet Read(string path, JsonElement root)
    {
        // Without a name the last part of the path serves: units/walk gives walk.
        int slash = path.LastIndexOf('/');
        var set = new AnimationSet
        {
            name = Str(root, "name") ?? (slash >= 0 ? path[(slash + 1)..] : path),
            speed = Num(root, "speed", 1f),
            loop = Bool(root, "loop", true),
            pingPong = Bool(root, "pingPong", false),
            playReverse = Bool(root, "playReverse", false),
            useFlip = Bool(root, "useFlip", false),
            useResourcesLoad = Bool(root, "stream", false),
        };
        float defaultLength = Num(root, "frameLength", 1f);
        string? artPath = Str(root, "art");
        ArtSheet? art = null;
        if (artPath != null && !set.useResourcesLoad)
        {
            art = Resources.Load<ArtSheet>(artPath);
            if (art == null) Log.Error("Animation set " + path + ": art " + artPath + " not found");
        }
        if (!root.TryGetProperty("groups", out var groups) || groups.ValueKind != JsonValueKind.Array)
        {
            Log.Error("Animation set " + path + " has no groups");
            return set;
        }
        foreach (var g in groups.EnumerateArray())
        {
            if (g.ValueKind != JsonValueKind.Object) continue;
            var group = new AnimationGroup();
            string dir = Str(g, "direction") ?? "None";
            // TryParse writes 0, which is Top, when it fails, and it accepts numbers such as 42
            // that no member has; both cases end as None.
            if (!Enum.TryParse(dir, ignoreCase: true, out group.direction) || !Enum.IsDefined(group.direction))
            {
                Log.Error("Animation set " + path + ": unknown direction " + dir);
                group.direction = Facing.None;
            }
            if (g.TryGetProperty("frames", out var frames) && frames.ValueKind == JsonValueKind.Array)
                foreach (var f in frames.EnumerateArray()) group.frames.Add(ReadFrame(path, set, f, art, defaultLength));
            if (group.frames.Count == 0)
            {
                Log.Error("Animation set " + path + ": group " + group.direction + " has no frames");
                // Dropping the group keeps the rule that a group in a loaded set has at least one
                // frame.
                continue;
            }
            set.groups.Add(group);
        }
        return set;
    }

    static AnimationFrame ReadFrame(string path, AnimationSet set, JsonElement f, ArtSheet? art, float defaultLength)
    {
        var frame = new AnimationFrame { frameLength = defaultLength };
        // A frame is a bare name or index, or an object holding one under "frame"; key ends up as
        // that value in both forms.
        JsonElement key = f;
        if (f.ValueKind == JsonValueKind.Object)
        {
            frame.frameLength = Num(f, "length", defaultLength);
            frame.spriteName = Str(f, "spriteName") ?? "";
            frame.parentDir = Str(f, "parentDir") ?? "";
            // Replaces the sheet for this frame only, since art is a parameter; the next frame
            // starts from the set's sheet again.
            if (Str(f, "art") is string other) art = Resources.Load<ArtSheet>(other);
            // When "frame" is missing, key becomes an Undefined element, which matches no picture
            // below.
            f.TryGetProperty("frame", out key);
        }
        if (set.useResourcesLoad)
        {
            if (frame.spriteName.Length == 0 && key.ValueKind == JsonValueKind.String) frame.spriteName = key.GetString() ?? "";
            return frame;
        }
        Sprite? sprite = key.ValueKind switch
        {
            JsonValueKind.String => art?.Frame(key.GetString() ?? ""),
            JsonValueKind.Number when key.TryGetInt32(out int index) => art?.Frame(index),
            _ => null,
        };
        // A placeholder instead of a skipped frame keeps the frame count and the timing.
        if (sprite == null)
        {
            Log.Error("Animation set " + path + ": frame '" + key + "' not found; showing a placeholder");
            sprite = ArtLoader.Placeholder(path).first;
        }
        frame.sprite = sprite;
        frame.spriteName = sprite?.name ?? "";
        return frame;
    }

    static string? Str(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// A number such as 1e999 can read as infinity, hence the finite check; zero and negative
    /// values pass.
    /// </summary>
    static float Num(JsonElement e, string name, float fallback) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f) ? f : fallback;

    static bool Bool(JsonElement e, string name, bool fallback) =>
        e.TryGetProperty(name, out var v) && (v.ValueKind == JsonValueKind.True || v.ValueKind == JsonValueKind.False) ? v.GetBoolean() : fallback;
}
