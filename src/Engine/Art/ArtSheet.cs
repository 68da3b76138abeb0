namespace Vandrel.Engine;

/// <summary>
/// The frames of one art source, packed side by side into one texture. Loaded by resource path from a
/// <c>.art</c> file (see docs/ART.md); <c>Resources.Load&lt;Sprite&gt;(path)</c> gives its first frame.
/// </summary>
public sealed class ArtSheet
{
    readonly List<Sprite> _frames;

    internal ArtSheet(string name, Texture texture, List<Sprite> frames)
    {
        this.name = name;
        this.texture = texture;
        _frames = frames;
    }

    public string name { get; }

    public Texture texture { get; }

    public IReadOnlyList<Sprite> frames => _frames;

    public Sprite? first => _frames.Count > 0 ? _frames[0] : null;

    /// <summary>The frame of that name (exact), or null.</summary>
    public Sprite? Frame(string frameName)
    {
        foreach (var f in _frames)
            if (f.name == frameName) return f;
        return null;
    }

    /// <summary>The frame at an index, or null outside.</summary>
    public Sprite? Frame(int index) => index >= 0 && index < _frames.Count ? _frames[index] : null;

    public override string ToString() => "ArtSheet " + name + " (" + _frames.Count + " frames)";
}
