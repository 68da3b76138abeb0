using System.Text.RegularExpressions;
using Xunit;

namespace Vandrel.Tests.Content;

/// <summary>
/// The dialog box and the fade have one route each: outside the interface services (ui/) and the composition
/// root (Boot/) the game reaches them through the dialog and fade ports, never by their class.
/// </summary>
public class ServiceRouteTests
{
    static readonly Regex Named = new(@"\b(NV_TextOverlayManager|NV_FadeOut)\b", RegexOptions.Compiled);

    static string GameSourceDir()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "src", "Game");
            if (Directory.Exists(Path.Combine(candidate, "data", "Resources"))) return candidate;
        }
        throw new DirectoryNotFoundException("src/Game not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void Only_the_interface_and_the_boot_name_the_dialog_box_and_the_fade()
    {
        string root = GameSourceDir();
        var offenders = new List<string>();
        foreach (string file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            string rel = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (rel.StartsWith("bin/", StringComparison.Ordinal) || rel.StartsWith("obj/", StringComparison.Ordinal)) continue;
            if (rel.StartsWith("ui/", StringComparison.Ordinal) || rel.StartsWith("Boot/", StringComparison.Ordinal)) continue;
            string[] lines = File.ReadAllLines(file);
            for (int n = 0; n < lines.Length; n++)
                if (Named.Match(lines[n]) is { Success: true } m) offenders.Add(rel + ":" + (n + 1) + " names " + m.Value);
        }
        Assert.True(offenders.Count == 0, "Through IDialogs / IScreenFade instead:\n" + string.Join("\n", offenders));
    }
}
