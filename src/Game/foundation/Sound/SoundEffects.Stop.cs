using System.Collections;
using Vandrel.Engine;

namespace Kelbor;

public sealed partial class SoundEffects
{
    /// <summary>Releases a source at once: back to its pool name, stopped, off the playing list, free.</summary>
    public void ImmidiateRemoveSound(SingleSound? single)
    {
        if (single == null || !single.IsAlive) return;
        single.gameObject.name = PoolObjectName;
        single.audioSource.Stop();
        single.audioSource.clip = null;
        ClipsPlaying.Remove(single);
        ReturnPoolItem(single);
    }

    /// <summary>Stops and releases the oldest playing sound with the ident.</summary>
    public void StopPlayingClip(string clipName)
    {
        var single = GetPlayingClip(clipName);
        if (single == null) return;
        single.audioSource.Stop();
        ImmidiateRemoveSound(single);
    }

    /// <summary>Releases every sound on the playing list, newest first.</summary>
    public void StopAllPlayingClips()
    {
        if (ClipsPlaying.Count == 0) return;
        for (int i = ClipsPlaying.Count - 1; i >= 0; i--)
        {
            if (i < ClipsPlaying.Count) ImmidiateRemoveSound(ClipsPlaying[i]);
        }
        Log.Message("ClipsPlaying: " + Log.Num(ClipsPlaying.Count));
    }

    /// <summary>Takes the sound off the playing list at once (its ident is free again), fades it out, releases it later.</summary>
    public void StopRepeatingSound(string ident, float fadeOutTime)
    {
        var single = GetPlayingClip(ident);
        if (single == null) return;
        ClipsPlaying.Remove(single);
        FadeOutAudSource(single, fadeOutTime);
        ReleaseAfter(single, fadeOutTime + 1f);
    }

    /// <summary>Routine: after delay seconds of scaled time, stops the oldest playing sound with the ident.</summary>
    public IEnumerator DelayStopSound(float delay, string clipName)
    {
        float deadline = Time.time + delay;
        while (Time.time < deadline) yield return null;
        StopPlayingClip(clipName);
        yield return null;
    }

    /// <summary>As <see cref="DelayStopSound"/>, but for one play of one source: a newer sound under the same ident is left alone.</summary>
    IEnumerator DelayStopPlay(float delay, SingleSound single)
    {
        int play = single.playId;
        float deadline = Time.time + delay;
        while (Time.time < deadline) yield return null;
        if (single.playId == play && !single.inPool)
        {
            single.audioSource.Stop();
            ImmidiateRemoveSound(single);
        }
        yield return null;
    }

    public void PauseAllPlaying()
    {
        wasPlayingList = new List<SingleSound>();
        _wasPlayingIds = new List<int>();
        foreach (var single in ClipsPlaying)
        {
            if (!single.audioSource.isPlaying) continue;
            wasPlayingList.Add(single);
            _wasPlayingIds.Add(single.playId);
            single.audioSource.Pause();
        }
    }

    /// <summary>Resumes what <see cref="PauseAllPlaying"/> paused, unless a source went on to another sound meanwhile.</summary>
    public void UnPauseAll()
    {
        if (wasPlayingList == null || _wasPlayingIds == null) return;
        for (int i = 0; i < wasPlayingList.Count; i++)
            if (wasPlayingList[i].playId == _wasPlayingIds[i]) wasPlayingList[i].audioSource.UnPause();
        wasPlayingList.Clear();
        wasPlayingList = null;
        _wasPlayingIds = null;
    }
}
