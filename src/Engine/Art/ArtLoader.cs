/*
 * Turns the text of an art source into an ArtSheet. Parse walks the lines once, gathering rows
 * into FrameSource objects and applying directives; Pack then measures the frames, draws them side
 * by side into one texture and cuts a sprite for each. Colours are looked up only in Pack, after
 * the whole text is read, so a colour directive also serves frames above it. Register makes sheets
 * and sprites loadable through Resources.
 */
using System.Globalization;
using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// Reads art sources: text grids of palette characters (see <see cref="ArtPalette"/> and docs/ART.md), several
/// frames a file. A file may name colours of its own for characters outside the palette (<c>@colour c r g b</c>).
/// A character outside the palette is logged and drawn magenta; a file without pixels gives one magenta frame.
/// Nothing here throws on bad data.
/// </summary>
public static class ArtLoader
{
    const int PlaceholderSize = 8;

    /// <summary>Hooks art sources into <see cref="Resources"/>: ArtSheet for the file, Sprite for its first frame (or a whole PNG).</summary>
    internal static void Register()
    {
        Resources.RegisterLoader<ArtSheet>((path, file) =>
            file.EndsWith(".art", StringComparison.OrdinalIgnoreCase) ? Parse(path, File.ReadAllText(file)) : null);
        // A sprite from an art source goes through the sheet of the same path, so both kinds of
        // request share one parser; other files go to the PNG reader.
        Resources.RegisterLoader<Sprite>((path, file) =>
            file.EndsWith(".art", StringComparison.OrdinalIgnoreCase) ? Resources.Load<ArtSheet>(path)?.first : TextureLoader.SpriteFromPng(path, file));
        TextureLoader.Register();
    }

    /// <summary>
    /// A frame while its rows are being gathered. It takes its own copy of pivot and ppu when it
    /// starts, so later directives leave finished frames alone.
    /// </summary>
    sealed class FrameSource
    {
        public string name = "";
        public Vector2 pivot;
        public float ppu;
        public readonly List<string> rows = new();
        public int firstLine;
    }

