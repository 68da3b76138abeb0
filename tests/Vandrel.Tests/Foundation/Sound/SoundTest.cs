using Kelbor;
using Vandrel.Engine;
using Vandrel.Tests.Support;

namespace Vandrel.Tests.Foundation.Sound;

/// <summary>A sound manager with its three channels on the headless host, and clips of known length.</summary>
public abstract class SoundTest : HeadlessTest
{
    protected SoundTest()
    {
        var root = new GameObject("Root");
        new GameObject("Settings", root.transform).AddComponent<GlobalGameSettings>();
        Manager = SoundManager.Build(root.transform);
        Effects = Manager.soundEffects;
    }

    protected SoundManager Manager { get; }

    protected SoundEffects Effects { get; }

    /// <summary>A clip of the given seconds at 100 Hz, put into the channel's cache under its name.</summary>
    protected static AudioClip Clip(SoundEffects channel, string name, float seconds)
    {
        var data = new float[Math.Max(1, (int)(seconds * 100))];
        Array.Fill(data, 0.5f);
        var clip = AudioClip.Create(name, data, 1, 100);
        channel.AddPoolClip(clip);
        return clip;
    }

    /// <summary>Steps frames until the scaled clock has moved on by at least the seconds.</summary>
    protected void StepSeconds(float seconds)
    {
        float end = Time.time + seconds;
        while (Time.time < end - 1e-4f) Step();
    }

    protected static bool IsFree(SoundEffects channel, SingleSound s) =>
        channel.audSourcePool.Contains(s) && !s.gameObject.activeSelf && s.gameObject.name == SoundEffects.PoolObjectName &&
        !channel.ClipsPlaying.Contains(s) && !s.audioSource.isPlaying;
}
