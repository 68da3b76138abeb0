using System.Text.RegularExpressions;
using Xunit;

namespace Vandrel.Tests.Content;

/// <summary>
/// Every folder of the game is one namespace, and lower folders never name upper ones: foundation and pixel art,
/// then the core, then the interface services (dialog box, choice dialog, widgets, input, fades), then the middle
/// layer in its order: travel, space, ground, events, saves (their screens are built from those services), then
/// the bridge, then boot.
/// The references still to untangle are listed one by one, so a new one fails here and a mended one must leave
/// the list.
/// </summary>
public class LayeringTests
{
    static readonly Dictionary<string, (string ns, int layer)> Folders = new()
    {
        ["foundation"] = ("Kelbor", 0),
        ["pixelart"] = ("Vandrel.PixelArt", 0),
        ["core"] = ("Vandrel.Core", 1),
        ["ui"] = ("Vandrel.UI", 2),
        // The middle layer in its order, each folder a sub-layer of its own, so two of them never name each other.
        ["travel"] = ("Vandrel.Travel", 3),
        ["space"] = ("Vandrel.Space", 4),
        ["ground"] = ("Vandrel.Ground", 5),
        ["events"] = ("Vandrel.Events", 6),
        ["saves"] = ("Vandrel.Saves", 7),
        ["bridge"] = ("Vandrel.Bridge", 8),
        ["Boot"] = ("Vandrel.Boot", 9),
        ["TestScenes"] = ("Vandrel.TestScenes", 10),
    };

    // The foundation's classes that exist to serve an upper piece: the console reads the game's input actions,
    // and two sprite movers animate the top-down land actors.
    static readonly string[] ByDefinition =
    {
        "foundation/Console/KL_Debug.cs -> Vandrel.UI",
        "foundation/Console/KL_Debug.Selection.cs -> Vandrel.UI",
        "foundation/Movement/KL_AnimatorSpriteAnim.cs -> Vandrel.Ground",
        "foundation/Movement/KL_SpriteAutoWalkAnim.cs -> Vandrel.Ground",
    };

    static readonly string[] StillToUntangle = File.Exists(KnownListPath)
        ? File.ReadAllLines(KnownListPath).Where(l => l.Length > 0 && !l.StartsWith('#')).ToArray()
        : Array.Empty<string>();

    static string KnownListPath => Path.Combine(GameSourceDir(), "..", "..", "tests", "Vandrel.Tests", "Content", "LayeringStillToUntangle.txt");

    static readonly Regex NamespaceLine = new(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline | RegexOptions.Compiled);
    static readonly Regex UsingLine = new(@"^using\s+(?:static\s+)?([\w.]+)\s*;", RegexOptions.Multiline | RegexOptions.Compiled);
    static readonly Regex Qualified = new(@"\b(Kelbor|Vandrel\.(?:PixelArt|Core|Travel|Events|Space|Ground|Saves|UI|Bridge|Boot|TestScenes))\.[A-Z]", RegexOptions.Compiled);

    static string GameSourceDir()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "Game");
            if (Directory.Exists(Path.Combine(candidate, "data", "Resources"))) return candidate;
        }
        throw new DirectoryNotFoundException("src/Game not found above " + AppContext.BaseDirectory);
    }

    static IEnumerable<(string rel, string folder, string text)> Sources()
    {
        string root = GameSourceDir();
        foreach (string file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            string rel = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (rel.StartsWith("bin/", StringComparison.Ordinal) || rel.StartsWith("obj/", StringComparison.Ordinal)) continue;
            int slash = rel.IndexOf('/');
            yield return (rel, slash < 0 ? "" : rel[..slash], File.ReadAllText(file));
        }
    }

    static int LayerOf(string ns) => Folders.Values.Where(f => f.ns == ns).Select(f => f.layer).DefaultIfEmpty(-1).First();

    // "using static Vandrel.Events.MissionTalk;" names the namespace of its type.
    static string NamespaceOfUsing(string name) =>
        LayerOf(name) >= 0 || name.IndexOf('.') < 0 ? name : name[..name.LastIndexOf('.')];

    static string CodeOnly(string text)
    {
        text = Regex.Replace(text, @"//[^\n]*", "");
        text = Regex.Replace(text, @"/\*.*?\*/", "", RegexOptions.Singleline);
        return Regex.Replace(text, @"""(?:\\.|[^""\\\n])*""", "\"\"");
    }

    /// <summary>Every upward reference as "folder/file.cs -> Namespace".</summary>
    static SortedSet<string> UpwardReferences()
    {
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (rel, folder, text) in Sources())
        {
            if (!Folders.TryGetValue(folder, out var own)) continue;
            string code = CodeOnly(text);
            var named = UsingLine.Matches(code).Select(m => NamespaceOfUsing(m.Groups[1].Value))
                .Concat(Qualified.Matches(UsingLine.Replace(code, "")).Select(m => m.Groups[1].Value));
            foreach (string ns in named)
                if (LayerOf(ns) > own.layer) found.Add(rel + " -> " + ns);
        }
        return found;
    }

    [Fact]
    public void Every_game_file_is_in_the_namespace_of_its_folder()
    {
        var wrong = new List<string>();
        foreach (var (rel, folder, text) in Sources())
        {
            var m = NamespaceLine.Match(text);
            if (!Folders.TryGetValue(folder, out var own))
                wrong.Add(rel + " is outside every layer's folder");
            else if (!m.Success || m.Groups[1].Value != own.ns)
                wrong.Add(rel + " is in " + (m.Success ? m.Groups[1].Value : "no namespace") + ", not " + own.ns);
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void No_lower_folder_names_an_upper_one_beyond_the_listed_references()
    {
        var allowed = ByDefinition.Concat(StillToUntangle).ToHashSet(StringComparer.Ordinal);
        var unlisted = UpwardReferences().Where(r => !allowed.Contains(r)).ToList();
        Assert.True(unlisted.Count == 0, "Upward references:\n" + string.Join("\n", unlisted));
    }

    [Fact]
    public void A_mended_reference_leaves_the_list()
    {
        var found = UpwardReferences();
        var stale = StillToUntangle.Concat(ByDefinition).Where(r => !found.Contains(r)).ToList();
        Assert.True(stale.Count == 0, "Listed but no longer there:\n" + string.Join("\n", stale));
    }

    [Fact]
    public void The_scan_sees_an_upward_using_and_a_qualified_name()
    {
        string code = CodeOnly("using static Vandrel.Bridge.NV_BridgeManager;\n// using Vandrel.Boot;\nvar x = Vandrel.UI.NV_Text.textObjects; var s = \"Vandrel.Boot.X\";");
        Assert.Equal(new[] { "Vandrel.Bridge" }, UsingLine.Matches(code).Select(m => NamespaceOfUsing(m.Groups[1].Value)));
        Assert.Equal(new[] { "Vandrel.UI" }, Qualified.Matches(UsingLine.Replace(code, "")).Select(m => m.Groups[1].Value));
    }
}
