namespace Vandrel.Engine;

/// <summary>
/// Plays what the <see cref="AudioMixer"/> holds. The host advances the sources on the engine's clock first and
/// then calls <see cref="Update"/> once a frame, so a silent backend keeps the same timing as a device.
/// </summary>
public interface IAudioBackend
{
    bool IsSilent { get; }

    /// <summary>Once a frame after the sources have advanced: feed the device, or nothing.</summary>
    void Update();
}
