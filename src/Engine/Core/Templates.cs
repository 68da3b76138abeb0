namespace Vandrel.Engine;

/// <summary>
/// Templates ("prefabs") are C# factory functions registered by resource path. Instantiating one builds a
/// fresh object tree; Awake and OnEnable run once the whole tree exists, as with a loaded template.
/// </summary>
public static class Templates
{
    static readonly Dictionary<string, Func<GameObject>> Factories = new(StringComparer.Ordinal);

    public static void Register(string path, Func<GameObject> factory) => Factories[path] = factory;

    public static bool Exists(string path) => Factories.ContainsKey(path);

    /// <summary>Builds the template, or logs and returns null when no template has that path.</summary>
    public static GameObject? Instantiate(string path, Transform? parent = null)
    {
        if (!Factories.TryGetValue(path, out var factory))
        {
            Log.Error("No template: " + path);
            return null;
        }
        GameObject built;
        using (GameObject.DeferAwake())
        {
            built = factory();
            if (parent != null) built.transform.SetParent(parent, false);
        }
        return built;
    }
}
