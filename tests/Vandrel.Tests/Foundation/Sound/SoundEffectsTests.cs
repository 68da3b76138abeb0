/*
 * Exercises a sound channel that plays clips on a pool of audio sources. A play takes a source
 * from audSourcePool and, except in reverse, lists it in ClipsPlaying under an ident, by which
 * later calls find, fade or stop it. A source goes back through a stop, a fade that ends in a
 * stop, or a timed release after a one-shot. Many tests keep a reference to the source, because
 * the ident may be gone, or belong to a newer sound, while the source is still in use.
 */
using Kelbor;
using Vandrel.Engine;
using Xunit;

namespace Vandrel.Tests.Foundation.Sound;

public class SoundEffectsTests : SoundTest
{
    [Fact]
    public void A_looping_sound_faded_out_by_ident_stops_and_goes_back_to_the_pool_on_game_time()
    {
        Step();
        Clip(Effects, "hum", 2f);
        Effects.PlayRepeatingSound("hum", "bridgenoise", 0.8f);
        var s = Effects.GetPlayingClip("bridgenoise")!;
        Assert.True(s.audioSource.isPlaying && s.audioSource.loop);
        // The channel starts with ten free sources and this loop holds one of them.
        Assert.Equal(9, Effects.audSourcePool.Count);

        Effects.FadeOut("bridgenoise", 1f, true);
        StepSeconds(0.5f);
        float half = s.audioSource.volume;
        // Half of a 1 s fade from 0.8 is about 0.4; the range leaves room for frame timing.
        Assert.InRange(half, 0.3f, 0.5f);

        // A paused game holds the fade and the stop; the sound itself plays on.
        Time.timeScale = 0f;
        Step(120);
        Assert.Equal(half, s.audioSource.volume);
        Assert.True(s.audioSource.isPlaying);
        Assert.Same(s, Effects.GetPlayingClip("bridgenoise"));

        Time.timeScale = 1f;
        // Brings the fade to 0.95 s of game time, just before the stop is due; the next 0.1 s and
        // one frame take it past.
        StepSeconds(0.45f);
        Assert.True(s.audioSource.isPlaying);
        StepSeconds(0.1f);
        Step();
        Assert.True(IsFree(Effects, s));
        Assert.Null(Effects.GetPlayingClip("bridgenoise"));
        Assert.Equal(10, Effects.audSourcePool.Count);
    }

    [Fact]
    public void Idents_find_stop_and_fade_the_oldest_sound()
    {
        Step();
        Clip(Effects, "a", 5f);
        Effects.PlayAudioClip("a", "same", 0.2f);
        Effects.PlayAudioClip("a", "same", 0.9f);
        // ClipsPlaying keeps the order of starting, so index 0 is the older of two sounds with the
        // same ident, and an ident lookup takes that one.
        var older = Effects.ClipsPlaying[0];
        var newer = Effects.ClipsPlaying[1];
        Assert.Same(older, Effects.GetPlayingClip("same"));
        Assert.Equal(0.2f, older.getVol);

        Effects.FadeIn("same", 1f, 0.6f);
        // getVol gives the volume the sound is heading for, not its momentary one: it reads 0.6
        // before a frame of the fade has run.
        Assert.Equal(0.6f, older.getVol);
        Assert.Equal(0.9f, newer.getVol);

        Effects.StopPlayingClip("same");
        Assert.True(IsFree(Effects, older));
        Assert.Same(newer, Effects.GetPlayingClip("same"));
        // An ident that nothing plays under is ignored, and the other sounds go on.
        Effects.StopPlayingClip("other");
        Assert.Same(newer, Effects.GetPlayingClip("same"));
    }

    /// <summary>
    /// The release is due at 0.5 + 0.1 = 0.6 s. The first check falls just before that and the
    /// second just after.
    /// </summary>
    [Fact]
    public void A_one_shot_releases_itself_after_its_length_and_a_tenth()
    {
        Step();
        Clip(Effects, "shot", 0.5f);
        Effects.PlayAudioClip("shot", "pew");
        var s = Effects.GetPlayingClip("pew")!;
        Step();
        StepSeconds(0.55f);
        Assert.False(IsFree(Effects, s));
        StepSeconds(0.1f);
        Assert.True(IsFree(Effects, s));
    }

