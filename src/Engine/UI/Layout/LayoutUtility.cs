namespace Vandrel.Engine.UI;

/// <summary>
/// The size a box would like in a layout, in canvas units: a layout element's override, else a layout group's
/// total, else its graphic's (a text's measure, an image's sprite), else its current size.
/// </summary>
public static class LayoutUtility
{
    public static float GetPreferredWidth(RectTransform rt) => GetPreferred(rt, 0);

    public static float GetPreferredHeight(RectTransform rt) => GetPreferred(rt, 1);

    public static float GetPreferred(RectTransform rt, int axis)
    {
        var comps = rt.gameObject.Components;
        float graphic = -1f;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour { isActiveAndEnabled: true } b) continue;
            if (b is LayoutElement e)
            {
                float v = axis == 0 ? e.preferredWidth : e.preferredHeight;
                if (v >= 0f) return v;
            }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour { isActiveAndEnabled: true } b) continue;
            if (b is LayoutGroup g) return g.CalculatePreferred(rt, axis);
            if (graphic < 0f && b is Graphic gr) graphic = axis == 0 ? gr.preferredWidth : gr.preferredHeight;
        }
        if (graphic >= 0f) return graphic;
        return CurrentSize(rt, axis);
    }

    /// <summary>The box's size on an axis as set (before a layout has run, the size asked for).</summary>
    public static float CurrentSize(RectTransform rt, int axis)
    {
        bool point = axis == 0 ? rt.anchorMin.X == rt.anchorMax.X : rt.anchorMin.Y == rt.anchorMax.Y;
        if (point) return axis == 0 ? rt.sizeDelta.X : rt.sizeDelta.Y;
        return axis == 0 ? rt.size.X : rt.size.Y;
    }

    /// <summary>True when a group should place this child: shown and not ignoring layout.</summary>
    public static bool TakesPart(RectTransform child)
    {
        if (!child.gameObject.activeSelf) return false;
        var e = child.GetComponent<LayoutElement>();
        return e == null || !e.isActiveAndEnabled || !e.ignoreLayout;
    }
}