    /// <summary>Builds the sheet from the text of an art source; the name is used in log lines.</summary>
    public static ArtSheet Parse(string name, string text)
    {
        var frames = new List<FrameSource>();
        // Pivot and ppu stay in force for the frames that follow until another directive changes
        // them.
        var pivot = new Vector2(0.5f, 0.5f);
        float ppu = Sprite.DefaultPixelsPerUnit;
        FrameSource? current = null;
        var colours = new Dictionary<char, Color>();
        string[] lines = text.Replace("\r\n", "\n").Replace('\r', '\n').Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            // Leading spaces are kept as clear pixels, while trailing ones are cut: two spaces and
            // KK make a row 4 wide. Clear pixels at the right edge count towards the width only
            // when written as dots.
            string line = lines[n].TrimEnd();
            string trimmed = line.TrimStart();
            // A row of spaces alone is skipped here, so a clear row inside a frame needs at least
            // one dot.
            if (trimmed.Length == 0 || trimmed.StartsWith('#')) continue;
            if (trimmed.StartsWith('@'))
            {
                string[] parts = trimmed[1..].Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                string word = parts.Length > 0 ? parts[0].ToLowerInvariant() : "";
                switch (word)
                {
                    case "frame":
                        // An unnamed frame is named by the number of frames begun before it, so
                        // the third is "2". Frames without rows count too, although they are
                        // removed later.
                        current = new FrameSource { name = parts.Length > 1 ? string.Join(' ', parts[1..]) : frames.Count.ToString(CultureInfo.InvariantCulture), pivot = pivot, ppu = ppu, firstLine = n + 1 };
                        frames.Add(current);
                        break;
                    // A directive whose arguments fail its guard falls through to the default
                    // case, where it is logged, and the old value stays.
                    case "pivot" when parts.Length == 3 && TryFloat(parts[1], out float px) && TryFloat(parts[2], out float py):
                        pivot = new Vector2(px, py);
                        // The directive may also stand just below its frame line; once the frame
                        // has rows, it affects only later frames.
                        if (current != null && current.rows.Count == 0) current.pivot = pivot;
                        break;
                    case "ppu" when parts.Length == 2 && TryFloat(parts[1], out float value) && value > 0:
                        ppu = value;
                        if (current != null && current.rows.Count == 0) current.ppu = ppu;
                        break;
                    case "colour" when parts.Length == 5 && parts[1].Length == 1 && TryByte(parts[2], out byte r) && TryByte(parts[3], out byte g) && TryByte(parts[4], out byte b):
                        char key = parts[1][0];
                        // Keys already in the palette, with dot and space, are refused because
                        // Pack asks the palette first. A row starting with # or @ would be taken
                        // for a comment or a directive.
                        if (ArtPalette.TryGet(key, out _) || key == '#' || key == '@')
                            Log.Error("Art " + name + " line " + Log.Num(n + 1) + ": '" + key + "' is a palette character and keeps its colour");
                        else colours[key] = Color.FromBytes(r, g, b);
                        break;
                    default:
                        Log.Error("Art " + name + " line " + Log.Num(n + 1) + ": unknown directive '" + trimmed + "'");
                        break;
                }
                continue;
            }
            // Rows before any frame line open a frame of their own, so a file with one picture
            // needs no directives.
            if (current == null)
            {
                current = new FrameSource { name = "0", pivot = pivot, ppu = ppu, firstLine = n + 1 };
                frames.Add(current);
            }
            current.rows.Add(line);
        }
        // Pack relies on this: with at least one frame of at least one row, the texture is never 0
        // wide or high.
        frames.RemoveAll(f => f.rows.Count == 0);
        if (frames.Count == 0)
        {
            Log.Error("Art " + name + " has no pixels; showing a placeholder");
            return Placeholder(name);
        }
        return Pack(name, frames, colours);
    }

    static ArtSheet Pack(string name, List<FrameSource> frames, Dictionary<char, Color> colours)
    {
        int totalWidth = 0, maxHeight = 0;
        foreach (var f in frames)
        {
            totalWidth += Width(f) + 1;
            maxHeight = Math.Max(maxHeight, f.rows.Count);
        }
        // Each width was counted with one column of gap, and the last gap is taken off. Widths 8
        // and 5 give 9 + 6 - 1 = 14, with the second frame starting at x = 9.
        var texture = new Texture(totalWidth - 1, maxHeight, name);
        var sprites = new List<Sprite>(frames.Count);
        var frameRects = new List<(Rect rect, FrameSource frame)>(frames.Count);
        int x0 = 0;
        bool reported = false;
        foreach (var f in frames)
        {
            int w = Width(f);
            for (int y = 0; y < f.rows.Count; y++)
            {
                string row = f.rows[y];
                for (int x = 0; x < row.Length; x++)
                {
                    if (!ArtPalette.TryGet(row[x], out Color c) && !colours.TryGetValue(row[x], out c))
                    {
                        // Both lookups have failed and the second left c at its default, so the
                        // magenta must be set again.
                        c = ArtPalette.Placeholder;
                        // One flag for the whole sheet: only the first unknown character is
                        // logged, however many are drawn.
                        if (!reported)
                        {
                            reported = true;
                            Log.Error("Art " + name + " line " + Log.Num(f.firstLine + y) + ": '" + row[x] + "' is not a palette character; drawn magenta");
                        }
                    }
                    texture.SetPixel(x0 + x, y, c);
                }
            }
            frameRects.Add((new Rect(x0, 0, w, f.rows.Count), f));
            x0 += w + 1;
        }
        // The pixels are all written before Apply, and sprites are cut only after it; until then
        // the rectangles wait in frameRects.
        texture.Apply();
        // The sheet keeps its own texture (for materials); its sprites come from the shared atlas.
        foreach (var (rect, f) in frameRects) sprites.Add(TextureAtlas.Shared.Sprite(texture, rect, f.pivot, f.ppu, f.name));
        return new ArtSheet(name, texture, sprites);
    }

    static int Width(FrameSource f)
    {
        int w = 1;
        foreach (string r in f.rows) w = Math.Max(w, r.Length);
        return w;
    }

    /// <summary>A magenta square that stands in for art that could not be read.</summary>
    public static ArtSheet Placeholder(string name)
    {
        var texture = new Texture(PlaceholderSize, PlaceholderSize, name);
        texture.Fill(ArtPalette.Placeholder);
        texture.Apply();
        var sprite = Sprite.Create(texture, Sprite.DefaultPixelsPerUnit, "placeholder");
        return new ArtSheet(name, texture, new List<Sprite> { sprite });
    }

    /// <summary>
    /// Digits only: a sign, a space or a value above 255 makes it fail.
    /// </summary>
    static bool TryByte(string s, out byte value) => byte.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// The invariant culture reads 0.5 alike on every machine; NaN and infinity can parse, so they
    /// are refused afterwards.
    /// </summary>
    static bool TryFloat(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
