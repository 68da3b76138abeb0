namespace Vandrel.Engine;

/// <summary>
/// Named sorting layers and their draw order (lower first). "Default" is 0; the game defines the rest at
/// start-up. An unknown name sorts as "Default".
/// </summary>
public static class SortingLayers
{
    static readonly Dictionary<string, int> Layers = new(StringComparer.Ordinal) { ["Default"] = 0 };

    public static void Define(string name, int order) => Layers[name] = order;

    public static int OrderOf(string name) => Layers.TryGetValue(name, out int order) ? order : 0;

    public static bool Exists(string name) => Layers.ContainsKey(name);
}
