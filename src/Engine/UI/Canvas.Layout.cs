using System.Numerics;

namespace Vandrel.Engine.UI;

public sealed partial class Canvas
{
    internal readonly record struct Item(Component component, int clip, bool post, bool blocksRaycasts);

    /// <summary>What the objects above hand down: the clip, and the canvas groups' alpha and switches.</summary>
    readonly record struct Context(int clip, float alpha, bool interactable, bool blocksRaycasts);

    readonly List<Item> _items = new();
    readonly List<Selectable> _selectables = new();
    int _laidOutAt = -1;

    /// <summary>How many times this canvas has laid its tree out (tests and tools).</summary>
    internal int layoutsRun { get; private set; }

    /// <summary>
    /// Lays the tree out when anything in the UI changed since this canvas's last layout began; otherwise only
    /// lets the selectables show their state (a pressed flash ends with time, not with a change).
    /// </summary>
    internal void LayoutIfChanged()
    {
        RefreshScale();
        if (_laidOutAt != LayoutVersion.value || _laidOutAt < 0)
        {
            UpdateLayout();
            return;
        }
        for (int i = 0; i < _selectables.Count; i++)
            if (_selectables[i].IsAlive) _selectables[i].RefreshState();
    }
    readonly List<Rect> _clips = new();
    static readonly List<RectTransform> Chain = new();

    /// <summary>
    /// Lays the tree out top down: each box inside its parent; a size fitter, then a layout group, sets the
    /// boxes of its children before they are laid out; a scroll view clamps its content first. Also collects
    /// what is drawn, in order, with the clip rectangle of any mask above it.
    /// </summary>
    public void UpdateLayout()
    {
        layoutsRun++;
        _laidOutAt = LayoutVersion.value;
        _items.Clear();
        _clips.Clear();
        _selectables.Clear();
        RefreshScale();
        var root = rectTransform;
        root.ComputeAsRoot(_size, _scaleFactor, this);
        VisitChildren(root.gameObject, root, new Context(-1, 1f, true, true));
    }

    void VisitChildren(GameObject go, RectTransform parent, Context ctx)
    {
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (!child.activeSelf) continue;
            var rt = child.GetComponent<RectTransform>();
            if (rt == null)
            {
                // A plain object inside the UI: its drawables draw, its children sit in the same box.
                var inner = Group(child, ctx);
                CollectComponents(child, inner, out _);
                VisitChildren(child, parent, inner);
                continue;
            }
            rt.Compute(parent.size, parent.pivot, parent.worldPivot, parent.worldScale, this);
            Visit(rt, parent, ctx);
        }
    }

    /// <summary>The context below an object: its canvas group (if any) folded in.</summary>
    static Context Group(GameObject go, Context ctx)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not CanvasGroup { isActiveAndEnabled: true } g) continue;
            return g.ignoreParentGroups
                ? ctx with { alpha = Mathf.Clamp01(g.alpha), interactable = g.interactable, blocksRaycasts = g.blocksRaycasts }
                : ctx with { alpha = ctx.alpha * Mathf.Clamp01(g.alpha), interactable = ctx.interactable && g.interactable, blocksRaycasts = ctx.blocksRaycasts && g.blocksRaycasts };
        }
        return ctx;
    }

    void Visit(RectTransform rt, RectTransform parent, Context ctx)
    {
        var go = rt.gameObject;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ContentSizeFitter { isActiveAndEnabled: true } fitter && fitter.Fit(rt))
                rt.Compute(parent.size, parent.pivot, parent.worldPivot, parent.worldScale, this);
        }
        ctx = Group(go, ctx);
        CollectComponents(go, ctx, out bool masked);
        if (masked)
        {
            Rect r = rt.screenRect;
            if (ctx.clip >= 0) r = Intersect(r, _clips[ctx.clip]);
            _clips.Add(r);
            ctx = ctx with { clip = _clips.Count - 1 };
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is LayoutGroup { isActiveAndEnabled: true } group) group.SetChildren(rt);
            else if (comps[i] is ScrollRect { isActiveAndEnabled: true } scroll) PrepareScroll(scroll, rt);
        }
        VisitChildren(go, rt, ctx);
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ICanvasPostDraw && comps[i] is Behaviour { isActiveAndEnabled: true } && ctx.alpha > 0f)
                _items.Add(new Item(comps[i], ctx.clip, true, false));
    }

    void CollectComponents(GameObject go, Context ctx, out bool masked)
    {
        masked = false;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not Behaviour { isActiveAndEnabled: true } b) continue;
            switch (b)
            {
                case Graphic g:
                    g.groupAlpha = ctx.alpha;
                    _items.Add(new Item(b, ctx.clip, false, ctx.blocksRaycasts));
                    break;
                case Selectable s:
                    s.groupAllowsInteraction = ctx.interactable;
                    s.RefreshState();
                    _selectables.Add(s);
                    break;
                case RectMask:
                    masked = true;
                    break;
                case Canvas:
                    break;
                case Drawable:
                    _items.Add(new Item(b, ctx.clip, false, false));
                    break;
            }
        }
    }

    /// <summary>Lays out the boxes from the scroll view down to its content so it can clamp the content first.</summary>
    void PrepareScroll(ScrollRect scroll, RectTransform scrollRt)
    {
        var content = scroll.content;
        if (content == null || !content.IsAlive || !content.transform.IsChildOf(scrollRt.transform) || content == scrollRt) return;
        Chain.Clear();
        for (var t = content.transform; t != null && t != scrollRt.transform; t = t.parent)
        {
            var rt = t.gameObject.GetComponent<RectTransform>();
            if (rt == null) return;
            Chain.Add(rt);
        }
        var parent = scrollRt;
        for (int i = Chain.Count - 1; i >= 0; i--)
        {
            var rt = Chain[i];
            rt.Compute(parent.size, parent.pivot, parent.worldPivot, parent.worldScale, this);
            var fitter = rt.GetComponent<ContentSizeFitter>();
            if (fitter != null && fitter.isActiveAndEnabled && fitter.Fit(rt))
                rt.Compute(parent.size, parent.pivot, parent.worldPivot, parent.worldScale, this);
            parent = rt;
        }
        Chain.Clear();
        scroll.ApplyPending();
        scroll.Clamp();
        scroll.SyncBar();
    }

    static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.x, b.x), y0 = MathF.Max(a.y, b.y);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    /// <summary>The top graphic under a canvas-pixel point that takes pointer hits, inside any clip; null when none.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        if (!raycastEnabled) return null;
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.post || !item.blocksRaycasts || item.component is not Graphic g || !g.raycastTarget) continue;
            if (!g.IsAlive || !g.isActiveAndEnabled) continue;
            if (item.clip >= 0 && !_clips[item.clip].Contains(screenPoint)) continue;
            if (g.rectTransform.screenRect.Contains(screenPoint)) return g;
        }
        return null;
    }

    /// <summary>What the last layout collected for drawing, in order (tests and tools).</summary>
    internal IReadOnlyList<Item> items => _items;
}
