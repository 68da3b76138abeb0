using System.Collections;
using Vandrel.Engine;

namespace Kelbor;

/// <summary>
/// The scene's sound component: the channels <see cref="soundEffects"/>, <see cref="music"/> and
/// <see cref="speech"/>, and the master volume (the engine's listener volume). <see cref="Build"/> makes it
/// with its channels; every sound call in the game goes through <see cref="i"/>.
/// </summary>
public sealed class SoundManager : Behaviour
{
    public const string MainVolumeKey = "MainVolume";

    static SoundManager? _i;
    static float _mainVolume;

    public readonly List<SoundEffects> soundObjects = new();
    public SoundEffects soundEffects = null!;
    public SoundEffects music = null!;
    public SoundEffects speech = null!;
    KLHelpers.LerpFloatOverTime? volumeFade;

    /// <summary>The live sound manager, null when there is none.</summary>
    public static SoundManager? i => _i;

    /// <summary>The stored master volume; setting it alone does not change what is heard.</summary>
    public static float MainVolume
    {
        get => _mainVolume;
        set => _mainVolume = value;
    }

    /// <summary>Master volume now, on everything audible; never stored in the settings.</summary>
    public static void SetMainVolume(float newVolume)
    {
        MainVolume = newVolume;
        AudioListener.volume = newVolume;
    }

    /// <summary>
    /// Makes the sound manager under a parent: a listener and the three channels, each with its own volume key
    /// ("SoundEffectsVolume", "MusicVolume", "SpeechVolume"); speech clips come from "Speech".
    /// </summary>
    public static SoundManager Build(Transform parent)
    {
        using (GameObject.DeferAwake())
        {
            var go = new GameObject("SoundManager", parent);
            go.AddComponent<AudioListener>();
            var m = go.AddComponent<SoundManager>();
            m.soundEffects = Channel(go.transform, "SoundEffects", "SoundEffectsVolume", "SoundClips");
            m.music = Channel(go.transform, "Music", "MusicVolume", "SoundClips");
            m.speech = Channel(go.transform, "Speech", "SpeechVolume", "Speech");
            m.soundObjects.Add(m.soundEffects);
            m.soundObjects.Add(m.music);
            m.soundObjects.Add(m.speech);
            return m;
        }
    }

    static SoundEffects Channel(Transform parent, string name, string key, string folder)
    {
        var channel = new GameObject(name, parent).AddComponent<SoundEffects>();
        channel.GlobalSaveStringID = key;
        channel.clipsFolder = folder;
        return channel;
    }

    protected override void Awake()
    {
        SetMainVolume(0f);
        _i = this;
    }

    protected override void Start() => StartRoutine(RestoreMainVolume(), "RestoreMainVolume");

    protected override void OnDestroy()
    {
        if (_i == this) _i = null;
    }

    /// <summary>Takes "MainVolume" from the settings once they are loaded; a seed without it starts at full volume, not silent.</summary>
    IEnumerator RestoreMainVolume()
    {
        while (SoundSettings.loading) yield return null;
        string stored = SoundSettings.GetValue(MainVolumeKey);
        if (string.IsNullOrWhiteSpace(stored))
        {
            SetMainVolume(1f);
            yield break;
        }
        float volume = KLSerialize.StringToFloat(stored, failedReturn: -1);
        if (volume < 0f)
        {
            Log.Warning("Settings entry " + MainVolumeKey + " = \"" + stored + "\" is not a volume; using 1");
            volume = 1f;
        }
        SetMainVolume(volume);
    }

    /// <summary>Time 0 sets the master volume at once; otherwise it fades there over time seconds of engine time.</summary>
    public void FadeMainVolume(float volumeTo, float time)
    {
        if (time == 0f)
        {
            SetMainVolume(volumeTo);
            return;
        }
        StartRoutine(FadeMainVolumeRoutine(volumeTo, time), "FadeMainVolume");
    }

    IEnumerator FadeMainVolumeRoutine(float volumeTo, float time)
    {
        if (volumeFade != null && volumeFade.running)
        {
            volumeFade.Stop();
            volumeFade = null;
            yield return null;
        }
        var mine = new KLHelpers.LerpFloatOverTime(time, MainVolume, volumeTo, this);
        volumeFade = mine;
        while (volumeFade == mine && mine.running)
        {
            SetMainVolume(mine.currentFloat);
            yield return null;
        }
        // A newer fade took over: it sets the volume, not this one.
        if (volumeFade == mine) SetMainVolume(volumeTo);
    }

    /// <summary>The first channel whose object bears the name, or null.</summary>
    public SoundEffects? GetSoundObject(string ident)
    {
        foreach (var channel in soundObjects)
            if (channel != null && channel.IsAlive && channel.gameObject.name == ident) return channel;
        return null;
    }

    /// <summary>Releases every playing sound on every channel.</summary>
    public void StopAndKillAllSound()
    {
        foreach (var channel in soundObjects)
            if (channel != null && channel.IsAlive) channel.StopAllPlayingClips();
    }
}
