using System.Text;

namespace Vandrel.Engine;

/// <summary>
/// Loads resources by path from <c>Resources/</c> beside the binary (copied from <c>src/Game/data/Resources</c>).
/// Paths are given without extension ("Languages/English") and cannot leave that folder.
/// A missing resource returns null; the caller logs its own message and goes on with a default.
/// Loaders for further types (textures, clips, animation sets) register themselves.
/// </summary>
public static class Resources
{
    static string? _root;
    static Dictionary<string, List<string>>? _index;
    static readonly Dictionary<Type, Func<string, string, object?>> Loaders = new();
    static readonly Dictionary<(Type, string), object?> Cache = new();

    static Resources()
    {
        RegisterLoader((_, file) => new TextAsset(Path.GetFileNameWithoutExtension(file), File.ReadAllText(file, Encoding.UTF8)));
        RegisterLoader(SoundDefinition.LoadClip);
        ArtLoader.Register();
        AnimationSetLoader.Register();
    }

    /// <summary>The folder that holds the resources; tests may point it at a fixture folder.</summary>
    public static string Root
    {
        get => _root ??= Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "Resources"));
        set
        {
            _root = Path.GetFullPath(value);
            _index = null;
            Cache.Clear();
            Generation++;
        }
    }

    /// <summary>Counts the changes of <see cref="Root"/>: something loaded for an earlier root is not kept.</summary>
    public static int Generation { get; private set; }

    /// <summary>Whether a resource of type T at the path has been loaded (or found missing) already.</summary>
    public static bool IsCached<T>(string path) where T : class => Cache.ContainsKey((typeof(T), Normalize(path)));

    /// <summary>Caches an object loaded elsewhere (a worker thread) for the path, unless one is there or the root has changed since.</summary>
    public static void Keep<T>(string path, T value, int generation) where T : class
    {
        if (generation != Generation) return;
        Cache.TryAdd((typeof(T), Normalize(path)), value);
    }

    /// <summary>Registers how files become objects of type T. The loader gets the resource path and the file.</summary>
    public static void RegisterLoader<T>(Func<string, string, T?> loader) where T : class
    {
        Loaders[typeof(T)] = (path, file) => loader(path, file);
        foreach (var key in Cache.Keys.Where(k => k.Item1 == typeof(T)).ToList()) Cache.Remove(key);
    }

    /// <summary>The resource at the path, or null when there is none or it fails to load.</summary>
    public static T? Load<T>(string path) where T : class
    {
        string key = Normalize(path);
        if (Cache.TryGetValue((typeof(T), key), out object? cached)) return (T?)cached;
        T? result = null;
        if (Loaders.TryGetValue(typeof(T), out var loader))
        {
            foreach (string file in FilesFor(key))
            {
                try
                {
                    result = loader(key, file) as T;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
                {
                    Log.Error("Loading resource " + path + " failed: " + e.Message);
                }
                if (result != null) break;
            }
        }
        Cache[(typeof(T), key)] = result;
        return result;
    }

    /// <summary>Every resource of type T directly in the folder and below it, in path order.</summary>
    public static List<T> LoadAll<T>(string folder) where T : class
    {
        string prefix = Normalize(folder);
        if (prefix.Length > 0) prefix += "/";
        var results = new List<T>();
        foreach (string key in Index.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).OrderBy(k => k, StringComparer.Ordinal))
        {
            var item = Load<T>(key);
            if (item != null) results.Add(item);
        }
        return results;
    }

    /// <summary>Forgets the loaded resource of type T at the path, so nothing here keeps it in memory.</summary>
    public static void Unload<T>(string path) where T : class => Cache.Remove((typeof(T), Normalize(path)));

    public static bool Exists(string path) => FilesFor(Normalize(path)).Count > 0;

    /// <summary>Resource paths (without extension) under a folder, in order.</summary>
    public static IEnumerable<string> PathsUnder(string folder)
    {
        string prefix = Normalize(folder);
        if (prefix.Length > 0) prefix += "/";
        return Index.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).OrderBy(k => k, StringComparer.Ordinal);
    }

    /// <summary>The files that serve a resource path: "a/b" matches a/b.txt, a/b.csv, ... ; "a/b.txt" matches itself.</summary>
    public static IReadOnlyList<string> FilesFor(string path)
    {
        string key = Normalize(path);
        if (key.Length == 0 || key.Split('/').Any(part => part == ".." || part == "."))
            return Array.Empty<string>();
        if (Index.TryGetValue(key, out var files)) return files;
        string withExt = Path.GetFullPath(Path.Combine(Root, key));
        if (DataFolder.IsInside(Root, withExt) && File.Exists(withExt)) return new[] { withExt };
        return Array.Empty<string>();
    }

    static string Normalize(string path) => path.Replace('\\', '/').Trim().Trim('/');

    static Dictionary<string, List<string>> Index => _index ??= BuildIndex();

    static Dictionary<string, List<string>> BuildIndex()
    {
        var index = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        if (!Directory.Exists(Root)) return index;
        foreach (string file in Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
        {
            string rel = Path.GetRelativePath(Root, file).Replace('\\', '/');
            string name = Path.GetFileName(rel);
            int dot = name.IndexOf('.', StringComparison.Ordinal);
            string stem = dot > 0 ? name[..dot] : name;
            string dir = Path.GetDirectoryName(rel)?.Replace('\\', '/') ?? "";
            string key = dir.Length > 0 ? dir + "/" + stem : stem;
            if (!index.TryGetValue(key, out var list)) index[key] = list = new List<string>();
            list.Add(file);
        }
        return index;
    }
}
