using System.Numerics;

namespace Vandrel.Engine.UI;

/// <summary>
/// A small fluent helper for screens built in code: each call makes a named child with a box and the usual
/// parts, and returns a builder on it; the placing calls return the same builder. Boxes start anchored at
/// their parent's centre, pivot in the middle. <c>UIBuilder.Widgets.cs</c> holds the widget makers.
/// </summary>
public readonly partial struct UIBuilder
{
    public UIBuilder(GameObject go) => this.go = go;

    public GameObject go { get; }

    public RectTransform rect => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    public Transform transform => go.transform;

    /// <summary>A screen-space canvas (with a 640x360 reference) under a parent, or at the top of the scene.</summary>
    public static UIBuilder Canvas(string name, Transform? parent = null, Vector2? referenceResolution = null)
    {
        var go = parent != null ? new GameObject(name, parent) : new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        if (referenceResolution is { } r) canvas.referenceResolution = r;
        return new UIBuilder(go);
    }

    /// <summary>An event system, unless one is already running.</summary>
    public static EventSystem EnsureEventSystem(Transform? parent = null)
    {
        if (EventSystem.current is { } es) return es;
        // One made in the same deferred build has not woken yet, so it is not current: use it all the same.
        if (GameObject.FindObjectOfType<EventSystem>() is { IsAlive: true } waiting) return waiting;
        var go = parent != null ? new GameObject("EventSystem", parent) : new GameObject("EventSystem");
        es = go.AddComponent<EventSystem>();
        EventSystem.current ??= es;
        return es;
    }

    /// <summary>An empty child with a box.</summary>
    public UIBuilder Child(string name)
    {
        var child = new GameObject(name, go.transform);
        child.AddComponent<RectTransform>();
        return new UIBuilder(child);
    }

    public T Add<T>() where T : Component, new() => go.AddComponent<T>();

    public T Get<T>() where T : class => go.GetComponent<T>() ?? throw new InvalidOperationException(go.name + " has no " + typeof(T).Name);

    /// <summary>Size in canvas units.</summary>
    public UIBuilder Size(float width, float height)
    {
        rect.sizeDelta = new Vector2(width, height);
        return this;
    }

    /// <summary>Offset of the pivot from the anchor point (y up).</summary>
    public UIBuilder At(float x, float y)
    {
        rect.anchoredPosition = new Vector2(x, y);
        return this;
    }

    /// <summary>Anchors (fractions of the parent, 0,0 bottom left) and pivot at one point, e.g. (0,1) top left.</summary>
    public UIBuilder Anchor(float x, float y)
    {
        var r = rect;
        r.SetAnchors(new Vector2(x, y));
        r.pivot = new Vector2(x, y);
        return this;
    }

    public UIBuilder Pivot(float x, float y)
    {
        rect.pivot = new Vector2(x, y);
        return this;
    }

    /// <summary>Fills the parent, less the insets.</summary>
    public UIBuilder Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        rect.Stretch(left, bottom, right, top);
        return this;
    }

    public UIBuilder Active(bool active)
    {
        go.SetActive(active);
        return this;
    }

    /// <summary>Lays the children out in a column.</summary>
    public UIBuilder Column(float spacing = 2, int padding = 0, TextAnchor align = TextAnchor.UpperLeft, bool controlWidth = false)
    {
        var g = go.AddComponent<VerticalLayoutGroup>();
        g.spacing = spacing;
        g.padding = RectOffset.All(padding);
        g.childAlignment = align;
        g.childControlWidth = controlWidth;
        g.childForceExpandWidth = controlWidth;
        return this;
    }

    /// <summary>Lays the children out in a row.</summary>
    public UIBuilder Row(float spacing = 2, int padding = 0, TextAnchor align = TextAnchor.UpperLeft)
    {
        var g = go.AddComponent<HorizontalLayoutGroup>();
        g.spacing = spacing;
        g.padding = RectOffset.All(padding);
        g.childAlignment = align;
        return this;
    }

    public UIBuilder Grid(float cellWidth, float cellHeight, float spacingX = 2, float spacingY = 2, int columns = 0)
    {
        var g = go.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(cellWidth, cellHeight);
        g.spacing = new Vector2(spacingX, spacingY);
        if (columns > 0)
        {
            g.constraint = GridConstraint.FixedColumnCount;
            g.constraintCount = columns;
        }
        return this;
    }

    /// <summary>Sizes the box to its preferred size on the chosen axes.</summary>
    public UIBuilder FitContent(bool width, bool height)
    {
        var f = go.AddComponent<ContentSizeFitter>();
        f.horizontalFit = width ? FitMode.PreferredSize : FitMode.Unconstrained;
        f.verticalFit = height ? FitMode.PreferredSize : FitMode.Unconstrained;
        return this;
    }

    public override string ToString() => "UIBuilder " + go.name;
}
