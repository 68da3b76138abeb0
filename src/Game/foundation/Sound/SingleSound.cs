using System.Collections;
using Vandrel.Engine;

namespace Kelbor;

/// <summary>
/// The component on each pooled source of a sound channel: remembers the sound's own volume (before the channel
/// volume) so channel changes can be applied again, and runs the source's volume and pitch fades.
/// </summary>
public sealed class SingleSound : Behaviour
{
    AudioSource? _thisSource;
    float thisVol = 1f;
    Routine? _tween;

    /// <summary>Counts the plays of this source, so a release meant for an earlier sound leaves a newer one alone.</summary>
    internal int playId;

    /// <summary>On the channel's free list.</summary>
    internal bool inPool;

    public AudioSource audioSource => _thisSource ??= GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();

    /// <summary>The sound's own volume, not scaled by the channel.</summary>
    public float getVol => thisVol;

    public void SetVol(float newVol, float audsourceVol)
    {
        thisVol = newVol;
        audioSource.volume = audsourceVol;
    }

    protected override void Awake() => _thisSource = GetComponent<AudioSource>();

    /// <summary>Moves the source's volume and pitch to the targets over seconds of scaled time; replaces a running fade.</summary>
    internal void TweenTo(float volume, float pitch, float seconds)
    {
        StopTweens();
        if (seconds <= 0f || !gameObject.activeInHierarchy)
        {
            audioSource.volume = volume;
            audioSource.pitch = pitch;
            return;
        }
        _tween = StartRoutine(Tween(audioSource.volume, volume, audioSource.pitch, pitch, seconds), "AudioTween");
    }

    internal void StopTweens()
    {
        _tween?.Stop();
        _tween = null;
    }

    IEnumerator Tween(float fromVol, float toVol, float fromPitch, float toPitch, float seconds)
    {
        float elapsed = 0f;
        while (elapsed < seconds)
        {
            yield return null;
            elapsed += Time.deltaTime;
            float k = Mathf.Clamp01(elapsed / seconds);
            audioSource.volume = fromVol + (toVol - fromVol) * k;
            audioSource.pitch = fromPitch + (toPitch - fromPitch) * k;
        }
        _tween = null;
    }
}
