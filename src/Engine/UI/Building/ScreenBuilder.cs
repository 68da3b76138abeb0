namespace Vandrel.Engine.UI;

/// <summary>
/// One builder per screen: it makes the screen's objects under a parent and returns the root, with every name
/// the screen's code looks up (<see cref="lookedUpPaths"/>, slash paths from the root). The tree is built inside
/// one deferred-wake scope, so components wake once it is complete, and the names are checked afterwards.
/// </summary>
public abstract class ScreenBuilder
{
    /// <summary>The paths below the root that code finds by name.</summary>
    public abstract IReadOnlyList<string> lookedUpPaths { get; }

    protected abstract GameObject BuildScreen(Transform? parent);

    public GameObject Build(Transform? parent = null)
    {
        GameObject root;
        using (GameObject.DeferAwake())
            root = BuildScreen(parent);
        UISelfCheck.Check(root.transform, lookedUpPaths);
        return root;
    }
}
