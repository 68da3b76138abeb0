namespace Vandrel.Engine;

/// <summary>No device: sources still advance on the engine's clock, nothing is heard.</summary>
public sealed class SilentAudio : IAudioBackend
{
    public bool IsSilent => true;

    public void Update()
    {
    }
}
