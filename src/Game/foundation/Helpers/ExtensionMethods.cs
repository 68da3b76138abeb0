using System.Numerics;
using Vandrel.Engine;

namespace Kelbor;

/// <summary>Shuffles and transform chores shared across the game.</summary>
public static class ExtensionMethods
{
    /// <summary>
    /// Shuffles the list in place with a generator of its own, seeded from the engine's shared generator (so a
    /// seeded shared generator gives a reproducible order). A list of 0 or 1 items draws nothing.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        if (list.Count <= 1) return;
        Shuffle(list, new SeededRandom(unchecked((int)EngineRandom.NextUInt())));
    }

    /// <summary>Shuffles the list in place; one seed always gives one order for one list length.</summary>
    public static void Shuffle<T>(this IList<T> list, int seed)
    {
        if (list.Count <= 1) return;
        Shuffle(list, new SeededRandom(seed));
    }

    static void Shuffle<T>(IList<T> list, SeededRandom random)
    {
        int n = list.Count;
        while (n > 1)
        {
            int k = random.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>Destroys every child's object at the end of the frame, so indices do not shift during the loop.</summary>
    public static void DestroyChildren(this Transform transform)
    {
        for (int i = 0; i < transform.childCount; i++) GameObject.Destroy(transform.GetChild(i).gameObject);
    }

    /// <summary>Zeroes the local position, the local rotation, and sets the local scale to one, as asked.</summary>
    public static Transform ResetLocal(this Transform transform, bool pos = true, bool rot = true, bool scale = true)
    {
        if (pos) transform.localPosition = Vector3.Zero;
        if (rot) transform.localRotation = Quaternion.Identity;
        if (scale) transform.localScale = Vector3.One;
        return transform;
    }
}
