using Raylib_cs;
using Vandrel.Engine;

namespace Vandrel.Engine.RaylibHost;

/// <summary>The audio device, or silence when none opens (as on a build server); the game goes on either way.</summary>
internal sealed class RaylibAudio : IAudioBackend, IDisposable
{
    public bool IsSilent { get; private set; } = true;

    public void Init()
    {
        Raylib.InitAudioDevice();
        IsSilent = !Raylib.IsAudioDeviceReady();
        if (IsSilent) Log.Message("No audio device: running silent");
    }

    public void Dispose()
    {
        if (!IsSilent) Raylib.CloseAudioDevice();
        IsSilent = true;
    }
}
