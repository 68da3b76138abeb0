namespace Vandrel.Engine;

/// <summary>
/// Plays one clip: play, stop, pause, loop, volume, pitch (negative plays backwards through the clip's reversed
/// copy), playback position, and a 2D/3D blend heard from the <see cref="AudioListener"/>.
/// The playback position is advanced by the engine's own clock once a frame (<see cref="AudioMixer.Advance"/>),
/// not by the sound device, so the silent backend keeps exactly the same timing as the window. By default a
/// source plays on unscaled time, so sound goes on while the game's time scale is 0 (as a paused menu expects);
/// with <see cref="useScaledTime"/> it follows the scaled clock and stands still with it.
/// Disabling the component or deactivating its object stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    AudioClip? _clip;
    float _volume = 1f;
    float _pitch = 1f;
    float _spatialBlend;
    float _panStereo;
    double _position;
    bool _positionSet;
    bool _playing;
    bool _paused;
    internal bool listed;

    /// <summary>Where the backend reads next, in frames of the clip; kept close to the logical position.</summary>
    internal double renderFrame = double.NaN;

    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (_clip == value) return;
            Stop();
            _clip = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Playback rate, -3 to 3; below 0 the clip plays backwards, 0 holds the position.</summary>
    public float pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, -3f, 3f) : 1f;
    }

    public bool loop { get; set; }

    public bool mute { get; set; }

    /// <summary>0 plays flat (2D), 1 fully placed (3D), between blends the two.</summary>
    public float spatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Stereo pan of the flat part, -1 (left) to 1 (right).</summary>
    public float panStereo
    {
        get => _panStereo;
        set => _panStereo = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    /// <summary>Placed sounds are at full volume within this distance.</summary>
    public float minDistance { get; set; } = 1f;

    /// <summary>Placed sounds are silent at and beyond this distance.</summary>
    public float maxDistance { get; set; } = 500f;

    /// <summary>0 (most important) to 256; kept for callers, the mixer plays every source.</summary>
    public int priority { get; set; } = 128;

    /// <summary>Advance on the scaled clock (stands still at time scale 0) instead of the unscaled one.</summary>
    public bool useScaledTime { get; set; }

    /// <summary>True while playing and not paused.</summary>
    public bool isPlaying => _playing && !_paused;

    /// <summary>Playback position in seconds of the clip, counted from its start also when playing backwards.</summary>
    public float time
    {
        get => (float)_position;
        set
        {
            float len = _clip?.length ?? 0f;
            _position = float.IsFinite(value) ? Math.Clamp(value, 0f, len) : 0f;
            _positionSet = true;
            renderFrame = double.NaN;
        }
    }

    /// <summary>Playback position in sample frames.</summary>
    public int timeSamples
    {
        get => _clip == null ? 0 : (int)Math.Min(_clip.samples, Math.Floor(_position * _clip.frequency));
        set => time = _clip == null ? 0f : value / (float)_clip.frequency;
    }

    /// <summary>Starts (or restarts) the clip: from a position set since the last stop, else from the start (the end when pitch is negative).</summary>
    public void Play()
    {
        if (_clip == null || !isActiveAndEnabled) return;
        if (!_positionSet) _position = _pitch < 0f ? _clip.length : 0.0;
        _positionSet = false;
        _playing = true;
        _paused = false;
        renderFrame = double.NaN;
        AudioMixer.Add(this);
    }

    /// <summary>Stops and rewinds.</summary>
    public void Stop()
    {
        _playing = false;
        _paused = false;
        _position = 0.0;
        _positionSet = false;
        renderFrame = double.NaN;
        AudioMixer.Remove(this);
    }

    public void Pause()
    {
        if (_playing) _paused = true;
    }

    public void UnPause()
    {
        if (_playing) _paused = false;
    }

    /// <summary>Moves the position on by the frame's time; a clip that runs out stops unless it loops.</summary>
    internal void Advance(float unscaledDelta, float scaledDelta)
    {
        if (!_playing || _paused || _clip == null) return;
        double len = _clip.length;
        if (len <= 0.0)
        {
            Stop();
            return;
        }
        double step = (useScaledTime ? scaledDelta : unscaledDelta) * (double)_pitch;
        _position += step;
        if (_position >= len || (_pitch < 0f && _position <= 0.0))
        {
            if (!loop)
            {
                Stop();
                return;
            }
            _position %= len;
            if (_position < 0.0) _position += len;
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();
}
