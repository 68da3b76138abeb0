using System.Text.RegularExpressions;
using Xunit;

namespace Vandrel.Tests.Content;

/// <summary>
/// No class of the game grows past a size one reader can hold: every .cs file under src/Game counts toward the
/// first class (or struct or record) it declares, partial files summed. The rules sheet is one table and is let be.
/// </summary>
public class ClassSizeTests
{
    const int MaxLines = 1200;
    static readonly HashSet<string> Excepted = new(StringComparer.Ordinal) { "Vandrel.Core.NV_Rules" };

    static readonly Regex TypeDecl = new(
        @"^(?:(?:public|internal|private|protected|sealed|static|abstract|partial|readonly|unsafe|file|ref)\s+)*(?:class|struct|record)\s+(\w+)",
        RegexOptions.Compiled | RegexOptions.Multiline);

    static readonly Regex NamespaceDecl = new(@"^namespace\s+([\w.]+)", RegexOptions.Compiled | RegexOptions.Multiline);

    static string GameSourceDir()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "Game");
            if (Directory.Exists(Path.Combine(candidate, "data", "Resources"))) return candidate;
        }
        throw new DirectoryNotFoundException("src/Game not found above " + AppContext.BaseDirectory);
    }

    /// <summary>Lines and file count per class, named with its namespace.</summary>
    static Dictionary<string, (int Lines, int Files)> LinesPerClass()
    {
        string root = GameSourceDir();
        var tally = new Dictionary<string, (int Lines, int Files)>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            string rel = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (rel.StartsWith("bin/", StringComparison.Ordinal) || rel.StartsWith("obj/", StringComparison.Ordinal)) continue;
            string text = File.ReadAllText(file);
            var type = TypeDecl.Match(text);
            if (!type.Success) continue;
            var ns = NamespaceDecl.Match(text);
            string name = (ns.Success ? ns.Groups[1].Value + "." : "") + type.Groups[1].Value;
            int lines = File.ReadAllLines(file).Length;
            tally[name] = tally.TryGetValue(name, out var had) ? (had.Lines + lines, had.Files + 1) : (lines, 1);
        }
        return tally;
    }

    [Fact]
    public void No_class_spans_more_than_1200_lines_across_its_partial_files()
    {
        var tally = LinesPerClass();
        // The count must see partials summed, or a split class would pass unseen.
        Assert.True(tally.TryGetValue("Vandrel.UI.NV_TextOverlayManager", out var box) && box.Files > 1,
            "the dialog box's partial files were not found together");
        Assert.True(tally.ContainsKey("Vandrel.Core.NV_Rules"), "the rules sheet was not found");
        var over = tally.Where(t => t.Value.Lines > MaxLines && !Excepted.Contains(t.Key))
            .OrderByDescending(t => t.Value.Lines)
            .Select(t => $"{t.Key}: {t.Value.Lines} lines in {t.Value.Files} file(s)")
            .ToList();
        Assert.True(over.Count == 0, $"Over {MaxLines} lines; split a role out into its own class:\n" + string.Join("\n", over));
    }
}
