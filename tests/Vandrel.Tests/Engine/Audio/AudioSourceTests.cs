/*
 * Checks audio playback without a sound device: clip data, the play cursor of a source, the gains
 * from distance and direction, and the mixed output. Most tests build a one-second ramp clip, put
 * it on a new source, play it and step the host, which advances 1/60 s per frame. The cursor is
 * then read from the source's time, or from the samples AudioMixer.Render writes, since a ramp
 * sample's value is its own position. The spatial tests call AudioSpatial directly with plain
 * numbers before one test combines the parts on a real source.
 */
using Vandrel.Engine;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Engine.Audio;

public class AudioSourceTests : HeadlessTest
{
    // 1 s ramp at 100 Hz: sample i holds i / 100, so a read shows where the cursor is.
    static AudioClip Ramp(string name = "ramp")
    {
        var data = new float[100];
        for (int i = 0; i < data.Length; i++) data[i] = i / 100f;
        return AudioClip.Create(name, data, 1, 100);
    }

    static AudioSource NewSource(AudioClip clip)
    {
        var s = new GameObject("Src").AddComponent<AudioSource>();
        s.clip = clip;
        return s;
    }

    [Fact]
    public void Clip_reports_its_shape_and_rejects_bad_ones()
    {
        // Four values in two channels make two samples per channel. Shorts are divided by 32768,
        // so 16384 reads 0.5 and the largest short stays just under 1.
        var stereo = AudioClip.Create("st", new short[] { 0, 16384, -32768, 32767 }, 2, 8000);
        Assert.Equal(2, stereo.samples);
        Assert.Equal(2 / 8000f, stereo.length, 6);
        var buf = new float[4];
        Assert.Equal(4, stereo.GetData(buf, 0));
        Assert.Equal(new[] { 0f, 0.5f, -1f, 32767 / 32768f }, buf);

        // Three values cannot be shared between two channels, so the clip falls back to mono and a
        // warning names it.
        var bad = AudioClip.Create("odd", new float[3], 2, 8000);
        Assert.Equal(1, bad.channels);
        Assert.Contains(Logged(LogLevel.Warning), l => l.Contains("odd", StringComparison.Ordinal));
    }

    [Fact]
    public void Reversed_copy_runs_backwards_and_is_made_once()
    {
        var clip = Ramp();
        var rev = clip.Reversed;
        var buf = new float[100];
        rev.GetData(buf, 0);
        Assert.Equal(0.99f, buf[0], 5);
        Assert.Equal(0f, buf[99], 5);
        // The pair is linked both ways: reversing the reversed clip gives back the first instance,
        // not a third copy.
        Assert.Same(rev, clip.Reversed);
        Assert.Same(clip, rev.Reversed);
    }

    [Fact]
    public void One_shot_plays_its_length_then_stops_and_rewinds()
    {
        var s = NewSource(Ramp());
        s.Play();
        Assert.True(s.isPlaying);
        Step(30);
        Assert.Equal(0.5f, s.time, 3);
        // 59 frames are 0.983 s, just short of the end; the two after it pass 1 s, which stops the
        // source and sets its time back to 0.
        Step(29);
        Assert.True(s.isPlaying);
        Step(2);
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
        Assert.Equal(0, AudioMixer.PlayingCount);
    }

    [Fact]
    public void Looping_wraps_and_pitch_sets_the_rate()
    {
        var s = NewSource(Ramp());
        s.loop = true;
        s.pitch = 2f;
        s.Play();
        Step(45); // 0.75 s at double speed = 1.5 s of clip
        Assert.True(s.isPlaying);
        Assert.Equal(0.5f, s.time, 3);
    }

    [Fact]
    public void Negative_pitch_from_the_end_plays_backwards_and_stops_at_the_start()
    {
        var s = NewSource(Ramp());
        s.pitch = -1f;
        // Playback at pitch -1 runs down from the cursor, so it is put at the end first; 15 frames
        // take 0.25 s off.
        s.time = s.clip!.length;
        s.Play();
        Step(15);
        Assert.Equal(0.75f, s.time, 3);

        // The device reads the reversed copy: just below 0.75 and falling.
        var buf = new float[8];
        // Four stereo frames fill eight floats, left and right in turn, so indexes 0, 2 and 4 are
        // successive left samples.
        AudioMixer.Render(buf, 4, 100);
        Assert.True(buf[0] > buf[2] && buf[2] > buf[4]);
        Assert.Equal(0.75f, buf[0], 2);

        // 0.75 s are left, which is 45 frames; the 46th takes the cursor past the start.
        Step(46);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_goes_on()
    {
        var s = NewSource(Ramp());
        s.Play();
        Step(12);
        s.Pause();
        Assert.False(s.isPlaying);
        Step(30);
        // Only the 12 frames before the pause count, 0.2 s; the six after it add 0.1 s.
        Assert.Equal(0.2f, s.time, 3);
        s.UnPause();
        Step(6);
        Assert.Equal(0.3f, s.time, 3);
    }

    [Theory]
    [InlineData(false, 0.5f)] // unscaled: sound goes on under a paused game
    [InlineData(true, 0f)]
    public void Time_scale_zero_stops_only_scaled_sources(bool scaled, float expected)
    {
        var s = NewSource(Ramp());
        s.useScaledTime = scaled;
        s.Play();
        Time.timeScale = 0f;
        Step(30);
        Assert.Equal(expected, s.time, 3);
    }

    [Fact]
    public void Deactivating_the_object_stops_it()
    {
        var s = NewSource(Ramp());
        s.Play();
        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);
        Assert.Equal(0, AudioMixer.PlayingCount);
    }

