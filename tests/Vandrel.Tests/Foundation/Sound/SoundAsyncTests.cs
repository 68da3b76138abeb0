/*
 * Covers async sound loading when the catalogue answers without delay. The constructor turns async
 * loading on for the channel that the base class provides. Tests then load, play, preload or wait
 * for clips, stepping frames where a coroutine needs them, and check the results and the logged
 * failures.
 */
using Kelbor;
using Vandrel.Engine;
using Xunit;

namespace Vandrel.Tests.Foundation.Sound;

public class SoundAsyncTests : SoundTest
{
    public SoundAsyncTests() => Effects.useAsyncAssets = true;

    [Fact]
    public void A_catalogue_load_that_finishes_at_once_is_done_when_the_request_is_made()
    {
        ExpectWarning("^Missing resource: sound SoundClips/nope$");
        var load = new SoundEffects.LoadClip("beep1", Effects);
        // No frame has been stepped, so the request ran to its end inside the constructor and left
        // no entry among the open loads.
        Assert.False(load.working);
        Assert.Equal("beep1", load.clip!.name);
        Assert.Empty(Effects.clipsBeingLoaded);

        var missing = new SoundEffects.LoadClip("nope", Effects);
        Assert.False(missing.working);
        Assert.Null(missing.clip);
        Assert.Contains("Missing resource: sound SoundClips/nope", Logged(LogLevel.Warning));
    }

    [Fact]
    public void Async_plays_start_within_the_wait_and_are_found_by_ident()
    {
        Step();
        Effects.PlayAudioClip("beep2", "b");
        Effects.PlayRepeatingSound("bridge1", "bridgenoise", 0.38f);
        // The wait goes by clip name, bridge1, while the playing sound is found by its ident,
        // bridgenoise. The wait ends on the second frame, and both sounds must be findable by
        // then.
        var wait = Effects.StartRoutine(Effects.WaitForClipToLoad("bridge1"));
        int frames = 0;
        while (!wait.finished)
        {
            Step();
            frames++;
        }
        Assert.Equal(2, frames);
        Assert.NotNull(Effects.GetPlayingClip("b"));
        Assert.Equal(0.38f, Effects.GetPlayingClip("bridgenoise")!.getVol);
    }

    [Fact]
    public void An_async_loop_of_a_missing_clip_logs_the_error()
    {
        ExpectError("^Loading clip failed: nope$");
        ExpectWarning("^Missing resource: sound SoundClips/nope$");
        Step();
        Effects.PlayRepeatingSound("nope", "n", 1f);
        // A missing clip gives two log lines, a warning from the lookup and an error from the
        // looped play, and no source stays taken.
        Step(2);
        Assert.Empty(Effects.ClipsPlaying);
        Assert.Contains("Loading clip failed: nope", Logged(LogLevel.Error));
    }

    [Fact]
    public void Async_preload_caches_under_the_clips_own_name()
    {
        Step();
        Effects.AddPoolClip("SoundClips/beep4");
        Step();
        // Requested by path but stored under the clip's bare name, so later lookups must use
        // beep4.
        Assert.True(Effects.poolClips.ContainsKey("beep4"));
    }

    [Fact]
    public void Get_audio_clip_async_calls_back_only_on_success()
    {
        ExpectWarning("^Missing resource: sound Speech/none$");
        Step();
        AudioClip? got = null;
        // The callback has run by the time StartRoutine returns, so the clip can be checked
        // without a step.
        Effects.StartRoutine(SoundEffects.GetAudioClipAsync("Speech/Robot_Talk_1", c => got = c));
        Assert.Equal("Robot_Talk_1", got!.name);
        // Counting the calls tells a callback that did not run from one that ran with null.
        int calls = 0;
        Effects.StartRoutine(SoundEffects.GetAudioClipAsync("Speech/none", _ => calls++));
        Step();
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Play_and_wait_ends_after_the_clip()
    {
        Step();
        var r = Effects.StartRoutine(Effects.PlayAudioClipYield("waiting", "w", 1f));
        Assert.NotNull(Effects.GetPlayingClip("w"));
        float len = Effects.GetPlayingClip("w")!.audioSource.clip!.length;
        // Stops just short of the clip's end, then 0.05 s more carries it past, which brackets the
        // finish within a few frames.
        StepSeconds(len - 0.02f);
        Assert.False(r.finished);
        StepSeconds(0.05f);
        Assert.True(r.finished);
    }
}
