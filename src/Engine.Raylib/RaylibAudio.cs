using Raylib_cs;
using Vandrel.Engine;

namespace Vandrel.Engine.RaylibHost;

/// <summary>
/// The audio device, fed from one Raylib audio stream into which our mixer renders every playing source;
/// or silence when no device opens (as on a build server), with the same timing since positions follow the
/// engine's clock either way.
/// </summary>
internal sealed class RaylibAudio : IAudioBackend, IDisposable
{
    const int SampleRate = 44100;
    const int BufferFrames = 2048;

    readonly float[] _buffer = new float[BufferFrames * 2];
    AudioStream _stream;
    bool _streamOpen;

    public bool IsSilent { get; private set; } = true;

    public void Init()
    {
        Raylib.InitAudioDevice();
        IsSilent = !Raylib.IsAudioDeviceReady();
        if (IsSilent)
        {
            Log.Message("No audio device: running silent");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            Log.Message("No audio stream: running silent");
            Raylib.CloseAudioDevice();
            IsSilent = true;
            return;
        }
        _streamOpen = true;
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>Refills whichever halves of the stream the device has finished with.</summary>
    public unsafe void Update()
    {
        if (IsSilent || !_streamOpen) return;
        for (int refill = 0; refill < 2 && Raylib.IsAudioStreamProcessed(_stream); refill++)
        {
            AudioMixer.Render(_buffer, BufferFrames, SampleRate);
            fixed (float* p = _buffer) Raylib.UpdateAudioStream(_stream, p, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (_streamOpen)
        {
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
            _streamOpen = false;
        }
        if (!IsSilent) Raylib.CloseAudioDevice();
        IsSilent = true;
    }
}
