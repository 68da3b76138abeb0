/*
 * Starts the channel's sounds: one-shots, loops, placed 3D sounds and reversed ones. Each public
 * entry takes a clip name and either fetches the clip at once or, on an asynchronous channel,
 * starts a routine that waits on a LoadClip and then joins the same playing code. That code takes
 * a pooled source, sets it up afresh, names its object after the ident and plays it. One-shots are
 * then handed to ReleaseAfterPlay, while loops stay on ClipsPlaying, the list that GetPlayingClip
 * searches by ident.
 */
using System.Collections;
using System.Numerics;
using Vandrel.Engine;

namespace Kelbor;

public sealed partial class SoundEffects
{
    public void PlayAudioClip(string? clipFileName, string identName) => PlayAudioClip(clipFileName, identName, 1f, 0f, 0f);

    public void PlayAudioClip(string? clipFileName, string identName, float volume) => PlayAudioClip(clipFileName, identName, volume, 0f, 0f);

    /// <summary>A one-shot by clip name ("laser,0.5" gives the volume after a comma); fades in when fadeInTime > 0.</summary>
    public void PlayAudioClip(string? clipFileName, string identName, float volume, float fadeInTime, float fadeInVol)
    {
        if (string.IsNullOrEmpty(clipFileName)) return;
        if (clipFileName.Contains(',', StringComparison.Ordinal))
        {
            // Blanks are stripped before the split, so "laser, 0.5" plays "laser" at 0.5. The
            // number in the text replaces the volume argument.
            string[] parts = clipFileName.Replace(" ", "", StringComparison.Ordinal).Split(',');
            clipFileName = parts[0];
            volume = KLSerialize.StringToFloat(parts[1]);
        }
        if (useAsyncAssets)
        {
            // Returns before the clip is loaded, so the sound may not be on the playing list yet
            // when the caller continues.
            StartRoutine(PlayAudioClipAsync(clipFileName, identName, volume, fadeInTime, fadeInVol), "PlayAudioClipAsync");
            return;
        }
        var clip = TryToGetClip(clipFileName);
        if (clip == null) return;
        CreateAudioClipObject(clip, volume, identName, false, 0f);
        if (fadeInTime > 0f) FadeIn(identName, fadeInTime, fadeInVol);
    }

    /// <summary>A one-shot of a clip the caller holds; no clip plays nothing.</summary>
    public void PlayAudioClip(AudioClip? clip, string identName, float volume) => CreateAudioClipObject(clip, volume, identName, false, 0f);

    /// <summary>A looping sound; "bridge1,0.4" gives the volume after a comma (blanks inside the name survive).</summary>
    public void PlayRepeatingSound(string clipFileName, string ident)
    {
        float volume = 1f;
        if (clipFileName.Contains(',', StringComparison.Ordinal))
        {
            string[] parts = KLSerialize.splitStringToArray(clipFileName, ',');
            clipFileName = parts[0];
            volume = KLSerialize.StringToFloat(parts[1]);
        }
        PlayRepeatingSound(clipFileName, ident, volume, -1f, 0f);
    }

    public void PlayRepeatingSound(string clipFileName, string ident, float volume) => PlayRepeatingSound(clipFileName, ident, volume, -1f, 0f);

    /// <summary>A looping sound that plays until stopped; fades in when fadeInTime > 0.</summary>
    public void PlayRepeatingSound(string clipFileName, string ident, float volume, float fadeInTime, float fadeInVol)
    {
        if (useAsyncAssets)
        {
            // The request is created here rather than inside the routine, which receives it
            // already loading or finished and only has to wait for it.
            var load = new LoadClip(clipFileName, this);
            StartRoutine(PlayRepeatingSoundAsync(load, clipFileName, ident, volume, fadeInTime, fadeInVol), "PlayRepeatingSoundAsync");
            return;
        }
        var clip = TryToGetClip(clipFileName);
        if (clip == null) return;
        StartRepeating(clip, ident, volume, fadeInTime, fadeInVol);
    }

    /// <summary>
    /// Shared end of the direct and asynchronous loop paths. There is no ReleaseAfterPlay here
    /// because a looping source has no natural end; it keeps its pool item until something stops
    /// it.
    /// </summary>
    void StartRepeating(AudioClip clip, string ident, float volume, float fadeInTime, float fadeInVol)
    {
        var single = UsePoolItem();
        var src = single.audioSource;
        single.gameObject.name = ident;
        src.spatialBlend = 0f;
        src.pitch = 1f;
        src.clip = clip;
        // SetVol stores the unscaled volume and gives the source the channel-adjusted one, so a
        // later channel change can be worked out from the sound's own level.
        single.SetVol(volume, adjustedVolume(volume));
        src.loop = true;
        src.Play();
        ClipsPlaying.Add(single);
        if (fadeInTime > 0f) FadeIn(ident, fadeInTime, fadeInVol);
    }

    /// <summary>A placed 3D one-shot by clip name.</summary>
    public void PlayClipAtSource(Vector3 position, string clipFileName, float volume, string ident, bool fadeIn, float fadetime)
    {
        if (useAsyncAssets)
        {
            StartRoutine(PlayClipAtSourceAsync(position, clipFileName, volume, ident, fadeIn, fadetime), "PlayClipAtSourceAsync");
            return;
        }
        var clip = TryToGetClip(clipFileName);
        if (clip == null) return;
        PlayClipAtSource(position, clip, volume, ident, fadeIn, fadetime);
    }

