namespace Vandrel.Engine;

/// <summary>The waveforms a synthesised voice can have.</summary>
public enum SynthWave
{
    Square,
    Triangle,
    Saw,
    Sine,
    Noise,
}

/// <summary>
/// One voice of a sound definition: a single tone with a pitch slide, or a sequence of notes, each shaped by
/// the same envelope. Times in seconds, frequencies in Hz, volume 0 to 1.
/// </summary>
public sealed class SynthVoice
{
    public SynthWave wave = SynthWave.Square;
    public float freq = 440f;

    /// <summary>Frequency at the end of each tone (a slide); NaN keeps the pitch.</summary>
    public float to = float.NaN;

    public float duration = 0.2f;
    public float start;
    public float attack = 0.005f;
    public float decay;
    public float sustain = 1f;
    public float release = 0.01f;
    public float volume = 1f;

    /// <summary>Share of the period a square wave is high.</summary>
    public float duty = 0.5f;

    /// <summary>Vibrato depth in semitones and its rate in Hz.</summary>
    public float vibrato;
    public float vibratoRate = 6f;

    /// <summary>Beats per minute of <see cref="notes"/>.</summary>
    public float tempo = 120f;

    /// <summary>Times the tone or sequence plays back to back.</summary>
    public int repeat = 1;

    /// <summary>Seed of the noise, so a definition always renders the same samples.</summary>
    public uint seed = 1;

    /// <summary>Notes as (frequency, beats); frequency 0 is a rest. Empty means a single tone.</summary>
    public readonly List<(float freq, float beats)> notes = new();

    /// <summary>Seconds the voice lasts, repeats included, from its start.</summary>
    public float Length
    {
        get
        {
            float once = duration;
            if (notes.Count > 0)
            {
                float beats = 0f;
                foreach (var n in notes) beats += n.beats;
                once = beats * 60f / tempo;
            }
            return once * Math.Max(1, repeat);
        }
    }
}
