using System.Text.RegularExpressions;
using Vandrel.Core;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Content;

/// <summary>
/// The words of the screens come from the language table: no label, title, button or dialog text the player reads
/// is written as English in the code, and every id the code asks the table for by a literal is in it.
/// </summary>
public class ScreenTextsFromLanguageTests : HeadlessTest
{
    // Texts handed to what draws them: a UI builder's text, button or toggle label, a status or label setter, a
    // station placeholder's title, the dialog box's text and buttons, a text component's text, and constants
    // named as texts.
    static readonly Regex DrawnLiteral = new(
        @"(?:\.Text\(\s*""[^""]*"",\s*|(?:Button|Toggle)\((?:[^,()""]+,\s*)?""[^""]*"",\s*|Set(?:Status|Label)\((?:[^,()""]+,\s*)?|Placeholder\([^,]+,[^,]+,\s*""[^""]*"",\s*" +
        @"|Show(?:Ok|Negative|Extra)Button\(\s*|ShowTextBox\(\s*|\.text\s*=\s*|\b\w*(?:Text|Title|Label)\s*=\s*)""([^""]*)""",
        RegexOptions.Compiled);

    static readonly Regex TextId = new(@"NV_Language\.GetText\(\s*""([^""]+)""\s*\)", RegexOptions.Compiled);

    // The save slots' delete question is plain text by design, not a table text.
    static readonly string[] PlainByDesign = { "Are you sure you want to delete: ", "Yes", "No", "Deleting..." };

    // Developer tools, not the player's screens.
    static readonly string[] SkippedFolders = { "TestScenes", Path.Combine("foundation", "Console") };

    static string GameSourceDir()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "Game");
            if (Directory.Exists(Path.Combine(candidate, "data", "Resources"))) return candidate;
        }
        throw new DirectoryNotFoundException("src/Game not found above " + AppContext.BaseDirectory);
    }

    static IEnumerable<(string file, int line, string code)> GameLines()
    {
        string root = GameSourceDir();
        foreach (string file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(root, file);
            if (SkippedFolders.Any(f => relative.StartsWith(f + Path.DirectorySeparatorChar, StringComparison.Ordinal))) continue;
            string[] lines = File.ReadAllLines(file);
            for (int n = 0; n < lines.Length; n++)
                if (!lines[n].TrimStart().StartsWith("//", StringComparison.Ordinal)) yield return (relative, n + 1, lines[n]);
        }
    }

    // Two letters in a row make words; an underscore makes a text id, and a leading tag a colour or markup.
    static bool HasWords(string text) => Regex.IsMatch(text, "[A-Za-z]{2}") && !text.Contains('_') && !text.StartsWith('<');

    [Fact]
    public void No_screen_text_is_written_as_english_in_the_code()
    {
        var found = new List<string>();
        int seen = 0;
        foreach (var (file, line, code) in GameLines())
            foreach (Match m in DrawnLiteral.Matches(code))
            {
                seen++;
                string text = m.Groups[1].Value;
                if (HasWords(text) && !(file.Contains("NV_SaveVisuals", StringComparison.Ordinal) && PlainByDesign.Contains(text)))
                    found.Add(file + ":" + line + " \"" + text + "\"");
            }
        Assert.True(seen > 100, "the scan found only " + seen + " drawn texts: its pattern no longer matches the code");
        Assert.True(found.Count == 0, "English written in the code instead of the language table:\n" + string.Join("\n", found));
    }

    [Fact]
    public void Every_text_id_the_code_names_is_in_the_table()
    {
        new NV_Language().FillStrings();
        var ids = GameLines().SelectMany(l => TextId.Matches(l.code).Select(m => (l.file, l.line, id: m.Groups[1].Value))).ToList();
        Assert.Contains(ids, i => i.id == "warpstoppedtitle");
        var missing = ids.Where(i => !NV_Language.hasKey(i.id)).Select(i => i.file + ":" + i.line + " " + i.id).ToList();
        Assert.True(missing.Count == 0, "Text ids not in the language table:\n" + string.Join("\n", missing));
    }

    [Theory]
    [InlineData("warpstoppedtitle", "Warp stopped")]
    [InlineData("pressanykey", "Press any key")]
    [InlineData("cutsceneskip", "Skip...")]
    [InlineData("storetotalcost", "Total Cost: ")]
    [InlineData("storeequipnow1", "Equip ")]
    [InlineData("highscoresnext", "Next >")]
    [InlineData("spacerip_helpbutton", "?")]
    public void Moved_texts_keep_their_words(string id, string english)
    {
        new NV_Language().FillStrings();
        Assert.Equal(english, NV_Language.GetText(id));
    }
}
