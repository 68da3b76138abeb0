using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Engine.Audio;

public sealed class BackgroundWarmTests : HeadlessTest
{
    const string Beep = "[voice]\nwave = square\nfreq = 440\nduration = 0.1\n";

    [Fact]
    public void Clips_rendered_on_the_worker_are_cached_for_their_first_play_and_none_from_an_earlier_root_is_kept()
    {
        string oldRoot = Resources.Root;
        try
        {
            string fixture = Path.Combine(DataDir, "warm-resources");
            Directory.CreateDirectory(Path.Combine(fixture, "SoundClips"));
            File.WriteAllText(Path.Combine(fixture, "SoundClips", "beep.sfx"), Beep);
            // A clip that does not parse is left for its first play, which reports it.
            File.WriteAllText(Path.Combine(fixture, "SoundClips", "silent.sfx"), "[nothing]\n");
            Resources.Root = fixture;
            foreach (var _ in BackgroundWarm.Start(new[] { "SoundClips" }, Array.Empty<System.Reflection.Assembly>())) { }
            // Gone from the disk, the clip still plays: the worker cached it.
            File.Delete(Path.Combine(fixture, "SoundClips", "beep.sfx"));
            var warmed = Resources.Load<AudioClip>("SoundClips/beep");
            Assert.NotNull(warmed);
            Assert.True(warmed!.samples > 0);

            // What a worker loaded under an earlier root is not kept.
            File.WriteAllText(Path.Combine(fixture, "SoundClips", "beep.sfx"), Beep.Replace("0.1", "0.2"));
            Resources.Unload<AudioClip>("SoundClips/beep");
            Resources.Keep("SoundClips/beep", warmed, Resources.Generation - 1);
            Assert.Equal(2 * warmed.samples, Resources.Load<AudioClip>("SoundClips/beep")!.samples);
        }
        finally
        {
            Resources.Root = oldRoot;
        }
    }
}
