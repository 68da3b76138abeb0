using System.Collections;

namespace Kelbor;

public sealed partial class SoundEffects
{
    /// <summary>The kind of <see cref="VolumeWasSet"/>: raised after every channel-volume change.</summary>
    public delegate void VolumeChange();

    public event VolumeChange? VolumeWasSet;

    /// <summary>The channel volume.</summary>
    public float getNonAdjustedSoundVolume => soundVolume;

    /// <summary>A sound's own volume scaled by the channel.</summary>
    public float adjustedVolume(float vol) => soundVolume * vol;

    /// <summary>Sets the channel volume, stores it in the settings, applies it to the playing list and tells listeners.</summary>
    public void SetSoundVolume(float volume)
    {
        soundVolume = volume;
        SoundSettings.SetValue(GlobalSaveStringID, KLSerialize.FloatToString(volume));
        foreach (var single in ClipsPlaying)
        {
            float own = single.getVol;
            single.SetVol(own, volume <= 0f ? 0f : MathF.Max(0f, adjustedVolume(own)));
        }
        VolumeWasSet?.Invoke();
    }

    /// <summary>
    /// On the first frame: waits for the settings, then takes the stored volume. Absent, or no volume (not a
    /// number, negative), it is 1, as for the main volume: a typo in the file never silences a channel.
    /// </summary>
    IEnumerator RestoreVolume()
    {
        while (SoundSettings.loading) yield return null;
        string stored = SoundSettings.GetValue(GlobalSaveStringID);
        if (string.IsNullOrWhiteSpace(stored))
        {
            SetSoundVolume(1f);
            yield break;
        }
        float volume = KLSerialize.StringToFloat(stored, failedReturn: -1);
        if (volume < 0f)
        {
            Vandrel.Engine.Log.Warning("Sound volume " + GlobalSaveStringID + " = \"" + stored + "\" is not a volume; using 1");
            volume = 1f;
        }
        SetSoundVolume(volume);
    }

    /// <summary>Fades the oldest playing sound with the ident in to newVol.</summary>
    public void FadeIn(string identName, float time, float newVol)
    {
        var single = GetPlayingClip(identName);
        if (single != null) FadeInAudSource(single, time, newVol);
    }

    /// <summary>Own volume = newVolume, source from silence to the channel-scaled volume (and pitch to 1) over time seconds.</summary>
    public void FadeInAudSource(SingleSound single, float time, float newVolume)
    {
        single.SetVol(newVolume, 0f);
        single.TweenTo(adjustedVolume(newVolume), 1f, time);
    }

    public void FadeOut(string identName, float time) => FadeOut(identName, time, false);

    /// <summary>Fades the oldest playing sound with the ident to silence; with stopSoundPlaying it is released after time seconds.</summary>
    public void FadeOut(string identName, float time, bool stopSoundPlaying)
    {
        var single = GetPlayingClip(identName);
        if (single == null) return;
        FadeOutAudSource(single, time);
        if (stopSoundPlaying) StartRoutine(DelayStopPlay(time, single), "DelayStopSound");
    }

    /// <summary>Own volume 0 (channel changes keep it silent), source volume to 0 and pitch to 1 over time seconds.</summary>
    public void FadeOutAudSource(SingleSound single, float time)
    {
        single.SetVol(0f, single.audioSource.volume);
        single.TweenTo(0f, 1f, time);
    }
}
