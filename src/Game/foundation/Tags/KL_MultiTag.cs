using Vandrel.Engine;

namespace Kelbor;

/// <summary>
/// Gives an object several text tags and keeps a static registry from tag to the objects that carry it
/// (the bridge hides its "NOTDURINGTURN" buttons during a turn with it). Registry entries are made on first
/// use of a tag and stay, possibly empty, for the rest of the run.
/// </summary>
public sealed partial class KL_MultiTag : Behaviour
{
    /// <summary>The object's tags; set before the component wakes (scene data).</summary>
    public List<string> _tags = new();

    static readonly List<SingleTagObjects> tagObjects = new();

    internal static void ResetStatics() => tagObjects.Clear();

    public List<string> tags => _tags;

    public bool containsTag(string tag) => _tags.Contains(tag);

    /// <summary>False when the object already has the tag; else adds it and registers the object under it.</summary>
    public bool AddTag(string tag)
    {
        if (_tags.Contains(tag)) return false;
        _tags.Add(tag);
        AddObjectToTagObjects(tag, gameObject);
        return true;
    }

    /// <summary>Drops the tag from the object and the object from the tag's entry (even if it did not carry it).</summary>
    public void RemoveTag(string tag)
    {
        _tags.Remove(tag);
        RemoveObjectFromTagObjects(tag, gameObject);
    }

    protected override void Awake() => AddObjectToTagObjects(_tags, gameObject);

    protected override void OnDestroy() => RemoveObjectFromTagObjects(_tags, gameObject);

    /// <summary>The live list of objects with the tag; null when the tag was never registered.</summary>
    public static List<GameObject>? GetObjectsWithTag(string tag) => GetTagObjectsObject(tag)?.getObjectsWithTag;

    public static SingleTagObjects? GetTagObjectsObject(string tag)
    {
        foreach (var entry in tagObjects)
            if (entry.tag == tag) return entry;
        return null;
    }

    public static void AddObjectToTagObjects(IEnumerable<string> tags, GameObject obj)
    {
        foreach (string tag in tags) AddObjectToTagObjects(tag, obj);
    }

    public static void AddObjectToTagObjects(string tag, GameObject obj)
    {
        var entry = GetTagObjectsObject(tag);
        if (entry == null)
        {
            entry = new SingleTagObjects(tag);
            tagObjects.Add(entry);
        }
        entry.AddObject(obj);
    }

    public static void RemoveObjectFromTagObjects(IEnumerable<string> tags, GameObject obj)
    {
        foreach (string tag in tags) RemoveObjectFromTagObjects(tag, obj);
    }

    public static void RemoveObjectFromTagObjects(string tag, GameObject obj) => GetTagObjectsObject(tag)?.RemoveObject(obj);
}