    /// <summary>
    /// Between the limits the gain is (max - distance) / (max - min): (20 - 12.5) / 15 = 0.5. With
    /// min equal to max there is no slope, only a step from 1 to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 20f, 1f)]
    [InlineData(5f, 5f, 20f, 1f)]
    [InlineData(12.5f, 5f, 20f, 0.5f)]
    [InlineData(20f, 5f, 20f, 0f)]
    [InlineData(30f, 5f, 20f, 0f)]
    [InlineData(3f, 5f, 5f, 1f)]
    [InlineData(6f, 5f, 5f, 0f)]
    public void Attenuation_is_linear_between_min_and_max(float distance, float min, float max, float expected) =>
        Assert.Equal(expected, AudioSpatial.Attenuation(distance, min, max), 5);

    [Theory]
    [InlineData(10f, 0f, 1f, 0f, 1f)]    // right of the listener: right only
    [InlineData(-10f, 0f, -1f, 1f, 0f)]  // left
    [InlineData(0f, 10f, 0f, 1f, 1f)]    // straight ahead: centred
    [InlineData(0f, 0f, 0f, 1f, 1f)]     // on the listener
    public void Pan_follows_the_listeners_right_hand(float x, float z, float pan, float left, float right)
    {
        float p = AudioSpatial.Pan(System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitX, new System.Numerics.Vector3(x, 0f, z));
        Assert.Equal(pan, p, 4);
        // A centred sound keeps both sides at full gain; panning only lowers the far side.
        AudioSpatial.PanGains(p, out float l, out float r);
        Assert.Equal(left, l, 4);
        Assert.Equal(right, r, 4);
    }

    [Fact]
    public void Gains_blend_2d_and_3d_and_take_the_master_volume()
    {
        new GameObject("Ears").AddComponent<AudioListener>();
        var s = NewSource(Ramp());
        s.volume = 0.8f;
        s.minDistance = 5f;
        s.maxDistance = 20f;
        s.transform.position = new System.Numerics.Vector3(12.5f, 0f, 0f);

        AudioSpatial.Gains(s, out float l, out float r);
        // With the default blend the source is flat 2D, so neither its distance nor its side
        // changes the volume.
        Assert.Equal((0.8f, 0.8f), (l, r));

        s.spatialBlend = 1f;
        AudioSpatial.Gains(s, out l, out r);
        // Fully 3D, the source is hard right at half attenuation: 0.8 * 0.5 = 0.4 on the right and
        // nothing on the left.
        Assert.Equal(0f, l, 5);
        Assert.Equal(0.4f, r, 5);

        s.spatialBlend = 0.5f;
        AudioListener.volume = 0.5f;
        AudioSpatial.Gains(s, out l, out r);
        // Half blend goes midway between the 2D and 3D values: attenuation from 1 to 0.5 gives
        // 0.75, the left pan gain from 1 to 0 gives 0.5. The last 0.5 is the master volume, so
        // left is 0.15 and right 0.3.
        Assert.Equal(0.8f * 0.75f * 0.5f * 0.5f, l, 5);
        Assert.Equal(0.8f * 0.75f * 0.5f, r, 5);
    }

    [Fact]
    public void Silent_host_keeps_the_same_timing_as_a_device()
    {
        Assert.True(Host.audio.IsSilent);
        var s = NewSource(Ramp());
        s.loop = true;
        s.Play();
        // 120 frames are two seconds, exactly two rounds of the clip, so the cursor is back at 0.
        Step(120);
        Assert.Equal(0f, s.time, 3);
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void Mixer_follows_the_logical_position_and_clips()
    {
        var s = NewSource(Ramp());
        s.Play();
        Step(30);
        var buf = new float[2];
        AudioMixer.Render(buf, 1, 100);
        Assert.Equal(0.5f, buf[0], 2);
        Assert.Equal(buf[0], buf[1]);

        var loud = NewSource(AudioClip.Create("loud", new[] { 1f, 1f, 1f, 1f }, 1, 100));
        loud.loop = true;
        loud.Play();
        AudioMixer.Render(buf, 1, 100);
        // The ramp at about 0.5 plus the loud clip at 1 would exceed full scale, so the mix is
        // held at 1.
        Assert.Equal(1f, buf[0]);
    }
}