    [Fact]
    public void A_stale_release_leaves_a_newer_sound_on_the_same_source_alone()
    {
        // A channel with a single source forces the second sound onto the one the first had. The
        // amount is set before Awake runs, since the pool is built from it.
        SoundEffects channel;
        using (GameObject.DeferAwake())
        {
            channel = new GameObject("One").AddComponent<SoundEffects>();
            channel.poolAmount = 1;
        }
        Step();
        Clip(channel, "short", 0.5f);
        Clip(channel, "long", 3f);
        channel.PlayAudioClip("short", "first");
        var source = channel.GetPlayingClip("first")!;
        Step(5);
        // The first sound's timed release is still pending after this stop. It has to notice that
        // the source now plays something else and leave it alone.
        channel.StopPlayingClip("first");
        channel.PlayRepeatingSound("long", "second", 1f);
        Assert.Same(source, channel.GetPlayingClip("second"));

        StepSeconds(1f); // well past the first sound's release time
        Assert.Same(source, channel.GetPlayingClip("second"));
        Assert.True(source.audioSource.isPlaying);
        // The source's object carries the ident as its name, so a wrong release or a mix-up would
        // show here too.
        Assert.Equal("second", source.gameObject.name);
    }

    [Fact]
    public void A_stop_after_a_fade_leaves_a_newer_sound_under_the_same_ident_alone()
    {
        Step();
        Clip(Effects, "hum", 2f);
        Effects.PlayRepeatingSound("hum", "engine", 1f);
        var first = Effects.GetPlayingClip("engine")!;
        Effects.FadeOut("engine", 1f, true);
        // Stopped by hand while the fade's own stop is still to come at 1 s. The new sound takes
        // the same ident on another source, so a late stop that looked up the ident again would
        // hit the wrong one.
        Effects.StopPlayingClip("engine");
        Effects.PlayRepeatingSound("hum", "engine", 1f);
        var second = Effects.GetPlayingClip("engine")!;
        StepSeconds(1.5f);
        Assert.True(IsFree(Effects, first));
        Assert.Same(second, Effects.GetPlayingClip("engine"));
        Assert.True(second.audioSource.isPlaying);
    }

    [Fact]
    public void A_busy_pool_grows_by_one_and_keeps_the_new_source()
    {
        Step();
        Clip(Effects, "a", 1f);
        // One more play than the ten sources. The eleventh source is made on demand and joins the
        // pool for good, as the count after the stop shows.
        for (int i = 0; i < 11; i++) Effects.PlayAudioClip("a", "s" + i);
        Assert.Empty(Effects.audSourcePool);
        Assert.Equal(11, Effects.ClipsPlaying.Count);
        Effects.StopAllPlayingClips();
        Assert.Equal(11, Effects.audSourcePool.Count);
        Assert.Contains("ClipsPlaying: 0", Logged(LogLevel.Message));
    }

    [Fact]
    public void Stopping_nothing_logs_nothing_and_high_priority_marks_every_source_taken()
    {
        Step();
        int lines = LogLines.Count;
        Effects.StopAllPlayingClips();
        Assert.Equal(lines, LogLines.Count);

        // Set before the play, because the priority is given to a source when it is taken.
        Effects.highPriority = true;
        Clip(Effects, "a", 1f);
        Effects.PlayAudioClip("a", "p");
        Assert.Equal(1, Effects.GetPlayingClip("p")!.audioSource.priority);
    }

    [Fact]
    public void A_faded_out_one_shot_stays_findable_until_it_releases_itself()
    {
        Step();
        Clip(Effects, "a", 1f);
        Effects.PlayAudioClip("a", "shot");
        var s = Effects.GetPlayingClip("shot")!;
        // Without the stop argument a fade leaves the sound in the list. The 1 s clip releases
        // itself at 1.1 s, so it is silent but findable at 0.5 s and gone at 1.2 s.
        Effects.FadeOut("shot", 0.2f);
        StepSeconds(0.5f);
        Assert.Same(s, Effects.GetPlayingClip("shot"));
        Assert.Equal(0f, s.audioSource.volume);
        StepSeconds(0.7f);
        Assert.Null(Effects.GetPlayingClip("shot"));
        Assert.True(IsFree(Effects, s));
    }

