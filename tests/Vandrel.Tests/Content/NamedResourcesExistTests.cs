using System.Text.RegularExpressions;
using Vandrel.Engine;
using Xunit;

namespace Vandrel.Tests.Content;

/// <summary>
/// Every sound clip and picture that the game's code names by a literal exists in the shipped resources, so no
/// play or picture quietly comes up empty. Names built from a literal prefix ("beep" + n) need at least one
/// resource with that prefix.
/// </summary>
public class NamedResourcesExistTests
{
    // Calls and fields that take a clip name as their first text.
    static readonly Regex ClipUse = new(
        @"\.(?:PlayAudioClip|PlayRepeatingSound|PlayAudioClipReverse|PlayAudioClipYield|AddPoolClip|TryToGetClip)\(\s*""([^""]+)""(\s*\+)?" +
        @"|\.PlayClipAtSource\([^,""]+,\s*""([^""]+)""(\s*\+)?" +
        @"|\b(?:StationArt\.Play|PlaySound|PlayClip)\(\s*""([^""]+)""(\s*\+)?" +
        @"|\b(?![Ll]astPlayed)(?:destroyClip|achievementSound|\w*(?:Sound|Clip|Music)(?:Clip)?)\s*=\s*""([^""]+)""(\s*\+)?",
        RegexOptions.Compiled);

    // Texts that begin with a picture folder of the resources.
    static readonly Regex PictureUse = new(
        @"""((?:Art|TextBoxImages|LargeAniGraphics|Animations|tinytextboxes|BridgeCharacterAnis|BridgeCharactersPortraits|BridgeCharactersStanding|CutScenes|StreamingAnimations)/[^""]+)""(\s*\+)?",
        RegexOptions.Compiled);

    // Optional by design: a location shows its own arrival picture (and music) only when one is shipped.
    static readonly string[] OptionalPrefixes = { "LargeAniGraphics/LocationArrival_", "planetArrival_" };

    static string ResourcesDir => Path.Combine(AppContext.BaseDirectory, "Resources");

    static string GameSourceDir()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "Game");
            if (Directory.Exists(Path.Combine(candidate, "data", "Resources"))) return candidate;
        }
        throw new DirectoryNotFoundException("src/Game not found above " + AppContext.BaseDirectory);
    }

    static IEnumerable<(string name, bool prefix, string where)> Uses(Regex pattern)
    {
        foreach (string file in Directory.EnumerateFiles(GameSourceDir(), "*.cs", SearchOption.AllDirectories))
        {
            string[] lines = File.ReadAllLines(file);
            for (int n = 0; n < lines.Length; n++)
                foreach (Match m in pattern.Matches(lines[n]))
                    for (int g = 1; g + 1 < m.Groups.Count; g += 2)
                        if (m.Groups[g].Success)
                        {
                            // A prefix constant ("Character_") is completed by the code with a number.
                            string name = m.Groups[g].Value;
                            yield return (name, m.Groups[g + 1].Success || name.EndsWith('_'), Path.GetFileName(file) + ":" + (n + 1));
                        }
        }
    }

    static bool ResourceWithPrefix(string prefixPath)
    {
        string folder = Path.GetDirectoryName(prefixPath.Replace('/', Path.DirectorySeparatorChar)) ?? "";
        string start = Path.GetFileName(prefixPath);
        string dir = Path.Combine(ResourcesDir, folder);
        return Directory.Exists(dir) && Directory.EnumerateFiles(dir).Any(f => Path.GetFileName(f).StartsWith(start, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_clip_the_code_names_is_a_shipped_sound()
    {
        var uses = Uses(ClipUse).Where(u => u.name.Length > 0 && !OptionalPrefixes.Contains(u.name)).ToList();
        Assert.Contains(uses, u => u.name == "redalert");
        var missing = new List<string>();
        foreach (var (name, prefix, where) in uses)
        {
            string[] candidates = name.Contains('/') ? new[] { name } : new[] { "SoundClips/" + name, "Speech/" + name };
            bool found = prefix
                ? candidates.Any(ResourceWithPrefix)
                : candidates.Any(c => Resources.Exists(c));
            if (!found) missing.Add(name + " (" + where + ")");
        }
        Assert.True(missing.Count == 0, "Clips named but not shipped:\n" + string.Join("\n", missing.Distinct()));
    }

    [Fact]
    public void Every_picture_the_code_names_is_a_shipped_picture_or_animation()
    {
        var uses = Uses(PictureUse).Where(u => !OptionalPrefixes.Contains(u.name)).ToList();
        Assert.Contains(uses, u => u.name == "Art/Dialog/Border");
        var missing = new List<string>();
        foreach (var (name, prefix, where) in uses)
        {
            if (name.EndsWith('/')) continue; // a folder the code searches, not a picture
            bool found = prefix ? ResourceWithPrefix(name) : Resources.Exists(name);
            if (!found) missing.Add(name + " (" + where + ")");
        }
        Assert.True(missing.Count == 0, "Pictures named but not shipped:\n" + string.Join("\n", missing.Distinct()));
    }

    [Fact]
    public void Every_shipped_sound_renders_without_a_warning()
    {
        var warnings = new List<string>();
        void OnLog(LogLevel level, string text)
        {
            if (level >= LogLevel.Warning) warnings.Add(text);
        }
        Log.MessageLogged += OnLog;
        try
        {
            foreach (string folder in new[] { "SoundClips", "Speech", "SoundEffects" })
                foreach (string path in Resources.PathsUnder(folder))
                {
                    var clip = Resources.Load<AudioClip>(path);
                    Assert.True(clip != null && clip.length > 0f, path + " gives no sound");
                }
        }
        finally
        {
            Log.MessageLogged -= OnLog;
        }
        Assert.Empty(warnings);
    }
}
