namespace Vandrel.Engine;

/// <summary>
/// The playing sources. The host calls <see cref="Advance"/> once a frame after the scene ran, on the engine's
/// clocks, whatever backend it has; a backend with a device calls <see cref="Render"/> to turn the playing
/// sources into stereo samples. Positions belong to the sources; the render cursor only follows them, so sound
/// never changes what the game sees.
/// </summary>
public static class AudioMixer
{
    /// <summary>How far the device's read cursor may drift from the logical position before it jumps back.</summary>
    public const float MaxDriftSeconds = 0.25f;

    static readonly List<AudioSource> Playing = new();

    /// <summary>Sources playing or paused.</summary>
    public static int PlayingCount => Playing.Count;

    internal static void Add(AudioSource s)
    {
        if (s.listed) return;
        s.listed = true;
        Playing.Add(s);
    }

    internal static void Remove(AudioSource s)
    {
        if (!s.listed) return;
        s.listed = false;
        Playing.Remove(s);
    }

    /// <summary>Forgets every source and puts the master volume back to full; a new host starts here.</summary>
    public static void Reset()
    {
        foreach (var s in Playing) s.listed = false;
        Playing.Clear();
        AudioListener.ResetStatics();
        AssetCatalogue.latencyFrames = 0;
    }

    /// <summary>Moves every playing source on by this frame's time (unscaled, or scaled for sources that ask).</summary>
    public static void Advance() => Advance(Time.unscaledDeltaTime, Time.deltaTime);

    public static void Advance(float unscaledDelta, float scaledDelta)
    {
        // Backwards, since a source that runs out leaves the list.
        for (int i = Playing.Count - 1; i >= 0; i--)
        {
            if (i >= Playing.Count) continue;
            Playing[i].Advance(unscaledDelta, scaledDelta);
        }
    }

    /// <summary>Mixes the playing sources into interleaved stereo floats (frames × 2), clipped to -1..1.</summary>
    public static void Render(float[] stereo, int frames, int outputRate)
    {
        int n = Math.Min(frames * 2, stereo.Length);
        Array.Clear(stereo, 0, n);
        frames = n / 2;
        for (int i = 0; i < Playing.Count; i++)
        {
            var s = Playing[i];
            if (!s.isPlaying || s.clip == null || s.pitch == 0f) continue;
            AudioSpatial.Gains(s, out float gl, out float gr);
            if (gl <= 0f && gr <= 0f)
            {
                // Silent sources still keep their cursor moving.
                Follow(s, frames, outputRate, null);
                continue;
            }
            Follow(s, frames, outputRate, stereo, gl, gr);
        }
        for (int i = 0; i < n; i++) stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
    }

    static void Follow(AudioSource s, int frames, int outputRate, float[]? stereo, float gl = 0f, float gr = 0f)
    {
        var clip = s.clip!;
        double logical = s.time * (double)clip.frequency;
        if (double.IsNaN(s.renderFrame) || Math.Abs(s.renderFrame - logical) > MaxDriftSeconds * clip.frequency)
            s.renderFrame = logical;
        double rate = clip.frequency * (double)Math.Abs(s.pitch) / outputRate;
        bool backwards = s.pitch < 0f;
        var data = backwards ? clip.Reversed.Data : clip.Data;
        int total = clip.samples;
        int ch = clip.channels;
        double cursor = s.renderFrame;
        for (int f = 0; f < frames; f++)
        {
            if (cursor >= total || cursor < 0.0 || (backwards && cursor <= 0.0))
            {
                if (!s.loop) break;
                cursor %= total;
                if (cursor < 0.0) cursor += total;
            }
            if (stereo != null)
            {
                double read = backwards ? Math.Max(0.0, total - 1 - cursor) : cursor;
                int i0 = (int)read;
                if (i0 >= total) i0 = total - 1;
                if (i0 < 0) i0 = 0;
                int i1 = i0 + 1 < total ? i0 + 1 : (s.loop ? 0 : i0);
                float t = (float)(read - i0);
                float l = Lerp(data[i0 * ch], data[i1 * ch], t);
                float r = ch == 2 ? Lerp(data[i0 * ch + 1], data[i1 * ch + 1], t) : l;
                stereo[f * 2] += l * gl;
                stereo[f * 2 + 1] += r * gr;
            }
            cursor += backwards ? -rate : rate;
        }
        s.renderFrame = cursor;
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