    /// <summary>
    /// The volume after the comma wins over the 1 passed as argument, one that cannot be read
    /// becomes 0, and blanks are taken out of the whole name.
    /// </summary>
    [Theory]
    [InlineData("laser,0.5", "laser", 0.5f)]
    [InlineData("laser,x", "laser", 0f)]
    [InlineData("my laser,0.5", "mylaser", 0.5f)]
    public void The_comma_form_of_a_one_shot_gives_clip_and_volume(string text, string clip, float volume)
    {
        Step();
        Clip(Effects, clip, 1f);
        Effects.PlayAudioClip(text, "x", 1f);
        var s = Effects.GetPlayingClip("x")!;
        Assert.Equal(clip, s.audioSource.clip!.name);
        Assert.Equal(volume, s.getVol);
    }

    [Fact]
    public void The_two_argument_repeating_play_keeps_blanks_inside_the_name()
    {
        Step();
        Clip(Effects, "my laser", 1f);
        // Blanks around the comma are trimmed but the one inside the name stays, unlike in the
        // one-shot form, so the clip is registered here as my laser.
        Effects.PlayRepeatingSound("my laser , 0.25", "x");
        var s = Effects.GetPlayingClip("x")!;
        Assert.Equal("my laser", s.audioSource.clip!.name);
        Assert.Equal(0.25f, s.getVol);
    }

    [Fact]
    public void One_clip_only_releases_everything_for_a_one_shot_but_not_for_a_loop()
    {
        Step();
        Effects.onlyAllowOneClipToPlay = true;
        Clip(Effects, "a", 2f);
        Effects.PlayRepeatingSound("a", "loop", 1f);
        Effects.PlayRepeatingSound("a", "loop2", 1f);
        Assert.Equal(2, Effects.ClipsPlaying.Count);
        // The one-shot clears both loops before it starts, so it is the single sound left.
        Effects.PlayAudioClip("a", "shot");
        Assert.Single(Effects.ClipsPlaying);
        Assert.NotNull(Effects.GetPlayingClip("shot"));
    }

    [Fact]
    public void A_stopped_repeating_sound_frees_its_ident_at_once_and_is_released_1_1_s_after_its_fade()
    {
        Step();
        Clip(Effects, "hum", 1f);
        Effects.PlayRepeatingSound("hum", "hum", 1f);
        var s = Effects.GetPlayingClip("hum")!;
        // The ident is free at once while the source plays on through its fade. Release comes at 2
        // + 1.1 = 3.1 s, so the source is silent but not yet free at about 3.05 s.
        Effects.StopRepeatingSound("hum", 2f);
        Assert.Null(Effects.GetPlayingClip("hum"));
        Assert.True(s.audioSource.isPlaying);
        Step();
        StepSeconds(3.05f);
        Assert.False(IsFree(Effects, s));
        Assert.Equal(0f, s.audioSource.volume);
        StepSeconds(0.1f);
        Assert.True(IsFree(Effects, s));
        // Stopping an ident that nothing plays under must simply return.
        Effects.StopRepeatingSound("nothing", 1f);
    }

    [Fact]
    public void A_reverse_play_runs_backwards_unfindable_and_releases_itself()
    {
        Step();
        Clip(Effects, "a", 0.5f);
        Effects.PlayAudioClipReverse("a", "rev", 1f);
        Assert.Null(Effects.GetPlayingClip("rev"));
        // A reverse play is not listed under its ident, so the source is found as the one missing
        // from the pool; a count of 9 shows that exactly one was taken.
        var s = Effects.audSourcePool.Count == 9 ? FindInUse() : null;
        Assert.NotNull(s);
        Assert.Equal(-1f, s!.audioSource.pitch);
        // Playback starts at the clip's end, 0.5 s, and with a pitch of -1 the time runs down from
        // there.
        Assert.Equal(0.5f, s.audioSource.time, 3);
        Step(6);
        Assert.True(s.audioSource.time < 0.5f);
        // The ident leads nowhere, so this stop has no effect and the sound ends through its own
        // release.
        Effects.StopPlayingClip("rev");
        Assert.True(s.audioSource.isPlaying);
        StepSeconds(0.6f);
        Step();
        Assert.True(IsFree(Effects, s));
    }

    /// <summary>
    /// Searches every source under the channel's pool parent, inactive ones included, and returns
    /// the first that is not in the free pool, or null when all are free. Tests need it for sounds
    /// that no ident leads to.
    /// </summary>
    SingleSound? FindInUse()
    {
        foreach (var s in Effects.poolParentTrans!.gameObject.GetComponentsInChildren<SingleSound>(includeInactive: true))
            if (!Effects.audSourcePool.Contains(s)) return s;
        return null;
    }

