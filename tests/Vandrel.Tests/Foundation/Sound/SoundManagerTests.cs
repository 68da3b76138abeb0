/*
 * Checks the sound manager that the base class builds on the headless host: its channels, how its
 * main volume is loaded, set and faded, and how it stops everything. Stored settings reach the
 * manager when frames are stepped, so tests that set or fade the volume call Step() first; a load
 * that came later would overwrite their value. MainVolume and AudioListener.volume are compared
 * separately, because assigning the property does not move the listener.
 */
using Kelbor;
using Vandrel.Boot;
using Vandrel.Engine;
using Xunit;

namespace Vandrel.Tests.Foundation.Sound;

public class SoundManagerTests : SoundTest
{
    [Fact]
    public void The_manager_is_there_with_three_named_channels()
    {
        Assert.Same(Manager, SoundManager.i);
        Assert.Same(Manager.music, Manager.GetSoundObject("Music"));
        Assert.Same(Manager.speech, Manager.GetSoundObject("Speech"));
        // The lookup is case-sensitive: "Music" finds the channel and "music" gives null.
        Assert.Null(Manager.GetSoundObject("music"));
        Assert.Equal("Speech", Manager.speech.clipsFolder);
        Assert.NotNull(AudioListener.current);
    }

    [Fact]
    public void A_settings_seed_without_main_volume_starts_the_game_at_full_volume()
    {
        string fixture = Path.Combine(DataDir, "fixture-resources");
        Directory.CreateDirectory(fixture);
        File.WriteAllText(Path.Combine(fixture, "GameSettings.txt"), "Version = 1;\nSoundEffectsVolume = 1;\n");
        string oldRoot = Resources.Root;
        try
        {
            Resources.Root = fixture;
            // With the saved file gone and the resource root moved, the new settings object has to
            // start from the seed text above, which has no MainVolume.
            File.Delete(Path.Combine(DataDir, "GameSettings.ini"));
            using (GameObject.DeferAwake())
            {
                new GameObject("Settings2").AddComponent<GlobalGameSettings>();
                new GameObject("Manager2").AddComponent<SoundManager>();
            }
            Assert.False(GlobalGameSettings.ValueExists("MainVolume"));
            // Until a frame runs the volume reads 0; the missing key becomes 1 during the step.
            Assert.Equal(0f, SoundManager.MainVolume);
            Step();
            Assert.Equal(1f, SoundManager.MainVolume);
            Assert.Equal(1f, AudioListener.volume);
        }
        finally
        {
            // The root is static, so leaving it on the fixture would change what later tests load.
            Resources.Root = oldRoot;
        }
    }

    /// <summary>
    /// Empty or non-numeric text falls back to 1, but "0" is a real setting and must stay silent,
    /// so the fallback cannot treat zero as missing.
    /// </summary>
    [Theory]
    [InlineData("0.4", 0.4f)]
    [InlineData("0", 0f)]
    [InlineData("", 1f)]
    [InlineData("full", 1f)]
    public void The_stored_main_volume_is_taken_once_the_settings_are_loaded(string stored, float expected)
    {
        SoundSettings.SetValue("MainVolume", stored);
        Step();
        Assert.Equal(expected, SoundManager.MainVolume);
        Assert.Equal(expected, AudioListener.volume);
    }

    [Fact]
    public void Main_volume_fades_on_engine_time_and_ends_exactly_at_its_target()
    {
        Step();
        SoundManager.SetMainVolume(0f);
        Manager.FadeMainVolume(1f, 0f);
        // No frame is stepped here: a fade of zero seconds has to reach its target inside the
        // call.
        Assert.Equal(1f, SoundManager.MainVolume);

        SoundManager.SetMainVolume(0f);
        Manager.FadeMainVolume(1f, 1f);
        StepSeconds(0.5f);
        Assert.InRange(SoundManager.MainVolume, 0.4f, 0.6f);
        Time.timeScale = 0f;
        Step(2); // the lerp and the routine that reads it each trail the clock by a frame
        float held = SoundManager.MainVolume;
        Step(30);
        Assert.Equal(held, SoundManager.MainVolume);
        Time.timeScale = 1f;
        // 0.5 s ran before the pause, so 0.6 s more passes the one-second fade; the extra step
        // lets the trailing routine write the final value.
        StepSeconds(0.6f);
        Step();
        Assert.Equal(1f, SoundManager.MainVolume);
        Assert.Equal(1f, AudioListener.volume);
    }

    [Fact]
    public void A_second_fade_takes_over_from_the_volume_reached()
    {
        Step();
        SoundManager.SetMainVolume(1f);
        Manager.FadeMainVolume(0f, 1f);
        StepSeconds(0.5f);
        float reached = SoundManager.MainVolume;
        Manager.FadeMainVolume(0.8f, 1f);
        Step();
        // The new fade has to begin near 0.5, where the first one was cut off, and not jump to 0,
        // 1 or 0.8.
        Assert.Equal(reached, SoundManager.MainVolume, 2);
        StepSeconds(1.2f);
        Assert.Equal(0.8f, SoundManager.MainVolume);
    }

    [Fact]
    public void Setting_main_volume_alone_does_not_change_the_listener()
    {
        Step();
        SoundManager.MainVolume = 0.3f;
        Assert.Equal(1f, AudioListener.volume);
    }

    [Fact]
    public void Stop_and_kill_all_sound_empties_every_channel()
    {
        Step();
        Clip(Effects, "a", 5f);
        Clip(Manager.music, "m", 5f);
        Effects.PlayAudioClip("a", "a");
        Manager.music.PlayRepeatingSound("m", "m", 1f);
        Manager.StopAndKillAllSound();
        Assert.Empty(Effects.ClipsPlaying);
        Assert.Empty(Manager.music.ClipsPlaying);
    }

    [Fact]
    public void Booting_the_game_makes_the_sound_manager()
    {
        // The old manager must be gone at once, or the check after booting could be met by it
        // instead of the one that GameBoot makes.
        Manager.gameObject.SetActive(false);
        GameObject.DestroyImmediate(Manager.gameObject);
        Assert.Null(SoundManager.i);
        GameBoot.Boot(Host);
        Step();
        Assert.NotNull(SoundManager.i!.soundEffects);
        Assert.Equal(1f, SoundManager.MainVolume);
    }
}
