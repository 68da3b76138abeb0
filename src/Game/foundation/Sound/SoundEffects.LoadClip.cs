using Vandrel.Engine;

namespace Kelbor;

public sealed partial class SoundEffects
{
    /// <summary>
    /// One request for a clip: working from construction until finished, then <see cref="clip"/> holds the clip
    /// or none. On an asynchronous channel a catalogue load that finishes at once is done before the constructor returns.
    /// </summary>
    public sealed class LoadClip
    {
        bool _working;

        public AudioClip? clip;

        public bool working => _working;

        public LoadClip(string clipFileName, SoundEffects channel)
        {
            _working = true;
            if (channel.poolClips.TryGetValue(clipFileName, out var cached))
            {
                clip = cached;
                _working = false;
                return;
            }
            string path = channel.ResourcePath(clipFileName);
            if (!channel.useAsyncAssets)
            {
                clip = Resources.Load<AudioClip>(path);
                if (clip == null) Log.MissingResource("sound", path);
                _working = false;
                return;
            }
            if (channel.clipsBeingLoaded.ContainsKey(path))
            {
                channel.StartRoutine(channel.WaitForSameClipToLoad(path, this), "WaitForSameClipToLoad");
                return;
            }
            channel.clipsBeingLoaded[path] = this;
            channel.StartRoutine(channel.LoadingClipAsync(path, this), "LoadingClipAsync");
        }

        internal void Finish() => _working = false;
    }
}