    [Fact]
    public void A_placed_sound_is_3d_at_its_position_with_the_channel_ranges()
    {
        Step();
        var clip = Clip(Effects, "boom", 1f);
        Effects.PlayClipAtSource(new System.Numerics.Vector3(3f, 0f, 4f), clip, 0.7f, "boom", false, 0f);
        var s = Effects.GetPlayingClip("boom")!;
        // A blend of 1 makes the sound fully positional, which is what gives the two distance
        // ranges an effect.
        Assert.Equal(1f, s.audioSource.spatialBlend);
        Assert.Equal(20f, s.audioSource.maxDistance);
        Assert.Equal(5f, s.audioSource.minDistance);
        Assert.Equal(new System.Numerics.Vector3(3f, 0f, 4f), s.transform.position);
        Assert.True(s.audioSource.isPlaying);
    }

    [Fact]
    public void Pause_all_and_unpause_all()
    {
        Step();
        Clip(Effects, "a", 5f);
        // With nothing playing yet, this call must do no harm.
        Effects.UnPauseAll();
        Effects.PlayRepeatingSound("a", "one", 1f);
        Effects.PlayAudioClip("a", "two");
        Effects.PauseAllPlaying();
        Assert.All(Effects.ClipsPlaying, s => Assert.False(s.audioSource.isPlaying));
        // The playback time must stand still over ten frames, so the sound is really held and not
        // just reported as stopped.
        float t = Effects.ClipsPlaying[0].audioSource.time;
        Step(10);
        Assert.Equal(t, Effects.ClipsPlaying[0].audioSource.time);
        Effects.UnPauseAll();
        Assert.All(Effects.ClipsPlaying, s => Assert.True(s.audioSource.isPlaying));
    }

    [Fact]
    public void Missing_clips_log_and_play_nothing()
    {
        ExpectWarning("^Missing resource: sound SoundClips/(nope|gone)$");
        Step();
        Effects.PlayAudioClip("nope", "n");
        // The cast picks the overload that takes a clip, since a bare null would fit the name
        // overload as well.
        Effects.PlayAudioClip((AudioClip?)null, "n", 1f);
        Effects.PlayAudioClip("", "n");
        Assert.Empty(Effects.ClipsPlaying);
        // All ten sources are still free, so a failed play takes none out of the pool.
        Assert.Equal(10, Effects.audSourcePool.Count);
        Assert.Contains("Missing resource: sound SoundClips/nope", Logged(LogLevel.Warning));

        // A failed preload is remembered: the later play of the same name finds that result and
        // adds no second warning.
        Effects.AddPoolClip("gone");
        Assert.Contains("Missing resource: sound SoundClips/gone", Logged(LogLevel.Warning));
        int lines = LogLines.Count;
        Effects.PlayAudioClip("gone", "g");
        Assert.Equal(lines, LogLines.Count);
    }

    [Fact]
    public void Shipped_clips_play_by_name_and_preload_into_the_cache()
    {
        Step();
        Effects.AddPoolClip("beep3");
        Assert.NotNull(Effects.poolClips["beep3"]);
        // A full path works for playing as well; the clip's own name stays the bare waiting.
        Effects.PlayAudioClip("SoundClips/waiting", "w");
        Assert.Equal("waiting", Effects.GetPlayingClip("w")!.audioSource.clip!.name);
    }

    /// <summary>
    /// A slash in the name decides: without one the channel's folder is put in front, with one the
    /// name is used as it stands, even for another folder.
    /// </summary>
    [Theory]
    [InlineData("beep3", "SoundClips/beep3")]
    [InlineData("SoundClips/waiting", "SoundClips/waiting")]
    [InlineData("SoundEffects/FPS_Hit", "SoundEffects/FPS_Hit")]
    public void A_bare_clip_name_lives_in_the_channels_folder_and_a_name_with_a_folder_is_a_path_from_the_root(string name, string path)
    {
        Assert.Equal(path, Effects.ResourcePath(name));
        Assert.NotNull(Effects.TryToGetClip(name));
        // The lookup above must also have found the clip without logging a missing resource on the
        // way.
        Assert.DoesNotContain(LogLines, l => l.text.StartsWith(Log.MissingResourcePrefix, StringComparison.Ordinal));
    }
}
