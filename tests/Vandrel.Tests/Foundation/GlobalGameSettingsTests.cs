/*
 * Checks how the game settings are read from GameSettings.ini, filled up from the seed text in the
 * resources and written back. Load adds a settings component, which reads the file into a static
 * dictionary; SetValue changes an entry and rewrites the file; GetValue gives the current value.
 * Tests therefore write the file before Load, or call Load a second time to see what was really
 * stored. Later ones cover a failed write, a damaged file and a missing seed.
 */
using System.Globalization;
using Kelbor;
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Foundation;

public class GlobalGameSettingsTests : HeadlessTest
{
    string IniFile => Path.Combine(DataDir, "GameSettings.ini");

    static string SeedText => Resources.Load<TextAsset>("GameSettings")!.text;

    static GlobalGameSettings Load() => new GameObject("Settings").AddComponent<GlobalGameSettings>();

    void WriteIni(string text) => File.WriteAllText(IniFile, text);

    [Fact]
    public void A_first_start_writes_the_seed_as_the_file_and_answers_every_seed_key()
    {
        Load();
        Assert.False(GlobalGameSettings.loading);
        Assert.Equal(SeedText, File.ReadAllText(IniFile));
        Assert.Equal("1", GlobalGameSettings.GetValue("MainVolume"));
        foreach (string key in new[] { "SoundEffectsVolume", "BridgeNoise", "VsyncOn", "FPSLockOn", "LowResMode", "FlipYAxis",
                     "MouseWheelForSpeed", "FPS_MouseSensativity", "UseVibration", "ForceDebug", "Version" })
            Assert.True(GlobalGameSettings.ValueExists(key), key);
        Assert.Equal(GlobalGameSettings.dictionaryOfVariablesFromIni.Count, SeedText.Split(';').Count(p => p.Contains('=')));
    }

    [Fact]
    public void The_files_values_stand_seed_only_keys_follow_and_the_seeds_version_wins()
    {
        WriteIni("MainVolume = 0.25;\r\nVersion = 0.0.1;\nVsyncOn = 0;");
        Load();
        Assert.Equal("0.25", GlobalGameSettings.GetValue("MainVolume"));
        Assert.Equal("0", GlobalGameSettings.GetValue("VsyncOn"));
        // Reads the version from the seed's first entry, so Version has to stay at the top of the
        // seed text. The file's 0.0.1 must lose to it, unlike the other values of the file.
        Assert.Equal(GlobalGameSettings.GetValue("Version"), SeedText.Split(';')[0].Split('=')[1].Trim());
        var keys = GlobalGameSettings.dictionaryOfVariablesFromIni.Keys.ToList();
        // The file's entries keep their places at the front, and the keys known only to the seed
        // come after them.
        Assert.Equal(new[] { "MainVolume", "Version", "VsyncOn" }, keys.Take(3));
        Assert.Contains("BridgeNoise", keys);
    }

    [Fact]
    public void Only_one_blank_is_trimmed_each_side_and_the_first_of_a_repeated_key_wins()
    {
        WriteIni("Key  =  v;\nTwice = 1;\nTwice = 2;\nnoise without equals;\nvsyncon = 7;");
        Load();
        // Of the two blanks on either side of the equals sign one is taken off, so the key keeps a
        // blank at its end and the value one at its start.
        Assert.Equal(" v", GlobalGameSettings.GetValue("Key "));
        Assert.Equal("1", GlobalGameSettings.GetValue("Twice"));
        Assert.Equal("7", GlobalGameSettings.GetValue("vsyncon"));
        Assert.NotEqual("7", GlobalGameSettings.GetValue("VsyncOn"));
        Assert.Equal("", GlobalGameSettings.GetValue("Absent"));
        Assert.False(GlobalGameSettings.ValueExists("Absent"));

        // Changing another entry rewrites the whole file from the entries held, so the second
        // Twice and the line without an equals sign vanish from it.
        GlobalGameSettings.SetValue("BridgeNoise", "False");
        string[] lines = File.ReadAllLines(IniFile);
        Assert.Single(lines, l => l.StartsWith("Twice", StringComparison.Ordinal));
        Assert.Contains("Twice = 1;", lines);
        Assert.DoesNotContain(lines, l => l.Contains("noise without", StringComparison.Ordinal));
        Assert.Contains("BridgeNoise = False;", lines);
    }

