/*
 * Covers sound loading when the asset catalogue takes several frames to answer, so a request is
 * still open when the call returns. The constructor switches the channel to async loading with a
 * delay of three frames. Tests then look at the open requests in clipsBeingLoaded, step until they
 * finish, and check the clip and that the table is empty again.
 */
using Kelbor;
using Vandrel.Engine;
using Xunit;

namespace Vandrel.Tests.Foundation.Sound;

public class SlowCatalogueTests : SoundTest
{
    public SlowCatalogueTests()
    {
        Effects.useAsyncAssets = true;
        AssetCatalogue.latencyFrames = 3;
    }

    [Fact]
    public void A_play_returns_before_the_sound_starts_and_callers_wait_for_the_load()
    {
        Step();
        Effects.PlayRepeatingSound("Enginenoise", "Enginenoise", 1f);
        Assert.Null(Effects.GetPlayingClip("Enginenoise"));
        Assert.NotNull(Effects.GetLoadingClip("Enginenoise"));
        // Waits by clip name while the frames are stepped; the limit of 10 is well above the
        // three-frame delay, so a stuck load fails the test instead of hanging it.
        var wait = Effects.StartRoutine(Effects.WaitForClipToLoad("Enginenoise"));
        Assert.True(StepUntil(() => wait.finished, 10));
        Assert.True(Effects.GetPlayingClip("Enginenoise")!.audioSource.isPlaying);
        Assert.Empty(Effects.clipsBeingLoaded);
    }

    [Fact]
    public void Requests_for_a_clip_already_loading_wait_instead_of_loading_in_parallel()
    {
        Step();
        var first = new SoundEffects.LoadClip("beep1", Effects);
        // A bare name and its full path lead to the same key, so this request must join the first
        // one's load. The table holds the first request alone, yet all three end up with the clip.
        var second = new SoundEffects.LoadClip("SoundClips/beep1", Effects);
        var third = new SoundEffects.LoadClip("beep1", Effects);
        Assert.Single(Effects.clipsBeingLoaded);
        Assert.Same(first, Effects.clipsBeingLoaded["SoundClips/beep1"]);
        Assert.True(StepUntil(() => !first.working && !second.working && !third.working, 60));
        Assert.Equal("beep1", first.clip!.name);
        Assert.Equal("beep1", second.clip!.name);
        Assert.Equal("beep1", third.clip!.name);
        Assert.Empty(Effects.clipsBeingLoaded);
    }

    [Fact]
    public void A_slow_failed_load_logs_and_finishes_without_a_clip()
    {
        ExpectWarning("^Missing resource: sound SoundClips/nope$");
        Step();
        var load = new SoundEffects.LoadClip("nope", Effects);
        // Still working here, which shows that the failure arrives through the delayed path and
        // not at the call.
        Assert.True(load.working);
        Assert.True(StepUntil(() => !load.working, 10));
        Assert.Null(load.clip);
        Assert.Contains("Missing resource: sound SoundClips/nope", Logged(LogLevel.Warning));
    }
}
