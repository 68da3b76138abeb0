/*
 * Keeps one tag's objects for KL_MultiTag's static registry, which finds entries by tag.
 */
using Vandrel.Engine;

namespace Kelbor;

public sealed partial class KL_MultiTag
{
    /// <summary>One tag and the objects that carry it.</summary>
    public sealed class SingleTagObjects(string tag)
    {
        readonly List<GameObject> objectsWithTag = new();

        public string tag { get; } = tag;

        public List<GameObject> getObjectsWithTag => objectsWithTag;

        public void AddObject(GameObject obj)
        {
            // A second copy would survive RemoveObject, which takes out only the first match.
            if (!objectsWithTag.Contains(obj)) objectsWithTag.Add(obj);
        }

        public void RemoveObject(GameObject obj) => objectsWithTag.Remove(obj);
    }
}
