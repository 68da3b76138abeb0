using System.Collections;
using Vandrel.Engine;

namespace Kelbor;

public sealed partial class SoundEffects
{
    /// <summary>
    /// The resource path of a clip name: a bare name lives under the channel's folder; a name with a folder
    /// ("SoundEffects/hitnoise") is already a path from the resources' root.
    /// </summary>
    public string ResourcePath(string name) =>
        name.Contains('/') ? name : clipsFolder + "/" + name;

    /// <summary>The clip for a name: from the cache (an entry may hold no clip), else from the resources. Never adds to the cache.</summary>
    public AudioClip? TryToGetClip(string clipFileName)
    {
        if (poolClips.TryGetValue(clipFileName, out var cached)) return cached;
        string path = ResourcePath(clipFileName);
        var clip = Resources.Load<AudioClip>(path);
        if (clip == null) Log.MissingResource("sound", path);
        return clip;
    }

    /// <summary>Preloads a clip into the cache; a missing one stays cached as empty so later plays are quiet.</summary>
    public void AddPoolClip(string clipFileName)
    {
        if (poolClips.ContainsKey(clipFileName)) return;
        string path = ResourcePath(clipFileName);
        if (useAsyncAssets)
        {
            StartRoutine(AddPoolClipAsync(path), "AddPoolClipAsync");
            return;
        }
        var clip = Resources.Load<AudioClip>(path);
        poolClips[clipFileName] = clip;
        if (clip == null) Log.MissingResource("sound", path);
    }

    /// <summary>Adds a clip the caller holds under its own name, unless that name is cached.</summary>
    public void AddPoolClip(AudioClip? clip)
    {
        if (clip != null && !poolClips.ContainsKey(clip.name)) poolClips[clip.name] = clip;
    }

    IEnumerator AddPoolClipAsync(string path)
    {
        var request = AssetCatalogue.LoadAsync<AudioClip>(path);
        while (!request.isDone) yield return null;
        if (request.status == AssetStatus.Succeeded && request.result != null)
        {
            if (!poolClips.ContainsKey(request.result.name)) poolClips[request.result.name] = request.result;
        }
        else
        {
            Log.MissingResource("sound", path);
        }
    }

    /// <summary>The running asynchronous load of a name, looked up as passed and then under the folder.</summary>
    public LoadClip? GetLoadingClip(string clipName)
    {
        if (clipsBeingLoaded.TryGetValue(clipName, out var load)) return load;
        return clipsBeingLoaded.TryGetValue(clipsFolder + "/" + clipName, out load) ? load : null;
    }

    /// <summary>Routine: waits until a running load of the name is finished (two frames when none runs).</summary>
    public IEnumerator WaitForClipToLoad(string clipName)
    {
        yield return null;
        var load = GetLoadingClip(clipName);
        while (load != null && load.working) yield return null;
        yield return null;
    }

    /// <summary>Routine: loads a clip at the path (no folder added) through the catalogue and hands it to the callback.</summary>
    public static IEnumerator GetAudioClipAsync(string clipPath, Action<AudioClip> callback)
    {
        var request = AssetCatalogue.LoadAsync<AudioClip>(clipPath);
        while (!request.isDone) yield return null;
        if (request.status == AssetStatus.Succeeded && request.result != null) callback(request.result);
        else Log.MissingResource("sound", clipPath);
    }

    internal IEnumerator LoadingClipAsync(string path, LoadClip request)
    {
        var load = AssetCatalogue.LoadAsync<AudioClip>(path);
        while (!load.isDone) yield return null;
        if (load.status == AssetStatus.Succeeded) request.clip = load.result;
        else Log.MissingResource("sound", path);
        request.Finish();
        if (clipsBeingLoaded.TryGetValue(path, out var registered) && registered == request) clipsBeingLoaded.Remove(path);
    }

    /// <summary>A request that found its path loading waits for that load, then loads on its own (never two loads of one path at once).</summary>
    internal IEnumerator WaitForSameClipToLoad(string path, LoadClip request)
    {
        while (clipsBeingLoaded.ContainsKey(path)) yield return WaitForClipToLoad(path);
        clipsBeingLoaded[path] = request;
        yield return LoadingClipAsync(path, request);
    }
}
