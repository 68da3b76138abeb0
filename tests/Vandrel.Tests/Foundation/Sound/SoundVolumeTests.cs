/*
 * Checks how a channel's volume moves between the settings file, the channel and the sources it
 * plays. GlobalSaveStringID names the key a channel loads from; the value arrives on a step once
 * the settings are loaded, and SetSoundVolume writes it back. A playing source is heard at its own
 * volume times the channel's, while getVol keeps the own part, so a muted channel can be turned up
 * again. Tests that set a volume on a base channel step first, so that the load does not replace
 * it.
 */
using Kelbor;
using Vandrel.Engine;
using Xunit;

namespace Vandrel.Tests.Foundation.Sound;

public class SoundVolumeTests : SoundTest
{
    [Fact]
    public void Channel_volume_is_stored_in_the_settings_file_and_restored_under_each_channels_key()
    {
        Step();
        Assert.Equal(0.8f, Manager.music.soundVolume); // the seed's music volume
        Effects.SetSoundVolume(0.35f);
        Manager.speech.SetSoundVolume(0.5f);
        // No step comes between the sets and this read, so SetSoundVolume has to write the file
        // within the call.
        Assert.Contains("SoundEffectsVolume = 0.35;", File.ReadAllText(Path.Combine(DataDir, "GameSettings.ini")));

        // As at the next start: the file is read again and a new channel takes its volume from it.
        new GameObject("Settings2").AddComponent<GlobalGameSettings>();
        SoundEffects again, speech;
        // The key has to be in place before the component awakes. The channel "again" keeps the
        // default key, which is why it gets the 0.35 stored under SoundEffectsVolume.
        using (GameObject.DeferAwake())
        {
            again = new GameObject("Again").AddComponent<SoundEffects>();
            speech = new GameObject("Speech2").AddComponent<SoundEffects>();
            speech.GlobalSaveStringID = "SpeechVolume";
        }
        Step();
        Assert.Equal(0.35f, again.soundVolume);
        Assert.Equal(0.5f, speech.soundVolume);
    }

    [Fact]
    public void A_channel_without_a_stored_volume_gets_and_stores_full_volume()
    {
        SoundEffects channel;
        using (GameObject.DeferAwake())
        {
            channel = new GameObject("New").AddComponent<SoundEffects>();
            channel.GlobalSaveStringID = "NewChannelVolume";
            // The preset 0.2 shows that a missing key does not leave the old value standing: the
            // channel goes to 1 and stores "1" under its key.
            channel.soundVolume = 0.2f;
        }
        Step();
        Assert.Equal(1f, channel.soundVolume);
        Assert.Equal("1", GlobalGameSettings.GetValue("NewChannelVolume"));
    }

    [Fact]
    public void Channels_wait_for_the_settings_to_load()
    {
        SoundSettings.SetValue("SoundEffectsVolume", "0.25");
        // While loading is held, the channel keeps its 0.9 for five frames; the stored 0.25
        // replaces it on the first step after the release.
        SoundSettings.holdLoading = true;
        try
        {
            var channel = new GameObject("Late").AddComponent<SoundEffects>();
            channel.soundVolume = 0.9f;
            Step(5);
            Assert.Equal(0.9f, channel.soundVolume);
            SoundSettings.holdLoading = false;
            Step();
            Assert.Equal(0.25f, channel.soundVolume);
        }
        finally
        {
            SoundSettings.holdLoading = false;
        }
    }

