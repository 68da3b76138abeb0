using System.Text;
using Vandrel.Engine;

namespace Kelbor;

/// <summary>
/// Names and short texts read from files (saves, the grave file, high scores) as the screens show them: plain
/// text, without colour tags, markup characters or control characters, and no longer than their typed limit,
/// so an edited file can neither colour the interface nor make a screen lay out megabytes.
/// </summary>
public static class ShownText
{
    public static string FromFile(string? text, int maxLength)
    {
        if (string.IsNullOrEmpty(text) || maxLength <= 0) return "";
        // Tags are stripped within a window only: a huge value is cut before any work on all of it.
        string window = text.Length > maxLength * 8 + 64 ? text.Substring(0, maxLength * 8 + 64) : text;
        string stripped = RichText.StripTags(window);
        var sb = new StringBuilder(Math.Min(stripped.Length, maxLength));
        foreach (char c in stripped)
        {
            if (c is '<' or '>' || char.IsControl(c)) continue;
            if (sb.Length == maxLength) break;
            sb.Append(c);
        }
        // Never end on half of a surrogate pair.
        if (sb.Length > 0 && char.IsHighSurrogate(sb[^1])) sb.Length--;
        return sb.ToString();
    }
}
