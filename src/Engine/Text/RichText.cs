namespace Vandrel.Engine;

/// <summary>
/// Reads the colour tags of the game's texts: <c>&lt;color=#RRGGBBAA&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c>, the
/// same in quotes, named colours (<c>&lt;color="black"&gt;</c>) and <c>&lt;/color&gt;</c>, nested. A tag colour's
/// alpha is multiplied by the base colour's alpha, so fading the text fades it all. Markup that does not parse
/// is shown as text; an unclosed tag colours the rest. Bold and italic tags are accepted and have no effect.
/// </summary>
public static class RichText
{
    static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Hex(0x00FFFFFF), ["cyan"] = Hex(0x00FFFFFF), ["black"] = Hex(0x000000FF), ["blue"] = Hex(0x0000FFFF),
        ["brown"] = Hex(0xA52A2AFF), ["darkblue"] = Hex(0x0000A0FF), ["fuchsia"] = Hex(0xFF00FFFF),
        ["magenta"] = Hex(0xFF00FFFF), ["green"] = Hex(0x008000FF), ["grey"] = Hex(0x808080FF), ["gray"] = Hex(0x808080FF),
        ["lightblue"] = Hex(0xADD8E6FF), ["lime"] = Hex(0x00FF00FF), ["maroon"] = Hex(0x800000FF), ["navy"] = Hex(0x000080FF),
        ["olive"] = Hex(0x808000FF), ["orange"] = Hex(0xFFA500FF), ["purple"] = Hex(0x800080FF), ["red"] = Hex(0xFF0000FF),
        ["silver"] = Hex(0xC0C0C0FF), ["teal"] = Hex(0x008080FF), ["white"] = Hex(0xFFFFFFFF), ["yellow"] = Hex(0xFFFF00FF),
    };

    static readonly string[] PlainTags = { "<b>", "</b>", "<i>", "</i>" };

    static Color Hex(uint v) => Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);

    /// <summary>A colour by tag value: "#RRGGBB", "#RRGGBBAA" or a name.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        value = value.Trim();
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1].Trim();
        color = Color.white;
        if (value.Length == 0) return false;
        if (value[0] == '#')
        {
            int digits = value.Length - 1;
            if (digits != 3 && digits != 4 && digits != 6 && digits != 8) return false;
            if (digits == 4)
            {
                Span<char> wide = stackalloc char[8] { value[1], value[1], value[2], value[2], value[3], value[3], value[4], value[4] };
                return Color.TryParseHex(new string(wide), out color);
            }
            return Color.TryParseHex(value.ToString(), out color);
        }
        return Named.TryGetValue(value.ToString(), out color);
    }

    /// <summary>Appends the characters of text to output with their colours. Reuse the lists to avoid garbage.</summary>
    public static void Parse(string? text, Color baseColor, List<RichChar> output, List<Color> stack, bool richText = true) =>
        Parse(text, baseColor, output, stack, null, richText);

    /// <summary>
    /// The same, also noting for each character the index in the text it came from, so callers can cut the
    /// text between characters without cutting into a tag.
    /// </summary>
    public static void Parse(string? text, Color baseColor, List<RichChar> output, List<Color> stack, List<int>? sourceIndex, bool richText = true) =>
        Parse(text.AsSpan(), baseColor, output, stack, sourceIndex, richText);

    /// <summary>The same over characters held anywhere (a kept buffer), so a changing text needs no string.</summary>
    public static void Parse(ReadOnlySpan<char> text, Color baseColor, List<RichChar> output, List<Color> stack, List<int>? sourceIndex = null, bool richText = true)
    {
        stack.Clear();
        if (text.IsEmpty) return;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '<' && richText && TryTag(text, i, baseColor, stack, out int next))
            {
                i = next;
                continue;
            }
            Color color = stack.Count > 0 ? stack[^1] : baseColor;
            output.Add(new RichChar(c, color));
            sourceIndex?.Add(i);
            i++;
        }
    }

    /// <summary>Text with its tags taken out (broken tags stay, as they are shown).</summary>
    public static string StripTags(string? text)
    {
        var chars = new List<RichChar>();
        Parse(text, Color.white, chars, new List<Color>());
        var sb = new System.Text.StringBuilder(chars.Count);
        foreach (var rc in chars) sb.Append(rc.c);
        return sb.ToString();
    }

    static bool TryTag(ReadOnlySpan<char> text, int start, Color baseColor, List<Color> stack, out int next)
    {
        next = start;
        ReadOnlySpan<char> rest = text[start..];
        if (rest.StartsWith("</color>", StringComparison.OrdinalIgnoreCase))
        {
            if (stack.Count == 0) return false;
            stack.RemoveAt(stack.Count - 1);
            next = start + 8;
            return true;
        }
        foreach (string tag in PlainTags)
        {
            if (rest.StartsWith(tag, StringComparison.OrdinalIgnoreCase))
            {
                next = start + tag.Length;
                return true;
            }
        }
        if (!rest.StartsWith("<color=", StringComparison.OrdinalIgnoreCase)) return false;
        int close = rest.IndexOf('>');
        if (close < 0) return false;
        ReadOnlySpan<char> value = rest[7..close];
        if (value.IndexOf('<') >= 0) return false;
        if (!TryParseColor(value, out Color color)) return false;
        color.a *= baseColor.a;
        stack.Add(color);
        next = start + close + 1;
        return true;
    }
}
