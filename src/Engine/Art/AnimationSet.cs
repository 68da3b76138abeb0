namespace Vandrel.Engine;

/// <summary>
/// A frame animation loaded from a small JSON file (see docs/ART.md): playback flags and one group of frames
/// per facing, the frames cut from art sources. The game's animator copies it before playing.
/// </summary>
public sealed class AnimationSet
{
    public string name = "";
    public float speed = 1f;
    public bool loop = true;
    public bool pingPong;
    public bool playReverse;
    public bool useFlip;

    /// <summary>Frames are pictures streamed by name from the resource store, one at a time.</summary>
    public bool useResourcesLoad;

    public readonly List<AnimationGroup> groups = new();

    /// <summary>The first group of that facing, or null.</summary>
    public AnimationGroup? Group(Facing facing)
    {
        foreach (var g in groups)
            if (g.direction == facing) return g;
        return null;
    }

    /// <summary>Loads the set at a resource path (null when missing or unreadable; the reason is logged).</summary>
    public static AnimationSet? Load(string path) => Resources.Load<AnimationSet>(path);

    /// <summary>Every animation set directly in a resource folder (not its sub-folders), in path order.</summary>
    public static List<AnimationSet> LoadAll(string folder)
    {
        string prefix = folder.Replace('\\', '/').Trim().Trim('/');
        var result = new List<AnimationSet>();
        foreach (string path in Resources.PathsUnder(prefix))
        {
            string rest = prefix.Length > 0 ? path[(prefix.Length + 1)..] : path;
            if (rest.Contains('/')) continue;
            var set = Resources.Load<AnimationSet>(path);
            if (set != null) result.Add(set);
        }
        return result;
    }

    public override string ToString() => "AnimationSet " + name + " (" + groups.Count + " groups)";
}
