using System.Collections.Concurrent;
using System.Reflection;

namespace Vandrel.Engine;

/// <summary>
/// First uses paid on a worker thread while the logo plays: the sound clips are synthesised (the first bridge's
/// music held a frame for 30 ms) and the game's code is compiled (the first fight compiled 20 ms of it in one
/// frame). The main thread only hands each finished clip to the resources' cache, so start-up costs no more
/// frames than before.
/// </summary>
public static class BackgroundWarm
{
    /// <summary>
    /// Starts the worker at once (the clips named in <paramref name="first"/> before the rest) and gives a
    /// routine's steps that each frame cache the clips it finished, until it is done.
    /// </summary>
    public static IEnumerable<int> Start(IReadOnlyList<string> soundFolders, IReadOnlyList<Assembly> assemblies, IReadOnlyCollection<string>? first = null)
    {
        int generation = Resources.Generation;
        // The index is read here, on the main thread; the worker only reads files and renders.
        var sounds = new List<(string path, string file)>();
        foreach (string folder in soundFolders)
            foreach (string path in Resources.PathsUnder(folder))
                foreach (string file in Resources.FilesFor(path))
                    if (file.EndsWith(".sfx", StringComparison.OrdinalIgnoreCase) && !Resources.IsCached<AudioClip>(path)) sounds.Add((path, file));
        if (first is { Count: > 0 })
            sounds = sounds.OrderBy(s => first.Contains(Path.GetFileName(s.path)) ? 0 : 1).ToList();
        var finished = new ConcurrentQueue<(string path, AudioClip clip)>();
        // Two workers side by side: the menu and the first bridge meet code long before the last clip is rendered.
        var worker = new Thread(() => RenderSounds(sounds, finished)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Warm first sounds" };
        var compiler = new Thread(() => Compile(assemblies)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Warm first code" };
        worker.Start();
        compiler.Start();
        return Drain(worker, compiler, finished, generation);
    }

    static IEnumerable<int> Drain(Thread worker, Thread compiler, ConcurrentQueue<(string path, AudioClip clip)> finished, int generation)
    {
        while (true)
        {
            bool done = !worker.IsAlive && !compiler.IsAlive;
            while (finished.TryDequeue(out var item)) Resources.Keep(item.path, item.clip, generation);
            if (done) yield break;
            yield return finished.Count;
        }
    }

    static void RenderSounds(List<(string path, string file)> sounds, ConcurrentQueue<(string, AudioClip)> finished)
    {
        foreach (var (path, file) in sounds)
        {
            try
            {
                // A clip that fails here is loaded again at its first play, which reports why.
                if (SoundDefinition.LoadClip(path, file) is { } clip) finished.Enqueue((path, clip));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
            }
        }
    }

    static void Compile(IReadOnlyList<Assembly> assemblies)
    {
        // Compiled code stays for the process: a second game (a restart, the next test) has nothing to compile.
        var fresh = new List<Assembly>();
        foreach (var assembly in assemblies)
            lock (Warmed)
                if (Warmed.Add(assembly))
                {
                    CodeWarmer.PrepareAll(assembly);
                    fresh.Add(assembly);
                }
        // The generic instantiations after all the plain methods: the first ground level meets them much later
        // than the menu and the bridge meet their code.
        foreach (var assembly in fresh) CodeWarmer.PrepareInstantiations(assembly);
    }

    static readonly HashSet<Assembly> Warmed = new();
}
