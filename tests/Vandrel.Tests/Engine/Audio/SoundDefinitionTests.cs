/*
 * Checks the path from sound text to audible clip: SoundDefinition.Parse turns key and value lines
 * into voices, and SoundSynth.Render mixes those into an AudioClip. The tests write short
 * definitions, render them and compare lengths and single samples with values worked out by hand.
 * The later ones go through Resources.Load to check the sounds that ship with the game. Warnings
 * are read from the host's log, since a bad line is reported there and does not stop the parse.
 */
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Engine.Audio;

public class SoundDefinitionTests : HeadlessTest
{
    /// <summary>
    /// Each semitone is a factor of 2^(1/12) from A4: C4 lies nine below, so 440 * 2^(-9/12) =
    /// 261.63.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.6256f)]
    [InlineData("C#4", 277.1826f)]
    [InlineData("Bb3", 233.0819f)]
    public void Notes_are_equal_tempered_from_a440(string note, float hz)
    {
        Assert.True(SoundDefinition.TryNoteFrequency(note, out float f));
        Assert.Equal(hz, f, 2);
    }

    /// <summary>
    /// In turn: a letter that is no note, a missing octave, an octave of two digits and an unknown
    /// accidental.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C10")]
    [InlineData("Cx4")]
    public void Bad_notes_are_refused(string note) => Assert.False(SoundDefinition.TryNoteFrequency(note, out _));

    [Fact]
    public void A_tone_renders_its_duration_with_the_wave_and_volume_asked()
    {
        // Attack and release are zero so the samples sit at the exact level. At rate 8000 a 100 Hz
        // period is 80 samples, which puts index 10 in its high half and index 50 in its low half.
        var def = SoundDefinition.Parse("rate = 8000\nwave = square\nfreq = 100\nduration = 0.5\nattack = 0\nrelease = 0\nvolume = 0.5", "t");
        var clip = SoundSynth.Render(def, "t");
        Assert.Equal(4000, clip.samples);
        var buf = new float[4000];
        clip.GetData(buf, 0);
        Assert.Equal(0.5f, buf[10], 5);   // first half of a 100 Hz period is high
        Assert.Equal(-0.5f, buf[50], 5);  // second half low
    }

    [Fact]
    public void Sequences_add_up_their_beats_and_repeats_and_voices_mix()
    {
        var def = SoundDefinition.Parse("""
            [voice]
            tempo = 120
            notes = C4 - E4:2
            repeat = 2
            [voice]
            start = 1
            duration = 2.5
            """, "seq");
        Assert.Equal(2, def.voices.Count);
        // At tempo 120 a beat is 0.5 s. The note, the rest and the two-beat note make four beats,
        // 2 s, and the repeat doubles that to 4 s. The second voice ends at 1 + 2.5 = 3.5 s, so
        // the first sets the clip's length.
        Assert.Equal(4f, def.voices[0].Length, 5);
        var clip = SoundSynth.Render(def, "seq");
        Assert.Equal(4f, clip.length, 3);
        // The rest (0.5 s to 1 s) is silent.
        var buf = new float[100];
        clip.GetData(buf, (int)(0.7f * clip.frequency));
        Assert.All(buf, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Bad_lines_warn_and_the_rest_still_renders()
    {
        var def = SoundDefinition.Parse("# a comment\nwave = kazoo # trailing comment\nfreq = -3\nnonsense\nspeed = 2\nnotes = C4 Q9\nduration = 0.1", "bad");
        // The five are the unknown wave, the negative frequency, the line without a value, the
        // unknown key and the note Q9. Comments raise none, and the refused wave and frequency
        // leave the defaults in place.
        Assert.Equal(5, Logged(LogLevel.Warning).Count(l => l.StartsWith("Sound bad line", StringComparison.Ordinal)));
        Assert.Equal(SynthWave.Square, def.voices[0].wave);
        Assert.Equal(440f, def.voices[0].freq);
        Assert.Equal(0.1f, SoundSynth.Render(def, "bad").length, 2);
    }

    [Fact]
    public void Overlong_sounds_are_cut()
    {
        var def = SoundDefinition.Parse("rate = 4000\nduration = 100\nrepeat = 1000", "long");
        // Unlimited, this would be 100 s repeated 1000 times; the render stops at MaxSeconds.
        Assert.Equal(SoundDefinition.MaxSeconds, SoundSynth.Render(def, "long").length, 1);
    }

    [Fact]
    public void Noise_is_the_same_every_time()
    {
        const string text = "wave = noise\nfreq = 5000\nduration = 0.1";
        var a = new float[800];
        var b = new float[800];
        SoundSynth.Render(SoundDefinition.Parse(text, "n"), "n").GetData(a, 0);
        SoundSynth.Render(SoundDefinition.Parse(text, "n"), "n").GetData(b, 0);
        Assert.Equal(a, b);
        // Two silent buffers would also be equal, so the noise must contain some sound.
        Assert.Contains(a, s => s != 0f);
    }

    [Fact]
    public void Every_shipped_sound_loads_clean_and_is_audible()
    {
        var paths = Resources.PathsUnder("").Where(p => Resources.FilesFor(p).Any(f => f.EndsWith(".sfx", StringComparison.Ordinal))).ToList();
        // The minimum keeps the loop below from passing on an empty list.
        Assert.True(paths.Count >= 30);
        foreach (string path in paths)
        {
            var clip = Resources.Load<AudioClip>(path);
            Assert.NotNull(clip);
            Assert.InRange(clip!.length, 0.01f, 30f);
            var buf = new float[clip.samples];
            clip.GetData(buf, 0);
            Assert.Contains(buf, s => MathF.Abs(s) > 0.01f);
            Assert.DoesNotContain(buf, s => MathF.Abs(s) >= 0.999f); // no clipped samples
        }
        // Checked after the loop, so a warning from loading any of the sounds fails the test.
        Assert.Empty(Logged(LogLevel.Warning));
    }

    [Theory]
    [InlineData("SoundClips/beep1")]
    [InlineData("SoundClips/C64-Key-Click3")]
    [InlineData("SoundClips/waiting")]
    [InlineData("SoundClips/bridge1")]
    [InlineData("SoundClips/ambient_loop")]
    [InlineData("Speech/Robot_Talk_1")]
    [InlineData("SoundEffects/defaultTypeText")]
    public void Clips_the_game_names_are_there(string path)
    {
        var clip = Resources.Load<AudioClip>(path);
        Assert.NotNull(clip);
        // A clip takes its name from the last part of its path.
        Assert.Equal(path[(path.LastIndexOf('/') + 1)..], clip!.name);
    }

    [Theory]
    [InlineData("SoundClips/bridge1", 4f)]
    [InlineData("SoundClips/Enginenoise", 2f)]
    [InlineData("SoundClips/ambient_loop", 16f)]
    [InlineData("SoundClips/mainmenumusic", 8f)]
    [InlineData("SoundClips/Battle_1", 8f)]
    public void Loops_are_whole_bars_long(string path, float seconds) =>
        Assert.Equal(seconds, Resources.Load<AudioClip>(path)!.length, 3);

    [Fact]
    public void A_text_file_is_no_sound() => Assert.Null(Resources.Load<AudioClip>("nothing/here"));
}
