using System.Runtime.CompilerServices;

namespace Vandrel.Tests.Support;

/// <summary>
/// A golden is a checked-in text file beside the test that pins it (in its folder's Goldens/). A change fails on
/// the first line that differs, naming its line number and the record it holds. With VANDREL_UPDATE_GOLDENS=1
/// the test writes the file anew instead; the diff in git then shows what moved.
/// </summary>
public static class Golden
{
    public const string UpdateSwitch = "VANDREL_UPDATE_GOLDENS";

    public static bool Updating => Environment.GetEnvironmentVariable(UpdateSwitch) == "1";

    /// <summary>Checks the text against Goldens/<paramref name="name"/>.txt in the calling test's folder.</summary>
    public static void Check(string name, string actual, [CallerFilePath] string testFile = "")
    {
        actual = actual.Replace("\r\n", "\n", StringComparison.Ordinal);
        string path = Path.Combine(Path.GetDirectoryName(testFile)!, "Goldens", name + ".txt");
        if (Updating)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, actual);
            return;
        }
        if (!File.Exists(path))
            throw new Xunit.Sdk.XunitException("no golden " + path + "; write it with " + UpdateSwitch + "=1");
        string expected = File.ReadAllText(path).Replace("\r\n", "\n", StringComparison.Ordinal);
        if (Difference(expected, actual) is { } difference)
            throw new Xunit.Sdk.XunitException(name + ": " + difference + " (" + UpdateSwitch + "=1 writes the new text)");
    }

    /// <summary>The first line that differs, or null when the texts are equal.</summary>
    public static string? Difference(string expected, string actual)
    {
        if (expected == actual) return null;
        string[] want = expected.Split('\n'), got = actual.Split('\n');
        for (int i = 0; i < Math.Max(want.Length, got.Length); i++)
        {
            string? w = i < want.Length ? want[i] : null, g = i < got.Length ? got[i] : null;
            if (w == g) continue;
            return "line " + (i + 1) + " (" + Record(i < got.Length ? got : want, i) + ") was \"" + (w ?? "<none>")
                + "\", now \"" + (g ?? "<none>") + "\"";
        }
        return "the texts differ";
    }

    /// <summary>
    /// The record a line belongs to: the key of the nearest "Key:" line at or above it (a record's JSON spans
    /// lines under its key), else the line's first word.
    /// </summary>
    static string Record(string[] lines, int at)
    {
        for (int i = at; i >= 0; i--)
        {
            string line = lines[i];
            int colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon > 0 && line[..colon].All(c => char.IsAsciiLetterOrDigit(c) || c == '_')) return line[..colon];
        }
        int space = lines[at].IndexOf(' ', StringComparison.Ordinal);
        return space > 0 ? lines[at][..space] : lines[at];
    }
}
