/*
 * Mixes a definition's voices into one buffer of samples. Render sizes the buffer for the voice
 * that ends last, RenderVoice steps through repeats and notes, and Tone adds each tone to what is
 * already there. The sample position and the noise state pass from tone to tone within a voice, so
 * noise carries on across notes instead of restarting.
 */
namespace Vandrel.Engine;

/// <summary>Renders a <see cref="SoundDefinition"/> to a mono clip of float samples; the same text always gives the same samples.</summary>
public static class SoundSynth
{
    public static AudioClip Render(SoundDefinition def, string name)
    {
        float seconds = 0f;
        foreach (var v in def.voices) seconds = MathF.Max(seconds, v.start + v.Length);
        if (seconds > SoundDefinition.MaxSeconds)
        {
            Log.Warning("Sound " + name + " is " + Log.Num(seconds) + " s long; cut to " + Log.Num(SoundDefinition.MaxSeconds) + " s");
            seconds = SoundDefinition.MaxSeconds;
        }
        // At least one sample, even for a sound of no length; 0.5 s at 22050 gives 11025.
        int total = Math.Max(1, (int)MathF.Ceiling(seconds * def.rate));
        var data = new float[total];
        foreach (var v in def.voices) RenderVoice(v, def.rate, data);
        for (int i = 0; i < total; i++) data[i] *= def.volume;
        return AudioClip.Create(name, data, 1, def.rate);
    }

    static void RenderVoice(SynthVoice v, int rate, float[] data)
    {
        // The generator in NextNoise would stay at 0 forever from a zero state. Multiplying by an
        // odd number never turns a nonzero seed into 0, so only seed 0 needs replacing.
        uint noise = v.seed == 0 ? 0x9E3779B9u : v.seed * 0x9E3779B9u;
        float held = 0f;
        int at = (int)(v.start * rate);
        for (int r = 0; r < Math.Max(1, v.repeat) && at < data.Length; r++)
        {
            if (v.notes.Count == 0)
            {
                at = Tone(v, v.freq, v.to, v.duration, rate, data, at, ref noise, ref held);
                continue;
            }
            foreach (var (freq, beats) in v.notes)
            {
                // Must agree with SynthVoice.Length, which sizes the buffer: one beat at tempo 120
                // is 0.5 s.
                float len = beats * 60f / v.tempo;
                // A rest only moves the position. NaN tells Tone to hold the pitch, so the slide
                // applies only to voices without notes.
                if (freq <= 0f) at += (int)(len * rate);
                else at = Tone(v, freq, float.NaN, len, rate, data, at, ref noise, ref held);
                if (at >= data.Length) break;
            }
        }
    }

    /// <summary>One enveloped tone from sample `at`; returns the sample after it.</summary>
    static int Tone(SynthVoice v, float from, float to, float seconds, int rate, float[] data, int at, ref uint noise, ref float held)
    {
        int n = (int)(seconds * rate);
        double phase = 0.0;
        for (int i = 0; i < n; i++)
        {
            int idx = at + i;
            if (idx >= data.Length) break;
            float t = i / (float)rate;
            // Runs from 0 on the first sample to 1 on the last; a single sample would otherwise
            // divide by zero.
            float k = n > 1 ? i / (float)(n - 1) : 0f;
            float f = float.IsNaN(to) ? from : from + (to - from) * k;
            if (v.vibrato > 0f) f *= MathF.Pow(2f, v.vibrato * MathF.Sin(2f * MathF.PI * v.vibratoRate * t) / 12f);
            double before = phase;
            // Phase counts periods and adds up sample by sample, so the wave stays continuous
            // while slide or vibrato changes the frequency.
            phase += f / rate;
            float p = (float)(phase - Math.Floor(phase));
            float s = v.wave switch
            {
                SynthWave.Square => p < v.duty ? 1f : -1f,
                SynthWave.Triangle => p < 0.5f ? 4f * p - 1f : 3f - 4f * p,
                SynthWave.Saw => 2f * p - 1f,
                SynthWave.Sine => MathF.Sin(2f * MathF.PI * p),
                _ => NextNoise(ref noise, ref held, Math.Floor(phase) != Math.Floor(before) || i == 0),
            };
            data[idx] += s * v.volume * Envelope(v, t, seconds);
        }
        // May lie past the end of the buffer; the caller's loops check for that.
        return at + n;
    }

    /// <summary>Attack up to 1, decay to the sustain level, hold, and release to 0 by the end of the tone.</summary>
    static float Envelope(SynthVoice v, float t, float length)
    {
        float level;
        if (v.attack > 0f && t < v.attack) level = t / v.attack;
        else if (v.decay > 0f && t < v.attack + v.decay) level = 1f - (1f - v.sustain) * (t - v.attack) / v.decay;
        else level = v.sustain;
        float untilEnd = length - t;
        // Scales whatever level was reached, so a tone that ends during its attack still fades
        // out.
        if (v.release > 0f && untilEnd < v.release) level *= MathF.Max(0f, untilEnd / v.release);
        return level;
    }

    /// <summary>Sample-and-hold noise: a new value each period of the voice's frequency.</summary>
    static float NextNoise(ref uint state, ref float held, bool fresh)
    {
        if (!fresh) return held;
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        // The low 16 bits map 0 to -1 and 65535 to 1.
        held = (state & 0xFFFF) / 32767.5f - 1f;
        return held;
    }
}
