namespace Vandrel.Engine;

/// <summary>
/// Sound as PCM samples in memory: interleaved floats on -1..1, one or two channels. Clips are made from our
/// sound definitions at load time or in code; the engine never streams from disk.
/// </summary>
public sealed class AudioClip
{
    readonly float[] _data;
    AudioClip? _reversed;

    AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        _data = data;
        this.channels = channels;
        this.frequency = frequency;
        samples = data.Length / channels;
    }

    public string name { get; set; }

    /// <summary>1 (mono) or 2 (stereo, left first).</summary>
    public int channels { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int frequency { get; }

    /// <summary>Length in sample frames (one frame holds one sample per channel).</summary>
    public int samples { get; }

    /// <summary>Length in seconds.</summary>
    public float length => frequency > 0 ? samples / (float)frequency : 0f;

    /// <summary>The interleaved samples; the mixer reads them, nobody writes them.</summary>
    internal float[] Data => _data;

    /// <summary>A clip of float samples (interleaved when stereo). Bad shapes give a short silent clip.</summary>
    public static AudioClip Create(string name, float[] data, int channels, int frequency)
    {
        if (channels is < 1 or > 2 || frequency <= 0 || data.Length % Math.Max(1, channels) != 0)
        {
            Log.Warning("Audio clip " + name + " has a bad shape (" + Log.Num(channels) + " channels, " + Log.Num(frequency) + " Hz, " + Log.Num(data.Length) + " samples); silent");
            return new AudioClip(name, new float[1], 1, 22050);
        }
        var copy = new float[data.Length];
        for (int i = 0; i < data.Length; i++) copy[i] = float.IsFinite(data[i]) ? Math.Clamp(data[i], -1f, 1f) : 0f;
        return new AudioClip(name, copy, channels, frequency);
    }

    /// <summary>A clip of signed 16-bit samples (interleaved when stereo).</summary>
    public static AudioClip Create(string name, short[] data, int channels, int frequency)
    {
        var f = new float[data.Length];
        for (int i = 0; i < data.Length; i++) f[i] = data[i] / 32768f;
        return Create(name, f, channels, frequency);
    }

    /// <summary>Copies the samples starting at a frame into the buffer (interleaved); returns the floats copied.</summary>
    public int GetData(float[] buffer, int offsetFrames)
    {
        if (offsetFrames < 0 || offsetFrames >= samples) return 0;
        int start = offsetFrames * channels;
        int n = Math.Min(buffer.Length, _data.Length - start);
        Array.Copy(_data, start, buffer, 0, n);
        return n;
    }

    /// <summary>The clip backwards, made once on first use; negative pitch plays it.</summary>
    public AudioClip Reversed
    {
        get
        {
            if (_reversed != null) return _reversed;
            var r = new float[_data.Length];
            for (int frame = 0; frame < samples; frame++)
            {
                int src = (samples - 1 - frame) * channels;
                int dst = frame * channels;
                for (int c = 0; c < channels; c++) r[dst + c] = _data[src + c];
            }
            _reversed = new AudioClip(name, r, channels, frequency) { _reversed = this };
            return _reversed;
        }
    }

    public override string ToString() => name;
}
