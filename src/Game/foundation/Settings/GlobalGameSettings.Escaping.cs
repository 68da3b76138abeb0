using System.Text;

namespace Kelbor;

public sealed partial class GlobalGameSettings
{
    // The file splits on ";" and "=" and drops line breaks, and trims one blank at each end. Keys and values
    // that hold these are written with %XX escapes so they read back as they were and never break the
    // entries around them; plain values (numbers, True/False) are written as they are.

    /// <summary>Whether the text holds a separator character, which the file keeps only escaped.</summary>
    static bool HoldsSeparator(string s) => s.AsSpan().IndexOfAny(";=\r\n") >= 0;

    static bool NeedsEscape(string s)
    {
        if (s.Length == 0) return false;
        if (s[0] == ' ' || s[^1] == ' ') return true;
        foreach (char c in s)
            if (c is '%' or ';' or '=' or '\r' or '\n') return true;
        return false;
    }

    internal static string Escape(string s)
    {
        if (!NeedsEscape(s)) return s;
        var b = new StringBuilder(s.Length + 8);
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            bool edgeBlank = c == ' ' && (i == 0 || i == s.Length - 1);
            switch (c)
            {
                case '%': b.Append("%25"); break;
                case ';': b.Append("%3B"); break;
                case '=': b.Append("%3D"); break;
                case '\r': b.Append("%0D"); break;
                case '\n': b.Append("%0A"); break;
                default:
                    if (edgeBlank) b.Append("%20");
                    else b.Append(c);
                    break;
            }
        }
        return b.ToString();
    }

    /// <summary>Decodes only the escapes <see cref="Escape"/> writes; any other "%" stays as it is.</summary>
    internal static string Unescape(string s)
    {
        if (!s.Contains('%', StringComparison.Ordinal)) return s;
        var b = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] == '%' && i + 2 < s.Length && TryDecode(s[i + 1], s[i + 2], out char c))
            {
                b.Append(c);
                i += 2;
            }
            else
            {
                b.Append(s[i]);
            }
        }
        return b.ToString();
    }

    static bool TryDecode(char hi, char lo, out char c)
    {
        c = (char.ToUpperInvariant(hi), char.ToUpperInvariant(lo)) switch
        {
            ('2', '5') => '%',
            ('3', 'B') => ';',
            ('3', 'D') => '=',
            ('0', 'D') => '\r',
            ('0', 'A') => '\n',
            ('2', '0') => ' ',
            _ => '\0',
        };
        return c != '\0';
    }
}