    /// <summary>
    /// Most of these values hold characters that separate entries, or blanks that a plain read
    /// would trim. The one with %3B looks like an escape already and must come back as typed, not
    /// as a semicolon.
    /// </summary>
    [Theory]
    [InlineData("a;b")]
    [InlineData("x=y=z")]
    [InlineData("line1\nline2\r\n")]
    [InlineData(" lead")]
    [InlineData("trail ")]
    [InlineData("100%")]
    [InlineData("%3B stays literal")]
    [InlineData("")]
    public void Awkward_values_round_trip_and_never_break_the_other_entries(string value)
    {
        Load();
        GlobalGameSettings.SetValue("Awkward", value);
        GlobalGameSettings.SetValue("After", "ok");
        Load();
        Assert.Equal(value, GlobalGameSettings.GetValue("Awkward"));
        Assert.Equal("ok", GlobalGameSettings.GetValue("After"));
        Assert.Equal("1", GlobalGameSettings.GetValue("MainVolume"));
        // One entry per line, as a person would read and edit it.
        Assert.Equal(GlobalGameSettings.dictionaryOfVariablesFromIni.Count, File.ReadAllLines(IniFile).Length);
    }

    [Fact]
    public void A_half_is_written_with_a_point_under_a_comma_culture_and_reads_back()
    {
        var old = CultureInfo.CurrentCulture;
        // German writes 0,5, so a conversion that followed the current culture would show here.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Load();
            GlobalGameSettings.SetValue("SoundEffectsVolume", KLSerialize.FloatToString(0.5f));
            Load();
            Assert.Equal("0.5", GlobalGameSettings.GetValue("SoundEffectsVolume"));
            Assert.Equal(0.5f, KLSerialize.StringToFloat(GlobalGameSettings.GetValue("SoundEffectsVolume")));
        }
        finally
        {
            CultureInfo.CurrentCulture = old;
        }
    }

    [Fact]
    public void The_file_survives_a_crash_mid_write()
    {
        Load();
        GlobalGameSettings.SetValue("MainVolume", "0.75");
        string before = File.ReadAllText(IniFile);
        ExpectError("Writing GameSettings.ini failed");
        // The hook throws before the new file takes the old one's place, as a power cut might; the
        // old text must still be there in full.
        AtomicFile.FaultBeforeMove = _ => throw new IOException("power cut");
        try
        {
            GlobalGameSettings.SetValue("MainVolume", "0.1");
        }
        finally
        {
            AtomicFile.FaultBeforeMove = null;
        }
        Assert.Equal(before, File.ReadAllText(IniFile));
        Load();
        Assert.Equal("0.75", GlobalGameSettings.GetValue("MainVolume"));
    }

    [Theory]
    [InlineData("\0\0\0\0\0\0")]
    [InlineData("just some junk without entries")]
    public void A_damaged_file_is_kept_aside_and_the_defaults_take_over(string junk)
    {
        WriteIni(junk);
        Load();
        Assert.Equal("1", GlobalGameSettings.GetValue("MainVolume"));
        // The unreadable text stays available under .bad, and the seed is written as a new file.
        Assert.Equal(junk, File.ReadAllText(IniFile + ".bad"));
        Assert.Equal(SeedText, File.ReadAllText(IniFile));
        Assert.Contains(Logged(LogLevel.Warning), l => l.Contains("damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_seed_the_load_still_finishes()
    {
        string old = Resources.Root;
        string empty = Path.Combine(DataDir, "no-resources");
        Directory.CreateDirectory(empty);
        // Resources.Root is static, so the finally block puts it back for the tests that follow.
        Resources.Root = empty;
        try
        {
            Load();
            Assert.False(GlobalGameSettings.loading);
            Assert.Empty(GlobalGameSettings.dictionaryOfVariablesFromIni);
        }
        finally
        {
            Resources.Root = old;
        }
    }

    [Fact]
    public void Debug_mode_is_stored_as_one_or_zero_and_play_time_counts_scaled_time()
    {
        Load();
        GlobalGameSettings.SetDebugMode(true);
        Assert.True(GlobalGameSettings.debugMode);
        Assert.Contains("ForceDebug = 1;", File.ReadAllLines(IniFile));
        GlobalGameSettings.SetDebugMode(false);
        Assert.Equal("0", GlobalGameSettings.GetValue("ForceDebug"));

        Step(60);
        // 60 steps make one second, so a step is a sixtieth; with the time scale at 0 the next 30
        // add nothing.
        Assert.Equal(1f, GlobalGameSettings.playTimer, 3);
        Time.timeScale = 0f;
        Step(30);
        Assert.Equal(1f, GlobalGameSettings.playTimer, 3);
    }
}