    /// <summary>A placed 3D one-shot of a clip the caller holds, heard within max3DRange.</summary>
    public void PlayClipAtSource(Vector3 position, AudioClip? clip, float volume, string ident, bool fadeIn, float fadetime)
    {
        // Created with play: false because the shared setup resets the position and makes the
        // sound flat. The 3D values must be applied after it and before Play, and the release it
        // skipped is then started here.
        var single = CreateAudioClipObject(clip, volume, ident, fadeIn, fadetime, play: false);
        if (single == null) return;
        var src = single.audioSource;
        single.transform.position = position;
        src.spatialBlend = 1f;
        src.maxDistance = max3DRange;
        src.minDistance = minRange;
        src.pitch = 1f;
        src.Play();
        ReleaseAfterPlay(single);
    }

    /// <summary>A one-shot played backwards from the clip's end; it is not on the playing list.</summary>
    public void PlayAudioClipReverse(string clipFileName, string identName, float volume)
    {
        if (useAsyncAssets)
        {
            StartRoutine(PlayAudioClipReverseAsync(clipFileName, identName, volume), "PlayAudioClipReverseAsync");
            return;
        }
        var clip = TryToGetClip(clipFileName);
        if (clip != null) StartReverse(clip, identName, volume);
    }

    void StartReverse(AudioClip clip, string identName, float volume)
    {
        var single = UsePoolItem();
        var src = single.audioSource;
        src.clip = clip;
        single.SetVol(volume, adjustedVolume(volume));
        src.loop = false;
        src.spatialBlend = 0f;
        src.pitch = -1f;
        // A pitch of -1 runs the playhead backwards, so it has to start at the clip's end; from
        // time 0 there would be nothing before it to play. The clip is assigned first because the
        // position refers to it.
        src.time = clip.length;
        src.Play();
        single.gameObject.name = identName;
        ReleaseAfterPlay(single);
    }

    /// <summary>Routine: loads the clip, plays it once and ends after its length.</summary>
    public IEnumerator PlayAudioClipYield(string clipName, string identName, float volume)
    {
        var load = new LoadClip(clipName, this);
        while (load.working) yield return null;
        if (load.clip == null) yield break;
        CreateAudioClipObject(load.clip, volume, identName, false, 0f);
        // This wait only keeps the calling routine in step with the sound; the source's release
        // was already started by CreateAudioClipObject.
        yield return new WaitSeconds(load.clip.length);
    }

    /// <summary>Prepares a one-shot source on the playing list and, with play, starts it and its release.</summary>
    public SingleSound? CreateAudioClipObject(AudioClip? clip, float Volume, string ident, bool fadeIn, float fadeTime, bool play = true)
    {
        // Leaving before the next step means a missing clip neither stops the sounds now playing
        // nor takes a pool item.
        if (clip == null) return null;
        // Only sounds on ClipsPlaying count here, so a reversed one-shot doesn't trigger the stop.
        // Loops on the list do.
        if (onlyAllowOneClipToPlay && ClipsPlaying.Count > 0) StopAllPlayingClips();
        var single = UsePoolItem();
        var src = single.audioSource;
        // A pooled source may still carry the place, blend, pitch or loop flag of its last sound,
        // so each is set again.
        single.transform.localPosition = Vector3.Zero;
        src.clip = clip;
        single.SetVol(Volume, adjustedVolume(Volume));
        src.loop = false;
        single.gameObject.name = ident;
        src.spatialBlend = 0f;
        src.pitch = 1f;
        ClipsPlaying.Add(single);
        if (fadeIn)
        {
            // Starts silent, so that Play below isn't heard at full level before the fade has
            // begun. The fade is given the sound's own volume, not the channel-adjusted one.
            src.volume = 0f;
            FadeInAudSource(single, fadeTime, Volume);
        }
        if (play)
        {
            src.Play();
            ReleaseAfterPlay(single);
        }
        return single;
    }

    /// <summary>The oldest sound on the playing list with this ident, or null.</summary>
    public SingleSound? GetPlayingClip(string clipIdentName)
    {
        // New sounds are appended, so searching from the front finds the oldest match. The
        // comparison is exact, including case.
        for (int i = 0; i < ClipsPlaying.Count; i++)
            if (string.Equals(ClipsPlaying[i].gameObject.name, clipIdentName, StringComparison.Ordinal)) return ClipsPlaying[i];
        return null;
    }

    IEnumerator PlayAudioClipAsync(string name, string ident, float vol, float fadeInTime, float fadeInVol)
    {
        // A cached clip is finished when the constructor returns, so the loop is skipped and the
        // sound starts without waiting a frame.
        var load = new LoadClip(name, this);
        while (load.working) yield return null;
        if (load.clip == null) yield break;
        CreateAudioClipObject(load.clip, vol, ident, false, 0f);
        if (fadeInTime > 0f) FadeIn(ident, fadeInTime, fadeInVol);
    }

    IEnumerator PlayClipAtSourceAsync(Vector3 position, string name, float volume, string ident, bool fadeIn, float fadetime)
    {
        var load = new LoadClip(name, this);
        while (load.working) yield return null;
        // The overload that takes a clip does the placing, so both loading paths share one setup.
        if (load.clip != null) PlayClipAtSource(position, load.clip, volume, ident, fadeIn, fadetime);
    }

    IEnumerator PlayAudioClipReverseAsync(string name, string ident, float volume)
    {
        var load = new LoadClip(name, this);
        while (load.working) yield return null;
        if (load.clip != null) StartReverse(load.clip, ident, volume);
    }

    IEnumerator PlayRepeatingSoundAsync(LoadClip load, string name, string ident, float volume, float fadeInTime, float fadeInVol)
    {
        while (load.working) yield return null;
        // Unlike the other routines, which end quietly without a clip, this one also logs an error
        // with the clip's name.
        if (load.clip == null)
        {
            Log.Error("Loading clip failed: " + name);
            yield break;
        }
        StartRepeating(load.clip, ident, volume, fadeInTime, fadeInVol);
    }
}
