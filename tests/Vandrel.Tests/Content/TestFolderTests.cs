using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Vandrel.Core;
using Vandrel.Engine;
using Xunit;

namespace Vandrel.Tests.Content;

/// <summary>
/// A test file sits in the folder of the code it tests, so a failing test's path says what broke. Two cheap rules:
/// a file named after a type of the game or the engine (FooTests for Foo, NV_Foo or KL_Foo) sits under that type's
/// folder; a test sits in the folder of one of the game's parts whose namespace it names, one that names only the
/// engine's is an engine test and sits under Engine/, and one under Engine/ names none of the game's parts (it may
/// boot the game or a test scene to run on). Boot, Support and Content test the whole game and are not checked; test bases
/// and fakes follow their tests.
/// </summary>
public partial class TestFolderTests
{
    static readonly string[] CrossCutting = { "Boot", "Support", "Content" };

    /// <summary>The test folder of each namespace; the test scenes show one part each and test with that part.</summary>
    static readonly Dictionary<string, string?> FolderOf = new()
    {
        ["Vandrel.Engine"] = "Engine",
        ["Vandrel.Engine.UI"] = "Engine/UI",
        ["Kelbor"] = "Foundation",
        ["Vandrel.PixelArt"] = "PixelArt",
        ["Vandrel.Core"] = "Core",
        ["Vandrel.UI"] = "UI",
        ["Vandrel.Travel"] = "Travel",
        ["Vandrel.Events"] = "Events",
        ["Vandrel.Space"] = "Space",
        ["Vandrel.Ground"] = "Ground",
        ["Vandrel.Saves"] = "Saves",
        ["Vandrel.Bridge"] = "Bridge",
        ["Vandrel.Boot"] = "Boot",
        ["Vandrel.TestScenes"] = null,
    };

    /// <summary>Tests whose folder the rules misjudge, by file name (a move keeps it), each with why it sits where it does.</summary>
    static readonly Dictionary<string, string> Exceptions = new()
    {
        ["SteadyFrameAllocationTests.cs"] = "the draw path's allocations, measured on the played game's scenes",
        ["BroadPhaseTests.cs"] = "shuffles its shapes with the foundation's list extension",
        ["WarningBarTests.cs"] = "drives the bridge's warning bars through the bridge test base, naming no bridge type",
        ["FullScreenGraphicTests.cs"] = "drives the game's picture screen through the dialog test base, naming no game type",
        ["TravelTurnTests.cs"] = "a travel turn as the bridge shows it, driven through the bridge test base",
        ["LogoIntroTests.cs"] = "the interface's logo intro, reached through the game manager that starts it",
        ["SpaceShipTests.cs"] = "drives the space ship through the space test base, naming only the rules' shield stats",
        ["SpaceFlyingTests.cs"] = "the space scene's flying, driven through the space scene's test base",
    };

    static string TestsRoot([CallerFilePath] string here = "") => Path.GetDirectoryName(Path.GetDirectoryName(here))!;

    /// <summary>Every test file (FooTests.cs, FooTests.Part.cs) outside the cross-cutting folders, by its path under tests/Vandrel.Tests.</summary>
    static IEnumerable<(string path, string text)> TestFiles()
    {
        string root = TestsRoot();
        foreach (string file in Directory.EnumerateFiles(root, "*Tests*.cs", SearchOption.AllDirectories))
        {
            string path = Path.GetRelativePath(root, file).Replace('\\', '/');
            string top = path.Split('/')[0];
            if (!path.Contains('/', StringComparison.Ordinal) || top is "bin" or "obj" || CrossCutting.Contains(top)) continue;
            if (!Path.GetFileName(path).Split('.')[0].EndsWith("Tests", StringComparison.Ordinal)) continue;
            yield return (path, File.ReadAllText(file));
        }
    }

    /// <summary>The namespace of each public top-level type of the game and the engine, by name; null where two share a name.</summary>
    static Dictionary<string, string?> TypeNamespaces()
    {
        var found = new Dictionary<string, string?>(StringComparer.Ordinal);
        foreach (var assembly in new[] { typeof(NV_GameManager).Assembly, typeof(GameObject).Assembly })
            foreach (var type in assembly.GetExportedTypes().Where(t => !t.IsNested && t.Namespace != null))
            {
                string name = type.IsGenericType ? type.Name[..type.Name.IndexOf('`', StringComparison.Ordinal)] : type.Name;
                found[name] = found.TryGetValue(name, out var ns) && ns != type.Namespace ? null : type.Namespace;
            }
        return found;
    }

    [GeneratedRegex(@"^using\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    static bool IsEngine(string ns) => ns == "Vandrel.Engine" || ns.StartsWith("Vandrel.Engine.", StringComparison.Ordinal);

    static bool IsGame(string ns) => FolderOf.ContainsKey(ns) && !IsEngine(ns);

    /// <summary>The game's own parts; an engine test may still boot the composition or a test scene to run on.</summary>
    static bool IsPart(string ns) => IsGame(ns) && ns is not "Vandrel.Boot" and not "Vandrel.TestScenes";

    [Fact]
    public void A_test_named_after_a_type_sits_in_that_types_folder()
    {
        var types = TypeNamespaces();
        var misplaced = new List<string>();
        foreach (var (path, _) in TestFiles())
        {
            if (Exceptions.ContainsKey(Path.GetFileName(path))) continue;
            string tested = Path.GetFileName(path).Split('.')[0][..^"Tests".Length];
            foreach (string name in new[] { tested, "NV_" + tested, "KL_" + tested })
            {
                if (!types.TryGetValue(name, out var ns)) continue;
                if (ns != null && FolderOf.TryGetValue(ns, out var folder) && folder != null && !path.StartsWith(folder + "/", StringComparison.Ordinal))
                    misplaced.Add(path + " tests " + name + " of " + ns + ": move it under " + folder + "/");
                break;
            }
        }
        Assert.True(misplaced.Count == 0, string.Join("\n", misplaced));
    }

    [Fact]
    public void A_test_sits_in_the_folder_of_a_part_it_names_and_one_that_names_only_the_engine_under_Engine()
    {
        var misplaced = new List<string>();
        foreach (var (path, text) in TestFiles())
        {
            if (Exceptions.ContainsKey(Path.GetFileName(path))) continue;
            var named = UsingLine().Matches(text).Select(m => m.Groups[1].Value).ToList();
            var parts = named.Where(IsPart).ToList();
            bool underEngine = path.StartsWith("Engine/", StringComparison.Ordinal);
            if (underEngine && parts.Count > 0)
                misplaced.Add(path + " is under Engine/ but names " + string.Join(", ", parts));
            else if (!underEngine && !named.Any(IsGame) && named.Any(IsEngine))
                misplaced.Add(path + " names only the engine: move it under Engine/");
            else if (!underEngine && parts.Count > 0 && !parts.Any(ns => path.StartsWith(FolderOf[ns] + "/", StringComparison.Ordinal)))
                misplaced.Add(path + " names " + string.Join(", ", parts) + " but none of its own folder's code: move it under " + FolderOf[parts[0]] + "/");
        }
        Assert.True(misplaced.Count == 0, string.Join("\n", misplaced));
    }

    [Fact]
    public void Every_exception_is_a_test_file_that_still_exists()
    {
        var names = TestFiles().Select(f => Path.GetFileName(f.path)).ToHashSet(StringComparer.Ordinal);
        Assert.All(Exceptions.Keys, name => Assert.Contains(name, names));
    }
}
