namespace Vandrel.Engine.UI;

/// <summary>
/// Checks that the names a screen's code looks up exist, so a renamed widget shows at start-up as a logged
/// error instead of a null later.
/// </summary>
public static class UISelfCheck
{
    /// <summary>Logs an error for every slash path missing under the root; returns how many are missing.</summary>
    public static int Check(Transform root, IEnumerable<string> paths)
    {
        int missing = 0;
        foreach (string path in paths)
            if (Find(root, path) == null) missing++;
        return missing;
    }

    /// <summary>The object at a slash path under the root (inactive ones too); logs an error and gives null when it is not there.</summary>
    public static GameObject? Find(Transform root, string path)
    {
        var t = root.Find(path);
        if (t != null) return t.gameObject;
        Log.Error("UI lookup failed: \"" + path + "\" under " + root.name);
        return null;
    }

    /// <summary>The component at a slash path; logs an error when the object or the component is missing.</summary>
    public static T? Find<T>(Transform root, string path) where T : class
    {
        var go = Find(root, path);
        if (go == null) return null;
        var c = go.GetComponent<T>();
        if (c == null) Log.Error("UI lookup failed: \"" + path + "\" under " + root.name + " has no " + typeof(T).Name);
        return c;
    }
}