    /// <summary>
    /// Parsing alone is not enough: "-0.5" is a valid number and is still refused, as are NaN and
    /// 1e400, which is too large for a float or a double.
    /// </summary>
    [Theory]
    [InlineData("SoundEffectsVolume", "loud")]
    [InlineData("MusicVolume", "-0.5")]
    [InlineData("SpeechVolume", "NaN")]
    [InlineData("MusicVolume", "1e400")]
    public void An_unreadable_stored_volume_leaves_its_channel_at_full_volume_with_a_warning(string key, string stored)
    {
        SoundSettings.SetValue(key, stored);
        Step();
        var channel = key switch
        {
            "MusicVolume" => Manager.music,
            "SpeechVolume" => Manager.speech,
            _ => Manager.soundEffects,
        };
        Assert.Equal(1f, channel.soundVolume);
        Assert.Contains(Logged(LogLevel.Warning), l => l.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void Volume_zero_silences_the_playing_list_but_keeps_own_volumes()
    {
        Step();
        Clip(Effects, "a", 5f);
        Effects.PlayAudioClip("a", "one", 0.8f);
        Effects.PlayRepeatingSound("a", "two", 0.4f);
        Effects.PlayAudioClipReverse("a", "rev", 0.6f);
        Effects.SetSoundVolume(0f);
        Assert.All(Effects.ClipsPlaying, s => Assert.Equal(0f, s.audioSource.volume));
        Effects.SetSoundVolume(0.5f);
        // Own volume times channel volume: 0.8 * 0.5 = 0.4 and 0.4 * 0.5 = 0.2. Had the mute
        // overwritten the own volumes, both would still be 0 here.
        Assert.Equal(0.4f, Effects.GetPlayingClip("one")!.audioSource.volume, 5);
        Assert.Equal(0.2f, Effects.GetPlayingClip("two")!.audioSource.volume, 5);
        Assert.Equal(0.8f, Effects.GetPlayingClip("one")!.getVol);
    }

    [Fact]
    public void Fade_in_rises_from_silence_to_the_scaled_volume_and_a_faded_out_sound_stays_silent()
    {
        Step();
        Effects.SetSoundVolume(0.5f);
        Clip(Effects, "a", 5f);
        Effects.PlayRepeatingSound("a", "hum", 0f, 1f, 0.8f);
        var s = Effects.GetPlayingClip("hum")!;
        Assert.Equal(0f, s.audioSource.volume);
        // getVol already holds the fade's goal while the source is silent, so the fade ends at 0.8
        // * 0.5 = 0.4.
        Assert.Equal(0.8f, s.getVol);
        StepSeconds(1.05f);
        Assert.Equal(0.4f, s.audioSource.volume, 4);

        Effects.FadeOut("hum", 0.5f);
        StepSeconds(0.6f);
        Assert.Equal(0f, s.audioSource.volume);
        // Raising the channel must not revive a sound that was faded out, even though it is still
        // in the playing list.
        Effects.SetSoundVolume(1f);
        Assert.Equal(0f, s.audioSource.volume);
        Assert.Same(s, Effects.GetPlayingClip("hum"));
    }

    [Fact]
    public void Releasing_a_source_ends_its_fade()
    {
        Step();
        Clip(Effects, "a", 5f);
        Effects.PlayRepeatingSound("a", "hum", 0f, 2f, 1f);
        var s = Effects.GetPlayingClip("hum")!;
        Step(10);
        // The stop comes 10 frames into a two-second fade. If that fade lived on, it would keep
        // writing to a source that "next" may have taken from the pool, and the 0.3 below would
        // drift.
        Effects.StopPlayingClip("hum");
        Effects.PlayRepeatingSound("a", "next", 0.3f);
        StepSeconds(1f);
        var next = Effects.GetPlayingClip("next")!;
        Assert.Equal(0.3f, next.audioSource.volume, 5);
        Assert.True(IsFree(Effects, s) || s == next);
    }

    [Fact]
    public void A_volume_follower_tracks_its_channel()
    {
        Step();
        var go = new GameObject("Placed");
        var src = go.AddComponent<AudioSource>();
        go.AddComponent<SyncSoundVolume>();
        Assert.Equal(1f, src.volume);
        Effects.SetSoundVolume(0.3f);
        Assert.Equal(0.3f, src.volume, 5);
        Effects.SetSoundVolume(0f);
        Assert.Equal(0f, src.volume);
        GameObject.Destroy(go);
        Step();
        // There is nothing to assert: the set must simply not throw when the follower and its
        // source are destroyed.
        Effects.SetSoundVolume(0.7f);
    }

    [Fact]
    public void The_changed_event_is_raised_after_every_set()
    {
        int raised = 0;
        // Subscribed before the first step, so the set made by the load counts as well as the
        // explicit one, giving at least two.
        Effects.VolumeWasSet += () => raised++;
        Step();
        Effects.SetSoundVolume(0.2f);
        Assert.True(raised >= 2);
    }
}
