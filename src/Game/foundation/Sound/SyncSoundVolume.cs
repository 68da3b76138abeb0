using Vandrel.Engine;

namespace Kelbor;

/// <summary>Keeps an audio source outside the channels (one placed with the scene) at a channel's volume.</summary>
public sealed class SyncSoundVolume : Behaviour
{
    public SoundEffects? soundEffectsMaster;
    public AudioSource? thisAudioSource;

    protected override void Awake()
    {
        soundEffectsMaster ??= SoundManager.i?.soundEffects;
        thisAudioSource ??= GetComponent<AudioSource>();
        if (soundEffectsMaster != null) soundEffectsMaster.VolumeWasSet += Sync;
        Sync();
    }

    protected override void OnDestroy()
    {
        if (soundEffectsMaster != null) soundEffectsMaster.VolumeWasSet -= Sync;
    }

    /// <summary>The source's volume becomes the channel volume.</summary>
    public void Sync()
    {
        if (soundEffectsMaster == null || thisAudioSource == null) return;
        thisAudioSource.volume = soundEffectsMaster.adjustedVolume(1f);
    }
}
