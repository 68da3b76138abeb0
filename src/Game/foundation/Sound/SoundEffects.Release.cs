using Vandrel.Engine;

namespace Kelbor;

public sealed partial class SoundEffects
{
    /// <summary>A source to give back to the pool once its time is up, unless a newer sound has taken it.</summary>
    struct PendingRelease
    {
        public SingleSound single;
        public int play;
        public int frame;
        // Seconds after the first frame; below 0: the clip's length then.
        public float after;
        public float deadline;
    }

    // Kept in a list the channel checks each frame rather than a routine a sound, so a shot costs no garbage.
    readonly List<PendingRelease> _releases = new();

    /// <summary>Releases a one-shot just after its clip's length (scaled time), reckoned from the next frame.</summary>
    void ReleaseAfterPlay(SingleSound single) => Schedule(single, -1f);

    /// <summary>Releases a stopping sound time + 0.1 s (scaled time) after the next frame.</summary>
    void ReleaseAfter(SingleSound single, float time) => Schedule(single, time);

    void Schedule(SingleSound single, float after) =>
        _releases.Add(new PendingRelease { single = single, play = single.playId, frame = Time.frameCount, after = after, deadline = float.NaN });

    protected override void Update()
    {
        for (int i = _releases.Count - 1; i >= 0; i--)
            if (Due(ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_releases)[i])) _releases.RemoveAt(i);
    }

    /// <summary>
    /// True when the entry is done with. The source may have been released by another path and even taken by a
    /// newer sound: then the play number differs and this release leaves it alone.
    /// </summary>
    bool Due(ref PendingRelease r)
    {
        if (r.frame == Time.frameCount) return false;
        var single = r.single;
        if (!single.IsAlive || single.playId != r.play) return true;
        if (float.IsNaN(r.deadline))
            r.deadline = Time.time + (r.after < 0f ? single.audioSource.clip?.length ?? 0f : r.after) + 0.1f;
        if (Time.time >= r.deadline)
        {
            ImmidiateRemoveSound(single);
            return true;
        }
        return !single.gameObject.activeSelf || single.audioSource.clip == null;
    }
}
